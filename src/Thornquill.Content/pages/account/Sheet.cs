namespace Thornquill.Content;

/// <summary>
/// A dialog's window, filled line by line from the top and as tall as its lines. The parts stay direct children of the
/// page, beside the window rather than in it, because that is where their dialog looks for them.
/// </summary>
internal sealed class Sheet
{
    /// <summary>The room between the window's side margins.</summary>
    public const float Width = 760;

    /// <summary>Makes up for the crest, which stands above the window.</summary>
    private const float CenterY = -50;

    private readonly List<(Component Part, Vector2 Center)> placed = [];
    private readonly List<(SceneObject Row, float Height, int Line)> optionalRows = [];
    private float used = Skin.WindowPadding.Top;
    private float gapBefore;

    private Sheet(RectTransform page) => Page = page;

    public RectTransform Page { get; }

    /// <summary>What Escape presses. Unless one is set, the window gets a cross called "closeBtn".</summary>
    public Button? WayOut { get; set; }

    /// <summary>What is selected when the page is opened with the keys or a gamepad.</summary>
    public Selectable? Start { get; set; }

    public static Template Build(string name, string title, Action<Sheet> fill) => PublisherPages.Dialog(name, page =>
    {
        var padding = Skin.WindowPadding;
        var window = page.Window("bg", title, Width + padding.Left + padding.Right, 0);
        var sheet = new Sheet(page);
        fill(sheet);

        var size = window.Size with { Y = sheet.used + padding.Bottom };
        window.Sized(size.X, size.Y).At(Anchor.Center, y: CenterY);
        foreach (var (part, center) in sheet.placed)
            part.At(Anchor.Center, center.X, CenterY + size.Y / 2 + center.Y);

        Button? close = null;
        sheet.WayOut ??= close = page.CloseButton("closeBtn").At(Anchor.Center, size.X / 2 - 36, CenterY + size.Y / 2 - 38);
        foreach (var (row, height, line) in sheet.optionalRows)
        {
            List<RectTransform> above = [.. sheet.placed.Take(line).Select(placed => placed.Part.Rect())];
            if (close is not null)
                above.Add(close.Rect());
            page.Add(new RoomWhileShown(row, height, sheet.placed[line].Part.Rect(), [.. above], window.Rect()));
        }

        // After the rows' room, so that it places the window once a row has come or gone. It may grow the window, as much
        // up as down, and the cross on its top edge goes up with it.
        RectTransform[] onTop = close is null ? [] : [close.Rect()];
        window.Require<Image>().PlacedOverLobby(page, [.. sheet.placed.Select(placed => placed.Part.Rect()), .. onTop], onTop);

        page.Require<Modal>().onCancel += sheet.WayOut.Click;
        page.Add(new FirstSelection { control = sheet.Start });
        foreach (var button in page.SceneObject.AllInChildren<Button>())
            button.onClick += UI.UiSounds.Click;
    });

    /// <summary>Centres one part on the next line.</summary>
    public T Line<T>(T part, float gapAfter = Space.Medium) where T : Component
    {
        Line([part], gapAfter);
        return part;
    }

    /// <summary>Puts parts side by side on the next line. Buttons that share one show their focus by their halo alone.</summary>
    public void Line(Component[] parts, float gapAfter = Space.Medium)
    {
        if (parts.Length > 1)
        {
            foreach (var button in parts.OfType<Button>())
                button.Unpointed();
        }

        var height = parts.Max(part => part.Rect().Size.Y);
        var left = -(parts.Sum(part => part.Rect().Size.X + Space.Medium) - Space.Medium) / 2;
        used += gapBefore;
        foreach (var part in parts)
        {
            var width = part.Rect().Size.X;
            placed.Add((part, new Vector2(left + width / 2, -used - height / 2)));
            left += width + Space.Medium;
        }

        (used, gapBefore) = (used + height, gapAfter);
    }

    /// <summary>
    /// Keeps the room of <paramref name="height"/> that <paramref name="row"/> takes in the last line only while it shows.
    /// While it is hidden, that line and the window are that much shorter at the top, so the lines below stay where they are.
    /// </summary>
    public void Optional(Component row, float height) => optionalRows.Add((row.SceneObject, height, placed.Count - 1));

    /// <summary>Puts a part where the last one is.</summary>
    public T Over<T>(T part) where T : Component
    {
        placed.Add((part, placed[^1].Center));
        return part;
    }

    public void Text(string text, int lines, float gapAfter = Space.Large) =>
        Line(Page.LightText("text", text).Wrapped().Sized(Width, lines * TextSize.Body * 1.3f), gapAfter);

    /// <summary>Shortens a line and its window at the top while a row in it is hidden, and brings what is above down.</summary>
    private sealed class RoomWhileShown(
        SceneObject row, float height, RectTransform line, RectTransform[] above, RectTransform window) : Component
    {
        private bool hasRoom = true;

        // Before the layout of the frame in which the row came or went, so that no frame shows a gap or an overlap.
        protected override void OnLateUpdate()
        {
            if (hasRoom == row.IsActive)
                return;

            hasRoom = row.IsActive;
            var growth = hasRoom ? height : -height;
            GrowUpwards(line, growth);
            GrowUpwards(window, growth);
            foreach (var part in above)
                part.AnchoredPosition += new Vector2(0, growth);
        }

        private static void GrowUpwards(RectTransform part, float growth)
        {
            part.SizeDelta += new Vector2(0, growth);
            part.AnchoredPosition += new Vector2(0, growth / 2);
        }
    }
}
