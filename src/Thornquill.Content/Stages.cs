using Thornquill.Timelines;

namespace Thornquill.Content;

/// <summary>The campaign: one file for each stage, in the order of their names.</summary>
public static class Stages
{
    public static StagesDatabase Database => field ??= new StagesDatabase { stages = [.. DataFile.OpenAll("stages").Select(Read)] };

    public static StageData Read(DataNode file)
    {
        var place = file["field"].OneOf(Fields.Places);
        var stage = file.Fill(place.Host(new StageData()), "field", "waves", "bosses", "camera");
        file.Find("stageType")?.Require(stage.StageType == place.Layout, $"must be {place.Layout}, the layout of its field");
        stage.timeline = new Timeline(
        [
            .. file["waves"].Members.Select(ReadWaveTrack),
            new BossTrack { Clips = ReadClips(file.Find("bosses"), _ => new Boss()) },
            new CameraTrack { Clips = ReadClips(file.Find("camera"), _ => new CameraControl()) },
        ]);
        file.Require(stage.timeline.Duration > 0, "must have at least one clip");
        CheckBossFights(file, stage.timeline);
        return stage;
    }

    private static WaveTrack ReadWaveTrack((string Enemy, DataNode Clips) track)
    {
        track.Clips.Require(Enum.GetNames<EnemyType>().Contains(track.Enemy), "is not a kind of enemy");
        return new WaveTrack { enemyType = Enum.Parse<EnemyType>(track.Enemy), Clips = ReadClips(track.Clips, NewWave) };
    }

    private static ClipAsset NewWave(DataNode clip) => clip["wave"].As<string>() switch
    {
        "burst" => new BurstWave(),
        "continuous" => new ContinuousWave(),
        "maintain" => new MaintainWave(),
        _ => throw clip["wave"].Refuse("must be one of burst, continuous, maintain"),
    };

    private static List<TimelineClip> ReadClips(DataNode? clips, Func<DataNode, ClipAsset> newAsset) =>
    [
        .. (clips?.Items ?? []).Select(clip =>
        {
            var (from, to) = (clip["from"].As<double>(), clip["to"].As<double>());
            clip["from"].Require(from >= 0, "must be at least 0");
            clip["to"].Require(to > from, "must be later than the clip's start");
            return new TimelineClip(from, to - from, clip.Fill(newAsset(clip), "from", "to", "wave"));
        }),
    ];

    /// <summary>A fight pauses the timeline when its warning ends, and resuming starts every clip at that point all over again.</summary>
    private static void CheckBossFights(DataNode file, Timeline timeline)
    {
        var fights = timeline.Tracks.OfType<BossTrack>().Single().Clips;
        var replayed = timeline.Tracks.SelectMany(track => track.Clips).Where(clip => clip.Asset is BurstWave or ContinuousWave).ToList();
        foreach (var (fight, node) in fights.Zip(file.Find("bosses")?.Items ?? []))
        {
            var pause = fight.Start + ((Boss)fight.Asset).bossUIWarningDuration;
            var end = Math.Max(pause, fight.End);
            node.Require(pause + 2 * Clock.LongestGameFrame < timeline.Duration, "must not warn for longer than the stage lasts");
            node.Require(!replayed.Exists(clip => clip.Start < end && clip.End > fight.Start), "must not overlap a burst or continuous wave");
        }
    }
}
