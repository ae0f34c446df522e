using System.Text.Json.Nodes;
using Master;
using Thornquill.Save;
using UserLogin;

namespace Thornquill.Tests;

/// <summary>What the store's tests do again and again with the live game and its server.</summary>
public static class Shopping
{
    public const string WalletRead = "/sync/data/load";
    public const string WalletUpload = "/sync/data/upload";
    public const string Claim = "/reward/claim";
    public const string RewardList = "/reward/list";
    public const float PollSeconds = 5.1f;

    public static LiveApp InAppMode(bool isTest = false) => new(() =>
        (Deployment.Current.gameConfig.IapModel, Deployment.Current.gameConfig.IapTest) = (true, isTest));

    public static bool IsOpen<T>() where T : SDialog => SDialogManager.instance.HasDialog<T>();

    public static bool IsFor(this FakeWeb.Exchange exchange, string path) =>
        exchange.Request.Url.EndsWith(path, StringComparison.Ordinal);

    public static WebAnswer Success(object? data) => WebAnswer.Ok(WireJson.Write(new { code = 200, data }));

    /// <summary>Holds back the requests to one path, and lets the others through.</summary>
    public static void Hold(this LiveApp app, string path) => app.Intercept(each => each.IsFor(path) ? null : each.Forward());

    public static void Answer(this LiveApp app, string path, WebAnswer answer) =>
        app.Intercept(each => each.IsFor(path) ? answer : each.Forward());

    /// <summary>Lets everything through again, beginning with what was held back.</summary>
    public static void Release(this LiveApp app)
    {
        app.Intercept(null);
        foreach (var exchange in app.Net.Waiting.ToList())
            exchange.End(exchange.Forward());
        app.Settle();
    }

    public static void Press(this LiveApp app, params string[] buttons)
    {
        foreach (var button in buttons)
        {
            app.Ui.Click(button);
            app.Settle();
        }
    }

    /// <summary>The visible components of a type on the open pages, in the order in which they are drawn.</summary>
    public static List<T> Shown<T>() where T : Component =>
        [.. UIManager.instance.DialogLayer.AllInChildren<T>().Where(component => component.IsLive)];

    public static List<T> Shown<T>(string name) where T : Component => Shown<T>().FindAll(each => each.SceneObject.Name == name);

    public static string[] Texts(string name) => [.. Shown<Label>(name).Select(label => label.Text)];

    /// <summary>Presses the button of a pack in the open shop.</summary>
    public static void Buy(this LiveApp app, int pack)
    {
        app.Ui.Click(Shown<GeneralProductLisItem>()[pack].Buy!);
        app.Settle();
    }

    /// <summary>Places an order without the pages, and returns the address of its payment page: null if it is refused.</summary>
    public static Uri? Order(this LiveApp app, int count = 3000, string price = "5", int itemType = 1, string channel = "acorn")
    {
        string? link = null;
        var order = new PaymentComponentData { goods = count, itemType = itemType };
        PayManager.GetPayLink(order, price, PayConfig.type, channel, new(), (_, answer) => link = answer?.link);
        app.Host.Step();
        return link is null ? null : new Uri(link);
    }

    /// <summary>Presses one of the payment page's two buttons, and returns the page that follows.</summary>
    public static string InBrowser(Uri? page, string button = "confirm") =>
        Fetch(new(HttpMethod.Post, $"{page!.GetLeftPart(UriPartial.Path)}/{button}"));

    public static string Fetch(HttpRequestMessage request)
    {
        using var browser = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var reader = new StreamReader(browser.Send(request).Content.ReadAsStream());
        return reader.ReadToEnd();
    }

    /// <summary>Sends a plain request past the game, and returns the whole answer.</summary>
    public static JsonNode Ask(this LiveApp app, string path, object requestData)
    {
        var call = Web.Send(WebRequest.Post(LoginNetManager.URL + path).WithJson(WireJson.Write(new { requestData })));
        app.Host.Step();
        return JsonNode.Parse(call.Answer.Text)!;
    }

    public static void Configure(this LiveApp app, string configKey, string configVal, int configVersion = 2) =>
        Assert.Equal(200, (int)app.Ask("/hpay/app/config/set", new { configKey, configVersion, configVal })["code"]!);

    /// <summary>What the server holds for the account that is logged in.</summary>
    public static int? GemsOnServer(this LiveApp app)
    {
        int? gems = null;
        WebPayManager.instance.GetGemNum(record => gems = record.clientData?.wallet?.gem);
        app.Settle();
        return gems;
    }

    /// <summary>The gold that the game would start with if its process were killed now.</summary>
    public static int GoldOnDisk()
    {
        var saved = SerializationHelper.DeserializePersistent<SaveDatabase>(SaveManager.SAVE_FILE_NAME, useLogs: false);
        saved.Init();
        return saved.GetSave<Currency.CurrencySave>(NameHash.Of("gold")).Amount;
    }

    public static void StartAgain(this LiveApp app, Action? meanwhile = null)
    {
        app.Restart(meanwhile);
        app.Settle();
    }
}
