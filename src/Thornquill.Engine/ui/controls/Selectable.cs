namespace Thornquill.Engine;

/// <summary>What a control has to show about itself.</summary>
public enum ControlState
{
    Normal,
    Hovered,
    Focused,
    Pressed,
    Disabled,
}

/// <summary>A control that the pointer, the keys and the gamepad can select and work.</summary>
public abstract class Selectable : UiComponent, IPointerDownHandler, IPointerUpHandler, IPointerHoverHandler
{
    /// <summary>How long a press by key shows.</summary>
    private const float FlashSeconds = 0.08f;
    private const float BlendPerSecond = 20;

    private static readonly Color Lit = new(1, 0.97f, 0.85f, 0.22f);
    private static readonly Color Shade = new(0.14f, 0.1f, 0.18f, 0.28f);

    private bool isHovered;
    private bool isHeld;
    private double flashEnd;

    public bool Interactable { get; set; } = true;
    public Navigation Navigation { get; set; } = Navigation.Automatic;

    /// <summary>Lit under the pointer and the focus, and shaded when pressed or disabled.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>
    /// Laid over the target graphic under the pointer and the focus. It must lift the writing off the face: the default
    /// lightens, which suits dark writing; a face under light writing wants a deeper colour of its own hue.
    /// </summary>
    public Color LitOverlay { get; set; } = Lit;

    /// <summary>Turn it off for a control that has a picture of its own for being disabled.</summary>
    public bool ShadesWhenDisabled { get; set; } = true;

    /// <summary>Active while the control has the focus.</summary>
    public SceneObject? FocusMark { get; set; }

    /// <summary>
    /// For a control that has something to show while it can't be pressed, such as a card whose price the gold doesn't
    /// cover: the keys still stop on it, and it keeps the focus, shown, when it goes out of use. Other controls that can't be
    /// pressed are passed over.
    /// </summary>
    public bool KeepsFocusWhenDisabled { get; set; }

    public bool IsSelected => EventSystem.Selected == this;

    /// <summary>Selected, and a place for the focus, while the player is using the keys or the gamepad.</summary>
    public virtual bool HasFocus => IsSelected && EventSystem.ShowsFocus && TakesFocus;

    /// <summary>Shown and interactable, with no group above it saying otherwise.</summary>
    public bool IsUsable => IsLive && Interactable && IsAllowedByGroups;

    /// <summary>Somewhere the keys may stop: usable, or kept in their reach while it can't be pressed.</summary>
    public bool TakesFocus => IsUsable || KeepsFocusWhenDisabled && IsLive && IsAllowedByGroups;

    public ControlState State =>
        !IsUsable ? ControlState.Disabled
        : isHeld && isHovered || Clock.RealTime < flashEnd ? ControlState.Pressed
        : HasFocus ? ControlState.Focused
        : isHovered && !EventSystem.ShowsFocus ? ControlState.Hovered
        : ControlState.Normal;

    /// <summary>The alpha that its groups leave it, or zero while a mask hides its middle.</summary>
    public float Visibility { get; internal set; }

    internal bool IsAllowedByGroups { get; set; } = true;

    /// <summary>Shown, and not behind a modal page.</summary>
    internal bool IsReachable => IsLive && UiTree.Controls.Contains(this);

    public void Select() => EventSystem.Select(this);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        isHeld = true;
        if (IsUsable && Navigation != Navigation.None)
            Select();
    }

    public void OnPointerUp(PointerEvent pointer) => isHeld = false;

    public void OnPointerEnter() => isHovered = true;

    public void OnPointerExit() => isHovered = false;

    /// <summary>The player clicked it or pressed it by key.</summary>
    internal void Activate()
    {
        if (!IsUsable)
            return;

        flashEnd = Clock.RealTime + FlashSeconds;
        OnActivated();
    }

    protected abstract void OnActivated();

    protected internal override void OnCreate() => RectTransform.Parts.Control = this;

    protected internal override void OnEnable() => FocusMark?.SetActive(HasFocus);

    protected internal override void OnDisable()
    {
        (isHeld, flashEnd) = (false, 0);
        TargetGraphic?.Overlay = Color.Clear;
        if (IsSelected)
            EventSystem.Select(null);
    }

    protected internal override void OnLateUpdate()
    {
        FocusMark?.SetActive(HasFocus);
        if (TargetGraphic is not { } graphic)
            return;

        var wanted = State switch
        {
            ControlState.Hovered or ControlState.Focused => LitOverlay,
            ControlState.Pressed => Shade,
            ControlState.Disabled when ShadesWhenDisabled => Shade,
            _ => graphic.Overlay with { A = 0 },
        };
        var blend = MathF.Min(Clock.RealDelta * BlendPerSecond, 1);
        graphic.Overlay = wanted with { A = float.Lerp(graphic.Overlay.A, wanted.A, blend) };
    }
}

/// <summary>A control that does something when clicked.</summary>
public sealed class Button : Selectable
{
    public event Action? onClick;

    /// <summary>Its face.</summary>
    public Image Image => TargetGraphic as Image ?? Require<Image>();

    /// <summary>Runs the click handlers, whatever state the button is in.</summary>
    public void Click() => onClick?.Invoke();

    protected override void OnActivated() => Click();
}

/// <summary>A box that a click ticks and unticks.</summary>
public sealed class Toggle : Selectable
{
    public event Action<bool>? onValueChanged;

    /// <summary>Shown while it is on.</summary>
    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Checkmark?.Enabled = value;
            onValueChanged?.Invoke(value);
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Checkmark?.Enabled = IsOn;
    }

    protected override void OnActivated() => IsOn = !IsOn;
}
