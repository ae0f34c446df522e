using Thornquill.Drop;
using Thornquill.Enemy;

namespace Thornquill.Playtest;

/// <summary>Something on screen that hurts to touch, or marks where something soon will.</summary>
/// <param name="Position">Its middle.</param>
/// <param name="Velocity">How it has moved since the glance before.</param>
/// <param name="Radius">How big it looks.</param>
/// <param name="Dread">How much it is feared; an ordinary enemy is 1.</param>
/// <param name="Chases">It is expected to turn after the hero rather than to keep its course.</param>
internal readonly record struct Threat(Vector2 Position, Vector2 Velocity, float Radius, float Dread, bool Chases);

/// <summary>Something on screen to pick up.</summary>
internal readonly record struct Loot(Vector2 Position, DropType Type);

/// <summary>What one look at the screen showed.</summary>
internal sealed class Glance(double time)
{
    public double Time { get; } = time;
    public List<Threat> Threats { get; } = [];
    public List<Loot> Loot { get; } = [];
    public Vector2? Boss { get; set; }
}

/// <summary>The bot's eyes: where things in view are, a little off, and their speeds, judged from look to look.</summary>
internal sealed class Sight(Random luck)
{
    private const float Blur = 0.12f;
    private const float ShotDread = 1.5f;
    private const float BossDread = 2.5f;
    private const float BossBerth = 0.15f;
    private const float UsualRadius = 0.27f;
    private const float WarningRadius = 0.4f;
    private const float HandRadius = 0.3f;

    /// <summary>Whatever comes faster than this can't turn.</summary>
    private const float DashSpeed = 3;

    /// <summary>Nothing moves this fast: it is a pooled object starting its next life somewhere else.</summary>
    private const float JumpSpeed = 8;

    private Dictionary<Component, Vector2> places = [];
    private Dictionary<Component, Vector2> placesBefore = [];
    private Glance glance = new(0);
    private float secondsSinceLast;

    public Glance Look()
    {
        secondsSinceLast = (float)(Clock.Time - glance.Time);
        glance = new Glance(Clock.Time);
        (places, placesBefore) = (placesBefore, places);
        places.Clear();

        var view = CameraManager.View;
        foreach (var thing in Scenes.Roots)
        {
            if (!thing.IsActive || !view.Contains(thing.Transform.Position))
                continue;

            for (var i = 0; i < thing.Components.Count; i++)
                Notice(thing.Components[i]);
        }

        return glance;
    }

    private void Notice(Component component)
    {
        switch (component)
        {
            case DropBehavior drop:
                glance.Loot.Add(new Loot(drop.Transform.Position, drop.DropType));
                break;
            case BossEnemyBehavior { IsAlive: true } boss:
                NoticeBoss(boss);
                break;
            case CircleCollider { IsLive: true, Layer: Layers.Enemy } body when body.Get<BossEnemyBehavior>() is null:
                Fear(body, body.Center, body.Radius, dread: MathF.Max(1, MathF.Pow(body.Radius / UsualRadius, 2)), chases: true);
                break;
            case EnemyMaskHandBehavior hand:
                FearPath(hand.Transform.Position, hand.Destination, HandRadius);
                break;
            case CircleCollider { IsLive: true, Layer: Layers.EnemyAttack } attack:
                Fear(attack, attack.Center, attack.Radius, ShotDread);
                break;
            case WarningCircleBehavior warning:
                var radius = MathF.Max(WarningRadius, warning.sprite.Bounds.Width / 2);
                Fear(warning, warning.Transform.Position + Footwork.BodyOffset, radius, ShotDread);
                break;
        }
    }

    private void NoticeBoss(BossEnemyBehavior boss)
    {
        var radius = boss.enemyCollider.Bounds.Width / 2;
        glance.Boss = boss.Center;
        Fear(boss, boss.Center, radius + BossBerth, BossDread, chases: true);
        if (boss is not QueenWaspBehavior { chargeSprite: { Enabled: true } arrow })
            return;

        // The arrow points at the hero, so a player makes room for the dash before it comes.
        var aim = (PlayerBehavior.CenterPosition - boss.Center).Normalized();
        glance.Threats.Add(new Threat(boss.Center, aim * arrow.Size.Y / 2, radius, BossDread, Chases: false));
    }

    /// <summary>A hand shows by its pointing the line that it will sweep.</summary>
    private void FearPath(Vector2 from, Vector2 to, float radius)
    {
        var heading = (to - from).Normalized();
        for (var along = 0f; along < Vector2.Distance(from, to); along += 2 * radius)
            glance.Threats.Add(new Threat(from + heading * along, Vector2.Zero, radius, Dread: 1, Chases: false));
    }

    private void Fear(Component source, Vector2 place, float radius, float dread, bool chases = false)
    {
        places[source] = place;
        var velocity = placesBefore.TryGetValue(source, out var before) ? (place - before) / secondsSinceLast : default;
        var error = new Vector2(luck.NextSingle() - 0.5f, luck.NextSingle() - 0.5f) * 2 * Blur;
        if (velocity.Length() > JumpSpeed)
            velocity = Vector2.Zero;
        glance.Threats.Add(new Threat(place + error, velocity, radius, dread, chases && velocity.Length() < DashSpeed));
    }
}
