/*
 * Copies the director's time into the stage save on every update, but rewrites the label only when
 * the whole second changes.
 */
namespace Thornquill.UI;

/// <summary>The stage clock. It also keeps the time in the save, which is where an interrupted run resumes.</summary>
public sealed class UITimer : Component
{
    private const float FadeSeconds = 0.3f;

    internal Label timerText = null!;

    private IEasingCoroutine? alphaCoroutine;
    private StageSave stageSave = null!;
    /// <summary>
    /// Matches no time from 0 up, so the first update writes the label even at 00:00.
    /// </summary>
    private int shownSeconds = -1;

    public void Show()
    {
        // A fade-out left running would deactivate the timer when it finished.
        alphaCoroutine.StopIfExists();
        SceneObject.SetActive(true);
        alphaCoroutine = timerText.DoAlpha(1, FadeSeconds);
    }

    public void Hide()
    {
        alphaCoroutine.StopIfExists();
        alphaCoroutine = timerText.DoAlpha(0, FadeSeconds).SetOnFinish(() => SceneObject.SetActive(false));
    }

    protected override void OnCreate() => stageSave = GameController.SaveManager.GetSave<StageSave>("Stage");

    protected override void OnUpdate()
    {
        var time = StageController.Director.Time;
        stageSave.Time = (float)time;
        // At 75.8 the cast gives 75, shown as 01:15, and the label is left alone until 76.
        if ((int)time == shownSeconds)
            return;

        shownSeconds = (int)time;
        timerText.Text = $@"{TimeSpan.FromSeconds(shownSeconds):mm\:ss}";
    }
}
