namespace Thornquill.Bake;

/// <summary>One note on one instrument, timed in seconds.</summary>
internal sealed record Note(Instrument Instrument, double Hertz, double Start, double Seconds, double Gain)
{
    /// <summary>Layers multiply their pitch by the note's, so this one leaves them at their own.</summary>
    public const double Unpitched = 1;
}

/// <summary>Turns bars of notation into notes. The parts of a passage play together, and passages follow one another.</summary>
internal sealed class Score
{
    private const double SoftHit = 0.45;

    private readonly List<Note> notes = [];
    private double barSeconds;
    private int stepsPerBar;
    private int? passageBars;

    public IReadOnlyList<Note> Notes => notes;

    /// <summary>The length of the passages that have been ended.</summary>
    public double Seconds { get; private set; }

    /// <summary>The frequency of a note such as A4, C#5 or Bb2, or none if the text is no note.</summary>
    public static double? HertzOf(string name)
    {
        if (name is not [>= 'A' and <= 'G', .. "" or "#" or "b", >= '0' and <= '8'])
            return null;

        var semitone = "C.D.EF.G.A.B".IndexOf(name[0]) + name[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        return 440 * Math.Pow(2, name[^1] - '4' + (semitone - 9) / 12.0);
    }

    public void SetMetre(RecipeLine line)
    {
        EndPassage();
        (barSeconds, stepsPerBar) = (line.Number("bar", 0.01, 10), (int)line.Number("steps", 1, 64));
    }

    /// <summary>The first part sets the length of its passage, and a shorter one repeats to fill it.</summary>
    public void AddPart(Instrument instrument, RecipeLine line)
    {
        line.Require(stepsPerBar > 0, "A score line must come before the first notes");
        var bars = passageBars ??= line.Bars.Length;
        line.Require(bars % line.Bars.Length == 0, $"{line.Bars.Length} bars don't fill a passage of {bars}");

        var (gain, transposition) = (line.Number("gain", 0, 4, 1), Math.Pow(2, line.Number("octave", -3, 3, 0)));
        var firstHeld = notes.Count;
        foreach (var (step, start, seconds) in Steps(line, bars))
        {
            if (step == "-")
            {
                for (var i = firstHeld; i < notes.Count; i++)
                    notes[i] = notes[i] with { Seconds = notes[i].Seconds + seconds };
                continue;
            }

            firstHeld = notes.Count;
            var hit = new Note(instrument, Note.Unpitched, start, seconds, gain);
            notes.AddRange(step switch
            {
                "." => [],
                "x" => [hit],
                "o" => [hit with { Gain = gain * SoftHit }],
                _ => step.Split('+').Select(name =>
                    hit with { Hertz = transposition * HertzOf(name) ?? throw line.Refuse($"\"{name}\" is not a note") }),
            });
        }
    }

    public void EndPassage()
    {
        Seconds += (passageBars ?? 0) * barSeconds;
        passageBars = null;
    }

    private IEnumerable<(string Step, double Start, double Seconds)> Steps(RecipeLine line, int bars)
    {
        for (var bar = 0; bar < bars; bar++)
        {
            var steps = line.Bars[bar % line.Bars.Length];
            line.Require(
                steps.Length > 0 && stepsPerBar % steps.Length == 0,
                $"Bar {bar + 1} has {steps.Length} steps, which don't divide {stepsPerBar}");

            var seconds = barSeconds / steps.Length;
            for (var i = 0; i < steps.Length; i++)
                yield return (steps[i], Seconds + bar * barSeconds + i * seconds, seconds);
        }
    }
}
