/*
 * Reads a recipe's text into the instruments, score and settings that Mixdown renders. Parse
 * starts from the shared band, hands the lines to Read in order, and closes the last passage. Read
 * picks a case by the line's words, and the open instrument carries over from line to line, so
 * that indented layers join the one above them.
 */
namespace Thornquill.Bake;

/// <summary>Layers that sound together for every note played on them.</summary>
internal sealed record Instrument(string Name, double Gain, double Pan)
{
    /// <summary>
    /// Lists compare by reference, so two instruments with the same name, gain and pan are still
    /// unequal, and Mixdown keeps their notes apart.
    /// </summary>
    public List<Layer> Layers { get; } = [];
}

/// <summary>A sound as its text describes it. The format is set out in the content project's sounds/README.md.</summary>
internal sealed class Recipe
{
    private const int EffectSampleRate = 48_000;

    // Music is by far the longest clip, and none of its instruments needs the top octave.
    private const int MusicSampleRate = 24_000;

    private readonly Instrument looseLayers = new("", Gain: 1, Pan: 0);
    private readonly Dictionary<string, Instrument> instruments = [];
    private Instrument? openInstrument;

    public Score Score { get; } = new();
    public bool IsMusic { get; private set; }
    public double ReverbSeconds { get; private set; }
    public double ReverbMix { get; private set; }
    public int SampleRate => IsMusic ? MusicSampleRate : EffectSampleRate;
    public int Channels => IsMusic ? 2 : 1;

    /// <summary>
    /// Loose layers sound once, at the very start. Their note can last 0 seconds because a layer
    /// outside an instrument has a hold of its own.
    /// </summary>
    public IReadOnlyList<Note> Notes =>
        looseLayers.Layers.Count == 0 ? Score.Notes : [new Note(looseLayers, Note.Unpitched, 0, 0, 1), .. Score.Notes];

    /// <param name="band">The instruments that every recipe may play.</param>
    public static Recipe Parse(string text, IEnumerable<Instrument> band)
    {
        var recipe = new Recipe();
        foreach (var instrument in band)
            recipe.instruments.Add(instrument.Name, instrument);
        foreach (var line in RecipeLine.Split(text))
            recipe.Read(line);
        // Text may end without a blank line, and the last passage would then be missing from the
        // score's length, which sets where music loops.
        recipe.Score.EndPassage();
        return recipe;
    }

    /// <summary>
    /// A layer outside an instrument counts as a note here, so it is refused just as played bars
    /// are.
    /// </summary>
    public static IEnumerable<Instrument> ParseInstruments(string text) => Parse(text, []) is { Notes: [] } recipe
        ? recipe.instruments.Values
        : throw new BakeException("Only instruments belong here, each with its layers indented under it");

    private void Read(RecipeLine line)
    {
        // A blank line counts as unindented, so it closes the instrument too; a comment line never
        // gets here.
        if (!line.IsIndented)
            openInstrument = null;

        switch (line)
        {
            case { IsBlank: true }:
                Score.EndPassage();
                break;
            // Stands before the case for layers, so that a line with bars is a part even if its
            // instrument shares a name with an oscillator.
            case { Words: [var name], Bars.Length: > 0 }:
                line.Require(instruments.ContainsKey(name), $"There is no instrument \"{name}\"");
                Score.AddPart(instruments[name], line);
                break;
            case { Words: ["instrument", var name] }:
                openInstrument = new Instrument(name, line.Number("gain", 0, 4, 1), line.Number("pan", -1, 1, 0));
                line.Require(instruments.TryAdd(name, openInstrument), $"There is already an instrument \"{name}\"");
                break;
            case { Words: ["score"] }:
                Score.SetMetre(line);
                break;
            case { Words: ["music"] }:
                IsMusic = true;
                break;
            case { Words: ["reverb"] }:
                (ReverbSeconds, ReverbMix) = (line.Number("seconds", 0.1, 5), line.Number("mix", 0, 1));
                break;
            case { Words: [var wave] } when Oscillator.Makers.ContainsKey(wave):
                (openInstrument ?? looseLayers).Layers.Add(new Layer(wave, line, isPlayed: openInstrument is not null));
                break;
            default:
                throw line.Refuse($"\"{string.Join(' ', line.Words)}\" must be one of instrument NAME, score, music, reverb, "
                    + string.Join(", ", Oscillator.Makers.Keys));
        }

        // The cases above must have read their fields by now, since whatever remains is taken for
        // a mistake.
        line.RefuseOtherFields();
    }
}
