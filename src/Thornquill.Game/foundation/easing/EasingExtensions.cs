/*
 * Builds tweens that read a property once, at the call, and then write it from a callback in each
 * frame. Vectors and colours create their coroutine directly, while single numbers go through
 * EasingManager.DoFloat. Because the start is read before any delay has passed, a change made to
 * the property during the delay is overwritten when the tween begins. Callers keep the returned
 * handle to stop the tween or to ask whether it still runs.
 */
namespace Thornquill.Easing;

/// <summary>Tweens from a property's present value. Stopping an earlier tween of that property is the caller's job.</summary>
public static class EasingExtensions
{
    /// <summary>
    /// Being an extension method, it can be called on a null handle, so callers need no check
    /// before their first tween. A tween that has ended is left alone.
    /// </summary>
    public static void StopIfExists(this IEasingCoroutine? handle)
    {
        if (handle is { IsActive: true })
            handle.Stop();
    }

    /// <summary>
    /// False for null, and for a tween that was stopped or has finished.
    /// </summary>
    public static bool ExistsAndActive(this IEasingCoroutine? handle) => handle is { IsActive: true };

    public static IEasingCoroutine DoPosition(
        this Transform transform, Vector2 targetPosition, float duration, float delay = 0) =>
        new VectorEasingCoroutine2(transform.Position, targetPosition, duration, delay, value => transform.Position = value);

    /// <summary>Homes in on a moving target, and ends exactly on it.</summary>
    public static IEasingCoroutine DoPosition(
        this Transform transform, Transform targetTransform, float duration, float delay = 0)
    {
        var start = transform.Position;
        // Tweens a share from 0 to 1 and not the position itself, because a vector tween fixes its
        // end when it is created and would miss a target that moves.
        return EasingManager.DoFloat(0, 1, duration, MoveTo, delay);

        // Reads the target anew on each call: from a start of X 0, a share of 0.5 gives X 5 while
        // the target is at 10, and X 6 once it has moved to 12.
        void MoveTo(float share) => transform.Position = Vector2.Lerp(start, targetTransform.Position, share);
    }

    public static IEasingCoroutine DoLocalScale(this Transform transform, Vector2 targetScale, float duration, float delay = 0) =>
        new VectorEasingCoroutine2(transform.LocalScale, targetScale, duration, delay, value => transform.LocalScale = value);

    /// <summary>
    /// Resolves the name to an id once, so that the writes in each frame need no lookup by name.
    /// </summary>
    public static IEasingCoroutine DoColor(
        this PropertyBlock block, string property, Color color, float duration, float delay = 0) =>
        block.DoColor(ShaderProperty.Id(property), color, duration, delay);

    public static IEasingCoroutine DoColor(
        this PropertyBlock block, int propertyId, Color color, float duration, float delay = 0) =>
        new ColorEasingCoroutine(block.GetColor(propertyId), color, duration, delay, value => block.SetColor(propertyId, value));

    public static IEasingCoroutine DoFloat(
        this Material material, string property, float value, float duration, float delay = 0) =>
        material.DoFloat(ShaderProperty.Id(property), value, duration, delay);

    public static IEasingCoroutine DoFloat(
        this Material material, int propertyId, float value, float duration, float delay = 0) =>
        EasingManager.DoFloat(material.GetFloat(propertyId), value, duration, now => material.SetFloat(propertyId, now), delay);

    /// <summary>
    /// Only alpha is tweened. SetAlpha reads the present colour at each step, so a change to red,
    /// green or blue made meanwhile is kept.
    /// </summary>
    public static IEasingCoroutine DoAlpha(
        this SpriteRenderer spriteRederer, float targetAlpha, float duration, float delay = 0) =>
        EasingManager.DoFloat(spriteRederer.Color.A, targetAlpha, duration, alpha => spriteRederer.SetAlpha(alpha), delay);

    /// <summary>
    /// Writes both axes in each frame, so setting one axis by hand lasts only until the tween's
    /// next step.
    /// </summary>
    public static IEasingCoroutine DoAnchorPosition(
        this RectTransform rect, Vector2 targetPosition, float duration, float delay = 0) =>
        new VectorEasingCoroutine2(rect.AnchoredPosition, targetPosition, duration, delay, now => rect.AnchoredPosition = now);

    public static IEasingCoroutine DoSizeDelta(
        this RectTransform rect, Vector2 targetSizeDelta, float duration, float delay = 0) =>
        new VectorEasingCoroutine2(rect.SizeDelta, targetSizeDelta, duration, delay, value => rect.SizeDelta = value);

    public static IEasingCoroutine DoAlpha(this Graphic graphic, float targetAlpha, float duration, float delay = 0) =>
        EasingManager.DoFloat(graphic.Color.A, targetAlpha, duration, alpha => graphic.SetAlpha(alpha), delay);

    /// <summary>
    /// Writes the group's own alpha, so no colour has to be read back and merged as for a graphic.
    /// </summary>
    public static IEasingCoroutine DoAlpha(this CanvasGroup canvasGroup, float targetAlpha, float duration, float delay = 0) =>
        EasingManager.DoFloat(canvasGroup.Alpha, targetAlpha, duration, alpha => canvasGroup.Alpha = alpha, delay);

    public static IEasingCoroutine DoVolume(this AudioSource audioSource, float targetVolume, float duration, float delay = 0) =>
        EasingManager.DoFloat(audioSource.Volume, targetVolume, duration, volume => audioSource.Volume = volume, delay);
}
