/*
 * Builds the templates of two star attacks and two auras. A star ability holds a projectile
 * template made by Star, while an aura ability has its collider and its visuals built straight
 * into its own object. Collider and visuals are separate there, so whoever resizes an aura has to
 * keep the two in step.
 */
using Thornquill.Abilities;

namespace Thornquill.Content;

/// <summary>What stays around the hero: the rings of stars and the auras.</summary>
internal static class CirclingTemplates
{
    private static readonly Template SmallStar = Star("shooting-star", Palette.Gold, radius: 0.3f);
    private static readonly Template GreatStar = Star("void-star", Palette.Ice, radius: 0.42f);

    public static Template ShootingStars { get; } =
        new("Shooting Stars", root => root.Add(new ShootingStarsAbilityBehavior { starPrefab = SmallStar }));

    public static Template VoidStar { get; } =
        new("Void Star", root => root.Add(new VoidStarAbilityBehavior { starPrefab = GreatStar }));

    /// <summary>
    /// The hit circle starts at radius 0 and covers no area until it is given a size, which is why
    /// the behaviour receives the collider.
    /// </summary>
    public static Template GuardianEye { get; } = new("Guardian Eye", root => root.Add(new GuardianEyeAbilityBehavior
    {
        abilityCollider = root.AddHitCircle(0),
        visuals = Aura(root, "eye-aura", Palette.Leaf, ("wreath", 14)),
    }));

    /// <summary>
    /// The dial takes 60 seconds for a turn and the hand 4, so the hand goes round 15 times for
    /// each turn of the dial.
    /// </summary>
    public static Template TimeGazer { get; } = new("Time Gazer", root => root.Add(new TimeZoneAbilityBehavior
    {
        abilityCollider = root.AddHitCircle(0),
        visuals = Aura(root, "time-aura", Palette.Ice, ("dial", 60), ("hand", 4)),
    }));

    /// <summary>
    /// Trail and glitter scale with the hit radius: 0.3 gives a trail 0.39 wide, 0.42 one of 0.546.
    /// </summary>
    private static Template Star(string picture, Hue hue, float radius) => new("Star", root =>
    {
        root.Add<ShootingStarProjectile>();
        root.AddHitCircle(radius);
        root.AddPicture(picture).Looping(Motion.Spin(-1), 1.1f);
        root.AddTrail(hue, width: 1.3f * radius, seconds: 0.2f);
        root.AddParticles(WeaponParticles.Glitter(hue, perUnit: 2, spread: 0.6f * radius));
    });

    /// <summary>A disc one unit across, whose upper layers turn clockwise.</summary>
    private static Transform Aura(SceneObject root, string picture, Hue hue, params (string Layer, float SecondsPerTurn)[] wheels)
    {
        var visuals = root.AddChild("Visuals");
        visuals.AddParticles(WeaponParticles.Motes(hue, perSecond: 10, new Vector2(0.45f), size: 0.045f));

        // The pictures are drawn two units across.
        var disc = visuals.AddChild("Disc");
        disc.Transform.LocalScale = new Vector2(0.5f);
        // The fade starts and ends at full strength, so the loop restarts without a jump.
        var breathe = Motion.Fade((0, 1), (0.5f, 0.65f), (1, 1));
        disc.AddPicture("aura", SortingOrders.GroundEffects).Looping(breathe, 1.6f).Color = hue.Body;
        // Each layer is a picture object with its own animator, so the layers can turn at
        // different speeds.
        foreach (var (layer, secondsPerTurn) in wheels)
            disc.AddPicture($"{picture}/{layer}", SortingOrders.GroundEffects + 1).Looping(Motion.Spin(-1), secondsPerTurn);

        // A crowd hides the disc, so its rim shows faintly above them too.
        visuals.AddChild("Rim").Add(new SpriteRenderer
        {
            Sprite = Resources.Sprite("fx/ring"),
            Color = hue.Body.Faded(0.35f),
            Material = { Additive = 0.8f },
            SortingOrder = SortingOrders.PlayerAttacks - 3,
        });
        // Scaling this transform leaves the collider on the root alone. At scale 3 the disc is 3
        // across, which matches a hit radius of 1.5.
        return visuals.Transform;
    }
}
