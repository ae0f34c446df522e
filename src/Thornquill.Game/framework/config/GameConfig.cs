using System.Text.Json.Serialization;
using Master;

/// <summary>The publisher's settings for this build. The layer reads them as <c>UserLoginObj.Instance.gameConfig</c>.</summary>
public sealed class GameConfig
{
    /// <summary>Swaps the product id and the API host for their test values.</summary>
    public bool IDTestMode;
    public int productId = 21025;

    /// <summary>The API host, without a scheme.</summary>
    public string h5TssUrl = Deployment.StandInHost;
    public int testProductId = 498;
    public string testh5TssUrl = Deployment.StandInHost;

    /// <summary>Begins several preference keys: changing it loses the stored shop table and the rating flags.</summary>
    public string GameName = "";
    public string privacyUrl = $"https://{Deployment.StandInHost}/privacy";
    public string termUrl = $"https://{Deployment.StandInHost}/terms";
    public string contactUsUrl = $"https://{Deployment.StandInHost}/contact";

    /// <summary>The site of the platform's store, without a scheme, for a device that lacks the store's app.</summary>
    public string storeWebHost = Deployment.StandInHost;
    public string IosAppId = "0";
    public string PackageName = "com.example.thornquill";
    public string Version = "1.0.0";
    public int BundleVersionCode = 1;

    /// <summary>Makes every in-app purchase a purchase of the test product.</summary>
    public bool IapTest;

    /// <summary>True sells through in-app purchases, false through the web payment page.</summary>
    public bool IapModel;

    [JsonIgnore]
    public int ProductId => IDTestMode ? testProductId : productId;

    [JsonIgnore]
    public string H5TssUrl => "https://" + (IDTestMode ? testh5TssUrl : h5TssUrl);

    [JsonIgnore]
    public string IapTestProductID => Util.IsAndroid ? "thornquill.test.android" : "thornquill.test";
}
