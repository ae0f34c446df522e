/*
 * Reads one oscillator line of a recipe and adds its sound to a buffer that the layers of a note
 * share. The constructor takes fields off the line as it reads them, so that Recipe can refuse
 * what is left. Mixdown asks Frames how long the buffer must be, then calls AddTo with the same
 * note and sample rate. AddTo makes its oscillator and filters afresh and changes no field, since
 * several notes may be rendered from one layer in parallel.
 */
namespace Thornquill.Bake;

/// <summary>One strand of a sound: an oscillator, through its filters, under an envelope.</summary>
internal sealed class Layer
{
    private const double HighestHertz = 20_000;
    private const double LongestSeconds = 10;

    // Sweeps are followed once in so many samples, which is far finer than the ear and saves most of the work.
    private const int SamplesPerBlock = 16;

    // A decay falls by 60 dB, and is then bent down to end at exactly nothing.
    private const double DecayFloor = 0.001;

    private readonly string wave;
    private readonly Sweep pitch;
    private readonly Sweep? index;
    private readonly (FilterKind Kind, Sweep Cutoff)[] filters;
    /// <summary>
    /// Null when the note's own length decides when the decay starts.
    /// </summary>
    private readonly double? hold;
    private readonly double at, attack, decay, glide, gain, drive, resonance, ratio, vibrato, tremolo, rate;

    /// <param name="isPlayed">Whether it belongs to an instrument, and so has a note to take its pitch and length from.</param>
    public Layer(string wave, RecipeLine line, bool isPlayed)
    {
        this.wave = wave;
        // In an instrument, pitch is a factor on the note's frequency; elsewhere it is in hertz,
        // since the note's is then 1. Noise leaves the field unread, so a line that gives one is
        // refused.
        var givenPitch = wave == "noise" ? new Sweep(1) : line.Sweep("pitch", isPlayed ? 0.1 : 20, HighestHertz);
        pitch = givenPitch ?? (isPlayed ? new Sweep(1) : throw line.Refuse("pitch is missing"));
        if (wave == "fm")
            (ratio, index) = (line.Number("ratio", 0.01, 30), line.Sweep("index", 0.01, 30) ?? new Sweep(1));

        at = line.Number("at", 0, LongestSeconds, 0);
        attack = line.Number("attack", 0.0005, LongestSeconds, 0.002);
        hold = isPlayed && line.Says("hold", "note") ? null : line.Number("hold", 0, LongestSeconds, 0);
        decay = line.Number("decay", 0.005, LongestSeconds);
        // A fallback isn't held to the range, so 0 can mean that no glide was given, and the
        // sweeps then last as long as the layer.
        glide = line.Number("glide", 0.001, LongestSeconds, 0);
        gain = line.Number("gain", 0, 20, 1);
        drive = line.Number("drive", 0.1, 20, 0);
        vibrato = line.Number("vibrato", 0, 24, 0);
        tremolo = line.Number("tremolo", 0, 1, 0);
        rate = line.Number("rate", 0.1, 200, 5.5);
        resonance = line.Number("resonance", 0.5, 30, Filter.Flat);
        filters =
        [
            .. from kind in Enum.GetValues<FilterKind>()
               let cutoff = line.Sweep(kind.ToString().ToLowerInvariant(), 20, HighestHertz)
               where cutoff is not null
               select (kind, cutoff),
        ];
    }

    public int Frames(Note note, int sampleRate) => (int)(at * sampleRate) + (int)(Length(note) * sampleRate);

    /// <param name="seed">For its noise.</param>
    public void AddTo(Span<float> samples, Note note, int sampleRate, int seed)
    {
        samples = samples[(int)(at * sampleRate)..Frames(note, sampleRate)];
        var oscillator = Oscillator.Makers[wave](new Random(seed));
        var chain = Array.ConvertAll(filters, filter => new Filter(filter.Kind, resonance));
        var sweepSeconds = glide > 0 ? glide : Length(note);
        var level = 0.0;
        for (var first = 0; first < samples.Length; first += SamplesPerBlock)
        {
            var block = samples[first..Math.Min(first + SamplesPerBlock, samples.Length)];
            // Taken at the block's end, which is where the ramp in level has to arrive.
            var time = (first + block.Length) / (double)sampleRate;
            var (progress, wobble) = (time / sweepSeconds, Math.Sin(Math.Tau * rate * time));
            var hertz = note.Hertz * pitch.At(progress) * Math.Pow(2, vibrato * wobble / 12);
            oscillator.Tune(new Tuning(hertz / sampleRate, time / Length(note), ratio, index?.At(progress) ?? 0));
            for (var i = 0; i < chain.Length; i++)
                chain[i].Tune(filters[i].Cutoff.At(progress) / sampleRate);

            // Spreads the change over the block, so that the level doesn't jump between blocks. A
            // tremolo of 0.5 scales it by 1 when the wobble is 1, and by 0.5 when it is -1.
            var slope = (gain * Envelope(time, note) * (1 - tremolo * (1 - wobble) / 2) - level) / block.Length;
            foreach (ref var sample in block)
            {
                var value = oscillator.Next();
                foreach (var filter in chain)
                    value = filter.Next(value);
                level += slope;
                sample += (float)(level * (drive > 0 ? Math.Tanh(value * drive) : value));
            }
        }
    }

    /// <summary>
    /// Not before the attack is over, even for a shorter note, or the envelope would leap at the
    /// join.
    /// </summary>
    private double DecayStart(Note note) => hold is { } seconds ? attack + seconds : Math.Max(attack, note.Seconds);

    private double Length(Note note) => DecayStart(note) + decay;

    /// <summary>
    /// Until the decay starts, the clamp gives 0 and so a level of 1. Halfway down it is (0.0316 -
    /// 0.001) / 0.999, about 0.03.
    /// </summary>
    private double Envelope(double time, Note note) => time < attack
        ? time / attack
        : (Math.Pow(DecayFloor, Math.Clamp((time - DecayStart(note)) / decay, 0, 1)) - DecayFloor) / (1 - DecayFloor);
}
