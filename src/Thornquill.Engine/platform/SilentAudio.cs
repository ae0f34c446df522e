namespace Thornquill.Engine;

/// <summary>An output that makes no sound but keeps time: for headless runs, and machines with no audio device.</summary>
public sealed class SilentAudio : IAudioOutput
{
    private readonly Dictionary<long, double> endTimes = [];
    private long lastVoice;

    /// <summary>Raised with the clip, volume and pitch of every voice that starts.</summary>
    public event Action<AudioClip, float, float>? Played;

    public long Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        endTimes[++lastVoice] = loop ? double.PositiveInfinity : Clock.RealTime + clip.Seconds / pitch;
        Played?.Invoke(clip, volume, pitch);
        return lastVoice;
    }

    public void Adjust(long voice, float volume, float pitch) { }

    public void Stop(long voice) => endTimes.Remove(voice);

    public bool IsPlaying(long voice) => endTimes.TryGetValue(voice, out var end) && Clock.RealTime < end;
}
