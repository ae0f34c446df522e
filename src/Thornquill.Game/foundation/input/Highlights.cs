namespace Thornquill.Input;

/// <summary>The layer of the two arrows that flank the selected button while keys or a gamepad are in use.</summary>
public sealed class HighlightsParentBehavior : UiComponent
{
    private const int StartingArrows = 2;

    /// <summary>Points right, with its pivot at its tip; the right arrow is its mirror image.</summary>
    internal Template buttonArrowPrefab = null!;

    internal CanvasGroup canvasGroup = null!;

    private PoolComponent<RectTransform> buttonArrowPool = null!;
    private RectTransform? rightArrow;
    private RectTransform? leftArrow;
    private HighlightableButtonUI? highlightedButton;

    public void Highlight(HighlightableButtonUI button)
    {
        if (highlightedButton is not null)
            StopHighlighting(highlightedButton);

        highlightedButton = button;
        leftArrow = GetButtonArrow();
        rightArrow = GetButtonArrow();
        RefreshHighlight();
        button.IsHighlighted = true;
    }

    public void StopHighlighting(HighlightableButtonUI button)
    {
        leftArrow?.SceneObject.SetActive(false);
        rightArrow?.SceneObject.SetActive(false);
        (leftArrow, rightArrow, highlightedButton) = (null, null, null);
        button.IsHighlighted = false;
    }

    public void RefreshHighlight()
    {
        if (highlightedButton?.RectTransform.ScreenRect is not { } area)
            return;

        leftArrow?.Position = area.Center with { X = area.Min.X };
        rightArrow?.Position = area.Center with { X = area.Max.X };
        ScaleArrows(GameController.InputManager.ActiveInput == InputType.UIJoystick ? 0 : 1);
    }

    public void EnableArrows() => ScaleArrows(1);

    public void DisableArrows() => ScaleArrows(0);

    public RectTransform GetButtonArrow() => buttonArrowPool.GetEntity();

    protected override void OnCreate() =>
        buttonArrowPool = new(buttonArrowPrefab, StartingArrows, Transform, dontDestroyOnLoad: true);

    // The arrows lie above every page, so they fade and scroll out of sight with their button by hand.
    protected override void OnLateUpdate() => canvasGroup.Alpha = highlightedButton?.Visibility ?? 0;

    private void ScaleArrows(float scale)
    {
        leftArrow?.LocalScale = new Vector2(scale);
        rightArrow?.LocalScale = new Vector2(-scale, scale);
    }
}

/// <summary>Asks for the arrows while the button on its object is selected, and takes them along when it moves.</summary>
public class HighlightableButtonUI : UiComponent, ISelectionHandler
{
    private const float SmallestMoveSquared = 1e-10f;

    private Selectable button = null!;
    private Vector2 savedPosition;
    private Vector2 savedScale;

    public bool IsHighlighted { get; set; }

    /// <summary>None on a button that the focus is only passing, which points at nothing the player can do.</summary>
    internal float Visibility => button.TakesFocus ? button.Visibility : 0;

    public virtual void Highlight()
    {
        if (button.Enabled)
            GameController.InputManager.Highlights.Highlight(this);
        RememberPlace();
    }

    public virtual void StopHighlighting()
    {
        if (IsHighlighted)
            GameController.InputManager.Highlights.StopHighlighting(this);
    }

    public virtual void OnSelect() => Highlight();

    public virtual void OnDeselect() => StopHighlighting();

    protected override void OnCreate() => button = Require<Selectable>();

    protected override void OnDisable() => StopHighlighting();

    protected override void OnLateUpdate()
    {
        if (!IsHighlighted)
            return;

        if (Vector2.DistanceSquared(Transform.Position, savedPosition) >= SmallestMoveSquared || Transform.Scale != savedScale)
        {
            RememberPlace();
            GameController.InputManager.Highlights.RefreshHighlight();
        }
    }

    private void RememberPlace() => (savedPosition, savedScale) = (Transform.Position, Transform.Scale);
}
