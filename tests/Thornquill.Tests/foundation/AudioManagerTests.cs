/*
 * Plays a short tone through the game's audio manager and checks the cool-down, the reuse of
 * sources and the volume switches. The app is set up with a SaveManager first and then an
 * AudioManager, whose database knows one sound, "Tick", and the music. The tests work through
 * GameController.AudioManager and step the host where time has to pass.
 */
using Thornquill.Audio;
using Thornquill.Save;

namespace Thornquill.Tests;

public sealed class AudioManagerTests : IDisposable
{
    private static readonly AudioClipData Tone =
        new() { audioClip = new AudioClip("tone", 100, 1, 50, () => []), volume = new(0.5f) };

    private readonly TestApp app = new(() =>
    {
        new SceneObject("Saves").Add<SaveManager>();
        new SceneObject("Audio").Add(new AudioManager
        {
            audioSource = new Template("Source", root => root.Add<AudioSource>()),
            database = new AudioDatabase
            {
                sounds = [new SoundContainer { name = "Tick", cooldown = 0.24f, audioClip = Tone }],
                music = new SoundContainer { name = "Music", audioClip = Tone },
            },
        });
    });

    private static IAudioManager Audio => GameController.AudioManager;

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_sound_asked_for_every_frame_keeps_to_its_cool_down_even_in_a_pause_and_its_sources_are_reused()
    {
        var played = 0;
        app.Host.Audio.Played += (_, _, _) => played++;
        Clock.TimeScale = 0;

        for (var frame = 0; frame < 300; frame++)
        {
            Audio.PlaySound(NameHash.Of("Tick"));
            app.Host.Step();
        }

        // 20 plays in 300 frames is one in 15, which is 0.24 seconds rounded up to whole frames at
        // sixty a second. They come although the time scale is 0.
        Assert.Equal(20, played);
        Assert.Equal(3, Scenes.Roots.Count(root => root.Name == "Source"));
        Assert.Null(Audio.PlaySound(NameHash.Of("Tock")));
        Assert.Single(app.Logged(LogLevel.Warning));
        app.ExpectError($"no sound with hash {NameHash.Of("Tock")}");
    }

    [Fact]
    public void The_sound_switch_reaches_what_is_playing_and_spares_the_music()
    {
        var sound = Audio.PlaySound(Tone, volume: 0.5f)!;
        var music = Audio.PlayMusic(Tone)!;

        Audio.SoundVolume = 0;
        Assert.Equal((0, 0.5f), (sound.Volume, music.Volume));

        (Audio.SoundVolume, Audio.MusicVolume) = (1, 0);
        // The clip's own 0.5 times the 0.5 asked for gives 0.25 again, so switching off must not
        // lose the two factors.
        Assert.Equal((0.25f, 0), (sound.Volume, music.Volume));
    }
}
