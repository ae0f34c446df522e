/*
 * Feeds every connected pad into the single Devices.Gamepad, which exists only while at least one
 * pad is open. Pads enter through Connect, either from the constructor's list or from an added
 * event, and leave through Disconnect. Handle turns button and axis events into changes of the
 * shared gamepad and notes which pad caused them. SetRumble then uses that note, so only the pad
 * last used vibrates. The return value of Handle tells the caller whether the event counts as the
 * player's input.
 */
using static SDL.SDL_EventType;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;

namespace Thornquill.Desktop;

/// <summary>Opens gamepads as they are plugged in, and makes all of them act as <see cref="Devices.Gamepad"/>.</summary>
internal sealed unsafe class Gamepads : IDisposable
{
    // A resting stick trembles, and that must not count as picking the gamepad up.
    private const float Tremble = 0.12f;
    /// <summary>
    /// About 65 seconds, so a rumble runs on until the next SetRumble replaces it or this time is
    /// up.
    /// </summary>
    private const uint LongestRumbleMilliseconds = ushort.MaxValue;

    /// <summary>
    /// The ids of the opened pads in the order they were connected; Disconnect falls back on the
    /// last of them.
    /// </summary>
    private readonly List<SDL_JoystickID> connected = [];
    private SDL_JoystickID lastUsed;
    private SDL_JoystickID rumbling;

    public Gamepads()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
            Log.Warning($"Gamepads are not available: {SDL_GetError()}");

