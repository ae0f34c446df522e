/*
 * Bakes short text recipes with the real tool and judges the resulting WAV files by ear, so to
 * speak: by pitch, by silence and by comparing samples. Compose writes a recipe, Bake runs the
 * tool through BakeTests, and Open reads the clip, which exists only after a bake. Instruments
 * come from the recipe itself or from a shared band.instruments file.
 */
namespace Thornquill.Tests;

public sealed class SoundBakeTests : IDisposable
{
    private const string Tone = "instrument tone\n  sine hold=note decay=0.01\n";

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_score_plays_its_notes_in_time_and_in_tune()
    {
        folder.Write("sounds/band.instruments", $"{Tone}instrument string\n  pluck hold=note decay=0.01");
        Compose("tune", """
            music
            score bar=1 steps=4
            tone | A4 - . C#5 | . |  # The sharp is no comment.

            string octave=1 | Bb4 | . |
            tone            | . . . A3 |
            """);

        Assert.Equal(0, Bake().ExitCode);

        var clip = Open("tune");
        // A step lasts a quarter of a second, and a blank line starts a new passage of two bars.
        // The dash holds A4 until 0.5, octave=1 lifts Bb4 to 932 Hz, and the tone's single bar is
        // repeated, so A3 sounds again at 3.75.
        Assert.Equal((4, 2), (clip.Seconds, clip.Channels));
        (double From, double To, double Hertz)[] heard =
            [(0.3, 0.5, 440), (0.55, 0.75, 0), (0.8, 1, 554.37), (1.1, 2, 0), (2.3, 2.7, 932.33), (3.1, 3.7, 0), (3.8, 4, 220)];
        // Neighbouring semitones differ by about 6%, far more than the 0.2% allowed. For silence
        // the tolerance is zero.
        Assert.All(heard, part => Assert.Equal(part.Hertz, HertzOf(clip, part.From, part.To), tolerance: part.Hertz * 0.002));
    }

    [Fact]
    public void What_rings_past_the_end_of_the_music_is_heard_at_its_start()
    {
        const string Band = "music\nreverb seconds=2 mix=0.5\ninstrument gong\n  bell decay=3\nscore bar=1 steps=2\n";
        Compose("early", Band + "gong | A4 . |");
        Compose("late", Band + "gong | . A4 |");

        Bake();

        var (early, late) = (Open("early").Samples.ToArray(), Open("late").Samples.ToArray());
        // The late gong starts half a bar after the early one. If its tail wraps round the loop,
        // swapping the halves of the late clip gives the early clip, but for a rounding step of 1.
        short[] turned = [.. late[(late.Length / 2)..], .. late[..(late.Length / 2)]];
        Assert.InRange(early.Zip(turned, (a, b) => Math.Abs(a - b)).Max(), 0, 1);
    }

    [Fact]
    public void Noise_bakes_the_same_every_time_and_a_changed_instrument_reaches_the_recipes_that_play_it()
    {
        folder.Write("sounds/band.instruments", Tone);
        Compose("hiss", "noise decay=0.1");
        Compose("beep", "score bar=0.3 steps=1\ntone | A4 |");
        Bake();
        var hiss = File.ReadAllBytes(folder["out/sounds/hiss.wav"]);

        // Only the instrument file changes, not beep.sound, so a stale cached clip would still
        // sound at 440 Hz. Here pitch multiplies the note: 2 times 440 is 880.
        folder.Write("sounds/band.instruments", Tone.Replace("sine", "sine pitch=2"));
        Bake();

        Assert.Equal(hiss, File.ReadAllBytes(folder["out/sounds/hiss.wav"]));
        Assert.Equal(880, HertzOf(Open("beep"), 0.05, 0.25), tolerance: 1);
    }

    [Fact]
    public void Every_faulty_recipe_is_named_with_its_line_and_its_field()
    {
        const string Score = $"{Tone}score bar=1 steps=6\n";
        (string Text, string Complaint)[] recipes =
        [
            ("# Boom\nsine pitch=440", "(2): error BAKE: decay is missing"),
            ("sine pitch=440>H4 decay=1", "(1): error BAKE: pitch is \"H4\", but must be from 20 to 20000"),
            ("noise decay=1 lowpas=300", "(1): error BAKE: lowpas is not a field of noise"),
            ("noise decay=1 decay=2", "(1): error BAKE: decay is given twice"),
            ("kazoo decay=1", "(1): error BAKE: \"kazoo\" must be one of"),
            (Score + "tuba | A4 |", "(4): error BAKE: There is no instrument \"tuba\""),
            (Score + "tone | A4 | A4 B4 C5 D5 E5 |", "(4): error BAKE: Bar 2 has 5 steps"),
            (Score + "tone | A4+Q4 |", "(4): error BAKE: \"Q4\" is not a note"),
            (Score + "tone | A4 | A4 | A4 |\ntone | A3 | A3 |", "(5): error BAKE: 2 bars don't fill a passage of 3"),
            (Score + "tone | . |", ": error BAKE: Nothing is heard"),
        ];
        // Complaints are matched by position. Single digits sort alike as text and as numbers, but
        // an eleventh recipe would be named "10", which sorts before "2" as text.
        var paths = recipes.Select((recipe, i) => Compose($"{i}", recipe.Text)).ToList();

        var run = Bake();

        Assert.Equal((1, recipes.Length), (run.ExitCode, run.ErrorLines.Length));
        Assert.All(recipes, (recipe, i) => Assert.StartsWith(paths[i] + recipe.Complaint, run.ErrorLines[i]));
    }

    /// <summary>Judged by where the first channel rises through a level just above silence; 0 if it never does.</summary>
    private static double HertzOf(AudioClip clip, double from, double to)
    {
        var rises = Enumerable.Range((int)(from * clip.SampleRate), (int)((to - from) * clip.SampleRate) - 1)
            .Where(frame => !IsHigh(frame) && IsHigh(frame + 1)).ToList();
        // The rises enclose one period fewer than their count: 89 rises spread over 0.2 seconds
        // are 88 periods, or 440 Hz. A single rise encloses none and counts as silence.
        return rises.Count < 2 ? 0 : (rises.Count - 1.0) * clip.SampleRate / (rises[^1] - rises[0]);

        bool IsHigh(int frame) => clip.Samples[frame * clip.Channels] > 300;
    }

    private string Compose(string name, string text) => folder.Write($"sounds/{name}.sound", text);

    private ProgramRun Bake() => BakeTests.Bake(folder);

    private AudioClip Open(string name) => WaveFile.Open(name, folder[$"out/sounds/{name}.wav"]);
}
