namespace Thornquill.Engine;

/// <summary>All that the engine asks of the machine. The host also feeds <see cref="Devices"/> and shows the draw list.</summary>
public interface IPlatform
{
    /// <summary>The folder for the save file and preferences.</summary>
    string DataPath { get; }

    /// <summary>The drawable area in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>The part of the screen that nothing covers, in pixels from its bottom left corner.</summary>
    Rect SafeArea => new(Vector2.Zero, ScreenSize);

    DeviceKind Device => DeviceKind.Desktop;
    TimeProvider Calendar { get; }
    IAudioOutput Audio { get; }
    ICredentialStore Credentials { get; }

    /// <summary>Through which the save file, the preferences and every other durable file are written.</summary>
    IFileWriter Files => DiskWriter.Instance;

    string Clipboard { get; set; }

    /// <summary>Motor speeds of the gamepad used last, from 0 to 1. They run until set again.</summary>
    void SetRumble(float low, float high);

    /// <summary>Typed text is delivered only while this is on.</summary>
    void SetTextInput(bool enabled);

    /// <summary>Shows a web page in the user's browser. The address is always http or https.</summary>
    /// <returns>False when no browser could be started.</returns>
    bool OpenUrl(Uri address);
}

/// <summary>The kind of machine that a platform stands for.</summary>
public enum DeviceKind
{
    Desktop,
    Android,
    IPhone,
}

/// <summary>Keeps passwords between runs, never in the clear and out of other users' reach.</summary>
public interface ICredentialStore
{
    /// <summary>Null when there is none, or it can no longer be opened.</summary>
    string? Read(string name);

    void Write(string name, string secret);

    void Remove(string name);
}

/// <summary>Plays clips side by side. A voice's number is never reused, so calls on a finished voice do nothing.</summary>
public interface IAudioOutput
{
    long Play(AudioClip clip, float volume, float pitch, bool loop);

    void Adjust(long voice, float volume, float pitch);

    void Stop(long voice);

    bool IsPlaying(long voice);
}
