using Thornquill.Timelines;

namespace Thornquill.Harness;

/// <summary>Stages with nothing in them but what is asked for, to try one thing at a time.</summary>
public static class Sandbox
{
    private const double Hour = 3600;

    /// <summary>The campaign's place with that layout, at ordinary strength. With no tracks it lasts an empty hour.</summary>
    public static StageData Stage(StageType layout = StageType.Endless, params Track[] tracks)
    {
        var place = Fields.Places.Values.First(place => place.Layout == layout);
        var model = Stages.Database.stages.Find(stage => stage.StageType == layout) ?? Stages.Database.GetStage(0);
        return place.Host(model) with
        {
            enemyHP = 1,
            enemyDamage = 1,
            timeline = new Timeline(tracks.Length > 0 ? tracks : [Lasting(Hour)]),
        };
    }

    /// <summary>A stage whose one event is a boss, a second in. It goes on for an hour after the fight.</summary>
    public static StageData BossStage(BossType boss, StageType layout = StageType.Endless) =>
        Stage(layout, new BossTrack { Clips = [new TimelineClip(1, 3, new Boss { bossType = boss })] }, Lasting(Hour));

    /// <summary>A track that only makes a timeline last.</summary>
    public static Track Lasting(double seconds) => new CameraTrack { Clips = [new TimelineClip(0, seconds, new Nothing())] };

    /// <summary>Launches with that stage alone. By default the hero is unarmed; a preset can arm them.</summary>
    public static LaunchOptions Launch(StageData stage, PresetData? preset = null) =>
        new() { Stages = new StagesDatabase { stages = [stage] }, Preset = preset ?? new PresetData() };

    private sealed class Nothing : ClipAsset
    {
        public override ClipBehavior CreateBehavior() => new Idle();

        private sealed class Idle : ClipBehavior;
    }
}
