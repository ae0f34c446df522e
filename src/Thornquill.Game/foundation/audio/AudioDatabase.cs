namespace Thornquill.Audio;

/// <summary>A clip, with the ranges (least, most) from which each play draws its volume and pitch.</summary>
public sealed class AudioClipData
{
    [NotEmpty] internal AudioClip audioClip = null!;
    internal Vector2 volume = Vector2.One;
    internal Vector2 pitch = Vector2.One;

    public AudioClip AudioClip => audioClip;
    public float Volume => Draw(volume);
    public float Pitch => Draw(pitch);

    private static float Draw(Vector2 range) => float.Lerp(range.X, range.Y, Rng.Cosmetic.NextSingle());
}

/// <summary>A named sound, and how soon it may be heard again.</summary>
public sealed class SoundContainer
{
    [NotEmpty] internal string name = "";

    /// <summary>In real seconds; 0 means none.</summary>
    [AtLeast(0)] internal float cooldown;

    [NotEmpty] internal AudioClipData audioClip = null!;

    private double lastTimePlayed = -1;

    public string Name => name;

    public void Init() => lastTimePlayed = -1;

    /// <summary>The source that plays it, or none during the cool-down.</summary>
    public AudioSource? Play(bool music = false, float volume = 1, float pitch = 1)
    {
        if (cooldown != 0 && Clock.RealTime <= lastTimePlayed + cooldown)
            return null;

        lastTimePlayed = Clock.RealTime;
        var audio = GameController.AudioManager;
        return music ? audio.PlayMusic(audioClip) : audio.PlaySound(audioClip, volume, pitch);
    }
}

/// <summary>Several takes of one sound under one cool-down. Nothing plays these yet.</summary>
public sealed class SoundsContainer
{
    [AtLeast(0)] internal float cooldown;
    [NotEmpty] internal List<AudioClipData> audioClips = [];
}

/// <summary>Every sound, and the music.</summary>
public sealed class AudioDatabase
{
    internal List<SoundContainer> sounds = [];
    [NotEmpty] internal SoundContainer music = null!;

    public IReadOnlyList<SoundContainer> Sounds => sounds;
    public SoundContainer Music => music;

    public void Init() => music.Init();
}
