using System.Text.Json.Serialization;

namespace Thornquill.Audio;

/// <summary>Plays sounds and music at the saved volumes. Every play returns its source, or none if nothing was started.</summary>
public interface IAudioManager
{
    AudioDatabase AudioDatabase { get; }
    float SoundVolume { get; set; }
    float MusicVolume { get; set; }

    AudioSource? PlaySound(AudioClip clip, float volume = 1, float pitch = 1);

    /// <summary>Plays the database's sound whose name has this <see cref="NameHash"/>.</summary>
    AudioSource? PlaySound(int hash, float volume = 1, float pitch = 1);

    AudioSource? PlaySound(AudioClipData clipData, float volume = 1, float pitch = 1);

    AudioSource? PlayMusic(AudioClipData clipData);
}

/// <summary>The two volumes, from 0 to 1.</summary>
public sealed class AudioSave : ISave, IJsonOnDeserialized
{
    [JsonInclude] internal float soundVolume = 1;
    [JsonInclude] internal float musicVolume = 1;

    public float SoundVolume { get => soundVolume; set => soundVolume = value; }
    public float MusicVolume { get => musicVolume; set => musicVolume = value; }

    public void Flush() { }

    void IJsonOnDeserialized.OnDeserialized()
    {
        soundVolume = SavedValue.Fit(soundVolume, 0, 1, "sound volume");
        musicVolume = SavedValue.Fit(musicVolume, 0, 1, "music volume");
    }
}
