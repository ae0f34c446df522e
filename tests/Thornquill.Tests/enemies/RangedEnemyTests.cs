/*
 * Checks when, where and with what numbers a ranged enemy fires. Each test gets its own run on an
 * empty stage and a shot template whose projectiles add a Launch to the shared list whenever Init
 * sends them off. Shooter places an enemy with the test's settings beside the player and starts
 * it; the test then moves the game on and reads the list. The launches carry the game clock's
 * time, so shots of one frame can be told from spaced ones.
 */
using Thornquill.Content;
using Thornquill.Enemy;
using Thornquill.Timelines;
using static Thornquill.Enemy.RangedEnemyBehavior;

namespace Thornquill.Tests;

public sealed class RangedEnemyTests : IDisposable
{
    private const float Cooldown = 2;

    private readonly TestRun run = TestRun.OnEmptyStage();
    private readonly List<Launch> launches = [];
    private readonly List<RecordedShot> shotsMade = [];
    private readonly Template shot;

    public RangedEnemyTests()
    {
        // Runs once for each object built, not for each shot fired: shotsMade grows with the pool,
        // launches with the firing.
        shot = new Template("Shot", root => shotsMade.Add(root.Add(new RecordedShot(launches) { speed = 1, lifetime = 0.5f })));
        // The tests count on a first volley within two steps of Shooter, so the clock starts a
        // full cooldown in.
        run.Host.Run(Cooldown);
    }

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(4.9f, 3)]
    [InlineData(5.01f, 0)]
    public void It_fires_once_a_cooldown_while_the_player_is_in_range(float distance, int volleys)
    {
        Shooter(new(), distance);
        // In 5 s there is room for volleys at about 0, 2 and 4 s, hence three. The two distances
        // lie just inside and just outside the default range.
        run.Host.Run(2.5f * Cooldown);

        Assert.Equal(volleys, launches.Count);
    }

    [Fact]
    public void A_ring_leaves_in_one_frame_and_begins_at_the_player()
    {
        Shooter(new() { attackType = AttackType.Circular, minProjectilesPerAttack = 4, maxProjectilesPerAttack = 4 });
        run.Host.Step(2);

        // The player stands to the right, so the ring starts there and goes on anticlockwise in
        // quarter turns.
        Vector2[] expected = [Geometry.Right, Geometry.Up, Geometry.Left, Geometry.Down];
        Assert.Equal(expected, launches.Select(launch => launch.Direction), (a, b) => Vector2.Distance(a, b) < 1e-4f);
        Assert.Single(launches.DistinctBy(launch => launch.Time));
    }

    [Fact]
    public void An_aimed_burst_is_spaced_and_keeps_its_first_aim_within_the_spread()
    {
        Shooter(new()
        {
            minProjectilesPerAttack = 8,
            maxProjectilesPerAttack = 8,
            timeBetweenProjectiles = 0.2f,
            projectileSpread = 10,
        });
        run.Host.Step(2);
        // Puts the player above the enemy after the first shot. A burst that aimed anew would
        // leave the 10 degrees either side of the first aim.
        run.Player.Transform.Position = new Vector2(-3, 3);
        // Seven gaps of 0.2 s take 1.4 s, so the burst is complete and the next volley, due at 2
        // s, hasn't begun.
        run.Host.Run(1.8f);

        var angles = launches.ConvertAll(launch => Geometry.Right.AngleTo(launch.Direction));
        Assert.Equal(8, angles.Distinct().Count());
        Assert.All(angles, angle => Assert.InRange(angle, -10, 10));
        // Shots can only leave on a frame, so the gaps may stray a little from 0.2 s.
        Assert.All(launches.Zip(launches.Skip(1)), pair => Assert.InRange(pair.Second.Time - pair.First.Time, 0.19, 0.23));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.3f)]
    public void A_dead_enemy_fires_nothing_while_it_dissolves_nor_the_rest_of_its_volley(float timeBetweenProjectiles)
    {
        var enemy = Shooter(new()
        {
            minProjectilesPerAttack = 4,
            maxProjectilesPerAttack = 4,
            timeBetweenProjectiles = timeBetweenProjectiles,
        });
        // With spacing, two steps let one shot of four out before the enemy dies. Without it the
        // whole volley would leave at once, so the enemy is killed before its first step.
        run.Host.Step(timeBetweenProjectiles > 0 ? 2 : 0);
        var before = launches.Count;

        enemy.TakeDamage(enemy.HP);
        // Covers both the rest of the volley and the cooldowns that would start new ones.
        run.Host.Run(2.5f * Cooldown);

        Assert.Equal(timeBetweenProjectiles > 0 ? 1 : 0, before);
        Assert.Equal(before, launches.Count);
    }

    [Fact]
    public void Volleys_take_every_size_from_the_least_to_the_most()
    {
        Shooter(new() { minProjectilesPerAttack = 2, maxProjectilesPerAttack = 4 });
        run.Host.Run(30 * Cooldown);

        // Shots of one volley share a launch time, so counting by time gives its size. Some thirty
        // volleys are enough for each size to turn up, and the largest must be included.
        Assert.Equal([2, 3, 4], launches.CountBy(launch => launch.Time).Select(volley => volley.Value).Distinct().Order());
    }

    [Fact]
    public void The_animation_slows_it_fires_after_the_wind_up_and_gives_back_the_kinds_own_speed()
    {
        var enemy = Shooter(new()
        {
            speed = 0.5f,
            useAttackAnimation = true,
            changeSpeedDuringAttackAnimation = true,
            speedDuringAttackAnimation = 0.1f,
        });
        enemy.SetWaveOverride(new WaveOverride { useSpeedOverride = true, speedOverride = 2 });
        enemy.Play();

        // The checks fall at 0.4 s in the wind-up, at 0.7 s after the shot but still slowed, and
        // at 1.1 s after the animation. The speed then is the kind's 0.5, not the 2 of the wave's
        // override.
        run.Host.Run(0.4f);
        Assert.Equal((0.1f, 0), (enemy.Speed, launches.Count));
        run.Host.Run(0.3f);
        Assert.Equal((0.1f, 1), (enemy.Speed, launches.Count));
        run.Host.Run(0.4f);
        Assert.Equal((0.5f, 1), (enemy.Speed, launches.Count));
    }

    [Fact]
    public void Kinds_share_a_pool_without_sharing_overrides_and_outlive_each_other()
    {
        var first = Shooter(new()
        {
            overrideProjectileSpeed = true,
            projectileSpeed = 4,
            overrideProjectileLifetime = true,
            projectileLifetime = 0.2f,
            projectileDamage = 7,
        });
        // Counts the shots built for the first kind; if the number stays the same, the second kind
        // has drawn on the same pool.
        var pooled = shotsMade.Count;
        // The first shot lives 0.2 s and is back in the pool by now, while its shooter is still
        // cooling down.
        run.Host.Run(1);
        Shooter(new() { projectileDamage = 3 });
        run.Host.Step(2);

        Assert.Equal(pooled, shotsMade.Count);
        // The second kind overrides nothing, so its shot must fly with the template's speed 1 and
        // lifetime 0.5 rather than the 4 and 0.2 of the first.
        Assert.Equal([(4, 0.2f, 7), (1, 0.5f, 3)], launches.Select(launch => (launch.Speed, launch.LifeTime, launch.Damage)));

        first.SceneObject.Destroy();
        // One more cooldown brings the third launch, from the second enemy alone, although the
        // shots pooled so far are gone with the first.
        run.Host.Run(Cooldown + 0.1f);
        Assert.All(shotsMade.Take(pooled), made => Assert.True(made.IsDestroyed));
        Assert.Equal(3, launches.Count);
    }

    /// <summary>A mandrake with the given numbers, standing still to the player's left.</summary>
    private RangedEnemyBehavior Shooter(RangedEnemyBehavior enemy, float distance = 3)
    {
        (enemy.hp, enemy.projectilePrefab, enemy.rangedAttackCooldown) = (10, shot, Cooldown);
        // The factory hands back the caller's own object, so the settings made above are those of
        // the enemy that fights.
        Bestiary.All[EnemyType.Plant].ToTemplate(() => enemy).Instantiate();
        // Shifts the enemy by its centre, not its origin, so distance runs from centre to centre.
        enemy.Transform.Position += PlayerBehavior.CenterPosition + Geometry.Left * distance - enemy.Center;
        enemy.Play();
        return enemy;
    }

    private sealed record Launch(double Time, Vector2 Direction, float Speed, float LifeTime, float Damage);

    private sealed class RecordedShot(List<Launch> launches) : SimpleEnemyProjectileBehavior
    {
        public override void Init(Vector2 position, Vector2 direction)
        {
            // Must come first, so that the launch records the values the shot has once it is set
            // up.
            base.Init(position, direction);
            launches.Add(new Launch(Clock.Time, direction, Speed, LifeTime, Damage));
        }
    }
}
