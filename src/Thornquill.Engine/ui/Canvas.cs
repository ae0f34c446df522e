namespace Thornquill.Engine;

/// <summary>Which side of the reference size a canvas keeps.</summary>
public enum CanvasMatch
{
    /// <summary>Whichever makes the whole reference fit the screen.</summary>
    Fit,
    Width,
    Height,
}

/// <summary>The root of a page. It covers the screen, wherever it hangs in the tree; disabling it hides the page.</summary>
public sealed class Canvas : UiComponent
{
    public static Vector2 ReferenceSize => new(1080, 1920);

    /// <summary>Higher orders lie in front; among equals, the one enabled last does.</summary>
    public int SortOrder { get; set; }

    public CanvasMatch Match { get; set; }

    /// <summary>Pixels to the canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var scale = App.ScreenSize / ReferenceSize;
            return Match switch
            {
                CanvasMatch.Width => scale.X,
                CanvasMatch.Height => scale.Y,
                _ => MathF.Min(scale.X, scale.Y),
            };
        }
    }

    protected internal override int ExecutionOrder => -1;

    protected internal override void OnCreate()
    {
        RectTransform.Parts.Canvas = this;
        CoverScreen();
    }

    protected internal override void OnEnable() => UiTree.Add(this);

    protected internal override void OnDisable() => UiTree.Remove(this);

    internal void CoverScreen()
    {
        var rect = RectTransform;
        var scale = new Vector2(ScaleFactor) / (rect.Parent?.Scale ?? Vector2.One);
        if (rect.LocalScale != scale)
            rect.LocalScale = scale;

        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Anchor.Center;
        rect.SizeDelta = App.ScreenSize / ScaleFactor;
        rect.Position = App.ScreenSize / 2;
    }
}

/// <summary>Fades or switches off everything below it as one.</summary>
public sealed class CanvasGroup : UiComponent, IFadeable
{
    public float Alpha { get; set; } = 1;
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through. Being invisible alone doesn't let it.</summary>
    public bool BlocksPointer { get; set; } = true;

    float IFadeable.Opacity
    {
        get => Alpha;
        set => Alpha = value;
    }

    protected internal override void OnCreate() => RectTransform.Parts.Group = this;
}

/// <summary>Cuts everything below it to its rectangle, for the eye and the pointer alike.</summary>
public sealed class RectMask : UiComponent
{
    /// <summary>Positive margins cut further in.</summary>
    public Margins Padding { get; set; }

    internal Rect ScreenRect => Padding.Inside(RectTransform.Rect).Transformed(Transform.LocalToWorld);

    protected internal override void OnCreate() => RectTransform.Parts.Mask = this;
}

/// <summary>While enabled, keeps clicks, keys and input actions from everything that is drawn behind its object.</summary>
public sealed class Modal : UiComponent
{
    /// <summary>Escape or the gamepad's east button was pressed while this was the topmost modal page.</summary>
    public event Action? onCancel;

    protected internal override void OnCreate() => RectTransform.Parts.Modal = this;

    protected internal override void OnEnable() => EventSystem.OnPageChanged(isOpening: true);

    protected internal override void OnDisable() => EventSystem.OnPageChanged(isOpening: false);

    internal void Cancel() => onCancel?.Invoke();
}
