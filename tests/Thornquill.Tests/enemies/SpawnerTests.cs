/*
 * Exercises how enemies are spawned, kept inside the walls, fetched back when left behind, killed
 * and found as targets. Most tests open a run on an empty stage, place enemies through the spawner
 * or as dummies, step the host and read the spawner's list back; one instead walks the hero
 * through real late stages. Stage-wide objects such as the field and the drop manager are reached
 * through static members, so they are only meaningful while a run or app is open. The wall tests
 * treat a body as a circle and measure it against the point to which the field clamps it.
 */
using Thornquill.Content;
using Thornquill.Harness;
using Thornquill.Timelines;

namespace Thornquill.Tests;

public sealed class SpawnerTests
{
    /// <summary>
    /// Eight keys are held this long each, so the walk in the late-stage test covers 24 s.
    /// </summary>
    private const float RouteLegSeconds = 3;

    /// <summary>Long enough for one that was pushed over the edge by the crowd to be pushed back.</summary>
    private const float AMoment = 0.5f;

    /// <summary>Units of a body that may lie over a wall as sums are rounded.</summary>
    private const float BodySlack = 0.001f;

    /// <summary>
    /// A lazy query over the current stage's drops: it must be read after the kill, while the run
    /// is still open.
    /// </summary>
    private static IEnumerable<DropType> Drops => StageController.DropManager.Drops.Select(drop => drop.DropType);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wave_comes_from_outside_the_view_and_stops_at_the_cap(bool circular)
    {
        using var run = TestRun.OnEmptyStage();
        run.Spawner.enemiesCap = 40;
        run.Spawner.Spawn(EnemyType.Bat, null, circular, amount: 30);
        run.Spawner.Spawn(EnemyType.Slime, null, circular, amount: 30);

        // The cap of 40 admits all 30 bats and then only 10 of the 30 slimes. Once it is reached,
        // even a single spawn at a given place returns null.
        Assert.Equal([30, 10], run.Spawner.Enemies.CountBy(enemy => enemy.Data!.Type).Select(kind => kind.Value));
        Assert.All(run.Spawner.Enemies, enemy => Assert.False(Camera.Main!.View.Contains(enemy.Transform.Position)));
        Assert.Null(run.Spawner.Spawn(EnemyType.Bat, Vector2.One));
    }

    [Theory]
    [InlineData(StageType.VerticalEndless)]
    [InlineData(StageType.HorizontalEndless)]
    [InlineData(StageType.Rect)]
    public void In_a_view_wider_than_the_field_a_wave_stays_inside_it_and_clear_of_the_hero(StageType layout)
    {
        using var run = TestRun.OnEmptyStage(layout);
        run.Host.ScreenSize = new Vector2(1600, 900);
        run.Host.Step(2);
        run.Spawner.Spawn(EnemyType.Bat, null, circularSpawn: true, amount: 300);

        var field = StageController.FieldManager;
        Assert.DoesNotContain(run.Spawner.Enemies, enemy => !field.ValidatePosition(enemy.Transform.Position, default, true));
        // This measures from the origin, so it speaks for the hero only as long as he has not left
        // his starting place.
        Assert.DoesNotContain(run.Spawner.Enemies, enemy => enemy.Transform.Position.Length() < 2);
    }

    /// <summary>
    /// The hero looks right. At (-20, 0) an enemy is far behind him and moves, unless its wave is
    /// exempt; at (-5, 0) it is too near, at (-3, 20) it is far off but hardly behind, and at (20,
    /// 0) it is in front.
    /// </summary>
    [Theory]
    [InlineData(-20, 0, false, true)]
    [InlineData(-20, 0, true, false)]
    [InlineData(-5, 0, false, false)]
    [InlineData(-3, 20, false, false)]
    [InlineData(20, 0, false, false)]
    public void Only_an_enemy_left_far_behind_is_brought_to_the_front(float x, float y, bool exempt, bool moves)
    {
        using var run = TestRun.OnEmptyStage();
        var enemy = run.Dummy(new Vector2(x, y));
        enemy.SetWaveOverride(new WaveOverride { disableOffscreenTeleport = exempt });
        run.Host.Step(2);

        var place = enemy.Transform.Position;
        Assert.Equal(moves, place != new Vector2(x, y));
        if (moves)
        {
            // The new place lies within 45 degrees of the hero's line of sight, with 0.1 allowed
            // for rounding, and beyond half the view's diagonal, so that nobody sees it appear.
            Assert.InRange(run.Player.LookDirection.AngleTo(place), -45.1f, 45);
            Assert.True(place.Length() > CameraManager.HalfDiagonal);
        }
    }

