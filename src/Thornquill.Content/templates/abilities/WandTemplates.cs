/*
 * Builds the templates of the two bolt-firing weapons, each an ability that holds one
 * straight-flying projectile template.
 */
using Thornquill.Abilities;

namespace Thornquill.Content;

/// <summary>The wand and the scepter. Their level tables give the bolts' speed, size and range.</summary>
internal static class WandTemplates
{
    /// <summary>
    /// No speed or lifetime is given, so AddStraightFlight leaves them at 0 and -1. The bolt stands
    /// still until the level's values are applied.
    /// </summary>
    private static readonly Template WandBolt = new("Wand Bolt", root =>
    {
        var bolt = root.AddStraightFlight("wand-bolt");
        root.AddHitCircle(0.15f);
        bolt.trail = root.AddTrail(Palette.Leaf, width: 0.22f, seconds: 0.16f);
        // The bolt keeps references to its trail and particles, which live on child objects of
        // their own.
        bolt.particles = [root.AddParticles(WeaponParticles.Leaves(perUnit: 1.5f))];
    });

    /// <summary>
    /// Differs from the wand's bolt in its larger hit circle, its wider but shorter trail, and
    /// glitter in place of leaves.
    /// </summary>
    private static readonly Template ScepterBolt = new("Scepter Bolt", root =>
    {
        var bolt = root.AddStraightFlight("scepter-bolt");
        root.AddHitCircle(0.2f);
        bolt.trail = root.AddTrail(Palette.Leaf, width: 0.3f, seconds: 0.14f);
        bolt.particles = [root.AddParticles(WeaponParticles.Glitter(Palette.Gold, perUnit: 2, spread: 0.18f))];
    });

    public static Template WoodenWand { get; } =
        new("Wooden Wand", root => root.Add(new WandWeaponAbilityBehavior { projectilePrefab = WandBolt }));

    public static Template AncientScepter { get; } =
        new("Ancient Scepter", root => root.Add(new ScepterWeaponAvilityBehavior { projectilePrefab = ScepterBolt }));
}
