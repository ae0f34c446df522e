using Thornquill.Abilities;
using Thornquill.Upgrades;

namespace Thornquill.Tests;

/// <summary>Ways to bring up the windows of a run, and to answer them as a player would.</summary>
internal static class RunScreens
{
    /// <summary>Long enough for any window to come or go.</summary>
    public const float Transition = 0.4f;

    public static AbilityManager Manager => StageController.AbilityManager;

    /// <summary>How many picks the abilities held add up to.</summary>
    public static int Picks => Manager.GetAquiredAbilityTypes().Sum(type => Manager.GetAbilityLevel(type) + 1);

    public static List<AbilityData> Data(params AbilityType[] types) => [.. types.Select(type => Manager.GetAbilityData(type)!)];

    public static void GainLevel() => StageController.ExperienceManager.AddXP(StageController.ExperienceManager.TargetXP);

    public static void EndTimeline() => StageController.Director.Time = StageController.Stage.Timeline.Duration;

    public static void BuyRevive() => GameController.UpgradesManager.IncrementUpgradeLevel(UpgradeType.Revive);

    public static void Settle(this TestRun run) => run.Host.Run(Transition);

    public static void Die(this TestRun run)
    {
        run.Player.TakeDamage(1e6f);
        run.Host.Run(1);
    }

    public static void Answer(this TestRun run, string control)
    {
        run.Ui.Click(control);
        run.Settle();
    }

    public static IEnumerable<string> OpenWindows(this TestRun run) =>
        new[] { "Abilities", "Chest", "Pause", "Stage Complete", "Stage Failed" }.Where(run.Ui.IsShown);

    public static List<T> Shown<T>(this TestRun run, string path) where T : Component =>
        [.. run.Ui.Find(path).SceneObject.AllInChildren<T>().Where(part => part.IsLive)];
}
