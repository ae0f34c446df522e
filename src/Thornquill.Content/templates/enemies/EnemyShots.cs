using Thornquill.Enemy;

namespace Thornquill.Content;

/// <summary>What ordinary enemies fire, and the circle that announces an attack.</summary>
public static class EnemyShots
{
    private const float Radius = 0.09f;
    private const float FlightHeight = 0.3f;

    private static readonly AnimationGraph Throb =
        new(new AnimationClip("Throb", 0.3f, Loops: true).Scale("", Curve.Wave(0.08f, around: 1)));

    private static readonly AnimationGraph Blink =
        new(new AnimationClip("Blink", 0.36f, Loops: true).Animate("", Channel.Opacity, Curve.Wave(0.14f, around: 0.86f)));

    public static Template WarningCircle { get; } = new(WarningCircleBehavior.PoolName, root =>
    {
        var sprite = new SpriteRenderer { Sprite = Resources.Sprite("fx/warning-circle"), SortingOrder = SortingOrders.Warnings };
        root.Add(new WarningCircleBehavior { sprite = root.Add(sprite) });
        root.Add(new Animator(Blink));
    });

    /// <summary>By the names that enemies.json uses.</summary>
    internal static IReadOnlyDictionary<string, Template> ByName { get; } = new[]
    {
        Shot("seed", speed: 2.4f, lifetime: 3),
        Shot("tear", speed: 2.1f, lifetime: 3),
        Shot("sting", speed: 1.6f, lifetime: 3),
    }.ToDictionary(shot => shot.Name);

    /// <summary>Gives a shot its trigger, its shadow, its trail and a picture that points the way it flies.</summary>
    internal static void Dress(EnemyMaskProjectile shot, string art, float radius)
    {
        var root = shot.SceneObject;

        // The behaviour turns a picture that faces left, and ours are drawn pointing up.
        shot.visuals = root.AddChild("Visuals").Add(new SpriteRenderer { SortingOrder = SortingOrders.EnemyAttacks });
        var picture = shot.visuals.SceneObject.AddChild("Picture");
        picture.Transform.LocalRotation = 90;
        shot.visuals.AddLayer(picture, Resources.Sprite(art));
        picture.Add(new Animator(Throb));

        root.Add(new CircleCollider { Layer = Layers.EnemyAttack, Radius = radius });
        shot.shadow = Figure.AddShadow(root, 0.3f, new Vector2(0, -FlightHeight));
        shot.trail = root.Add(new TrailRenderer(Resources.Sprite("fx/glow"))
        {
            Color = Palette.Danger.Body,
            Width = 0.3f,
            Seconds = 0.3f,
            SortingOrder = SortingOrders.EnemyAttacks - 1,
        });
    }

    private static Template Shot(string name, float speed, float lifetime) => new(name, root =>
        Dress(root.Add(new EnemyMaskProjectile { speed = speed, lifetime = lifetime }), $"enemies/shots/{name}", Radius));
}
