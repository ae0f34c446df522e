/*
 * Translates SDL's keyboard, text, mouse and touch events into calls on the shared devices. Handle
 * picks the device by event type and returns false for anything else, so that the caller can offer
 * the event elsewhere. Two things are remembered between events: which Key each physical key was
 * pressed as, and which finger is being followed. Positions are handed on in pixels with y counted
 * from the bottom, while SDL counts from the top.
 */
using static SDL.SDL_EventType;
using static SDL.SDL_Scancode;

namespace Thornquill.Desktop;

/// <summary>Passes SDL's keyboard, text, mouse and touch events on to <see cref="Devices"/>.</summary>
internal sealed class KeysAndPointers
{
    /// <summary>
    /// A release has to name the same Key as its press, even if Control has changed in between. If
    /// a letter goes down with Control held and Control is let go first, working the key out again
    /// could release a different one and leave the first held.
    /// </summary>
    private readonly Dictionary<SDL_Scancode, Key> heldAs = [];
    private SDL_FingerID? firstFinger;

    /// <summary>False if the event is of some other kind.</summary>
    public bool Handle(in SDL_Event e, Vector2 screenSize, float pixelDensity)
    {
        switch (e.Type)
        {
            case SDL_EVENT_KEY_DOWN:
                // A repeat keeps the Key of the first press. One whose first press was never
                // recorded is entered here, or the lookup below would throw.
                if (!e.key.repeat || !heldAs.ContainsKey(e.key.scancode))
                    heldAs[e.key.scancode] = KeyOf(e.key);
                Devices.Keyboard.Press(heldAs[e.key.scancode]);
                break;
            case SDL_EVENT_KEY_UP:
                // Two physical keys can stand for one Key: with both Shifts down, letting go of
                // the left one must not release Key.Shift while the right is still held.
                if (heldAs.Remove(e.key.scancode, out var key) && !heldAs.ContainsValue(key))
                    Devices.Keyboard.Release(key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                Devices.Keyboard.Type(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_MOUSE_MOTION:
                MoveMouse(e.motion.x, e.motion.y);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when ButtonOf(e.button.Button) is { } button:
                // The pointer moves first, so that the press or release happens at the event's own
                // position.
                MoveMouse(e.button.x, e.button.y);
                Devices.Mouse.Set(button, e.button.down);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                Devices.Mouse.Scroll(new Vector2(e.wheel.x, e.wheel.y));
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                Touch(e.tfinger, screenSize);
                break;
            default:
                return false;
        }

        return true;

        // Mouse positions come in window units and are scaled to pixels. With a density of 2 and a
        // screen 1000 pixels high, y = 100 becomes 800.
        void MoveMouse(float x, float y) => Devices.Mouse.MoveTo(new Vector2(x * pixelDensity, screenSize.Y - y * pixelDensity));
    }

    private void Touch(in SDL_TouchFingerEvent finger, Vector2 screenSize)
    {
        // A finger is followed only if it lands while nothing is held. Further fingers are
        // ignored, even after the first one lifts, until a new one touches down.
        if (finger.type == SDL_EVENT_FINGER_DOWN && !Devices.Touchscreen.IsAnyHeld)
            firstFinger = finger.fingerID;
        if (finger.fingerID != firstFinger)
            return;

        // Finger positions are fractions of the window, so they need no pixel density: (0.25,
        // 0.25) on a 400 by 800 screen becomes (100, 600).
        Devices.Touchscreen.MoveTo(new Vector2(finger.x, 1 - finger.y) * screenSize);
        // A cancelled touch releases just as a lifted one does; motion leaves the button alone.
        if (finger.type != SDL_EVENT_FINGER_MOTION)
            Devices.Touchscreen.Set(PointerButton.Left, finger.type == SDL_EVENT_FINGER_DOWN);
    }

    private static PointerButton? ButtonOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => PointerButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => PointerButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => PointerButton.Middle,
        _ => null,
    };

    // Steering goes by a key's place on any layout, but a shortcut such as paste goes by the letter printed on it.
    private static Key KeyOf(in SDL_KeyboardEvent key) =>
        Devices.Keyboard.IsHeld(Key.Control) && (uint)key.key is >= 'a' and <= 'z'
            ? Key.A + ((int)key.key - 'a')
            : KeyAt(key.scancode);

    /// <summary>
    /// The letter range relies on both enums listing A to Z without gaps, so D is Key.A + 3. Left
    /// and right modifiers become one Key, and on macOS the Command keys count as Control;
    /// elsewhere they end up as Key.Other.
    /// </summary>
    private static Key KeyAt(SDL_Scancode place) => place switch
    {
        >= SDL_SCANCODE_A and <= SDL_SCANCODE_Z => Key.A + (place - SDL_SCANCODE_A),
        SDL_SCANCODE_UP => Key.UpArrow,
        SDL_SCANCODE_DOWN => Key.DownArrow,
        SDL_SCANCODE_LEFT => Key.LeftArrow,
        SDL_SCANCODE_RIGHT => Key.RightArrow,
        SDL_SCANCODE_RETURN or SDL_SCANCODE_KP_ENTER => Key.Enter,
        SDL_SCANCODE_SPACE => Key.Space,
        SDL_SCANCODE_ESCAPE => Key.Escape,
        SDL_SCANCODE_TAB => Key.Tab,
        SDL_SCANCODE_BACKSPACE => Key.Backspace,
        SDL_SCANCODE_DELETE => Key.Delete,
        SDL_SCANCODE_HOME => Key.Home,
        SDL_SCANCODE_END => Key.End,
        SDL_SCANCODE_PAGEUP => Key.PageUp,
        SDL_SCANCODE_PAGEDOWN => Key.PageDown,
        SDL_SCANCODE_LSHIFT or SDL_SCANCODE_RSHIFT => Key.Shift,
        SDL_SCANCODE_LCTRL or SDL_SCANCODE_RCTRL => Key.Control,
        SDL_SCANCODE_LGUI or SDL_SCANCODE_RGUI when OperatingSystem.IsMacOS() => Key.Control,
        SDL_SCANCODE_LALT or SDL_SCANCODE_RALT => Key.Alt,
        _ => Key.Other,
    };
}
