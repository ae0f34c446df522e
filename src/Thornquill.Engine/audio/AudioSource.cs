/*
 * Holds at most one voice of the platform's audio and passes changes of volume and pitch on to it
 * while it plays.
 */
namespace Thornquill.Engine;

/// <summary>Plays one clip at a time, in real time. It falls silent when disabled.</summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// Only Stop clears this, so it can outlast a clip that ended by itself, and IsPlaying has to
    /// ask the platform as well.
    /// </summary>
    private long? voice;

    public AudioClip? Clip { get; set; }

    /// <summary>Read when play starts.</summary>
    public bool Loop { get; set; }

    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            Adjust();
        }
    } = 1;

    public float Pitch
    {
        get;
        set
        {
            field = value;
            Adjust();
        }
    } = 1;

    public bool IsPlaying => voice is { } playing && App.Platform.Audio.IsPlaying(playing);

    public void Play()
    {
        // Stopping first keeps the old voice from sounding on with nothing left to stop it.
        Stop();
        if (Clip is not null && IsLive)
            voice = App.Platform.Audio.Play(Clip, Volume, Pitch, Loop);
    }

    public void Stop()
    {
        if (voice is { } playing)
            App.Platform.Audio.Stop(playing);
        voice = null;
    }

    protected internal override void OnDisable() => Stop();

    private void Adjust()
    {
        if (voice is { } playing)
            App.Platform.Audio.Adjust(playing, Volume, Pitch);
    }
}
