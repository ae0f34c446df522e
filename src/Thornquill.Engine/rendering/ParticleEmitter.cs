/*
 * Simulates sprite particles on the CPU and hands them to the draw list as quads. Play only marks
 * an emission as due; OnLateUpdate then lets Emit turn elapsed time and distance travelled into
 * new particles, and Move ages, moves and weeds them out. Draw changes nothing, and reads what the
 * last Move left. Positions and the extent are local to the emitter if the style follows it and in
 * world space otherwise, so creation, bounds and drawing must agree on that choice.
 */
using System.Runtime.InteropServices;

namespace Thornquill.Engine;

/// <summary>Emits short-lived sprites. Playing, stopping and clearing reach the emitters on its child objects too.</summary>
public sealed class ParticleEmitter(ParticleStyle style) : Renderer
{
    private const int MostParticles = 400;

    private readonly List<Particle> particles = [];
    /// <summary>
    /// Gathered on first use and then kept, so an emitter added to a child later is not reached.
    /// </summary>
    private ParticleEmitter[]? family;
    private Rect extent;
    private Vector2 lastPosition;
    private float age;
    /// <summary>
    /// The fraction of a particle carried between frames: at 30 a second and 60 frames a second it
    /// grows by 0.5, so one leaves every second frame.
    /// </summary>
    private float owed;
    private bool isBurstOwed;

    public ParticleStyle Style { get; } = style;
    public bool PlaysOnEnable { get; init; }
    public bool IsEmitting { get; private set; }
    public bool IsPlaying => IsEmitting || particles.Count > 0;

    public override Rect Bounds =>
        particles.Count == 0 ? Nowhere : Style.FollowsEmitter ? extent.Transformed(Transform.LocalToWorld) : extent;

    /// <summary>
    /// Inside out, so that Move can start its union from it without adding any area.
    /// </summary>
    private static Rect Nowhere => new(new Vector2(float.MaxValue), new Vector2(float.MinValue));

    private ParticleEmitter[] Family => family ??= [.. SceneObject.AllInChildren<ParticleEmitter>()];

    /// <summary>Starts afresh at the end of this frame, from wherever the emitter is by then.</summary>
    public void Play()
    {
        foreach (var emitter in Family)
            emitter.Begin();
    }

    /// <summary>Stops emitting; the particles that are out live on.</summary>
    public void Stop()
    {
        foreach (var emitter in Family)
            emitter.IsEmitting = false;
    }

    public void Clear()
    {
        foreach (var emitter in Family)
            emitter.particles.Clear();
    }

    public override void Draw(DrawList list)
    {
        var sprite = Style.Sprite;
        var space = Style.FollowsEmitter ? Transform.LocalToWorld : Matrix3x2.Identity;
        var paint = new Paint(0, Additive: (byte)Color.ToByte(Style.Additive));
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(particles))
        {
            var color = Color.Lerp(Style.StartColor, Style.EndColor ?? Style.StartColor, particle.Life) * Color;
            var tint = color.Faded(Opacity * Style.AlphaOverLife.Evaluate(particle.Life));
            var size = particle.Size * Style.SizeOverLife.Evaluate(particle.Life);
            var up = Style.FacesTravel ? particle.Velocity.Normalized() : Geometry.Up.Rotated(particle.Rotation);
            // The rows are the sprite's right and up axes, then its position; an up of (0, 1)
            // gives no turn.
            var pose = new Matrix3x2(up.Y, -up.X, up.X, up.Y, particle.Position.X, particle.Position.Y);
            list.AddSprite(sprite, size / sprite.Frame.Width, pose * space, paint with { Tint = tint.Packed });
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Starts this emitter alone; those on child objects go by their own setting.
        if (PlaysOnEnable)
            Begin();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        IsEmitting = false;
        particles.Clear();
    }

    protected internal override void OnLateUpdate()
    {
        if (!IsPlaying)
            return;

        var delta = Style.UsesRealTime ? Clock.RealDelta : Clock.Delta;
        if (IsEmitting)
            Emit(delta);
        // Comes after Emit, so that newborn particles are counted in the extent before the frame
        // is drawn.
        Move(delta);
    }

    private void Begin() => (IsEmitting, isBurstOwed, age, owed) = (true, true, 0, 0);

    private void Emit(float delta)
    {
        var position = Transform.Position;
        // The burst takes the place of the distance term in the first frame, when lastPosition is
        // still left over from before the start.
        owed += Style.PerSecond * delta + (isBurstOwed ? Style.Burst : Style.PerUnit * Vector2.Distance(position, lastPosition));
        (lastPosition, isBurstOwed) = (position, false);

        for (; owed >= 1 && particles.Count < MostParticles; owed--)
            particles.Add(NewParticle());
        // Drops whole particles that the cap held back, so they don't pour out once there is room.
        owed %= 1;

        age += delta;
        // Without a rate there is nothing left to emit after the burst, even if the duration is
        // endless.
        IsEmitting = age < Style.Duration && (Style.PerSecond > 0 || Style.PerUnit > 0);
    }

    private Particle NewParticle()
    {
        var space = Style.FollowsEmitter ? Matrix3x2.Identity : Transform.LocalToWorld;
        // The square root spreads the points evenly over the disc; a plain random radius would
        // crowd them at the centre.
        var inDisc = Geometry.Up.Rotated(360 * Rng.Cosmetic.NextSingle()) * MathF.Sqrt(Rng.Cosmetic.NextSingle());
        return new Particle
        {
            Position = Vector2.Transform(inDisc * Style.Area, space),
            Velocity = Vector2.TransformNormal(Geometry.Up.Rotated(Style.Direction.Draw()) * Style.Speed.Draw(), space),
            Size = Style.Size.Draw() * MathF.Sqrt(MathF.Abs(space.GetDeterminant())),
            Rotation = Style.Rotation.Draw(),
            Spin = Style.Spin.Draw(),
            LifePerSecond = 1 / Style.Lifetime.Draw(),
        };
    }

    private void Move(float delta)
    {
        var all = CollectionsMarshal.AsSpan(particles);
        // Dividing keeps the factor above zero however long the frame: a drag of 2 over 0.5
        // seconds halves the speed.
        var slowing = 1 / (1 + Style.Drag * delta);
        var kept = 0;
        extent = Nowhere;
        foreach (ref var particle in all)
        {
            particle.Life += particle.LifePerSecond * delta;
            if (particle.Life >= 1)
                continue;

            particle.Velocity = (particle.Velocity + Style.Acceleration * delta) * slowing;
            particle.Position += particle.Velocity * delta;
            particle.Rotation += particle.Spin * delta;
            extent = extent.Union(Rect.Around(particle.Position, new Vector2(particle.Size)));
            // Closes the gaps left by the dead, in order; kept never passes the particle being
            // read, so none is overwritten unread.
            all[kept++] = particle;
        }

        CollectionsMarshal.SetCount(particles, kept);
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Size;
        public float Rotation;
        public float Spin;

        /// <summary>From 0 at birth to 1 at death.</summary>
        public float Life;
        public float LifePerSecond;
    }
}
