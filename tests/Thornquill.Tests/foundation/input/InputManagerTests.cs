/*
 * Drives the input manager with simulated keyboard, mouse and gamepad on an empty stage, and
 * checks which device is active, the movement it yields, and the on-screen joystick and highlight
 * arrows. Device state is changed first and takes effect only when the host steps, so assertions
 * follow a step or a press helper.
 */
using Master;
using Thornquill.Content;
using Thornquill.Input;

namespace Thornquill.Tests;

public class InputManagerTests
{
    private static IInputManager Input => GameController.InputManager;

    [Fact]
    public void The_device_touched_last_steers_and_each_switch_is_announced_once()
    {
        using var run = TestRun.OnEmptyStage();
        var switches = new List<InputType>();
        Input.onInputChanged += (_, now) => switches.Add(now);

        Devices.Keyboard.Press(Key.W);
        Devices.Keyboard.Press(Key.D);
        run.Host.Step(3);
        // Up and right together are scaled back to length one, about 0.707 on each axis, so a
        // diagonal is no faster than a straight move.
        Assert.Equal(Vector2.One.Normalized(), Input.MovementValue);

        Devices.Keyboard.Release(Key.W);
        Devices.Keyboard.Release(Key.D);
        Devices.Gamepad = new Gamepad();
        Devices.Gamepad.MoveLeftStick(Geometry.Left);
        run.Host.Step(3);
        Assert.Equal(Geometry.Left, Input.MovementValue);

        // Losing the gamepad falls back to the on-screen joystick rather than to the keyboard used
        // before it.
        Devices.Gamepad = null;
        run.Host.Step();
        // The repeated steps above would add duplicates here if a switch were announced on each
        // frame instead of on each change.
        Assert.Equal([InputType.Keyboard, InputType.Gamepad, InputType.UIJoystick], switches);
        Assert.Equal(Vector2.Zero, Input.MovementValue);
    }

    [Fact]
    public void Under_a_dialog_keys_neither_steer_nor_switch_but_a_gamepad_is_still_noticed()
    {
        using var run = TestRun.OnEmptyStage();
        SDialogManager.instance.OpenDialog<NetLoadingDialog>();

        Devices.Keyboard.Press(Key.W);
        run.Host.Step();
        Assert.Equal((InputType.UIJoystick, Vector2.Zero), (Input.ActiveInput, Input.MovementValue));

        run.Ui.Press(GamepadButton.North);
        Assert.Equal(InputType.Gamepad, Input.ActiveInput);
    }

    /// <summary>
    /// Drags are measured in radii of the ring: 0.05 falls below the threshold and gives 0, 0.5
    /// passes unchanged, and 2.5 is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2.5f, 1)]
    public void The_joystick_wakes_under_the_mouse_and_gives_the_drag_in_radii(float radii, float movement)
    {
        using var run = TestRun.OnEmptyStage();
        // A key press makes the keyboard active, which disables the joystick, so the later mouse
        // press has something to wake.
        run.Ui.Press(Key.A);
        var joystick = Input.Joystick!;
        var ring = joystick.backgroundImage.RectTransform;
        // The resting place is read before the drag, because the ring must be back there after
        // release.
        var (rest, start) = (ring.Position, new Vector2(150, 400));
        Assert.False(joystick.IsEnabled);

        Devices.Mouse.MoveTo(start);
        Devices.Mouse.Press(PointerButton.Left);
        run.Host.Step();
        Devices.Mouse.MoveTo(start + Geometry.Right * radii * ring.ScreenRect.Width / 2);
        run.Host.Step();
        Assert.True(joystick.IsEnabled);
        Assert.Equal(movement, Input.MovementValue.X, 0.001f);

        Devices.Mouse.Release(PointerButton.Left);
        run.Host.Step();
        Assert.Equal((Vector2.Zero, rest), (Input.MovementValue, ring.Position));
    }

    [Fact]
    public void The_arrows_show_for_keys_alone_and_follow_their_button()
    {
        using var run = TestRun.OnEmptyStage();
        var button = Ui.Canvas("page").TextButton("go", "Go");
        // This query is lazy, so each assertion below sees the arrows that are live at that
        // moment.
        var arrows = Input.Highlights.Transform.Children.Where(arrow => arrow.IsLive);
        button.Select();
        // The button is selected, yet the arrows stay at zero scale until a key has been used.
        Assert.Equal([Vector2.Zero, Vector2.Zero], arrows.Select(arrow => arrow.LocalScale));

        run.Ui.Press(Key.Shift);
        button.RectTransform.AnchoredPosition = new Vector2(90, -300);
        run.Host.Step();
        var area = button.RectTransform.ScreenRect;
        Assert.Equal([1, -1], arrows.Select(arrow => arrow.LocalScale.X));
        // The arrows sit at the middle of the button's left and right edges, and the tolerance
        // leaves room for small offsets from those points.
        Assert.Equal(
            [area.Center with { X = area.Min.X }, area.Center with { X = area.Max.X }],
            arrows.Select(arrow => arrow.Position),
            (a, b) => Vector2.Distance(a, b) < 1.5f);

        button.SceneObject.SetActive(false);
        Assert.Empty(arrows);
    }
}
