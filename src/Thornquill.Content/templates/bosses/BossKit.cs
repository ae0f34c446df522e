using Thornquill.Enemy;

namespace Thornquill.Content;

/// <summary>How a boss is drawn, and where it can be hit.</summary>
/// <param name="Art">The layered picture.</param>
/// <param name="Hue">The colour that it bursts into.</param>
/// <param name="Radius">Of the body that is hit and that hurts.</param>
/// <param name="CenterHeight">Of that body's middle above the ground.</param>
/// <param name="Joints">See <see cref="Figure"/>.</param>
internal sealed record BossLook(string Art, Hue Hue, float Radius, float CenterHeight, params string[] Joints);

/// <summary>The parts that the templates of all bosses are made of.</summary>
internal static class BossKit
{
    private const float FigureScale = 0.9f;
    private const float ShadowPerRadius = 2.8f;

    private static readonly DissolveSettings SlowDissolve = new() { duration = 1.3f, dissolveColor = Palette.Ink };

    /// <summary>A template whose behaviour takes its numbers from a data file.</summary>
    public static Template Tuned<T>(string name, DataNode numbers, Action<SceneObject, T> build) where T : Component, new()
    {
        var create = Checked<T>(numbers);
        return new Template(name, root => build(root, root.Add(create())));
    }

    public static Template Boss<T>(string name, DataNode record, BossLook look, AnimationGraph graph, Action<Figure, T> equip)
        where T : BossEnemyBehavior, new()
    {
        var create = Checked<T>(record["boss"]);
        return new Template(name, root =>
        {
            var figure = new Figure(root, look.Art, look.Radius * ShadowPerRadius, look.Joints);
            figure.Root.Transform.LocalScale = new Vector2(FigureScale);
            var boss = figure.Embody(create(), look.Radius, look.CenterHeight);

            // Nothing may push a boss off the point that it is walking to.
            boss.rb.Footprint = null;
            boss.canBeKickedBack = false;

            // A boss is hit many times a second, so it flinches and flashes only a little.
            boss.hitScaleAmount = 0.03f;
            boss.hitColor = Color.White.Faded(0.35f);

            boss.shouldFadeIn = true;
            boss.dissolveSettings = SlowDissolve;
            boss.deathParticle = root.Emitter(new Vector2(0, look.CenterHeight), BossParticles.Finale(look.Hue));
            equip(figure, boss);
            boss.animator = figure.Animate(graph);
        });
    }

    /// <summary>A straight shot that points the way it flies.</summary>
    public static Template Dart(string name, DataNode numbers, string art, float radius) =>
        Tuned<EnemyMaskProjectile>(name, numbers, (_, shot) => EnemyShots.Dress(shot, art, radius));

    /// <summary>A straight shot with no front, whose picture moves in a half-second loop.</summary>
    public static Template Shot(string name, DataNode numbers, string art, float radius, Motion motion)
    {
        var graph = new AnimationGraph(Loop("Fly", 0.5f).MovePicture(motion));
        return Tuned<SimpleEnemyProjectileBehavior>(name, numbers, (root, _) =>
        {
            root.Hurts(radius);
            root.Picture(art);
            root.Add(new Animator(graph));
        });
    }

    public static AnimationClip Loop(string name, float seconds) => new(name, seconds, Loops: true);

    /// <summary>Moves the child that <see cref="Picture"/> made.</summary>
    public static AnimationClip MovePicture(this AnimationClip clip, Motion motion) => motion.AddTo(clip, nameof(Picture));

    /// <summary>Plays a pose for as long as a flag is up.</summary>
    public static AnimationGraph While(this AnimationGraph graph, string flag, AnimationClip rest, AnimationClip pose) =>
        graph.Go(rest, pose, When.True(flag), blendSeconds: 0.15f).Go(pose, rest, When.False(flag), blendSeconds: 0.2f);

    /// <summary>Plays an action through once for each trigger.</summary>
    public static AnimationGraph Once(this AnimationGraph graph, string trigger, AnimationClip rest, AnimationClip action) =>
        graph.GoFromAny(action, When.Trigger(trigger)).Go(action, rest, When.Finished);

    public static SpriteRenderer Picture(this SceneObject parent, string art, int order = SortingOrders.EnemyAttacks) =>
        parent.AddChild(nameof(Picture)).Add(new SpriteRenderer { Sprite = Resources.Sprite(art), SortingOrder = order });

    public static Collider Hurts(this SceneObject root, float radius, float height = 0) =>
        root.Add(new CircleCollider { Layer = Layers.EnemyAttack, Radius = radius, Offset = new Vector2(0, height) });

    /// <summary>One effect of several styles, which play and stop together.</summary>
    public static ParticleEmitter Emitter(this SceneObject parent, Vector2 position, params ParticleStyle[] styles) =>
        parent.AddChild("Particles", position).Emit(styles);

    public static ParticleEmitter Emit(this SceneObject holder, params ParticleStyle[] styles) =>
        styles.Select(style => holder.Add(new ParticleEmitter(style) { SortingOrder = SortingOrders.Effects })).ToList()[0];

    /// <summary>A place on a boss that turns with it but takes no part in its animation.</summary>
    public static Transform Point(this BossEnemyBehavior boss, float x, float y) =>
        boss.SceneObject.AddChild("Point", new Vector2(x, y)).Transform;

    /// <summary>Tries the numbers out now, so that bad ones are refused at load and not in mid-fight.</summary>
    private static Func<T> Checked<T>(DataNode numbers) where T : Component, new()
    {
        numbers.Fill(new T());
        return () => numbers.Fill(new T());
    }
}
