/*
 * Keeps track of the device in use and turns its input into one movement vector. OnInstalled
 * creates the action asset and Init picks the first device, gamepad if present, otherwise the
 * on-screen stick. From then on, OnUpdate and the gamepad detection callback both go through
 * SwitchTo, which updates the save record, the stick, the arrows and the listeners together. The
 * save manager must be registered before OnInstalled runs, because Init takes its record from
 * there.
 */
using System.Text.Json.Serialization;
using Master;

namespace Thornquill.Input;

/// <summary>The kind of device that was in use at the last save. Every start chooses afresh.</summary>
public sealed class InputSave : ISave
{
    [JsonInclude] internal InputType activeInput = InputType.UIJoystick;

    public InputType ActiveInput { get => activeInput; set => activeInput = value; }

    /// <summary>
    /// Nothing to copy, because the property works directly on the stored field.
    /// </summary>
    public void Flush() { }
}

/// <summary>Switches to whichever device the player touches, and reads the movement from it.</summary>
public sealed class InputManager : PersistentService<InputManager>, IInputManager
{
    internal HighlightsParentBehavior highlightsParent = null!;

    private InputAsset? inputAsset;
    private InputSave save = null!;

    public event Action<InputType, InputType>? onInputChanged;

    public InputType ActiveInput => save.ActiveInput;
    public InputAsset InputAsset => inputAsset!;
    public Vector2 MovementValue { get; private set; }
    public JoystickBehavior? Joystick { get; private set; }
    public HighlightsParentBehavior Highlights => highlightsParent;

    /// <summary>
    /// A held key counts only in a frame with keyboard input, so a key merely kept down doesn't
    /// take control back from another device. With no keyboard, neither pattern matches.
    /// </summary>
    private static bool IsKeyboardInUse => Devices.Keyboard is { WasAnyPressed: true } or { HadInput: true, IsAnyHeld: true };

    private static bool IsPointerInUse => Devices.Mouse.WasPressed(PointerButton.Left) || Devices.Touchscreen.HadInput;

    public void RegisterJoystick(JoystickBehavior joystick)
    {
        Joystick = joystick;
        // A stick can register long after the device was chosen, so it takes on the current state
        // here.
        ShowJoystickIfActive();
    }

    public void RemoveJoystick() => Joystick = null;

    protected override void OnInstalled()
    {
        GameController.RegisterInputManager(this);
        inputAsset = new InputAsset();
        Init();
    }

    protected override void OnEnable() => inputAsset?.asset.Enable();

    protected override void OnDisable() => inputAsset?.asset.Disable();

    protected override void OnUpdate()
    {
        // While a dialog is open, MovementValue keeps its last value and these checks wait, though
        // the gamepad callback can still switch.
        if (SDialogManager.instance.hasAnyDialog)
            return;

        if (IsKeyboardInUse)
            SwitchTo(InputType.Keyboard, "Switching To Keyboard");
        // Tested after the keyboard, so a click and a key press in one frame end on the stick.
        if (IsPointerInUse || ActiveInput == InputType.Gamepad && Devices.Gamepad is null)
            SwitchTo(InputType.UIJoystick, "Switching To UI Joystick");

        MovementValue = ActiveInput == InputType.UIJoystick && Joystick is not null
            ? Joystick.Value
            : InputAsset.Gameplay.Movement.ReadVector();
    }

    private void Init()
    {
        save = GameController.SaveManager.GetSave<InputSave>("Input");
        // Set directly rather than through SwitchTo, so the first choice raises no event.
        save.ActiveInput = Devices.Gamepad is null ? InputType.UIJoystick : InputType.Gamepad;
        InputAsset.GamepadDetection.Detection.performed += _ => SwitchTo(InputType.Gamepad, "Switching To Gamepad");
    }

    private void SwitchTo(InputType input, string announcement)
    {
        var previous = ActiveInput;
        if (previous == input)
            return;

        Log.Info(announcement);
        save.ActiveInput = input;
        ShowJoystickIfActive();
        if (input == InputType.UIJoystick)
            Highlights.DisableArrows();
        else
            Highlights.EnableArrows();
        // Raised last, so that handlers already see the new ActiveInput.
        onInputChanged?.Invoke(previous, input);
    }

    private void ShowJoystickIfActive()
    {
        if (ActiveInput == InputType.UIJoystick)
            Joystick?.Enable();
        else
            Joystick?.Disable();
    }
}
