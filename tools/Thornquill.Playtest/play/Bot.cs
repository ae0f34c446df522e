using Thornquill.Abilities.UI;

namespace Thornquill.Playtest;

/// <summary>How the bot moves. Either way it answers every window.</summary>
internal enum Style
{
    Dodge,
    Still,
}

/// <summary>How a run ended.</summary>
internal enum Outcome
{
    Complete,
    Failed,
}

/// <summary>Plays the game by keyboard and mouse, from what is on screen and with a person's reaction time.</summary>
internal sealed class Bot
{
    private const float SecondsBetweenGlances = 0.1f;
    private const float ReactionSeconds = 0.25f;
    private const float ReadingSeconds = 0.5f;

    /// <summary>Now and then the eyes stray to the clock or the health bar, and the keys stay as they were.</summary>
    private const float LapseChance = 0.015f;

    private const float LapseSeconds = 0.6f;

    private static readonly string[] Hasty = ["Stage Failed/revive", "Chest/take", "Chest/skip", "Pause/continue"];
    private static readonly string[] Patient = ["Stage Failed/revive", "Chest/take", "Pause/continue"];

    private readonly HeadlessApp app;
    private readonly Style style;
    private readonly Random luck;
    private readonly Sight sight;
    private readonly CardSense cardSense;
    private readonly Footwork footwork = new();
    private readonly Queue<Glance> sinkingIn = [];
    private double nextGlanceTime;

    /// <param name="app">The game, in the lobby or in a run.</param>
    /// <param name="seed">Seeds the bot's own slips and whims, which never draw on the game's randomness.</param>
    /// <param name="style">Whether it walks at all.</param>
    public Bot(HeadlessApp app, int seed, Style style = Style.Dodge)
    {
        luck = new Random(seed);
        (this.app, this.style, sight, cardSense) = (app, style, new Sight(luck), new CardSense(luck));
    }

    /// <summary>Whether a chest's show is watched to its end, rather than skipped.</summary>
    public bool WatchesChests { get; set; }

    /// <summary>None until an end screen shows that offers no revive.</summary>
    public Outcome? Outcome { get; private set; }

    private UiDriver Ui => app.Ui;

    /// <summary>Presses Play on the stage that the lobby shows.</summary>
    public void LeaveLobby()
    {
        app.Host.Run(ReadingSeconds);
        if (!app.Host.RunUntil(() => !Master.SDialogManager.instance.hasAnyDialog, seconds: 30))
            throw new TimeoutException("A dialog keeps the lobby covered");

        Ui.Click("Lobby/play");
        app.WaitForScene(SceneNames.Game);
    }

    /// <summary>Plays one frame, or answers the window that is open.</summary>
    public void Step()
    {
        if (!StageController.GameScreen.IsFree)
        {
            AnswerWindow();
            return;
        }

        if (style == Style.Dodge)
            Steer();
        app.Host.Step();
    }

    private static void Hold(Vector2 way)
    {
        const float Tilt = 0.5f;
        Devices.Keyboard.Set(Key.W, way.Y > Tilt);
        Devices.Keyboard.Set(Key.S, way.Y < -Tilt);
        Devices.Keyboard.Set(Key.D, way.X > Tilt);
        Devices.Keyboard.Set(Key.A, way.X < -Tilt);
    }

    private void Steer()
    {
        if (Clock.Time >= nextGlanceTime)
        {
            sinkingIn.Enqueue(sight.Look());
            nextGlanceTime = Clock.Time + (luck.NextSingle() < LapseChance ? LapseSeconds : SecondsBetweenGlances);
        }

        if (sinkingIn.TryPeek(out var glance) && Clock.Time >= glance.Time + ReactionSeconds)
            Hold(footwork.Choose(sinkingIn.Dequeue()));
    }

    private void AnswerWindow()
    {
        Hold(Vector2.Zero);
        app.Host.Run(ReadingSeconds);

        if (Ui.IsShown("Stage Complete/continue"))
            Outcome = Playtest.Outcome.Complete;
        else if (Array.Find(WatchesChests ? Patient : Hasty, Ui.IsShown) is { } button)
            Press(Ui.Find(button));
        else if (Ui.IsShown("Stage Failed/exit"))
            Outcome = Playtest.Outcome.Failed;
        else if (Scenes.FindAll<AbilityCardBehavior>().ToList() is [_, ..] cards)
            Press(cards[cardSense.Choose(cards.Select(card => card.Data))].Selectable);
    }

    /// <summary>Clicks, and waits until the window has gone or the next has come.</summary>
    private void Press(Component control)
    {
        Ui.ClickAt(((RectTransform)control.Transform).ScreenRect.Center);
        app.Host.RunUntil(() => StageController.GameScreen.IsFree, ReadingSeconds);
    }
}
