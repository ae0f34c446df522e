using Thornquill.Abilities;

namespace Thornquill.Content;

/// <summary>The parts that the hero's attacks are built from. Pictures are named from art/weapons.</summary>
internal static class WeaponKit
{
    public static Sprite Art(string name) => Resources.Sprite($"weapons/{name}");

    public static SpriteRenderer AddPicture(this SceneObject parent, string name, int order = SortingOrders.PlayerAttacks) =>
        parent.AddChild("Picture").Add(new SpriteRenderer { Sprite = Art(name), SortingOrder = order });

    /// <summary>Plays a motion on the picture, over and over.</summary>
    public static SpriteRenderer Looping(this SpriteRenderer picture, Motion motion, float seconds) =>
        picture.Playing(motion, new AnimationClip("Loop", seconds, Loops: true));

    /// <summary>Plays a motion on the picture each time it appears.</summary>
    public static SpriteRenderer Entering(this SpriteRenderer picture, Motion motion, float seconds) =>
        picture.Playing(motion, new AnimationClip("Enter", seconds));

    public static CircleCollider AddHitCircle(this SceneObject root, float radius, Vector2 offset = default) =>
        root.Add(new CircleCollider { Layer = Layers.PlayerAttack, Radius = radius, Offset = offset });

    public static TrailRenderer AddTrail(this SceneObject parent, Hue hue, float width, float seconds) =>
        parent.AddChild("Trail").Add(new TrailRenderer(Resources.Sprite("fx/trail"))
        {
            Width = width,
            Seconds = seconds,
            Color = hue.Highlight.Faded(0.8f),
            TailColor = hue.Shade.Faded(0.8f),
            Material = { Additive = 0.5f },
            SortingOrder = SortingOrders.PlayerAttacks - 2,
        });

    /// <summary>Particles that play for as long as their object is out, behind its picture unless told otherwise.</summary>
    public static ParticleEmitter AddParticles(
        this SceneObject parent, ParticleStyle style, int order = SortingOrders.PlayerAttacks - 1) =>
        parent.AddChild("Particles").Add(new ParticleEmitter(style) { PlaysOnEnable = true, SortingOrder = order });

    /// <summary>A projectile that flies straight, point first, through whatever it meets.</summary>
    public static SimplePlayerProjectileBehavior AddStraightFlight(
        this SceneObject root, string picture, float speed = 0, float lifetime = -1)
    {
        var pointer = root.AddChild("Pointer");
        return root.Add(new SimplePlayerProjectileBehavior
        {
            speed = speed,
            lifetime = lifetime,
            selfDestructOnHit = false,
            rotatingPart = pointer.Transform,
            spriteRenderer = pointer.AddPicture(picture),
        });
    }

    private static SpriteRenderer Playing(this SpriteRenderer picture, Motion motion, AnimationClip clip)
    {
        picture.SceneObject.Add(new Animator(new AnimationGraph(motion.AddTo(clip, path: ""))));
        return picture;
    }
}
