using Thornquill.Input;

namespace Thornquill.Content;

/// <summary>The input manager with its layer of selection arrows.</summary>
public static class InputManagerTemplate
{
    /// <summary>In front of every page and dialog.</summary>
    private const int ArrowsSortOrder = 1000;

    private static readonly Template Arrow = Ui.Template("Arrow", root =>
        root.Sized(0).Image("nib", "ui/arrow").At(Anchor.Right, x: 14).Sized(64, 55));

    public static InputManager Build()
    {
        var root = new SceneObject("Input Manager");
        var layer = Ui.Canvas("Highlights", ArrowsSortOrder, root.Transform);
        var group = layer.Add(new CanvasGroup());
        var highlights = layer.Add(new HighlightsParentBehavior { buttonArrowPrefab = Arrow, canvasGroup = group });
        return root.Add(new InputManager { highlightsParent = highlights });
    }
}

/// <summary>The on-screen joystick.</summary>
public static class JoystickTemplate
{
    private const float RestingOpacity = 0.22f;
    private const float HeldOpacity = 0.75f;

    /// <summary>It takes presses all over its parent, so add it before anything that should take its own.</summary>
    public static JoystickBehavior AddTo(Component parent)
    {
        var area = parent.Box("joystick", Color.Clear).Blocking();
        var ring = area.Image("ring", "ui/joystick-ring").At(Anchor.Bottom, y: 320).Pivoted(Anchor.Center);
        var joystick = area.Add(new JoystickBehavior
        {
            canvas = area.SceneObject.GetInParents<Canvas>()!,
            canvasGroup = area.Add(new CanvasGroup()),
            backgroundImage = ring,
            handleImage = ring.Image("knob", "ui/joystick-knob"),
            handleRange = 0.8f,
            deadZone = 0.08f,
        });
        ring.Add(new Fader(() => joystick.IsBeingUsed ? HeldOpacity : RestingOpacity));
        return joystick;
    }
}
