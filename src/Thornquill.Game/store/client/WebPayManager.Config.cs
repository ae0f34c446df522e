using Master;
using sdk;
using sdk.bridge;
using UserLogin;

// The two kinds of configuration: what the SDK hands out, and the named, versioned texts that the server keeps.
public sealed partial class WebPayManager
{
    /// <summary>In a request: nothing is held. In an answer: what is held is up to date.</summary>
    private const int NoVersion = -1;

    private static ParamConfigs? _paramConfig;

    static WebPayManager() => AppState.OnReset(() => _paramConfig = null);

    /// <summary>Whether web prices are in roubles.</summary>
    public static bool IsRUS => GetParamConfigs()?.h5_currency == "RUS";

    public static string CurrencySymbol => IsRUS ? "₽" : "$";

    public static string Refund_url => GetParamConfigs()?.refund_url ?? "";

    /// <summary>The SDK's configuration, or null while it gives none.</summary>
    public static ParamConfigs? GetParamConfigs() =>
        _paramConfig ??= WireJson.Read<ParamConfigs>(Mgr.GetString(SdkConst.JSON_NAME, 0, ""));

    /// <summary>In rouble mode, whole roubles at 100 to the dollar; the small addend keeps 4.99 from becoming 498.</summary>
    public static double ToCurrencyWithUSD(double usd) => IsRUS ? Math.Floor((usd * 10000 + 0.001) * 0.01) : usd;

    public bool IsReleasePay() => GetParamConfigs()?.is_syn_release == 1;

    private void ReadConfig(string key, int heldVersion, Action<SetCustomizeConfiCallBack?> callback) =>
        Ask(PayNetType.Get, new GetCustomizeConfig { configKey = key, configVersion = heldVersion }, callback);

    private void WriteConfig(string key, int version, string text) => Post(
        PayNetType.Set,
        new SetCustomizeConfig { configKey = key, configVersion = version, configVal = text },
        (NetResponseData<SetCustomizeConfigCallBack> answer) => Log.Info($"{answer.data}"));
}
