/*
 * Fades an image between clear and a set alpha, in unscaled time so that it also moves while the
 * game is paused.
 */
namespace Thornquill.UI;

/// <summary>Darkens the field behind a window.</summary>
public sealed class BackgroundTintUI : Component
{
    internal Image image = null!;
    internal float alpha;
    internal float duration;

    private IEasingCoroutine? alphaCoroutine;

    public void Show(bool instantly = false)
    {
        // A fade-out left running would end in Vanish and switch off the image that is now being
        // shown.
        alphaCoroutine.StopIfExists();
        image.Enabled = true;
        if (instantly)
            image.SetAlpha(alpha);
        else
            alphaCoroutine = image.DoAlpha(alpha, duration).SetUnscaledTime(true);
    }

    public void Hide(bool instantly = false)
    {
        alphaCoroutine.StopIfExists();
        if (instantly)
            Vanish();
        else
            alphaCoroutine = image.DoAlpha(0, duration).SetUnscaledTime(true).SetOnFinish(Vanish);
    }

    private void Vanish()
    {
        image.SetAlpha(0);
        image.Enabled = false;
    }
}
