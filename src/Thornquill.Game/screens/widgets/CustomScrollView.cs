/*
 * Polls the wheel and the right stick on each update while the pointer is over the view, and
 * passes them to the base class as steps of fixed size. Scroll notes which device is moving and
 * lifts the swallow flag for its own call alone, so that a rolling wheel which also reaches
 * OnScroll by another route doesn't move the view twice.
 */
namespace Thornquill.UI;

/// <summary>Scrolls a fixed step for each frame of wheel, and a fifth of it by the right stick, under the pointer.</summary>
public sealed class CustomScrollView : ScrollView, IPointerHoverHandler
{
    private const float StickStepsPerWheelStep = 5;

    private bool swallowMouseWheelScrolls = true;
    private bool isMouseOver;
    private bool gamepad;

    private static float StickY => Devices.Gamepad?.RightStick.Y ?? 0;

    public static bool IsMouseWheelRolling() => Devices.Mouse.Wheel.Y != 0;

    public static bool IsGamepadScrolling() => StickY != 0;

    public void OnPointerEnter() => isMouseOver = true;

    public void OnPointerExit() => isMouseOver = false;

    public override void OnScroll(PointerEvent pointer)
    {
        if (IsMouseWheelRolling() && swallowMouseWheelScrolls)
            return;

        // Only the sign of the amount counts: a wheel value of 3 gives a step of 1, a stick value
        // of -0.4 a step of -0.2.
        var steps = MathF.Sign(pointer.Scroll.Y) / (gamepad ? StickStepsPerWheelStep : 1);
        base.OnScroll(pointer with { Scroll = new Vector2(0, steps) });
    }

    protected override void OnUpdate()
    {
        if (isMouseOver && IsMouseWheelRolling())
            Scroll(Devices.Mouse.Wheel.Y, byGamepad: false);
        if (isMouseOver && IsGamepadScrolling())
            Scroll(StickY, byGamepad: true);
    }

    private void Scroll(float amount, bool byGamepad)
    {
        (gamepad, swallowMouseWheelScrolls) = (byGamepad, false);
        OnScroll(new PointerEvent { Scroll = new Vector2(0, amount) });
        swallowMouseWheelScrolls = true;
    }
}
