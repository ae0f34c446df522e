namespace Thornquill.UI;

/// <summary>A bar whose fill is cut off from the right by a mask.</summary>
public abstract class MaskedBar : Component
{
    internal RectMask rectMask = null!;

    private float shownProgress;

    public void SetProgress(float progress)
    {
        shownProgress = Math.Clamp(progress, 0, 1);
        Cut();
    }

    // The cut is a length, and the bar's own length follows the window's.
    protected override void OnLateUpdate() => Cut();

    private void Cut() =>
        rectMask.Padding = rectMask.Padding with { Right = (1 - shownProgress) * rectMask.RectTransform.Size.X };
}
