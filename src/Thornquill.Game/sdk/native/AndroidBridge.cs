/*
 * Forwards the app's SDK operations to a Java object whose class, instance field and method names
 * come from the descriptor in AndroidClass. The constructor reads that descriptor, fetches the
 * object and hands it an AndroidCall, through which the SDK calls back. After that each operation
 * looks up its Java method by key and passes its arguments on unchanged, except for the object in
 * Set, which is boxed first.
 */
using sdk.utils;
using static sdk.SdkConst;

namespace sdk.bridge.android;

/// <summary>The bridge to the publisher's native SDK: each operation is one Java call, made on the caller's thread.</summary>
public sealed class AndroidBridge : IBridge
{
    /// <summary>
    /// Fetched once and used by each operation; only the entry class is disposed after
    /// construction.
    /// </summary>
    private readonly IJavaObject _androidJavaObject;
    private readonly AndroidCall call;

    private AndroidBridge()
    {
        // The first callback comes on the SDK's thread, where the main-thread queue could not be made.
        Loom.Initialize();

        // Must come before the names below are read, since they are empty until the descriptor has
        // been parsed.
        AndroidClass.build();
        using var entryClass = Java.Class(AndroidClass._BridgeClass);
        _androidJavaObject = entryClass.Get<IJavaObject>(AndroidClass._BridgeInstance)
            ?? throw new JavaException($"{AndroidClass._BridgeClass}.{AndroidClass._BridgeInstance} holds no SDK object");

        call = AndroidCall.Create(AndroidClass._ILaneClass);
        // Comes last because it hands the callback proxy to the SDK, which may call back from then
        // on. Until the app has registered handlers, questions get their default answers.
        Set(GAME, 0, false, "", call);
    }

    /// <summary>
    /// The callback proxy's own lists, so a handler registered here is the one that the SDK's
    /// callbacks reach.
    /// </summary>
    public SdkHandlers Handlers => call.Handlers;

    public static AndroidBridge Create() => new();

    public void On(string key, int intValue, string? strValue) => Call<object>(METHOD_ON, key, intValue, strValue);

    public void Do(string key, int intValue, bool boolValue, string? strValue) =>
        Call<object>(METHOD_DO, key, intValue, boolValue, strValue);

    public bool Is(string key, int intValue, string? strValue) => Call<bool>(METHOD_IS, key, intValue, strValue);

    /// <summary>
    /// The text goes before the number here, unlike in the other operations; AndroidCall decodes
    /// the jump callback in the same order.
    /// </summary>
    public bool Jump(string key, string? strValue, int intValue) => Call<bool>(METHOD_JUMP, key, strValue, intValue);

    public void Set(string key, int intValue, bool boolValue, string? strValue, object? anyObject) =>
        Call<object>(METHOD_SET, key, intValue, boolValue, strValue, Java.Box(anyObject));

    public int GetInt(string key, int intValue, string? strValue) => Call<int>(METHOD_GET_INT, key, intValue, strValue);

    public string? GetString(string key, int intValue, string? strValue) =>
        Call<string>(METHOD_GET_STRING, key, intValue, strValue);

    public long GetLong(string key, int intValue, string? strValue) => Call<long>(METHOD_GET_LONG, key, intValue, strValue);

    public float GetFloat(string key, int intValue, string? strValue) => Call<float>(METHOD_GET_FLOAT, key, intValue, strValue);

    public double GetDouble(string key, int intValue, string? strValue) =>
        Call<double>(METHOD_GET_DOUBLE, key, intValue, strValue);

    public object? GetObject(string key, int intValue, string? strValue) =>
        Call<IJavaObject>(METHOD_GET_OBJECT, key, intValue, strValue);

    /// <summary>
    /// Arguments reach Java in the order given, so each caller above must keep to its Java method's
    /// parameter order.
    /// </summary>
    private T? Call<T>(string methodKey, params object?[] args) =>
        _androidJavaObject.Call<T>(AndroidClass.BridgeMethod(methodKey), args);
}
