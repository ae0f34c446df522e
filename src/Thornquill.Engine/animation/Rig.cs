/*
 * Captures each target's rest pose once, in the constructor, and rebuilds the shown pose from it
 * on each call to Pose. Tracks change a copy of the rest pose, that copy is blended with the
 * remembered one while the weight is below 1, and Show writes the result to the scene.
 * RememberPose has to come before the first blend, because Before starts out as zeros, scale and
 * opacity included.
 */
namespace Thornquill.Engine;

/// <summary>The objects that one animator moves, with how they were built and how they stand now.</summary>
internal sealed class Rig
{
    /// <summary>
    /// Each channel owns the bit at its enum value, so one int holds a target's whole set.
    /// </summary>
    private const int Moves = 1 << (int)Channel.X | 1 << (int)Channel.Y;
    private const int Turns = 1 << (int)Channel.Rotation;
    private const int Scales = 1 << (int)Channel.ScaleX | 1 << (int)Channel.ScaleY;
    private const int Fades = 1 << (int)Channel.Opacity;

    private readonly Joint[] joints;

    public Rig(SceneObject root, IReadOnlyList<AnimationGraph.Target> targets)
    {
        joints = new Joint[targets.Count];
        for (var i = 0; i < joints.Length; i++)
        {
            var (path, channels) = targets[i];
            var target = root.Find(path) ?? throw new InvalidOperationException($"{root} has no \"{path}\" to animate");

            // A card that is also a group fades with all that is on it.
            var fadeable = (channels & Fades) != 0 ? target.Get<CanvasGroup>() ?? target.Require<IFadeable>() : null;
            var transform = target.Transform;
            // Without a fadeable the opacity of 1 only fills the slot, as Show then has nothing to
            // write it to.
            var rest = new JointPose(
                transform.LocalPosition, transform.LocalRotation, transform.LocalScale, fadeable?.Opacity ?? 1);
            joints[i] = new Joint { Transform = transform, Fadeable = fadeable, Channels = channels, Rest = rest, Now = rest };
        }
    }

    /// <summary>Keeps the present pose as the one that the next clip blends from.</summary>
    public void RememberPose()
    {
        // Now already holds any blend, so a clip that interrupts another starts from the mixed
        // pose last shown. The ref makes the write reach the array and not a copy of the struct.
        foreach (ref var joint in joints.AsSpan())
            joint.Before = joint.Now;
    }

    public void Pose(AnimationGraph.BoundTrack[] tracks, float progress, float weight)
    {
        // Apply adds and multiplies, so without this reset a curve resting at 5 would push X
        // further by 5 on each call.
        foreach (ref var joint in joints.AsSpan())
            joint.Now = joint.Rest;
        foreach (var track in tracks)
            joints[track.Target].Now.Apply(track.Channel, track.Curve.Evaluate(progress));

        foreach (ref var joint in joints.AsSpan())
        {
            // With 0.2 remembered, 1 from the clip and a weight of 0.25, opacity becomes 0.4.
            if (weight < 1)
                joint.Now = JointPose.Lerp(joint.Before, joint.Now, weight);
            joint.Show();
        }
    }

    private struct Joint
    {
        public Transform Transform;
        public IFadeable? Fadeable;
        public int Channels;
        public JointPose Rest;
        public JointPose Now;
        public JointPose Before;

        public readonly void Show()
        {
            // Either bit writes the whole vector, so a target with X alone has its Y set from the
            // pose too.
            if ((Channels & Moves) != 0)
                Transform.LocalPosition = Now.Position;
            if ((Channels & Turns) != 0)
                Transform.LocalRotation = Now.Rotation;
            if ((Channels & Scales) != 0)
                Transform.LocalScale = Now.Scale;
            Fadeable?.Opacity = Now.Opacity;
        }
    }

    private struct JointPose(Vector2 position, float rotation, Vector2 scale, float opacity)
    {
        public Vector2 Position = position;
        public float Rotation = rotation;
        public Vector2 Scale = scale;
        public float Opacity = opacity;

        public static JointPose Lerp(in JointPose a, in JointPose b, float t) => new(
            Vector2.Lerp(a.Position, b.Position, t),
            float.Lerp(a.Rotation, b.Rotation, t),
            Vector2.Lerp(a.Scale, b.Scale, t),
            float.Lerp(a.Opacity, b.Opacity, t));

        /// <summary>
        /// Movement and rotation are offsets from rest, scale is a factor and opacity replaces. A
        /// rest scale of 2 with a curve at 1.5 gives 3, while a rest opacity of 0.5 with 0.8 gives
        /// 0.8.
        /// </summary>
        public void Apply(Channel channel, float value)
        {
            switch (channel)
            {
                case Channel.X: Position.X += value; break;
                case Channel.Y: Position.Y += value; break;
                case Channel.Rotation: Rotation += value; break;
                case Channel.ScaleX: Scale.X *= value; break;
                case Channel.ScaleY: Scale.Y *= value; break;
                case Channel.Opacity: Opacity = value; break;
            }
        }
    }
}
