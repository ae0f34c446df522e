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
    InputAsset InputAsset { get; }

    /// <summary>Where the player steers in this frame; never longer than 1.</summary>
    Vector2 MovementValue { get; }

    JoystickBehavior? Joystick { get; }
    HighlightsParentBehavior Highlights { get; }

    /// <summary>Gives the previous kind of device and the new one.</summary>
    event Action<InputType, InputType>? onInputChanged;

    void RegisterJoystick(JoystickBehavior joystick);

    void RemoveJoystick();
}