    /// <summary>
    /// The hero stands near a wall and looks at it, with the enemy straight behind him: 14.5 units
    /// in the first case, 8.5 in the second. Setting it down ahead at the usual distance could put
    /// it beyond the wall.
    /// </summary>
    [Theory]
    [InlineData(StageType.Rect, 0, 6, 0, 1, 0, -8.5f)]
    [InlineData(StageType.VerticalEndless, -4, 0, -1, 0, 4.5f, 0)]
    public void A_straggler_brought_ahead_towards_a_wall_is_set_down_on_this_side_of_it(
        StageType layout, float heroX, float heroY, float lookX, float lookY, float enemyX, float enemyY)
    {
        using var run = TestRun.OnEmptyStage(layout);
        run.Player.Transform.Position = new Vector2(heroX, heroY);
        run.Player.LookDirection = new Vector2(lookX, lookY);
        var enemy = run.Dummy(new Vector2(enemyX, enemyY));
        run.Host.Step();

        var place = enemy.Transform.Position;
        Assert.NotEqual(new Vector2(enemyX, enemyY), place);
        Assert.True(StageController.FieldManager.ValidatePosition(place, Vector2.Zero, withFence: false), $"Set down at {place}");
        Assert.InRange(run.Player.LookDirection.AngleTo(place - run.Player.Transform.Position), -45.1f, 45);
    }

