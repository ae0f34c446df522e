/*
 * Disturbs the game with random input and mishaps, frame by frame. Each step draws pranks from a
 * weighted list, runs the delayed actions that have come due, and then plays one frame. A prank
 * that starts something, such as a press, a drag or a loss of focus, queues the action that ends
 * it. Calming runs whatever is still queued, undoes the lasting changes to sticks, line and frame
 * time, and draws the temper of the next fit, so it has to follow a fit before anything orderly is
 * tried.
 */
using Master;

namespace Thornquill.Playtest;

/// <summary>Does at random, and all at once, whatever a person, a device or the machine could do to the game.</summary>
internal sealed class Monkey
{
    private const float UsualFrameSeconds = 1f / 120;

    private static readonly Key[] KeysThatMatter =
        [Key.Enter, Key.Space, Key.Escape, Key.Tab, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow];

    private static readonly Key[] Shortcuts = [Key.A, Key.C, Key.V, Key.X, Key.LeftArrow, Key.RightArrow, Key.Backspace];

    /// <summary>
    /// Some of these fit the forms, such as the password that the errands use. Others strain text
    /// handling: an accent as one character and as two, half of a surrogate pair, a null character,
    /// nothing at all, and 300 wide letters.
    /// </summary>
    private static readonly string[] Texts =
    [
        "a", "Z", "7", " ", "@", ".", "wren@example.com", "thistle-down", "5550100", "\"'\\<b>{0}%s", "' OR ''='",
        "é", "e\u0301", "日本語", "שלום", "🦔", "\ud83e", "\0", "\n", "\t", "", new('W', 300),
    ];

    private static readonly Vector2[] Screens =
    [
        new(540, 960), new(1080, 1920), new(1600, 900), new(3440, 1440), new(700, 700),
        new(240, 240), new(240, 2160), new(3840, 240),
    ];

    private static readonly float[] FrameRates = [15, 30, 60, 120, 144, 240];
    /// <summary>
    /// Lengths for a single frame, from no time at all to a whole day.
    /// </summary>
    private static readonly float[] HitchSeconds = [0, 0.05f, 0.3f, 2, 40, 86_400];

    private readonly HeadlessApp app;
    private readonly Outside outside;
    private readonly Random luck;
    private readonly Action[] pranks;
    /// <summary>
    /// Ordered by the frame at which each action is due. Actions due at the same frame come out in
    /// no set order.
    /// </summary>
    private readonly PriorityQueue<Action, long> later = new();
    /// <summary>
    /// Counts only the monkey's own steps, so delays and lingering stand still while others play
    /// frames.
    /// </summary>
    private long frame;
    /// <summary>
    /// One chance in this many, drawn again after each prank: at 2 a frame gets one prank on
    /// average, at 30 about one in 29 frames gets one. It must be set before the first step, as
    /// zero would keep the drawing going for ever.
    /// </summary>
    private int framesPerPrank;

    /// <summary>Until this frame it keeps off the ways out, or it would leave most pages as soon as it came.</summary>
    private long lingersUntil;

    public Monkey(HeadlessApp app, Outside outside, Random luck)
    {
        (this.app, this.outside, this.luck) = (app, outside, luck);
        (int Weight, Action Prank)[] repertoire =
        [
            (40, ClickControl),
            (12, () => Click(AnyPointer, AnyPixel)),
            (8, Drag),
            (8, () => Devices.Mouse.MoveTo(AnyPixel)),
            (8, () => Devices.Mouse.Scroll(AnyTilt * luck.Next(20))),
            (40, () => Tap(() => Devices.Keyboard, luck.Pick(KeysThatMatter))),
            (20, () => Tap(() => Devices.Keyboard, luck.Pick<Key>())),
            (6, PressShortcut),
            (12, () => Devices.Keyboard.Type(luck.Pick(Texts))),
            (25, () => Tap(() => Devices.Gamepad, luck.Pick<GamepadButton>())),
            (6, () => Devices.Gamepad?.MoveLeftStick(AnyTilt)),
            (3, () => Devices.Gamepad?.MoveRightStick(AnyTilt)),
            (5, () => Devices.Gamepad = Devices.Gamepad is null ? new Gamepad() : null),
            (4, () => Host.ScreenSize = luck.Pick(Screens)),
            (2, LoseFocus),
            (4, () => Host.StepOnce(luck.Pick(HitchSeconds))),
            (2, () => Host.FrameSeconds = 1 / luck.Pick(FrameRates)),
            (1, () => Host.UtcNow += TimeSpan.FromDays(luck.Next(-400, 400))),
            (2, () => outside.Line = luck.Pick<Line>()),
            (2, () => outside.Browse(Host.OpenedUrls, pays: !luck.OneIn(3))),

            // The game brings these about by itself, but too seldom for them to fall on an awkward frame.
            (1, () => SDialogManager.instance.OpenDialog<GuideView>()),
            (1, InRun(StrikeHeroDown)),
            (3, InRun(() => StageController.ExperienceManager.AddXP(luck.Next(3) * StageController.ExperienceManager.TargetXP))),
            (2, InRun(() => StageController.AbilityManager.ShowChest())),
        ];
        // Each prank is repeated as often as its weight, so an even draw favours the heavy ones:
        // the weights add up to 217, and clicking a control has 40 of them.
        pranks = [.. repertoire.SelectMany(entry => Enumerable.Repeat(entry.Prank, entry.Weight))];
        Calm();
    }

