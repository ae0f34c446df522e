using System.Numerics;

namespace Thornquill.Bake;

/// <summary>Plays a recipe's notes in its room, and finishes the result as an effect or as a loop.</summary>
internal static class Mixdown
{
    // Every clip peaks at -1 dB, so that the balance between them is set in one place: the sound table.
    private const float Peak = 0.89f;

    // An effect ends once it is 54 dB below its peak, since it holds one of the mixer's voices for as long as it lasts.
    private const float Inaudible = 0.002f;
    private const double FadeSeconds = 0.005;

    private const double RumbleHertz = 25;
    private const double RumbleTailSeconds = 0.1;

    /// <summary>The samples, interleaved when stereo.</summary>
    public static short[] Render(Recipe recipe)
    {
        var frames = PlayNotes(recipe);
        if (recipe.ReverbMix > 0)
            Reverb.Apply(frames, recipe.SampleRate, recipe.ReverbSeconds, recipe.ReverbMix);
        RemoveRumble(frames, recipe.SampleRate);
        if (Loudest(frames) == 0)
            throw new BakeException("Nothing is heard");

        var finished = recipe.IsMusic ? Wrap(frames, LoopFrames(recipe)) : Trim(frames, recipe.SampleRate);
        return Quantise(finished, recipe.Channels);
    }

    private static int LoopFrames(Recipe recipe) => (int)Math.Round(recipe.Score.Seconds * recipe.SampleRate);

    private static Vector2[] PlayNotes(Recipe recipe)
    {
        var rate = recipe.SampleRate;

        // Music plays the same few notes over and over, so each is synthesised once.
        var takes = recipe.Notes.Select(TakeOf).Distinct().AsParallel()
            .Select(take => KeyValuePair.Create(take, Synthesise(take, rate))).ToDictionary();
        var end = recipe.Notes.Select(note => StartOf(note) + takes[TakeOf(note)].Length).Append(LoopFrames(recipe)).Max();
        var frames = new Vector2[end + (int)((recipe.ReverbSeconds + RumbleTailSeconds) * rate)];
        foreach (var note in recipe.Notes)
        {
            var (right, left) = MathF.SinCos(MathF.PI / 4 * (1 + (recipe.IsMusic ? (float)note.Instrument.Pan : 0)));
            var gain = new Vector2(left, right) * (float)(note.Gain * note.Instrument.Gain);
            var position = StartOf(note);
            foreach (var sample in takes[TakeOf(note)])
                frames[position++] += gain * sample;
        }

        return frames;

        int StartOf(Note note) => (int)Math.Round(note.Start * rate);

        static Note TakeOf(Note note) => note with { Start = 0, Gain = 1, Seconds = Math.Round(note.Seconds, 3) };
    }

    private static float[] Synthesise(Note note, int sampleRate)
    {
        var layers = note.Instrument.Layers;
        var samples = new float[layers.Select(layer => layer.Frames(note, sampleRate)).DefaultIfEmpty().Max()];
        for (var i = 0; i < layers.Count; i++)
            layers[i].AddTo(samples, note, sampleRate, seed: i + (int)note.Hertz);
        return samples;
    }

    private static void RemoveRumble(Span<Vector2> frames, int sampleRate)
    {
        var left = new Filter(FilterKind.HighPass).Tune(RumbleHertz / sampleRate);
        var right = new Filter(FilterKind.HighPass).Tune(RumbleHertz / sampleRate);
        foreach (ref var frame in frames)
            frame = new Vector2((float)left.Next(frame.X), (float)right.Next(frame.Y));
    }

    /// <summary>Lays whatever rings on past the last bar over the first, so that the seam is a moment like any other.</summary>
    private static Span<Vector2> Wrap(Span<Vector2> frames, int length)
    {
        if (length == 0)
            throw new BakeException("Music needs a score");

        for (var i = length; i < frames.Length; i++)
            frames[i % length] += frames[i];
        return frames[..length];
    }

    private static Span<Vector2> Trim(Span<Vector2> frames, int sampleRate)
    {
        var threshold = Inaudible * Loudest(frames);
        while (MathF.Abs(frames[^1].X) < threshold)
            frames = frames[..^1];

        var fade = Math.Min((int)(FadeSeconds * sampleRate), frames.Length / 2);
        for (var i = 0; i < fade; i++)
            frames[^(i + 1)] *= i / (float)fade;
        return frames;
    }

    private static short[] Quantise(ReadOnlySpan<Vector2> frames, int channels)
    {
        var scale = Peak * short.MaxValue / Loudest(frames);
        var samples = new short[frames.Length * channels];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)MathF.Round(scale * frames[i / channels][i % channels]);
        return samples;
    }

    private static float Loudest(ReadOnlySpan<Vector2> frames)
    {
        var loudest = Vector2.Zero;
        foreach (var frame in frames)
            loudest = Vector2.Max(loudest, Vector2.Abs(frame));
        return MathF.Max(loudest.X, loudest.Y);
    }
}
