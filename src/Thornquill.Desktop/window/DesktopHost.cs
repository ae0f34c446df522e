using static SDL.SDL_EventType;

namespace Thornquill.Desktop;

/// <summary>Runs the application in a native window, on real time and real devices.</summary>
internal sealed class DesktopHost : IPlatform, IDisposable
{
    private const float MenuIdleSeconds = 3;
    private const float StoppedGameIdleSeconds = 15;
    private const float FirstFrameSeconds = 1f / 60;

    // Some drivers promise vsync and don't wait. A cap a little above the display's rate catches those and no others.
    private const float VsyncLeeway = 1.1f;

    private readonly GameWindow window;
    private readonly Task<SpriteBatcher> loadingBatcher;
    private readonly KeysAndPointers keysAndPointers = new();
    private readonly Gamepads gamepads;
    private readonly Speakers? speakers;
    private readonly RecordedFrame shown = new();
    private PixelSize size;
    private string? shownScene;
    private double lastInputTime;
    private double lastChangeTime;
    private bool mustRedraw = true;
    private bool isMinimised;
    private bool isScreenKeptAwake = true;

    public DesktopHost(string dataPath, PixelSize? windowSize)
    {
        DataPath = dataPath;
        Credentials = new ProtectedCredentials(dataPath);

        // Reading the atlas is the slowest part of the start, so everything else happens meanwhile.
        Task.Run(() => Atlas.Pages);
        window = new GameWindow(windowSize);
        loadingBatcher = window.Lend(gl => new SpriteBatcher(gl));
        size = window.Size;
        gamepads = new Gamepads();
        speakers = Speakers.Open();
        Audio = speakers?.Mixer ?? (IAudioOutput)new SilentAudio();
    }

    public string DataPath { get; }
    public Vector2 ScreenSize => size.AsVector;
    public TimeProvider Calendar => TimeProvider.System;
    public IAudioOutput Audio { get; }
    public ICredentialStore Credentials { get; }

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>Nobody has touched anything for a while, and no world runs that the player must keep up with.</summary>
    private bool IsUntouched => Camera.Main is null
        ? Clock.RealTime - lastInputTime > MenuIdleSeconds
        : Clock.RealTime - lastInputTime > StoppedGameIdleSeconds && Clock.TimeScale == 0;

    /// <summary>Steps and shows the started application until it, the window or a signal asks to quit.</summary>
    public void Run(QuitSignals signals)
    {
        // The first frame is the slowest to work out, and needs no pictures yet.
        App.Step(FirstFrameSeconds);
        var batcher = window.Reclaim(loadingBatcher);
        window.Show();

        var pacer = new FramePacer();
        while (!App.IsQuitRequested && !signals.WasRaised)
        {
            DeliverEvents();
            App.Step(pacer.StartFrame());
            KeepScreenAwake(App.KeepsScreenAwake);
            var isOutOfSight = window.IsOutOfSight;
            var wasPresented = !isOutOfSight && PresentIfChanged(batcher);
            if (wasPresented)
                lastChangeTime = Clock.RealTime;
            pacer.EndFrame(FramePacer.Choose(isOutOfSight, Clock.RealTime - lastChangeTime, IsUntouched), FullFrameRate(wasPresented));
        }
    }

    public void SetRumble(float low, float high) => gamepads.SetRumble(low, high);

    public void SetTextInput(bool enabled) => window.SetTextInput(enabled);

    // SDL hands the address to the system as one argument; no shell sees it.
    public bool OpenUrl(Uri address)
    {
        if (SDL_OpenURL(address.AbsoluteUri))
            return true;

        Log.Warning($"Could not open a browser for {address.Host}: {SDL_GetError()}");
        return false;
    }

    public void Dispose()
    {
        Task.WaitAny(loadingBatcher);
        speakers?.Dispose();
        gamepads.Dispose();
        window.Dispose();
    }

    private float FullFrameRate(bool wasPresented) =>
        wasPresented && window.VsyncRate is > 0 and var vsync ? vsync * VsyncLeeway : Math.Max(App.TargetFrameRate, 1);

    private bool PresentIfChanged(SpriteBatcher batcher)
    {
        if (!mustRedraw && shown.Matches(App.DrawList))
            return false;

        mustRedraw = false;
        shown.Record(App.DrawList);
        batcher.Draw(shown, size);
        window.Present();
        if (shownScene != Scenes.ActiveName)
            Log.Info($"Showing \"{shownScene = Scenes.ActiveName}\"");
        return true;
    }

    private unsafe void DeliverEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if (keysAndPointers.Handle(e, ScreenSize, window.PixelDensity) || gamepads.Handle(e))
                lastInputTime = Clock.RealTime;
            else
                HandleWindowEvent(e.Type);
        }
    }

    private void HandleWindowEvent(SDL_EventType type)
    {
        switch (type)
        {
            case SDL_EVENT_QUIT:
                App.Quit();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                App.SetFocus(type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_WINDOW_MINIMIZED when !isMinimised:
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED when isMinimised:
                App.SetPaused(isMinimised = !isMinimised);
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_EXPOSED:
                (size, mustRedraw) = (window.Size, true);
                break;
        }
    }

    private void KeepScreenAwake(bool wanted)
    {
        if (wanted != isScreenKeptAwake)
            _ = wanted ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        isScreenKeptAwake = wanted;
    }
}
