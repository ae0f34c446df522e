using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Thornquill.Desktop;

/// <summary>The system's default audio device, which pulls its sound from a <see cref="Desktop.Mixer"/>.</summary>
internal sealed unsafe class Speakers : IDisposable
{
    private const int FramesAtOnce = 512;

    private readonly SDL_AudioStream* stream;
    private GCHandle<Mixer> handle;

    private Speakers()
    {
        handle = new GCHandle<Mixer>(Mixer);
        var mixerHandle = GCHandle<Mixer>.ToIntPtr(handle);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = Mixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, mixerHandle);
    }

    public Mixer Mixer { get; } = new();

    /// <summary>None, and a warning in the log, on a machine that has no audio device.</summary>
    public static Speakers? Open()
    {
        // With no sound card, only a sound server can help, and ALSA would fill the console with complaints.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");

        var speakers = new Speakers();
        if (speakers.stream is not null && SDL_ResumeAudioStreamDevice(speakers.stream))
            return speakers;

        Log.Warning($"There is no audio device, so the game will be silent ({SDL_GetError()})");
        speakers.Dispose();
        return null;
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        handle.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixerHandle, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var mixer = GCHandle<Mixer>.FromIntPtr(mixerHandle).Target;
        var frames = stackalloc Vector2[FramesAtOnce];
        for (var wanted = bytesWanted / sizeof(Vector2); wanted > 0; wanted -= FramesAtOnce)
        {
            var count = Math.Min(wanted, FramesAtOnce);
            mixer.Mix(new Span<Vector2>(frames, count));
            SDL_PutAudioStreamData(stream, (nint)frames, count * sizeof(Vector2));
        }
    }
}
