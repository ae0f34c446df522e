/*
 * Checks an enemy shot and a warning circle, each alone on an empty stage. A test makes its
 * object, then advances the run's host to just before and just after the moment something is due,
 * and compares counters, health and positions. Since a circle is handed out again after use, the
 * tests also look for what must not outlive an ending, such as old callbacks.
 */
using Thornquill.Content;
using Thornquill.Enemy;

namespace Thornquill.Tests;

public sealed class ShotAndWarningTests
{
    [Theory]
    [InlineData(1, true, 9, true)]
    [InlineData(1, false, 9, false)]
    [InlineData(-1, true, 0, false)]
    public void A_shot_hurts_once_and_ends_on_the_hit_or_at_its_time(float heading, bool hideOnHit, float hurt, bool endsEarly)
    {
        using var run = TestRun.OnEmptyStage();
        var shot = EnemyShots.ByName["seed"].Instantiate<EnemyMaskProjectile>();
        var ends = 0;
        shot.onFinished += _ => ends++;
        (shot.hideOnHit, shot.Damage, shot.Speed, shot.LifeTime) = (hideOnHit, 9, 2, 1.5f);
        shot.Init(PlayerBehavior.CenterPosition + Geometry.Left, new Vector2(heading, 0));
        Assert.Equal(heading, shot.visuals.Layers[0].Transform.Up.X, 0.001f);

        // At 1.4 s a shot with a life of 1.5 s is still out unless a hit ended it; 0.2 s more
        // takes it past its time.
        run.Host.Run(1.4f);
        Assert.Equal(endsEarly ? 1 : 0, ends);
        run.Host.Run(0.2f);
        Assert.Equal((1, false), (ends, shot.SceneObject.IsActive));
        Assert.Equal(hurt, run.Player.healthbar.MaxHP - run.Player.healthbar.HP);
        Assert.Equal((shot.speed, shot.lifetime), (shot.Speed, shot.LifeTime));
    }

    [Fact]
    public void A_circle_played_again_starts_over_and_calls_back_only_the_second_time()
    {
        using var run = TestRun.OnEmptyStage();
        List<string> calls = [];
        var circle = WarningCircleBehavior.At(Vector2.One);
        // Left alone, this play would end at 0.6 s. The second starts at 0.3 s and lasts 1 s, so a
        // surviving first callback would show by the check at 0.9 s.
        circle.Play(1, 0.5f, 0.1f, () => calls.Add("first"));
        run.Host.Run(0.3f);
        circle.Play(3, 0.5f, 0.5f, () => calls.Add("second"));
        Assert.Equal(Vector2.Zero, circle.sprite.Size);

        run.Host.Run(0.9f);
        Assert.Equal((new Vector2(3, 1.5f), 0), (circle.sprite.Size, calls.Count));
        run.Host.Run(0.2f);
        Assert.Equal(["second"], calls);
        Assert.False(circle.SceneObject.IsActive);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.5f, 3)]
    [InlineData(7, 4)]
    public void A_circle_trails_its_target_and_forgets_all_when_put_away(float drag, float xAfterTwoFrames)
    {
        using var run = TestRun.OnEmptyStage();
        var circle = WarningCircleBehavior.At(Vector2.Zero);
        circle.Play(1, 0.1f, 0.5f, () => Assert.Fail("The cancelled circle called back"));
        run.Host.Run(0.2f);
        // Drag acts as the share of the remaining gap closed per frame, capped at 1: 0.5 goes 0,
        // 2, 3 towards 4, and 7 arrives without overshooting.
        circle.Follow(run.Player.Transform, new Vector2(4, 0), drag);
        run.Host.Step(2);
        Assert.Equal(xAfterTwoFrames, circle.Transform.Position.X);

        circle.SceneObject.SetActive(false);
        Assert.Same(circle, WarningCircleBehavior.At(Vector2.One));
        run.Host.Run(1);
        Assert.Equal(Vector2.One, circle.Transform.Position);
    }
}
