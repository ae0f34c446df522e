/*
 * Builds one shoot per active ability in the catalogue, then one with five weapons together and
 * one of a large siege. Firing sets a crowd around the hero, grants the weapons and snaps once
 * after a delay that suits the first of them; Besieged steps its own crowd frame by frame instead.
 */
using System.Text.Json;

namespace Thornquill.Playtest;

/// <summary>Each weapon at its top level, firing into a crowd, and five evolutions at once.</summary>
internal sealed class WeaponPictures : IGalleryTopic
{
    private const float GoldenAngle = 137.5f;
    private const int CrowdSize = 36;

    /// <summary>
    /// Names come from the enum, so SteelSword is saved as weapon-steel-sword.png.
    /// </summary>
    public IEnumerable<Shoot> Shoots() => AbilityCatalog.Database.Abilities
        .Where(ability => ability.IsActiveAbility)
        .Select(weapon => Firing(JsonNamingPolicy.KebabCaseLower.ConvertName(weapon.AbilityType.ToString()), weapon.AbilityType))
        .Append(Firing(
            "five-evolutions",
            AbilityType.Meteor, AbilityType.VoidStar, AbilityType.TimeGazer, AbilityType.ThunderRing, AbilityType.SacredBlade))
        .Append(new("weapon-siege", Besieged));

    /// <summary>The test of the whole look: the hero and the enemies' shots must stand out even from this.</summary>
    private static void Besieged(Studio studio)
    {
        var siege = new Siege(size: 500, isFight: true);
        studio.StartGame(siege.Options);
        siege.Enter(studio.Game);
        // Twelve seconds of game time, with the siege tended before each frame.
        for (var frame = 0; frame < 12 * Siege.FramesPerSecond; frame++)
        {
            siege.Tend();
            studio.Host.Step();
        }

        studio.SnapBothWays();
    }

    private static Shoot Firing(string name, params AbilityType[] weapons) => new($"weapon-{name}", studio =>
    {
        studio.StartRun(Sandbox.Launch(Sandbox.Stage()));
        var crowd = new StandardCrowd(studio.Host, CrowdSize);
        crowd.Run(0.5f);
        var hero = PlayerBehavior.CenterPosition;
        // Lays the crowd out in a spiral, so that neighbours in the list stand far apart: enemy 0
        // is 2 units from the hero, enemy 35 is 3.75.
        foreach (var (index, enemy) in StageController.EnemiesSpawner.Enemies.Index())
            enemy.Transform.Position = hero + Geometry.Up.Rotated(GoldenAngle * index) * (2 + 0.05f * index);

        foreach (var type in weapons)
        {
            var weapon = AbilityCatalog.Database.GetAbility(type)!;
            // Levels count from zero, so the top one of five is 4.
            StageController.AbilityManager.AddAbility(weapon, weapon.LevelsCount - 1);
        }

        // The first weapon sets the moment for all: the five evolutions are taken at Meteor's 1.45
        // seconds.
        crowd.Run(SecondsToBestMoment(weapons[0]));
        studio.Snap();
    });

    /// <summary>
    /// Seconds from granting the weapon to the picture; a weapon not listed gets 0.7.
    /// </summary>
    private static float SecondsToBestMoment(AbilityType weapon) => weapon switch
    {
        AbilityType.SteelSword or AbilityType.TwinDagger or AbilityType.IceShard or AbilityType.SilverStakes => 0.27f,
        AbilityType.RollingStone or AbilityType.MaceBall or AbilityType.WoodenWand => 0.45f,
        AbilityType.Fireball or AbilityType.LightningAmulet => 0.55f,
        AbilityType.MagicRune or AbilityType.SpikyTrap => 0.35f,
        AbilityType.Meteor => 1.45f,
        AbilityType.Recoiler => 2.2f,
        _ => 0.7f,
    };
}
