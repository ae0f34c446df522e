/*
 * Exercises the login client against a fake transport, so that a test can read the exact request
 * that went out and choose the answer that comes back. The constructor starts an app with its own
 * transport, host name and AES settings. A login request then stays in net.Waiting until Answer
 * completes it and steps the host, while other requests time out. Decode skips the transport and
 * hands bytes straight to the client's parser. The client, dialogs and preferences are reached
 * through static members, so each test runs on a newly started app and disposes of it.
 */
using System.Text;
using System.Text.Json.Nodes;
using Encrypt;
using Master;
using UserLogin;

namespace Thornquill.Tests;

public sealed class AccountClientTests : IDisposable
{
    private const string PasswordKey = "user_last_password";
    private const string Record = """{"id":"42","liveUserId":"7"}""";

    /// <summary>
    /// A null answer leaves the request in Waiting, where a test can inspect it before answering.
    /// </summary>
    private readonly FakeWeb net = new()
    {
        Responder = request => request.Url.EndsWith("/login", StringComparison.Ordinal) ? null : WebAnswer.TimedOut,
    };

    private readonly PublisherApp app;

    /// <summary>
    /// The key and the vector are 16 ASCII characters each, the length of an AES-128 key and of an
    /// AES block.
    /// </summary>
    public AccountClientTests() => app = new PublisherApp(() =>
    {
        Web.Transport = net;
        Deployment.Current.gameConfig.h5TssUrl = "api.example.com";
        Deployment.Current.server = new() { BRASK_AES_KEY = "0123456789abcdef", BRASK_AES_INITVECTOR = "fedcba9876543210" };
    }).Settled();

    private static LoginNetManager Client => LoginNetManager.instance;

    /// <summary>
    /// Single throws unless exactly one request is waiting, so reading this also proves that no
    /// second one went out.
    /// </summary>
    private JsonNode WaitingRecord => JsonNode.Parse(net.Waiting.Single().Request.Body!)!["requestData"]!;

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_login_is_one_plain_post_at_a_time_and_its_callback_may_start_the_next()
    {
        LoginNetSendLogin Login() => new() { email = "a@b.cd", password = "secret" };
        var isNextAccepted = false;

        // The callback sends the next login from inside the first one's answer, which is accepted
        // only if the client has stopped being busy before it calls back.
        Assert.True(Client.SendLogin(Login(), _ => isNextAccepted = Client.SendLogin(Login(), null, false), requestTips: true));
        // Refused because the first login is still waiting; a refusal is told by the return value
        // alone, and the callback must not run.
        Assert.False(Client.SendLogin(Login(), _ => Assert.Fail("A refused login called back"), requestTips: true));
        Assert.True(SDialogManager.instance.HasDialog<NetLoadingDialog>());

        var request = net.Waiting.Single().Request;
        Assert.Equal("https://api.example.com/hpay/sys/login", request.Url);
        Assert.Equal(("application/json", 15f), (request.ContentType, request.TimeoutSeconds));
        Assert.Empty(request.Headers);
        // The body is compared as text, which pins the field names, their order and the empty
        // fields as well as the values.
        Assert.Equal(
            """{"requestData":{"email":"a@b.cd","password":"secret","phone":"","basic":{"product_id":21025},"user_id":null},"""
            + "\"request_data\":\"\",\"sign\":\"\",\"timestamp\":0}",
            request.Body);

        Answer($$"""{"code":200,"data":{{Record}}}""");
        Assert.True(isNextAccepted);
        // The request now waiting is the callback's. Its user_id is null although the first answer
        // named user 42, and it was sent without tips, so no loading dialog is left.
        Assert.Null(WaitingRecord["user_id"]);
        Assert.False(SDialogManager.instance.hasAnyDialog);
    }

    [Fact]
    public void The_record_may_come_as_an_object_a_text_or_a_ciphertext()
    {
        var cipher = AESHelper.Encrypt(Record, AESHelper.BRASK_AES_INITVECTOR);
        // Each item is spliced into the body as it stands: Record is an object, and WireJson.Write
        // makes quoted JSON strings of the text and the ciphertext.
        foreach (var data in new[] { Record, WireJson.Write(Record), WireJson.Write(cipher) })
        {
            var answer = Decode($$"""{"code":200,"data":{{data}},"unknown":1}""");
            Assert.Equal((true, "42", "7"), (answer.isSuccess, answer.dataObject?.id, answer.dataObject?.liveUserId));
        }
    }

    [Theory]
    [InlineData("""{"code":7,"data":"neither JSON nor a ciphertext"}""", 7, false)]
    [InlineData("""{"code":7,"data":{"id":[]}}""", 7, false)]
    [InlineData("""{"code":7,"data":"","dataObject":{"id":"1"}}""", 7, false)]
    [InlineData("""{"code":7,"data":true}""", 7, true)]
    [InlineData("""{"code":7,"data":5}""", 7, true)]
    [InlineData("""{"code":7,"data":[]}""", 7, true)]
    [InlineData("""{"code":7,"data":"\ud800"}""", 7, true)]
    [InlineData("<html>Bad gateway</html>", -1, true)]
    [InlineData("null", -1, true)]
    [InlineData("", -1, true)]
    public void What_cannot_be_read_gives_no_record_and_never_throws(string body, int code, bool logsError)
    {
        // The error has to be announced before Decode logs it. A body that holds an object keeps
        // its code, 7, even if its data is useless; a body without one gives -1.
        if (logsError)
            app.ExpectError("Exception");

        var answer = Decode(body);
        Assert.Equal((code, "", null), (answer.code, answer.message, answer.dataObject));
    }

