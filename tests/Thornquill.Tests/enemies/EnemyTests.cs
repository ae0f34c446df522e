/*
 * Follows enemies through hits, effects, death and reuse in a running game. Each test starts a
 * TestRun, gets an enemy from the spawner or from Dummy, and moves the game on with Host.Run in
 * seconds or Host.Step in frames before it looks at the result. Two tests let an enemy die, wait
 * until it is back in its pool and spawn the same type again; Assert.Same proves that the old
 * object returned, so leftovers of its former life would show.
 */
using Thornquill.Abilities;
using Thornquill.Harness;
using Thornquill.Timelines;
using Thornquill.UI;

namespace Thornquill.Tests;

public sealed class EnemyTests
{
    private static readonly Vector2 Nearby = new(2, 0);

    [Fact]
    public void The_stage_scales_a_waves_damage_but_not_its_hit_points_and_the_next_life_forgets_the_wave()
    {
        using var run = TestRun.On(Sandbox.Stage() with { enemyHP = 3, enemyDamage = 2 });
        var wave = new WaveOverride { useHPOverride = true, hpOverride = 500, useDamageOverride = true, damageOverride = 11 };
        run.Spawner.Spawn(EnemyType.Pumpkin, wave);
        var enemy = run.Spawner.Enemies[0];
        // The hit points stay at the wave's 500 despite the stage's factor of 3, while the damage
        // is 11 * 2 = 22.
        Assert.Equal((500, 22), (enemy.HP, enemy.GetDamage()));

        // An effect left on at death is one more thing the next life must not inherit.
        enemy.AddEffect(new Effect(EffectType.Damage, 0.5f));
        enemy.Kill();
        // Gives the body time to dissolve and return to the pool; before that, Spawn could not
        // hand out the same object.
        run.Host.Run(1);

        Assert.Same(enemy, run.Spawner.Spawn(EnemyType.Pumpkin, Nearby));
        Assert.Equal((3 * enemy.hp, 2 * enemy.damage), (enemy.HP, enemy.GetDamage()));
    }

    [Fact]
    public void It_turns_to_the_player_and_walks_slower_for_each_different_effect()
    {
        using var run = TestRun.OnEmptyStage();
        var enemy = run.Spawner.Spawn(EnemyType.Pumpkin, new Vector2(3, 0))!;
        var slow = new Effect(EffectType.Speed, 0.5f);
        // The same effect object counts once however often it is added, but another object with
        // equal values counts again: 0.5 * 0.5 = 1/4 of the speed. The damage effect leaves the
        // walk alone, and removing slow leaves one halving.
        enemy.AddEffects([slow, slow, new Effect(EffectType.Speed, 0.5f), new Effect(EffectType.Damage, 0.1f)]);
        run.Host.Run(0.5f);

        Assert.Equal(enemy.speed / 4, WalkedInASecond(), 0.01f);
        Assert.Equal(-1, enemy.Transform.LocalScale.X);
        enemy.RemoveEffect(slow);
        Assert.Equal(enemy.speed / 2, WalkedInASecond(), 0.01f);

        // Positive when the enemy walks left, towards the player.
        float WalkedInASecond()
        {
            var from = enemy.Transform.Position.X;
            run.Host.Run(1);
            return from - enemy.Transform.Position.X;
        }
    }

    [Theory]
    [InlineData(EnemyType.Pumpkin, 0.6f)]
    [InlineData(EnemyType.StagBeetle, 0)]
    public void A_projectile_hurts_by_the_players_damage_and_kicks_back_those_that_can_be(EnemyType type, float kicked)
    {
        using var run = TestRun.OnEmptyStage();
        var enemy = run.Dummy(Nearby, hp: 100, type);
        var weaken = new Effect(EffectType.Damage, 0.5f);
        new Template("Blow", root =>
        {
            root.Transform.Position = enemy.Center;
            root.Add(new CircleCollider { Layer = Layers.PlayerAttack, Radius = 1.2f });
            root.Add(new ProjectileBehavior { DamageMultiplier = 1.5f, KickBack = true, Effects = { weaken } });
        }).Instantiate();
        // Long enough for the kick and the flash of the hit to end, so the scale, the overlay and
        // the body can be checked at rest.
        run.Host.Run(0.4f);

        Assert.Equal(100 - 1.5f * run.Player.Damage, enemy.HP);
        Assert.Equal(kicked, Vector2.Distance(Nearby, enemy.Transform.Position), 0.01f);
        Assert.Equal(enemy.damage / 2, enemy.GetDamage());
        Assert.Equal((Vector2.One, Color.Clear), (enemy.Transform.LocalScale, enemy.spriteRenderer.Material.Overlay));
        Assert.True(enemy.rb.IsSimulated);
    }

    [Fact]
    public void It_dies_once_and_comes_back_from_its_pool_whole()
    {
        using var run = TestRun.OnEmptyStage();
        var enemy = run.Dummy(Nearby, hp: 10);
        // The shadow's colour is noted while the enemy is whole, to compare with after its return.
        var (deaths, shadow) = (0, enemy.shadowSprite.Color);
        enemy.onEnemyDied += _ => deaths++;

        enemy.IsInvulnerable = true;
        // Far more than its 10 hit points, so a hit that got through would kill it.
        enemy.TakeDamage(99);
        enemy.IsInvulnerable = false;
        enemy.TakeDamage(4);
        Assert.Equal(6, enemy.HP);

        // The death comes in the middle of the first hit's squash.
        run.Host.Step(4);
        enemy.TakeDamage(6);
        // Comes when no hit points are left and must not report a second death.
        enemy.TakeDamage(6);
        // Stops partway through the dissolve; the next 0.5 s finishes it.
        run.Host.Run(0.25f);
        Assert.Equal(1, deaths);
        Assert.InRange(enemy.spriteRenderer.Material.Dissolve, 0.1f, 0.9f);

        run.Host.Run(0.5f);
        Assert.Same(enemy, run.Spawner.Spawn(EnemyType.Pumpkin, Nearby));
        Assert.Equal((0, Color.Clear), (enemy.spriteRenderer.Material.Dissolve, enemy.spriteRenderer.Material.Overlay));
        Assert.Equal((Vector2.One, shadow), (enemy.Transform.LocalScale, enemy.shadowSprite.Color));
        Assert.True(enemy.enemyCollider.IsLive);
    }

    [Fact]
    public void Quick_hits_add_up_into_one_number_rounded_to_even()
    {
        using var run = TestRun.OnEmptyStage();
        var enemy = run.Dummy(Nearby);
        run.Host.Run(0.5f);

        // The hits add up while no number is due. 0.5 rounds to 0 and shows nothing, and with 2
        // more it is 2.5, which rounds to the even 2. The 3 comes too soon and waits; after 0.21 s
        // another 0.5 makes it 3.5, shown as 4.
        Assert.Empty(NumbersAfter(0.5f));
        Assert.Equal(["2"], NumbersAfter(2));
        Assert.Equal(["2"], NumbersAfter(3));
        run.Host.Run(0.21f);
        Assert.Equal(["2", "4"], NumbersAfter(0.5f));

        // Returns the numbers still on show, older ones included, sorted as text.
        string[] NumbersAfter(float damage)
        {
            enemy.TakeDamage(damage);
            var shown = Scenes.FindAll<TextIndicatorBehavior>().Where(text => text.IsLive);
            return [.. shown.Select(text => text.textComponent.Text).Order()];
        }
    }
}
