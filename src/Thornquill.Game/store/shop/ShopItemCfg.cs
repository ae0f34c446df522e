using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Master;

/// <summary>The table of packs that the shop sells.</summary>
public sealed class ShopItemCfg
{
    public const int GemType = 1;
    public const int MedalType = 2;

    private static readonly Pack[] BuiltInPacks =
    [
        new("Gem Pack 1", "plyk.gem1", 5, 3000, "Buy 3000 coins", "内购商品_g_1", "Gem1", GemType),
        new("Gem Pack 2", "plyk.gem2", 10, 6100, "Buy 6100 coins", "内购商品_g_2", "Gem2", GemType),
        new("Gem Pack 3", "plyk.gem3", 30, 18500, "Buy 18500 coins", "内购商品_g_3", "Gem3", GemType),
        new("Gem Pack 4", "plyk.gem4", 50, 31000, "Buy 31000 coins", "内购商品_g_4", "Gem4", GemType),
        new("Gem Pack 5", "plyk.med1", 5, 5, "Buy 5 MEDALS", "内购商品_c_1", "medal1", MedalType),
        new("Gem Pack 6", "plyk.med2", 15, 15, "Buy 15 MEDALS", "内购商品_c_2", "medal2", MedalType),
        new("Gem Pack 7", "plyk.med3", 50, 50, "Buy 50 MEDALS", "内购商品_c_3", "medal3", MedalType),
    ];

    private static readonly Dictionary<int, Row> s_idMap = [];
    private static List<Row>? s_rows;

    static ShopItemCfg() => AppState.OnReset(ClearData);

    /// <summary>The table that the game can upload to a server that has none.</summary>
    public static string BuiltIn => WireJson.Write(BuiltInPacks.Select((pack, id) => new Row
    {
        ProductId = id,
        ProductTitle = pack.Title,
        IapProductId = pack.IapId,
        Price = pack.Price,
        PriceType = "$",
        propCount = pack.Count,
        ProductDescribe = pack.Text,
        FGuiItemUrl = pack.Item,
        ItemImageName = pack.Image,
        itemType = pack.Type,
    }));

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

    private sealed record Pack(
        string Title, string IapId, float Price, int Count, string Text, string Item, string Image, int Type);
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
