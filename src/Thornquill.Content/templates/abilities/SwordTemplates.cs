/*
 * Builds the templates of the two sword attacks. Each ability gets a slash template made by Slash
 * and a list of angles from MarkersOf; the sacred blade also gets a wave that flies straight.
 */
using Thornquill.Abilities;

namespace Thornquill.Content;

/// <summary>The sword and the sacred blade.</summary>
internal static class SwordTemplates
{
    /// <summary>
    /// Shared by the picture's motion, the sparks and the behaviour's duration, so that none of
    /// them outlasts the others.
    /// </summary>
    private const float SlashSeconds = 0.3f;

    private static readonly Template SwordSlash = Slash("sword-slash", Palette.Ice);
    private static readonly Template BladeSlash = Slash("blade-slash", Palette.Gold);

    private static readonly Template BladeWave = new("Blade Wave", root =>
    {
        var wave = root.AddStraightFlight("blade-wave", speed: 7, lifetime: 0.75f);
        root.AddHitCircle(0.5f);
        wave.particles = [root.AddParticles(WeaponParticles.Glitter(Palette.Gold, perUnit: 3, spread: 0.45f))];
    });

    public static Template SteelSword { get; } = new("Steel Sword", root => root.Add(new SwordWeaponAbilityBehavior
    {
        slashPrefab = SwordSlash,
        shashDirections = MarkersOf(AbilityType.SteelSword),
    }));

    /// <summary>
    /// The blade's angles step by 60 degrees clockwise, with 180, 120 and 60 standing for -180,
    /// -240 and -300. Their order makes the whirl, so they must not be sorted.
    /// </summary>
    public static Template SacredBlade { get; } = new("Sacred Blade", root => root.Add(new SacredBladeAbilityBehavior
    {
        slashPrefab = BladeSlash,
        wavePrefab = BladeWave,
        shashDirections = MarkersOf(AbilityType.SacredBlade),
    }));

    /// <summary>The sword cuts ahead, behind and to each side; the blade whirls once around.</summary>
    public static float[] MarkersOf(AbilityType sword) =>
        sword == AbilityType.SacredBlade ? [0, -60, -120, 180, 120, 60] : [0, 180, 90, -90];

    private static Template Slash(string picture, Hue hue) => new("Slash", root =>
    {
        // The picture points up, and a slash along x.
        var arc = root.AddChild("Arc");
        // The turn sits on the parent because the motion below animates the rotation of the
        // picture itself.
        arc.Transform.LocalRotation = -90;
        arc.AddPicture(picture).Entering(
            Motion.Turn((0, 32), (0.25f, 0), (1, -12)) + Motion.Grow((0, 0.75f), (0.25f, 1)) + Motion.Fade((0.35f, 1), (1, 0)),
            SlashSeconds);
        arc.AddParticles(WeaponParticles.Sparks(hue, 6) with { Direction = (-45, 45), Speed = (7, 11), Lifetime = SlashSeconds });

        // The circle reaches from -0.38 to 1.62 along x, so it also covers a little ground behind
        // the slash's origin.
        root.Add(new SwordSlashBehavior { slashCollider = root.AddHitCircle(1, new Vector2(0.62f, 0)), duration = SlashSeconds });
    });
}
