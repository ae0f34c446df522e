/*
 * Tests the mixer by pulling frames out of it directly, and the speakers by steering SDL to a
 * driver that suits the test. Tone makes a sine with a known peak and frequency, so volume can be
 * read from the loudest sample and pitch from the count of Cycles. Successive calls of Mix
 * continue the same sound, so their lengths add up to a position in the clip.
 */
using System.Runtime.InteropServices;
using SDL;
using Thornquill.Desktop;
using static SDL.SDL3;

namespace Thornquill.Tests;

public sealed class AudioTests
{
    private readonly Mixer mixer = new();

    [Theory]
    [InlineData(48_000, 1f, 1f)]
    [InlineData(22_050, 1f, 0.5f)]
    [InlineData(44_100, 2f, 0.25f)]
    public void A_clip_plays_at_its_volume_and_pitch_whatever_its_sample_rate(int sampleRate, float pitch, float volume)
    {
        var voice = mixer.Play(Tone(hertz: 100, seconds: 1, sampleRate), volume, pitch, loop: false);

        var sound = Mix(seconds: 0.45f);
        Assert.True(mixer.IsPlaying(voice));
        Assert.Equal(0.5f * volume, sound.Max(), tolerance: 0.01f);
        // 0.45 s of 100 Hz holds 45 cycles at pitch 1 and 90 at pitch 2.
        Assert.Equal(45 * pitch, Cycles(sound), tolerance: 1f);

        // Together with the 0.45 s above this comes to 1 / pitch + 0.01 s, just past the end of
        // the clip.
        Mix(seconds: 1 / pitch - 0.44f);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void Looping_turning_down_and_stopping_make_no_click()
    {
        var voice = mixer.Play(Tone(hertz: 100, seconds: 0.1f, 44_100), 1, 1, loop: true);

        // The 0.1 s loop wraps three times here, and 35.25 cycles end on a crest, where a sudden
        // change of volume would make the largest jump.
        var loud = Mix(seconds: 0.3525f);
        mixer.Adjust(voice, 0.4f, 1);
        var soft = Mix(seconds: 0.1f);
        mixer.Stop(voice);
        var tail = Mix(seconds: 0.1f);

        float[] whole = [.. loud, .. soft, .. tail];
        // At 48,000 frames a second the tone itself moves by at most about 0.0065 a frame, whereas
        // an abrupt drop from 0.5 to 0.2 would show as 0.3.
        Assert.InRange(whole.Zip(whole[1..], (a, b) => MathF.Abs(a - b)).Max(), 0, 0.012f);
        // The first 1000 frames are left out because the volume may still be gliding there; the
        // same goes for the tail.
        Assert.Equal(0.2f, soft[1000..].Max(), tolerance: 0.01f);
        Assert.All(tail[1000..], sample => Assert.Equal(0, sample));
    }

    [Fact]
    public void A_din_never_clips_and_never_crowds_out_the_music()
    {
        var music = mixer.Play(Tone(hertz: 100, seconds: 1, 48_000), 1, 1, loop: true);
        for (var i = 0; i < 2 * Mixer.MostVoices; i++)
            mixer.Play(Tone(hertz: 300, seconds: 0.2f, 48_000), 1, 1, loop: false);

        Assert.InRange(Mix(seconds: 1).Max(MathF.Abs), 0.9f, 1);
        Assert.True(mixer.IsPlaying(music));
        // The 0.2 s noises are long over, so the music must be back at its own peak of 0.5.
        Assert.Equal(0.5f, Mix(seconds: 0.1f).Max(), tolerance: 0.01f);
    }

    [Fact]
    public void A_device_that_writes_to_disk_records_the_sound_that_was_played()
    {
        using var folder = new ScratchFolder();
        // The hints have to be set before Speakers.Open, which picks the driver and the format.
        Force(SDL_HINT_AUDIO_DRIVER, "disk");
        Force(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, folder["heard.raw"]);
        Force(SDL_HINT_AUDIO_FORMAT, "F32");
        using (var speakers = Speakers.Open()!)
        {
            var voice = speakers.Mixer.Play(Tone(hertz: 400, seconds: 0.1f, 44_100), 0.5f, 1, loop: false);
            var silenceAfterIt = speakers.Mixer.Play(Tone(hertz: 400, seconds: 0.3f, 44_100), 0, 1, loop: false);
            // The silent clip outlasts the tone, so once it has ended the whole tone has been
            // mixed and the speakers can be closed without cutting it off.
            Assert.True(SpinWait.SpinUntil(() => !speakers.Mixer.IsPlaying(silenceAfterIt), TimeSpan.FromSeconds(30)));
            Assert.False(speakers.Mixer.IsPlaying(voice));
        }

        var heard = Left(MemoryMarshal.Cast<byte, Vector2>(File.ReadAllBytes(folder["heard.raw"])).ToArray());
        Assert.Equal(0.25f, heard.Max(), tolerance: 0.01f);
        Assert.Equal(40, Cycles(heard), tolerance: 1f);
    }

    [Fact]
    public void Without_a_device_there_are_no_speakers()
    {
        Force(SDL_HINT_AUDIO_DRIVER, "none");

        Assert.Null(Speakers.Open());
    }

    private static void Force(Utf8String hint, string value) =>
        SDL_SetHintWithPriority(hint, value, SDL_HintPriority.SDL_HINT_OVERRIDE);

    /// <summary>A mono sine wave at half of full scale.</summary>
    private static AudioClip Tone(float hertz, float seconds, int sampleRate)
    {
        var frames = (int)MathF.Round(seconds * sampleRate);
        short[] samples =
            [.. Enumerable.Range(0, frames).Select(i => (short)(16_384 * Math.Sin(Math.Tau * hertz * i / sampleRate)))];
        return new AudioClip("tone", sampleRate, 1, frames, () => samples);
    }

    /// <summary>
    /// Counts upward crossings of 0.05 rather than of zero, so silence and faint ripple add
    /// nothing.
    /// </summary>
    private static float Cycles(float[] sound) => sound.Zip(sound[1..]).Count(pair => pair.First < 0.05f && pair.Second >= 0.05f);

    private static float[] Left(Vector2[] frames) => [.. frames.Select(frame => frame.X)];

    private float[] Mix(float seconds)
    {
        var frames = new Vector2[(int)(seconds * Mixer.SampleRate)];
        mixer.Mix(frames);
        return Left(frames);
    }
}
