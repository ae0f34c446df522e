/*
 * Checks rumble on two levels: through the game's vibration manager with a gamepad on the
 * simulated host, and through the Android handler against a scripted Java runtime whose recorded
 * calls are compared as text.
 */
using Thornquill.Vibration;

namespace Thornquill.Tests;

public class VibrationTests
{
    [Fact]
    public void A_rumble_lasts_its_real_time_from_the_latest_pulse_through_a_pause_and_a_change_of_scene()
    {
        using var app = new TestApp();
        app.Restart(() => Devices.Gamepad = new Gamepad());
        GameController.VibrationManager.LightVibration();
        GameController.VibrationManager.Vibrate(1, 0.6f);

        app.EnterStage();
        Clock.TimeScale = 0;
        // The first half of the one-second pulse must still rumble although game time stands still
        // and the scene has changed, so the duration runs on real time.
        app.Host.Run(0.5f);
        Assert.Equal((0.6f, 0.6f), app.Host.Rumble);

        app.Host.Run(0.5f);
        Assert.Equal((0, 0), app.Host.Rumble);

        GameController.VibrationManager.IsVibrationEnabled = false;
        GameController.VibrationManager.StrongVibration();
        Assert.Equal((0, 0), app.Host.Rumble);
    }

    /// <summary>
    /// Intensity is scaled to 255 and held within 1 to 255: 0.4 gives 102, 7 gives 255 and -1 gives
    /// 1. Version 25 gets the older call, which has no strength argument.
    /// </summary>
    [Theory]
    [InlineData(26, 0.4f, "createOneShot(80L, 102)")]
    [InlineData(26, 7, "createOneShot(80L, 255)")]
    [InlineData(26, -1, "createOneShot(80L, 1)")]
    [InlineData(25, 0.4f, "vibrate(80L)")]
    public void Android_is_asked_in_the_way_that_its_version_knows(int sdk, float intensity, string call)
    {
        using var app = TestApp.Bare();
        var java = new ScriptedJava();
        java.Activity.Method("getSystemService", java.Object("vibrator").Method("vibrate"));
        java.Define("android.os.Build$VERSION").Field("SDK_INT", sdk);
        java.Define("android.os.VibrationEffect").Method("createOneShot", java.Object("effect"));
        Java.Runtime = java;

        Assert.True(new AndroidVibrationHandler().Vibrate(0.08f, intensity));
        Assert.Contains(java.Calls, made => made.EndsWith(call, StringComparison.Ordinal));
    }
}
