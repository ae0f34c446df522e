namespace Thornquill.UI;

/// <summary>Makes a control swell under the pointer or the focus, dip when pressed, and turn grey when unusable.</summary>
public sealed class ButtonFeedback : UiComponent
{
    private const float SettlePerSecond = 22;

    /// <summary>In canvas units rather than a share, so that a wide card moves no further than a small button.</summary>
    private const float Swell = 12;

    internal Sprite? disabledSprite;

    private Selectable control = null!;
    private Sprite? usableSprite;

    protected override void OnCreate()
    {
        control = Require<Selectable>();

        // It swells about its middle, wherever it is pinned.
        var (min, max) = (RectTransform.OffsetMin, RectTransform.OffsetMax);
        RectTransform.Pivot = Anchor.Center;
        RectTransform.SetOffsets(min, max);
    }

    protected override void OnDisable() => Transform.LocalScale = Vector2.One;

    protected override void OnLateUpdate()
    {
        var growth = control.State switch
        {
            ControlState.Hovered or ControlState.Focused => Swell,
            ControlState.Pressed => -Swell,
            _ => 0,
        };
        var wanted = new Vector2(1 + growth / MathF.Max(RectTransform.Size.X, Swell));
        Transform.LocalScale = Vector2.Lerp(wanted, Transform.LocalScale, MathF.Exp(-SettlePerSecond * Clock.RealDelta));

        if (disabledSprite is not null && control.TargetGraphic is Image face)
            ShowUsability(face);
    }

    private void ShowUsability(Image face)
    {
        if (face.Sprite != disabledSprite)
            usableSprite = face.Sprite;
        face.Sprite = control.Interactable ? usableSprite : disabledSprite;
    }
}
