/*
 * Steps an app that has a camera and checks what one frame leaves behind: the vertices in
 * `App.DrawList`, and the transforms and events that an `Animator` drives. `Square` builds sprites
 * that differ in height, sorting order and a shade of red, by which they are told apart in the
 * vertex data.
 */
namespace Thornquill.Tests;

public sealed class DrawingTests : IDisposable
{
    private readonly TestApp app = new(() => new SceneObject("Camera").Add<Camera>());

    public void Dispose() => app.Dispose();

    [Fact]
    public void What_is_in_view_is_drawn_by_order_then_from_the_top_down_in_one_batch()
    {
        // Built out of drawing order on purpose: order 0 comes before order 1, and within order 0
        // a y of 1 comes before -1, so far, near, overlay is expected.
        var overlay = Square(y: 2, order: 1, red: 0.1f);
        var near = Square(y: -1, order: 0, red: 0.2f);
        var far = Square(y: 1, order: 0, red: 0.3f);
        var unseen = Square(y: 50, order: 0, red: 0.4f);
        (near.Material.Overlay, far.Material.Dissolve, overlay.Material.Additive) = (Color.White, 0.5f, 1);
        Assert.True(unseen.IsVisible);

        app.Host.Step();

        // `Distinct` keeps first appearances in sequence, so the tints list the squares in the
        // order drawn.
        var tints = App.DrawList.Vertices.ToArray().Select(vertex => vertex.Paint.Tint).Distinct();
        Assert.Equal([far.Color.Packed, near.Color.Packed, overlay.Color.Packed], tints);
        Assert.Equal(1, App.DrawList.Batches.Length);
        Assert.False(unseen.IsVisible);
    }

    [Fact]
    public void An_animation_moves_its_target_from_where_it_was_built_and_raises_its_event_once_even_in_a_hitch()
    {
        var heard = new List<string>();
        var idle = new AnimationClip("Idle", 1, Loops: true);
        var hop = new AnimationClip("Hop", 0.2f)
            .Animate("Body", Channel.Y, Curve.Linear((0, 0), (1, 2)))
            .Event<Probe>(0.3f, _ => heard.Add("landed"));
        var root = new SceneObject("Figure");
        // This probe writes to a list that nobody reads, so `heard` can contain nothing but the
        // event.
        root.Add(new Probe("figure", []));
        var body = root.AddChild("Body", new Vector2(0, 5)).Transform;
        var animator = root.Add(new Animator(
            new AnimationGraph(idle).Go(idle, hop, When.Trigger("Hop"), 0).Go(hop, idle, When.Finished)));

        animator.SetTrigger(Animator.ParameterId("Hop"));
        app.Host.StepOnce(0.1f);
        // A step of 0.1 is half of the 0.2 clip, where the line from 0 to 2 gives 1; added to the
        // built height of 5, that makes 6.
        Assert.Equal(6, body.LocalPosition.Y, 3);

        app.Host.Run(2);
        Assert.Equal(5, body.LocalPosition.Y, 3);
        Assert.Equal(["landed"], heard);
    }

    private static SpriteRenderer Square(float y, int order, float red) =>
        new SceneObject("Square") { Transform = { Position = new Vector2(0, y) } }
            .Add(new SpriteRenderer { Sprite = Resources.White, SortingOrder = order, Color = new Color(red, 0, 0) });
}
