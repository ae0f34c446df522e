using Master;

/// <summary>A toast. Each runs on timers of its own, so several can be on screen at once.</summary>
public sealed class CommonTips : Component
{
    public const string TemplateName = "Tips";
    public const string OpenClip = "TipsOpen";
    public const string CloseClip = "TipsClose";

    /// <summary>How long a toast stays once it has come in, unless it is given longer.</summary>
    public const float ReadingSeconds = 2;

    public void ShowTips(string msg, float readingSeconds = ReadingSeconds)
    {
        Transform.FindCom<Label>("bg/title")!.Text = msg;

        // The opening clip is the animator's first, and is playing already.
        var animator = Transform.FindCom<Animator>("bg")!;
        AfterClip(OpenClip, readingSeconds, () =>
        {
            animator.Play(CloseClip);
            AfterClip(CloseClip, 0, () => UIManager.instance.DestroyUI(SceneObject));
        });

        void AfterClip(string clip, float extraSeconds, Action then) =>
            SPlayer.timer.SetTimer(animator.Graph.FindClip(clip)!.Seconds + extraSeconds, then, null, 1);
    }
}
