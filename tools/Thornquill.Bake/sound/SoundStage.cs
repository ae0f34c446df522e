using System.Runtime.InteropServices;
using System.Text;

namespace Thornquill.Bake;

/// <summary>Synthesises every recipe into a .wav file of 16-bit PCM.</summary>
internal static class SoundStage
{
    private const int HeaderBytes = 44;

    public static void Bake(Bakery bakery)
    {
        // Read on their own first, so that a fault in them is laid at their door and not at every recipe's.
        var sources = bakery.Sources("sounds", "*.instruments");
        var checkedSources = bakery.BakeEach(sources, (_, text) =>
        {
            Recipe.ParseInstruments(text);
            return Encoding.UTF8.GetBytes(text);
        });
        if (checkedSources.Length < sources.Length)
            return;

        var shared = checkedSources.Select(file => Encoding.UTF8.GetString(file.Baked)).ToList();
        var band = shared.SelectMany(Recipe.ParseInstruments).ToList();
        var clips = bakery.BakeEach(
            bakery.Sources("sounds", "*.sound"), (_, text) => ToWave(Recipe.Parse(text, band)), string.Concat(shared));
        foreach (var (source, wave) in clips)
            bakery.Write($"sounds/{source.Name}.wav", wave);
    }

    private static byte[] ToWave(Recipe recipe)
    {
        var samples = MemoryMarshal.AsBytes(Mixdown.Render(recipe).AsSpan());
        var frameBytes = recipe.Channels * sizeof(short);
        var wave = new byte[HeaderBytes + samples.Length];
        using var writer = new BinaryWriter(new MemoryStream(wave));
        writer.Write("RIFF"u8);
        writer.Write(wave.Length - 8);
        writer.Write("WAVEfmt "u8);
        writer.Write(16); // The length of the format, which begins with 1 for PCM.
        writer.Write((short)1);
        writer.Write((short)recipe.Channels);
        writer.Write(recipe.SampleRate);
        writer.Write(recipe.SampleRate * frameBytes);
        writer.Write((short)frameBytes);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length);
        writer.Write(samples);
        return wave;
    }
}
