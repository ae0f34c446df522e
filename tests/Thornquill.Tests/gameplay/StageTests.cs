/*
 * Plays small sandbox stages, whose timelines hold one track of interest, and checks progress,
 * resuming, fallbacks for bad saves, waves and the camera at chosen times. Tests about saves write
 * to them before EnterStage, which reads them. Wave tests go through NewWave and OnWave, which put
 * one wave in a clip from 0 to 10 s and can start the run inside it.
 */
using Thornquill.Content;
using Thornquill.Harness;
using Thornquill.Timelines;
using Thornquill.Upgrades;

namespace Thornquill.Tests;

public class StageTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void Finishing_a_stage_opens_the_next_if_there_is_one(int stageId, int furthest)
    {
        var stage = Sandbox.Stage(StageType.Endless, Sandbox.Lasting(1));
        // There are two stages, so finishing stage 0 opens 1, and finishing 1 leaves the furthest
        // at 1.
        using var app = new TestApp(Sandbox.Launch(stage) with { Stages = new StagesDatabase { stages = [stage, stage] } });
        app.StageSave.SetMaxReachedStageId(stageId);

        app.EnterStage(stageId);
        app.Host.Run(2);

        Assert.Equal((furthest, false, 0), (app.StageSave.MaxReachedStageId, app.StageSave.IsPlaying, Clock.TimeScale));
    }

    /// <summary>
    /// The boss's clip starts at 1 s. Times saved inside the fight, 2.5 and 4, go back to that
    /// start, and times before or after it are kept.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2.5f, 1)]
    [InlineData(4, 1)]
    [InlineData(50, 50)]
    public void A_continued_run_resumes_where_it_was_but_never_inside_a_boss_fight(float saved, float resumed)
    {
        using var app = new TestApp(Sandbox.Launch(Sandbox.BossStage(BossType.Crab)) with { Preset = null });
        (app.StageSave.Time, app.StageSave.XPLEVEL, app.StageSave.EnemiesKilled) = (saved, 7, 90);

        app.EnterStage(continued: true);

        Assert.Equal(resumed, StageController.Director.Time, 0.05);
        Assert.Equal((7, 90), (StageController.ExperienceManager.Level, app.StageSave.EnemiesKilled));
    }

    [Fact]
    public void A_run_begun_part_way_saves_the_level_that_it_begins_at()
    {
        using var app = new TestApp(Sandbox.Launch(Sandbox.Stage()) with { Preset = new PresetData { xpLevel = 9 } });

        app.EnterStage();

        Assert.Equal(9, app.StageSave.XPLEVEL);
    }

    [Fact]
    public void A_save_that_names_what_the_game_no_longer_has_falls_back_to_the_nearest_that_is_there_to_play()
    {
        using var app = new TestApp();
        var heroes = GameController.SaveManager.GetSave<CharactersSave>("Characters");
        heroes.AddBoughtCharacter(2);
        heroes.SetSelectedCharacterId(99);
        GameController.SaveManager.GetSave<UpgradesSave>("Upgrades Save").SetUpgradeLevel(UpgradeType.Damage, 99);
        // The restart makes the game load the broken values from the save, as it would at a
        // player's next launch.
        app.Restart();

        app.EnterStage(99);

        Assert.Same(Stages.Database.stages[^1], StageController.Stage);
        // Heroes 0 and 2 are owned, so 99 falls back to 2. The stage and the upgrade's level each
        // fall back to their last.
        Assert.Same(Heroes.Database.characters[2], PlayerBehavior.Player.Data);
        Assert.Equal(
            Databases.Upgrades.GetUpgrade(UpgradeType.Damage)!.levels[^1].Value,
            GameController.UpgradesManager.GetUpgadeValue(UpgradeType.Damage));
        // One warning each for the stage, the hero and the upgrade level.
        Assert.Equal(3, app.Logged(LogLevel.Warning).Count(line => line.Contains("is 99")));
    }

    /// <summary>
    /// Four bursts of 5 over 10 s come 2.5 s apart, so entering at 6 s owes those of 0, 2.5 and 5
    /// s: 15 enemies. At 2 per second, with one at the very start, 3.2 s give 7 and 6 s give 13.
    /// With 0 seconds to run, all of it must be there on entry.
    /// </summary>
    [Theory]
    [InlineData("burst", 0, 1, 5)]
    [InlineData("burst", 0, 12, 20)]
    [InlineData("burst", 6, 0, 15)]
    [InlineData("continuous", 0, 3.2f, 7)]
    [InlineData("continuous", 6, 0, 13)]
    [InlineData("maintain", 0, 12, 8)]
    public void A_wave_brings_what_it_owes_even_when_entered_late(string kind, float startTime, float seconds, int enemies)
    {
        using var run = OnWave(NewWave(kind), startTime);

        run.Host.Run(seconds);

        Assert.Equal(enemies, run.Spawner.Enemies.Count);
    }

    [Fact]
    public void A_maintained_wave_replaces_its_dead_until_its_clip_ends()
    {
        using var run = OnWave(NewWave("maintain"));

        run.Spawner.Enemies[0].Kill();
        run.Host.Run(11);
        // The clip ended at 10 s, and the enemy killed before that has been replaced. The next one
        // to die is not, which leaves 7.
        Assert.Equal(8, run.Spawner.Enemies.Count);

        run.Spawner.Enemies[0].Kill();
        run.Host.Run(1);
        Assert.Equal(7, run.Spawner.Enemies.Count);
    }

    [Fact]
    public void A_camera_clip_zooms_from_the_present_size_and_stays()
    {
        var zoom = new CameraTrack { Clips = [new TimelineClip(0, 4, new CameraControl { targetCameraSize = 10 })] };
        using var run = TestRun.On(Sandbox.Stage(StageType.Endless, zoom, Sandbox.Lasting(60)));

        run.Host.RunUntil(() => StageController.Director.Time >= 2, 5);
        // Halfway through the 4 s clip the size is halfway from 6 to 10.
        Assert.Equal(8, CameraManager.HalfHeight, 0.05);

        run.Host.Run(5);
        Assert.Equal((10, 5.625f), (CameraManager.HalfHeight, CameraManager.HalfWidth));
        // The left edge is at -5.625, so this point lies 3 beyond it. A point exactly on the top
        // edge, at 10, does not count as outside.
        Assert.True(CameraManager.IsPointOutsideCameraLeft(new Vector2(-8.625f, 0), out var distance));
        Assert.Equal(3, distance);
        Assert.False(CameraManager.IsPointOutsideCameraTop(new Vector2(0, 10), out _));
    }

    private static WaveAsset NewWave(string kind) => kind switch
    {
        "burst" => new BurstWave { enemiesCount = 5, burstCount = 4 },
        "continuous" => new ContinuousWave { continuousSpawnPerSecond = 2 },
        _ => new MaintainWave { enemiesCount = 8 },
    };

    private static TestRun OnWave(WaveAsset wave, float startTime = 0)
    {
        wave.waveOverride.useSpeedOverride = true;
        var track = new WaveTrack { enemyType = EnemyType.Bat, Clips = [new TimelineClip(0, 10, wave)] };
        // The 60 s track keeps the stage from ending with the wave's clip, so that enemies can
        // still be counted after 10 s.
        return TestRun.On(Sandbox.Stage(StageType.Endless, track, Sandbox.Lasting(60)), new PresetData { startTime = startTime });
    }
}
