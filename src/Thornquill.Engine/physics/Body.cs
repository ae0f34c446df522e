using System.Runtime.InteropServices;

namespace Thornquill.Engine;

/// <summary>Moves its object by velocity and gravity, and keeps a crowd apart by nudging bodies that overlap.</summary>
public sealed class Body : Component
{
    /// <summary>The share of an overlap that one step undoes. Much more, and a packed crowd starts to boil.</summary>
    private const float Firmness = 0.5f;

    /// <summary>How deep a walker presses into those ahead, in all, before it slows down and before it stands.</summary>
    private const float SlowingOverlap = 0.02f, HaltingOverlap = 0.08f;

    private const float LongestPush = 0.08f;
    private const float GoldenAngle = 137.5f;

    private static readonly Roster<Body> All = new();
    private static readonly UniformGrid Grid = new();
    private static readonly List<Jostler> Crowd = [];

    private Vector2 pushPerStep;
    private float pushLeft;
    private Vector2 heading;
    private float pace = 1;

    /// <summary>While false it is neither moved nor pushed, and pushes nobody; its triggers stay live.</summary>
    public bool IsSimulated { get; set; } = true;

    public Vector2 Velocity { get; set; }

    /// <summary>Degrees a second.</summary>
    public float AngularVelocity { get; set; }

    public float Mass { get; set; } = 1;
    public float GravityScale { get; set; }

    /// <summary>How quickly speed is lost, per second.</summary>
    public float Drag { get; set; }

    /// <summary>The room it takes in a crowd, while that collider is enabled. Without one it passes through all.</summary>
    public CircleCollider? Footprint { get; set; }

    /// <summary>How much further than its footprint it would like to keep the others.</summary>
    public float ElbowRoom { get; set; }

    public void AddImpulse(Vector2 impulse) => Velocity += impulse / Mass;

    /// <summary>Takes a step, or less of it in a throng. If the back rows shoved on, their weight would crush the middle.</summary>
    /// <param name="direction">A unit vector.</param>
    /// <param name="distance">How far it would go with nobody in its way.</param>
    public void Walk(Vector2 direction, float distance)
    {
        heading = direction;
        Transform.Position += direction * (IsSimulated ? distance * pace : distance);
    }

    protected internal override void OnEnable()
    {
        (pushLeft, heading, pace) = (0, Vector2.Zero, 1);
        All.Join(this);
    }

    /// <summary>Moves bodies every frame rather than every step, so that they glide at any frame rate.</summary>
    internal static void MoveAll(float delta)
    {
        foreach (var body in All.Sweep())
        {
            if (!body.IsSimulated)
                continue;

            body.ApplyPush(delta / Physics.StepSeconds);
            if (body.GravityScale != 0 || body.Velocity != Vector2.Zero || body.AngularVelocity != 0)
                body.Fly(delta);
        }
    }

    internal static void PushApart()
    {
        Grid.Clear();
        foreach (var body in All.Sweep())
        {
            body.pace = 1;
            if (body is not { IsSimulated: true, Footprint: { IsLive: true } footprint })
                continue;

            body.ApplyPush(1);
            Crowd.Add(new Jostler(body, footprint.Center, footprint.Radius + body.ElbowRoom, body.Mass, body.heading));
            Jostle(CollectionsMarshal.AsSpan(Crowd));
        }

        foreach (var jostler in Crowd)
        {
            var length = jostler.Push.Length();
            jostler.Body.pushPerStep = length > LongestPush ? jostler.Push * (LongestPush / length) : jostler.Push;
            jostler.Body.pushLeft = length > 0 ? 1 : 0;
            jostler.Body.pace = Math.Clamp((HaltingOverlap - jostler.OverlapAhead) / (HaltingOverlap - SlowingOverlap), 0, 1);
        }

        Crowd.Clear();
    }

    /// <summary>Sets the newest of the crowd against those before it, so that each pair is met once.</summary>
    private static void Jostle(Span<Jostler> crowd)
    {
        ref var newest = ref crowd[^1];
        var bounds = Rect.Around(newest.Center, new Vector2(newest.Radius));
        foreach (var index in Grid.Query(bounds))
        {
            ref var other = ref crowd[index];
            var apart = newest.Center - other.Center;
            var distance = apart.Length();
            var overlap = newest.Radius + other.Radius - distance;
            if (overlap <= 0)
                continue;

            var away = distance > 1e-4f ? apart / distance : Geometry.Up.Rotated(GoldenAngle * crowd.Length);
            var overlapPerMass = away * (overlap / (newest.Mass + other.Mass));
            newest.GiveWay(overlapPerMass * other.Mass);
            other.GiveWay(-overlapPerMass * newest.Mass);
        }

        Grid.Add(bounds);
    }

    private void ApplyPush(float steps)
    {
        if (pushLeft <= 0)
            return;

        var share = MathF.Min(steps, pushLeft);
        pushLeft -= share;
        Transform.Position += pushPerStep * share;
    }

    private void Fly(float delta)
    {
        Velocity = (Velocity + Physics.Gravity * GravityScale * delta) / (1 + Drag * delta);
        Transform.Position += Velocity * delta;
        Transform.LocalRotation += AngularVelocity * delta;
    }

    private record struct Jostler(Body Body, Vector2 Center, float Radius, float Mass, Vector2 Heading)
    {
        public Vector2 Push { get; private set; }
        public float OverlapAhead { get; private set; }

        /// <summary>Takes on its share of an overlap, which points away from the other body.</summary>
        public void GiveWay(Vector2 share)
        {
            Push += share * Firmness;
            OverlapAhead += float.MaxNative(-Vector2.Dot(share, Heading), 0);
        }
    }
}
