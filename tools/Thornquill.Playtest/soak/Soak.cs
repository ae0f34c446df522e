using Master;
using Thornquill.Save;

namespace Thornquill.Playtest;

/// <summary>
/// One installation of the game through many runs. Chance alone never gets past a form or far into a stage, so errands and
/// the bot lead the way, the monkey is let loose wherever they have got to, and then there must be a way back.
/// </summary>
internal sealed class Soak : IDisposable
{
    private const int LeastFramesPerRun = 100_000;
    private const int LeastRoundsOfMischief = 2;
    private const float LongestStageSeconds = 3600;

    private readonly int runs;
    private readonly Random luck;
    private readonly Outside outside;
    private readonly HeadlessApp app;
    private readonly Monkey monkey;
    private readonly Visitor visitor;
    private readonly Errands errands;
    private bool sellsInApp;
    private bool mayRestart;
    private int stageId;

    public Soak(int runs, int seed)
    {
        (this.runs, luck) = (runs, new Random(seed));
        sellsInApp = luck.OneIn(2);
        Watch = new Watch();
        outside = new Outside(luck);
        app = new HeadlessApp(Boot, seed);
        monkey = new Monkey(app, outside, luck);
        visitor = new Visitor(app, luck);
        errands = new Errands(app, visitor, outside, luck);
        app.Host.Stepped += AfterFrame;
    }

    public Watch Watch { get; }
    public int Restarts { get; private set; }
    public string Setting => $"stage {stageId + 1}, {(sellsInApp ? "in-app purchases" : "web payment")}";

    /// <summary>Always ends in the same way, undisturbed, so that the heaps after two runs can be compared.</summary>
    public void PlayRun(int run)
    {
        var lastFrame = Watch.Frames + LeastFramesPerRun;
        stageId = (run - 1) % Stages.Database.StagesCount;

        // A restart would sweep up what the game leaks, so the last third of a soak is one long sitting.
        mayRestart = run <= runs - runs / 3;
        if (mayRestart)
        {
            sellsInApp = !sellsInApp;
            Attempt(() => Restart(isKilled: false));
        }

        Attempt(PlayStage);
        var tour = errands.All(sellsInApp, mayQuit: mayRestart);
        for (var round = 0; round < LeastRoundsOfMischief || Watch.Frames < lastFrame; round++)
        {
            foreach (var errand in tour)
                Attempt(() => Derail(errand));
        }

        foreach (var errand in tour)
            Attempt(() => Array.ForEach(errand, step => step()));

        // The last stage played stays in memory until the next, and its size follows the screen's.
        app.Host.ScreenSize = new Vector2(540, 960);
        Attempt(() => errands.BeginStage(0));
    }

    public void Dispose()
    {
        app.Dispose();
        outside.Dispose();
        Watch.Dispose();
    }

    private void Boot()
    {
        Deployment.Current.gameConfig.IapModel = sellsInApp;
        outside.Connect();
        ThornquillGame.Boot(new LaunchOptions());
    }

    private void AfterFrame()
    {
        // The game retries a save while the last one is being written, which would let the disk's speed steer the soak.
        SerializationHelper.FileNamed(SaveManager.SAVE_FILE_NAME).WaitForWrites();
        outside.DeliverAnswers();
        app.ForgetLog();
        Watch.Look(app.Ui, monkey.IsLoose);
    }

    /// <summary>Does something and goes back to the lobby. After a dead end the soak goes on, from a restart.</summary>
    private void Attempt(Action doing)
    {
        try
        {
            doing();
            Recover();
            visitor.ReturnToLobby();
        }
        catch (Exception fault) when (fault is StuckException or TimeoutException)
        {
            Watch.ReportStuck($"{fault.Message} (shown: {string.Join(", ", Watch.InSight(app.Ui))})");
            monkey.Calm();
            Restart(isKilled: false);
        }
    }

