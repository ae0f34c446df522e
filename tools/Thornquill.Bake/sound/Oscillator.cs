namespace Thornquill.Bake;

/// <summary>What an oscillator is asked for at one moment.</summary>
/// <param name="Step">The frequency, in cycles a sample.</param>
/// <param name="Age">From 0 at the layer's start to 1 at its end.</param>
/// <param name="Ratio">Of the modulator's frequency to the carrier's.</param>
/// <param name="Index">How far the modulator bends the carrier, in radians.</param>
internal readonly record struct Tuning(double Step, double Age, double Ratio, double Index);

/// <summary>A source of raw samples, roughly between -1 and 1.</summary>
internal abstract class Oscillator
{
    // In cycles a sample. Anything higher would fold back down as a false note.
    private const double HighestStep = 0.45;

    private Tuning tuning;
    private double cycles;

    /// <summary>By the name that recipes use.</summary>
    public static OrderedDictionary<string, Func<Random, Oscillator>> Makers { get; } = new()
    {
        ["sine"] = _ => new Sine(),
        ["triangle"] = _ => new Triangle(),
        ["saw"] = _ => new Saw(),
        ["square"] = _ => new Square(),
        ["fm"] = _ => new Fm(),
        ["bell"] = _ => new Bell(),
        ["pluck"] = random => new Pluck(random),
        ["noise"] = random => new Noise(random),
    };

    public virtual void Tune(Tuning wanted) => tuning = wanted;

    public double Next()
    {
        cycles += tuning.Step;
        return tuning.Step < HighestStep ? Sample() : 0;
    }

    protected abstract double Sample();

    private static double Fraction(double value) => value - Math.Floor(value);

    private static double Sin(double turns) => MathF.Sin(MathF.Tau * (float)Fraction(turns));

    /// <summary>A rising ramp whose drop is rounded over two samples, since a sheer one aliases.</summary>
    private double Ramp(double turns)
    {
        var phase = Fraction(turns);
        var (after, before) = (Math.Max(1 - phase / tuning.Step, 0), Math.Max(1 - (1 - phase) / tuning.Step, 0));
        return 2 * phase - 1 + after * after - before * before;
    }

    private sealed class Sine : Oscillator
    {
        protected override double Sample() => Sin(cycles);
    }

    private sealed class Triangle : Oscillator
    {
        protected override double Sample() => 1 - 4 * Math.Abs(Fraction(cycles + 0.25) - 0.5);
    }

    private sealed class Saw : Oscillator
    {
        protected override double Sample() => Ramp(cycles + 0.5);
    }

    private sealed class Square : Oscillator
    {
        protected override double Sample() => Ramp(cycles + 0.5) - Ramp(cycles);
    }

    private sealed class Fm : Oscillator
    {
        protected override double Sample() => Sin(cycles + tuning.Index / Math.Tau * Sin(cycles * tuning.Ratio));
    }

    private sealed class Noise(Random random) : Oscillator
    {
        protected override double Sample() => 2 * random.NextDouble() - 1;
    }

    /// <summary>Struck metal: overtones that are out of tune with each other, of which the high ones die first.</summary>
    private sealed class Bell : Oscillator
    {
        private static readonly double[] Overtones = [1, 2.003, 2.76, 4.07, 5.4];

        private readonly double[] levels = new double[Overtones.Length];

        public override void Tune(Tuning wanted)
        {
            base.Tune(wanted);
            for (var i = 0; i < levels.Length; i++)
                levels[i] = wanted.Step * Overtones[i] < HighestStep ? 0.6 / (i + 1) * Math.Exp(-2.5 * i * wanted.Age) : 0;
        }

        protected override double Sample()
        {
            var sum = 0.0;
            for (var i = 0; i < levels.Length; i++)
                sum += levels[i] * Sin(cycles * Overtones[i]);
            return sum;
        }
    }

    /// <summary>A plucked string: its shape goes round a loop one period long, a little smoother each time.</summary>
    private sealed class Pluck(Random random) : Oscillator
    {
        private const double PluckedAt = 0.14;
        private const double Scratch = 0.25;

        private double[]? loop;
        private double allPass, previous, lastSmoothed, lastDelayed;
        private int position;

        protected override double Sample()
        {
            loop ??= PullString();
            var value = loop[position];
            var smoothed = (value + previous) / 2;
            loop[position] = lastDelayed = allPass * (smoothed - lastDelayed) + lastSmoothed;
            (previous, lastSmoothed, position) = (value, smoothed, (position + 1) % loop.Length);
            return value;
        }

        private double[] PullString()
        {
            // Smoothing delays by half a sample; an all-pass filter makes up the fraction that keeps high notes in tune.
            var period = 1 / tuning.Step - 0.5;
            var shape = new double[(int)(period - 0.5)];
            var fraction = period - shape.Length;
            allPass = (1 - fraction) / (1 + fraction);
            for (var i = 0; i < shape.Length; i++)
            {
                var along = i / (double)shape.Length;
                shape[i] = 2 * Math.Min(along / PluckedAt, (1 - along) / (1 - PluckedAt)) + Scratch * random.NextDouble();
            }

            var middle = shape.Average();
            return [.. shape.Select(height => height - middle)];
        }
    }
}
