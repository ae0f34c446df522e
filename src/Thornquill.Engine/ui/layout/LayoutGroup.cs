namespace Thornquill.Engine;

/// <summary>Places its active children every frame.</summary>
public abstract class LayoutGroup : UiComponent, ILayout
{
    private readonly List<RectTransform> items = [];

    public Margins Padding { get; set; }

    /// <summary>Where the children gather when there is room to spare; one of <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Center;

    /// <summary>Makes the object as large as its children need, on each axis on which it doesn't stretch.</summary>
    public bool FitContent { get; set; }

    /// <summary>For code that needs the children's places before the frame is drawn.</summary>
    public void Arrange()
    {
        items.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform { SceneObject.IsActive: true, IsDestroyed: false } child)
                items.Add(child);
        }

        var needed = Measure(items);
        if (FitContent)
            Fit(needed + new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom));

        var room = Padding.Inside(RectTransform.Rect);
        var corner = room.Min + (room.Size - needed) * Alignment;
        Place(items, new Rect(corner, corner + needed));
    }

    protected internal override void OnCreate() => RectTransform.Parts.Layout = this;

    private protected static void MoveCorner(RectTransform item, Vector2 bottomLeft) =>
        item.LocalPosition = bottomLeft + item.Size * item.Pivot;

    private protected abstract Vector2 Measure(List<RectTransform> items);

    private protected abstract void Place(List<RectTransform> items, Rect block);

    private void Fit(Vector2 size)
    {
        var rect = RectTransform;
        var span = rect.AnchorMax - rect.AnchorMin;
        rect.SizeDelta = new Vector2(span.X == 0 ? size.X : rect.SizeDelta.X, span.Y == 0 ? size.Y : rect.SizeDelta.Y);
    }
}

/// <summary>A row from left to right, or a column from the top down. Children keep their own sizes.</summary>
public sealed class StackLayout : LayoutGroup
{
    public bool IsVertical { get; set; }
    public float Spacing { get; set; }

    private protected override Vector2 Measure(List<RectTransform> items)
    {
        var total = new Vector2(Spacing * Math.Max(items.Count - 1, 0));
        var largest = Vector2.Zero;
        foreach (var item in items)
        {
            total += item.Size;
            largest = Vector2.Max(largest, item.Size);
        }

        return IsVertical ? new Vector2(largest.X, total.Y) : new Vector2(total.X, largest.Y);
    }

    private protected override void Place(List<RectTransform> items, Rect block)
    {
        var used = Vector2.Zero;
        foreach (var item in items)
        {
            var size = item.Size;
            var aligned = block.Min + (block.Size - size) * Alignment;
            MoveCorner(item, IsVertical
                ? aligned with { Y = block.Max.Y - used.Y - size.Y }
                : aligned with { X = block.Min.X + used.X });
            used += size + new Vector2(Spacing);
        }
    }
}

/// <summary>Rows of equal cells, filled in reading order. A short last row is aligned like the whole.</summary>
public sealed class GridLayout : LayoutGroup
{
    public int Columns { get; set; } = 2;
    public Vector2 CellSize { get; set; } = new(100);
    public Vector2 Spacing { get; set; }

    private Vector2 Pitch => CellSize + Spacing;

    private protected override Vector2 Measure(List<RectTransform> items) =>
        Vector2.Max(new Vector2(Columns, (items.Count + Columns - 1) / Columns) * Pitch - Spacing, Vector2.Zero);

    private protected override void Place(List<RectTransform> items, Rect block)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var (row, column) = Math.DivRem(i, Columns);
            var vacant = Math.Max((row + 1) * Columns - items.Count, 0);
            items[i].Size = CellSize;
            MoveCorner(items[i], new Vector2(
                block.Min.X + (column + vacant * Alignment.X) * Pitch.X,
                block.Max.Y - row * Pitch.Y - CellSize.Y));
        }
    }
}
