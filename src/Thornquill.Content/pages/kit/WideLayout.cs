namespace Thornquill.Content;

/// <summary>Lays its object out again whenever the window changes between upright and wide.</summary>
/// <param name="arrange">Is told whether the window is wide now.</param>
internal sealed class WideLayout(Action<bool> arrange) : Component
{
    /// <summary>From here on the canvas is at least 2500 across, which a wide layout must fit.</summary>
    private const float NarrowestWideAspect = 1.31f;

    private bool isWide;

    protected override void OnEnable() => OnLateUpdate();

    protected override void OnLateUpdate()
    {
        if (isWide == App.ScreenSize.X >= NarrowestWideAspect * App.ScreenSize.Y)
            return;

        isWide = !isWide;
        arrange(isWide);
    }
}

/// <summary>Pages are built upright. These say what changes in a wide window, where an upright column would be small.</summary>
public static class WidePlacement
{
    public static T WhenWide<T>(this T part, Action<T, bool> arrange) where T : Component
    {
        part.Add(new WideLayout(isWide => arrange(part, isWide)));
        return part;
    }

    /// <summary>Another position and scale. Place the part first, and animate neither on it.</summary>
    public static T WhenWide<T>(this T part, float x = 0, float y = 0, float scale = 1) where T : Component
    {
        var rect = part.Rect();
        var upright = (rect.AnchoredPosition, rect.LocalScale);
        var wide = (new Vector2(x, y), new Vector2(scale));
        return part.WhenWide((_, isWide) => (rect.AnchoredPosition, rect.LocalScale) = isWide ? wide : upright);
    }

    /// <summary>A node that fills its parent, and in a wide window magnifies what is on it, as a smaller canvas would.</summary>
    public static RectTransform Magnifier(this Component parent, float wideScale) =>
        parent.Node("magnifier").Fill().WhenWide((rect, isWide) =>
        {
            var scale = isWide ? wideScale : 1;
            var reach = new Vector2(0.5f / scale);
            (rect.AnchorMin, rect.AnchorMax) = (Anchor.Center - reach, Anchor.Center + reach);
            rect.LocalScale = new Vector2(scale);
        });
}
