/*
 * Checks the stages of Stages.Database as plain data, without running a stage. Clips flattens the
 * tracks of a stage's timeline and keeps the clips whose asset has the wanted type, and the tests
 * compare the times and settings of those clips. One test looks at the campaign as a whole; the
 * theories run once per stage, with the index taken from StageIds.
 */
using Thornquill.Content;
using Thornquill.Timelines;

namespace Thornquill.Tests;

public class CampaignTests
{
    private static List<StageData> Campaign => Stages.Database.stages;

    public static TheoryData<int> StageIds => [.. Enumerable.Range(0, Campaign.Count)];

    [Fact]
    public void The_stages_between_them_use_every_layout_enemy_boss_and_kind_of_wave()
    {
        var waves = Campaign.SelectMany(Clips<WaveAsset>).Select(clip => (WaveAsset)clip.Asset).ToList();
        var enemies = Campaign.SelectMany(stage => stage.Timeline.Tracks).OfType<WaveTrack>().Select(track => track.EnemyType);
        var bosses = Campaign.SelectMany(Clips<Boss>).Select(clip => ((Boss)clip.Asset).BossType);

        // Both sides are in enum order, so each stage type must occur exactly once, while the
        // order of the stages is free. The Except checks below are looser: an enemy or boss may
        // come back in several stages.
        Assert.Equal(Enum.GetValues<StageType>(), Campaign.Select(stage => stage.StageType).Order());
        Assert.Empty(Enum.GetValues<EnemyType>().Except(enemies));
        Assert.Empty(Enum.GetValues<BossType>().Except(bosses));
        Assert.Equal(3, waves.DistinctBy(wave => wave.GetType()).Count());
    }

    [Theory]
    [MemberData(nameof(StageIds))]
    public void A_stage_lasts_8_to_12_minutes_and_ends_on_a_boss_who_is_not_its_first(int stageId)
    {
        var stage = Campaign[stageId];
        var fights = Clips<Boss>(stage);

        Assert.InRange(stage.Timeline.Duration / 60, 8, 12);
        Assert.True(fights.Count >= 2);
        // The latest fight must end exactly when the timeline does, so a stage that runs on for a
        // second after its last boss fails.
        Assert.Equal(stage.Timeline.Duration, fights.Max(fight => fight.End));

        // Even a maintained wave would come back whole, and all at once, when the timeline resumes.
        foreach (var fight in fights)
            Assert.DoesNotContain(Clips<WaveAsset>(stage), wave => wave.Start < fight.End && wave.End > fight.Start);
    }

    [Theory]
    [MemberData(nameof(StageIds))]
    public void A_stage_has_a_ring_a_zoom_and_elites_who_come_alone_with_a_chest(int stageId)
    {
        var stage = Campaign[stageId];
        var waves = Clips<WaveAsset>(stage).ConvertAll(clip => (WaveAsset)clip.Asset);
        var elites = waves.FindAll(wave => wave.waveOverride?.dropOverride.Exists(row => row.DropType == DropType.Chest) == true);

        Assert.Contains(waves, wave => wave.circularSpawn);
        Assert.NotEmpty(Clips<CameraControl>(stage));
        Assert.NotEmpty(elites);
        Assert.All(elites, wave => Assert.True(wave is BurstWave { enemiesCount: 1, burstCount: 1 }));
    }

    [Theory]
    [MemberData(nameof(StageIds))]
    public void A_run_that_is_continued_never_meets_a_backlog_that_fills_the_field(int stageId)
    {
        var waves = Clips<WaveAsset>(Campaign[stageId]);

        // A clip that is entered late spawns at once all that it would have spawned so far.
        double BacklogAt(double time) => waves.Where(clip => clip.Start <= time && time < clip.End).Sum(clip => clip.Asset switch
        {
            BurstWave burst => burst.enemiesCount * Math.Ceiling((time - clip.Start) / clip.Duration * burst.burstCount),
            ContinuousWave stream => stream.continuousSpawnPerSecond * (time - clip.Start),
            var maintained => ((MaintainWave)maintained).EnemiesCount,
        });

        // A clip's share never shrinks while it runs, so the sum peaks just before some clip ends.
        // The 0.1 s keeps that clip inside the half-open range. For example, 4 bursts of 10 over
        // 20 s give ceil(19.9 / 20 * 4) * 10 = 40 enemies.
        Assert.All(waves, clip => Assert.InRange(BacklogAt(clip.End - 0.1), 0, new EnemiesSpawner().enemiesCap));
    }

    private static List<TimelineClip> Clips<TAsset>(StageData stage) =>
        [.. stage.Timeline.Tracks.SelectMany(track => track.Clips).Where(clip => clip.Asset is TAsset)];
}
