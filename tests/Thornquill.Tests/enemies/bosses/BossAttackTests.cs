/*
 * Checks the details of single boss attacks: where they land, whom they hurt and how they can be
 * avoided. A test opens an arena, which waits for the boss to appear, then lets time run until the
 * attack shows itself through a flag or an object that is out. It then moves the hero or changes
 * the boss's settings and compares places and damage. Several wait conditions also act on each
 * check, gathering positions or moving the hero, so they are more than questions. Where only the
 * attack should count, touching the boss is made harmless first.
 */
using Thornquill.Enemy;

namespace Thornquill.Tests;

public class BossAttackTests
{
    [Fact]
    public void The_crabs_spikes_come_in_five_spokes_that_turn_with_each_wave_and_reach_past_the_hero()
    {
        using var arena = new Arena(BossType.Crab);
        var crab = (CrabBehavior)arena.Boss;
        arena.Until(() => crab.IsHittingClaw);
        var spikes = new HashSet<Vector2>();

        // The condition samples while it waits, because spikes come and go during the attack. A
        // set keeps a spike that is seen in several frames only once.
        arena.Until(() =>
        {
            spikes.UnionWith(Arena.Out<EarthSpikeBehavior>().Select(spike => spike.Transform.Position - crab.Transform.Position));
            return !crab.IsHittingClaw;
        });

        // Five spokes lie 72 degrees apart, so the remainder by 72 is the same for a whole wave,
        // and each wave turns by 24. Adding 360 first makes negative angles positive: -48 becomes
        // 312, and 312 % 72 = 24.
        Assert.Equal([0, 24, 48], spikes.Select(spike => (int)MathF.Round(Geometry.Up.AngleTo(spike) + 360) % 72).Distinct());
        Assert.InRange(spikes.Max(spike => spike.Length()), 2, 3.2f);
        arena.Until(() => Arena.Out<EarthSpikeBehavior>().Count == 0, seconds: 0.5f);
    }

    [Fact]
    public void The_burrowed_crab_cannot_be_hurt_and_surfaces_at_its_old_speed()
    {
        using var arena = new Arena(BossType.Crab);
        var crab = (CrabBehavior)arena.Boss;

        arena.Until(() => crab.IsInvulnerable);
        crab.TakeDamage(100);
        // Full health proves that the 100 did nothing, since the hero has no weapon that could
        // blur the result.
        Assert.Equal((crab.MaxHP, crab.burrowedMoveSpeed), (crab.HP, crab.Speed));

        arena.Until(() => !crab.IsInvulnerable);
        Assert.Equal(crab.speed, crab.Speed);
    }

    [Fact]
    public void The_crab_settles_for_a_farther_spot_when_there_is_none_near_the_hero()
    {
        using var arena = new Arena(BossType.Crab);
        var crab = (CrabBehavior)arena.Boss;
        var center = StageController.FieldManager.Fence!.Center;
        arena.Until(() => crab.IsHittingClaw);
        // So far out that no spot within the fence is near him. The crab is then expected to
        // choose one 3 to 6 units from the centre, on his side.
        arena.Hero = center + new Vector2(30, 0);

        arena.Until(() => crab.IsMovingToCustomPoint);

        Assert.InRange(crab.CustomPoint.X - center.X, 3, 6);
    }

    [Fact]
    public void A_hand_sweeps_through_where_the_hero_was_and_does_not_follow_him()
    {
        using var arena = new Arena(BossType.Mask);
        arena.Until(() => Arena.Out<EnemyMaskHandBehavior>().Count > 0);
        var hand = Arena.Out<EnemyMaskHandBehavior>().Single();
        // Both places are noted before the hero steps aside, so a hand that followed him would end
        // somewhere else.
        var (start, target) = (hand.Transform.Position, arena.Hero);
        arena.Hero += Vector2.One;

        arena.Until(() => !hand.SceneObject.IsActive, seconds: 2.5f);

        Assert.Equal(2, Vector2.Distance(start, target), 0.01f);
        // The end is the start mirrored through the target: from (-2, 0) through (0, 0) it would
        // be (2, 0).
        Assert.Equal(0, Vector2.Distance(2 * target - start, hand.Transform.Position), 0.01f);
    }

