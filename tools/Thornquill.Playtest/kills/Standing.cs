using Thornquill.Easing;
using Thornquill.Enemy;
using Thornquill.Extensions;
using Thornquill.Timelines;
using Thornquill.Upgrades;

namespace Thornquill.Playtest;

/// <summary>What a player has at one moment: everything that a kill of the game must not take away.</summary>
/// <param name="InRun">A run's scene was up, so the fields after <paramref name="Unpaid"/> mean something.</param>
/// <param name="UnderWay">The hero was alive in a run that had not ended, which must then be offered for continuing.</param>
/// <param name="Bank">The coins kept between runs.</param>
/// <param name="Purse">The run's coins.</param>
/// <param name="Unpaid">The coins of an open chest window that have not reached the purse yet, and are won all the same.</param>
/// <param name="LevelUpsChosen">Of this run: each level is owed one choice, so together with the level it gives those owed.</param>
/// <param name="ChestsLying">Chests dropped and not yet opened: on the ground, or flying to the hero.</param>
/// <param name="BossDeaths">The timeline times at which this run's bosses died.</param>
/// <param name="Revives">Taken in this run, over all its restarts.</param>
/// <param name="Fallen">The hero was at 0 hit points, with the failed screen due or open.</param>
/// <param name="RevivesLeft">A fall would offer a revive: it is bought and this run has not taken it.</param>
internal sealed record Standing(
    bool InRun,
    bool UnderWay,
    bool IsPlaying,
    int Bank,
    int Purse,
    int Unpaid,
    int Level,
    int LevelUpsChosen,
    int ChestsOwed,
    int ChestsLying,
    int CoinsFlying,
    string Abilities,
    int Kills,
    float Time,
    IReadOnlyList<double> BossDeaths,
    int Revives = 0,
    bool Fallen = false,
    bool RevivesLeft = false,
    bool Complete = false)
{
    public static bool IsRunUp => Scenes.ActiveName == SceneNames.Game && !GameController.IsChangingScene;

    /// <summary>At 0 hit points and not being revived, whose hit points also start from 0.</summary>
    public static bool IsFallen => PlayerBehavior.Player is { healthbar.HP: <= 0, invincible: false };

    /// <summary>All that was won: the bank, the run's coins and what an open chest owes them.</summary>
    public int Wealth => Bank + Purse + Unpaid;

    /// <summary>Nothing can change it any more: the stage is complete, or the hero has fallen with no revive left.</summary>
    public bool Over => InRun && (Complete || (Fallen && !RevivesLeft));

    private static StageSave Stage => GameController.SaveManager.GetSave<StageSave>("Stage");

    public static Standing Now(int levelUpsChosen, IReadOnlyList<double> bossDeaths, int revives = 0, int unpaid = 0)
    {
        var (bank, purse) = (GameController.Gold.Amount, GameController.TempGold.Amount);
        var stage = Stage;
        if (!IsRunUp)
            return new(false, false, stage.IsPlaying, bank, purse, 0, 0, 0, 0, 0, 0, "", 0, 0, []);

        var fallen = Standing.IsFallen;
        var revivesLeft = revives == 0 && GameController.UpgradesManager.IsUpgradeAquired(UpgradeType.Revive);
        return new(true, IsUnderWay(), stage.IsPlaying, bank, purse, unpaid, StageController.ExperienceManager.Level,
            levelUpsChosen, stage.ChestsOwed, ChestBooks.ChestsLying(), ChestBooks.CoinsInFlight(), HeldAbilities(),
            stage.EnemiesKilled, stage.Time, [.. bossDeaths], revives, fallen, revivesLeft,
            Scenes.FindAll<UI.StageCompleteScreen>().Any(screen => screen.IsLive));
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
