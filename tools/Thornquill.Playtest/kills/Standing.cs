using Thornquill.Easing;
using Thornquill.Enemy;
using Thornquill.Extensions;
using Thornquill.Timelines;

namespace Thornquill.Playtest;

/// <summary>What a player has at one moment: everything that a kill of the game must not take away.</summary>
/// <param name="InRun">A run's scene was up, so the fields after <paramref name="Wealth"/> mean something.</param>
/// <param name="UnderWay">The hero was alive in a run that had not ended, which must then be offered for continuing.</param>
/// <param name="Wealth">The bank and the run's coins together.</param>
/// <param name="LevelUpsChosen">Of this run: each level is owed one choice, so together with the level it gives those owed.</param>
/// <param name="BossDeaths">The timeline times at which this run's bosses died.</param>
internal sealed record Standing(
    bool InRun,
    bool UnderWay,
    bool IsPlaying,
    int Wealth,
    int Level,
    int LevelUpsChosen,
    int ChestsOwed,
    string Abilities,
    int Kills,
    float Time,
    IReadOnlyList<double> BossDeaths)
{
    public static bool IsRunUp => Scenes.ActiveName == SceneNames.Game && !GameController.IsChangingScene;

    private static StageSave Stage => GameController.SaveManager.GetSave<StageSave>("Stage");

    public static Standing Now(int levelUpsChosen, IReadOnlyList<double> bossDeaths)
    {
        var wealth = GameController.Gold.Amount + GameController.TempGold.Amount;
        var stage = Stage;
        return IsRunUp
            ? new(true, IsUnderWay(), stage.IsPlaying, wealth, StageController.ExperienceManager.Level, levelUpsChosen, stage.ChestsOwed,
                HeldAbilities(), stage.EnemiesKilled, stage.Time, [.. bossDeaths])
            : new(false, false, stage.IsPlaying, wealth, 0, 0, 0, "", 0, 0, []);
    }

    /// <summary>The held abilities with their levels, in a form that compares as text.</summary>
    public static string HeldAbilities()
    {
        var held = StageController.AbilityManager;
        return string.Join(" ", held.GetAquiredAbilityTypes().Order().Select(type => $"{type}:{held.GetAbilityLevel(type)}"));
    }

    /// <summary>Where a run saved at <paramref name="time"/> is to resume: at a boss fight's start while its boss lives.</summary>
    public static double ResumedAt(Director director, double time, IEnumerable<double> bossDeaths) =>
        director.GetClips<BossTrack, Boss>().Find(clip =>
            clip.Start <= time && time <= clip.End && !bossDeaths.Any(death => clip.Start <= death && death <= clip.End))?.Start
        ?? time;

    /// <summary>The boss fight that a run at <paramref name="time"/> is in, if any.</summary>
    public static TimelineClip? BossClipAt(Director director, double time) =>
        director.GetClips<BossTrack, Boss>().Find(clip => clip.Start <= time && time <= clip.End);

    /// <summary>The view's half height that the camera clips have given the run by then.</summary>
    public static float ZoomAt(Director director, double time)
    {
        var size = GameScene.CameraHalfHeight;
        foreach (var clip in director.GetClips<CameraTrack, CameraControl>().OrderBy(clip => clip.Start))
        {
            if (clip.Start > time)
                break;

            var zoom = (CameraControl)clip.Asset;
            var progress = (float)(Math.Min(time - clip.Start, clip.Duration) / clip.Duration);
            var eased = Math.Clamp(EasingFunctions.ApplyEasing(progress, zoom.easingType), 0, 1);
            size = float.Lerp(size, zoom.targetCameraSize, eased);
        }

        return size;
    }

    private static bool IsUnderWay() =>
        PlayerBehavior.Player.healthbar.HP > 0
        && StageController.Director.Time < StageController.Director.Timeline.Duration
        && !Scenes.FindAll<UI.StageEndScreen>().Any(screen => screen.IsLive);

    public static bool IsBossFighting => StageController.EnemiesSpawner.Enemies.Any(enemy => enemy is BossEnemyBehavior);
}
