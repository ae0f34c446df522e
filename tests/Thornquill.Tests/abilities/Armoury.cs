using Thornquill.Abilities;
using Thornquill.Content;

namespace Thornquill.Tests;

/// <summary>What the tests of abilities share: the real abilities, and ways to hold and watch them.</summary>
internal static class Armoury
{
    public static AbilityManager Manager => StageController.AbilityManager;
    public static IEnumerable<AbilityData> Weapons => AbilityCatalog.Database.Abilities.Where(ability => ability.IsActiveAbility);

    public static AbilityData Data(AbilityType type) => AbilityCatalog.Database.GetAbility(type)!;

    public static AbilityType BaseOf(AbilityData evolution) =>
        evolution.EvolutionRequirements.Single(requirement => requirement.ShouldRemoveAfterEvolution).AbilityType;

    /// <summary>Acquires an ability, at its top level unless told otherwise, and returns that level's numbers.</summary>
    public static AbilityLevel Hold(AbilityType type, int? level = null)
    {
        var ability = Data(type);
        Manager.AddAbility(ability, level ??= ability.LevelsCount - 1);
        return ability.GetLevel(level.Value);
    }

    public static List<T> Out<T>() where T : Component => [.. Scenes.FindAll<T>().Where(shot => shot.IsLive)];

    /// <summary>Puts a dummy with its feet on a point, and returns the list that each hit on it is added to.</summary>
    public static List<float> Target(this TestRun run, Vector2 position, List<float>? hits = null)
    {
        hits ??= [];
        var dummy = run.Dummy(position, hp: 1000);
        (dummy.canBeKickedBack, dummy.rb.IsSimulated) = (false, false);
        dummy.onHealthChanged += (hp, maxHP) =>
        {
            hits.Add(maxHP - hp);
            dummy.HP = maxHP;
        };
        return hits;
    }

    /// <summary>Fills the view with targets, around a hero whom they can't hurt.</summary>
    public static List<float> Targets(this TestRun run)
    {
        run.Player.invincible = true;
        var hits = new List<float>();
        for (var x = -3f; x < 3.1f; x += 0.6f)
        {
            for (var y = -5.4f; y < 5.5f; y += 0.9f)
                run.Target(new Vector2(x, y), hits);
        }

        return hits;
    }
}
