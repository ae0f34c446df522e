/*
 * Holds whole boss fights to rules that apply whatever the boss: its attacks all occur and stay in
 * the field, its death cleans up, stopped time freezes it, and damage follows the data. Most tests
 * run an arena and look each frame at the hazards that are out, the spawner's enemies and the
 * boss's pose. Hazards are recognised by the names of their scene objects, so renaming one means
 * changing the tables here as well. The last test needs no fight and feeds spoilt data to the
 * reader instead.
 */
using Thornquill.Content;
using Thornquill.Enemy;

namespace Thornquill.Tests;

public class BossFightTests
{
    /// <summary>What shows that each attack has happened: the objects that it puts out, and the boss's poses.</summary>
    private static readonly Dictionary<BossType, string[]> Repertoires = new()
    {
        [BossType.Crab] = ["Hammer", "Earth Spike", "Tunnel", "Surface"],
        [BossType.Mask] = ["Mask Enemy Hand", "Laugh", "Mask Enemy Projectile"],
        [BossType.MegaSlime] = ["Sneeze", "Mega Slime Sword", "Summon", "Slime"],
        [BossType.Void] = ["Black Hole", "Shade", "Blink", "Conjure", "Void Projectile"],
        [BossType.QueenWasp] = ["Dash", "Fling", "Honey Mine"],
        [BossType.Bell] =
        [
            "Heave", "Toll", "Bell Enemy Projectile", "Bell Enemy Projectile Explosion",
            "Bell Enemy Spike Projectile", "Bell Enemy Small Projectile",
        ],
    };

    /// <summary>
    /// Built from the enums, so a new boss or layout joins the tests by itself. A new boss also
    /// needs its entry in the repertoires, or the lookup throws.
    /// </summary>
    public static TheoryData<BossType, StageType> EveryBossOnEveryLayout
    {
        get
        {
            var pairs = new TheoryData<BossType, StageType>();
            foreach (var boss in Enum.GetValues<BossType>())
            {
                foreach (var layout in Enum.GetValues<StageType>())
                    pairs.Add(boss, layout);
            }

            return pairs;
        }
    }

    [Theory]
    [MemberData(nameof(EveryBossOnEveryLayout))]
    public void A_boss_goes_through_all_its_attacks_within_reach_of_the_hero_and_hurts_him(BossType type, StageType layout)
    {
        using var arena = new Arena(type, layout);
        var unseen = Repertoires[type].ToHashSet();

        arena.Until(seconds: 70, condition: () =>
        {
            // Only what stands in a place is held to the field, together with the boss; flying
            // shots are not checked.
            var standing = Arena.Hazards.Where(hazard => hazard.Name is "Black Hole" or "Earth Spike" or "Warning Circle");
            Assert.DoesNotContain(
                standing.Append(arena.Boss.SceneObject),
                thing => !StageController.FieldManager.ValidatePosition(thing.Transform.Position, Vector2.Zero));

            unseen.ExceptWith(Arena.Hazards.Select(hazard => hazard.Name));
            // A boss has no data, so its type becomes an empty text here, which matches nothing in
            // the repertoire.
            unseen.ExceptWith(arena.Run.Spawner.Enemies.Select(enemy => $"{enemy.Data?.Type}"));
            unseen.Remove(arena.Boss.animator.Clip.Name);
            return unseen.Count == 0 && arena.DamageTaken > 0;
        });
    }

    [Theory]
    [MemberData(nameof(EveryBossOnEveryLayout))]
    public void Killed_at_any_moment_a_boss_leaves_nothing_behind_and_the_timeline_resumes(BossType type, StageType layout)
    {
        // Over the four layouts, the kills fall 1.1 s apart all through the longest cycle of attacks.
        const int Fights = 5;
        using var arena = new Arena(type, layout, Fights);
        for (var fight = 0; fight < Fights; fight++)
        {
            arena.AwaitBoss();
            // Layout and fight together choose the moment: layout 2 in fight 1 gives 0.05 + 1.1 *
            // 6 = 6.65 s after the boss appears.
            arena.Host.Run(0.05f + 1.1f * (4 * fight + (int)layout));
            var pausedAt = StageController.Director.Time;

            // The kill may fall while the boss is invulnerable, and the damage would then be
            // ignored.
            arena.Boss.IsInvulnerable = false;
            arena.Boss.TakeDamage(arena.Boss.HP);

            // The boss and its shades must go at once. Ordinary summons may remain and are killed
            // next, so that they cannot hurt the hero during the wait.
            Assert.DoesNotContain(arena.Run.Spawner.Enemies, enemy => enemy.Data?.Type is null or EnemyType.Shade);
            arena.Run.Spawner.KillEveryEnemy();
            var damageAtDeath = arena.DamageTaken;
            Assert.Empty(Arena.Hazards);
            Assert.False(arena.Host.RunUntil(Arena.Hazards.Any, seconds: 2), "Something was put out after the boss's death");
            Assert.True(arena.DamageTaken <= damageAtDeath);
            Assert.False(arena.Boss.SceneObject.IsActive);
            Assert.Empty(arena.Run.Spawner.Enemies);
            Assert.Null(StageController.FieldManager.Fence);
            // The timeline stood still during the fight, so the 2 s waited since the death are all
            // that it may have gained.
            Assert.InRange(StageController.Director.Time - pausedAt, 1.9, 2.1);
        }
    }

