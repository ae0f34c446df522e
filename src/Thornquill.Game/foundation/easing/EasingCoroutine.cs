/*
 * Steps a value along inside an iterator: the constructor stores the two ends and starts Ease,
 * which turns elapsed time into a share each frame, bends it by the curve or the easing type, and
 * passes Lerp's result to the callback. The sealed classes supply only the arithmetic for their
 * type. Delay, clock and easing are read afresh in each frame, so settings made after construction
 * still take effect.
 */
namespace Thornquill.Easing;

/// <summary>Carries a value from one end to the other, handing it to a callback every frame.</summary>
public abstract class EasingCoroutine<T> : EmptyCoroutine
{
    private readonly T from;
    private readonly T to;
    private readonly float duration;
    private readonly Action<T> callback;

    protected EasingCoroutine(T from, T to, float duration, float delay, Action<T> callback)
    {
        (this.from, this.to, this.duration, this.delay, this.callback) = (from, to, duration, delay, callback);
        // Must come after the fields are set, because the first step runs at once. A duration of 0
        // or less skips the loop, so the end value is then delivered within this call.
        Start(Ease());
    }

    /// <summary>Never clamps, so that curves can overshoot.</summary>
    public abstract T Lerp(T a, T b, float t);

    private IEnumerator<Wait> Ease()
    {
        for (var time = 0f; time < duration;)
        {
            yield return Wait.NextFrame;

            var delta = unscaledTime ? Clock.RealDelta : Clock.Delta;
            // The frame that uses up the delay counts in full toward the tween: with a delay of
            // 0.1 and frames of 0.06, the first leaves 0.04 and waits, and the second adds 0.06 to
            // the time.
            if (delay > 0 && (delay -= delta) > 0)
                continue;

            time += delta;
            var t = time / duration;
            callback(Lerp(from, to, useCurve ? easingCurve!.Evaluate(t) : EasingFunctions.ApplyEasing(t, easingType)));
        }

        // The callback may have stopped this tween during the last step, and a stopped tween must
        // stay where it is.
        if (IsActive)
            callback(to);
        Finish();
    }
}

/// <summary>Tweens a number.</summary>
public sealed class FloatEasingCoroutine(float from, float to, float duration, float delay, Action<float> callback)
    : EasingCoroutine<float>(from, to, duration, delay, callback)
{
    public override float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/// <summary>Tweens a point in the plane.</summary>
public sealed class VectorEasingCoroutine2(Vector2 from, Vector2 to, float duration, float delay, Action<Vector2> callback)
    : EasingCoroutine<Vector2>(from, to, duration, delay, callback)
{
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
}

/// <summary>Tweens a point in space.</summary>
public sealed class VectorEasingCoroutine3(Vector3 from, Vector3 to, float duration, float delay, Action<Vector3> callback)
    : EasingCoroutine<Vector3>(from, to, duration, delay, callback)
{
    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}

/// <summary>Tweens a colour.</summary>
public sealed class ColorEasingCoroutine(Color from, Color to, float duration, float delay, Action<Color> callback)
    : EasingCoroutine<Color>(from, to, duration, delay, callback)
{
    public override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
