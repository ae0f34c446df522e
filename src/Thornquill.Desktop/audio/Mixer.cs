using System.Runtime.InteropServices;

namespace Thornquill.Desktop;

/// <summary>Mixes the playing clips into stereo. The game calls it from its thread, and the device from another.</summary>
internal sealed class Mixer : IAudioOutput
{
    public const int SampleRate = 48_000;
    public const int MostVoices = 48;

    // Volume moves over a few milliseconds, since a jump in the wave is heard as a click.
    private const float VolumeStep = 1f / (0.004f * SampleRate);

    private const float Ceiling = 0.95f;
    private const float LimiterRecovery = 1f / (0.15f * SampleRate);

    private readonly Lock gate = new();
    private readonly List<Voice> voices = new(MostVoices);
    private long lastVoice;
    private float limiterGain = 1;

    public long Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // The first touch reads the clip from disk, for which the device must not be kept waiting.
        var isEmpty = clip.Samples.IsEmpty;
        lock (gate)
        {
            if (voices.Count == MostVoices)
                voices.RemoveAt(Math.Max(voices.FindIndex(static voice => !voice.Loops), 0));

            lastVoice++;
            if (!isEmpty)
                voices.Add(new Voice(lastVoice, clip, loop) { Volume = volume, WantedVolume = volume, Pitch = pitch });
            return lastVoice;
        }
    }

    public void Adjust(long voice, float volume, float pitch)
    {
        lock (gate)
        {
            if (IndexOf(voice) is >= 0 and var index)
                voices[index] = voices[index] with { WantedVolume = volume, Pitch = pitch };
        }
    }

    public void Stop(long voice)
    {
        lock (gate)
        {
            if (IndexOf(voice) is >= 0 and var index)
                voices[index] = voices[index] with { WantedVolume = 0, IsStopping = true };
        }
    }

    public bool IsPlaying(long voice)
    {
        lock (gate)
            return IndexOf(voice) >= 0;
    }

    /// <summary>Fills the buffer with the next frames of sound, each a left and a right sample.</summary>
    public void Mix(Span<Vector2> frames)
    {
        frames.Clear();
        lock (gate)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                if (!CollectionsMarshal.AsSpan(voices)[i].AddTo(frames))
                    voices.RemoveAt(i);
            }
        }

        Limit(frames);
    }

    private int IndexOf(long id)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Id == id && !voices[i].IsStopping)
                return i;
        }

        return -1;
    }

    /// <summary>Turns the whole mix down at a peak and slowly back up, so that a loud moment keeps its shape.</summary>
    private void Limit(Span<Vector2> frames)
    {
        foreach (ref var frame in frames)
        {
            var peak = MathF.Max(MathF.Abs(frame.X), MathF.Abs(frame.Y));
            limiterGain += (1 - limiterGain) * LimiterRecovery;
            if (peak * limiterGain > Ceiling)
                limiterGain = Ceiling / peak;
            frame *= limiterGain;
        }
    }

    private record struct Voice(long Id, AudioClip Clip, bool Loops)
    {
        private double position;

        public float Volume { get; set; }
        public float WantedVolume { get; init; }
        public float Pitch { get; init; }
        public bool IsStopping { get; init; }

        /// <summary>False once it has nothing more to add.</summary>
        public bool AddTo(Span<Vector2> frames)
        {
            var samples = Clip.Samples;
            var channels = Clip.Channels;
            var length = samples.Length / channels;
            var step = (Pitch > 0 ? Pitch : 0) * (double)Clip.SampleRate / SampleRate;
            foreach (ref var frame in frames)
            {
                if (position >= length && !Loops)
                    return false;
                if (position >= length)
                    position %= length;

                var index = (int)position;
                var next = index + 1 < length ? index + 1 : Loops ? 0 : index;
                var between = (float)(position - index);
                var sample = Vector2.Lerp(FrameAt(samples, index, channels), FrameAt(samples, next, channels), between);
                Volume += Math.Clamp(WantedVolume - Volume, -VolumeStep, VolumeStep);
                frame += sample * (Volume / -short.MinValue);
                position += step;
            }

            return !IsStopping || Volume > 0;
        }

        private static Vector2 FrameAt(ReadOnlySpan<short> samples, int index, int channels) =>
            new(samples[index * channels], samples[index * channels + channels - 1]);
    }
}
