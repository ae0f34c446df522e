using System.Text.Json;
using System.Text.Json.Nodes;
using Master;

namespace sdk.bridge.android;

/// <summary>The descriptor that names the native SDK's Java classes and methods: the text of the SDK's activity.</summary>
public static class AndroidClass
{
    private const string ClassKey = "clazz";

    private static JsonObject? jObject;
    private static string? _jsonString;

    // Copied out of the tree, because the native SDK's thread reads them.
    private static Dictionary<string, string> _bridge = [];
    private static Dictionary<string, string> _lane = [];

    static AndroidClass() => AppState.OnReset(() => (jObject, _jsonString, _bridge, _lane) = (null, null, [], []));

    /// <summary>The SDK's entry class.</summary>
    internal static string _BridgeClass => BridgeMethod(ClassKey);

    /// <summary>That class's static field, which holds the SDK object.</summary>
    internal static string _BridgeInstance => BridgeMethod("instance");

    /// <summary>The interface through which the SDK calls back.</summary>
    internal static string _ILaneClass => ILaneMethod(ClassKey);

    /// <exception cref="JsonException">The activity's text is no descriptor.</exception>
    public static void build()
    {
        using var activity = Java.CurrentActivity();
        _jsonString = activity?.Call<string>("toString") ?? "null";
        jObject = JsonNode.Parse(_jsonString) as JsonObject
            ?? throw new JsonException("The SDK's descriptor is not a JSON object.");
        (_bridge, _lane) = (Section(jObject, "bridge"), Section(jObject, "ILane"));
    }

    public static void Log()
    {
        if (jObject is null)
            SdkLog.LogWarning(true, $"clazz: {_jsonString}");
        else
            SdkLog.Log($"clazz: {WireJson.Indented(jObject)}");
    }

    /// <summary>The Java method to call for one of <see cref="SdkConst"/>'s method keys; empty if none is named.</summary>
    internal static string BridgeMethod(string methodKey) => _bridge.GetValueOrDefault(methodKey, "");

    /// <summary>The Java method by which the SDK makes that kind of callback.</summary>
    internal static string ILaneMethod(string methodKey) => _lane.GetValueOrDefault(methodKey, "");

    private static Dictionary<string, string> Section(JsonObject descriptor, string name) =>
        descriptor[name] is JsonObject section
            ? section.ToDictionary(entry => entry.Key, entry => entry.Value?.ToString() ?? "")
            : throw new JsonException($"The SDK's descriptor lacks \"{name}\".");
}
