namespace Thornquill.Engine;

/// <summary>A gamepad's button, by its place. The triggers count as pressed from half way.</summary>
public enum GamepadButton
{
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, LeftStickPress, RightStickPress,
    Select, Start, System,
}

/// <summary>Buttons, two sticks and two motors.</summary>
public sealed class Gamepad : ButtonDevice<GamepadButton>
{
    private const float DeadZone = 0.15f;
    private const float FullTilt = 0.95f;

    /// <summary>Up is positive y; zero inside the dead zone, and never longer than 1.</summary>
    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    /// <summary>The d-pad as a stick.</summary>
    public Vector2 Dpad => new Vector2(
        Pushed(GamepadButton.DpadRight) - Pushed(GamepadButton.DpadLeft),
        Pushed(GamepadButton.DpadUp) - Pushed(GamepadButton.DpadDown)).Normalized();

    public void MoveLeftStick(Vector2 raw) => (LeftStick, HadInput) = (Calibrated(raw), true);

    public void MoveRightStick(Vector2 raw) => (RightStick, HadInput) = (Calibrated(raw), true);

    public void SetMotorSpeeds(float low, float high) => App.Platform.SetRumble(low, high);

    internal override void ReleaseAll()
    {
        base.ReleaseAll();
        LeftStick = RightStick = Vector2.Zero;
    }

    private int Pushed(GamepadButton button) => IsHeld(button) || WasPressed(button) ? 1 : 0;

    private static Vector2 Calibrated(Vector2 raw) =>
        raw.Normalized() * Math.Clamp((raw.Length() - DeadZone) / (FullTilt - DeadZone), 0, 1);
}
