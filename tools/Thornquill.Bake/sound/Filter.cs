namespace Thornquill.Bake;

/// <summary>What a filter lets through.</summary>
internal enum FilterKind { LowPass, BandPass, HighPass }

/// <summary>A two-pole state-variable filter, which stays stable however fast its cut-off is swept.</summary>
internal sealed class Filter(FilterKind kind, double resonance = Filter.Flat)
{
    /// <summary>The most resonance that makes no peak at the cut-off.</summary>
    public const double Flat = 0.707;

    private const double HighestCutoff = 0.48;

    private readonly double damping = 1 / resonance;
    private double warped, scale, bandState, lowState;

    /// <param name="cutoff">In cycles a sample.</param>
    public Filter Tune(double cutoff)
    {
        warped = Math.Tan(Math.PI * Math.Min(cutoff, HighestCutoff));
        scale = 1 / (1 + warped * (warped + damping));
        return this;
    }

    public double Next(double input)
    {
        var band = scale * (bandState + warped * (input - lowState));
        var low = lowState + warped * band;
        (bandState, lowState) = (2 * band - bandState, 2 * low - lowState);
        return kind switch
        {
            FilterKind.LowPass => low,
            FilterKind.BandPass => damping * band,
            _ => input - damping * band - low,
        };
    }
}
