namespace Thornquill.UI;

/// <summary>Keeps pages clear of whatever covers the top and bottom of the screen, such as a notch.</summary>
public sealed class SafeAreaManager : Component
{
    internal List<RectTransform?> screens = [];

    protected override void OnCreate()
    {
        var (area, height) = (App.Platform.SafeArea, App.Platform.ScreenSize.Y);
        var (bottom, top) = (area.Min.Y / height, area.Max.Y / height);
        if (!(App.Platform.ScreenSize.X > 0 && height > 0 && bottom >= 0 && top >= 0))
            return;

        screens.RemoveAll(screen => screen is null or { IsDestroyed: true });
        foreach (var screen in screens)
            (screen!.AnchorMin, screen.AnchorMax) = (new Vector2(0, bottom), new Vector2(1, top));
    }
}

/// <summary>Scales its canvas by height, or by width on a very tall screen. A page on it must fit 960 × 1920.</summary>
public sealed class ScalerHelper : Component
{
    private const float TallestWideAspect = 0.5f;

    private Canvas canvas = null!;

    public static bool IsWideScreen() => (Camera.Main?.Aspect ?? App.ScreenSize.X / App.ScreenSize.Y) > TallestWideAspect;

    protected override void OnCreate()
    {
        canvas = Require<Canvas>();
        OnUpdate();
    }

    // A desktop window can be given any shape at any time.
    protected override void OnUpdate() => canvas.Match = IsWideScreen() ? CanvasMatch.Height : CanvasMatch.Width;
}
