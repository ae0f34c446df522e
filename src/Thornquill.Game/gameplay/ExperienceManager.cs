using Thornquill.UI;

namespace Thornquill;

/// <summary>What one level costs, and by what factor it costs more than the one before (0: the same factor as before).</summary>
public sealed class ExperienceDataLevel
{
    [AtLeast(0)] internal float multiplier;
    internal float xp;
}

/// <summary>The experience that each level needs to reach the next.</summary>
public sealed class ExperienceData
{
    [NotEmpty] internal List<ExperienceDataLevel> levels = [];

    /// <summary>Past the end of the table, every level costs what the last one does.</summary>
    public float GetXP(int levelId) => levels[Math.Min(levelId, levels.Count - 1)].xp;

    /// <summary>Works out every amount but the first from the multipliers.</summary>
    internal void ApplyMultipliers()
    {
        var multiplier = levels[0].multiplier;
        foreach (var (previous, level) in levels.Zip(levels.Skip(1)))
        {
            multiplier = level.multiplier > 0 ? level.multiplier : multiplier;
            level.xp = previous.xp * multiplier;
        }
    }
}

/// <summary>Turns gems into levels, which count from 0, and keeps both in the stage record.</summary>
public sealed class ExperienceManager : Component
{
    /// <summary>Any wait in game time will do: the choice that a level opens stops that time until it is made.</summary>
    private const float UntilChosen = 0.001f;

    /// <summary>Far beyond any real run, and far from overflowing.</summary>
    private const int HighestSavedLevel = 10_000;

    /// <summary>Each is a window to answer, so a saved amount without a bound could keep the run from ever going on.</summary>
    private const int MostLevelsOwed = 50;

    private static readonly int LEVEL_UP_HASH = NameHash.Of("Level Up");

    internal ExperienceData experienceData = null!;
    internal ExperienceUI experienceUI = null!;

    private StageSave stageSave = null!;
    private Routine? levelling;

    public event Action<int>? onXpLevelChanged;

    public float XP { get; set; }
    public float TargetXP { get; set; }
    public int Level { get; set; }

    public void Init(PresetData? testingPreset)
    {
        stageSave = GameController.SaveManager.GetSave<StageSave>("Stage");
        if (testingPreset is not null)
        {
            // Stored at once, or a run begun part-way would continue at the level that the save held before it.
            Level = testingPreset.XPLevel;
            Store();
        }
        else if (stageSave.ResetStageData)
        {
            Store();
        }
        else
        {
            Level = SavedValue.Fit(stageSave.XPLEVEL, 0, HighestSavedLevel, "level");
            XP = SavedValue.Fit(stageSave.XP, 0, MostLevelsOwed * experienceData.GetXP(Level), "experience");
        }

        TargetXP = experienceData.GetXP(Level);
        EasingManager.DoNextFrame(GoOn);
        experienceUI.SetLevelText(Level + 1);
    }

    public void AddXP(float xp)
    {
        XP += PlayerBehavior.Player.XPMultiplier * xp;
        stageSave.XP = XP;
        if (XP >= TargetXP && levelling is not { IsRunning: true })
            levelling = StartRoutine(RiseLevelByLevel());
        ShowProgress();
    }

    private IEnumerator<Wait> RiseLevelByLevel()
    {
        IncreaseLevel();
        while (XP >= TargetXP)
        {
            yield return Wait.Seconds(UntilChosen);
            IncreaseLevel();
        }

        ShowProgress();
    }

    private void IncreaseLevel()
    {
        Level++;
        XP -= TargetXP;
        Store();
        TargetXP = experienceData.GetXP(Level);
        experienceUI.SetLevelText(Level + 1);
        GameController.AudioManager.PlaySound(LEVEL_UP_HASH);
        onXpLevelChanged?.Invoke(Level);
    }

    /// <summary>Raises the levels that a continued run had earned but not yet been given, before any new gem comes.</summary>
    private void GoOn()
    {
        if (XP >= TargetXP && levelling is not { IsRunning: true })
            levelling = StartRoutine(RiseLevelByLevel());
        ShowProgress();
    }

    private void Store() => (stageSave.XPLEVEL, stageSave.XP) = (Level, XP);

    private void ShowProgress() => experienceUI.SetProgress(XP / TargetXP);
}
