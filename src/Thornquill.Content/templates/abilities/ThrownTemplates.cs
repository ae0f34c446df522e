/*
 * Builds the templates of four thrown weapons, each an ability that holds one projectile template.
 * Boomerang, recoiler and tossed dagger whirl, and share AddWhirl for hit circle, spinning picture
 * and trail; their behaviours are added separately. The straight dagger flies point first and uses
 * AddStraightFlight instead.
 */
using Thornquill.Abilities;

namespace Thornquill.Content;

/// <summary>What the hero throws by hand: boomerangs and daggers.</summary>
internal static class ThrownTemplates
{
    private static readonly Template WoodenBoomerang = new("Boomerang Shot", root =>
    {
        // Leaves fast, hangs at the turning point, and comes home fast.
        var outAndBack = Curve.Smooth((-0.1f, -0.44f), (0, 0), (0.25f, 0.75f), (0.5f, 1), (0.75f, 0.75f), (1, 0), (1.1f, -0.44f));
        // The curve maps flight time to distance: three quarters of the way out after a quarter of
        // the time, the far point at half. The keys at -0.1 and 1.1 lie outside the flight and
        // only keep the smooth curve steep at both ends.
        root.Add(new BoomerangProjectileBehavior { trajectiory = outAndBack });
        AddWhirl(root, "boomerang", radius: 0.34f, Palette.Leaf);
        root.AddParticles(WeaponParticles.Leaves(perUnit: 1.5f));
    });

    private static readonly Template RecoilerBlade = new("Recoiler Shot", root =>
    {
        root.Add<RecoilerProjectileBehavior>();
        AddWhirl(root, "recoiler", radius: 0.44f, Palette.Leaf);
        root.AddParticles(WeaponParticles.Glitter(Palette.Gold, perUnit: 2, spread: 0.3f));
    });

    private static readonly Template TossedDagger = new("Tossed Dagger", root =>
    {
        // The inner Add runs first, so the body is already on the object when the behaviour that
        // refers to it is attached.
        root.Add(new FlyingDaggerProjectileBehavior { rigidBody = root.Add(new Body { GravityScale = 0.9f }) });
        AddWhirl(root, "dagger", radius: 0.3f, Palette.Ice);
    });

    /// <summary>
    /// At the speed and lifetime set here it covers 8 × 0.9 = 7.2 units.
    /// </summary>
    private static readonly Template StraightDagger = new("Straight Dagger", root =>
    {
        var dagger = root.AddStraightFlight("twin-dagger", speed: 8, lifetime: 0.9f);
        root.AddHitCircle(0.24f);
        dagger.trail = root.AddTrail(Palette.Ice, width: 0.24f, seconds: 0.18f);
    });

    public static Template Boomerang { get; } =
        new("Boomerang", root => root.Add(new BoomerangAbilityBehavior { projectilePrefab = WoodenBoomerang }));

    public static Template Recoiler { get; } =
        new("Recoiler", root => root.Add(new RecoilerAbilityBehavior { projectilePrefab = RecoilerBlade }));

    public static Template FlyingDagger { get; } =
        new("Flying Dagger", root => root.Add(new FlyingDaggerAbilityBehavior { projectilePrefab = TossedDagger }));

    public static Template TwinDagger { get; } =
        new("Twin Daggers", root => root.Add(new TwinDaggerAbilityBehavior { projectilePrefab = StraightDagger }));

    /// <summary>
    /// Only the picture's object spins, at 2.5 turns a second. The trail is as wide as the radius,
    /// half the width of the hit circle.
    /// </summary>
    private static void AddWhirl(SceneObject root, string picture, float radius, Hue hue)
    {
        root.AddHitCircle(radius);
        root.AddPicture(picture).Looping(Motion.Spin(-1), 0.4f);
        root.AddTrail(hue, width: radius, seconds: 0.22f);
    }
}
