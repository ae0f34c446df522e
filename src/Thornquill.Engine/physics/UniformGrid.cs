namespace Thornquill.Engine;

/// <summary>Sorts points into cells, row after row, so that those near an area lie in one run of places for each row.</summary>
internal sealed class UniformGrid
{
    private const int Side = 64;
    private const float SmallestCell = 0.5f;

    /// <summary>The first place of each cell, and one more to end the last.</summary>
    private readonly int[] starts = new int[Side * Side + 1];

    private int[] order = [];
    private int count;
    private Vector2 origin;
    private Vector2 cellsPerUnit;

    /// <summary>For each place, the index of the point that was sorted there.</summary>
    public ReadOnlySpan<int> Order => order.AsSpan(0, count);

    /// <summary>The grid is stretched over the points, wherever they are.</summary>
    public void Fill(ReadOnlySpan<Vector2> points)
    {
        count = points.Length;
        if (order.Length < count)
            order = new int[2 * count];

        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var point in points)
            (min, max) = (Vector2.MinNative(point, min), Vector2.MaxNative(point, max));
        (origin, cellsPerUnit) = (min, Vector2.One / Vector2.Max((max - min) / Side, new Vector2(SmallestCell)));

        // A counting sort: each cell's count becomes its end, and then falls to its start as the cell is filled from the back.
        Array.Clear(starts);
        foreach (var point in points)
            starts[CellOf(point)]++;
        for (int cell = 0, sum = 0; cell < starts.Length; cell++)
            starts[cell] = sum += starts[cell];
        for (var index = count - 1; index >= 0; index--)
            order[--starts[CellOf(points[index])]] = index;
    }

    /// <summary>Runs of places that hold every point within the area, and some around it.</summary>
    public Runs Near(in Rect area) => new(starts, CellOf(area.Min), CellOf(area.Max));

    private static int Line(float coordinate) => Math.Clamp((int)coordinate, 0, Side - 1);

    private int CellOf(Vector2 point)
    {
        var inCells = (point - origin) * cellsPerUnit;
        return Line(inCells.Y) * Side + Line(inCells.X);
    }

    /// <summary>The block of cells between two corners, a row at a time.</summary>
    public struct Runs(int[] starts, int firstCell, int lastCell)
    {
        private readonly int columns = lastCell % Side - firstCell % Side + 1;
        private int cell = firstCell - Side;

        public readonly (int Start, int End) Current => (starts[cell], starts[cell + columns]);

        public readonly Runs GetEnumerator() => this;

        public bool MoveNext() => (cell += Side) <= lastCell;
    }
}
