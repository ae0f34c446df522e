using Thornquill.Save;
using Thornquill.Upgrades;

namespace Thornquill.Playtest;

/// <summary>A moment at which the game was killed: the data folder it left, and what the player had.</summary>
/// <param name="Saved">The player's standing as of the last write that reached the disk; none before the first.</param>
/// <param name="Live">The standing in the game itself, at the instant of the kill.</param>
internal sealed record Kill(int Seed, int Frame, string Reason, DiskImage Image, Standing? Saved, Standing Live);

/// <summary>
/// Has the <see cref="Bot"/> play one whole run while background writes wait for the end of each frame, and copies
/// the data folder at random frames and on the frames that follow a level-up, a chest, a revive, a boss's death and
/// an end screen.
/// </summary>
internal sealed class KillRun
{
    /// <summary>Frames copied from the one at which something happened on.</summary>
    private const int FramesAround = 3;

    /// <summary>Beyond the end screen, so that an autosave of it is among the copies.</summary>
    private const float AfterEndSeconds = 6;

    private readonly HeadlessApp app;
    private readonly RunPlan plan;
    private readonly bool buysRevive;
    private readonly Random luck;
    private readonly double randomChance;
    private readonly List<Kill> kills = [];
    private readonly Dictionary<int, string> dueFrames = [];
    private readonly List<(double Time, int Frame)> bossDeaths = [];
    private int frame;
    private int levelUpsChosen;
    private Standing? flushed;
    private Standing? pending;
    private Standing? written;
    private object? watchedScreen;
    private List<UI.StageEndScreen> endScreens = [];
    private Enemy.BossEnemyBehavior? boss;
    private (int Level, bool Chest, bool Playing, bool EndScreen)? last;

    /// <param name="randomKillsPerMinute">Copies taken at frames chosen by chance alone, in a minute of frames.</param>
    public KillRun(HeadlessApp app, RunPlan plan, bool buysRevive, double randomKillsPerMinute)
    {
        (this.app, this.plan, this.buysRevive) = (app, plan, buysRevive);
        luck = new Random(plan.Seed);
        randomChance = randomKillsPerMinute / (60 / app.Host.FrameSeconds);
    }

    public Outcome? Outcome { get; private set; }

    public IReadOnlyList<Kill> Play()
    {
        app.HoldsWrites = true;
        app.Writes.Asked += OnWriteAsked;
        app.Writes.Settled += OnSettled;
        app.Frame += OnFrame;
        try
        {
            if (buysRevive)
                GameController.UpgradesManager.IncrementUpgradeLevel(UpgradeType.Revive);
            var run = new Playthrough(app, plan);
            run.PlayUntil(() => false);
            Outcome = run.Outcome;
            app.Host.Run(AfterEndSeconds);
            Take("the last frame");
        }
        finally
        {
            app.Frame -= OnFrame;
            app.Writes.Asked -= OnWriteAsked;
            app.Writes.Settled -= OnSettled;
        }

        return kills;
    }

    private static bool IsSaveFile(DurableFile file) => Path.GetFileName(file.Path) == SaveManager.SAVE_FILE_NAME;

    // A write carries the text of the latest flush; one in the background lands only once its frame is over.
    private void OnWriteAsked(DurableFile file, byte[] _, bool inBackground)
    {
        if (!IsSaveFile(file))
            return;

        if (inBackground)
            pending = flushed;
        else
            (written, pending) = (flushed, null);
    }

    // A boss that dies saves at once, before this frame is over and its death has been noticed here.
    private void OnSettled(DurableFile file)
    {
        if (IsSaveFile(file))
        {
            flushed = Standing.Now(levelUpsChosen, [
                .. bossDeaths.Select(death => death.Time),
                .. boss is { IsAlive: false } && Standing.IsRunUp ? [StageController.Director.Time] : Array.Empty<double>()]);
        }
    }

    private void OnFrame()
    {
        frame++;
        Watch();
        if (Standing.IsRunUp)
            LookForEvents();

        if (dueFrames.Remove(frame, out var reason))
            Take(reason);
        else if (luck.NextDouble() < randomChance)
            Take("chance");

        // The writes held in this frame are finished as soon as it returns.
        if (pending is not null)
            (written, pending) = (pending, null);
    }

    /// <summary>Follows the run's screen, which a new scene replaces.</summary>
    private void Watch()
    {
        if (Standing.IsRunUp && StageController.GameScreen is var screen && screen != watchedScreen)
        {
            watchedScreen = screen;
            (levelUpsChosen, last, boss) = (0, null, null);
            endScreens = [.. Scenes.FindAll<UI.StageEndScreen>()];
            bossDeaths.Clear();
            screen.AbilitiesWindow.onPanelStartedClosing += () =>
            {
                if (screen.AbilitiesWindow.levelUpTextObject.IsActive)
                    levelUpsChosen++;
            };
        }
    }

    private void LookForEvents()
    {
        var now = (
            Level: StageController.ExperienceManager.Level,
            Chest: StageController.GameScreen.ChestWindow.IsLive,
            Playing: GameController.SaveManager.GetSave<StageSave>("Stage").IsPlaying,
            EndScreen: endScreens.Exists(screen => screen.IsLive));

        if (last is { } before)
        {
            if (now.Level != before.Level)
                Mark("a level-up");
            if (now.Chest && !before.Chest)
                Mark("a chest");
            if (now.Playing && !before.Playing)
                Mark("a revive");
            if (now.EndScreen && !before.EndScreen)
                Mark("an end screen");
        }

        last = now;

        if (boss is { IsAlive: false })
        {
            bossDeaths.Add((StageController.Director.Time, frame));
            boss = null;
            Mark("a boss's death");
        }

        if (boss is null && StageController.EnemiesSpawner.Enemies is [Enemy.BossEnemyBehavior newcomer, ..] && newcomer.IsAlive)
            boss = newcomer;
    }

    private void Mark(string reason)
    {
        for (var after = 0; after < FramesAround; after++)
            dueFrames.TryAdd(frame + after, reason);
    }

    // The disk is only bound to know of a boss's death once the write asked for in that frame has landed.
    private void Take(string reason) => kills.Add(new Kill(
        plan.Seed, frame, reason, DiskImage.Take(app.Host.DataPath, app.Writes), written,
        Standing.Now(levelUpsChosen, [.. bossDeaths.Where(death => death.Frame < frame).Select(death => death.Time)])));
}
