namespace Thornquill.Engine;

/// <summary>The running application: a host starts it, steps it once a frame and stops it.</summary>
public static class App
{
    private static IPlatform? platform;

    static App() => AppState.OnReset(() => (TargetFrameRate, KeepsScreenAwake, IsQuitRequested) = (60, false, false));

    public static IPlatform Platform => platform ?? throw new InvalidOperationException("The application is not running");
    public static string DataPath => Platform.DataPath;

    /// <summary>In pixels, and never empty.</summary>
    public static Vector2 ScreenSize => Vector2.Max(Platform.ScreenSize, Vector2.One);

    /// <summary>The most frames a second that the game wants.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool KeepsScreenAwake { get; set; }
    public static bool IsQuitRequested { get; private set; }

    /// <summary>What the last frame looks like.</summary>
    public static DrawList DrawList { get; } = new();

    /// <param name="host">The machine to run on.</param>
    /// <param name="seed">Seeds <see cref="Rng"/>.</param>
    /// <param name="boot">Registers the scenes and loads the first.</param>
    public static void Start(IPlatform host, int seed, Action boot)
    {
        if (platform is not null)
            throw new InvalidOperationException("The application is running already");

        platform = host;
        Rng.Seed(seed);
        boot();
    }

    public static void Step(float realSeconds)
    {
        Clock.Advance(realSeconds);
        EventSystem.Dispatch();
        Scenes.AdvanceOperations();
        Lifecycle.StartNewcomers();
        Web.DeliverAnswers();
        Physics.Advance();
        Lifecycle.Update();
        Routine.ResumeDue();
        Director.AdvanceAll();
        Animator.AdvanceAll();
        Lifecycle.LateUpdate();

        DrawList.Clear();
        Renderer.DrawWorld(DrawList);
        UiTree.LayOutAndDraw(DrawList);

        Lifecycle.FinishDestruction();
        Devices.EndFrame();
    }

    /// <summary>Tells everyone, destroys everything, waits for the disk, and leaves the process as it found it.</summary>
    public static void Stop()
    {
        if (platform is null)
            return;

        Broadcast(static component => component.OnQuit());
        Scenes.DestroyEverything();
        Preferences.Close();
        platform.SetRumble(0, 0);
        AppState.Reset();
        platform = null;
    }

    public static void SetFocus(bool hasFocus)
    {
        // The keys' releases will go to another window.
        if (!hasFocus)
            Devices.ReleaseAll();
        Broadcast(component => component.OnFocusChanged(hasFocus));
    }

    public static void SetPaused(bool isPaused) => Broadcast(component => component.OnPauseChanged(isPaused));

    /// <summary>Asks the host to stop after this frame.</summary>
    public static void Quit() => IsQuitRequested = true;

    /// <summary>Opens a web page. Anything but an http or https address is refused with a warning.</summary>
    /// <returns>False for a refused address, and when no browser could be started.</returns>
    public static bool OpenUrl(string? url)
    {
        if (Uri.TryCreate(Web.ForBrowser(url ?? ""), UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            return Platform.OpenUrl(address);

        Log.Warning("Refused to open an address that is not http or https");
        return false;
    }

    private static void Broadcast(Action<Component> callback)
    {
        foreach (var component in Scenes.FindAll<Component>().Where(component => component.IsLive).ToArray())
            Lifecycle.Call(component, callback);
    }
}