    [Theory]
    [InlineData("""{"code":200,"message":"success"}""")]
    [InlineData("""{"code":200,"message":"success","data":{"id":""}}""")]
    public void A_success_that_names_nobody_is_a_failed_login(string body)
    {
        // Code 200 is not enough: without a user id the answer counts as failed, yet not as a
        // wrong email or password.
        LoginNetResponseData<LoginNetBackLogin>? heard = null;
        Client.SendLogin(new() { email = "a@b.cd" }, answer => heard = answer, requestTips: false);
        Answer(body);

        Assert.Equal((false, false, false), (heard!.isSuccess, heard.isEmailOrPwdError, Client.isLogin));
    }

    [Fact]
    public void An_account_keeps_its_slot_and_a_logout_forgets_the_user()
    {
        (int, int, int) Slots() =>
            (PlayerPrefsMgr.GetInt("42"), PlayerPrefsMgr.GetInt("cur_login_index"), PlayerPrefsMgr.GetInt("user_index"));
        // The account's id is itself a preference key that holds its slot. From 3, the login takes
        // slot 3, the logout moves both indexes to 4, and the same account gets 3 back while
        // user_index stays at 4.
        PlayerPrefsMgr.SetInt("user_index", 3);
        Assert.False(Client.SendLogout(_ => Assert.Fail("Nobody was logged in")));

        LogIn();
        Assert.Equal((3, 3, 3), Slots());
        Assert.Equal("42", PlayerPrefsMgr.GetString("cur_login_id"));

        Assert.True(Client.SendLogout(null));
        Assert.Equal((3, 4, 4), Slots());
        Assert.False(PlayerPrefsMgr.HasKey("cur_login_id"));
        Assert.Equal(("", ""), (Client.loginId, LoginUIManager.GetLastUserAccount()));
        Assert.Null(app.Host.Credentials.Read(PasswordKey));

        LogIn();
        Assert.Equal((3, 3, 4), Slots());
    }

    [Theory]
    [InlineData("", "447700900123", "secret", true)]
    [InlineData("a@b.cd", "", "secret", true)]
    [InlineData("a@b.cd", "", "", false)]
    [InlineData("", "", "secret", false)]
    public void The_start_logs_a_stored_user_in_without_a_page(string email, string phone, string password, bool isSent)
    {
        // The stored user is read as the app starts, so it is set before the restart. A password
        // with either an email or a phone is enough to send.
        LoginUIManager.SetLastUser(email, phone, password);
        app.Restart();
        app.Settled();

        Assert.Equal(isSent, net.Waiting.Any());
        if (isSent)
            Assert.Equal((email, phone, password), (Sent("email"), Sent("phone"), Sent("password")));

        string? Sent(string key) => (string?)WaitingRecord[key];
    }

    [Fact]
    public void A_password_left_in_the_preferences_still_logs_in_and_is_moved()
    {
        LoginUIManager.SetLastUserAccount("a@b.cd");
        PlayerPrefsMgr.SetString(PasswordKey, "left-behind");
        app.Restart();
        Assert.Equal("left-behind", (string?)WaitingRecord["password"]);

        // The password has left the preferences file by the second restart, yet GetLastUserPwd
        // still finds it.
        app.Restart(() => Assert.DoesNotContain("left-behind", File.ReadAllText(app.PathOf(Preferences.FileName))));
        Assert.Equal("left-behind", LoginUIManager.GetLastUserPwd());
    }

    [Fact]
    public void On_an_iPhone_a_failed_silent_login_opens_the_account_page()
    {
        app.Restart(() => app.Host.Device = DeviceKind.IPhone);
        Assert.True(SDialogManager.instance.HasDialog<AccountDialog>());
    }

    [Fact]
    public void The_silent_login_can_wait_for_the_games_start()
    {
        LoginUIManager.SetLastUser("a@b.cd", "", "secret");
        new SceneObject("Boot").Add(new UserLoginObj { isLoginAfterGameInit = true });
        app.Host.Run(1);
        Assert.Empty(net.Waiting);

        SPlayer.instance.OnGameInitFinish();
        Assert.Single(net.Waiting);
    }

    [Fact]
    public void A_purchase_needs_a_login_and_sends_a_stranger_to_sign_up()
    {
        var dialogs = SDialogManager.instance;
        Assert.False(LoginUIManager.CheckValidBuy());
        Assert.True(dialogs.HasDialog<RegisterGuideDialog>());
        dialogs.CloseAllDialog();

        // A remembered phone is enough to be shown the login page instead of the sign-up guide,
        // even with nobody logged in.
        LoginUIManager.SetLastUserPhone("447700900123");
        Assert.False(LoginUIManager.CheckValidBuy());
        Assert.True(dialogs.HasDialog<LoginDialog>());
        dialogs.CloseAllDialog();

        LogIn();
        Assert.True(LoginUIManager.CheckValidBuy());
        Assert.False(dialogs.hasAnyDialog);
    }

    private static LoginNetResponseData<LoginNetBackLogin> Decode(string body) =>
        Client.ByteToResponseData<LoginNetBackLogin>(Encoding.UTF8.GetBytes(body));

    private void LogIn()
    {
        LoginUIManager.SetLastUser("a@b.cd", "", "secret");
        Client.QuiteLoginLastUser(null);
        Answer($$"""{"code":200,"data":{{Record}}}""");
    }

    private void Answer(string body)
    {
        // Single makes the test fail if no login or more than one is waiting; the step then lets
        // the callback run before this returns.
        net.Waiting.Single().Answer(body);
        app.Host.Step();
    }
}
