namespace Thornquill.Content;

/// <summary>How one part of a figure moves over a clip. Motions add up: <c>Motion.Bob(0.03f) + Motion.Lean(5)</c>.</summary>
/// <remarks>
/// Lengths are world units and angles degrees. Beats are repeats within the clip, and a lag is the share of a beat by which a
/// part trails the rest, as a cape trails its wearer.
/// </remarks>
public sealed class Motion
{
    private readonly (Channel Channel, Curve Curve)[] tracks;

    private Motion(params (Channel, Curve)[] tracks) => this.tracks = tracks;

    /// <summary>The drift of something that never touches the ground.</summary>
    public static Motion Hover { get; } = Bob(0.045f);

    public static Motion operator +(Motion a, Motion b) => new([.. a.tracks, .. b.tracks]);

    public static Motion Bob(float height, int beats = 1, float lag = 0) => Wave(Channel.Y, height, 0, beats, lag);

    /// <summary>Back and forth along the way it faces.</summary>
    public static Motion Shuffle(float length, int beats = 1, float lag = 0) => Wave(Channel.X, length, 0, beats, lag);

    public static Motion Sway(float degrees, int beats = 1, float lag = 0) => Wave(Channel.Rotation, degrees, 0, beats, lag);

    /// <summary>A steady tilt towards the way it faces.</summary>
    public static Motion Lean(float degrees) => new((Channel.Rotation, Curve.Constant(-degrees)));

    /// <summary>Tall and thin, then low and wide.</summary>
    public static Motion Squash(float amount, int beats = 1, float lag = 0) =>
        Wave(Channel.ScaleY, amount, 1, beats, lag) + Wave(Channel.ScaleX, -amount, 1, beats, lag);

    public static Motion Pulse(float amount, int beats = 1, float lag = 0) =>
        Wave(Channel.ScaleY, amount, 1, beats, lag) + Wave(Channel.ScaleX, amount, 1, beats, lag);

    /// <summary>A wing's beat; the opposite wing takes the opposite angle.</summary>
    public static Motion Flap(float degrees, int beats = 1) =>
        Sway(degrees, beats) + Wave(Channel.ScaleX, 0.14f, 0.88f, beats, lag: 0.25f);

    /// <summary>A foot that swings forward in the air and back along the ground. The other foot lags by half.</summary>
    public static Motion Step(float stride, int beats = 1, float lag = 0) =>
        Shuffle(stride, beats, lag) + Wave(Channel.Y, 0.4f * stride, 0.4f * stride, beats, lag - 0.25f);

    /// <summary>A crouch, a leap and a soft landing.</summary>
    public static Motion Hop(float height, float squash) =>
        Rise((0.25f, 0), (0.55f, height), (0.85f, 0))
        + Stretch(
            (0, 1 - squash / 2), (0.18f, 1 - squash), (0.38f, 1 + squash), (0.7f, 1), (0.88f, 1 - squash), (1, 1 - squash / 2));

    /// <summary>A flame's restlessness: two waves that never agree.</summary>
    public static Motion Flicker(float amount, int beats = 2) => Squash(amount, beats + 1) + Sway(50 * amount, beats, lag: 0.3f);

    public static Motion Spin(float turns) => new((Channel.Rotation, Curve.Linear((0, 0), (1, 360 * turns))));

    /// <summary>Keyed height. Like all key times, these run from 0 to 1 over the clip.</summary>
    public static Motion Rise(params (float Time, float Height)[] keys) => new((Channel.Y, Curve.Smooth(keys)));

    public static Motion Slide(params (float Time, float Forward)[] keys) => new((Channel.X, Curve.Smooth(keys)));

    public static Motion Turn(params (float Time, float Degrees)[] keys) => new((Channel.Rotation, Curve.Smooth(keys)));

    public static Motion Grow(params (float Time, float Scale)[] keys) =>
        new((Channel.ScaleX, Curve.Smooth(keys)), (Channel.ScaleY, Curve.Smooth(keys)));

    /// <summary>Keyed tallness; what it gains in height it loses in width.</summary>
    public static Motion Stretch(params (float Time, float Tallness)[] keys) => new(
        (Channel.ScaleY, Curve.Smooth(keys)),
        (Channel.ScaleX, Curve.Smooth([.. keys.Select(key => (key.Time, 1 / key.Tallness))])));

    /// <summary>Keyed tallness that leaves the width alone, as when an eye shuts.</summary>
    public static Motion Flatten(params (float Time, float Tallness)[] keys) => new((Channel.ScaleY, Curve.Smooth(keys)));

    /// <summary>Keyed opacity, for a layer or the shadow.</summary>
    public static Motion Fade(params (float Time, float Opacity)[] keys) => new((Channel.Opacity, Curve.Smooth(keys)));

    internal AnimationClip AddTo(AnimationClip clip, string path) =>
        tracks.Aggregate(clip, (built, track) => built.Animate(path, track.Channel, track.Curve));

    private static Motion Wave(Channel channel, float amplitude, float around, int beats, float lag) =>
        new((channel, Curve.Wave(amplitude, around, beats, -lag)));
}

/// <summary>Puts motions into clips for a <see cref="Figure"/>.</summary>
public static class FigureClips
{
    /// <summary>Moves the whole figure about its feet, leaving its shadow on the ground.</summary>
    public static AnimationClip Move(this AnimationClip clip, Motion motion) => motion.AddTo(clip, Figure.Pose);

    /// <summary>Moves a layer about its pivot, with any jointed to it. A jointed layer goes by its path: "body/head".</summary>
    public static AnimationClip Move(this AnimationClip clip, string layer, Motion motion) =>
        motion.AddTo(clip, Figure.PathOf(layer));

    public static AnimationClip MoveShadow(this AnimationClip clip, Motion motion) => motion.AddTo(clip, Figure.ShadowName);

    /// <summary>Fades all layers as one.</summary>
    public static AnimationClip Fade(this AnimationClip clip, params (float Time, float Opacity)[] keys) =>
        clip.Animate(Figure.Picture, Channel.Opacity, Curve.Smooth(keys));
}
