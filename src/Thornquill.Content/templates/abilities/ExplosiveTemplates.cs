/*
 * Builds the templates of four attacks that end in a blast. Fireball and meteor share
 * AddFireBlast, rune and trap share AddMine, and both helpers get their blast from AddBlast. Each
 * projectile or mine behaviour holds its visuals and its explosion emitter as separate branches of
 * one object, so the picture can go while the blast plays. The trap ability also takes a thorn
 * template, a plain straight flight.
 */
using Thornquill.Abilities;

namespace Thornquill.Content;

/// <summary>What ends in a blast: fireballs, meteors and mines.</summary>
internal static class ExplosiveTemplates
{
    private static readonly Template FlyingFireball = new("Fireball Shot", root =>
    {
        var visuals = root.AddChild("Visuals");
        visuals.AddPicture("fireball").Looping(Motion.Flicker(0.08f), 0.4f);
        visuals.AddParticles(WeaponParticles.Flames(perUnit: 8, size: 0.34f));
        root.Add(new FireballProjectileBehavior
        {
            fireballCollider = root.AddHitCircle(0.22f),
            visuals = visuals,
            explosionParticle = AddFireBlast(root, scorchSeconds: 0.95f),
        });
    });

    /// <summary>
    /// Unlike the fireball, the meteor gets no hit circle here, only a speed, its visuals and its
    /// blast.
    /// </summary>
    private static readonly Template FallingMeteor = new("Meteor Shot", root =>
    {
        var visuals = root.AddChild("Visuals");
        visuals.Transform.LocalRotation = -20;
        visuals.AddPicture("meteor", SortingOrders.Effects).Looping(Motion.Flicker(0.05f), 0.3f);
        visuals.AddParticles(WeaponParticles.Flames(perUnit: 4, size: 0.7f));
        root.Add(new MeteorProjectileBehavior
        {
            speed = 16,
            visuals = visuals,
            explosionParticle = AddFireBlast(root, scorchSeconds: 2.4f),
        });
    });

    /// <summary>
    /// The behaviour is created inside the lambda, so each run fills and attaches a mine of its
    /// own. One made outside would be shared between objects.
    /// </summary>
    private static readonly Template Rune = new("Rune", root => AddMine(root, new MagicRuneMineBehavior(), "rune"));
    private static readonly Template Trap = new("Trap", root => AddMine(root, new SpikyTrapBehavior(), "spiky-trap"));

    /// <summary>
    /// At the speed and lifetime set here a thorn covers 7 × 0.45 = 3.15 units.
    /// </summary>
    private static readonly Template Thorn = new("Thorn", root =>
    {
        var thorn = root.AddStraightFlight("thorn", speed: 7, lifetime: 0.45f);
        root.AddHitCircle(0.16f);
        thorn.trail = root.AddTrail(Palette.Leaf, width: 0.16f, seconds: 0.12f);
    });

    public static Template Fireball { get; } =
        new("Fireball", root => root.Add(new FireballAbilityBehavior { projectilePrefab = FlyingFireball }));

    public static Template Meteor { get; } =
        new("Meteor", root => root.Add(new MeteorAbilityBehavior { projectilePrefab = FallingMeteor }));

    public static Template MagicRune { get; } =
        new("Magic Rune", root => root.Add(new MagicRuneAbilityBehavior { runeMinePrefab = Rune }));

    public static Template SpikyTrap { get; } =
        new("Spiky Trap", root => root.Add(new SpikyTrapAbilityBehavior { spikyTrapPrefab = Trap, spikeBehavior = Thorn }));

    private static void AddMine(SceneObject root, MineBehavior mine, string picture)
    {
        // The trigger starts at radius 0, and the mine keeps the collider so that it can be sized
        // later.
        mine.mineTriggerCollider = root.AddHitCircle(0);
        mine.mineVisuals = root.AddChild("Visuals");
        // The picture spins in from 120 degrees, overshoots to 1.2 times its size after 0.18
        // seconds and settles at 0.3.
        mine.mineVisuals.AddPicture(picture, SortingOrders.GroundEffects + 2)
            .Entering(Motion.Grow((0, 0), (0.6f, 1.2f), (1, 1)) + Motion.Turn((0, 120), (1, 0)), 0.3f);
        mine.mineVisuals.AddParticles(WeaponParticles.Motes(Palette.Leaf, perSecond: 4, new Vector2(0.3f), size: 0.15f));

        // Leaves are normally shed along a path. A rate of 0 turns that off, and the burst throws
        // out ten at once instead.
        var leaves = WeaponParticles.Leaves(0) with { Burst = 10, Speed = (2, 4.5f), Drag = 4, Lifetime = (0.5f, 0.85f) };
        mine.explosionParticle = AddBlast(root, "rune-blast", leaves, WeaponParticles.Sparks(Palette.Leaf, 8));
        // Attached last, when its collider, visuals and explosion are all filled in.
        root.Add(mine);
    }

    private static ParticleEmitter AddFireBlast(SceneObject root, float scorchSeconds)
    {
        var (bang, sparks) = (WeaponParticles.Bang(Palette.Gold, 1.4f), WeaponParticles.Sparks(Palette.Gold, 10));
        var blast = AddBlast(root, "fire-blast", WeaponParticles.Billows(), bang, sparks with { Size = (0.14f, 0.26f) });
        // The scorch is added apart from the debris because it belongs on the ground, under the
        // flash, while AddBlast draws debris at the Effects order.
        blast.SceneObject.AddChild("Scorch")
            .Add(new ParticleEmitter(WeaponParticles.Scorch(1.5f, scorchSeconds)) { SortingOrder = SortingOrders.GroundEffects });
        return blast;
    }

    /// <summary>A blast of radius 1: debris flies over the figures; the flash lies under them and hides nothing.</summary>
    private static ParticleEmitter AddBlast(SceneObject root, string picture, params ParticleStyle[] debris)
    {
        var blast = root.AddChild("Blast");
        foreach (var style in debris)
            blast.AddChild("Debris").Add(new ParticleEmitter(style) { SortingOrder = SortingOrders.Effects });

        // A diameter of 2.1 reaches just past the radius of 1. The flash is already 0.8 × 2.1 =
        // 1.68 across after 0.042 seconds, and starts to fade at 0.21.
        var flash = WeaponParticles.Flash(WeaponKit.Art(picture), diameter: 2.1f, seconds: 0.28f) with { Spin = 160 };
        // The emitter returned sits on the Blast object itself, so its SceneObject leads to the
        // debris too. These emitters leave PlaysOnEnable unset, unlike those from AddParticles,
        // since a blast has to wait for its moment.
        return blast.Add(new ParticleEmitter(flash) { SortingOrder = SortingOrders.GroundEffects + 3 });
    }
}
