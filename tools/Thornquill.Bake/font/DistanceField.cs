/*
 * Turns an outline into pixels whose value tells how far they lie from its edge. Draw flattens the
 * path into straight segments once, then measures each pixel against all of them, so the time
 * grows with pixels times segments. DistanceTo finds the length, and the path itself decides the
 * sign: positive inside, negative outside.
 */
using System.Numerics;
using SkiaSharp;

namespace Thornquill.Bake;

/// <summary>Draws a shape as the signed distance to its outline, which stays sharp at any magnification.</summary>
internal static class DistanceField
{
    private const int SegmentsPerCurve = 6;

    /// <summary>White, with an alpha that runs from one to zero between <paramref name="spread"/> inside and outside.</summary>
    public static Pixels Draw(SKPath shape, SKRectI area, float spread)
    {
        var outline = Flatten(shape);
        var pixels = Pixels.Blank(area.Width, area.Height);
        for (var y = 0; y < area.Height; y++)
        {
            for (var x = 0; x < area.Width; x++)
            {
                // Distances are taken from the middle of the pixel, in the coordinates of the
                // shape.
                var point = new Vector2(area.Left + x + 0.5f, area.Top + y + 0.5f);
                var distance = DistanceTo(outline, point) * (shape.Contains(point.X, point.Y) ? 1 : -1);
                var alpha = Math.Clamp(0.5f + 0.5f * distance / spread, 0, 1);
                // Four equal channels are white premultiplied by its alpha. A point on the outline
                // gets 128, one at half the spread inside gets 191.
                pixels.Row(y, x, 1).Fill((byte)MathF.Round(alpha * byte.MaxValue));
            }
        }

        return pixels;
    }

    private static float DistanceTo((Vector2 From, Vector2 To)[] outline, Vector2 point)
    {
        var nearest = float.MaxValue;
        foreach (var (from, to) in outline)
        {
            var along = to - from;
            // The share is where the point projects onto the segment. Clamping it measures points
            // beyond an end to that end, not to the endless line.
            var share = Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0, 1);
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(point, from + along * share));
        }

        return MathF.Sqrt(nearest);
    }

    // TrueType outlines hold only lines and quadratic curves.
    private static (Vector2 From, Vector2 To)[] Flatten(SKPath shape)
    {
        var segments = new List<(Vector2 From, Vector2 To)>();
        var points = new SKPoint[4];
        using var verbs = shape.CreateIterator(forceClose: true);
        for (var verb = verbs.Next(points); verb != SKPathVerb.Done; verb = verbs.Next(points))
        {
            Vector2 a = points[0], b = points[1], c = points[2];
            if (verb == SKPathVerb.Line)
                segments.Add((a, b));

            for (var i = 0f; verb == SKPathVerb.Quad && i < SegmentsPerCurve; i++)
                segments.Add((OnCurve(a, b, c, i / SegmentsPerCurve), OnCurve(a, b, c, (i + 1) / SegmentsPerCurve)));
        }

        // A segment without length would divide zero by zero in DistanceTo, and the NaN would
        // spread through MathF.Min.
        return [.. segments.Where(segment => segment.From != segment.To)];
    }

    private static Vector2 OnCurve(Vector2 from, Vector2 control, Vector2 to, float t) =>
        Vector2.Lerp(Vector2.Lerp(from, control, t), Vector2.Lerp(control, to, t), t);
}
