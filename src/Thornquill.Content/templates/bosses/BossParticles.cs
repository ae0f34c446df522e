/*
 * Builds the particle styles that the boss templates hand to emitters. Clods and Splash both start
 * from Tossed, so a change there shows in each, while Blast and Finale return arrays of styles
 * made to play as one effect. Callers vary a finished style through a with expression, which
 * leaves the builders with few parameters.
 */
namespace Thornquill.Content;

/// <summary>The dirt, splashes and blasts of the boss fights.</summary>
internal static class BossParticles
{
    /// <summary>
    /// A clod thrown straight up at the top speed of 3.6 stops rising after 3.6 / 11, about 0.33
    /// seconds, so it is falling again before its shortest life of 0.35 seconds ends.
    /// </summary>
    private static readonly Vector2 Gravity = new(0, -11);
    private static readonly Curve Shrink = Curve.Smooth((0.5f, 1), (1, 0.2f));
    /// <summary>
    /// Ends at 1, so the width given to Ring is the one that it reaches last: a ring of 2.2 starts
    /// at 0.44.
    /// </summary>
    private static readonly Curve Swell = Curve.Smooth((0, 0.2f), (0.4f, 0.85f), (1, 1));

    public static ParticleStyle Clods(int count) => Tossed("bosses/particles/clod", count);

    public static ParticleStyle Splash(Hue hue, int count) =>
        Tossed("bosses/particles/droplet", count) with { StartColor = hue.Body };

    /// <summary>
    /// Opacity stays full, so a puff goes only by shrinking: its size curve ends at 0.
    /// </summary>
    public static ParticleStyle Dust(int count, float width) => new(Resources.Sprite("fx/puff"))
    {
        Burst = count,
        Area = new Vector2(width / 2, width / 8),
        Direction = (-80, 80),
        Speed = (0.4f, 1.2f),
        Drag = 2,
        Lifetime = (0.4f, 0.7f),
        Size = (0.4f, 0.8f),
        Rotation = (0, 360),
        SizeOverLife = Curve.Smooth((0, 0.3f), (0.3f, 1), (1, 0)),
        AlphaOverLife = Curve.Constant(1),
        StartColor = Palette.Bark.Highlight,
    };

    public static ParticleStyle Ring(Color color, float width, float seconds = 0.35f) => new(Resources.Sprite("fx/ring"))
    {
        Burst = 1,
        Size = width,
        Lifetime = seconds,
        SizeOverLife = Swell,
        StartColor = color,
        Additive = 0.4f,
    };

    public static ParticleStyle Stars(Color color, int count, float speed) => new(Resources.Sprite("fx/star"))
    {
        Burst = count,
        Speed = (speed / 3, speed),
        Drag = 3,
        Lifetime = (0.3f, 0.6f),
        Size = (0.18f, 0.36f),
        Spin = (-200, 200),
        SizeOverLife = Shrink,
        AlphaOverLife = Curve.Linear((0.85f, 1), (1, 0)),
        EndColor = color,
    };

    /// <summary>Something that hurts has just gone off.</summary>
    public static ParticleStyle[] Blast(float width) =>
        [Ring(Palette.Danger.Body, width), Stars(Palette.Danger.Body, 10, 2.5f * width)];

    /// <summary>
    /// The with expressions replace only what they name, so the splash keeps the gravity and spin
    /// of Tossed.
    /// </summary>
    public static ParticleStyle[] Finale(Hue hue) =>
    [
        Ring(hue.Highlight, 7, seconds: 0.7f),
        Splash(hue, 24) with { Area = new Vector2(0.7f), Speed = (3, 7), Lifetime = (0.7f, 1.1f) },
        Stars(Palette.Gold.Body, 36, 10) with { Lifetime = (0.7f, 1.2f), Size = (0.25f, 0.6f) },
    ];

    private static ParticleStyle Tossed(string art, int count) => new(Resources.Sprite(art))
    {
        Burst = count,
        Direction = (-45, 45),
        Speed = (1.8f, 3.6f),
        Acceleration = Gravity,
        Lifetime = (0.35f, 0.6f),
        Size = (0.12f, 0.26f),
        Spin = (-300, 300),
        SizeOverLife = Shrink,
    };
}
