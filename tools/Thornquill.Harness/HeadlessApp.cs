using System.Collections.Concurrent;

namespace Thornquill.Harness;

/// <summary>The application on the headless host, in a data folder of its own, with its log recorded. One at a time.</summary>
public class HeadlessApp : IDisposable
{
    private const string MissingSound = "There are no sound with hash";
    private const float SceneChangeSeconds = 2;

    private readonly DirectoryInfo folder;
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> lines = [];
    private readonly Action boot;
    private readonly int seed;

    /// <summary>Starts the whole game, and steps its first frame.</summary>
    public HeadlessApp(LaunchOptions? options = null, int seed = 1) : this(() => ThornquillGame.Boot(options ?? new()), seed) { }

    /// <summary>Starts whatever <paramref name="boot"/> builds, and steps its first frame.</summary>
    /// <param name="writes">Writes its files, and tells of them from the first.</param>
    /// <param name="dataFolder">An empty folder that the game keeps its files in, and which goes with it; by default a new
    /// temporary one.</param>
    public HeadlessApp(Action boot, int seed = 1, HoldingWriter? writes = null, string? dataFolder = null)
    {
        (this.boot, this.seed) = (boot, seed);
        folder = dataFolder is null ? Directory.CreateTempSubdirectory("thornquill-") : Directory.CreateDirectory(dataFolder);
        Writes = writes ?? new();
        Host = new HeadlessHost(folder.FullName) { Files = Writes };
        Host.Stepped += BetweenFrames;
        Log.Written += Record;
        try
        {
            Start();
        }
        catch
        {
            Release();
            throw;
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>Through which every file of the game is written.</summary>
    public HoldingWriter Writes { get; }

    /// <summary>
    /// Whether background writes wait for the end of the frame, so that <see cref="Kill"/> and <see cref="Frame"/> see
    /// them in flight. They are then written on the game's thread.
    /// </summary>
    public bool HoldsWrites
    {
        get => Writes.IsHolding;
        set => Writes.IsHolding = value;
    }

    /// <summary>Raised after each frame, before the writes it held are finished.</summary>
    public event Action? Frame;
    public UiDriver Ui => field ??= new UiDriver(Host);

    /// <summary>With the missing sounds, of which the game only warns.</summary>
    public IEnumerable<string> Errors =>
        Logged(LogLevel.Error).Concat(Logged(LogLevel.Warning).Where(line => line.Contains(MissingSound)));

    public StageSave StageSave => GameController.SaveManager.GetSave<StageSave>("Stage");

    public IEnumerable<string> Logged(LogLevel level) => lines.Where(line => line.Level == level).Select(line => line.Message);

    public void ForgetLog() => lines.Clear();

    public string PathOf(string fileName) => Path.Combine(Host.DataPath, fileName);

    /// <summary>Quits and starts again on the same data folder, which <paramref name="meanwhile"/> may tamper with.</summary>
    public void Restart(Action? meanwhile = null)
    {
        App.Stop();
        Writes.CompleteHeldWrites();
        meanwhile?.Invoke();
        Start();
    }

    /// <summary>Ends the game as a kill would, and starts it again on what the disk held at that instant.</summary>
    public void Kill()
    {
        if (!HoldsWrites)
            throw new InvalidOperationException("A kill needs the writes held, or it would race them");

        var image = DiskImage.Take(Host.DataPath, Writes);
        StopWithout(image);
        Start();
    }

    /// <summary>Starts again on a folder that an earlier kill left, whatever has happened since.</summary>
    /// <param name="meanwhile">Runs once the game has stopped: for putting back what lies outside the folder.</param>
    public void StartOn(DiskImage image, Action? meanwhile = null)
    {
        StopWithout(image);
        meanwhile?.Invoke();
        Start();
    }

    /// <summary>Goes from the menu into a run without touching the lobby.</summary>
    public void EnterStage(int stageId = 0, bool continued = false)
    {
        var save = StageSave;
        save.selectedStageId = stageId;
        (save.IsPlaying, save.ResetStageData) = (true, !continued);
        if (!continued)
            save.Time = 0;

        GameController.LoadStage();
        WaitForScene(SceneNames.Game);
    }

    /// <summary>Steps until a change of scene is over and the new one has started.</summary>
    public void WaitForScene(string name)
    {
        if (!Host.RunUntil(() => Scenes.ActiveName == name && !GameController.IsChangingScene, SceneChangeSeconds))
            throw new TimeoutException($"The scene is \"{Scenes.ActiveName}\", not \"{name}\". {string.Join('\n', Errors)}");
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Release();
        OnStopped();
    }

    protected virtual void OnStopped() { }

    private void Start()
    {
        App.Start(Host, seed, boot);
        Host.Step();
    }

    /// <summary>
    /// Stops, and then puts the image back, so that nothing written while stopping counts. Nothing sent while stopping
    /// leaves either: a killed game tells its servers nothing more, and they must not hear what its disk never held.
    /// </summary>
    private void StopWithout(DiskImage image)
    {
        Web.Transport = null;
        App.Stop();
        Writes.CompleteHeldWrites();
        image.Restore(Host.DataPath);
    }

    private void BetweenFrames()
    {
        Frame?.Invoke();
        Writes.CompleteHeldWrites();
    }

    private void Release()
    {
        App.Stop();
        Writes.CompleteHeldWrites();
        Host.Stepped -= BetweenFrames;
        Log.Written -= Record;
        folder.Delete(recursive: true);
    }

    private void Record(LogLevel level, string message) => lines.Enqueue((level, message));
}