    [Fact]
    public void A_sword_lands_where_its_circle_stopped_so_a_hero_who_keeps_walking_is_never_hit()
    {
        using var arena = new Arena(BossType.MegaSlime);
        arena.WithoutContact();
        var center = arena.Hero;
        var hasLanded = false;

        arena.Until(() =>
        {
            // Round a circle of radius 2, at the hero's own speed.
            arena.Hero = center + 2 * Geometry.Up.Rotated(float.RadiansToDegrees((float)Clock.Time));
            var swords = Arena.Out<EnemyMegaSlimeProjectileBehavior>();
            // An enabled collider marks a sword that has landed. Remembering it keeps the wait
            // from ending before the first sword, when none is out either.
            hasLanded |= swords.Exists(sword => sword.projectileCollider.Enabled);
            return hasLanded && swords.Count == 0;
        });

        Assert.Equal(0, arena.DamageTaken);
    }

    [Fact]
    public void Summons_that_overlap_each_bring_their_own_enemies()
    {
        using var arena = new Arena(BossType.MegaSlime);
        var king = (EnemyMegaSlimeBehavior)arena.Boss;
        (king.spawningWavesCount, king.spawnedEnemiesCount, king.durationBetweenSpawning) = (3, 2, 0.1f);

        // More than one enemy means that the first summons have joined the boss. Half a second
        // then covers the other waves, which start 0.1 s apart.
        arena.Until(() => arena.Run.Spawner.Enemies.Count > 1);
        arena.Host.Run(0.5f);

        Assert.Equal(1 + 3 * 2, arena.Run.Spawner.Enemies.Count);
        Assert.Empty(Arena.Out<WarningCircleBehavior>());
    }

    [Fact]
    public void Holes_open_clear_of_everyone_and_hurt_only_those_who_stay_a_second()
    {
        using var arena = new Arena(BossType.Void);
        arena.WithoutContact();
        arena.Until(() => ((VoidBehavior)arena.Boss).IsHolesActive);
        var holes = Arena.Out<VoidBlackHoleBehavior>();
        // A hole intersects itself, so exactly one match means that it overlaps no other.
        Assert.All(holes, hole => Assert.Single(holes, hole.Intersects));
        Assert.DoesNotContain(holes, hole => hole.Contains(arena.Hero) || hole.Contains(arena.Boss.Transform.Position));

        var outside = arena.Hero;
        // Damage comes once per full second inside: 0.9 s gives none and 2.1 s gives two ticks.
        // The 1.1 s outside between the stays must clear the count, or the first stay would bring
        // the second one's ticks forward.
        foreach (var (seconds, ticks) in new[] { (0.9f, 0), (2.1f, 2) })
        {
            arena.Hero = holes[0].Transform.Position;
            arena.Host.Run(seconds);
            arena.Hero = outside;
            arena.Host.Run(1.1f);
            Assert.Equal(ticks * holes[0].Damage, arena.DamageTaken);
        }
    }

    [Fact]
    public void A_cycle_in_which_no_hole_finds_room_summons_nothing()
    {
        using var arena = new Arena(BossType.Void);
        var boss = (VoidBehavior)arena.Boss;
        arena.Until(() => boss.IsHolesActive);
        // The first cycle has to end before the fence shrinks, so that the next one looks for room
        // in a circle of radius 1.1 with the hero at its centre.
        arena.Until(() => !boss.IsHolesActive);
        ((CircleFenceBehavior)StageController.FieldManager.Fence!).SetRadiusOverride(1.1f);
        arena.Hero = StageController.FieldManager.Fence.Center;
        var enemies = arena.Run.Spawner.Enemies.Count;

        arena.Until(() => boss.IsHolesActive);
        Assert.Empty(Arena.Out<VoidBlackHoleBehavior>());
        arena.Until(() => !boss.IsHolesActive);

        Assert.Equal(enemies, arena.Run.Spawner.Enemies.Count);
    }

