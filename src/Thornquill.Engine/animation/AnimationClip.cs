namespace Thornquill.Engine;

/// <summary>What a track moves, always relative to how its target was built.</summary>
public enum Channel
{
    /// <summary>Added to the local position.</summary>
    X,
    Y,

    /// <summary>Degrees added to the local rotation.</summary>
    Rotation,

    /// <summary>Multiplies the local scale.</summary>
    ScaleX,
    ScaleY,

    /// <summary>The opacity of the target's <see cref="IFadeable"/>; where no track sets it, it is as built.</summary>
    Opacity,
}

/// <summary>One channel of the object at a path below the animator, over the clip's progress from 0 to 1.</summary>
public sealed record AnimationTrack(string Path, Channel Channel, Curve Curve);

/// <summary>A call into the animator's object when a clip's progress passes a point.</summary>
public sealed record AnimationEvent(float Progress, Action<SceneObject> Raise);

/// <summary>Keyframed motion and events. Each builder call returns a new clip, so a clip can be shared and extended.</summary>
public sealed record AnimationClip(string Name, float Seconds, bool Loops = false)
{
    public IReadOnlyList<AnimationTrack> Tracks { get; init; } = [];
    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];

    /// <summary>Tracks on the same channel of the same object combine.</summary>
    public AnimationClip Animate(string path, Channel channel, Curve curve) =>
        this with { Tracks = [.. Tracks, new AnimationTrack(path, channel, curve)] };

    public AnimationClip Scale(string path, Curve curve) =>
        Animate(path, Channel.ScaleX, curve).Animate(path, Channel.ScaleY, curve);

    /// <summary>Calls the <typeparamref name="T"/> on the animator's object, or the nearest above it.</summary>
    public AnimationClip Event<T>(float progress, Action<T> raise) where T : class => this with
    {
        Events = [.. Events, new AnimationEvent(progress, animated =>
            raise(animated.GetInParents<T>() ?? animated.Require<T>()))],
    };
}
