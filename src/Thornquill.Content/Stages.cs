/*
 * Turns each stage file into a StageData with a timeline of wave, boss and camera tracks. Read
 * fills the plain fields, builds the tracks from the lists of clips, and only then checks the
 * rules that span several clips. A broken rule throws a ContentException that names the value, so
 * no half-read stage is returned.
 */
using Thornquill.Timelines;

namespace Thornquill.Content;

/// <summary>The campaign: one file for each stage, in the order of their names.</summary>
public static class Stages
{
    public static StagesDatabase Database =>
        field ??= new StagesDatabase { stages = [.. DataFile.OpenAll("stages").Select(Read)] };

    public static StageData Read(DataNode file)
    {
        var place = file["field"].OneOf(Fields.Places);
        // The names listed here are handled by this class; unlisted, Fill would try to set them as
        // fields itself.
        var stage = file.Fill(place.Host(new StageData()), "field", "overrides", "waves", "bosses", "camera");
        // A file may leave stageType out; one that gives it must agree with its field.
        file.Find("stageType")?.Require(stage.StageType == place.Layout, $"must be {place.Layout}, the layout of its field");
        stage.timeline = new Timeline(
        [
            .. ReadWaveTracks(file),
            new BossTrack { Clips = ReadClips<Boss>(file.Find("bosses")) },
            new CameraTrack { Clips = ReadClips<CameraControl>(file.Find("camera")) },
        ]);
        file.Require(stage.timeline.Duration > 0, "must have at least one clip");
        CheckBossFights(file, stage.timeline);
        return stage;
    }

    /// <summary>A file tells its waves in order of time; the timeline wants one track for each kind of enemy.</summary>
    private static IEnumerable<WaveTrack> ReadWaveTracks(DataNode file)
    {
        var overrides = (file.Find("overrides")?.Members ?? [])
            .ToDictionary(named => named.Key, named => ReadOverride(named.Value));
        // Grouping keeps the file's order within each kind: clips for enemies A, B, A become two
        // tracks, A with two clips and B with one.
        return file["waves"].Items.GroupBy(clip => clip["enemy"].As<EnemyType>()).Select(clips => new WaveTrack
        {
            enemyType = clips.Key,
            Clips = [.. clips.Select(clip => ReadClip(clip, NewWave(clip, overrides), "enemy", "wave", "waveOverride"))],
        });
    }

    /// <summary>Giving a value switches it on.</summary>
    private static WaveOverride ReadOverride(DataNode node) => node.Fill(new WaveOverride
    {
        useDamageOverride = node.Find("damageOverride") is not null,
        useHPOverride = node.Find("hpOverride") is not null,
        useSpeedOverride = node.Find("speedOverride") is not null,
        useDropOverride = node.Find("dropOverride") is not null,
    });

    private static WaveAsset NewWave(DataNode clip, Dictionary<string, WaveOverride> overrides)
    {
        WaveAsset wave = clip["wave"].As<string>() switch
        {
            "burst" => new BurstWave(),
            "continuous" => new ContinuousWave(),
            "maintain" => new MaintainWave(),
            _ => throw clip["wave"].Refuse("must be one of burst, continuous, maintain"),
        };
        // Clips that name the same override share one WaveOverride object, so a change made
        // through one reaches the others.
        if (clip.Find("waveOverride") is { } name)
            wave.waveOverride = name.OneOf(overrides);
        return wave;
    }

    private static List<TimelineClip> ReadClips<TAsset>(DataNode? clips) where TAsset : ClipAsset, new() =>
        [.. (clips?.Items ?? []).Select(clip => ReadClip(clip, new TAsset()))];

    private static TimelineClip ReadClip(DataNode clip, ClipAsset asset, params string[] readAlready)
    {
        var (from, to) = (clip["from"].As<double>(), clip["to"].As<double>());
        clip["from"].Require(from >= 0, "must be at least 0");
        clip["to"].Require(to > from, "must be later than the clip's start");
        // A clip from 30 to 45 is stored with start 30 and duration 15.
        return new TimelineClip(from, to - from, clip.Fill(asset, ["from", "to", .. readAlready]));
    }

    /// <summary>A fight pauses the timeline when its warning ends, and resuming starts every clip there afresh.</summary>
    private static void CheckBossFights(DataNode file, Timeline timeline)
    {
        var fights = timeline.Tracks.OfType<BossTrack>().Single().Clips;
        // Maintain waves are left out, so they may run during a fight.
        var replayed = timeline.Tracks.SelectMany(track => track.Clips)
            .Where(clip => clip.Asset is BurstWave or ContinuousWave).ToList();
        // ReadClips keeps the file's order, so each fight is paired with the node that an error
        // has to name.
        foreach (var (fight, node) in fights.Zip(file.Find("bosses")?.Items ?? []))
        {
            var pause = fight.Start + ((Boss)fight.Asset).bossUIWarningDuration;
            // A fight from 60 to 70 with a warning of 3 pauses at 63 and ends at 70; with a
            // warning of 15 it counts as ending at 75.
            var end = Math.Max(pause, fight.End);
            node.Require(pause + 2 * Clock.LongestGameFrame < timeline.Duration, "must not warn for longer than the stage lasts");
            // Touching ends are allowed: for a fight from 60 to 70, a burst that ends at 60 or
            // starts at 70 passes, and one from 65 to 80 is refused.
            node.Require(
                !replayed.Exists(clip => clip.Start < end && clip.End > fight.Start),
                "must not overlap a burst or continuous wave");
        }
    }
}
