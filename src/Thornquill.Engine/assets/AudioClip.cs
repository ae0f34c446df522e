namespace Thornquill.Engine;

/// <summary>A sound as 16-bit samples, interleaved when stereo. The samples are read when first needed.</summary>
public sealed class AudioClip(string name, int sampleRate, int channels, int frames, Func<short[]> readSamples)
{
    private readonly Lazy<short[]> samples = new(readSamples);

    public string Name { get; } = name;
    public int SampleRate { get; } = sampleRate;
    public int Channels { get; } = channels;
    public float Seconds { get; } = frames / (float)sampleRate;
    public ReadOnlySpan<short> Samples => samples.Value;

    /// <summary>Reads the samples on another thread, so that the first play doesn't hold up a frame for the disk.</summary>
    public void Preload()
    {
        if (!samples.IsValueCreated)
            Task.Run(() => samples.Value);
    }
}
