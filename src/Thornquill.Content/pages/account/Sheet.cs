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
        List<RectTransform> moving = [window.Rect(), .. sheet.placed.Select(placed => placed.Part.Rect())];
        if (close is not null)
            moving.Add(close.Rect());
        page.Add(new ClearOfPlay(window.Rect(), [.. moving]));
        foreach (var (row, height, line) in sheet.optionalRows)
        {
            List<RectTransform> above = [.. sheet.placed.Take(line).Select(placed => placed.Part.Rect())];
            if (close is not null)
                above.Add(close.Rect());
            page.Add(new RoomWhileShown(row, height, sheet.placed[line].Part.Rect(), [.. above], window.Rect()));
        }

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

    /// <summary>
    /// Moves the sheet the least way, up, down or aside, that has it cover whole or leave whole each
    /// part behind it that is marked so, such as the lobby's Play and its stage, and every control of the lobby: half a button
    /// showing beside the frame reads as part of the dialog. Where no place keeps every part whole, it keeps the ones that
    /// come first.
    /// </summary>
    private sealed class ClearOfPlay(RectTransform window, RectTransform[] parts) : Component
    {
        /// <summary>The ornaments on the frame's corners hang a little below it.</summary>
        private const float Gap = Space.Medium;

        /// <summary>What the crest and ribbon take above the frame, which must stay on screen.</summary>
        private const float CrestHeight = 190;

        private const float RoundingSlack = 0.01f;

        private readonly List<Rect> behind = [];
        private readonly List<Rect> chosenAmong = [];

        /// <summary>Canvas units right of and above the place that the sheet was built in.</summary>
        private Vector2 shift;

        /// <summary>Where the sheet was built when the last choice was made, in window pixels.</summary>
        private Rect chosenFor;

        protected override void OnLateUpdate()
        {
            var wanted = Wanted();
            if (wanted == shift)
                return;

            foreach (var part in parts)
                part.AnchoredPosition += wanted - shift;
            shift = wanted;
        }

        private Vector2 Wanted()
        {
            var marked = KeptWhole.FindShown(behind);
            if (behind.Count == 0 || Transform.Parent is not RectTransform layer || layer.Size.X <= 0)
                return shift;

            // In window pixels, from where the sheet was built, and as it stands when it has sprung into place.
            var unit = layer.ScreenRect.Width / layer.Size.X;
            var center = layer.ScreenRect.Center + (window.AnchoredPosition - shift) * unit;
            var built = new Rect(center - window.Size * unit / 2, center + window.Size * unit / 2);

            // What lies behind mostly stands still, and then the last choice holds.
            if (built == chosenFor && behind.SequenceEqual(chosenAmong))
                return shift;

            chosenFor = built;
            chosenAmong.Clear();
            chosenAmong.AddRange(behind);
            var gap = Gap * unit;
            var reach = new Rect(Vector2.Zero, App.ScreenSize with { Y = App.ScreenSize.Y - CrestHeight * unit });
            var moves = Moves(built, behind, gap)
                .Where(move => reach.Contains(built.Min + move) && reach.Contains(built.Max + move))
                .OrderBy(move => move.Length()).ThenBy(move => MathF.Abs(move.X)).ToList();

            // The marked parts come first, in their order, then as many of the other controls as can be kept whole there;
            // of places that keep as many, the nearest. A part that the frame covers is better kept a gap inside its edge,
            // but may lie right up against it.
            for (var kept = marked; kept >= 0; kept--)
            {
                var (best, bestScore) = (default(Vector2?), -1);
                foreach (var move in moves)
                {
                    var frame = built.Moved(move);
                    foreach (var (inside, bonus) in new[] { (gap, 1), (0f, 0) })
                    {
                        if (!behind.Take(kept).All(part => IsWhole(frame, part, gap, inside)))
                            continue;

                        var score = 2 * behind.Skip(marked).Count(part => IsWhole(frame, part, gap, inside)) + bonus;
                        if (score > bestScore)
                            (best, bestScore) = (move, score);
                    }
                }

                if (best is { } found)
                    return found / unit;
            }

            return Vector2.Zero;
        }

        /// <summary>
        /// No move, and every move that brings an edge of the frame just beyond a part or just around it, across and up at
        /// once, since one part may need the frame a little aside while another needs it a little lower.
        /// </summary>
        private static IEnumerable<Vector2> Moves(Rect frame, List<Rect> behind, float gap)
        {
            var across = EdgeMoves(frame, behind, gap, Vector2.UnitX).Distinct().ToList();
            var up = EdgeMoves(frame, behind, gap, Vector2.UnitY).Distinct().ToList();
            return across.SelectMany(x => up.Select(y => new Vector2(x, y)));
        }

        private static IEnumerable<float> EdgeMoves(Rect frame, List<Rect> behind, float gap, Vector2 axis)
        {
            float Along(Vector2 point) => Vector2.Dot(point, axis);
            yield return 0;
            foreach (var part in behind)
            {
                yield return Along(part.Max) + gap - Along(frame.Min);
                yield return Along(part.Min) - gap - Along(frame.Max);
                foreach (var inside in new[] { gap, 0 })
                {
                    yield return Along(part.Min) - inside - Along(frame.Min);
                    yield return Along(part.Max) + inside - Along(frame.Max);
                }
            }
        }

        /// <summary>Left a gap clear of the frame, or covered with room <paramref name="inside"/> its edge.</summary>
        private static bool IsWhole(Rect frame, Rect part, float gap, float inside)
        {
            // Sums of pixels that should meet exactly may miss by a rounding.
            var covered = part.Grown(inside - RoundingSlack);
            return frame.Intersection(part.Grown(gap)) is not { Width: > 0, Height: > 0 }
                || frame.Contains(covered.Min) && frame.Contains(covered.Max);
        }
    }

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
