/*
 * Checks the engine's rules of order and time on a bare app: scene changes, failing callbacks,
 * routines, long frames and parenting. Probes and routines append to the shared `heard` list, so
 * the sequence of its entries is what the first and third tests assert. xUnit makes a new instance
 * for each test, which gives each its own app and an empty list.
 */
namespace Thornquill.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestApp app = TestApp.Bare();
    private readonly List<string> heard = [];

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_scene_is_created_in_execution_order_before_anything_starts_and_takes_only_its_own_objects_with_it()
    {
        Scenes.Register("Empty", () => { });
        Scenes.Register("First", () =>
        {
            new SceneObject("a").Add(new Probe("ordinary", heard));
            // Added second but with order -1, so its create and start come first. Being kept
            // across scenes, it must not be heard to be destroyed.
            new SceneObject("b").Add(new Probe("early", heard, order: -1)).SceneObject.KeepAcrossScenes();
            // Switched off while the scene is still being built, so not one of its callbacks is
            // expected, not even destroy.
            new SceneObject("c").Add(new Probe("asleep", heard)).SceneObject.SetActive(false);
        });

        Scenes.Load("First");
        app.Host.Step();
        // No step follows, so the old scene's objects must be destroyed by the time `Load`
        // returns.
        Scenes.Load("Empty");

        Assert.Equal(["early create", "ordinary create", "early start", "ordinary start", "ordinary destroy"], heard);
    }

    [Fact]
    public void A_callback_that_throws_costs_nobody_else_their_frame()
    {
        app.ExpectError("out of ink");
        var updates = 0;
        new SceneObject("a").Add(new Probe("a", heard) { Updating = () => throw new InvalidOperationException("out of ink") });
        new SceneObject("b").Add(new Probe("b", heard) { Updating = () => updates++ });

        app.Host.Step(3);

        Assert.Equal(3, updates);
    }

    [Fact]
    public void A_routine_starts_at_once_nests_waits_in_game_time_and_ends_with_its_object()
    {
        var owner = new SceneObject("owner").Transform;
        var routine = owner.StartRoutine(Outer());
        // No frame has run yet: `StartRoutine` itself must carry both routines to the first timed
        // wait.
        Assert.Equal(["outer", "inner"], heard);

        Clock.TimeScale = 0;
        app.Host.Run(2);
        Assert.Equal(2, heard.Count);

        // The inner wait of 1 second ends within 1.1, which adds "back" and begins the outer wait.
        // Switching the object off then ends the routine for good: switching it on again must not
        // let "too late" through.
        Clock.TimeScale = 1;
        app.Host.Run(1.1f);
        owner.SceneObject.SetActive(false);
        owner.SceneObject.SetActive(true);
        app.Host.Run(2);

        Assert.Equal(["outer", "inner", "back"], heard);
        Assert.False(routine.IsRunning);

        IEnumerator<Wait> Outer()
        {
            heard.Add("outer");
            yield return Wait.For(Inner());
            heard.Add("back");
            yield return Wait.Seconds(1);
            heard.Add("too late");
        }

        IEnumerator<Wait> Inner()
        {
            heard.Add("inner");
            yield return Wait.Seconds(1);
        }
    }

    [Fact]
    public void A_hitch_costs_real_time_in_full_and_game_time_only_a_little()
    {
        app.Host.StepOnce(5);

        Assert.Equal((5, Clock.LongestGameFrame), (Clock.RealDelta, Clock.Delta));
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_place_when_it_leaves()
    {
        var parent = new SceneObject("parent").Transform;
        var child = parent.SceneObject.AddChild("child", new Vector2(1, 0)).Transform;
        // Reads the world position before the parent moves, so that a value remembered from this
        // read would fail the check below.
        _ = child.Position;

        (parent.Position, parent.Rotation, parent.LocalScale) = (new Vector2(10, 0), 90, new Vector2(2));
        // The local (1, 0) is doubled to (2, 0), turned by 90 degrees to (0, 2) and shifted to
        // (10, 2). Leaving the parent must keep that place, and moving the parent afterwards must
        // not change it.
        child.SetParent(null);
        parent.Position = Vector2.Zero;

        Assert.True(Vector2.Distance(new Vector2(10, 2), child.Position) < 1e-4f);
        Assert.Equal((90, new Vector2(2)), (child.Rotation, child.LocalScale));
    }
}
