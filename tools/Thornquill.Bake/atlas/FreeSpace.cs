using System.Drawing;

namespace Thornquill.Bake;

/// <summary>What is left of a page, as the largest rectangles that fit in it. They may overlap.</summary>
internal sealed class FreeSpace(int width, int height)
{
    private readonly List<Rectangle> gaps = [new(0, 0, width, height)];

    /// <summary>Takes the corner of the gap that fits most snugly, if any fits.</summary>
    public Point? Take(Size size)
    {
        var fitting = gaps.FindAll(gap => gap.Width >= size.Width && gap.Height >= size.Height);
        if (fitting.Count == 0)
            return null;

        var taken = fitting.MinBy(gap => Math.Min(gap.Width - size.Width, gap.Height - size.Height)) with { Size = size };
        var remnants = gaps.Where(taken.IntersectsWith).SelectMany(gap => Around(taken, gap)).ToList();
        gaps.RemoveAll(taken.IntersectsWith);
        foreach (var remnant in remnants.OrderByDescending(remnant => remnant.Width * remnant.Height))
        {
            if (remnant is { Width: > 0, Height: > 0 } && !gaps.Exists(gap => gap.Contains(remnant)))
                gaps.Add(remnant);
        }

        return taken.Location;
    }

    private static Rectangle[] Around(Rectangle taken, Rectangle gap) =>
    [
        Rectangle.FromLTRB(gap.Left, gap.Top, taken.Left, gap.Bottom),
        Rectangle.FromLTRB(taken.Right, gap.Top, gap.Right, gap.Bottom),
        Rectangle.FromLTRB(gap.Left, gap.Top, gap.Right, taken.Top),
        Rectangle.FromLTRB(gap.Left, taken.Bottom, gap.Right, gap.Bottom),
    ];
}
