using Master;

// When the rating prompt is shown: after so many seconds of game time, or after so many levels.
public sealed partial class UserLoginObj
{
    private const int ShortestGuideInterval = 10;
    private const float PromptDelay = 2;
    private const int NoLimit = -1;

    // The values of JumpToClose: which guide's visit to the store has a say in this one's schedule.
    private const int OtherGuideCounts = 1;
    private const int BothGuidesCount = 2;

    /// <summary>The guide that was asked last, to which a visit to the store is put down.</summary>
    internal GuideConfigKey _curGuideConfigKey;

    /// <summary>Levels since the level guide's last prompt.</summary>
    private int _guideIntervalLevel;

    // How many prompts each guide has shown since the start.
    private int _openLevelGuideNum;
    private int _guideIntervalGameDurationGuide;

    private static bool HasVisitedFromLevelGuide => !Util.GetLevelJumpToClose();

    private static bool HasVisitedFromPlayTimeGuide => !Util.GetGameDurationJumpToClose();

    public void OpenGameDurationGuideConTime()
    {
        if (Util.GameDurationOpen && Util.GameDurationGuideConfigData is { IntervalDuration: >= ShortestGuideInterval } guide)
            StartRoutine(CountdownAndCall(guide.IntervalDuration));
    }

    /// <summary>Tells a guide that its time is up, or that a level has ended. If its rules agree, the prompt follows.</summary>
    public void OpenGuide(GuideConfigKey key, bool FirstLevelOpen)
    {
        _curGuideConfigKey = key;
        if (key == GuideConfigKey.LevelGuideOpen ? TakeLevelTurn(FirstLevelOpen) : TakePlayTimeTurn())
            StartRoutine(OpemGuide(PromptDelay));
    }

    public IEnumerator<Wait> CountdownAndCall(float time)
    {
        yield return Wait.For(WholeSeconds(time));
        OpenGuide(GuideConfigKey.GameDurationOpen, false);
    }

    public IEnumerator<Wait> OpemGuide(float time)
    {
        yield return Wait.For(WholeSeconds(time));
        SDialogManager.instance.OpenDialog<GuideView>();
    }

    private static IEnumerator<Wait> WholeSeconds(float time)
    {
        for (; time > 0; time--)
            yield return Wait.Seconds(1);
    }

    private static bool IsUsedUp(int prompts, int limit) => limit != NoLimit && prompts >= limit;

    private bool TakePlayTimeTurn()
    {
        if (Util.GameDurationGuideConfigData is not { } guide
            || (HasVisitedFromPlayTimeGuide && guide.JumpToClose == BothGuidesCount)
            || (HasVisitedFromLevelGuide && guide.JumpToClose is OtherGuideCounts or BothGuidesCount)
            || IsUsedUp(_guideIntervalGameDurationGuide, guide.num))
        {
            return false;
        }

        _guideIntervalGameDurationGuide++;
        OpenGameDurationGuideConTime();
        Util.UpdateGameDurationFirstGuide();
        return true;
    }

    private bool TakeLevelTurn(bool isFirstLevel)
    {
        _guideIntervalLevel++;

        // The other guide counts the opposite way here: this one waits for its visit, rather than stopping after it.
        if (!Util.LevelGuideOpen || Util.LevelGuideConfigData is not { } guide
            || (isFirstLevel && guide.FirstLevelOpen != 1)
            || _guideIntervalLevel < guide.IntervalLevel
            || IsUsedUp(_openLevelGuideNum, guide.num)
            || (HasVisitedFromLevelGuide && guide.JumpToClose == BothGuidesCount)
            || (!HasVisitedFromPlayTimeGuide && guide.JumpToClose is OtherGuideCounts or BothGuidesCount))
        {
            return false;
        }

        Util.UpdateLevelFirstGuide();
        _guideIntervalLevel = 0;
        _openLevelGuideNum++;
        return true;
    }
}
