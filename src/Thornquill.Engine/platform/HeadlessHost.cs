namespace Thornquill.Engine;

/// <summary>Runs the whole application with no window, on a scripted clock. Input goes through <see cref="Devices"/>.</summary>
public sealed class HeadlessHost(string dataPath) : IPlatform
{
    private readonly ScriptedCalendar calendar = new();

    /// <summary>Raised after every frame.</summary>
    public event Action? Stepped;

    public string DataPath { get; } = dataPath;
    public Vector2 ScreenSize { get; set; } = new(540, 960);
    public DeviceKind Device { get; set; }
    public TimeProvider Calendar => calendar;
    public SilentAudio Audio { get; } = new();
    public ICredentialStore Credentials { get; } = new CredentialsInMemory();
    public IFileWriter Files { get; init; } = DiskWriter.Instance;
    public string Clipboard { get; set; } = "";
    public (float Low, float High) Rumble { get; private set; }
    public bool IsTextInputOn { get; private set; }
    public List<Uri> OpenedUrls { get; } = [];

    /// <summary>Turn it off for a machine on which no web page can be opened.</summary>
    public bool HasBrowser { get; set; } = true;

    /// <summary>The length of an ordinary frame.</summary>
    public float FrameSeconds { get; set; } = 1f / 60;

    /// <summary>The wall clock. It moves with the frames, and may be set.</summary>
    public DateTimeOffset UtcNow
    {
        get => calendar.Now;
        set => calendar.Now = value;
    }

    /// <summary>How many pixels at the top of the screen are covered.</summary>
    public float Notch { get; set; }

    IAudioOutput IPlatform.Audio => Audio;
    Rect IPlatform.SafeArea => new(Vector2.Zero, ScreenSize - new Vector2(0, Notch));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            StepOnce(FrameSeconds);
    }

    /// <summary>One frame of any length, such as a hitch.</summary>
    public void StepOnce(float realSeconds)
    {
        UtcNow += TimeSpan.FromSeconds(realSeconds);
        App.Step(realSeconds);
        Stepped?.Invoke();
    }

    /// <summary>Steps through this much real time.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds; false if it still doesn't after that much real time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        var end = Clock.RealTime + seconds;
        while (!condition())
        {
            if (Clock.RealTime >= end)
                return false;
            Step();
        }

        return true;
    }

    void IPlatform.SetRumble(float low, float high) => Rumble = (low, high);

    void IPlatform.SetTextInput(bool enabled) => IsTextInputOn = enabled;

    bool IPlatform.OpenUrl(Uri address)
    {
        if (HasBrowser)
            OpenedUrls.Add(address);
        return HasBrowser;
    }

    private sealed class CredentialsInMemory : ICredentialStore
    {
        private readonly Dictionary<string, string> secrets = [];

        public string? Read(string name) => secrets.GetValueOrDefault(name);

        public void Write(string name, string secret) => secrets[name] = secret;

        public void Remove(string name) => secrets.Remove(name);
    }

    private sealed class ScriptedCalendar : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
