using Thornquill.Enemy;

namespace Thornquill.Content;

/// <summary>All kinds of enemy: the numbers of enemies.json joined to the creatures of the <see cref="Bestiary"/>.</summary>
public static class Enemies
{
    public static EnemiesDatabase Database => field ??= Read(DataFile.Open("enemies.json"));

    internal static EnemiesDatabase Read(DataNode file)
    {
        var database = new EnemiesDatabase { enemies = [.. file.Items.Select(ReadKind)] };
        file.RequireOneOfEach(database.enemies.Select(enemy => enemy.Type));
        return database;
    }

    private static EnemyData ReadKind(DataNode record)
    {
        var data = record.Fill(new EnemyData(), "behavior", "shot");
        var creature = Bestiary.All[data.Type];
        var numbers = record["behavior"];
        var shot = record.Find("shot")?.OneOf(EnemyShots.ByName);

        // Made once here, so that a bad number is refused at load and not when the first wave comes.
        if (NewBehavior() is RangedEnemyBehavior ranged)
            CheckVolley(numbers, ranged, creature);

        data.prefab = creature.ToTemplate(NewBehavior);
        return data;

        EnemyBehavior NewBehavior() =>
            numbers.Fill(shot is null ? new EnemyBehavior() : new RangedEnemyBehavior { projectilePrefab = shot });
    }

    private static void CheckVolley(DataNode numbers, RangedEnemyBehavior ranged, Creature creature)
    {
        numbers.Require(
            ranged.minProjectilesPerAttack <= ranged.maxProjectilesPerAttack,
            "must not have minProjectilesPerAttack above maxProjectilesPerAttack");
        numbers.Require(
            !ranged.useAttackAnimation || creature.Attack is not null,
            $"sets useAttackAnimation, but {creature.Type} has no attack animation");
    }
}
