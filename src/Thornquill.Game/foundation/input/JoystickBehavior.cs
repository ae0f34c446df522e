/*
 * Turns a press and drag into a direction of length 0 to 1 for the input manager, which reads
 * Value while this is the active device. A press moves the ring and starts the use, drags update
 * the value and the knob, and release or Disable puts everything back to rest. OnCreate must run
 * before any of these, as it fills in the transforms and the rest position.
 */
namespace Thornquill.Input;

/// <summary>The floating on-screen stick: its ring jumps under the finger or mouse, and its knob follows the drag.</summary>
public sealed class JoystickBehavior : UiComponent, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    internal Canvas canvas = null!;
    internal CanvasGroup canvasGroup = null!;
    internal Image backgroundImage = null!;
    internal Image handleImage = null!;

    /// <summary>How far the knob travels, in radii of the ring.</summary>
    internal float handleRange = 1;

    internal float deadZone;

    private RectTransform baseRectTransform = null!;
    private RectTransform backgroundRectTransform = null!;
    private RectTransform handleRectTransform = null!;
    private bool isBeingUsed;
    private Vector2 value;
    private Vector2 defaultAnchoredPosition;

    /// <summary>
    /// A static property would otherwise keep pointing at the old stick after a reset.
    /// </summary>
    static JoystickBehavior() => AppState.OnReset(() => Instance = null);

    public event Action? OnBeingUsed;

    public static JoystickBehavior? Instance { get; private set; }

    /// <summary>Never longer than 1.</summary>
    public Vector2 Value => value;

    public bool IsBeingUsed => isBeingUsed;

    /// <summary>Shown. A disabled joystick still takes a press, which is what makes it the active device again.</summary>
    public bool IsEnabled { get; private set; }

    public void Enable() => (IsEnabled, canvasGroup.Alpha) = (true, 1);

    public void Disable()
    {
        (IsEnabled, canvasGroup.Alpha) = (false, 0);
        // Ends a drag in progress, so no movement lingers; later drags are ignored until the next
        // press.
        ResetJoystick();
    }

    public void ResetJoystick()
    {
        isBeingUsed = false;
        backgroundRectTransform.AnchoredPosition = defaultAnchoredPosition;
        handleRectTransform.AnchoredPosition = value = Vector2.Zero;
    }

    /// <summary>
    /// Changes only the two images, leaving IsEnabled and the group's alpha as they are.
    /// </summary>
    public void Hide() => SetImagesAlpha(0);

    public void Show() => SetImagesAlpha(1);

    public void OnPointerDown(PointerEvent pointer)
    {
        backgroundRectTransform.LocalPosition = baseRectTransform.ToLocal(pointer.Position);
        // Must be set before OnDrag, which ignores pointers while the stick is not in use.
        isBeingUsed = true;
        OnBeingUsed?.Invoke();
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!isBeingUsed)
            return;

        var radius = backgroundRectTransform.Size / 2;
        // Pointer positions are in screen units, so the radius is scaled to match. With a ring 200
        // wide and a scale of 2, a pointer 100 to the right gives 100 / (100 * 2) = 0.5.
        var raw = (pointer.Position - backgroundRectTransform.Position) / (radius * canvas.ScaleFactor);
        // Lengths above 1 are cut to 1 and shorter ones stay as they are: 0.5 remains 0.5, while 2
        // becomes 1. Just past the dead zone the value starts at about deadZone, not at 0.
        value = raw.Length() <= deadZone ? Vector2.Zero : raw / MathF.Max(raw.Length(), 1);
        handleRectTransform.AnchoredPosition = value * radius * handleRange;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (isBeingUsed)
            ResetJoystick();
    }

    protected override void OnCreate()
    {
        Instance = this;
        baseRectTransform = RectTransform;
        backgroundRectTransform = backgroundImage.RectTransform;
        handleRectTransform = handleImage.RectTransform;

        backgroundRectTransform.Pivot = Anchor.Center;
        handleRectTransform.AnchorMin = handleRectTransform.AnchorMax = handleRectTransform.Pivot = Anchor.Center;
        handleRectTransform.AnchoredPosition = Vector2.Zero;
        // Read before any press can move the ring, since ResetJoystick returns it here.
        defaultAnchoredPosition = backgroundRectTransform.AnchoredPosition;
        // Comes last because registering may call Disable at once, which resets the stick using
        // the transforms and rest position set above.
        GameController.InputManager.RegisterJoystick(this);
    }

    protected override void OnDestroy() => GameController.InputManager.RemoveJoystick();

    private void SetImagesAlpha(float alpha)
    {
        backgroundImage.SetAlpha(alpha);
        handleImage.SetAlpha(alpha);
    }
}
