/*
 * Plays one short pulse on the device's own vibrator and reports by its result whether that
 * worked. The base class accepts a pulse without playing it, the iOS and browser classes refuse,
 * and the Android class calls the system service through the Java bridge. That class looks up the
 * service and the SDK version once, when constructed, and each later pulse relies on those two
 * values.
 */
namespace Thornquill.Vibration;

/// <summary>A device's own vibrator. This one accepts every pulse and does nothing.</summary>
public class SimpleVibrationHandler
{
    /// <summary>False if the pulse could not be played.</summary>
    public virtual bool Vibrate(float duration, float intensity) => true;
}

/// <summary>There is no vibration on iOS.</summary>
public sealed class IOSVibrationHandler : SimpleVibrationHandler
{
    public override bool Vibrate(float duration, float intensity) => false;
}

/// <summary>There is no vibration in a browser.</summary>
public sealed class WebGLVibrationHandler : SimpleVibrationHandler
{
    public override bool Vibrate(float duration, float intensity) => false;
}

/// <summary>Drives Android's vibrator service.</summary>
public sealed class AndroidVibrationHandler : SimpleVibrationHandler
{
    private const int LastSdkWithoutEffects = 25;

    /// <summary>
    /// Null when there is no activity or the lookup failed; every pulse then returns false.
    /// </summary>
    private readonly IJavaObject? vibrationService;
    /// <summary>
    /// Stays 0 if reading it throws, which selects the older call below.
    /// </summary>
    private readonly int sdkVersion;

    public AndroidVibrationHandler()
    {
        try
        {
            using var activity = Java.CurrentActivity();
            vibrationService = activity?.Call<IJavaObject>("getSystemService", "vibrator");
            using var version = Java.Class("android.os.Build$VERSION");
            sdkVersion = version.Get<int>("SDK_INT");
        }
        catch (JavaException exception)
        {
            Log.Error(exception.Message);
        }
    }

    public override bool Vibrate(float duration, float intensity)
    {
        if (vibrationService is null)
            return false;

        // The cast drops fractions: 0.15 s gives 150, and anything under 1 ms gives 0.
        var milliseconds = (long)(duration * 1000);
        try
        {
            if (sdkVersion > LastSdkWithoutEffects)
            {
                // Android takes amplitudes from 1 to 255, so the clamped intensity is scaled by
                // 254 and raised by 1: 0 gives 1, 0.4 gives 102 and 1 gives 255.
                var amplitude = (int)(Math.Clamp(intensity, 0, 1) * 254 + 1);
                using var effects = Java.Class("android.os.VibrationEffect");
                using var effect = effects.Call<IJavaObject>("createOneShot", milliseconds, amplitude);
                vibrationService.Call("vibrate", effect);
            }
            else
            {
                vibrationService.Call("vibrate", milliseconds);
            }

            return true;
        }
        catch (JavaException)
        {
            return false;
        }
    }
}
