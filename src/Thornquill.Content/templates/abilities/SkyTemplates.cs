/*
 * Builds the templates of four attacks from above. The amulet and the ring drop a bolt made by
 * Strike, a set of particle bursts that go off as soon as the object appears; the ring adds a ball
 * that flies straight. The magnifier and the projector use rays, whose looping picture and
 * particles come from AddRay, while each ray template adds its own behaviour.
 */
using Thornquill.Abilities;

namespace Thornquill.Content;

/// <summary>What comes down from above: lightning, sunlight and moonlight.</summary>
internal static class SkyTemplates
{
    private static readonly Template Lightning = Strike("lightning", Palette.Gold);
    private static readonly Template Thunder = Strike("thunder", Palette.Ice);

    private static readonly Template BallLightning = new("Ball Lightning", root =>
    {
        var ball = root.AddStraightFlight("ball-lightning", speed: 5, lifetime: 0.7f);
        // AddStraightFlight always fills in spriteRenderer, so the null-forgiving mark holds. The
        // spin turns the picture's own object, inside the pointer that the flight behaviour
        // rotates, so the two rotations do not clash.
        ball.spriteRenderer!.Looping(Motion.Spin(1), 0.25f);
        root.AddHitCircle(0.24f);
        ball.trail = root.AddTrail(Palette.Ice, width: 0.22f, seconds: 0.15f);
    });

    private static readonly Template SunRay = new("Sun Ray", root =>
    {
        root.Add<SunRayProjectileBehavior>();
        AddRay(root, "sun-ray", Palette.Gold);
    });

    /// <summary>
    /// This ray has a hit circle and a trail of its own; the sun ray gets neither here.
    /// </summary>
    private static readonly Template EclipseRay = new("Eclipse Ray", root =>
    {
        root.Add<EclipseRayProjectileBehavior>();
        root.AddHitCircle(0.5f);
        root.AddTrail(Palette.Ice, width: 0.4f, seconds: 0.3f);
        AddRay(root, "moon-ray", Palette.Ice);
    });

    public static Template LightningAmulet { get; } =
        new("Lightning Amulet", root => root.Add(new LightningAmuletAbilityBehavior { lightningPrefab = Lightning }));

    public static Template ThunderRing { get; } = new("Thunder Ring", root =>
        root.Add(new ThunderRingAbilityBehavior { lightningPrefab = Thunder, ballPrefab = BallLightning }));

    public static Template SolarMagnifier { get; } =
        new("Solar Magnifier", root => root.Add(new SolarMagnifierAbilityBehavior { sunRayPrefab = SunRay }));

    public static Template LunarProjector { get; } =
        new("Lunar Projector", root => root.Add(new LunarProjectorAbilityBehavior { eclipseRayPrefab = EclipseRay }));

    private static Template Strike(string picture, Hue hue) => new("Lightning", root =>
    {
        root.Add<ShotBehavior>();
        // The scorch is the longest-lived burst, at 0.95 seconds against 0.45 at most for the
        // others.
        root.AddParticles(WeaponParticles.Scorch(1, seconds: 0.95f), SortingOrders.GroundEffects);
        root.AddParticles(WeaponParticles.Shockwave(hue, 1.8f));
        root.AddParticles(WeaponParticles.Bang(hue, 1.3f), SortingOrders.Effects);
        root.AddParticles(WeaponParticles.Sparks(hue, 9), SortingOrders.Effects);
        // Written out rather than taken from Flash, which turns its picture to any angle; a bolt
        // may lean only 8 degrees. It flickers within its 0.36 seconds: half faded at 0.108, full
        // again at 0.144, fading out from 0.252.
        root.AddParticles(
            new ParticleStyle(WeaponKit.Art(picture))
            {
                Burst = 1,
                Lifetime = 0.36f,
                Size = (1.2f, 1.5f),
                Rotation = (-8, 8),
                AlphaOverLife = Curve.Linear((0.2f, 1), (0.3f, 0.5f), (0.4f, 1), (0.7f, 1), (1, 0)),
                Additive = 0.15f,
            },
            SortingOrders.Effects);
    });

    private static void AddRay(SceneObject root, string picture, Hue hue)
    {
        var shimmer = Motion.Squash(0.05f) + Motion.Fade((0, 1), (0.5f, 0.8f), (1, 1));
        root.AddPicture(picture).Looping(shimmer, 0.3f).Material.Additive = 0.45f;
        // The ring bursts once when the ray appears, while the motes below keep coming at 14 a
        // second.
        root.AddParticles(WeaponParticles.Shockwave(hue, 1.2f));
        // Motes take their speed from their size: at 0.22 they drift at 0.66 to 1.54 units a
        // second.
        root.AddParticles(WeaponParticles.Motes(hue, perSecond: 14, new Vector2(0.4f, 0.2f), size: 0.22f), SortingOrders.Effects);
    }
}
