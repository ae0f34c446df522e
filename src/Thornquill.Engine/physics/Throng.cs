using System.Runtime.InteropServices;

namespace Thornquill.Engine;

/// <summary>The circles of a crowd, and how far each is pressed by those that it overlaps.</summary>
/// <remarks>
/// In a crush each has dozens of neighbours. So the circles are laid out in the grid's order, one array for each
/// number, and are set against a circle four at a time with no branches.
/// </remarks>
public sealed class Throng
{
    private const int Lanes = 4;

    /// <summary>Each centre is shifted by up to this, or two on the very same spot would have no direction to part in.</summary>
    private const float Hair = 0.002f;

    private const float ShortestDistance = 1e-6f;

    private static readonly Vector2 EvenScatter = new(0.7548777f, 0.5698403f);

    private readonly UniformGrid grid = new();
    private readonly List<Vector2> centers = [];
    private readonly List<(float Radius, float Mass)> builds = [];
    private float[] xs = [], ys = [], radii = [], masses = [];
    private float largestRadius;

    public void Clear()
    {
        centers.Clear();
        builds.Clear();
        largestRadius = 0;
    }

    /// <summary>Circles are numbered from 0 in the order they are added.</summary>
    public void Add(Vector2 center, float radius, float mass)
    {
        var scatter = EvenScatter * centers.Count;
        centers.Add(center + (scatter - Vector2.Truncate(scatter)) * Hair);
        builds.Add((radius, mass));
        largestRadius = MathF.Max(largestRadius, radius);
    }

    /// <summary>Call it between the last <see cref="Add"/> and the first <see cref="PressureOn"/>.</summary>
    public void Arrange()
    {
        grid.Fill(CollectionsMarshal.AsSpan(centers));
        if (xs.Length < centers.Count + Lanes)
        {
            var room = 2 * centers.Count + Lanes;
            (xs, ys, radii, masses) = (new float[room], new float[room], new float[room], new float[room]);
        }

        var order = grid.Order;
        for (var place = 0; place < order.Length; place++)
        {
            (xs[place], ys[place]) = (centers[order[place]].X, centers[order[place]].Y);
            (radii[place], masses[place]) = builds[order[place]];
        }
    }

    /// <summary>Adds up a circle's shares of its overlaps. Of two circles, the lighter takes the larger share.</summary>
    /// <returns>The move that would undo them all, and how much of them lies against the heading.</returns>
    public (Vector2 Way, float Ahead) PressureOn(int circle, Vector2 heading)
    {
        var (center, (radius, mass)) = (centers[circle], builds[circle]);
        Vector4 wayX = default, wayY = default, ahead = default;
        foreach (var (start, end) in grid.Near(Rect.Around(center, new Vector2(radius + largestRadius))))
        {
            for (var place = start; place < end; place += Lanes)
            {
                var apartX = new Vector4(center.X) - Four(xs, place);
                var apartY = new Vector4(center.Y) - Four(ys, place);
                var distance = Vector4.SquareRoot(apartX * apartX + apartY * apartY) + new Vector4(ShortestDistance);
                var overlap = Vector4.MaxNative(new Vector4(radius) + Four(radii, place) - distance, Vector4.Zero);
                var otherMass = Four(masses, place);
                var isInRun = Vector4.LessThan(new Vector4(0, 1, 2, 3), new Vector4(end - place));
                var share = (overlap * otherMass / ((new Vector4(mass) + otherMass) * distance)) & isInRun;

                wayX += apartX * share;
                wayY += apartY * share;
                ahead -= Vector4.MinNative((apartX * heading.X + apartY * heading.Y) * share, Vector4.Zero);
            }
        }

        return (new Vector2(Vector4.Sum(wayX), Vector4.Sum(wayY)), Vector4.Sum(ahead));
    }

    private static Vector4 Four(float[] values, int from) => Vector4.Create(values.AsSpan(from, Lanes));
}
