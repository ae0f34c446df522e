namespace Thornquill.Engine;

/// <summary>Moves its object by velocity and gravity, and keeps a crowd apart by nudging bodies that overlap.</summary>
public sealed class Body : Component
{
    /// <summary>The share of an overlap that one step undoes. Much more, and a packed crowd starts to boil.</summary>
    private const float Firmness = 0.5f;

    /// <summary>How deep a walker presses into those ahead, in all, before it slows down and before it stands.</summary>
    private const float SlowingOverlap = 0.02f, HaltingOverlap = 0.08f;

    private const float LongestPush = 0.08f;

    private static readonly Roster<Body> All = new();
    private static readonly Throng Throng = new();
    private static readonly List<Body> InThrong = [];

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

    /// <summary>The room it takes in a crowd, while that collider is enabled. Without one it passes through all.</summary>
    public CircleCollider? Footprint { get; set; }

    /// <summary>How much further than its footprint it would like to keep the others.</summary>
    public float ElbowRoom { get; set; }

    public void AddImpulse(Vector2 impulse) => Velocity += impulse / Mass;

    /// <summary>Takes a step, or less of it in a throng: if the back rows shoved on, they would crush the middle.</summary>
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
        foreach (var body in All.Sweep())
        {
            body.pace = 1;
            if (body is not { IsSimulated: true, Footprint: { IsLive: true } footprint })
                continue;

            body.ApplyPush(1);
            Throng.Add(footprint.Center, footprint.Radius + body.ElbowRoom, body.Mass);
            InThrong.Add(body);
        }

        Throng.Arrange();
        for (var i = 0; i < InThrong.Count; i++)
            InThrong[i].GiveWay(Throng.PressureOn(i, InThrong[i].heading));

        Throng.Clear();
        InThrong.Clear();
    }

    private void GiveWay((Vector2 Way, float Ahead) pressure)
    {
        var push = pressure.Way * Firmness;
        var length = push.Length();
        pushPerStep = length > LongestPush ? push * (LongestPush / length) : push;
        pushLeft = length > 0 ? 1 : 0;
        pace = Math.Clamp((HaltingOverlap - pressure.Ahead) / (HaltingOverlap - SlowingOverlap), 0, 1);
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
        Velocity += Physics.Gravity * GravityScale * delta;
        Transform.Position += Velocity * delta;
        Transform.LocalRotation += AngularVelocity * delta;
    }
}
