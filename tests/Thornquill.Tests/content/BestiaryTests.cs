using Thornquill.Content;
using Thornquill.Enemy;

namespace Thornquill.Tests;

public sealed class BestiaryTests
{
    public static TheoryData<EnemyType> Kinds => [.. Enum.GetValues<EnemyType>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_reaches_the_hero_hurts_and_dissolves_and_shooters_hit_from_afar(EnemyType type)
    {
        using var run = TestRun.OnEmptyStage();
        var bar = run.Player.healthbar;
        run.Host.Run(7);
        var enemy = run.Spawner.Spawn(type, new Vector2(2.5f, 1))!;

        // With its spread, a shooter may miss even a hero who stands still.
        var shooter = enemy as RangedEnemyBehavior;
        shooter?.projectileSpread = 0;

        Assert.True(run.Host.RunUntil(() => !bar.IsMax, 6));
        Assert.Equal(shooter?.projectileDamage ?? enemy.GetDamage(), bar.MaxHP - bar.HP);

        run.Spawner.KillEveryEnemy();
        Assert.True(run.Host.RunUntil(() => !enemy.SceneObject.IsActive, 1));
    }

    [Fact]
    public void A_horde_pressing_on_the_hero_stays_spread_out()
    {
        using var run = TestRun.OnEmptyStage();
        run.Player.invincible = true;
        run.Spawner.Spawn(EnemyType.Pumpkin, null, amount: 150);
        run.Spawner.Spawn(EnemyType.Bat, null, amount: 150);
        run.Host.Run(15);

        var crowd = run.Spawner.Enemies;
        var gaps = crowd.Select(a => crowd.Where(b => b != a).Min(b => Vector2.Distance(a.Center, b.Center))).Order().ToList();
        Assert.True(gaps[gaps.Count / 2] > 0.33f, $"Half the horde stands within {gaps[gaps.Count / 2]} of a neighbour");
    }

    [Theory]
    [InlineData("""  "behavior": { "hp": 0 }  """, "[0].behavior.hp must be above 0")]
    [InlineData("""  "behavior": { "hp": 1, "projectileDamage": 2 }  """, "[0].behavior.projectileDamage is not a known field")]
    [InlineData("""  "behavior": { "hp": 1 }, "shot": "pea"  """, "[0].shot is \"pea\"")]
    [InlineData("""  "behavior": { "hp": 1, "minProjectilesPerAttack": 2 }, "shot": "seed"  """, "above maxProjectilesPerAttack")]
    [InlineData("""  "behavior": { "hp": 1, "useAttackAnimation": true }, "shot": "seed"  """, "Bat has no attack animation")]
    [InlineData("""  "behavior": { "hp": 1 }, "enemyDrop": [{ "chance": 101 }]  """, "enemyDrop[0].chance must be from 0 to 100")]
    [InlineData("""  "behavior": { "hp": 1 }  """, "exactly one record for Pumpkin")]
    public void A_bad_record_is_refused_at_load(string members, string complaint)
    {
        var file = DataFile.Parse("enemies.json", $$"""[{ "type": "Bat", {{members}} }]""");

        Assert.Contains(complaint, Assert.Throws<ContentException>(() => Enemies.Read(file)).Message);
    }
}
