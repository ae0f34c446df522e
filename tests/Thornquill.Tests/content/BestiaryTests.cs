/*
 * Tests the enemies in a running game on an empty stage, and the checks that Enemies.Read makes on
 * their data file. The game tests spawn enemies through the run's spawner, advance the host by
 * seconds or single frames, and then look at the hero's health or the enemies' positions. The data
 * test needs no game: it parses one record and reads the complaint.
 */
using Thornquill.Content;
using Thornquill.Enemy;

namespace Thornquill.Tests;

public sealed class BestiaryTests
{
    /// <summary>
    /// Taken from the enum, so a new kind of enemy is tested without an edit here.
    /// </summary>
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

        // Stops as soon as health drops, so that the next line measures the first damage and not a
        // sum of several blows.
        Assert.True(run.Host.RunUntil(() => !bar.IsMax, 6));
        Assert.Equal(shooter?.projectileDamage ?? enemy.GetDamage(), bar.MaxHP - bar.HP);

        run.Spawner.KillEveryEnemy();
        Assert.True(run.Host.RunUntil(() => !enemy.SceneObject.IsActive, 1));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_horde_pressing_on_the_hero_stays_spread_out_and_calm(int framesPerSecond)
    {
        using var run = TestRun.OnEmptyStage();
        run.Host.FrameSeconds = 1f / framesPerSecond;
        run.Player.invincible = true;
        run.Spawner.Spawn(EnemyType.Pumpkin, null, amount: 150);
        run.Spawner.Spawn(EnemyType.Bat, null, amount: 150);
        run.Host.Run(14);

        var crowd = run.Spawner.Enemies;
        // Enemies are tracked by their index, so the crowd must keep its size and order during the
        // measured second.
        var trodden = new float[crowd.Count];
        for (var frame = 0; frame < framesPerSecond; frame++)
        {
            var before = crowd.Select(enemy => enemy.Center).ToArray();
            run.Host.Step();
            foreach (var (i, enemy) in crowd.Index())
                trodden[i] += Vector2.Distance(before[i], enemy.Center);
        }

        // The closest pair may be neither squeezed together nor more than 1 apart, which would
        // mean that no crowd has formed.
        Assert.InRange(crowd.Min(a => crowd.Where(b => b != a).Min(b => Vector2.Distance(a.Center, b.Center))), 0.28f, 1);
        // Sums every frame's movement over one second, so trembling on the spot counts too. Of 300
        // enemies the one at index 270 is checked, which leaves the liveliest tenth out.
        Assert.InRange(trodden.Order().ElementAt(crowd.Count * 9 / 10), 0, 0.3f);
    }

    /// <summary>
    /// Projectile fields are known only beside a shot: without one projectileDamage is refused by
    /// name, while with "seed" the minimum is compared with the maximum. The last record is sound
    /// in itself but leaves Pumpkin without one.
    /// </summary>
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
