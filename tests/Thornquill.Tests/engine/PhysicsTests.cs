/*
 * Checks which overlaps are reported, how often, and how simulated bodies push apart. The app's
 * setup lets the layers `Targets` and `Shots` touch. `Circle` puts a `Probe` beside each collider,
 * and `Contacts` picks its meeting and parting lines out of `heard`, which also receives create
 * and start lines.
 */
namespace Thornquill.Tests;

public sealed class PhysicsTests : IDisposable
{
    private const int Targets = 1;
    private const int Shots = 2;

    private readonly TestApp app = new(() => Physics.LetTouch(Targets, Shots));
    private readonly List<string> heard = [];

    private IEnumerable<string> Contacts => heard.Where(line => line.Contains("meets") || line.Contains("leaves"));

    public void Dispose() => app.Dispose();

    [Fact]
    public void Each_side_hears_once_of_a_meeting_and_of_a_parting_even_one_caused_by_disabling()
    {
        var target = Circle("target", Targets);
        var shot = Circle("shot", Shots);
        // Lies on the same spot in a layer that was not paired with another, so its name must not
        // turn up.
        Circle("bystander", 3);
        string[] meeting = ["target meets shot", "shot meets target"];

        // Five frames of unbroken overlap must yield one meeting: changes are reported, not
        // states.
        app.Host.Step(5);
        shot.Transform.Position = new Vector2(64, 0);
        app.Host.Step(5);
        shot.Transform.Position = Vector2.Zero;
        app.Host.Step();
        // No step follows, so disabling must report the parting to both sides before it returns.
        target.Enabled = false;

        Assert.Equal(
            [.. meeting, "target leaves shot", "shot leaves target", .. meeting, "target leaves shot", "shot leaves target"],
            Contacts);
    }

    [Fact]
    public void A_shot_that_ends_on_impact_hits_one_of_two_targets()
    {
        Circle("first", Targets);
        Circle("second", Targets);
        // Declared ahead of its value because the callback captures the variable; by the first
        // contact it has been assigned.
        Collider shot = null!;
        shot = Circle("shot", Shots, _ => shot.SceneObject.SetActive(false));

        app.Host.Step(3);

        // A line ending in "meets shot" comes from a target. The shot switches itself off inside
        // its first contact, so the second target must stay silent.
        Assert.Single(Contacts, line => line.EndsWith("meets shot", StringComparison.Ordinal));
    }

    /// <summary>
    /// The box reaches 2.5 along its length and 0.5 across. At 45 degrees, (1.5, 1.5) lies 2.12
    /// along the length and meets it, while (1.5, -1.5) lies 2.12 to the side and misses.
    /// </summary>
    [Theory]
    [InlineData(0, 2.9f, 0, true)]
    [InlineData(0, 0, 1.1f, false)]
    [InlineData(90, 0, 2.9f, true)]
    [InlineData(45, 1.5f, 1.5f, true)]
    [InlineData(45, 1.5f, -1.5f, false)]
    public void A_box_turns_with_its_object(float rotation, float x, float y, bool meets)
    {
        var beam = new SceneObject("beam") { Transform = { Rotation = rotation } };
        beam.Add(new BoxCollider { Layer = Shots, Size = new Vector2(5, 1) });
        Circle("target", Targets).Transform.Position = new Vector2(x, y);

        app.Host.Step();

        Assert.Equal(meets, Contacts.Any());
    }

    [Fact]
    public void Bodies_heaped_on_one_spot_spread_out_except_one_that_is_not_simulated()
    {
        var bodies = Enumerable.Range(0, 30).Select(i => Circle($"body {i}", Targets))
            .Select(circle => circle.SceneObject.Add(new Body { Footprint = circle })).ToList();
        bodies[0].IsSimulated = false;

        app.Host.Run(4);

        var places = bodies.Skip(1).Select(body => body.Transform.Position).ToList();
        Assert.Equal(Vector2.Zero, bodies[0].Transform.Position);
        // Each place finds itself at distance 0, so a single match means that no other body is
        // nearer than 0.9.
        Assert.All(places, place => Assert.Single(places, other => Vector2.Distance(place, other) < 0.9f));
    }

    private CircleCollider Circle(string name, int layer, Action<Collider>? entering = null)
    {
        var owner = new SceneObject(name);
        owner.Add(new Probe(name, heard) { Entering = entering });
        return owner.Add(new CircleCollider { Layer = layer });
    }
}
