namespace Thornquill.Input;

/// <summary>The kind of device that the player is using.</summary>
public enum InputType
{
    UIJoystick = 1,
    Keyboard = 2,
    Gamepad = 4,
}

/// <summary>Follows the player from device to device.</summary>
public interface IInputManager
{
    InputType ActiveInput { get; }
    Vector2 MovementValue { get; }
}