    [Theory]
    [InlineData(BossType.Crab)]
    [InlineData(BossType.Mask)]
    [InlineData(BossType.MegaSlime)]
    [InlineData(BossType.Void)]
    [InlineData(BossType.QueenWasp)]
    [InlineData(BossType.Bell)]
    public void Whenever_time_is_stopped_a_boss_and_its_attacks_stand_still(BossType type)
    {
        using var arena = new Arena(type);
        var center = arena.Hero;
        for (var second = 0; second < 16; second++)
        {
            arena.Host.Run(1);
            // Moving the hero round his starting place by 100 degrees each second gives the
            // attacks a new target before every stop.
            arena.Hero = center + Geometry.Up.Rotated(100 * second);
            arena.Host.Step();

            Clock.TimeScale = 0;
            // Noted only after the clock has stopped, then compared exactly after 20 more frames:
            // even a tiny drift fails.
            var (places, damage) = (Places(), arena.DamageTaken);
            arena.Host.Step(20);

            Assert.Equal(places, Places());
            Assert.Equal(damage, arena.DamageTaken);
            Clock.TimeScale = 1;
        }

        List<Vector2> Places() => [.. Arena.Hazards.Append(arena.Boss.SceneObject).Select(thing => thing.Transform.Position)];
    }

    [Theory]
    [InlineData(BossType.Crab, "Earth Spike", "boss", "spikeDamage")]
    [InlineData(BossType.Mask, "Mask Enemy Hand", "boss", "handDamage")]
    [InlineData(BossType.Mask, "Mask Enemy Projectile", "boss", "damage")]
    [InlineData(BossType.MegaSlime, "Mega Slime Sword", "boss", "swordDamage")]
    [InlineData(BossType.Void, "Black Hole", "boss", "blackHoleDamage")]
    [InlineData(BossType.Void, "Void Projectile", "attacks", "hole", "projectileDamage")]
    [InlineData(BossType.QueenWasp, "Honey Mine", "boss", "mineDamageMultiplier")]
    [InlineData(BossType.Bell, "Bell Enemy Projectile", "boss", "simpleAttackDamage")]
    [InlineData(BossType.Bell, "Bell Enemy Spike Projectile", "boss", "slowAttackDamage")]
    [InlineData(BossType.Bell, "Bell Enemy Small Projectile", "boss", "burstAttackDamage")]
    public void Each_attack_deals_its_own_damage_times_the_stages(BossType type, string attack, params string[] field)
    {
        using var arena = new Arena(type);
        // Follows the keys down through the boss's entry, for instance Void, attacks, hole,
        // projectileDamage. Reading the expected value from the data keeps the test valid when the
        // numbers are tuned.
        var damage = field.Aggregate(DataFile.Open("bosses.json")[$"{type}"], (node, key) => node[key]).As<float>();
        arena.WithoutContact();
        // A lazy query, run afresh at each check, so it finds the first hazard whose collider is
        // on, and not one that is still only a warning.
        var armed = Arena.Hazards.Where(each => each.Name == attack && each.Require<Collider>().Enabled);
        arena.Until(armed.Any);
        var hazard = armed.First();

        // The others are disarmed so that the damage measured can only be this hazard's.
        foreach (var other in Arena.Hazards.Where(other => other != hazard))
            other.Get<Collider>()?.Enabled = false;
        var before = arena.DamageTaken;
        // The hero is put back onto the hazard each frame until it hurts. A hole does so only
        // after a second, hence 1.2 s.
        arena.Until(seconds: 1.2f, condition: () =>
        {
            arena.Hero = hazard.Transform.Position;
            return arena.DamageTaken > before;
        });

        Assert.Equal(Arena.StageDamage * damage, arena.DamageTaken - before);
    }

    [Fact]
    public void A_boss_left_behind_is_never_fetched_to_the_far_side_of_its_fence()
    {
        using var arena = new Arena(BossType.Void);
        var center = StageController.FieldManager.Fence!.Center;
        // The two stand 9.4 units apart on opposite sides, which makes the boss a straggler if the
        // hero looks away from it.
        arena.Boss.Transform.Position = center + new Vector2(-4.7f, 0);
        arena.Hero = center + new Vector2(4.7f, 0);

        arena.Host.Run(1);

        Assert.Equal(center + new Vector2(-4.7f, 0), arena.Boss.Transform.Position);
    }

    [Theory]
    [InlineData("\"spikeSpeed\"", "\"spikeSped\"", "Crab.boss.spikeSped is not a known field")]
    [InlineData("\"Void\"", "\"Vacuum\"", "Void is missing")]
    [InlineData("\"movementCurve\": [[0, 0]", "\"movementCurve\": [[9, 0]", "QueenWasp.attacks.mine.movementCurve must be")]
    public void Bad_boss_data_is_refused_at_load_and_not_in_mid_fight(string good, string bad, string complaint)
    {
        using var app = TestApp.Bare();
        var assembly = typeof(Bosses).Assembly;
        var resource = assembly.GetManifestResourceNames().Single(name => name.Contains("bosses.json"));
        using var reader = new StreamReader(assembly.GetManifestResourceStream(resource)!);
        // Each case spoils one spot in the real data. If the good text no longer occurs there,
        // nothing is replaced, no exception comes and the test fails, so these strings must follow
        // changes to the data.
        var file = DataFile.Parse("bosses.json", reader.ReadToEnd().Replace(good, bad));

        Assert.Contains($"bosses.json: {complaint}", Assert.Throws<ContentException>(() => Bosses.Read(file)).Message);
    }
}
