using System.Text.Json.Nodes;
using Master;

namespace sdk.ad;

/// <summary>What an ad request tells the native SDK. A key can be put only once, so one event serves one slot call.</summary>
public sealed class AdEvent() : SdkPairs<AdEvent>(ExtKey1, ExtKey2)
{
    /// <summary>The slots put their name here.</summary>
    public const string ExtKey1 = "ext_key1";
    public const string ExtKey2 = "ext_key2";

    public JsonObject ToJson() => WritePairs([]);

    public override string ToString() => WireJson.Indented(ToJson());

    private protected override void Store(string key, string? value) => _dictionary.Add(key, value);
}

/// <summary>The text of an ad event that may be absent.</summary>
public static class Expand
{
    public static string CheckToJson(this AdEvent? adEvent) => adEvent?.ToString() ?? "{}";
}

/// <summary>What happened to an ad.</summary>
public enum AdType
{
    AdShow,
    AdReward,
    AdClose,
    AdFail,
    AdClick,
}

/// <summary>Listens to the slot with that position id.</summary>
public delegate void AdAction(int position, AdType type);