    /// <summary>Hands an errand over to the monkey part-way, most likely at a page that has had less than its share.</summary>
    private void Derail(Action[] errand)
    {
        foreach (var step in errand)
        {
            step();
            app.Host.Step(luck.Next(60));
            if (luck.OneIn(Watch.InSight(app.Ui).Any(Watch.IsNeglected) ? 2 : 3 * errand.Length))
                break;
        }

        Mistreat(frames: luck.Next(100, 1200), until: () => false);
    }

    private void Mistreat(int frames, Func<bool> until)
    {
        for (var end = Watch.Frames + frames; Watch.Frames < end && !until();)
        {
            monkey.Step();
            if (mayRestart && (App.IsQuitRequested || luck.OneIn(3000)))
                Restart(isKilled: !App.IsQuitRequested && luck.OneIn(2));
        }
    }

    private void Recover()
    {
        // Its last presses have yet to be heard.
        monkey.Calm();
        app.Host.Step();
        if (mayRestart && App.IsQuitRequested)
            Restart(isKilled: false);
    }

    /// <summary>A game that is killed leaves the save file as it was last written.</summary>
    private void Restart(bool isKilled)
    {
        var path = app.PathOf(SaveManager.SAVE_FILE_NAME);
        var lastWritten = isKilled && File.Exists(path) ? File.ReadAllBytes(path) : null;
        Restarts++;
        app.Restart(() =>
        {
            if (lastWritten is not null)
                File.WriteAllBytes(path, lastWritten);
        });
    }

    /// <summary>Plays the stage to its end. A run that the monkey cuts short is taken up again.</summary>
    private void PlayStage()
    {
        errands.BeginStage(stageId);
        var (victories, played) = (Watch.Victories, 0.0);
        while (Watch.Victories == victories)
        {
            if (played > LongestStageSeconds)
                throw new StuckException($"The stage never ends; it stands at {app.StageSave.Time:0} s");

            if (!Visitor.IsInRun)
                TakeUpRun();
            played += LetBotPlay(seconds: luck.Next(2, 30));
            Mistreat(frames: luck.Next(20, 600), until: () => Scenes.ActiveName == SceneNames.MainMenu);
            Recover();
            if (luck.OneIn(2))
                visitor.CloseWindows();
        }
    }

    /// <summary>
    /// Goes back into the stage where its run stood, even one that was given up. A hero who fell with no revive left ended
    /// that run for good, so a new one begins there instead; a fallen hero with a revive left is taken up as the lobby offers.
    /// </summary>
    private void TakeUpRun()
    {
        visitor.CloseWindows();
        if (Visitor.IsInRun)
            return;

        var save = app.StageSave;
        if (save.HasFallen && !save.IsPlaying)
            save.BeginRun();
        app.EnterStage(stageId, continued: true);
    }

    /// <summary>Now and then the bot leaves off at a window that has just opened. Returns the real seconds played.</summary>
    private double LetBotPlay(int seconds)
    {
        var (bot, start, leavesWindow) = (new Bot(app, luck.Next()), Clock.RealTime, luck.OneIn(2));
        while (Clock.RealTime < start + seconds && bot.Outcome is null
            && Visitor.IsInRun && !SDialogManager.instance.hasAnyDialog)
        {
            Favour(PlayerBehavior.Player);
            bot.Step();
            if (leavesWindow && !StageController.GameScreen.IsFree)
                break;
        }

        return Math.Max(Clock.RealTime - start, 1);
    }

    /// <summary>Wounds heal, and about once a minute every enemy falls: the monkey seldom lets a boss fight end.</summary>
    private void Favour(PlayerBehavior hero)
    {
        if (hero.healthbar.IsZero || Clock.TimeScale == 0)
            return;

        hero.RestoreHP(100);
        if (luck.OneIn(7000))
            StageController.EnemiesSpawner.DealDamageToAllEnemies(1e6f);
    }
}

/// <summary>Draws by lot.</summary>
internal static class Luck
{
    public static bool OneIn(this Random luck, int chances) => luck.Next(chances) == 0;

    public static T Pick<T>(this Random luck, IReadOnlyList<T> choices) => choices[luck.Next(choices.Count)];

    public static T Pick<T>(this Random luck) where T : struct, Enum => luck.Pick(Enum.GetValues<T>());
}
