namespace Thornquill.Engine;

/// <summary>The state of the input devices. The host writes it between frames, and the game reads it during them.</summary>
public static class Devices
{
    static Devices() => AppState.OnReset(() => (Keyboard, Mouse, Touchscreen, Gamepad) = (new(), new(), new(), null));

    public static Keyboard Keyboard { get; private set; } = new();
    public static Pointer Mouse { get; private set; } = new();

    /// <summary>The first finger down, as a pointer with the left button alone.</summary>
    public static Pointer Touchscreen { get; private set; } = new();

    /// <summary>All connected gamepads act as one; none while there is no gamepad.</summary>
    public static Gamepad? Gamepad { get; set; }

    internal static void EndFrame()
    {
        Keyboard.EndFrame();
        Mouse.EndFrame();
        Touchscreen.EndFrame();
        Gamepad?.EndFrame();
    }

    internal static void ReleaseAll()
    {
        Keyboard.ReleaseAll();
        Mouse.ReleaseAll();
        Touchscreen.ReleaseAll();
        Gamepad?.ReleaseAll();
    }
}

/// <summary>A device with buttons. A tap shorter than a frame counts as pressed, though it is not held.</summary>
public abstract class ButtonDevice<TButton> where TButton : struct, Enum
{
    private readonly HashSet<TButton> held = [];
    private readonly HashSet<TButton> pressed = [];

    /// <summary>Whether anything at all happened to the device since the last frame.</summary>
    public bool HadInput { get; protected set; }

    public bool IsAnyHeld => held.Count > 0;
    public bool WasAnyPressed => pressed.Count > 0;

    public bool IsHeld(TButton button) => held.Contains(button);

    public bool WasPressed(TButton button) => pressed.Contains(button);

    public virtual void Press(TButton button)
    {
        HadInput = true;
        if (held.Add(button))
            pressed.Add(button);
    }

    public void Release(TButton button)
    {
        HadInput = true;
        held.Remove(button);
    }

    public void Set(TButton button, bool isDown)
    {
        if (isDown)
            Press(button);
        else
            Release(button);
    }

    internal virtual void ReleaseAll() => held.Clear();

    internal virtual void EndFrame()
    {
        HadInput = false;
        pressed.Clear();
    }
}
