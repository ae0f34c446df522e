using System.Text.Json;

namespace Master;

// What the store keeps on the device: the rating guide's flags and the shop configuration with its tables.
public static partial class Util
{
    /// <summary>The most UTF-16 units that one stored piece of the shop text holds.</summary>
    public const int MaxChunkSize = 1000;

    /// <summary>More than any answer of the server fills. A damaged count could hold up the start for minutes.</summary>
    private const int MostChunks = 10_000;

    private const string LevelJumpToClose = "_LevelJumpToClose";
    private const string GameDurationJumpToClose = "_GameDurationJumpToClose";
    private const string LevelFirstGuide = "_LevelFirstGuide";
    private const string GameDurationFirstGuide = "_GameDurationFirstGuide";
    private const string ShopVersion = "_ShopVersion";
    private const string ShopText = "_Shop";

    /// <summary>The shop's rows by product id.</summary>
    public static Dictionary<int, ShopItemCfg.Row>? ShopItemCfg { get; private set; }

    public static List<GeneralProductItemData>? GeneralProductItemDatas { get; private set; }

    public static List<WebPayManager.ShopGoodItem>? ShopGoodItems { get; private set; }

    /// <summary>Whether the server's shop configuration has been applied in this run.</summary>
    public static bool ShopConfigInit { get; set; }

    public static bool LevelGuideOpen { get; set; }

    public static bool GameDurationOpen { get; set; }

    public static LevelGuideConfigData? LevelGuideConfigData { get; set; }

    public static GameDurationGuideConfigData? GameDurationGuideConfigData { get; set; }

    public static bool IsTestMode { get; set; }

    public static string h5TssUrl { get; set; } = "";

    public static void UpdateLevelJumpToClose() => SetFlag(LevelJumpToClose);

    public static void UpdateGameDurationJumpToClose() => SetFlag(GameDurationJumpToClose);

    public static void UpdateLevelFirstGuide() => SetFlag(LevelFirstGuide);

    public static void UpdateGameDurationFirstGuide() => SetFlag(GameDurationFirstGuide);

    /// <summary>True until the flag is set, like the other three.</summary>
    public static bool GetLevelJumpToClose() => IsFlagClear(LevelJumpToClose);

    public static bool GetGameDurationJumpToClose() => IsFlagClear(GameDurationJumpToClose);

    public static bool GetLevelFirstGuide() => IsFlagClear(LevelFirstGuide);

    public static bool GetGameDurationFirstGuide() => IsFlagClear(GameDurationFirstGuide);

    public static int GetLocalShopConfigVersion() => Preferences.GetInt(GameKey(ShopVersion), -1);

    public static void SaveLocalShopConfigVersion(int version) => Preferences.SetInt(GameKey(ShopVersion), version);

    /// <summary>Null when no text was ever stored.</summary>
    public static string? GetLocalShopConfig()
    {
        var key = GameKey(ShopText);
        return Preferences.HasKey(ChunkCountKey(key))
            ? string.Concat(ChunkKeys(key).Select(chunk => Preferences.GetString(chunk)))
            : null;
    }

    public static void SaveLocalShopConfig(string? value)
    {
        var key = GameKey(ShopText);

        // One save for both steps: in between, the stored version would stand for a text that is not there.
        DeleteChunks(key);
        var count = 0;
        foreach (var chunk in Chunks(value ?? ""))
            Preferences.SetString(ChunkKey(key, count++), chunk);
        Preferences.SetInt(ChunkCountKey(key), count);
        Preferences.Save();
    }

    public static void DeleteLongString(string key)
    {
        if (!Preferences.HasKey(ChunkCountKey(key)))
            return;

        DeleteChunks(key);
        Preferences.Save();
    }

    /// <summary>Parses the stored shop text. A text that is no table, or repeats an id, is an exception.</summary>
    public static void ShopItemInit()
    {
        var rows = WireJson.Read<List<ShopItemCfg.Row>>(GetLocalShopConfig())
            ?? throw new JsonException("No shop table is stored.");
        ShopItemCfg = rows.ToDictionary(row => row.ProductId);
    }

    /// <summary>The shop's products in id order. Built once a run, so an open shop never changes under the player.</summary>
    public static List<GeneralProductItemData> GetShopItemData() => GeneralProductItemDatas ??=
    [
        .. ShopRows().Select(row => new GeneralProductItemData
        {
            ProductId = row.ProductId,
            IapProductId = row.IapProductId,
            ProductTitle = row.ProductTitle,
            ProductDescribe = row.ProductDescribe,
            Price = row.Price,
            PriceType = row.PriceType,
            propCount = row.propCount,
            FGuiItemUrl = row.FGuiItemUrl,
            ItemImageName = row.ItemImageName,
            itemType = row.itemType,
        }),
    ];

    /// <summary>The same products as goods of the web payment.</summary>
    public static List<WebPayManager.ShopGoodItem> GetShopGoodItem() => ShopGoodItems ??=
    [
        .. ShopRows().Select(row => new WebPayManager.ShopGoodItem(
            type: 0,
            row.ProductId,
            row.propCount,
            Math.Round((double)row.Price, 2),
            row.ItemImageName,
            $"ima/{row.ItemImageName}",
            row.itemType)),
    ];

    /// <summary>Ids run from 0 without a gap; a table that breaks this is an exception.</summary>
    private static IEnumerable<ShopItemCfg.Row> ShopRows()
    {
        if (ShopItemCfg is null)
            ShopItemInit();
        return Enumerable.Range(0, ShopItemCfg!.Count).Select(id => ShopItemCfg[id]);
    }

    private static string GameKey(string suffix) => UserLoginObj.Instance!.gameConfig.GameName + suffix;

    private static void SetFlag(string flag) => Preferences.SetInt(GameKey(flag), 1);

    private static bool IsFlagClear(string flag) => Preferences.GetInt(GameKey(flag)) == 0;

    private static string ChunkCountKey(string key) => $"{key}_chunks";

    private static string ChunkKey(string key, int index) => $"{key}_part{index}";

    private static IEnumerable<string> ChunkKeys(string key) =>
        Enumerable.Range(0, Math.Clamp(Preferences.GetInt(ChunkCountKey(key)), 0, MostChunks))
            .Select(index => ChunkKey(key, index));

    private static void DeleteChunks(string key)
    {
        foreach (var chunk in ChunkKeys(key))
            Preferences.DeleteKey(chunk);
        Preferences.DeleteKey(ChunkCountKey(key));
    }

    private static IEnumerable<string> Chunks(string text)
    {
        for (int start = 0, end; start < text.Length; start = end)
        {
            end = Math.Min(start + MaxChunkSize, text.Length);

            // Half of a surrogate pair would not survive being written as UTF-8.
            if (end < text.Length && char.IsHighSurrogate(text[end - 1]))
                end--;
            yield return text[start..end];
        }
    }

    private static void ForgetStoreState()
    {
        ShopItemCfg = null;
        GeneralProductItemDatas = null;
        ShopGoodItems = null;
        LevelGuideConfigData = null;
        GameDurationGuideConfigData = null;
        ShopConfigInit = LevelGuideOpen = GameDurationOpen = IsTestMode = false;
        h5TssUrl = "";
    }
}
