/*
 * Builds the templates of four ricocheting attacks in two ways. The rolling stone and the mace
 * ball carry their boulder as a child of the ability's own object, built by AddBoulder and handed
 * over as a behaviour. The ice shard and the silver stakes instead hand over a separate projectile
 * template, made by Splinter.
 */
using Thornquill.Abilities;

namespace Thornquill.Content;

/// <summary>What ricochets around the view: boulders and shards.</summary>
internal static class BouncingTemplates
{
    private static readonly Template Shard = Splinter("ice-shard", new Vector2(0.28f, 0.62f));
    private static readonly Template Stake = Splinter("silver-stake", new Vector2(0.3f, 0.9f));

    public static Template RollingStone { get; } = new("Rolling Stone", root =>
        root.Add(new RollingStoneAbilityBehavior { boulderProjectileBehavior = AddBoulder(root, "boulder", kickBack: false) }));

    public static Template MaceBall { get; } = new("Mace Ball", root =>
    {
        // The boulder is built first because the ability takes its behaviour. The glitter goes on
        // the boulder's own object, not on the root, so that it follows the ball.
        var ball = AddBoulder(root, "mace-ball", kickBack: true);
        ball.SceneObject.AddParticles(WeaponParticles.Glitter(Palette.Gold, perUnit: 3, spread: 0.45f));
        root.Add(new MaceBallAbilityBehavior { boulderProjectileBehavior = ball });
    });

    public static Template IceShard { get; } =
        new("Ice Shard", root => root.Add(new IceShardAbilityBehavior { projectilePrefab = Shard }));

    public static Template SilverStakes { get; } =
        new("Silver Stakes", root => root.Add(new SilverStakesAbilityBehavior { projectilePrefab = Stake }));

    /// <summary>One unit across, so that a level's size is its diameter.</summary>
    private static BoulderProjectileBehavior AddBoulder(SceneObject root, string picture, bool kickBack)
    {
        var boulder = root.AddChild("Boulder");
        boulder.AddHitCircle(0.5f);
        boulder.AddParticles(WeaponParticles.Dust(perUnit: 4), SortingOrders.Shadows);
        Figure.AddShadow(boulder.AddChild("Foot", new Vector2(0, -0.42f)), 0.95f);
        // The behaviour gets the transform of the picture's child object, not of the boulder.
        // Turning it leaves the hit circle, the dust and the foot shadow as they are.
        var rolling = boulder.AddPicture(picture).Transform;
        return boulder.Add(new BoulderProjectileBehavior { kickBack = kickBack, boulderTransform = rolling });
    }

    /// <summary>
    /// Both splinters share one projectile behaviour and the ice-coloured trail and glitter;
    /// picture and box size are what differs.
    /// </summary>
    private static Template Splinter(string picture, Vector2 size) => new("Shard", root =>
    {
        var box = root.Add(new BoxCollider { Layer = Layers.PlayerAttack, Size = size });
        root.Add(new IceShardProjectileBehavior { boxCollider = box });
        root.AddPicture(picture);
        root.AddTrail(Palette.Ice, width: 0.2f, seconds: 0.22f);
        root.AddParticles(WeaponParticles.Glitter(Palette.Ice, perUnit: 2));
    });
}
