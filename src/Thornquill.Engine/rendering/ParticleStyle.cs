namespace Thornquill.Engine;

/// <summary>A span from which each particle draws its own value.</summary>
public readonly record struct Between(float Min, float Max)
{
    public static implicit operator Between(float value) => new(value, value);

    public static implicit operator Between((float Min, float Max) span) => new(span.Min, span.Max);

    internal float Draw() => Min + (Max - Min) * Rng.Cosmetic.NextSingle();
}

/// <summary>What a <see cref="ParticleEmitter"/> emits and how that moves. Lengths are the emitter's local units.</summary>
public sealed record ParticleStyle(Sprite Sprite)
{
    private static readonly Curve Whole = Curve.Constant(1);
    private static readonly Curve FadeOut = Curve.Smooth((0.4f, 1), (1, 0));

    /// <summary>How many leave at once when it starts to play.</summary>
    public int Burst { get; init; }

    public float PerSecond { get; init; }

    /// <summary>How many leave for each world unit that the emitter travels.</summary>
    public float PerUnit { get; init; }

    /// <summary>How long the stream lasts; by default until it is stopped.</summary>
    public float Duration { get; init; } = float.PositiveInfinity;

    /// <summary>Particles start anywhere in the ellipse with these radii.</summary>
    public Vector2 Area { get; init; }

    /// <summary>Degrees from the emitter's up axis.</summary>
    public Between Direction { get; init; } = (0, 360);

    public Between Lifetime { get; init; } = 0.5f;
    public Between Speed { get; init; }

    /// <summary>The width of the sprite's frame.</summary>
    public Between Size { get; init; } = 0.2f;

    public Between Rotation { get; init; }

    /// <summary>Degrees a second.</summary>
    public Between Spin { get; init; }

    public Vector2 Acceleration { get; init; }

    /// <summary>How quickly speed is lost, per second.</summary>
    public float Drag { get; init; }

    public Color StartColor { get; init; } = Color.White;

    /// <summary>The start colour, unless set.</summary>
    public Color? EndColor { get; init; }

    public Curve SizeOverLife { get; init; } = Whole;
    public Curve AlphaOverLife { get; init; } = FadeOut;

    /// <summary>See <see cref="Material.Additive"/>.</summary>
    public float Additive { get; init; }

    /// <summary>The sprite's top points the way the particle flies.</summary>
    public bool FacesTravel { get; init; }

    /// <summary>Particles move with the emitter instead of staying behind.</summary>
    public bool FollowsEmitter { get; init; }

    public bool UsesRealTime { get; init; }
}
