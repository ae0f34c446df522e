using Thornquill.Abilities;
using static Thornquill.Tests.Armoury;

namespace Thornquill.Tests;

/// <summary>What sets each weapon apart.</summary>
public sealed class WeaponTests
{
    private static Vector2 Hero => PlayerBehavior.CenterPosition;

    [Fact]
    public void Bolts_that_fall_due_within_one_long_frame_leave_evenly_spaced()
    {
        using var run = TestRun.OnEmptyStage();
        var wand = (BoltLevel)Hold(AbilityType.WoodenWand);
        const float Gap = 0.04f;
        run.Player.RecalculateCooldownMuliplier(Gap / wand.AbilityCooldown);
        Data(AbilityType.WoodenWand).Upgrade(Manager.GetAbilityLevel(AbilityType.WoodenWand));

        run.Host.StepOnce(2.25f * Gap);

        var cooldownsFlown = Out<SimplePlayerProjectileBehavior>()
            .Select(bolt => (bolt.Transform.Position - Hero).Y / (Gap * wand.ProjectileSpeed));
        Assert.Equal([2.25, 1.25, 0.25], cooldownsFlown.Select(share => Math.Round(share, 2)));
    }

    [Fact]
    public void A_bolt_that_leaves_the_view_is_forgotten_by_its_weapon()
    {
        using var run = TestRun.OnEmptyStage();
        Hold(AbilityType.WoodenWand);
        run.Player.RecalculateProjectileSpeedMultiplier(4);

        run.Host.Run(10.1f);

        var flying = Out<SimplePlayerProjectileBehavior>();
        Assert.All(flying, bolt => Assert.True(bolt.Transform.Position.Y < CameraManager.TopBound + 1.5f));
        Assert.Equal(flying.Count, Out<WandWeaponAbilityBehavior>().Single().projectilePool.LiveCount);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_straight_shot_passes_through_an_enemy_unless_it_ends_on_a_hit(bool endsOnHit, int hitsBehind)
    {
        using var run = TestRun.OnEmptyStage();
        var (front, behind) = (run.Target(new Vector2(0, 1)), run.Target(new Vector2(0, 2)));
        Hold(AbilityType.WoodenWand, 0);
        run.Host.Step();

        Out<SimplePlayerProjectileBehavior>().Single().selfDestructOnHit = endsOnHit;
        run.Host.Run(0.5f);

        Assert.Equal((1, hitsBehind), (front.Count, behind.Count));
    }

    [Fact]
    public void The_first_slash_goes_the_way_the_hero_looks_and_is_sharp_only_for_a_moment()
    {
        using var run = TestRun.OnEmptyStage();
        run.Player.LookDirection = Geometry.Left;
        var (ahead, behind) = (run.Target(new Vector2(-1.2f, 0)), run.Target(new Vector2(1.2f, 0)));

        Hold(AbilityType.SteelSword, 0);
        run.Host.Run(0.15f);
        var latecomer = run.Target(new Vector2(-1, 0.2f));
        run.Host.Run(0.3f);

        Assert.Equal((1, 0, 0), (ahead.Count, behind.Count, latecomer.Count));
    }

    [Fact]
    public void A_fireball_that_meets_two_enemies_at_once_explodes_once_and_spares_those_outside_the_blast()
    {
        using var run = TestRun.OnEmptyStage();
        var (one, other, far) = (run.Target(new Vector2(2, 0)), run.Target(new Vector2(2, 0)), run.Target(new Vector2(3.2f, 0)));

        Hold(AbilityType.Fireball, 0);
        run.Host.Run(1.5f);

        Assert.Equal((1, 1, 0), (one.Count, other.Count, far.Count));
    }

    [Fact]
    public void A_boomerang_turns_farther_out_with_size_and_duration_and_returns_sooner_with_speed()
    {
        using var run = TestRun.OnEmptyStage();
        run.Player.RecalculateSizeMultiplier(1.2f);
        run.Player.RecalculateDurationMultiplier(1.5f);
        run.Player.RecalculateProjectileSpeedMultiplier(2);
        var level = (ThrowLevel)Hold(AbilityType.Boomerang, 0);

        var distances = new List<float>();
        for (var boomerang = Out<BoomerangProjectileBehavior>().Single(); boomerang.IsLive; run.Host.Step())
            distances.Add(Vector2.Distance(boomerang.Transform.Position, Hero));

        Assert.Equal(level.ProjectileTravelDistance * 1.2f * 1.5f, distances.Max(), 0.05f);
        Assert.Equal(level.ProjectileLifetime / 2, distances.Count * run.Host.FrameSeconds, 0.03f);
        Assert.InRange(distances[^1], 0, 0.6f);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void Thrown_blades_report_the_end_of_their_path_but_not_being_recalled(bool recalled, int reports)
    {
        using var run = TestRun.OnEmptyStage();
        run.Player.RecalculateCooldownMuliplier(100);

        // In this order, or the evolution would consume its base.
        AbilityType[] weapons = [AbilityType.Recoiler, AbilityType.Boomerang];
        var longest = weapons.Max(type => ((ThrowLevel)Hold(type, 0)).ProjectileLifetime);
        var heard = 0;
        Out<BoomerangProjectileBehavior>().Single().onBoomerangFinished += _ => heard++;
        Out<RecoilerProjectileBehavior>().ForEach(blade => blade.onRecoilerFinished += _ => heard++);

        if (recalled)
            Array.ForEach(weapons, type => Manager.GetAquiredAbility(type)!.Clear());
        run.Host.Run(longest + 0.1f);

        Assert.Equal(reports, heard);
    }

    [Fact]
    public void Recoilers_spiral_out_and_moon_rays_in_around_where_the_hero_stood()
    {
        using var run = TestRun.OnEmptyStage();
        var (feet, center) = (run.Player.Transform.Position, Hero);
        var recoiler = (ThrowLevel)Hold(AbilityType.Recoiler);
        var lunar = (LunarProjectorAbilityLevel)Hold(AbilityType.LunarProjector);
        var (blades, rays) = (Out<RecoilerProjectileBehavior>(), Out<EclipseRayProjectileBehavior>());

        run.Player.Transform.Position += new Vector2(2, 0);
        run.Host.Run(2);

        var (one, other) = (blades[0].Transform.Position - center, blades[1].Transform.Position - center);
        Assert.Equal(0, (one + other).Length(), 0.01f);
        Assert.InRange(one.Length() / (recoiler.ProjectileTravelDistance * 2 / recoiler.ProjectileLifetime), 0.7f, 0.9f);
        var radius = lunar.InitialRadius * (1 - 2 / lunar.ProjectileLifetime);
        Assert.All(rays, ray => Assert.Equal(radius, Vector2.Distance(ray.Transform.Position, feet), 0.05f));
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(1e-7f, 1f, -1f, 0f)]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(0.01f, -1f, 3f, 0f)]
    [InlineData(0.7071f, 0.7071f, 100f, -40f)]
    public void A_boulder_that_the_view_leaves_behind_is_back_in_it_at_once(float x, float y, float jumpX, float jumpY)
    {
        using var run = TestRun.OnEmptyStage();
        Hold(AbilityType.RollingStone);
        var boulder = Out<BoulderProjectileBehavior>().Single();
        boulder.Direction = new Vector2(x, y);

        run.Player.Transform.Position += 8 * new Vector2(jumpX, jumpY);
        run.Host.Step();

        for (var frame = 0; frame < 300; frame++)
        {
            run.Host.Step();
            Assert.True(Camera.Main!.View.Contains(boulder.Transform.Position), $"{boulder.Transform.Position} in frame {frame}");
        }
    }

    [Fact]
    public void A_boulder_bounces_off_the_sides_of_a_strip_that_is_narrower_than_the_view()
    {
        using var run = TestRun.OnEmptyStage(StageType.VerticalEndless);
        run.Host.ScreenSize = new Vector2(4000, 900);
        Hold(AbilityType.MaceBall);
        var boulder = Out<BoulderProjectileBehavior>().Single();

        var headings = new HashSet<int>();
        for (var frame = 0; frame < 600; frame++)
        {
            run.Host.Step();
            headings.Add(Math.Sign(boulder.Direction.X));
            Assert.True(StageController.FieldManager.ValidatePosition(boulder.Transform.Position, default, withFence: false));
        }

        Assert.Equal(2, headings.Count);
    }

    [Fact]
    public void Shards_reused_after_an_upgrade_outlive_the_wave_they_came_from()
    {
        using var run = TestRun.OnEmptyStage();
        run.Player.RecalculateCooldownMuliplier(0.1f);
        var first = (IceShardAbilityLevel)Hold(AbilityType.IceShard, 0);
        run.Host.Run(first.ProjectileLifetime - 0.2f);

        run.Player.RecalculateCooldownMuliplier(10);
        Manager.Pick(Data(AbilityType.IceShard));
        var second = (IceShardAbilityLevel)Data(AbilityType.IceShard).GetLevel(1);

        run.Host.Run(second.ProjectileLifetime - 0.1f);
        Assert.Equal(second.ProjectilesCount, Out<IceShardProjectileBehavior>().Count);
        run.Host.Run(0.2f);
        Assert.Empty(Out<IceShardProjectileBehavior>());
    }

    [Fact]
    public void Tossed_daggers_rise_and_fall_and_a_reused_one_starts_from_rest()
    {
        using var run = TestRun.OnEmptyStage();
        var level = (FlyingDaggerAbilityLevel)Hold(AbilityType.FlyingDagger, 0);
        var dagger = Out<FlyingDaggerProjectileBehavior>().Single();

        run.Host.Run(0.5f);
        Assert.True(dagger.Transform.Position.Y > Hero.Y + 1);
        run.Host.Run(1.5f);
        Assert.True(dagger.Transform.Position.Y < Hero.Y);

        Manager.Pick(Data(AbilityType.FlyingDagger));
        Assert.Equal(level.ThrowingForce, dagger.rigidBody.Velocity.Length(), 0.01f);
    }

    [Fact]
    public void An_aura_grows_with_size_and_hits_on_entry_and_then_once_an_interval()
    {
        using var run = TestRun.OnEmptyStage();
        var level = (AuraLevel)Hold(AbilityType.GuardianEye);
        var hits = run.Target(new Vector2(1.6f * level.FieldRadius, 0));
        run.Host.Run(1);
        Assert.Empty(hits);

        run.Player.RecalculateSizeMultiplier(2);
        run.Player.RecalculateCooldownMuliplier(0.5f);
        run.Host.Run(3.6f * level.DamageCooldown * 0.5f);

        Assert.Equal(4, hits.Count);
    }

    [Fact]
    public void The_time_gazer_slows_an_enemy_only_while_it_is_inside()
    {
        using var run = TestRun.OnEmptyStage();
        var level = (TimeGazerAbilityLevel)Hold(AbilityType.TimeGazer);
        var enemy = run.Dummy(Vector2.Zero);
        (enemy.IsMoving, enemy.Speed, run.Player.invincible) = (true, 1, true);

        Assert.Equal(level.SlowDownMultiplier, SpeedAt(1.5f), 0.01f);
        Assert.Equal(1, SpeedAt(level.FieldRadius + 2), 0.01f);
        Assert.Equal(level.SlowDownMultiplier, SpeedAt(1.5f), 0.01f);
        Manager.GetAquiredAbility(AbilityType.TimeGazer)!.Clear();
        Assert.Equal(1, SpeedAt(1.5f), 0.01f);

        float SpeedAt(float x)
        {
            enemy.Transform.Position = new Vector2(x, 0);
            run.Host.Step(2);
            var from = enemy.Transform.Position;
            run.Host.Run(0.5f);
            return Vector2.Distance(from, enemy.Transform.Position) / 0.5f;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rune_explodes_once_when_armed_and_touched_or_else_when_its_time_is_up(bool touched)
    {
        using var run = TestRun.OnEmptyStage();
        var level = (MineLevel)Hold(AbilityType.MagicRune, 0);
        var rune = Out<MagicRuneMineBehavior>().Single().Transform.Position;
        Manager.GetAquiredAbility(AbilityType.MagicRune)!.Clear();
        run.Player.invincible = true;
        var hits = run.Target(rune + Geometry.Up * (touched ? 0 : 0.95f * level.MineDamageRadius));

        run.Host.Run(touched ? 0.15f : level.MineLifetime - 0.1f);
        Assert.Empty(hits);
        run.Host.Run(0.2f);
        Assert.Single(hits);
        run.Host.Run(level.MineLifetime);
        Assert.Single(hits);
    }

    [Fact]
    public void Stars_circle_the_moving_hero_evenly_then_rest_and_come_out_again()
    {
        using var run = TestRun.OnEmptyStage();
        var level = (ShootingStartAbilityLevel)Hold(AbilityType.ShootingStar);
        run.Host.Run(1);
        run.Player.Transform.Position += new Vector2(1, 2);
        run.Host.Step();

        var arms = Out<ShootingStarProjectile>().ConvertAll(star => star.Transform.Position - Hero);
        Assert.All(arms, arm => Assert.Equal(level.Radius, arm.Length(), 0.01f));
        Assert.Equal(360f / level.ProjectilesCount, arms[0].AngleTo(arms[1]), 0.1f);

        run.Host.Run(level.ProjectileLifetime - 0.9f);
        Assert.Empty(Out<ShootingStarProjectile>());
        run.Host.Run(level.AbilityCooldown - 0.5f - level.ProjectileLifetime);
        Assert.Equal(level.ProjectilesCount, Out<ShootingStarProjectile>().Count);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(0f)]
    public void A_sun_ray_waits_for_a_target_and_glides_to_the_next_when_that_one_dies(float distance)
    {
        using var run = TestRun.OnEmptyStage();
        Hold(AbilityType.SolarMagnifier, 0);
        var ray = Out<SunRayProjectileBehavior>().Single();
        run.Host.Run(0.2f);

        var first = run.Dummy(new Vector2(0, 2));
        run.Host.Run(0.5f);
        Assert.True(ray.IsTargetLocked && first.HP < first.MaxHP);

        var second = run.Target(ray.Transform.Position + Geometry.Down * distance);
        first.Kill();
        Assert.Equal(distance == 0, ray.IsTargetLocked);
        run.Host.Run(0.9f);
        Assert.True(ray.IsTargetLocked && second.Count > 0);

        run.Spawner.KillEveryEnemy();
        Assert.Null(ray.Target);
    }
}
