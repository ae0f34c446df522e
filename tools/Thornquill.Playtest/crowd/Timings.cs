/*
 * Keeps each measured duration in milliseconds and derives the figures from that list, which needs
 * at least one Measure before any is read.
 */
using System.Diagnostics;

namespace Thornquill.Playtest;

/// <summary>How long something took, each time that it was done. Measuring allocates nothing.</summary>
internal sealed class Timings(int capacity)
{
    private readonly List<double> milliseconds = new(capacity);

    public double MeanMs => Rounded(milliseconds.Average());
    public double MedianMs => PercentileMs(50);

    /// <summary>
    /// The index rounds down: of 10 samples, percent 95 takes 9 * 95 / 100 = 8, the second largest.
    /// </summary>
    public double PercentileMs(int percent) => Rounded(milliseconds.Order().ElementAt((milliseconds.Count - 1) * percent / 100));

    public void Measure(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    private static double Rounded(double value) => Math.Round(value, 3);
}
