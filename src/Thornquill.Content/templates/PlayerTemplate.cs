namespace Thornquill.Content;

/// <summary>The player, around whichever hero is selected.</summary>
public static class PlayerTemplate
{
    private static readonly Vector2 Center = new(0, 0.32f);

    public static Template Player { get; } = new("Player", root =>
    {
        var contacts = root.AddChild("Contacts");
        contacts.Add(new CircleCollider { Layer = Layers.Player, Radius = 0.18f, Offset = new Vector2(0, 0.24f) });

        root.Add(new PlayerBehavior
        {
            charactersDatabase = Heroes.Database,
            healthbar = root.Add<HealthbarBehavior>(),
            centerPoint = root.AddChild("Center", Center).Transform,
            collisionHelper = contacts.Add<PlayerEnemyCollisionHelper>(),
            reviveParticle = root.AddChild("Revive", Center).Add(new ParticleEmitter(new ParticleStyle(Resources.Sprite("fx/star")))),
            reviveBackgroundSpriteRenderer = root.AddChild("Backdrop").Add<SpriteRenderer>(),
            reviveBottomSpriteRenderer = root.AddChild("Ground Mark").Add<SpriteRenderer>(),
            fenceOffset = new Vector2(0.35f),
            enemyInsideDamageInterval = 1,
        });
    });
}
