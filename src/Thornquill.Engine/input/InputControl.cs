/*
 * Turns a binding's path into delegates that look the device up again at each call, so a control
 * can be parsed while its device is missing. Parse tries its patterns from the top down, so fixed
 * names such as "position" or "dpad" win over the button patterns below them. A button reads (1,
 * 0) while held and (0, 0) otherwise, which lets Composite weigh a direction by x alone.
 */
namespace Thornquill.Engine;

/// <summary>What a binding's path names on the devices: a stick or position, or a button, whose value is x.</summary>
/// <param name="Read">Its value now.</param>
/// <param name="WasPressed">Only real buttons have it; it catches a tap that is shorter than a frame.</param>
internal sealed record InputControl(Func<Vector2> Read, Func<bool>? WasPressed = null)
{
    private static readonly InputControl Absent = new(() => Vector2.Zero);

    /// <summary>Reads a path such as "&lt;Gamepad&gt;/leftStick/up". Devices that the engine lacks stay at rest.</summary>
    public static InputControl Parse(string path) => path.Split('/') switch
    {
        ["*", "{Submit}"] => Either(OfKey(Key.Enter), OfPad(GamepadButton.South)),
        ["*", "{Cancel}"] => Either(OfKey(Key.Escape), OfPad(GamepadButton.East)),
        ["<Keyboard>", var key] => OfKey(Named<Key>(key, path)),
        ["<Mouse>", "position"] => new(() => Devices.Mouse.Position),
        ["<Mouse>", "scroll"] => new(() => Devices.Mouse.Wheel),
        ["<Mouse>", var button] => OfButton(() => Devices.Mouse, Named<PointerButton>(button.Replace("Button", ""), path)),
        ["<Touchscreen>", _, "position"] => new(() => Devices.Touchscreen.Position),
        ["<Touchscreen>", _, "press"] => OfButton(() => Devices.Touchscreen, PointerButton.Left),
        ["<Gamepad>", "dpad"] => new(() => Devices.Gamepad?.Dpad ?? default),
        ["<Gamepad>", "leftStick"] => new(() => Devices.Gamepad?.LeftStick ?? default),
        ["<Gamepad>", "rightStick"] => new(() => Devices.Gamepad?.RightStick ?? default),
        ["<Gamepad>", "dpad", var side] => OfPad(Named<GamepadButton>("dpad" + side, path)),
        ["<Gamepad>", var stick, var side] => Tilt(Parse($"<Gamepad>/{stick}"), Direction(side)),
        ["<Gamepad>", var button] => OfPad(Named<GamepadButton>(button.Replace("button", ""), path)),
        [['<', .., '>'], "systemButton"] => OfPad(GamepadButton.System),
        ["<Pen>" or "<XRController>", _] => Absent,
        _ => throw Unknown(path),
    };

    /// <summary>Buttons for the four sides as one stick, never longer than 1.</summary>
    public static InputControl Composite(IEnumerable<(string Side, string Path)> parts)
    {
        // Paths are parsed here, once, so a bad path or side throws now and not at the first read.
        // Paths for the same side merge before the sum: two held keys for "up" count as 1, not 2,
        // and can't outweigh "right".
        var sides = parts
            .GroupBy(part => part.Side, part => Parse(part.Path))
            .Select(side => (Direction: Direction(side.Key), Control: side.Aggregate(Either)))
            .ToArray();

        return new InputControl(() =>
        {
            var sum = Vector2.Zero;
            foreach (var (direction, control) in sides)
                sum += direction * control.Read().X;
            // Up and right sum to (1, 1) and give about (0.71, 0.71); opposite sides cancel to
            // zero.
            return sum.Normalized();
        });
    }

    private static InputControl OfKey(Key key) => OfButton(() => Devices.Keyboard, key);

    private static InputControl OfPad(GamepadButton button) => OfButton(() => Devices.Gamepad, button);

    /// <summary>
    /// Comparing with true turns a missing device into a button that is neither held nor pressed.
    /// </summary>
    private static InputControl OfButton<T>(Func<ButtonDevice<T>?> device, T button) where T : struct, Enum =>
        new(() => device()?.IsHeld(button) == true ? Vector2.UnitX : Vector2.Zero, () => device()?.WasPressed(button) == true);

    /// <summary>
    /// Takes the larger of each component, not the sum, so two held buttons still read 1. A control
    /// without WasPressed counts as not pressed.
    /// </summary>
    private static InputControl Either(InputControl first, InputControl second) => new(
        () => Vector2.Max(first.Read(), second.Read()),
        () => first.WasPressed?.Invoke() == true || second.WasPressed?.Invoke() == true);

    /// <summary>
    /// The part of the stick that points along the direction, never negative: a stick at (-0.6,
    /// 0.3) reads 0.6 for left and 0 for right.
    /// </summary>
    private static InputControl Tilt(InputControl stick, Vector2 direction) =>
        new(() => Vector2.UnitX * MathF.Max(Vector2.Dot(stick.Read(), direction), 0));

    private static Vector2 Direction(string side) => side switch
    {
        "up" => Geometry.Up,
        "down" => Geometry.Down,
        "left" => Geometry.Left,
        "right" => Geometry.Right,
        _ => throw Unknown(side),
    };

    /// <summary>
    /// Case is ignored, so "leftArrow" finds LeftArrow. The whole path is passed only for the error
    /// message.
    /// </summary>
    private static T Named<T>(string name, string path) where T : struct, Enum =>
        Enum.TryParse<T>(name, ignoreCase: true, out var value) ? value : throw Unknown(path);

    private static FormatException Unknown(string path) => new($"There is no input control \"{path}\"");
}
