using System.Runtime.InteropServices;

namespace Thornquill.Engine;

/// <summary>Finds the rectangles near another. Each is filed under its centre's cell, in a grid that wraps around.</summary>
internal sealed class UniformGrid
{
    private const int Side = 64;
    private const float CellSize = 1;
    private const int None = -1;

    private readonly int[] firstInCell = new int[Side * Side];
    private readonly List<(Rect Bounds, int NextInCell)> entries = [];
    private readonly List<int> oversized = [];
    private readonly List<int> found = [];
    private float largestHalfSize;

    public void Clear()
    {
        firstInCell.AsSpan().Fill(None);
        entries.Clear();
        oversized.Clear();
        largestHalfSize = 0;
    }

    /// <summary>Entries are numbered from 0 in the order they are added.</summary>
    public void Add(in Rect bounds)
    {
        var halfSize = 0.5f * MathF.Max(bounds.Width, bounds.Height);
        if (halfSize > 0.5f * CellSize)
        {
            oversized.Add(entries.Count);
            entries.Add((bounds, None));
            return;
        }

        largestHalfSize = MathF.Max(largestHalfSize, halfSize);
        ref var first = ref firstInCell[Cell(Line(bounds.Center.X), Line(bounds.Center.Y))];
        entries.Add((bounds, first));
        first = entries.Count - 1;
    }

    /// <summary>The numbers of the entries that overlap an area; good until the next query.</summary>
    public ReadOnlySpan<int> Query(in Rect area)
    {
        var all = CollectionsMarshal.AsSpan(entries);
        found.Clear();
        foreach (var index in oversized)
        {
            if (all[index].Bounds.Overlaps(area))
                found.Add(index);
        }

        var reach = area.Grown(largestHalfSize);
        int left = Line(reach.Min.X), columns = Math.Min(Line(reach.Max.X) - left + 1, Side);
        int bottom = Line(reach.Min.Y), rows = Math.Min(Line(reach.Max.Y) - bottom + 1, Side);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                for (var index = firstInCell[Cell(left + column, bottom + row)]; index != None; index = all[index].NextInCell)
                {
                    if (all[index].Bounds.Overlaps(area))
                        found.Add(index);
                }
            }
        }

        return CollectionsMarshal.AsSpan(found);
    }

    private static int Line(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    private static int Cell(int column, int row) => (row & Side - 1) * Side + (column & Side - 1);
}
