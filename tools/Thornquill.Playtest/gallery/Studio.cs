namespace Thornquill.Playtest;

/// <summary>One shoot's stage: the real game on the headless host with an empty data folder, and a camera on it.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "Perform clears up.")]
internal sealed class Studio(Snapshots snapshots, string pathStem, PixelSize startingSize)
{
    private readonly List<string> expectedErrors = [];
    private HeadlessApp? app;
    private SteadyFolder? steadyFolder;
    private int errors;

    public HeadlessApp Game => app ?? throw new InvalidOperationException("The shoot has started nothing yet");

    /// <summary>Steps the game: <c>Host.Run(seconds)</c>. Input is scripted through <see cref="Devices"/>.</summary>
    public HeadlessHost Host => Game.Host;

    public int Pictures { get; private set; }
    public int Errors => errors;

    /// <summary>Lets the shoot log errors that hold this text, for pictures of what a player sees when things go wrong.</summary>
    public void ExpectError(string fragment) => expectedErrors.Add(fragment);

    /// <summary>Starts the bare engine with whatever <paramref name="build"/> creates.</summary>
    /// <param name="inSteadyFolder">Whether the data folder has the same name in every run, for a picture that shows it.</param>
    public void Start(Action build, bool inSteadyFolder = false)
    {
        steadyFolder = inSteadyFolder ? SteadyFolder.Take() : null;
        app = new HeadlessApp(
            () =>
            {
                ((HeadlessHost)App.Platform).ScreenSize = startingSize.AsVector;
                build();
            },
            dataFolder: steadyFolder?.Path);
    }

    /// <summary>Starts the whole game, in the lobby.</summary>
    public void StartGame(LaunchOptions? options = null, bool inSteadyFolder = false) =>
        Start(() => ThornquillGame.Boot(options ?? new()), inSteadyFolder);

    /// <summary>Starts the whole game and enters a stage; <see cref="Sandbox"/> makes ones to order.</summary>
    public void StartRun(LaunchOptions? options = null, int stageId = 0)
    {
        StartGame(options);
        Game.EnterStage(stageId);
    }

    /// <summary>Steps until the condition holds, and fails the shoot if it doesn't in time.</summary>
    public void WaitUntil(Func<bool> condition, float seconds = 30)
    {
        if (!Host.RunUntil(condition, seconds))
            throw new TimeoutException($"What the shoot was waiting for did not happen within {seconds} s");
    }

    /// <summary>Presses a key for one frame.</summary>
    public void Tap(Key key)
    {
        Devices.Keyboard.Press(key);
        Host.Step();
        Devices.Keyboard.Release(key);
        Host.Step();
    }

    /// <summary>Changes the screen's size and lets the game lay itself out again.</summary>
    public void Resize(int width, int height)
    {
        Host.ScreenSize = new Vector2(width, height);
        Host.Step(2);
    }

    /// <summary>Saves the last frame as NAME.png, or as NAME-DETAIL.png.</summary>
    public void Snap(string detail = "")
    {
        var size = new PixelSize((int)Host.ScreenSize.X, (int)Host.ScreenSize.Y);
        snapshots.SavePng(App.DrawList, size, detail == "" ? $"{pathStem}.png" : $"{pathStem}-{detail}.png");
        Pictures++;
    }

    /// <summary>Saves the frame as it is, and once more with the screen turned on its side.</summary>
    public void SnapBothWays(string detail = "")
    {
        var (width, height) = ((int)Host.ScreenSize.X, (int)Host.ScreenSize.Y);
        Snap(detail);
        Resize(height, width);
        Snap($"{detail}-landscape".TrimStart('-'));
        Resize(width, height);
    }

    /// <summary>Runs the script and clears up. Whatever goes wrong is printed and counted, and spoils no other shoot.</summary>
    public void Perform(Shoot shoot)
    {
        Log.Written += Listen;
        try
        {
            shoot.Script(this);
        }
        catch (Exception fault)
        {
            Log.Exception(fault);
        }

        app?.Dispose();
        steadyFolder?.Dispose();
        Log.Written -= Listen;

        void Listen(LogLevel level, string message)
        {
            if (level != LogLevel.Error || expectedErrors.Exists(message.Contains))
                return;

            // One fault in a per-frame callback would otherwise fill the screen.
            if (Interlocked.Increment(ref errors) <= 3)
                Console.Error.WriteLine($"{shoot.Name}: {message}");
        }
    }
}
