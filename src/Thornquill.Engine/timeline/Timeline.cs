namespace Thornquill.Engine;

/// <summary>A script of clips on tracks, which ends with its last clip.</summary>
public sealed class Timeline(IReadOnlyList<Track> tracks)
{
    public IReadOnlyList<Track> Tracks { get; } = tracks;
    public double Duration { get; } = tracks.SelectMany(track => track.Clips).Select(clip => clip.End).DefaultIfEmpty().Max();
}

/// <summary>A row of clips of one kind.</summary>
public abstract class Track
{
    public IReadOnlyList<TimelineClip> Clips { get; init; } = [];

    protected internal virtual ClipBehavior CreateBehavior(TimelineClip clip) => clip.Asset.CreateBehavior();
}

/// <summary>A stretch of a track, in seconds, and what happens during it.</summary>
public sealed class TimelineClip
{
    public TimelineClip(double start, double duration, ClipAsset asset)
    {
        (Start, Duration, Asset) = (start, duration, asset);
        asset.Duration = duration;
    }

    public double Start { get; }
    public double Duration { get; }
    public double End => Start + Duration;
    public ClipAsset Asset { get; }
}

/// <summary>A clip's settings. Each playing of the timeline makes its own behaviour from them.</summary>
public abstract class ClipAsset
{
    /// <summary>The length of the clip that carries it.</summary>
    public double Duration { get; internal set; }

    public abstract ClipBehavior CreateBehavior();
}

/// <summary>What a clip does while the director is inside it.</summary>
public abstract class ClipBehavior
{
    /// <summary>When the director enters the clip, and again when it resumes inside it.</summary>
    public virtual void OnPlay(double duration) { }

    /// <summary>Every frame in which the director moves inside the clip; the time counts from the clip's start.</summary>
    public virtual void OnFrame(double time, double duration) { }
}