    /// <summary>Each wall of each walled layout, by the way out through it.</summary>
    public static TheoryData<StageType, float, float> Walls => new()
    {
        { StageType.Rect, 1, 0 },
        { StageType.Rect, -1, 0 },
        { StageType.Rect, 0, 1 },
        { StageType.Rect, 0, -1 },
        { StageType.VerticalEndless, 1, 0 },
        { StageType.VerticalEndless, -1, 0 },
        { StageType.HorizontalEndless, 0, 1 },
        { StageType.HorizontalEndless, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void An_enemy_held_inside_a_wall_keeps_its_whole_body_off_the_stone_and_up_against_it(
        StageType layout, float outX, float outY)
    {
        using var run = TestRun.OnEmptyStage(layout);
        var outwards = new Vector2(outX, outY);
        // The direction along the wall, always with positive parts: (1, 0) outwards gives (0, 1),
        // and (0, -1) gives (1, 0).
        var along = new Vector2(MathF.Abs(outY), MathF.Abs(outX));
        // Facing the wall puts the bodies beside it ahead of the hero, so none of them counts as
        // left behind and is moved elsewhere.
        run.Player.LookDirection = outwards;
        // Clamping a point far outside gives the point of the wall straight out from the origin,
        // whatever the size of the field.
        var edge = StageController.FieldManager.ClampToField(outwards * 1000);

        // Bodies that stand above the feet by more than their radius and by less, and that a hit swells by much and by
        // little. By each wall: one walking into it, one walking into it while it is hit, one that a crowd pushed far
        // beyond it, and one that stands clear.
        EnemyType[] kinds = [EnemyType.Bug, EnemyType.StagBeetle, EnemyType.Bat];
        // Names must be unique, because the record of swelling is keyed by them.
        var held = new List<(string Name, EnemyBehavior Enemy, bool IsHit, Vector2 Lane)>();
        var clear = new List<(EnemyBehavior Enemy, Vector2 Place)>();
        for (var i = 0; i < kinds.Length; i++)
        {
            // The kinds start at -5, 0 and 5 along the wall and use offsets of 0, 1.5 and 3 from
            // there, so neighbours are at least 1.5 apart. That keeps them from pushing one
            // another sideways, which the lane check below would report.
            var lane = edge + along * (5 * i - 5);
            held.Add(($"{kinds[i]} walking", Walker(run, kinds[i], lane + outwards, outwards), false, lane));
            var hitLane = lane + along * 1.5f;
            held.Add(($"{kinds[i]} walking and hit", Walker(run, kinds[i], hitLane + outwards, outwards), true, hitLane));
            var beyondLane = lane + along * 3;
            held.Add(($"{kinds[i]} pushed beyond", run.Dummy(beyondLane + outwards * 2, type: kinds[i]), false, beyondLane));
            clear.Add((run.Dummy(lane - outwards * 2.5f, type: kinds[i]), lane - outwards * 2.5f));
        }

        // Hits for a moment, and then a moment in which the swell goes down and the walker catches up with the wall.
        // Every frame, no circle may lie over the stone, and one that is not shrinking must touch it; at the end, all.
        List<string> faults = [];
        var swell = held.ToDictionary(one => one.Name, _ => 1f);
        var frames = (int)(AMoment / run.Host.FrameSeconds);
        for (var frame = 0; frame < 2 * frames; frame++)
        {
            foreach (var one in held.Where(one => one.IsHit && frame < frames))
                one.Enemy.TakeDamage(1);
            run.Host.Step();

            foreach (var (name, enemy, isHit, lane) in held)
            {
                var body = enemy.enemyCollider;
                // The distance from the rim of the body's circle to the wall, negative once it
                // lies over the stone. A centre 0.6 inside the wall with a radius of 0.5 leaves a
                // gap of 0.1.
                var gap = Vector2.Dot(edge - body.Center, outwards) - body.WorldRadius;
                if (gap < -BodySlack || (gap > BodySlack && (!isHit || frame == 2 * frames - 1)))
                    faults.Add($"{name} in frame {frame}: {gap:+0.000;-0.000}");
                // Keeps the greatest ratio of the scaled radius to the plain one, for the check at
                // the end that the hits did swell the body.
                swell[name] = MathF.Max(swell[name], body.WorldRadius / body.Radius);
                Assert.Equal(0, Vector2.Dot(enemy.Transform.Position - lane, along), BodySlack);
            }
        }

        // The text before " in " is the body's name, so a failure lists only the first fault of
        // each body and not one for every frame.
        Assert.Empty(faults.DistinctBy(fault => fault.Split(" in ")[0]));
        // Without this, the test could pass although the hits never made the body larger, and the
        // hard case would go untried.
        Assert.All(held.Where(one => one.IsHit), one => Assert.True(
            swell[one.Name] > 1 + one.Enemy.hitScaleAmount * 0.9f, $"{one.Name} swelled only to {swell[one.Name]:0.000}"));
        Assert.All(clear, one => Assert.Equal(one.Place, one.Enemy.Transform.Position));
    }

    /// <summary>The cloister, the hive and the crypt in their last swells, a little before their last boss.</summary>
    [Theory]
    [InlineData(1, 455)]
    [InlineData(2, 470)]
    [InlineData(3, 500)]
    public void Late_on_a_walled_stage_no_enemys_body_stays_over_the_walls(int stageId, float startTime)
    {
        using var app = new TestApp(new LaunchOptions { Preset = new PresetData { startTime = startTime } });
        app.EnterStage(stageId);
        // The hero has to outlive the whole walk among a late crowd.
        PlayerBehavior.Player.invincible = true;

        // Up to a wall, along it, and away: whatever is left behind is brought in front, where the wall may be.
        Key[] route = [Key.W, Key.A, Key.W, Key.D, Key.D, Key.S, Key.A, Key.S];
        var field = StageController.FieldManager;
        // Seconds that an enemy has been outside without a break. Coming back in removes its
        // entry, so separate short visits do not add up.
        var outside = new Dictionary<EnemyBehavior, float>();
        var longest = (Seconds: 0f, Where: Vector2.Zero);
        foreach (var key in route)
        {
            Devices.Keyboard.Press(key);
            for (var frame = 0; frame < RouteLegSeconds / app.Host.FrameSeconds; frame++)
            {
                app.Host.Step();
                foreach (var enemy in StageController.EnemiesSpawner.Enemies)
                {
                    // Its body reaches over the stone when the circle's centre is not its radius inside the walls. A
                    // boss keeps to its own paths, and is only kept from standing beyond them.
                    var place = enemy.Data is null ? enemy.Transform.Position : enemy.Center;
                    var margin = enemy.Data is null ? 0 : enemy.enemyCollider.WorldRadius;
                    // A point is inside when clamping it leaves it where it is. The margin draws
                    // the walls in by the body's radius, so this tests the whole circle through
                    // its centre alone.
                    if (Vector2.Distance(field.ClampToField(place, margin), place) < BodySlack)
                    {
                        outside.Remove(enemy);
                        continue;
                    }

                    var seconds = outside[enemy] = outside.GetValueOrDefault(enemy) + app.Host.FrameSeconds;
                    if (seconds > longest.Seconds)
                        longest = (seconds, place);
                }
            }

            Devices.Keyboard.Release(key);
        }

        // Guards the result below, which would mean little on a nearly empty stage.
        Assert.True(StageController.EnemiesSpawner.Enemies.Count > 100, "The stage should be crowded by now");
        Assert.True(longest.Seconds < AMoment, $"An enemy stood {longest.Seconds:0.0} s with its body over the walls, at {longest.Where}");
    }

    [Theory]
    [InlineData("weapon", true)]
    [InlineData("bomb", true)]
    [InlineData("boss", false)]
    public void Every_death_counts_and_an_elite_leaves_its_waves_drops_unless_a_boss_clears_the_field(string cause, bool drops)
    {
        using var run = TestRun.OnEmptyStage();
        // Chances of 100 and 0 take the luck out of it: the chest must drop and the big gem must
        // not.
        var table = new WaveOverride
        {
            useDropOverride = true,
            dropOverride = [new() { dropType = DropType.Chest, chance = 100 }, new() { dropType = DropType.BigGem, chance = 0 }],
        };
        var heard = 0;
        run.Spawner.Spawn(EnemyType.Vampire, table, onEnemyDiedCallback: _ => heard++);
        var elite = run.Spawner.Enemies[0];

        // Three ways to die: a direct hit, damage to the whole field, and the clearing of the
        // field, which the default arm stands for. The callback and the kill count are expected
        // from all three, the drops only from the first two.
        Action kill = cause switch
        {
            "weapon" => () => elite.TakeDamage(elite.HP),
            "bomb" => () => run.Spawner.DealDamageToAllEnemies(elite.HP),
            _ => run.Spawner.KillEveryEnemy,
        };
        kill();

        Assert.Equal(drops ? [DropType.Chest] : [], Drops);
        Assert.Equal((1, 1, 0), (heard, run.StageSave.EnemiesKilled, run.Spawner.Enemies.Count));
    }

    [Fact]
    public void A_bomb_kills_the_weak_hurts_the_strong_and_spares_a_boss()
    {
        using var run = TestRun.OnEmptyStage();
        // Invulnerability is no shelter from a bomb: this one is expected to be gone afterwards
        // and is the one kill counted. The strong one is left with 51 - 50 = 1.
        run.Dummy(new Vector2(2, 0), hp: 50).IsInvulnerable = true;
        var boss = run.Spawner.SpawnBoss(BossType.Crab, new Vector2(0, 4));
        var strong = run.Dummy(new Vector2(-2, 0), hp: 51);
        run.Spawner.DealDamageToAllEnemies(50);

        Assert.Equal([boss, strong], run.Spawner.Enemies);
        Assert.Equal((boss.MaxHP, 1, 1), (boss.HP, strong.HP, run.StageSave.EnemiesKilled));
    }

    [Fact]
    public void Targets_are_found_by_distance_and_by_sight()
    {
        using var run = TestRun.OnEmptyStage();
        Assert.Null(run.Spawner.GetClosestEnemy(Vector2.Zero));
        // These stand at x = 20 to 49, out of view.
        var unseen = Enumerable.Range(0, 30).Select(i => run.Dummy(new Vector2(20 + i, 0))).ToList();
        run.Host.Step(2);
        Assert.Null(run.Spawner.GetRandomVisibleEnemy());

        var seen = run.Dummy(new Vector2(2, 0));
        // The pick is random, so it is repeated: with 30 unseen enemies about, a pick that ignored
        // sight would hardly hit the right one 20 times running.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Same(seen, run.Spawner.GetRandomVisibleEnemy()));
        // From x = 11 the enemies at 2 and at 20 are both 9 away, and the one spawned earlier is
        // expected. The radius below includes its rim: 20, 21 and 22 all lie within 1 of 21.
        Assert.Same(unseen[0], run.Spawner.GetClosestEnemy(new Vector2(11, 0)));
        Assert.Equal(unseen[..3], run.Spawner.GetEnemiesInRadius(new Vector2(21, 0), 1));
    }

    [Fact]
    public void A_kinds_pool_is_made_in_advance_for_its_largest_wave()
    {
        // The clips start more than 100 s in, so whatever exists when the test counts was made
        // before any wave began.
        TimelineClip Wave(int count) => new(100 + count, 1, new MaintainWave { enemiesCount = count });
        using var run = TestRun.On(Sandbox.Stage(
            StageType.Endless,
            new WaveTrack { enemyType = EnemyType.Bat, Clips = [Wave(5), Wave(30)] },
            new WaveTrack { enemyType = EnemyType.Slime, Clips = [Wave(250)] }));

        // The largest wave of a kind decides, not the sum: 30 for the bats and not 35. The slimes'
        // 250 is held to 100, and a kind without a track gets nothing. One root more than the pool
        // is allowed.
        Assert.InRange(Made(EnemyType.Bat), 30, 31);
        Assert.InRange(Made(EnemyType.Slime), 100, 101);
        Assert.Equal(0, Made(EnemyType.Pumpkin));

        static int Made(EnemyType type) => Scenes.Roots.Count(root => root.Name == type.ToString());
    }

    /// <summary>One that walks on out through the wall, as the back rows of a crowd press it.</summary>
    private static EnemyBehavior Walker(TestRun run, EnemyType type, Vector2 place, Vector2 outwards)
    {
        // The goal lies 100 units beyond the wall, too far to be reached during the test, so the
        // walker never stops pressing.
        var enemy = run.Dummy(place, type: type);
        (enemy.IsMoving, enemy.IsMovingToCustomPoint, enemy.CustomPoint) = (true, true, place + outwards * 100);
        return enemy;
    }
}
