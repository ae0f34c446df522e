using System.Text.Encodings.Web;
using System.Text.Json;

namespace Thornquill.LocalServer;

/// <summary>The table of packs, which is one of the configuration entries.</summary>
internal static class Shop
{
    public const string ConfigKey = "Shop";
    public const int Gems = 1;

    private const int Medals = 2;

    private static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly (int Type, int Tier, int Price, int Count)[] InitialPacks =
    [
        (Gems, 1, 5, 3000), (Gems, 2, 10, 6100), (Gems, 3, 30, 18500), (Gems, 4, 50, 31000),
        (Medals, 1, 5, 5), (Medals, 2, 15, 15), (Medals, 3, 50, 50),
    ];

    public static string InitialTable => JsonSerializer.Serialize(InitialPacks.Select((pack, id) => new
    {
        ProductId = id,
        ProductTitle = $"Gem Pack {id + 1}",
        IapProductId = $"plyk.{(pack.Type == Gems ? "gem" : "med")}{pack.Tier}",
        pack.Price,
        PriceType = "$",
        propCount = pack.Count,
        ProductDescribe = $"Buy {pack.Count} {(pack.Type == Gems ? "coins" : "MEDALS")}",
        FGuiItemUrl = $"内购商品_{(pack.Type == Gems ? "g" : "c")}_{pack.Tier}",
        ItemImageName = $"{(pack.Type == Gems ? "Gem" : "medal")}{pack.Tier}",
        itemType = pack.Type,
    }), Json);

    /// <summary>The game names the price and the contents of an order itself, so they are checked against the table.</summary>
    public static bool Sells(Database database, int itemType, int count, decimal price)
    {
        try
        {
            var table = ConfigEndpoints.Find(database, ConfigKey)!.configVal;
            var packs = JsonSerializer.Deserialize<Pack?[]>(table, JsonSerializerOptions.Web) ?? [];
            return packs.Any(pack => pack?.itemType == itemType && pack.propCount == count && Math.Round(pack.Price, 2) == price);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private sealed record Pack(int itemType, int propCount, decimal Price);
}
