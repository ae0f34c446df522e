/*
 * Plays sounds and looping music on pooled sources and keeps their volumes in step with the saved
 * settings. OnInstalled builds the pool and the index of sounds by name hash, then registers the
 * manager; OnStart loads the save, which both volumes and every playback read, so it must have run
 * before anything is played. A sound asked for by hash goes to its SoundContainer, which checks
 * the cool-down and calls back into the overload for clip data. OnUpdate frees the sources that
 * have fallen silent.
 */
namespace Thornquill.Audio;

/// <summary>Plays everything through a pool of sources, which go back when they fall silent.</summary>
public sealed class AudioManager : PersistentService<AudioManager>, IAudioManager
{
    public static readonly int BUTTON_CLICK_HASH = NameHash.Of("Button Click");

    internal AudioDatabase database = null!;
    internal Template audioSource = null!;

    private readonly List<AudioData> aliveSources = [];
    private readonly Dictionary<int, SoundContainer> sounds = [];
    private PoolComponent<AudioSource> audioSourcePool = null!;
    private AudioSave save = null!;

    public AudioDatabase AudioDatabase => database;

    public float SoundVolume
    {
        get => save.SoundVolume;
        set => ApplyVolume(save.SoundVolume = value, toMusic: false);
    }

    public float MusicVolume
    {
        get => save.MusicVolume;
        set => ApplyVolume(save.MusicVolume = value, toMusic: true);
    }

    /// <summary>
    /// Null has two meanings here: the hash is unknown, which is logged, or the sound is still
    /// cooling down, which is not.
    /// </summary>
    public AudioSource? PlaySound(int hash, float volume = 1, float pitch = 1)
    {
        if (sounds.TryGetValue(hash, out var sound))
            return sound.Play(music: false, volume, pitch);

        Log.Warning($"There are no sound with hash {hash} in the AudioDatabase");
        return null;
    }

    public AudioSource? PlaySound(AudioClip clip, float volume = 1, float pitch = 1) => Play(clip, volume, pitch, isMusic: false);

    /// <summary>
    /// The clip's own volume and pitch are drawn anew for each call and then multiplied: a drawn
    /// volume of 0.9 with an argument of 0.5 gives 0.45.
    /// </summary>
    public AudioSource? PlaySound(AudioClipData clipData, float volume = 1, float pitch = 1) =>
        Play(clipData.AudioClip, clipData.Volume * volume, clipData.Pitch * pitch, isMusic: false);

    public AudioSource? PlayMusic(AudioClipData clipData) =>
        Play(clipData.AudioClip, clipData.Volume, clipData.Pitch, isMusic: true);

    protected override void OnInstalled()
    {
        audioSourcePool = new PoolComponent<AudioSource>("audio source", audioSource, 2, dontDestroyOnLoad: true);
        foreach (var sound in database.Sounds)
        {
            // The first entry with a hash wins; a later one with the same hash is logged and
            // cannot be played by hash.
            if (sounds.TryAdd(NameHash.Of(sound.Name), sound))
            {
                sound.Init();
                continue;
            }
            Log.Error($"Audio clip with the name {sound.Name} has already been added. "
                + "You should rename one of the entries with this name.");
        }

        // The music is held apart from the sounds list, so it is added here to be preloaded with
        // them.
        foreach (var sound in database.Sounds.Prepend(database.Music))
            sound.audioClip.AudioClip.Preload();

        GameController.RegisterAudioManager(this);
    }

    protected override void OnStart()
    {
        save = GameController.SaveManager.GetSave<AudioSave>("Audio");
        database.Init();
    }

    protected override void OnUpdate()
    {
        // Runs backwards because RemoveAt moves later entries down, and a forward loop would skip
        // the one after each removal.
        for (var i = aliveSources.Count - 1; i >= 0; i--)
        {
            if (aliveSources[i].Source is not { IsPlaying: false } silent)
                continue;

            silent.SceneObject.SetActive(false);
            aliveSources.RemoveAt(i);
        }
    }

    private AudioSource Play(AudioClip clip, float volume, float pitch, bool isMusic)
    {
        var source = audioSourcePool.GetEntity();
        (source.Clip, source.Loop, source.Pitch) = (clip, isMusic, pitch);
        // The list below stores the volume without the global factor, so ApplyVolume can recompute
        // it without compounding: 0.8 at a global 0.5 plays at 0.4, and returns to 0.8 at 1.
        source.Volume = volume * (isMusic ? MusicVolume : SoundVolume);
        aliveSources.Add(new AudioData(source, volume));
        source.Play();
        return source;
    }

    private void ApplyVolume(float globalVolume, bool toMusic)
    {
        foreach (var (source, volume) in aliveSources)
        {
            // Loop doubles as the mark for music, since Play sets it from isMusic; changing it on
            // a returned source would move that source to the other volume setting.
            if (source.Loop == toMusic)
                source.Volume = volume * globalVolume;
        }
    }

    /// <summary>A playing source, with its volume before the global one.</summary>
    private readonly record struct AudioData(AudioSource Source, float Volume);
}
