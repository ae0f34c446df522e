namespace Thornquill.Abilities;

/// <summary>The ways of aiming and hurting that several weapons share. Damage is always a factor on the hero's own.</summary>
internal static class Attack
{
    /// <summary>Where a strike from the sky lands when no enemy is in view.</summary>
    public static Vector2 BesideHero => PlayerBehavior.Player.Transform.Position + new Vector2(-1, 1);

    /// <summary>None when the stage is empty.</summary>
    public static Vector2? DirectionToClosestEnemy(Vector2 from) =>
        (StageController.EnemiesSpawner.GetClosestEnemy(from)?.Center - from)?.Normalized();

    public static void Hit(EnemyBehavior enemy, float damage) => enemy.TakeDamage(damage * PlayerBehavior.Player.Damage);

    public static void HitAround(Vector2 center, float radius, float damage, EnemyBehavior? except = null)
    {
        foreach (var enemy in StageController.EnemiesSpawner.GetEnemiesInRadius(center, radius))
        {
            if (enemy != except)
                Hit(enemy, damage);
        }
    }

    /// <summary>Sends projectiles out in an even ring that starts at a random angle.</summary>
    public static void Scatter(Quiver<SimplePlayerProjectileBehavior> quiver, Vector2 center, int count, float damage)
    {
        var angle = Rng.Range(0f, 180f);
        for (var i = 0; i < count; i++)
        {
            angle += 360f / count;
            var projectile = quiver.Take(center);
            projectile.Init(center, Geometry.Up.Rotated(angle));
            projectile.DamageMultiplier = damage;
        }
    }
}