        // The game chooses its first input device before any event is delivered.
        using var present = SDL_GetGamepads();
        // If SDL returns no list, the comparison with null is false and the loop doesn't run. An
        // added event for a pad that was opened here is ignored by Connect.
        for (var i = 0; i < present?.Count; i++)
            Connect(present[i]);
    }

    /// <summary>False if the event is not a player's doing with a gamepad.</summary>
    public bool Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_GAMEPAD_ADDED:
                Connect(e.gdevice.which);
                return true;
            case SDL_EVENT_GAMEPAD_REMOVED:
                Disconnect(e.gdevice.which);
                return true;
            case SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EVENT_GAMEPAD_BUTTON_UP when ButtonOf(e.gbutton.Button) is { } button:
                Devices.Gamepad?.Set(button, e.gbutton.down);
                lastUsed = e.gbutton.which;
                return true;
            // Move runs as part of the guard, so a motion that changes nothing falls through to
            // false and leaves lastUsed as it was.
            case SDL_EVENT_GAMEPAD_AXIS_MOTION when Devices.Gamepad is { } gamepad && Move(gamepad, e.gaxis):
                lastUsed = e.gaxis.which;
                return true;
            default:
                return false;
        }
    }

    public void SetRumble(float low, float high)
    {
        // The pad that rumbled before has to be stopped first, or it would go on vibrating beside
        // the new one.
        if (rumbling != lastUsed)
            Rumble(rumbling, 0, 0);
        Rumble(rumbling = lastUsed, low, high);
    }

    public void Dispose() => SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);

    private void Connect(SDL_JoystickID id)
    {
        if (connected.Contains(id) || SDL_OpenGamepad(id) is null)
            return;

        // A new pad counts as last used at once, so it can rumble before any of its buttons is
        // pressed.
        connected.Add(lastUsed = id);
        Devices.Gamepad ??= new Gamepad();
        Log.Info($"Gamepad connected: {SDL_GetGamepadNameForID(id)}");
    }

    // SDL has already centred its sticks and released its buttons.
    private void Disconnect(SDL_JoystickID id)
    {
        if (!connected.Remove(id))
            return;

        SDL_CloseGamepad(SDL_GetGamepadFromID(id));
        // With no pad left this is the default id, which is not in the list, so Rumble ignores it.
        lastUsed = connected.LastOrDefault();
        if (connected.Count == 0)
            Devices.Gamepad = null;
    }

    private void Rumble(SDL_JoystickID id, float low, float high)
    {
        if (connected.Contains(id))
            SDL_RumbleGamepad(SDL_GetGamepadFromID(id), Speed(low), Speed(high), LongestRumbleMilliseconds);

        // Clamped before scaling, because a share above 1 would not fit a ushort: 1.5 becomes
        // 65535, and 0.5 becomes 32767.
        static ushort Speed(float share) => (ushort)(Math.Clamp(share, 0, 1) * ushort.MaxValue);
    }

    private bool Move(Gamepad gamepad, in SDL_GamepadAxisEvent motion)
    {
        if (motion.Axis is SDL_GAMEPAD_AXIS_LEFT_TRIGGER or SDL_GAMEPAD_AXIS_RIGHT_TRIGGER)
        {
            var trigger = motion.Axis == SDL_GAMEPAD_AXIS_LEFT_TRIGGER ? GamepadButton.LeftTrigger : GamepadButton.RightTrigger;
            // The trigger acts as a button that is down from 16384 upwards, just past half of its
            // range. Only a crossing of that line is reported, not each step of the pull.
            var isPulled = motion.value > short.MaxValue / 2;
            if (isPulled == gamepad.IsHeld(trigger))
                return false;

            gamepad.Set(trigger, isPulled);
            return true;
        }

        var isLeft = motion.Axis is SDL_GAMEPAD_AXIS_LEFTX or SDL_GAMEPAD_AXIS_LEFTY;
        var x = isLeft ? SDL_GAMEPAD_AXIS_LEFTX : SDL_GAMEPAD_AXIS_RIGHTX;
        var y = isLeft ? SDL_GAMEPAD_AXIS_LEFTY : SDL_GAMEPAD_AXIS_RIGHTY;
        var device = SDL_GetGamepadFromID(motion.which);
        // The event carries one axis only, so both are read from the device to get the whole tilt.
        // SDL counts y downwards, hence the minus sign.
        var tilt = new Vector2(SDL_GetGamepadAxis(device, x), -SDL_GetGamepadAxis(device, y)) / short.MaxValue;
        // Lets a stick come back to rest. A tilt of 0.05 is dropped if the stick was centred or
        // another pad was used last, but passed on if this pad had it tilted; otherwise the game
        // would keep the last larger tilt after the player let go.
        var wasTilted = motion.which == lastUsed && (isLeft ? gamepad.LeftStick : gamepad.RightStick) != Vector2.Zero;
        if (tilt.Length() < Tremble && !wasTilted)
            return false;

        if (isLeft)
            gamepad.MoveLeftStick(tilt);
        else
            gamepad.MoveRightStick(tilt);
        return true;
    }

    private static GamepadButton? ButtonOf(SDL_GamepadButton button) => button switch
    {
        SDL_GAMEPAD_BUTTON_SOUTH => GamepadButton.South,
        SDL_GAMEPAD_BUTTON_EAST => GamepadButton.East,
        SDL_GAMEPAD_BUTTON_WEST => GamepadButton.West,
        SDL_GAMEPAD_BUTTON_NORTH => GamepadButton.North,
        SDL_GAMEPAD_BUTTON_DPAD_UP => GamepadButton.DpadUp,
        SDL_GAMEPAD_BUTTON_DPAD_DOWN => GamepadButton.DpadDown,
        SDL_GAMEPAD_BUTTON_DPAD_LEFT => GamepadButton.DpadLeft,
        SDL_GAMEPAD_BUTTON_DPAD_RIGHT => GamepadButton.DpadRight,
        SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => GamepadButton.LeftShoulder,
        SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => GamepadButton.RightShoulder,
        SDL_GAMEPAD_BUTTON_LEFT_STICK => GamepadButton.LeftStickPress,
        SDL_GAMEPAD_BUTTON_RIGHT_STICK => GamepadButton.RightStickPress,
        SDL_GAMEPAD_BUTTON_BACK => GamepadButton.Select,
        SDL_GAMEPAD_BUTTON_START => GamepadButton.Start,
        SDL_GAMEPAD_BUTTON_GUIDE => GamepadButton.System,
        _ => null,
    };
}
