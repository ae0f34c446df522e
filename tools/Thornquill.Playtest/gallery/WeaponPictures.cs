using System.Text.Json;

namespace Thornquill.Playtest;

/// <summary>Each weapon at its top level, firing into a crowd, and five evolutions at once.</summary>
internal sealed class WeaponPictures : IGalleryTopic
{
    private const float GatheringSeconds = 5;

    public IEnumerable<Shoot> Shoots() => AbilityCatalog.Database.Abilities
        .Where(ability => ability.IsActiveAbility)
        .Select(weapon => Firing(JsonNamingPolicy.KebabCaseLower.ConvertName(weapon.AbilityType.ToString()), weapon.AbilityType))
        .Append(Firing(
            "five-evolutions",
            AbilityType.Meteor, AbilityType.VoidStar, AbilityType.TimeGazer, AbilityType.ThunderRing, AbilityType.SacredBlade));

    private static Shoot Firing(string name, params AbilityType[] weapons) => new($"weapon-{name}", studio =>
    {
        studio.StartRun(Sandbox.Launch(Sandbox.Stage()));
        var crowd = new StandardCrowd(studio.Host);
        crowd.Run(GatheringSeconds);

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
        AbilityType.SteelSword or AbilityType.MagicRune or AbilityType.TwinDagger => 0.33f,
        AbilityType.SpikyTrap => 0.42f,
        AbilityType.Meteor => 1.27f,
        AbilityType.Recoiler => 2.2f,
        _ => 0.7f,
    };
}
