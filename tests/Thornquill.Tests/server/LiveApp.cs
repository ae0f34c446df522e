using Master;
using Thornquill.Content;
using Thornquill.Currency;
using UserLogin;

namespace Thornquill.Tests;

/// <summary>
/// The whole game in its lobby, talking to the real stand-in server over HTTPS. A request is carried out as it is sent and
/// answered on the next frame, so tests don't depend on the machine's speed.
/// </summary>
public sealed class LiveApp : TestApp
{
    public const string Email = "wren@example.com";
    public const string Password = "thistle-down";

    private readonly HttpTransport transport;

    /// <param name="prepare">Runs before the first scene loads, at every start: for changing the settings.</param>
    public LiveApp(Action? prepare = null) : this(new TestServer(), new HttpTransport(), prepare) { }

    private LiveApp(TestServer server, HttpTransport transport, Action? prepare)
        : this(server, transport, Forwarding(transport), prepare) { }

    private LiveApp(TestServer server, HttpTransport transport, FakeWeb net, Action? prepare) : base(() =>
    {
        var running = server.Running;
        server.Follow(Clock.Calendar);
        Web.Transport = net;
        var standIn = new StandIn(running.ClientConfig, running.Certificate, running.PagesAddress);
        Deployment.Current.UseStandIn(Task.FromResult(standIn));
        prepare?.Invoke();
        ThornquillGame.Boot(new LaunchOptions());
    })
    {
        (Server, Net, this.transport) = (server, net, transport);
        Settle();
    }

    public TestServer Server { get; }

    /// <summary>Every request so far.</summary>
    public FakeWeb Net { get; }

    public CurrencySave Gold => GameController.SaveManager.GetSave<CurrencySave>("gold");

    /// <summary>
    /// From now on, requests get what <paramref name="responder"/> gives them; null from it holds one back.
    /// Without a responder they go to the server again.
    /// </summary>
    public void Intercept(Func<FakeWeb.Exchange, WebAnswer?>? responder) =>
        Net.Responder = _ => responder is null ? Net.Sent[^1].Forward() : responder(Net.Sent[^1]);

    /// <summary>Steps until every request is answered, and pages have come and gone and take clicks again.</summary>
    public void Settle()
    {
        Host.Run(0.6f);
        Assert.True(Host.RunUntil(() => Web.PendingCount == 0, seconds: 2), "Requests are still waiting");
    }

    /// <summary>Makes an account and logs it in, without the pages. Returns its id.</summary>
    public string SignUp(string email = Email, string phone = "")
    {
        var account = new LoginNetSendRegister { email = email, phone = phone, password = Password };
        Assert.True(LoginNetManager.instance.SendRegisterAccount(account, null));
        Settle();
        return LogIn(email);
    }

    /// <summary>Logs in and stores the user for the next start, without the pages. Returns the account's id.</summary>
    public string LogIn(string email = Email)
    {
        LoginUIManager.SetLastUser(email, phone: "", Password);
        LoginNetManager.instance.QuiteLoginLastUser(null);
        Settle();
        Assert.True(LoginNetManager.instance.isLogin);
        return LoginNetManager.instance.loginId!;
    }

    public void LogOut()
    {
        Assert.True(LoginNetManager.instance.SendLogout(null));
        Settle();
    }

    protected override void OnStopped()
    {
        transport.Dispose();
        Server.Dispose();
        base.OnStopped();
    }

    private static FakeWeb Forwarding(HttpTransport transport)
    {
        var net = new FakeWeb(transport);
        net.Responder = _ => net.Sent[^1].Forward();
        return net;
    }
}
