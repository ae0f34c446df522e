using Thornquill.Abilities;
using Thornquill.Content;
using Thornquill.Save;

namespace Thornquill.Tests;

public sealed class AbilityDataTests
{
    private const string Blade = """
        {
          "title": "Blade", "description": "Cuts.", "icon": "abilities/sacred-blade", "isEvolution": true,
          "evolutionRequirements": [{ "abilityType": "SteelSword", "requiredAbilityLevel": 4 }],
          "levels": [{ "abilityCooldown": 1, "slashesCount": 6, "damage": 2, "waveDamage": 2, "slashSize": 1 }]
        }
        """;

    [Fact]
    public void Every_ability_is_there_once_with_its_own_icon_and_each_base_weapon_has_an_evolution()
    {
        var abilities = AbilityCatalog.Database.Abilities;

        Assert.Equal(Enum.GetValues<AbilityType>(), abilities.Select(ability => ability.AbilityType).Order());
        Assert.Distinct(abilities.Select(ability => ability.Icon));
        Assert.Equal(
            Armoury.Weapons.Where(weapon => !weapon.IsEvolution).Select(weapon => weapon.AbilityType),
            Armoury.Weapons.Where(weapon => weapon.IsEvolution).Select(Armoury.BaseOf));
    }

    [Theory]
    [InlineData("\"abilityCooldown\": 1", "\"abilityCooldown\": 0", "levels[0].abilityCooldown must be above 0")]
    [InlineData("\"slashesCount\": 6", "\"slashesCount\": 7", "levels[0].slashesCount is more than")]
    [InlineData("Level\": 4", "Level\": 5", "evolutionRequirements[0].requiredAbilityLevel is beyond")]
    [InlineData("SteelSword", "TinSword", "evolutionRequirements[0].abilityType is \"TinSword\"")]
    [InlineData("\"title\": \"Blade\",", "", "title must not be missing")]
    public void A_broken_file_is_refused_with_its_name_and_field(string sound, string broken, string complaint)
    {
        var blade = new SacredBladeAbilityData();
        var file = DataFile.Parse("blade.json", Blade.Replace(sound, broken));

        var refusal = Assert.Throws<ContentException>(() => AbilityCatalog.Read(blade, file, Armoury.Data));

        Assert.StartsWith($"blade.json: {complaint}", refusal.Message);
    }

    [Fact]
    public void The_save_stores_types_as_numbers_and_keeps_the_higher_of_two_levels()
    {
        const string Stored = """{"savedAbilities":[{"abilityType":202,"level":2},{"abilityType":105,"level":0}]}""";
        var save = RecordJson.Read<AbilitiesSave>(Stored.Replace("]", """,{"abilityType":202,"level":1}]"""))!;

        save.Init();
        save.Flush();

        Assert.Equal(Stored, RecordJson.Write(save));
    }
}
