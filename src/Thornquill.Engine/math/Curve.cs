/*
 * Computes a value for a time from sorted keys, each with a value and a slope on either side. The
 * factories differ in the slopes they give the constructor, which checks and stores the keys;
 * nothing writes to them afterwards. Evaluate finds the two keys around the time, then holds the
 * earlier value or blends the two with Hermite.
 */
namespace Thornquill.Engine;

/// <summary>A value over time, through keys. Before the first key and after the last it holds their values.</summary>
public sealed class Curve
{
    private readonly Key[] keys;
    private readonly bool holdsValues;

    private Curve(
        ReadOnlySpan<(float Time, float Value)> points, Func<int, (float In, float Out)> slopes, bool holdsValues = false)
    {
        ArgumentOutOfRangeException.ThrowIfZero(points.Length);
        this.holdsValues = holdsValues;
        keys = new Key[points.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            // Strictly rising times keep the time spans that Hermite and Slope divide by above
            // zero.
            if (i > 0 && points[i].Time <= points[i - 1].Time)
                throw new ArgumentException("A curve's key times must rise.", nameof(points));

            var (slopeIn, slopeOut) = slopes(i);
            keys[i] = new Key(points[i].Time, points[i].Value, slopeIn, slopeOut);
        }
    }

    public static Curve Constant(float value) => Steps((0, value));

    /// <summary>Straight lines from key to key.</summary>
    public static Curve Linear(params (float Time, float Value)[] points) =>
        new(points, i => (Slope(points, i - 1), Slope(points, i)));

    /// <summary>Flows through the keys without overshooting them, and rests at both ends and at each turning point.</summary>
    public static Curve Smooth(params (float Time, float Value)[] points) => new(points, i =>
    {
        var (before, after) = (Slope(points, i - 1), Slope(points, i));
        // The harmonic mean stays near the gentler slope, which prevents overshoot: 1 and 3 give
        // 1.5, not 2. Slopes of opposite sign, or a flat side, give 0, and so do both ends, where
        // Slope returns 0.
        var slope = before * after > 0 ? 2 * before * after / (before + after) : 0;
        return (slope, slope);
    });

    /// <summary>Holds each key's value until the next.</summary>
    public static Curve Steps(params (float Time, float Value)[] points) => new(points, _ => (0, 0), holdsValues: true);

    /// <summary>A sine wave over times 0 to 1; the phase is in cycles.</summary>
    public static Curve Wave(float amplitude, float around = 0, int cycles = 1, float phase = 0)
    {
        var segments = 6 * cycles;
        float Angle(int key) => MathF.Tau * (cycles * key / (float)segments + phase);

        var points = Enumerable.Range(0, segments + 1)
            .Select(i => (i / (float)segments, around + amplitude * MathF.Sin(Angle(i))));
        return new Curve([.. points], i =>
        {
            // The sine's exact derivative; time 0 to 1 covers all the cycles, hence the factor.
            var slope = amplitude * MathF.Tau * cycles * MathF.Cos(Angle(i));
            return (slope, slope);
        });
    }

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;

        for (var i = 1; i < keys.Length; i++)
        {
            // A time exactly on a key belongs to the segment after it, so a stepped curve changes
            // at the key itself.
            if (time < keys[i].Time)
                return holdsValues ? keys[i - 1].Value : Hermite(keys[i - 1], keys[i], time);
        }

        return keys[^1].Value;
    }

    private static float Hermite(in Key from, in Key to, float time)
    {
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var rest = 1 - t;
        // The first term eases between the values; the second adds the slopes and vanishes at both
        // keys. From 0 to 10 over a span of 2 with slopes of 5, t = 0.25 gives 1.5625 + 0.9375 =
        // 2.5, a straight line.
        return from.Value + (to.Value - from.Value) * t * t * (3 - 2 * t)
            + span * t * rest * (from.SlopeOut * rest - to.SlopeIn * t);
    }

    private static float Slope((float Time, float Value)[] points, int from) =>
        from < 0 || from + 1 >= points.Length
            ? 0
            : (points[from + 1].Value - points[from].Value) / (points[from + 1].Time - points[from].Time);

    private readonly record struct Key(float Time, float Value, float SlopeIn, float SlopeOut);
}
