/*
 * Describes how a player object is put together: a contact collider, a health bar, a centre point
 * and the effects of a revival, all handed to one PlayerBehavior. The builder runs when the
 * template is instantiated, and the parts are made while the behaviour's initializer is evaluated,
 * so they exist before it is added. The backdrop, the wreath and the particles share one base
 * sorting order, which keeps the light above the dark.
 */
namespace Thornquill.Content;

/// <summary>The player, around whichever hero is selected.</summary>
public static class PlayerTemplate
{
    /// <summary>Wider than any view.</summary>
    private const float BackdropSize = 100;

    /// <summary>
    /// Used for the centre point and for the revival's wave, so both stay on the same spot above
    /// the root.
    /// </summary>
    private static readonly Vector2 Center = new(0, 0.32f);

    public static Template Player { get; } = new("Player", root =>
    {
        var contacts = root.AddChild("Contacts");
        // Reaches from 0.06 to 0.42 above the root. The collision helper is added to this same
        // object below.
        contacts.Add(new CircleCollider { Layer = Layers.Player, Radius = 0.18f, Offset = new Vector2(0, 0.24f) });

        root.Add(new PlayerBehavior
        {
            charactersDatabase = Heroes.Database,
            healthbar = HealthbarTemplate.AddTo(root),
            centerPoint = root.AddChild("Center", Center).Transform,
            collisionHelper = contacts.Add<PlayerEnemyCollisionHelper>(),
            reviveParticle = AddRekindling(root),
            reviveBackgroundSpriteRenderer = AddHidden(root, "Backdrop", new SpriteRenderer
            {
                Sprite = Resources.White,
                Size = new Vector2(BackdropSize),
                Color = Palette.Ink,
                SortingOrder = SortingOrders.ReviveBackdrop,
            }),
            reviveBackgroundAlpha = 0.8f,
            reviveBackgroundHideDelay = 0.5f,
            reviveBottomSpriteRenderer = AddHidden(root, "Wreath", new SpriteRenderer
            {
                Sprite = Resources.Sprite("fx/revive-wreath"),
                SortingOrder = SortingOrders.ReviveBackdrop + 1,
            }),
            reviveBottomAlpha = 1,
            reviveBottomSpawnDelay = 0.2f,
            reviveBottomHideDelay = 0.7f,
            fenceOffset = new Vector2(0.35f),
            enemyInsideDamageInterval = 1,
        });
    });

    /// <summary>
    /// Hides a renderer twice over, by a clear colour and by an inactive holder, so showing it
    /// takes both activating the holder and raising the alpha. The holder is switched off before
    /// the renderer joins it, so nothing is seen on creation.
    /// </summary>
    private static SpriteRenderer AddHidden(SceneObject root, string name, SpriteRenderer renderer)
    {
        renderer.Color = renderer.Color.Faded(0);
        var holder = root.AddChild(name);
        holder.SetActive(false);
        return holder.Add(renderer);
    }

    /// <summary>The lamp is lit again: a wave of light runs out over the field, and stars rise around the hero.</summary>
    private static ParticleEmitter AddRekindling(SceneObject root)
    {
        // The ring grows fast and then slows: at 30 percent of its life, 0.18 seconds in, it is
        // 0.55 of 7, or 3.85 wide, and it reaches 7 just as it has faded out.
        var wave = Emit(root.AddChild("Revive", Center), new ParticleStyle(Resources.Sprite("fx/ring"))
        {
            Burst = 1,
            Size = 7,
            Lifetime = 0.6f,
            SizeOverLife = Curve.Linear((0, 0), (0.3f, 0.55f), (1, 1)),
            AlphaOverLife = Curve.Linear((0, 1), (1, 0)),
        });
        Emit(wave.SceneObject.AddChild("Halo"), new ParticleStyle(Resources.Sprite("fx/glow"))
        {
            Burst = 1,
            Size = 2.2f,
            Lifetime = 3,
            FollowsEmitter = true,
            AlphaOverLife = Curve.Smooth((0, 0), (0.1f, 0.6f), (0.4f, 0.3f), (0.9f, 0.25f), (1, 0)),
        });
        // Gives 14 stars at once and about 53 more over 2.4 seconds. The last can live until 3.3
        // seconds, a little past the halo's 3. Like the halo it hangs under the wave, and so
        // inherits the wave's offset from the root.
        Emit(wave.SceneObject.AddChild("Stars"), new ParticleStyle(Resources.Sprite("fx/star"))
        {
            Burst = 14,
            PerSecond = 22,
            Duration = 2.4f,
            Area = new Vector2(0.7f, 0.4f),
            Direction = (-25, 25),
            Speed = (0.6f, 2),
            Size = (0.14f, 0.34f),
            Spin = (-160, 160),
            Lifetime = (0.5f, 0.9f),
        });
        return wave;

        static ParticleEmitter Emit(SceneObject holder, ParticleStyle style)
        {
            // The copy replaces both colours and the additive share, so setting those three in a
            // style passed to Emit has no effect.
            var golden = style with { StartColor = Palette.Gold.Highlight, EndColor = Palette.Gold.Body, Additive = 0.7f };
            return holder.Add(new ParticleEmitter(golden) { SortingOrder = SortingOrders.ReviveBackdrop + 1 });
        }
    }
}
