using System.Text.Json.Serialization;
using Thornquill.Input;

namespace Thornquill.Vibration;

/// <summary>Short haptic pulses.</summary>
public interface IVibrationManager
{
    bool IsVibrationEnabled { get; set; }

    /// <summary>The duration is in real seconds, and the intensity from 0 to 1.</summary>
    void Vibrate(float duration, float intensity);

    void LightVibration();

    void MediumVibration();

    void StrongVibration();
}

/// <summary>Whether the player wants vibration.</summary>
public sealed class VibrationSave : ISave
{
    [JsonInclude] internal bool isVibrationEnabled = true;

    public bool IsVibrationEnabled { get => isVibrationEnabled; set => isVibrationEnabled = value; }

    public void Flush() { }
}

/// <summary>Sends pulses to the gamepad while that is in use, and otherwise to the device's own vibrator.</summary>
public sealed class VibrationManager : PersistentService<VibrationManager>, IVibrationManager
{
    private VibrationSave save = null!;
    private SimpleVibrationHandler vibrationHandler = new();
    private Routine? rumble;

    public bool IsVibrationEnabled { get => save.IsVibrationEnabled; set => save.IsVibrationEnabled = value; }

    public void Vibrate(float duration, float intensity)
    {
        if (duration <= 0 || !IsVibrationEnabled)
            return;

        if (GameController.InputManager.ActiveInput == InputType.Gamepad)
        {
            rumble?.Stop();
            rumble = StartRoutine(Rumble(duration, intensity));
        }
        else
        {
            vibrationHandler.Vibrate(duration, intensity);
        }
    }

    public void LightVibration() => Vibrate(0.08f, 0.4f);

    public void MediumVibration() => Vibrate(0.1f, 0.6f);

    public void StrongVibration() => Vibrate(0.15f, 1);

    protected override void OnInstalled() => GameController.RegisterVibrationManager(this);

    protected override void OnStart()
    {
        save = GameController.SaveManager.GetSave<VibrationSave>("Vibration");
        vibrationHandler = new AndroidVibrationHandler();
    }

    // In real time and on this lasting object, so that neither a pause nor a scene change leaves the motors running.
    private static IEnumerator<Wait> Rumble(float duration, float intensity)
    {
        Devices.Gamepad?.SetMotorSpeeds(intensity, intensity);
        yield return Wait.RealSeconds(duration);
        Devices.Gamepad?.SetMotorSpeeds(0, 0);
    }
}
