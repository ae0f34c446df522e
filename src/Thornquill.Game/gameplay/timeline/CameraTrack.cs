/*
 * Changes the camera's zoom over the length of a clip. OnPlay notes the size at entry, and each
 * OnFrame blends from it to the target by the eased share of the time passed.
 */
namespace Thornquill.Timelines;

/// <summary>A row of zooms.</summary>
public sealed class CameraTrack : Track;

/// <summary>Zooms from whatever the view's half height is to another.</summary>
public sealed class CameraControl : ClipAsset
{
    [Positive] internal float targetCameraSize = 10;
    internal EasingType easingType;

    public override ClipBehavior CreateBehavior() =>
        new CameraControlBehavior { TargetCameraSize = targetCameraSize, Easing = easingType };
}

/// <summary>Plays a <see cref="CameraControl"/>.</summary>
public sealed class CameraControlBehavior : ClipBehavior
{
    private float startCameraSize;

    public float TargetCameraSize { get; init; }
    public EasingType Easing { get; init; }

    /// <summary>
    /// Must precede the first frame, which blends from this value.
    /// </summary>
    public override void OnPlay(double duration) => startCameraSize = CameraManager.HalfHeight;

    public override void OnFrame(double time, double duration)
    {
        // Clamped, so an easing that overshoots cannot carry the zoom past either size. An eased
        // 0.25 between 6 and 10 gives 7.
        var eased = Math.Clamp(EasingFunctions.ApplyEasing((float)time / (float)duration, Easing), 0, 1);
        StageController.CameraController.SetSize(float.Lerp(startCameraSize, TargetCameraSize, eased));
    }
}
