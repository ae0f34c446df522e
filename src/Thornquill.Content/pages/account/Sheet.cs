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

        sheet.WayOut ??= page.CloseButton("closeBtn").At(Anchor.Center, size.X / 2 - 36, CenterY + size.Y / 2 - 38);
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

    /// <summary>Puts a part where the last one is.</summary>
    public T Over<T>(T part) where T : Component
    {
        placed.Add((part, placed[^1].Center));
        return part;
    }

    public void Text(string text, int lines, float gapAfter = Space.Large) =>
        Line(Page.LightText("text", text).Wrapped().Sized(Width, lines * TextSize.Body * 1.3f), gapAfter);
}
