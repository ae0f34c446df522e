/*
 * Builds enemies, heroes and a warning circle in code rather than from data files. Enemy and hero
 * records pair their numbers with a template, whose callback adds parts to the root and hands them
 * to the behavior that uses them.
 */
using Thornquill.Enemy;
namespace Thornquill.Content;
public static class Enemies
{
    /// <summary>
    /// Each EnemyType value gets a record with the same figure and numbers, so a new value needs no
    /// change here.
    /// </summary>
    public static EnemiesDatabase Database { get; } = new() { enemies = [.. Enum.GetValues<EnemyType>().Select(type => new EnemyData { type = type, prefab = new Template("Pumpkin", root =>
    {
        var figure = new Figure(root, "enemies/pumpkin", 0.6f);
        var body = root.Add(new CircleCollider { Layer = Layers.Enemy, Radius = 0.25f, Offset = new(0, 0.25f) });
        // One collider serves as both the enemy's collider and the footprint of its Body, which
        // joins the root before the behavior does.
        root.Add(new EnemyBehavior { hp = 10, speed = 0.8f, damage = 5, enemyCollider = body, rb = root.Add(new Body { Footprint = body }), spriteRenderer = figure.Renderer, shadowSprite = figure.Shadow, dissolveSettings = new() });
    }) })] };
}
public static class Heroes
{
    public static CharactersDatabase Database { get; } = new() { characters = [new CharacterData { name = "Hero", baseHP = 100, baseDamage = 10, icon = Resources.White, hasStartingAbility = true, startingAbility = AbilityType.WoodenWand, prefab = new Template("Hero", root =>
    {
        var figure = new Figure(root, "enemies/vampire", 0.6f);
        root.Add(new CharacterBehavior { playerSpriteRenderer = figure.Renderer, animator = figure.Animate(new AnimationGraph(new AnimationClip("Idle", 1))) });
    }) }] };
}
public static class EnemyShots
{
    public static Template WarningCircle { get; } = new("Warning Circle", root => root.Add(new WarningCircleBehavior { sprite = root.Add(new SpriteRenderer { Sprite = Resources.Sprite("fx/warning-circle") }) }));
}
