using Thornquill.Abilities;
using Thornquill.Timelines;
using Thornquill.UI;

namespace Thornquill;

/// <summary>Runs one stage from its start to victory or defeat, and is where its managers are found.</summary>
public sealed class StageController : Component
{
    private const float ReviveBlastFactor = 1000;

    private static StageController instance = null!;

    internal StagesDatabase database = null!;
    internal Director director = null!;
    internal EnemiesSpawner spawner = null!;
    internal StageFieldManager fieldManager = null!;
    internal ExperienceManager experienceManager = null!;
    internal DropManager dropManager = null!;
    internal AbilityManager abilityManager = null!;
    internal PoolsManager poolsManager = null!;
    internal WorldSpaceTextManager worldSpaceTextManager = null!;
    internal CameraManager cameraManager = null!;
    internal GameScreenBehavior gameScreen = null!;
    internal StageFailedScreen stageFailedScreen = null!;
    internal StageCompleteScreen stageCompletedScreen = null!;
    internal PresetData? testingPreset;

    private StageSave stageSave = null!;

    static StageController() => AppState.OnReset(() => (instance, Stage) = (null!, null!));

    public static StageData Stage { get; set; } = null!;
    public static EnemiesSpawner EnemiesSpawner => instance.spawner;
    public static ExperienceManager ExperienceManager => instance.experienceManager;
    public static AbilityManager AbilityManager => instance.abilityManager;
    public static StageFieldManager FieldManager => instance.fieldManager;
    public static Director Director => instance.director;
    public static PoolsManager PoolsManager => instance.poolsManager;
    public static WorldSpaceTextManager WorldSpaceTextManager => instance.worldSpaceTextManager;
    public static CameraManager CameraController => instance.cameraManager;
    public static DropManager DropManager => instance.dropManager;
    public static GameScreenBehavior GameScreen => instance.gameScreen;

    /// <summary>The run goes on, and so can be continued again if the game is left before its end; but with no revive left.</summary>
    public static void ResurrectPlayer()
    {
        var player = PlayerBehavior.Player;
        EnemiesSpawner.DealDamageToAllEnemies(player.Damage * ReviveBlastFactor);
        GameScreen.Show(null);
        player.Revive();
        Clock.TimeScale = 1;
        DropManager.Resume();

        var save = instance.stageSave;
        (save.IsPlaying, save.ReviveUsed, save.HasFallen) = (true, true, false);
        GameController.SaveManager.Save(multithreading: true);
    }

    /// <summary>Gives up the run, or leaves one that is over. What was on its way to the hero is paid with the rest.</summary>
    public static void ReturnToMainMenu()
    {
        instance.stageSave.IsPlaying = false;
        DropManager.Close();
        GameController.LoadMainMenu();
    }

    protected override void OnCreate()
    {
        instance = this;
        stageSave = GameController.SaveManager.GetSave<StageSave>("Stage");
    }

    protected override void OnStart()
    {
        stageSave.FitTo(database.StagesCount);
        if (stageSave.ResetStageData || testingPreset is not null)
            stageSave.BeginRun();
        Stage = database.GetStage(stageSave.SelectedStageId);
        director.Timeline = Stage.Timeline;

        spawner.Init(director);
        experienceManager.Init(testingPreset);
        dropManager.Init();
        fieldManager.Init(Stage, director);
        abilityManager.Init(testingPreset, PlayerBehavior.Player.Data);
        cameraManager.Init(Stage);

        dropManager.RestoreChests();

        PlayerBehavior.Player.onPlayerFell += OnPlayerFell;
        PlayerBehavior.Player.onPlayerDied += OnGameFailed;
        director.Stopped += TimelineStopped;
        director.Time = testingPreset?.StartTime ?? SavedTime();
        cameraManager.SetSize(ZoomAt(director.Time));
        director.Play();

        // The hero was down when the run was left, and the failed screen was still to be answered.
        if (stageSave.HasFallen)
        {
            PlayerBehavior.Player.LieFallen();
            OnGameFailed();
        }
    }

    // Closing the window on an end screen must not cost the coins of a run that can no longer be continued.
    protected override void OnQuit()
    {
        if (!stageSave.IsPlaying && GameController.TempGold.Amount > 0)
            GameController.BankTempGold();
    }

    protected override void OnDisable() => director.Stopped -= TimelineStopped;

    /// <summary>A run never resumes in the middle of a boss fight, but at its warning; after the boss has died, it goes on.</summary>
    private double SavedTime()
    {
        var time = SavedValue.Fit(stageSave.Time, 0, (float)Stage.Timeline.Duration, "time of the run");
        return director.GetClips<BossTrack, Boss>()
            .Find(clip => clip.Start <= time && time <= clip.End && !stageSave.IsBossDefeated(clip.Start, clip.End))?.Start ?? time;
    }

    /// <summary>
    /// The view's half height once every camera clip that ended by then has done its work. A clip under way eases on from
    /// there in its first frame, as it would have done in the run.
    /// </summary>
    private float ZoomAt(double time) => director.GetClips<CameraTrack, CameraControl>()
        .Where(clip => clip.End <= time)
        .MaxBy(clip => clip.End) is { Asset: CameraControl last } ? last.targetCameraSize : CameraManager.HalfHeight;

    private void TimelineStopped(Director stopped)
    {
        if (!SceneObject.IsActiveInHierarchy)
            return;

        gameScreen.WhenFree(() =>
        {
            var next = stageSave.SelectedStageId + 1;
            if (stageSave.MaxReachedStageId < next && next < database.StagesCount)
                stageSave.SetMaxReachedStageId(next);

            EndRun(stageCompletedScreen);
            stageCompletedScreen.Show(null);
        });
    }

    /// <summary>A hero who is down stays down across a quit or a kill; with no revive left, the run is over from then on.</summary>
    private void OnPlayerFell()
    {
        stageSave.HasFallen = true;
        if (!stageFailedScreen.OffersRevive)
            stageSave.IsPlaying = false;
        GameController.SaveManager.Save(multithreading: true);
    }

    private void OnGameFailed() => gameScreen.WhenFree(() =>
    {
        EndRun(stageFailedScreen, isOver: !stageFailedScreen.OffersRevive);
        stageFailedScreen.Show();
    });

    /// <param name="isOver">
    /// No revive can follow, so the coins are banked now, and survive a kill on the screen. Otherwise the run stays under
    /// way, with its hero down, until the screen is answered.
    /// </param>
    private void EndRun(StageEndScreen screen, bool isOver = true)
    {
        dropManager.Hold();
        if (isOver)
        {
            stageSave.IsPlaying = false;
            dropManager.Close();
            screen.HoldCoins(GameController.TempGold.Amount);
            GameController.BankTempGold();
        }

        GameController.SaveManager.Save(multithreading: true);
        gameScreen.Hide(null);
        Clock.TimeScale = 0;
    }
}
