namespace Thornquill.Engine;

/// <summary>A ribbon along the path travelled, tapering to its tail. The sprite's middle row is its cross-section.</summary>
public sealed class TrailRenderer(Sprite sprite) : Renderer
{
    private const float PointSpacing = 0.12f;

    /// <summary>Oldest first. The last one moves with the object until it is far enough from the one before to stay.</summary>
    private readonly List<(Vector2 Position, double Time)> points = [];
    private Rect extent;

    /// <summary>How long a point lasts.</summary>
    public float Seconds { get; set; } = 0.25f;

    /// <summary>At the head, in local units.</summary>
    public float Width { get; set; } = 0.15f;

    /// <summary>The head's colour, unless set.</summary>
    public Color? TailColor { get; set; }

    public override Rect Bounds => extent;

    public void Clear() => points.Clear();

    public override void Draw(DrawList list)
    {
        if (points.Count < 2)
            return;

        var halfWidth = 0.5f * Width * MathF.Abs(Transform.Scale.Y);
        var (left, right) = CrossSection(0, halfWidth);
        for (var i = 1; i < points.Count; i++)
        {
            var (nextLeft, nextRight) = CrossSection(i, halfWidth);
            list.AddCorners(left, right, nextRight, nextLeft);
            (left, right) = (nextLeft, nextRight);
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected internal override void OnLateUpdate()
    {
        var head = Transform.Position;
        if (points.Count >= 2 && Vector2.Distance(points[^1].Position, points[^2].Position) < PointSpacing)
            points[^1] = (head, Clock.Time);
        else
            points.Add((head, Clock.Time));

        while (points.Count > 1 && Clock.Time - points[1].Time > Seconds)
            points.RemoveAt(0);

        extent = new Rect(head, head).Union(new Rect(points[0].Position, points[0].Position)).Grown(Width);
    }

    private (Vertex Left, Vertex Right) CrossSection(int index, float halfWidth)
    {
        var (position, time) = points[index];
        var freshness = Math.Clamp(1 - (float)(Clock.Time - time) / Seconds, 0, 1);
        var (before, after) = (points[Math.Max(index - 1, 0)], points[Math.Min(index + 1, points.Count - 1)]);
        var along = (after.Position - before.Position).Normalized();
        var side = new Vector2(along.Y, -along.X) * halfWidth * freshness;
        var color = Color.Lerp(TailColor ?? Color, Color, freshness).Faded(freshness * Opacity);
        var paint = Paint.Of(color, Material) with { Page = (byte)sprite.Page };
        var uv = sprite.Uv;
        return (new Vertex(position - side, new Vector2(uv.Min.X, uv.Center.Y), paint),
            new Vertex(position + side, new Vector2(uv.Max.X, uv.Center.Y), paint));
    }
}
