using Thornquill.Drop;
using Thornquill.Save;
using Thornquill.Upgrades;

namespace Thornquill.Playtest;

/// <summary>A moment at which the game was killed: the data folder it left, and what the player had.</summary>
/// <param name="Saved">The player's standing as of the last write that reached the disk; none before the first.</param>
/// <param name="Live">The standing in the game itself, at the instant of the kill.</param>
internal sealed record Kill(int Seed, int Frame, string Reason, DiskImage Image, Standing? Saved, Standing Live)
{
    /// <summary>The game was closed, not killed, so everything was written.</summary>
    public bool IsQuit { get; init; }

    /// <summary>With an account, the server's counts at that instant.</summary>
    public Wallets? Server { get; init; }
}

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

    private const int MostQuits = 4;
    private const int QuitOneIn = 2;
    private const float ReadingSeconds = 0.5f;
    private const float LongestDialogSeconds = 30;

    /// <summary>Into the fall's half second: a coin then flies for a quarter of a second, and lands just after the screen opens.</summary>
    private const float CoinDropSeconds = 0.28f;

    private readonly HeadlessApp app;
    private readonly RunPlan plan;
    private readonly bool buysRevive;
    private readonly AccountCheck? account;
    private readonly Random luck;
    private readonly double randomChance;
    private readonly List<Kill> kills = [];
    private readonly Dictionary<int, string> dueFrames = [];
    private readonly List<(double Time, int Frame)> bossDeaths = [];
    private readonly List<string> faults = [];
    private readonly HashSet<string> decided = [];
    private ChestBooks books = new();
    private int frame;
    private int levelUpsChosen;
    private int revives;
    private int quits;
    private int episode;
    private int chestsSeen;
    private bool wasFallen;
    private double? fallStart;
    private bool isContinuing;
    private int? purseAfterEnd;
    private Standing? flushed;
    private Standing? pending;
    private Standing? written;
    private object? watchedScreen;
    private List<UI.StageEndScreen> endScreens = [];
    private Enemy.BossEnemyBehavior? boss;
    private (int Level, bool Chest, bool Fallen, bool EndScreen, bool Lying)? last;
    private Standing? lastWritten;
    private Playthrough? playthrough;

    /// <param name="randomKillsPerMinute">Copies taken at frames chosen by chance alone, in a minute of frames.</param>
    /// <param name="account">The server of a run played with an account logged in.</param>
    public KillRun(HeadlessApp app, RunPlan plan, bool buysRevive, double randomKillsPerMinute, AccountCheck? account = null)
    {
        (this.app, this.plan, this.buysRevive, this.account) = (app, plan, buysRevive, account);
        luck = new Random(plan.Seed);
        randomChance = randomKillsPerMinute / (60 / app.Host.FrameSeconds);
    }

    public Outcome? Outcome { get; private set; }

    /// <summary>What the run itself showed to be wrong, before any restart from its kills.</summary>
    public IReadOnlyList<string> Faults => [.. faults, .. books.Faults];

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
            account?.SignUp(app, $"kills-{plan.Seed}@kills.example");
            var run = playthrough = new Playthrough(app, plan);
            string? quit = null;
            while (run.Outcome is null)
            {
                run.PlayUntil(() => (quit = QuitMoment()) is not null);
                if (quit is null || !QuitAndContinue(quit))
                    break;
            }

            Outcome = run.Outcome;
            app.Host.Run(AfterEndSeconds);
            Take("the last frame");
            if (Outcome is not null)
                LeaveEndScreen();
        }
        finally
        {
            app.Frame -= OnFrame;
            app.Writes.Asked -= OnWriteAsked;
            app.Writes.Settled -= OnSettled;
        }

        return kills;
    }

    /// <summary>
    /// An instant at which a player might close the game rather than kill it: each is drawn for once, by chance, when it
    /// comes. A quit writes everything; the game is started again on what it wrote, and the run is taken up again.
    /// </summary>
    private string? QuitMoment()
    {
        if (!Standing.IsRunUp)
            return null;

        var screen = StageController.GameScreen;
        var fallen = Standing.IsFallen;
        var endScreen = endScreens.Exists(end => end.IsLive);
        if (fallen && !endScreen && fallStart is { } start && Clock.Time - start >= CoinDropSeconds && decided.Add($"coin {episode}"))
        {
            // Coins that drop as the hero falls are still flying when the end screen counts the run's coins.
            StageController.DropManager.Drop(DropType.Coin, PlayerBehavior.Player.Transform.Position);
        }

        if (quits >= MostQuits)
            return null;

        string? moment = (fallen, endScreen) switch
        {
            (true, false) when screen.AbilitiesWindow.IsLive => "a level-up window that opened during a fall",
            (true, false) => "the half second of a fall",
            (_, true) when app.Ui.IsShown("Stage Failed/revive") => "the failed screen, with its revive on offer",
            _ when screen.ChestWindow.IsLive => "a chest's show",
            _ when screen.pauseWindow.IsLive => "the pause window",
            _ => null,
        };

        if (moment is null)
        {
            // A player who has just been brought back to life may well stop there for the day.
            if (revives > 0 && screen.IsFree && decided.Add($"pause after revive {revives}") && luck.Next(2) == 0)
                app.Ui.Click("hud/pause");
            return null;
        }

        return decided.Add($"{moment} {episode} {chestsSeen}") && luck.Next(QuitOneIn) == 0 ? moment : null;
    }

    /// <summary>Closes the game as a player would, starts it again on what it wrote, and continues the run if offered.</summary>
    private bool QuitAndContinue(string moment)
    {
        quits++;
        var standing = Now();
        app.Writes.Asked -= OnWriteAsked;
        app.Writes.Settled -= OnSettled;
        app.Restart(() =>
        {
            kills.Add(new Kill(plan.Seed, frame, $"a quit in {moment}", DiskImage.Take(app.Host.DataPath, app.Writes), standing, standing)
            {
                IsQuit = true,
                Server = account?.Snapshot(),
            });

            // Whatever the game knew, it wrote as it closed.
            (written, pending, flushed) = (standing, null, standing);
            app.Writes.Asked += OnWriteAsked;
            app.Writes.Settled += OnSettled;
        });

        app.Host.Run(ReadingSeconds);
        app.Host.RunUntil(() => !Master.SDialogManager.instance.hasAnyDialog, LongestDialogSeconds);
        if (!app.Ui.IsShown("Continue"))
            return false;

        isContinuing = true;
        app.Ui.Click("Continue/continue");
        app.WaitForScene(SceneNames.Game);
        return true;
    }

    /// <summary>Leaves by the end screen's button, and sees that the menu got what the screen counted, no more.</summary>
    private void LeaveEndScreen()
    {
        var counted = GameController.Gold.Amount + GameController.TempGold.Amount;
        var button = app.Ui.IsShown("Stage Complete/continue") ? "Stage Complete/continue" : "Stage Failed/exit";
        if (!app.Ui.IsShown(button))
            return;

        app.Ui.Click(button);
        app.WaitForScene(SceneNames.MainMenu);
        app.Host.Run(ReadingSeconds);
        Take("the menu after the run");
        var paid = GameController.Gold.Amount + GameController.TempGold.Amount;
        if (paid != counted)
            faults.Add($"seed {plan.Seed}: the end screen counted the run's coins, and the menu then held {paid - counted:+0;-0} more");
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

    // A boss that dies saves at once, and so does a revive, before this frame is over and either has been noticed here.
    private void OnSettled(DurableFile file)
    {
        if (IsSaveFile(file))
        {
            flushed = Standing.Now(levelUpsChosen, [
                .. bossDeaths.Select(death => death.Time),
                .. boss is { IsAlive: false } && Standing.IsRunUp ? [StageController.Director.Time] : Array.Empty<double>()],
                revives + (wasFallen && Standing.IsRunUp && !Standing.IsFallen ? 1 : 0), books.Unpaid);
        }
    }

    private Standing Now() => Standing.Now(levelUpsChosen, [.. bossDeaths.Select(death => death.Time)], revives, books.Unpaid);

    private void OnFrame()
    {
        frame++;
        Watch();
        if (Standing.IsRunUp)
        {
            LookForEvents();
            KeepBooks();
        }

        if (dueFrames.Remove(frame, out var reason))
            Take(reason);
        else if (luck.NextDouble() < randomChance)
            Take("chance");

        // The writes held in this frame are finished as soon as it returns.
        if (pending is not null)
            (written, pending) = (pending, null);
        if (written != lastWritten && Standing.IsRunUp)
            MarkWrite();
        lastWritten = written;
    }

    /// <summary>A write that lands in the middle of something is what a kill soon after finds.</summary>
    private void MarkWrite()
    {
        var screen = StageController.GameScreen;
        if (screen.ChestWindow.IsLive)
            Mark("a write during a chest's show");
        else if (Standing.IsFallen)
            Mark("a write during a fall");
        else if (ChestBooks.ChestsLying() > 0)
            Mark("a write with a chest lying on the field");
    }

    private void KeepBooks()
    {
        books.EndFrame();
        var purse = GameController.TempGold.Amount;
        if (endScreens.Exists(screen => screen.IsLive) && !app.Ui.IsShown("Stage Failed/revive"))
        {
            if (purseAfterEnd is null && ChestBooks.CoinsInFlight() is > 0 and var flying)
                faults.Add($"seed {plan.Seed} frame {frame}: {flying} coins were still flying to the hero when the end screen counted the run's coins");
            purseAfterEnd ??= purse;
            if (purse > purseAfterEnd)
            {
                faults.Add($"seed {plan.Seed} frame {frame}: {purse - purseAfterEnd} coins reached the run after its end screen counted them");
                purseAfterEnd = purse;
            }
        }
        else
        {
            purseAfterEnd = null;
        }
    }

    /// <summary>Follows the run's screen, which a new scene replaces.</summary>
    private void Watch()
    {
        if (Standing.IsRunUp && StageController.GameScreen is var screen && screen != watchedScreen)
        {
            watchedScreen = screen;
            (last, boss, books, wasFallen, purseAfterEnd) = (null, null, new ChestBooks(), false, null);
            episode++;
            endScreens = [.. Scenes.Roots.SelectMany(root => root.AllInChildren<UI.StageEndScreen>())];

            // A run taken up again after a quit is the same run: what it chose, killed and took goes on counting.
            if (!isContinuing)
            {
                (levelUpsChosen, revives) = (0, 0);
                bossDeaths.Clear();
            }

            isContinuing = false;
            screen.AbilitiesWindow.onPanelStartedClosing += () =>
            {
                if (screen.AbilitiesWindow.levelUpTextObject.IsActive)
                    levelUpsChosen++;
            };
        }
    }

    private void LookForEvents()
    {
        var screen = StageController.GameScreen;
        var fallen = Standing.IsFallen;
        var now = (
            Level: StageController.ExperienceManager.Level,
            Chest: screen.ChestWindow.IsLive,
            Fallen: fallen,
            EndScreen: endScreens.Exists(end => end.IsLive),
            Lying: ChestBooks.ChestsLying() > 0);

        if (last is { } before)
        {
            if (now.Level != before.Level)
                Mark(fallen ? "a level-up during a fall" : "a level-up");
            if (now.Chest && !before.Chest)
            {
                chestsSeen++;
                Mark("a chest");
                playthrough?.Bot.WatchesChests = luck.Next(2) == 0;
            }
            if (now.Fallen && !before.Fallen)
            {
                fallStart = Clock.Time;
                Mark("a fall");
            }
            if (now.EndScreen && !before.EndScreen)
                Mark("an end screen");
            if (now.Lying && !before.Lying)
                Mark("a chest dropped");
        }

        if (wasFallen && !fallen)
        {
            revives++;
            episode++;
            Mark("a revive");
            if (revives > 1)
                faults.Add($"seed {plan.Seed} frame {frame}: the run took its revive number {revives}");
        }

        (last, wasFallen) = (now, fallen);
        if (!fallen)
            fallStart = null;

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
        Standing.Now(levelUpsChosen, [.. bossDeaths.Where(death => death.Frame < frame).Select(death => death.Time)],
            revives, books.Unpaid))
    {
        Server = account?.Snapshot(),
    });
}
