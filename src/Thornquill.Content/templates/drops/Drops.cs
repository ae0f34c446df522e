/*
 * Reads the drop rows and gives each one a prefab that suits its type. Gems, coins, food and bombs
 * take their worth from the row's pickUp part, while the magnet and the chest read none. Their
 * templates all come from Drop, which builds the picture, the behaviour and the pick-up effect,
 * and Rare adds an animation to some. The database is read on first use and then kept.
 */
using Thornquill.Drop;

namespace Thornquill.Content;

/// <summary>The nine drops: their looks are here, and their worth is in data/drops.json.</summary>
public static class Drops
{
    /// <summary>
    /// Drop gives this name to the child that Beckon moves and Rare looks up, so all three must
    /// agree.
    /// </summary>
    private const string PictureName = "Picture";

    /// <summary>Only rare drops move: gems and coins lie about in their hundreds.</summary>
    private static readonly AnimationGraph Beckon = new(
        (Motion.Bob(0.025f) + Motion.Pulse(0.05f)).AddTo(new AnimationClip("Beckon", 1.3f, Loops: true), PictureName));

    public static DropDatabase Database => field ??= Read(DataFile.Open("drops.json"));

    internal static DropDatabase Read(DataNode file)
    {
        var database = new DropDatabase { gems = [.. file.Items.Select(ReadDrop)] };
        file.RequireOneOfEach(database.gems.Select(data => data.DropType));
        return database;
    }

    private static DropData ReadDrop(DataNode row)
    {
        // The switch below needs the type from the row, so the fill comes first. The pickUp key is
        // named because Worth reads it separately.
        var data = row.Fill(new DropData(), "pickUp");
        // A type with no arm of its own becomes a chest, so a new one needs an arm above the last.
        data.prefab = data.DropType switch
        {
            DropType.SmallGem => Gem("small-gem", Palette.Ice.Body, row),
            DropType.MediumGem => Gem("medium-gem", Palette.Leaf.Body, row),
            DropType.BigGem => Gem("big-gem", Palette.Violet.Highlight, row),
            DropType.LargeGem => Gem("large-gem", Palette.Teal.Highlight, row),
            DropType.Coin => Coin(Worth<CoinDropBehavior>(row).amount),
            DropType.Food => Food(Worth<FoodDropBehavior>(row).hp),
            DropType.Bomb => Bomb(Worth<BombDropBehavior>(row).damageMultiplier),
            DropType.Magnet => Rare(Drop("magnet", "Magnet Pickup", PickUpEffects.Pull, () => new MagnetDropBehavior())),
            _ => Rare(Drop("chest", "Chest Pickup", PickUpEffects.Treasure, () => new ChestDropBehavior())),
        };
        return data;
    }

    /// <summary>
    /// Fills a throwaway behaviour while the file is being read; the callers copy one value out of
    /// it for the drops built later.
    /// </summary>
    private static T Worth<T>(DataNode row) where T : DropBehavior, new() => row["pickUp"].Fill(new T());

    private static Template Gem(string picture, Color color, DataNode row)
    {
        var xp = Worth<GemBehavior>(row).xp;
        return Drop(picture, "Gem Pickup", PickUpEffects.Twinkle(color), () => new GemBehavior { xp = xp });
    }

    private static Template Coin(int amount) =>
        Drop("coin", "Coin Pickup", PickUpEffects.Twinkle(Palette.Gold.Body), () => new CoinDropBehavior { amount = amount });

    private static Template Food(float hp) =>
        Rare(Drop("food", "Food Pickup", PickUpEffects.Healing, () => new FoodDropBehavior { hp = hp }));

    private static Template Bomb(float multiplier) =>
        Rare(Drop("bomb", "Bomb Pickup", PickUpEffects.Blast, () => new BombDropBehavior { damageMultiplier = multiplier }));

    /// <summary>
    /// The name serves twice, for the template and for its picture under drops. The behaviour comes
    /// from a function, so each drop gets a new one.
    /// </summary>
    private static Template Drop(string name, string sound, PickUpEffect effect, Func<DropBehavior> create) => new(name, root =>
    {
        var picture = Resources.Sprite($"drops/{name}");
        root.AddChild(PictureName).Add(new SpriteRenderer { Sprite = picture, SortingOrder = SortingOrders.Drops });
        var drop = root.Add(create());
        (drop.pickUpSoundName, drop.pickUpParticle, drop.particleDisableDelay) = (sound, effect.Template, effect.Seconds);
    });

    /// <summary>Makes a drop beckon, and lie on top of any heap of gems.</summary>
    private static Template Rare(Template drop) => drop.With(root =>
    {
        // Works only on templates made by Drop, since the named child and its renderer must
        // already exist.
        var picture = root.Find(PictureName)!.Require<SpriteRenderer>();
        // Each drop has a renderer of its own, so this raises it by one above the gems and does
        // not add up from drop to drop.
        picture.SortingOrder++;
        root.Add(new Animator(Beckon) { StartsAnywhere = true, PosesOnlyWhileSeen = picture });
    });
}
