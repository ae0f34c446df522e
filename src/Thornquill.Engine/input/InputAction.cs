namespace Thornquill.Engine;

/// <summary>When an action counts as performed.</summary>
public enum InputActionType
{
    /// <summary>When one of its controls goes down.</summary>
    Button,

    /// <summary>When its value changes to anything but rest.</summary>
    Value,

    /// <summary>When its value changes at all.</summary>
    PassThrough,
}

/// <summary>The action that was performed.</summary>
public readonly record struct InputContext(InputAction Action);

/// <summary>Something the player can do, bound to any number of controls.</summary>
public sealed class InputAction
{
    private const float PressPoint = 0.5f;

    private readonly InputActionType type;
    private readonly bool checksInitialState;
    private readonly InputControl[] controls;
    private readonly bool[] wasDown;
    private readonly List<Action<InputContext>> handlers = [];
    private readonly List<Action<InputContext>> due = [];
    private Vector2 lastValue;
    private bool isEnabled;

    internal InputAction(string name, InputActionType type, bool checksInitialState, InputControl[] controls)
    {
        (Name, this.type, this.checksInitialState, this.controls) = (name, type, checksInitialState, controls);
        wasDown = new bool[controls.Length];
    }

    /// <summary>Reaches the handlers bound when the press began, except those of components behind a modal page.</summary>
    public event Action<InputContext> performed
    {
        add => handlers.Add(value);
        remove => handlers.Remove(value);
    }

    public string Name { get; }

    /// <summary>The value of whichever control is pushed furthest; zero while disabled.</summary>
    public Vector2 ReadVector()
    {
        var strongest = Vector2.Zero;
        foreach (var control in isEnabled ? controls : [])
        {
            var value = control.Read();
            if (value.LengthSquared() > strongest.LengthSquared())
                strongest = value;
        }

        return strongest;
    }

    internal void SetEnabled(bool enabled)
    {
        isEnabled = enabled;
        lastValue = Vector2.Zero;
        if (!checksInitialState)
            Poll();
    }

    /// <summary>Notes who is to hear of this frame's input.</summary>
    internal void Collect()
    {
        due.Clear();
        if (!Poll())
            return;

        foreach (var handler in handlers)
        {
            if (handler.Target is not Component owner || !UiTree.IsCovered(owner))
                due.Add(handler);
        }
    }

    internal void Deliver()
    {
        foreach (var handler in due)
        {
            if (handlers.Contains(handler))
                Lifecycle.Call(new InputContext(this), handler);
        }
    }

    private bool Poll()
    {
        if (type != InputActionType.Button)
        {
            var before = lastValue;
            lastValue = ReadVector();
            return lastValue != before && (type == InputActionType.PassThrough || lastValue != Vector2.Zero);
        }

        var wentDown = false;
        for (var i = 0; i < controls.Length; i++)
        {
            var isDown = controls[i].Read().Length() >= PressPoint;
            wentDown |= controls[i].WasPressed?.Invoke() ?? (isDown && !wasDown[i]);
            wasDown[i] = isDown;
        }

        return wentDown;
    }
}
