namespace Thornquill.Content;

/// <summary>The particles of the hero's attacks. They are brief and small, so that the enemies stay readable.</summary>
internal static class WeaponParticles
{
    private static readonly Curve Dwindle = Curve.Smooth((0, 1), (1, 0.1f));
    private static readonly Curve Burst = Curve.Linear((0, 0.35f), (0.15f, 0.8f), (0.4f, 0.96f), (1, 1));
    private static readonly Curve SwellAndGo = Curve.Smooth((0, 0.4f), (0.25f, 1), (0.6f, 0.7f), (1, 0));

    // Bright paint turns to mud when it lingers half faded over dark ground, so it shrinks away or goes at once.
    private static readonly Curve Opaque = Curve.Constant(1);
    private static readonly Curve Snuffed = Curve.Linear((0.75f, 1), (1, 0));

    /// <summary>Twinkles left along a path.</summary>
    public static ParticleStyle Glitter(Hue hue, float perUnit, float spread = 0.1f) => Light("fx/star", hue) with
    {
        PerUnit = perUnit,
        Area = new Vector2(spread),
        Lifetime = (0.25f, 0.45f),
        Speed = (0.1f, 0.5f),
        Size = (0.12f, 0.24f),
        SizeOverLife = Dwindle,
    };

    /// <summary>Leaves shed along a path.</summary>
    public static ParticleStyle Leaves(float perUnit) => new(WeaponKit.Art("leaf"))
    {
        PerUnit = perUnit,
        Lifetime = (0.35f, 0.6f),
        Speed = (0.3f, 0.9f),
        Size = (0.13f, 0.2f),
        Rotation = (0, 360),
        Spin = (-400, 400),
        Acceleration = new Vector2(0, -1.5f),
    };

    /// <summary>Licks of fire left along a path.</summary>
    public static ParticleStyle Flames(float perUnit, float size) => Puffs(Palette.Gold.Body, size) with
    {
        PerUnit = perUnit,
        EndColor = Palette.Pumpkin.Shade,
        Lifetime = (0.2f, 0.35f),
        SizeOverLife = Dwindle,
        AlphaOverLife = Opaque,
    };

    /// <summary>Dust kicked up along a path.</summary>
    public static ParticleStyle Dust(float perUnit) =>
        Puffs(Palette.Slate.Body, 0.36f) with { PerUnit = perUnit, SizeOverLife = SwellAndGo, AlphaOverLife = Opaque };

    /// <summary>Motes that drift up from a disc.</summary>
    public static ParticleStyle Motes(Hue hue, float perSecond, Vector2 area, float size) => Light("fx/star", hue) with
    {
        PerSecond = perSecond,
        Area = area,
        Direction = (-15, 15),
        Lifetime = (0.4f, 0.8f),
        Speed = (3 * size, 7 * size),
        Size = (0.6f * size, size),
        SizeOverLife = Curve.Smooth((0, 0), (0.3f, 1), (1, 0)),
    };

    /// <summary>Sparks thrown out all round, to about one unit.</summary>
    public static ParticleStyle Sparks(Hue hue, int count) => Light("fx/spark", hue) with
    {
        Burst = count,
        Lifetime = (0.25f, 0.45f),
        Speed = (3, 7),
        Drag = 5,
        Size = (0.22f, 0.4f),
        SizeOverLife = Dwindle,
        FacesTravel = true,
    };

    /// <summary>One picture that bursts open to a diameter and is gone.</summary>
    public static ParticleStyle Flash(Sprite picture, float diameter, float seconds) => new(picture)
    {
        Burst = 1,
        Lifetime = seconds,
        Size = diameter,
        Rotation = (0, 360),
        SizeOverLife = Burst,
        AlphaOverLife = Snuffed,
    };

    public static ParticleStyle Shockwave(Hue hue, float diameter) => Flash(Resources.Sprite("fx/ring"), diameter, 0.3f) with
    {
        StartColor = hue.Highlight,
        EndColor = hue.Body,
        Additive = 0.5f,
    };

    /// <summary>The jagged first instant of a blast.</summary>
    public static ParticleStyle Bang(Hue hue, float diameter) => Flash(WeaponKit.Art("bang"), diameter, 0.14f) with
    {
        StartColor = hue.Highlight,
        EndColor = hue.Body,
        SizeOverLife = SwellAndGo,
    };

    /// <summary>Knots of fire that roll out of a blast of radius 1 and cool as they rise.</summary>
    public static ParticleStyle Billows() => Puffs(Color.White, 0.55f) with
    {
        Sprite = WeaponKit.Art("billow"),
        Burst = 9,
        EndColor = Palette.Gold.Body,
        Lifetime = (0.3f, 0.5f),
        Speed = (1.5f, 4.5f),
        Drag = 6,
        Acceleration = new Vector2(0, 2.5f),
        SizeOverLife = SwellAndGo,
        AlphaOverLife = Opaque,
    };

    public static ParticleStyle Scorch(float diameter, float seconds) =>
        new(WeaponKit.Art("scorch")) { Burst = 1, Lifetime = seconds, Size = diameter, Rotation = (0, 360) };

    private static ParticleStyle Light(string picture, Hue hue) =>
        new(Resources.Sprite(picture)) { StartColor = hue.Highlight, EndColor = hue.Body, Additive = 0.4f };

    private static ParticleStyle Puffs(Color color, float size) => new(Resources.Sprite("fx/puff"))
    {
        StartColor = color,
        Area = new Vector2(0.3f * size),
        Lifetime = (0.4f, 0.7f),
        Speed = (0.1f, 0.5f),
        Size = (0.6f * size, size),
        Rotation = (0, 360),
        Spin = (-90, 90),
    };
}