    public bool IsLoose { get; private set; }

    private HeadlessHost Host => app.Host;
    /// <summary>
    /// Draws anew at every reading, so a gesture has to keep the pointer it got, or it could press
    /// one and release another.
    /// </summary>
    private Pointer AnyPointer => luck.OneIn(4) ? Devices.Touchscreen : Devices.Mouse;
    private Vector2 AnyTilt => new(2 * luck.NextSingle() - 1, 2 * luck.NextSingle() - 1);

    /// <summary>A held pointer can leave the window.</summary>
    private Vector2 AnyPixel => Host.ScreenSize * (new Vector2(0.5f) + AnyTilt * 0.55f);

    public static void StrikeHeroDown() => PlayerBehavior.Player.TakeDamage(float.MaxValue);

    /// <summary>Plays a frame, with any number of pranks before it.</summary>
    public void Step()
    {
        // Set before the frame is played, because the soak reads it as soon as the frame ends.
        IsLoose = true;
        frame++;
        while (luck.OneIn(framesPerPrank))
            luck.Pick(pranks)();
        // Comes after the pranks, so an action delayed by 0 frames still runs before this frame is
        // played.
        while (later.TryPeek(out _, out var due) && due <= frame)
            later.Dequeue()();
        Host.Step();
    }

    /// <summary>Lets go of everything and mends the line. The next fit may be frantic or leisurely.</summary>
    public void Calm()
    {
        // Ignores when they are due. A late click that runs here queues its own release, which the
        // loop then runs too.
        while (later.TryDequeue(out var ending, out _))
            ending();
        // Moving a stick queues no ending, so the sticks are centred by hand.
        Devices.Gamepad?.MoveLeftStick(Vector2.Zero);
        Devices.Gamepad?.MoveRightStick(Vector2.Zero);
        outside.Browse(Host.OpenedUrls, pays: false);
        (outside.Line, Host.FrameSeconds, IsLoose) = (Line.Good, UsualFrameSeconds, false);
        lingersUntil = frame + luck.Pick([0, 200, 600]);
        framesPerPrank = luck.Pick([2, 4, 10, 30]);
    }

    /// <summary>
    /// The check is made when the prank is drawn, not when the list is built. Outside a run, or
    /// with time stopped, the draw is spent on nothing.
    /// </summary>
    private static Action InRun(Action happening) => () =>
    {
        if (Visitor.IsInRun && Clock.TimeScale > 0)
            happening();
    };

    private void After(int frames, Action action) => later.Enqueue(action, frame + frames);

    /// <summary>The device is asked for anew at the release, since it may have been unplugged or the game restarted.</summary>
    private void Tap<T>(Func<ButtonDevice<T>?> device, T button) where T : struct, Enum
    {
        // While lingering, a button that leads out is neither pressed nor queued for release.
        if (frame < lingersUntil && button is Key.Escape or GamepadButton.East or GamepadButton.Start)
            return;

        device()?.Press(button);
        // At 0 the button goes down and up before the game plays a frame; at 90 it is a long hold.
        After(luck.Pick([0, 1, 1, 3, 10, 90]), () => device()?.Release(button));
    }

    private void Click(Pointer pointer, Vector2 pixel)
    {
        pointer.MoveTo(pixel);
        Tap(() => pointer, luck.OneIn(10) ? luck.Pick<PointerButton>() : PointerButton.Left);
    }

    private void ClickControl()
    {
        var controls = app.Ui.Controls.Where(control => frame >= lingersUntil || !Visitor.IsWayOut(control)).ToList();
        // Picking from an empty list would throw.
        if (controls.Count == 0)
            return;

        // Pointer and pixel are kept for the second click, which lands on the same spot even if
        // something else is there by then.
        var (pointer, pixel) = (AnyPointer, luck.Pick(controls).RectTransform.ScreenRect.Center);
        Click(pointer, pixel);
        if (luck.OneIn(4))
            After(luck.Next(2, 30), () => Click(pointer, pixel));
    }

    private void Drag()
    {
        var (pointer, from, to, frames) = (AnyPointer, AnyPixel, AnyPixel, luck.Next(1, 60));
        pointer.MoveTo(from);
        pointer.Press(PointerButton.Left);
        // One move a frame: a drag of 4 frames passes a quarter, a half and three quarters of the
        // way before it arrives.
        foreach (var step in Enumerable.Range(1, frames))
            After(step, () => pointer.MoveTo(Vector2.Lerp(from, to, (float)step / frames)));
        // A frame later than the last move, since the queue wouldn't keep the two in order at the
        // same frame.
        After(frames + 1, () => pointer.Release(PointerButton.Left));
    }

    private void PressShortcut()
    {
        Host.Clipboard = luck.Pick(Texts);
        Tap(() => Devices.Keyboard, luck.OneIn(3) ? Key.Shift : Key.Control);
        // Releases wait until the pranks are over, so the modifier is still down when this key is
        // pressed.
        Tap(() => Devices.Keyboard, luck.Pick(Shortcuts));
    }

    private void LoseFocus()
    {
        // Shared by both endings, so focus and running come back in the same frame.
        var frames = luck.Next(60);
        App.SetFocus(false);
        After(frames, () => App.SetFocus(true));
        if (luck.OneIn(2))
        {
            App.SetPaused(true);
            After(frames, () => App.SetPaused(false));
        }
    }
}
