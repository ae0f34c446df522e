/*
 * Drives the desktop input classes with SDL events and reads the result where the game reads it,
 * in the InputManager and in Devices. The gamepad test plugs a virtual joystick into SDL and lets
 * real events flow through its Play loop, while the other two build events by hand and pass them
 * to KeysAndPointers. Rumble takes the opposite way: from the host through Gamepads and SDL to
 * TurnMotors, which leaves the strengths in motors.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Thornquill.Desktop;
using Thornquill.Input;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Thornquill.Tests;

public sealed unsafe class DeviceTests
{
    private static readonly Vector2 Screen = new(1000, 2000);
    /// <summary>
    /// Static because the native callback that fills it has no test instance to write to.
    /// </summary>
    private static (ushort Low, ushort High) motors;

    [Fact]
    public void A_gamepad_plugged_in_during_a_run_steers_and_rumbles_until_it_is_pulled_out()
    {
        using var run = TestRun.OnEmptyStage();
        using var gamepads = new Gamepads();
        var id = PlugInVirtualGamepad();
        // Lets Gamepads handle the arrival of the pad before the stick moves.
        Play(0.1f);
        var joystick = SDL_GetJoystickFromID(id);

        // About 6% of the axis range, a drift that must not make the gamepad the active input.
        SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 2000);
        Play(0.1f);
        Assert.NotEqual(InputType.Gamepad, GameController.InputManager.ActiveInput);

        SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 23_000);
        // SDL counts a stick's vertical axis downwards, so the negative value pushes up and the
        // player's Y grows.
        SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, -23_000);
        Play(1);
        Assert.True(run.Player.Transform.Position is { X: > 0.5f, Y: > 0.5f });

        GameController.VibrationManager.StrongVibration();
        Play(0.1f);
        Assert.Equal((ushort.MaxValue, ushort.MaxValue), motors);
        Play(0.2f);
        Assert.Equal((0, 0), motors);

        // The stick is still tilted when the pad goes, so the movement must be cleared by the
        // removal itself.
        SDL_DetachVirtualJoystick(id);
        Play(0.1f);
        Assert.Equal(Vector2.Zero, GameController.InputManager.MovementValue);

        // The order matters: waiting events reach the game before it runs, and the rumble it asks
        // for during the run reaches the motors after it.
        void Play(float seconds)
        {
            SDL_Event e;
            while (SDL_PollEvent(&e))
                gamepads.Handle(e);
            run.Host.Run(seconds);
            gamepads.SetRumble(run.Host.Rumble.Low, run.Host.Rumble.High);
        }
    }

    [Fact]
    public void The_mouse_and_the_first_finger_arrive_in_pixels_from_the_bottom_left_on_a_dense_display()
    {
        using var app = TestApp.Bare();
        var devices = new KeysAndPointers();

        // Density 2 turns the point (100, 50) into pixel (200, 100) from the top left; measured
        // from the bottom of a 2000-pixel screen, Y is 1900.
        Send(new() { button = new() { type = SDL_EVENT_MOUSE_BUTTON_DOWN, button = 1, down = true, x = 100, y = 50 } });
        Assert.Equal((new Vector2(200, 1900), true), (Devices.Mouse.Position, Devices.Mouse.IsHeld(PointerButton.Left)));

        // Fingers come as fractions of the screen: 0.25 gives X = 250 and Y = 2000 - 500 = 1500.
        // The second finger must neither move the pointer nor, by lifting, end the first one's
        // touch.
        Touch(SDL_EVENT_FINGER_DOWN, finger: 1, 0.25f);
        Touch(SDL_EVENT_FINGER_DOWN, finger: 2, 0.75f);
        Touch(SDL_EVENT_FINGER_UP, finger: 2, 0.75f);
        Assert.Equal((new Vector2(250, 1500), true), (Devices.Touchscreen.Position, Devices.Touchscreen.IsAnyHeld));

        Touch(SDL_EVENT_FINGER_CANCELED, finger: 1, 0.25f);
        Assert.False(Devices.Touchscreen.IsAnyHeld);

        void Send(SDL_Event e) => devices.Handle(e, Screen, pixelDensity: 2);

        void Touch(SDL_EventType type, ulong finger, float place) =>
            Send(new() { tfinger = new() { type = type, fingerID = (SDL_FingerID)finger, x = place, y = place } });
    }

    [Fact]
    public void On_a_French_keyboard_steering_goes_by_place_and_shortcuts_by_letter()
    {
        using var app = TestApp.Bare();
        var devices = new KeysAndPointers();

        Send(SDL_EVENT_KEY_DOWN, SDL_Scancode.SDL_SCANCODE_W, SDL_Keycode.SDLK_Z);
        Send(SDL_EVENT_KEY_DOWN, SDL_Scancode.SDL_SCANCODE_LCTRL, SDL_Keycode.SDLK_LCTRL);
        // The key in the place of Q types an A here and must arrive as Key.A, while the key in the
        // place of W arrives as Key.W although it types a Z.
        Send(SDL_EVENT_KEY_DOWN, SDL_Scancode.SDL_SCANCODE_Q, SDL_Keycode.SDLK_A);
        Assert.Equal([Key.W, Key.Control, Key.A], Devices.Keyboard.Strokes.Select(stroke => stroke.Key));

        Send(SDL_EVENT_KEY_UP, SDL_Scancode.SDL_SCANCODE_W, SDL_Keycode.SDLK_Z);
        Send(SDL_EVENT_KEY_UP, SDL_Scancode.SDL_SCANCODE_LCTRL, SDL_Keycode.SDLK_LCTRL);
        // Control goes up before the letter, and the letter's release must still find the key that
        // its press put down.
        Send(SDL_EVENT_KEY_UP, SDL_Scancode.SDL_SCANCODE_Q, SDL_Keycode.SDLK_A);
        Assert.False(Devices.Keyboard.IsAnyHeld);

        void Send(SDL_EventType type, SDL_Scancode place, SDL_Keycode letter) =>
            devices.Handle(new() { key = new() { type = type, scancode = place, key = letter } }, Screen, pixelDensity: 1);
    }

    private static SDL_JoystickID PlugInVirtualGamepad()
    {
        // SDL expects the size of the struct as its version. With the gamepad type and full counts
        // of axes and buttons, the SDL_GamepadAxis values serve as axis indexes.
        var description = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
            Rumble = &TurnMotors,
        };
        return SDL_AttachVirtualJoystick(&description);
    }

    /// <summary>
    /// Native code calls this through a function pointer, so it must stay static and keep the C
    /// calling convention. Returning true reports to SDL that the rumble worked.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool TurnMotors(nint userData, ushort low, ushort high)
    {
        motors = (low, high);
        return true;
    }
}
