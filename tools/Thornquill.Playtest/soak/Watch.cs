using Master;
using Thornquill.Enemy;
using Thornquill.UI;

namespace Thornquill.Playtest;

/// <summary>The player can't go on, or can't do what the game offers.</summary>
internal sealed class StuckException(string message) : Exception(message);

/// <summary>Counts every error that is logged, notes what comes on screen, and sees when the game stands still.</summary>
internal sealed class Watch : IDisposable
{
    private const int FramesPerLook = 10;

    /// <summary>A few seconds, in which any window has come or gone and any scene has loaded.</summary>
    private const int LongestTransitionFrames = 1200;

    private const string ContinuePrompt = "the offer to continue";
    private const string ReviveOffer = "the offer to revive";

    /// <summary>Whatever derives from these has to be reached, so a new dialog or boss can't be overlooked.</summary>
    private static readonly Type[] Kinds = [typeof(MenuWindow), typeof(RunWindow), typeof(SDialog), typeof(BossEnemyBehavior)];

    private readonly HashSet<string> told = [];
    private long lastSoundFrame;

    public Watch()
    {
        var types = typeof(GameController).Assembly.GetTypes().Where(type => !type.IsAbstract).OrderBy(type => type.Name);
        var names = Kinds.SelectMany(kind => types.Where(kind.IsAssignableFrom)).Select(type => type.Name);
        foreach (var name in names.Concat([SceneNames.LoadingScreen, ContinuePrompt, ReviveOffer]))
            Sights[name] = new Tally();
        Log.Written += OnLogged;
    }

    public OrderedDictionary<string, Tally> Sights { get; } = [];
    public long Frames { get; private set; }
    public int Errors { get; private set; }
    public int Stuck { get; private set; }

    /// <summary>Grows for as long as the victory screen shows.</summary>
    public long Victories => Sights[nameof(StageCompleteScreen)].Frames;

    public static IEnumerable<string> InSight(UiDriver ui)
    {
        IEnumerable<object> things = [.. ui.Shown<MenuWindow>(), .. ui.Shown<RunWindow>(), .. SDialogManager.instance.Dialogs];
        if (Visitor.IsInRun)
            things = things.Concat(StageController.EnemiesSpawner.Enemies.OfType<BossEnemyBehavior>());

        foreach (var thing in things)
            yield return thing.GetType().Name;
        if (Scenes.IsLoaded(SceneNames.LoadingScreen))
            yield return SceneNames.LoadingScreen;
        if (Scenes.ActiveName == SceneNames.MainMenu && ui.IsShown("Continue/continue"))
            yield return ContinuePrompt;
        if (Clock.TimeScale == 0 && ui.IsShown("Stage Failed/revive"))
            yield return ReviveOffer;
    }

    /// <summary>Call after every frame.</summary>
    /// <exception cref="StuckException">Time and the windows have been at odds for too long, or a scene never came.</exception>
    public void Look(UiDriver ui, bool isMistreated)
    {
        if (++Frames % FramesPerLook != 0)
            return;

        foreach (var tally in InSight(ui).Select(name => Sights[name]))
        {
            tally.Frames += FramesPerLook;
            tally.Mistreated += isMistreated ? FramesPerLook : 0;
        }

        if (Standstill(ui) is not { } reason)
        {
            lastSoundFrame = Frames;
        }
        else if (Frames - lastSoundFrame > LongestTransitionFrames)
        {
            lastSoundFrame = Frames;
            throw new StuckException(reason);
        }
    }

    /// <summary>Whether it is among the quarter of all sights that have been mistreated least.</summary>
    public bool IsNeglected(string name) =>
        Sights.Values.Count(other => other.Frames > 0 && other.Mistreated < Sights[name].Mistreated) < Sights.Count / 4;

    public void ReportStuck(string reason)
    {
        Stuck++;
        Console.Error.WriteLine($"frame {Frames}: stuck: {reason}");
    }

    public void Dispose() => Log.Written -= OnLogged;

    // Judged by what is on screen, and not by what the game believes to be open.
    private static string? Standstill(UiDriver ui) => (Clock.TimeScale, ui.Shown<RunWindow>().Count) switch
    {
        _ when GameController.IsChangingScene => "The next scene never comes",
        (0, 0) => "Time stands still with no window open",
        ( > 0, > 0) => "Time runs behind an open window",
        (_, > 1) => "Two windows are open at once",
        _ => null,
    };

    private void OnLogged(LogLevel level, string message)
    {
        if (level != LogLevel.Error)
            return;

        lock (told)
        {
            Errors++;
            if (told.Add(message))
                Console.Error.WriteLine($"frame {Frames}: {message}");
        }
    }

    /// <summary>For how long something was on screen.</summary>
    public sealed class Tally
    {
        public long Frames { get; set; }
        public long Mistreated { get; set; }
    }
}
