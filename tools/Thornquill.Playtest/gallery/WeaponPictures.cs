using System.Text.Json;

namespace Thornquill.Playtest;

/// <summary>Each weapon at its top level, firing into a crowd, and five evolutions at once.</summary>
internal sealed class WeaponPictures : IGalleryTopic
{
    private const float GoldenAngle = 137.5f;
    private const int CrowdSize = 36;

    public IEnumerable<Shoot> Shoots() => AbilityCatalog.Database.Abilities
        .Where(ability => ability.IsActiveAbility)
        .Select(weapon => Firing(JsonNamingPolicy.KebabCaseLower.ConvertName(weapon.AbilityType.ToString()), weapon.AbilityType))
        .Append(Firing(
            "five-evolutions",
            AbilityType.Meteor, AbilityType.VoidStar, AbilityType.TimeGazer, AbilityType.ThunderRing, AbilityType.SacredBlade));

    private static Shoot Firing(string name, params AbilityType[] weapons) => new($"weapon-{name}", studio =>
    {
        studio.StartRun(Sandbox.Launch(Sandbox.Stage()));
        var crowd = new StandardCrowd(studio.Host, CrowdSize);
        crowd.Run(0.5f);
        var hero = PlayerBehavior.CenterPosition;
        foreach (var (index, enemy) in StageController.EnemiesSpawner.Enemies.Index())
            enemy.Transform.Position = hero + Geometry.Up.Rotated(GoldenAngle * index) * (2 + 0.05f * index);

        foreach (var type in weapons)
        {
            var weapon = AbilityCatalog.Database.GetAbility(type)!;
            StageController.AbilityManager.AddAbility(weapon, weapon.LevelsCount - 1);
        }

        crowd.Run(SecondsToBestMoment(weapons[0]));
        studio.Snap();
    });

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
