namespace Thornquill.Engine;

/// <summary>Turns the keyboard and the gamepad into moves of the selection, presses, typing and cancels.</summary>
internal sealed class KeyRouter
{
    private const float StickThreshold = 0.5f;
    private const float FirstRepeatSeconds = 0.45f;
    private const float RepeatSeconds = 0.11f;

    // A player who presses a price again and again, until the gold runs out, must not press what the focus moved on to.
    private const float HandOverSeconds = 0.5f;

    // A direction repeats only if it began as navigation on the page now on top: one held to steer, or pressed on a
    // page just as it left, must not run through the page that pops up next.
    private Key repeatingKey;
    private Vector2 padDirection;
    private double nextPadRepeat;

    // A steering hand rolls the stick, and each roll across a diagonal would read as a fresh push.
    private bool isStickHeldOver;

    /// <summary>A page has opened or closed, so whatever is held now was held for something else.</summary>
    public void ForgetHeldDirections()
    {
        repeatingKey = Key.Other;
        nextPadRepeat = double.PositiveInfinity;
        isStickHeldOver = padDirection != Vector2.Zero;
    }

    public void Update(Modal? topModal)
    {
        var strokes = Devices.Keyboard.Strokes;
        for (var i = 0; i < strokes.Count; i++)
        {
            UiTree.Survey();
            OnKeystroke(strokes[i]);
        }

        if (Devices.Gamepad is { } pad)
            OnGamepad(pad);
        if (Devices.Keyboard.WasPressed(Key.Escape) || Devices.Gamepad?.WasPressed(GamepadButton.East) == true)
            topModal?.Cancel();
    }

    private static Vector2 DirectionOf(Key key) => key switch
    {
        Key.UpArrow or Key.W => Geometry.Up,
        Key.DownArrow or Key.S => Geometry.Down,
        Key.LeftArrow or Key.A => Geometry.Left,
        Key.RightArrow or Key.D => Geometry.Right,
        _ => Vector2.Zero,
    };

    private static Vector2 DirectionOf(Gamepad pad) => (pad.Dpad + pad.LeftStick + pad.RightStick) switch
    {
        var tilt when tilt.Length() < StickThreshold => Vector2.Zero,
        var tilt when MathF.Abs(tilt.X) > MathF.Abs(tilt.Y) => new Vector2(MathF.Sign(tilt.X), 0),
        var tilt => new Vector2(0, MathF.Sign(tilt.Y)),
    };

    private static void Submit()
    {
        if (EventSystem.Selected is { IsReachable: true } control && Clock.RealTime >= EventSystem.HandedOnAt + HandOverSeconds)
            control.Activate();
    }

    private void OnKeystroke(Keystroke stroke)
    {
        EventSystem.ShowsFocus = true;

        // An arrow held to run the caret to the end of a field stops there: only a fresh press leads out of it.
        if (EventSystem.Selected is TextField { IsReachable: true } field && field.Take(stroke))
        {
            repeatingKey = Key.Other;
            return;
        }

        var isRepeat = !Devices.Keyboard.WasPressed(stroke.Key);
        var direction = DirectionOf(stroke.Key);
        if (stroke.Key is Key.Enter or Key.Space && !isRepeat)
            Submit();
        else if (stroke.Key == Key.Tab)
            Navigator.Step(stroke.Shift ? -1 : 1);
        else if (direction != Vector2.Zero && (!isRepeat || stroke.Key == repeatingKey))
            repeatingKey = Navigator.Move(direction) ? stroke.Key : Key.Other;
    }

    private void OnGamepad(Gamepad pad)
    {
        var direction = DirectionOf(pad);
        var isNew = direction != padDirection;
        padDirection = direction;
        isStickHeldOver &= direction != Vector2.Zero;
        if (pad.WasAnyPressed || direction != Vector2.Zero)
            EventSystem.ShowsFocus = true;

        if (direction != Vector2.Zero && !isStickHeldOver && (isNew || Clock.RealTime >= nextPadRepeat))
        {
            var pause = isNew ? FirstRepeatSeconds : RepeatSeconds;
            nextPadRepeat = Navigator.Move(direction) ? Clock.RealTime + pause : double.PositiveInfinity;
        }

        if (pad.WasPressed(GamepadButton.South))
            Submit();
    }
}