    [Theory]
    [InlineData(-3, 1)]
    [InlineData(3, -1)]
    public void The_queen_dashes_the_way_her_arrow_points_and_can_be_sidestepped(float heroX, float heroY)
    {
        using var arena = new Arena(BossType.QueenWasp);
        var queen = (QueenWaspBehavior)arena.Boss;
        arena.Until(() => queen.chargeSprite.Enabled);
        // The queen and the hero are moved while the arrow is still showing, so she has to aim
        // anew at his final place.
        var start = queen.Transform.Position = StageController.FieldManager.Fence!.Center;
        arena.Hero = start + new Vector2(heroX, heroY);
        var aim = (arena.Hero - start).Normalized();

        arena.Until(() => !queen.chargeSprite.Enabled);
        var before = arena.DamageTaken;
        var arrow = queen.chargeSprite.Transform;
        Assert.Equal(0, aim.AngleTo(arrow.ToWorld(Geometry.Up) - arrow.Position), 0.5f);

        // The hero walks at right angles to the dash, at his own speed, until the arrow for the
        // next dash appears. Contact still hurts here, so unchanged damage means that she missed
        // him.
        arena.Until(() =>
        {
            arena.Hero += aim.Rotated(90) * arena.Run.Player.Speed * Clock.Delta;
            return queen.chargeSprite.Enabled;
        });
        Assert.Equal(0, aim.AngleTo(queen.Transform.Position - start), 0.5f);
        Assert.Equal(before, arena.DamageTaken);
    }

    [Fact]
    public void A_mine_waits_to_be_touched_and_its_blast_can_be_outrun()
    {
        using var arena = new Arena(BossType.QueenWasp);
        var queen = (QueenWaspBehavior)arena.Boss;
        (queen.attacksCount, queen.minesAmount) = (1, 1);
        arena.WithoutContact();
        arena.Until(() => Arena.Out<HoneyMineBehavior>().Count > 0);
        var mine = Arena.Out<HoneyMineBehavior>().Single();
        var away = arena.Hero += new Vector2(2, 0);

        // Nobody touches the mine for 3 s, and it must still be there. Afterwards 0.1 s of contact
        // sets it off, and the hero is gone before the blast.
        arena.Host.Run(3);
        Assert.True(mine.blobObject.IsActive);

        arena.Hero = mine.Transform.Position;
        arena.Host.Run(0.1f);
        arena.Hero = away;
        arena.Host.Run(1);
        Assert.Equal((false, 0), (mine.blobObject.IsActive, arena.DamageTaken));
    }

    [Fact]
    public void A_handbell_is_harmless_on_its_mount_and_bursts_where_the_hero_was_when_it_was_thrown()
    {
        using var arena = new Arena(BossType.Bell);
        arena.WithoutContact();
        arena.Until(() => Arena.Out<EnemyBellProjectile>().Count > 0);
        var shot = Arena.Out<EnemyBellProjectile>().Single();

        // Standing on the mounted bell for half a second must neither burst it nor hurt; the
        // damage check at the end covers this stretch too.
        arena.Hero = shot.Transform.Position;
        arena.Host.Run(0.5f);
        Assert.True(shot.SceneObject.IsActive);

        arena.Hero = shot.Transform.Position + new Vector2(0, -2.5f);
        arena.Until(() => shot.IsActive);
        // Taken at the moment of the throw, before the hero steps aside, as this is where the
        // burst is expected.
        var target = PlayerBehavior.CenterPosition;
        arena.Hero += new Vector2(-1, 0);
        arena.Until(() => !shot.SceneObject.IsActive);

        Assert.Equal(0, Vector2.Distance(target, Arena.Out<ParticleEmitter>()[0].Transform.Position), 0.1f);
        Assert.Equal(0, arena.DamageTaken);
    }
}
