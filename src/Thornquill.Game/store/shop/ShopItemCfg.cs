using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Master;

/// <summary>The table of packs that the shop sells.</summary>
public sealed class ShopItemCfg
{
    public const int GemType = 1;
    public const int MedalType = 2;

    private static readonly Dictionary<int, Row> s_idMap = [];
    private static List<Row>? s_rows;

    static ShopItemCfg() => AppState.OnReset(ClearData);

    /// <summary>The table that the game can upload to a server that has none.</summary>
    public static string BuiltIn => WireJson.Write(new[]
    {
        GemPack(0, tier: 1, price: 5, count: 3000),
        GemPack(1, tier: 2, price: 10, count: 6100),
        GemPack(2, tier: 3, price: 30, count: 18500),
        GemPack(3, tier: 4, price: 50, count: 31000),
        MedalPack(4, tier: 1, price: 5, count: 5),
        MedalPack(5, tier: 2, price: 15, count: 15),
        MedalPack(6, tier: 3, price: 50, count: 50),
    });

    /// <summary>Whether the text is an array of rows whose ids run from 0, each once and in any order.</summary>
    public static bool IsTable([NotNullWhen(true)] string? text)
    {
        try
        {
            return WireJson.Read<List<Row?>>(text) is { } rows
                && rows.Select(row => row?.ProductId ?? -1).Order().SequenceEqual(Enumerable.Range(0, rows.Count));
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A text that is no list of rows, or repeats an id, is an exception.</summary>
    public static void Deserialize(string serialization)
    {
        ClearData();
        s_rows = WireJson.Read<List<Row>>(serialization) ?? throw new JsonException("The text holds no table.");
        foreach (var row in s_rows)
            s_idMap.Add(row.ProductId, row);
    }

    public static void ClearData()
    {
        s_rows?.Clear();
        s_idMap.Clear();
    }

    public static Row? FindByINDEX(int ProductId) => s_idMap.GetValueOrDefault(ProductId);

    public static Dictionary<int, Row> GetDic() => s_idMap;

    private static Row GemPack(int id, int tier, float price, int count) =>
        Pack(id, GemType, price, count, "coins", $"plyk.gem{tier}", $"内购商品_g_{tier}", $"Gem{tier}");

    private static Row MedalPack(int id, int tier, float price, int count) =>
        Pack(id, MedalType, price, count, "MEDALS", $"plyk.med{tier}", $"内购商品_c_{tier}", $"medal{tier}");

    private static Row Pack(int id, int type, float price, int count, string unit, string iapId, string item, string art) => new()
    {
        ProductId = id,
        ProductTitle = $"Gem Pack {id + 1}",
        IapProductId = iapId,
        Price = price,
        PriceType = "$",
        propCount = count,
        ProductDescribe = $"Buy {count} {unit}",
        FGuiItemUrl = item,
        ItemImageName = art,
        itemType = type,
    };

    /// <summary>One pack, as the server sends it.</summary>
    public sealed class Row
    {
        /// <summary>Runs from 0 through the table, without a gap.</summary>
        public int ProductId { get; set; }

        public string? ProductTitle { get; set; }
        public string? IapProductId { get; set; }

        /// <summary>In US dollars.</summary>
        public float Price { get; set; }

        public string? PriceType { get; set; }

        /// <summary>How many gems the pack grants.</summary>
        public int propCount { get; set; }

        public string? ProductDescribe { get; set; }
        public string? FGuiItemUrl { get; set; }
        public string? ItemImageName { get; set; }

        /// <summary><see cref="GemType"/> or <see cref="MedalType"/>.</summary>
        public int itemType { get; set; }
    }
}

/// <summary>The shop list's copy of a <see cref="ShopItemCfg.Row"/>.</summary>
public sealed class GeneralProductItemData
{
    public int ProductId;
    public string? IapProductId;
    public string? ProductTitle;
    public string? ProductDescribe;
    public float Price;
    public string? PriceType;
    public int propCount;
    public string? FGuiItemUrl;
    public string? ItemImageName;
    public int itemType;
}
