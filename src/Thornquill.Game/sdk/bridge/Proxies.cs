using System.Text.Json.Nodes;
using Master;

namespace sdk.bridge;

/// <summary>The bridge that the game runs on. It answers from the game's configuration and opens the legal pages.</summary>
public sealed class FixedAndroidProxy : LocalProxy<FixedAndroidProxy>
{
    private string? _privacyUrl;
    private string? _termsOfUsUrl;

    private protected override string AppName => Config.GameName;

    private protected override string Header => SdkDocuments.Header(Config.ProductId);

    private protected override string ConfigJson =>
        SdkDocuments.Configuration(Config.ProductId, Config.privacyUrl, Config.termUrl, Config.H5TssUrl);

    private static GameConfig Config =>
        UserLoginObj.Instance?.gameConfig ?? throw new InvalidOperationException("The account object has not been created yet.");

    public override bool Jump(string key, string? strValue, int intValue)
    {
        if (key == SdkConst.PRIVACY_CENTER)
            Open(ref _privacyUrl);
        else if (key == SdkConst.TERMS_USE)
            Open(ref _termsOfUsUrl);
        return true;
    }

    private void Open(ref string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            var configs = WireJson.Read<ParamConfigs>(Mgr.GetString(SdkConst.JSON_NAME, 0, ""));
            (_privacyUrl, _termsOfUsUrl) = (configs?.privacy_url, configs?.trems_url);
        }

        UIManager.OpenPage(address);
    }
}

/// <summary>A sample bridge with every test flag on. It needs no game configuration, so it works before the boot.</summary>
public sealed class DefaultProxy : LocalProxy<DefaultProxy>
{
    private const int SampleHeaderProductId = 21001;
    private const int SampleProductId = 2559;

    private protected override bool IsTesting => true;

    private protected override string Header => SdkDocuments.Header(SampleHeaderProductId);

    private protected override string ConfigJson => SdkDocuments.Configuration(
        SampleProductId, Settings.sample_privacy_url, Settings.sample_trems_url, Settings.sample_h5_tss_url);

    private static SdkSettings Settings => Deployment.Current.sdk;
}

/// <summary>The bridge of last resort: an SDK that knows nothing.</summary>
public sealed class EmptyProxy : LocalProxy<EmptyProxy>
{
    private protected override JsonObject InitialSwitches =>
        new(base.InitialSwitches.Select(pair => KeyValuePair.Create(pair.Key, (JsonNode?)0)));

    private protected override string Host => "";

    private protected override string Header => "";

    private protected override string ConfigJson => "";

    // The full-screen ad is counted and acted out all the same; only the answer differs.
    public override bool Is(string key, int intValue, string? strValue) =>
        key != SdkConst.ALLOW_GAME_FUN && base.Is(key, intValue, strValue) && key != SdkConst.AD_SHOW_OR_LOAD_AD;
}
