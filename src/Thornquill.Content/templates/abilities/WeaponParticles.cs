namespace Thornquill.Content;

/// <summary>The particles of the hero's attacks. They are brief and small, so that the enemies stay readable.</summary>
internal static class WeaponParticles
{
    private static readonly Curve Dwindle = Curve.Smooth((0, 1), (1, 0.1f));
    private static readonly Curve Burst = Curve.Linear((0, 0.35f), (0.15f, 0.8f), (0.4f, 0.96f), (1, 1));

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
        Additive = 0.3f,
    };

    /// <summary>Dust kicked up along a path.</summary>
    public static ParticleStyle Dust(float perUnit) =>
        Puffs(Palette.Parchment.Shade.Faded(0.35f), 0.4f) with { PerUnit = perUnit, SizeOverLife = Burst };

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

    /// <summary>One picture that bursts open to a diameter and fades.</summary>
    public static ParticleStyle Flash(Sprite picture, float diameter, float seconds) => new(picture)
    {
        Burst = 1,
        Lifetime = seconds,
        Size = diameter,
        Rotation = (0, 360),
        SizeOverLife = Burst,
        AlphaOverLife = Curve.Smooth((0.45f, 1), (1, 0)),
        Additive = 0.5f,
    };

    public static ParticleStyle Shockwave(Hue hue, float diameter) =>
        Flash(Resources.Sprite("fx/ring"), diameter, 0.3f) with { StartColor = hue.Highlight, EndColor = hue.Body };

    /// <summary>Smoke that hangs over a blast of radius 1.</summary>
    public static ParticleStyle Smoke() => Puffs(Palette.Gold.Highlight.Faded(0.4f), 0.55f) with
    {
        Burst = 6,
        EndColor = Palette.Slate.Highlight.Faded(0.3f),
        Speed = (1.5f, 2.6f),
        Drag = 4,
        Acceleration = new Vector2(0, 1.5f),
        SizeOverLife = Burst,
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
