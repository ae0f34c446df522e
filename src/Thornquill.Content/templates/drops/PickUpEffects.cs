/*
 * Builds the bursts shown when a drop is picked up. Each effect starts from the base styles of
 * Stars and Ring, changes what it needs in a copy, and hands the styles to Effect, which puts one
 * emitter per style into a single template and works out how long it lasts. The properties build a
 * new template at every read, so a caller that wants to share one has to keep the result.
 */
namespace Thornquill.Content;

/// <summary>Bursts that play together, and how long the last of their particles lives.</summary>
internal sealed record PickUpEffect(Template Template, float Seconds);

/// <summary>What bursts from the hero as a drop arrives.</summary>
internal static class PickUpEffects
{
    private static readonly Curve Shrink = Curve.Smooth((0, 1), (1, 0.2f));
    private static readonly Curve Spread = Curve.Smooth((0, 0.05f), (0.35f, 0.7f), (1, 1));

    public static PickUpEffect Healing => Effect(
        Ring(Palette.Leaf.Body, size: 1.8f, seconds: 0.45f),
        Stars(Palette.Leaf.Highlight, 10) with
        {
            Area = new Vector2(0.4f, 0.3f),
            Direction = 0,
            Speed = (0.8f, 1.8f),
            Drag = 1,
            Lifetime = (0.5f, 0.8f),
        });

    /// <summary>
    /// Shrink replaces the ring's usual Spread, so the ring closes in on the hero instead of
    /// opening out. It fades in from nothing and is strongest at 0.4 of its life, 0.22 of its 0.55
    /// seconds.
    /// </summary>
    public static PickUpEffect Pull => Effect(
        Ring(Palette.Ice.Body, size: 9, seconds: 0.55f) with
        {
            SizeOverLife = Shrink,
            AlphaOverLife = Curve.Smooth((0, 0), (0.4f, 0.6f), (1, 0)),
        },
        Stars(Palette.Ice.Highlight, 10));

    public static PickUpEffect Blast => Effect(
        Ring(Palette.Gold.Body, size: 16, seconds: 0.6f),
        Ring(Palette.Gold.Highlight, size: 9, seconds: 0.35f) with { Sprite = Resources.Sprite("fx/glow") },
        Stars(Palette.Gold.Highlight, 36) with
        {
            Sprite = Resources.Sprite("fx/spark"),
            FacesTravel = true,
            Size = (0.5f, 0.9f),
            Speed = (8, 20),
            Lifetime = (0.4f, 0.7f),
        });

    public static PickUpEffect Treasure => Effect(
        Ring(Palette.Gold.Body, size: 3, seconds: 0.5f),
        Stars(Palette.Gold.Highlight, 16) with { Size = (0.25f, 0.45f), Speed = (3, 6), Lifetime = (0.4f, 0.7f) });

    /// <summary>Small, since a magnet sets off hundreds.</summary>
    public static PickUpEffect Twinkle(Color color) => Effect(Stars(color, 3));

    /// <summary>
    /// Whatever an effect doesn't override stays as set here: Blast's sparks start at up to 20 but
    /// keep the Drag of 5.
    /// </summary>
    private static ParticleStyle Stars(Color color, int count) => new(Resources.Sprite("fx/star"))
    {
        Burst = count,
        StartColor = color,
        Size = (0.16f, 0.28f),
        SizeOverLife = Shrink,
        Speed = (2, 3.5f),
        Drag = 5,
        Lifetime = (0.2f, 0.3f),
        Additive = 0.4f,
    };

    private static ParticleStyle Ring(Color color, float size, float seconds) => new(Resources.Sprite("fx/ring"))
    {
        Burst = 1,
        StartColor = color,
        Size = size,
        SizeOverLife = Spread,
        AlphaOverLife = Curve.Smooth((0, 0.9f), (1, 0)),
        Lifetime = seconds,
        Additive = 0.7f,
    };

    /// <summary>
    /// Needs at least one style, since Max throws on an empty sequence. Seconds follows the
    /// longest-lived style: Healing gives 0.8, from its stars, though its ring ends at 0.45.
    /// </summary>
    private static PickUpEffect Effect(params ParticleStyle[] bursts) => new(
        new Template("Pick-up Effect", root =>
        {
            foreach (var burst in bursts)
                root.Add(new ParticleEmitter(burst) { SortingOrder = SortingOrders.Effects });
        }),
        bursts.Max(burst => burst.Lifetime.Max));
}
