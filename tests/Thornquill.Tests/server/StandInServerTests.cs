using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Encrypt;
using Master;
using Net;
using Thornquill.LocalServer;

namespace Thornquill.Tests;

/// <summary>The stand-in server, as any caller on the wire meets it.</summary>
public sealed class StandInServerTests : IDisposable
{
    private const string Email = "wren@example.com";
    private const string Password = "thistle-down";
    /// <summary>
    /// The "code" inside the JSON answer, not an HTTP status. Expired, used, mistaken and
    /// locked-out reset codes all get this same one.
    /// </summary>
    private const int WrongCode = 1002201;

    private readonly TestApp app = TestApp.Bare();
    private readonly TestServer server = new();
    private readonly HttpTransport transport = new();

    public StandInServerTests()
    {
        server.Follow(app.Host.Calendar);
        // Sealed requests depend on the current deployment, so it must be this server's before the
        // first of them is built.
        Deployment.Current = Deployment.Parse(server.Running.ClientConfig);
        // The phone is registered with a space and a dash, and the logins below find it as bare
        // digits.
        Assert.Equal(200, Code("register", new { email = Email, phone = "44 7700-900123", password = Password }));
    }

    /// <summary>
    /// Each read seals and sends a new load request for account 1. It is null as long as the
    /// account has no stored data.
    /// </summary>
    private int? Gems => (int?)Opened(Send(Sealed("load", """{"userId":"1"}""")))["clientData"]?["wallet"]!["gem"];

    public void Dispose()
    {
        transport.Dispose();
        // This also fails the test if the server reported a fault while it ran.
        server.Dispose();
        app.Dispose();
    }

    /// <summary>
    /// The email ignores case and the password doesn't. A phone that matches is enough even beside
    /// a meaningless email, but a wrong phone spoils a correct email.
    /// </summary>
    [Theory]
    [InlineData("WREN@example.com", "", Password, true)]
    [InlineData("whatever", "447700900123", Password, true)]
    [InlineData(Email, "15550100", Password, false)]
    [InlineData(Email, "", "Thistle-down", false)]
    [InlineData("", "", Password, false)]
    [InlineData("' OR ''='", "", Password, false)]
    public void A_login_needs_the_accounts_email_or_phone_and_its_password(string email, string phone, string password, bool isIn)
    {
        var answer = Post("login", new { email, phone, password });
        Assert.Equal((isIn, isIn ? "1" : null), ((int)answer["code"]! == 200, (string?)answer["data"]?["id"]));
    }

    /// <summary>
    /// The rows are an email taken in other letter case, a taken phone, a phone with words in it,
    /// an email with a line break that could add a mail header, and a short password.
    /// </summary>
    [Theory]
    [InlineData("Wren@Example.com", "", Password)]
    [InlineData("moth@example.com", "447700900123", Password)]
    [InlineData("moth@example.com", "44 call me", Password)]
    [InlineData("moth@example.com\nBcc: x", "", Password)]
    [InlineData("moth@example.com", "", "short")]
    public void A_taken_or_invalid_registration_is_refused_with_a_reason(string email, string phone, string password)
    {
        var answer = Post("register", new { email, phone, password });
        Assert.NotEqual(200, (int)answer["code"]!);
        Assert.NotEmpty((string)answer["message"]!);
        // A refused registration must not leave an account behind that can be logged in to.
        Assert.NotEqual(200, Code("login", new { email = "moth@example.com", password }));
    }

    /// <summary>
    /// Id 1 belongs to the registered account, so the visitor gets a new account, 2, instead of the
    /// one asked for.
    /// </summary>
    [Fact]
    public void A_visitor_login_never_opens_a_registered_account() =>
        Assert.Equal("2", (string?)Post("vistorLogin", new { userId = "1" })["data"]!["id"]);

    /// <summary>
    /// Four misses still let the right password in. After five, the next attempt is refused even
    /// with the right password, until LockTime has passed.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(30, false)]
    public void Wrong_passwords_are_slowed_and_from_the_sixth_on_refused_until_the_wait_is_over(int misses, bool opensAfter)
    {
        var wrong = Post("login", new { email = Email, password = "thistle-dawn" });
        var waits = new List<TimeSpan> { server.Waited };
        for (var miss = 1; miss < misses; miss++)
        {
            var answer = Post("login", new { email = Email, password = "thistle-dawn" });
            // Refusals during the lock read exactly like a wrong password, so the answer doesn't
            // reveal that the lock has begun.
            Assert.Equal($"{wrong["code"]} {wrong["message"]}", $"{answer["code"]} {answer["message"]}");
            waits.Add(server.Waited);
        }

        // Waited is a running total, so neighbours are subtracted to get each single delay: totals
        // of 1, 3 and 6 seconds would give 1, 2 and 3.
        var slowdowns = waits.Zip(waits.Skip(1), (before, after) => after - before).Prepend(waits[0]).ToList();
        Assert.All(slowdowns, slowdown => Assert.InRange(slowdown, TimeSpan.FromSeconds(0.1), TimeSpan.FromSeconds(5)));
        // Delays may stay level but must not shrink from one miss to the next.
        Assert.Equal(slowdowns.Order(), slowdowns);

        Assert.Equal(opensAfter, LogsIn(Email, Password));
        server.Skip(LoginThrottle.LockTime);
        Assert.True(LogsIn(Email, Password));
    }

    [Fact]
    public void One_caller_guessing_at_many_accounts_is_refused_for_a_while_and_a_phone_counts_as_its_account()
    {
        // Four misses by phone and one by email make five for the same account. Counted apart they
        // would stay under the limit, and the right password below would work.
        for (var miss = 0; miss < 4; miss++)
            Assert.False(LogsIn("whatever", "thistle-dawn", phone: "447700900123"));
        Assert.False(LogsIn(Email, "thistle-dawn"));
        Assert.False(LogsIn(Email, Password));
        server.Skip(LoginThrottle.LockTime);

        // Each address is tried once, so no single account reaches its limit. The refusal that
        // follows can come only from the count kept for the caller.
        for (var miss = 0; miss < 15; miss++)
            Assert.False(LogsIn($"nobody{miss}@example.com", Password));
        Assert.False(LogsIn(Email, Password));
        server.Skip(LoginThrottle.LockTime);
        Assert.True(LogsIn(Email, Password));
    }

    [Fact]
    public void A_reset_code_is_for_one_account_works_once_and_expires()
    {
        var code = Mail();
        // Sixteen minutes are enough for the code to expire.
        server.Skip(TimeSpan.FromMinutes(16));
        Assert.Equal(WrongCode, Reset(code));

        code = Mail();
        Code("register", new { email = "moth@example.com", password = Password });
        // The calls run from left to right. Trying the code on the other account fails without
        // using it up, the owner's first use succeeds, and the second is refused.
        Assert.Equal([WrongCode, 200, WrongCode], [Reset(code, "moth@example.com"), Reset(code), Reset(code)]);
        Assert.False(LogsIn(Email, Password));
        Assert.True(LogsIn(Email, "bramble"));
    }

    [Fact]
    public void A_code_asked_for_twenty_times_in_a_minute_is_mailed_once_and_stays_good()
    {
        var codes = Enumerable.Range(0, 20).Select(_ => Mail()).ToList();
        // At 59 seconds the request still counts as a repeat, so Mail finds the same newest file
        // and returns the same code.
        server.Skip(TimeSpan.FromSeconds(59));
        codes.Add(Mail());

        Assert.Single(Directory.GetFiles(server.Running.OutboxFolder));
        Assert.Single(codes.Distinct());
        Assert.Equal(200, Reset(codes[0]));

        // Now 119 seconds after the first mail, a request sends a second one.
        server.Skip(TimeSpan.FromMinutes(1));
        Mail();
        Assert.Equal(2, Directory.GetFiles(server.Running.OutboxFolder).Length);
    }

    [Fact]
    public void Wrong_codes_are_counted_by_the_hour_whichever_code_they_were_meant_for()
    {
        Mail();
        for (var guess = 0; guess < 3; guess++)
            Assert.Equal(WrongCode, Reset("123456"));

        // After a minute a new code is mailed, but the three misses still count. Two more make
        // five, so even the correct new code is refused.
        server.Skip(TimeSpan.FromMinutes(1));
        var code = Mail();
        Assert.Equal([WrongCode, WrongCode, WrongCode], [Reset("123456"), Reset("654321"), Reset(code)]);
        // Locking out reset codes leaves the login by password open.
        Assert.True(LogsIn(Email, Password));

        server.Skip(TimeSpan.FromHours(1));
        Assert.Equal(200, Reset(Mail()));
    }

    [Fact]
    public void The_outbox_keeps_only_the_newest_mail_in_the_order_of_sending_though_the_clock_be_set_back()
    {
        var outbox = new Outbox(Path.Combine(server.Folder, "mail"));
        var sent = DateTimeOffset.UnixEpoch.AddDays(1);
        // Whole-number division gives three mails the same second, and the time falls back from 16
        // to 0 at every fiftieth mail. Sorting by time alone would therefore lose the order of
        // sending.
        for (var mail = 0; mail < Outbox.Kept + 5; mail++)
            outbox.Send(Email, "Hello", sent.AddSeconds(mail % 50 / 3), $"mail {mail}");

        var kept = Directory.GetFiles(Path.Combine(server.Folder, "mail")).Order().Select(File.ReadAllText).ToList();
        Assert.Equal(Outbox.Kept, kept.Count);
        // Five more than Kept were sent, so mails 0 to 4 are gone and mail 5 is the oldest.
        Assert.EndsWith("\n\nmail 5\n", kept[0], StringComparison.Ordinal);
        Assert.EndsWith($"\n\nmail {Outbox.Kept + 4}\n", kept[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_sealed_request_is_carried_out_once_and_only_while_its_time_stamp_is_near_the_servers_clock()
    {
        // The time stamp is set when a request is sealed, not when it is sent, so these can be
        // held back and grow old.
        var upload = Upload(10);
        var delayed = Upload(20);
        var early = Upload(30);
        // The clock goes forward only to seal "ahead" and then returns, which leaves its stamp one
        // second beyond the tolerance.
        app.Host.UtcNow += Replays.Tolerance + TimeSpan.FromSeconds(1);
        var ahead = Upload(40);
        app.Host.UtcNow -= Replays.Tolerance + TimeSpan.FromSeconds(1);

        Assert.Equal([401, 200, 401], new[] { Send(ahead), Send(upload), Send(upload) }.Select(answer => answer.StatusCode));
        server.Skip(TimeSpan.FromSeconds(5));
        Assert.Equal((200, 20), (Send(delayed).StatusCode, Gems));

        server.Restart();
        // This upload is built only for its address, as the restart moved the server to another
        // port.
        var address = Upload(0).Url;
        // The request was carried out before the restart, and its repeat is still refused
        // afterwards.
        Assert.Equal(401, Send(delayed with { Url = address }).StatusCode);
        // Together with the five skipped seconds, "early" is now older than the tolerance. It was
        // never sent, so its age alone gets it refused.
        app.Host.UtcNow += Replays.Tolerance;
        Assert.Equal((401, 20), (Send(early with { Url = address }).StatusCode, Gems));
    }

    [Fact]
    public void A_client_that_repeats_a_request_whose_answer_was_lost_is_heard_again()
    {
        var web = new FakeWeb();
        // The client's requests are caught here instead of going out, so the test decides which
        // reach the server and which answers come back.
        Web.Transport = web;
        var heard = new List<string>();
        void Load() => NetClient.PostWithUrl<LoadGameData>(
            $"{server.Running.Address}hpay/sys/sync/data/load", new() { ["userId"] = "1" },
            (isSuccess, _) => heard.Add($"{isSuccess}"), () => heard.Add("no answer"));

        Load();
        // The server carries out the request, but its answer is dropped and the client is told of
        // a timeout.
        Send(web.Sent[0].Request);
        web.Sent[0].End(WebAnswer.TimedOut);
        Load();
        web.Sent[1].End(Send(web.Sent[1].Request));
        app.Host.Step();

        Assert.Equal(["no answer", "True"], heard);
        // The clock stood still, so both requests bear the same stamp and the second was still
        // heard. A stamp alone therefore doesn't mark a repeat, while an exact copy of the first
        // request is refused below.
        Assert.Equal(web.Sent[0].Request.Headers["s-encode-timestamp"], web.Sent[1].Request.Headers["s-encode-timestamp"]);
        Assert.Equal(401, Send(web.Sent[0].Request).StatusCode);
    }

    [Fact]
    public void Malformed_oversized_and_wrongly_signed_requests_get_an_error_and_change_nothing()
    {
        Send(Upload(50));
        // The upload and the delete are valid as built, so each case below fails only for the one
        // thing it changes.
        var upload = Upload(999);
        var delete = Plain("del", """{"requestData":{"user_id":"1"}}""");
        WebRequest Forged(string header, string value) =>
            upload with { Headers = new Dictionary<string, string>(upload.Headers) { [$"s-encode-{header}"] = value } };

        // It asks before sending: a refusal that came while the body was still being written could be lost with the connection.
        static WebRequest Padded(WebRequest request, string padding) => request with
        {
            Body = request.Body + padding,
            Headers = new Dictionary<string, string>(request.Headers) { ["Expect"] = "100-continue" },
        };

        (int Status, WebRequest Request)[] cases =
        [
            (401, Forged("sign", new string('0', 32))),
            (401, Forged("timestamp", "1")),
            (401, Forged("v1", "other")),
            (401, upload with { Body = Upload(998).Body }),
            (401, upload with { Headers = new Dictionary<string, string>() }),
            (400, Forged("rsa", "not Base64")),
            (400, Forged("rsa", Upload(999).Headers["s-encode-rsa"])),
            (400, Sealed("upload", "null")),
            (400, Sealed("upload", """{"userId":"1","data":{"wallet":{}}}""")),
            (400, Sealed("upload", """{"userId":"1","data":{"wallet":{"gem":3000000000}}}""")),
            (413, Padded(upload, $"&padding={new string('x', 70_000)}")),
            (413, Padded(delete, new string(' ', 70_000))),
            (415, delete with { ContentType = "text/plain" }),
            (403, delete with { Url = $"{server.Running.PagesAddress}hpay/sys/del" }),
            (400, delete with { Headers = new Dictionary<string, string> { ["Host"] = "elsewhere.example.com" } }),
            (405, WebRequest.Get(delete.Url)),
            .. new[] { "", "null", "[]", "{}", """{"requestData":null}""", """{"requestData":{"user_id":1}}""" }
                .Append(delete.Body![..^1])
                .Select(body => (400, delete with { Body = body })),
            (400, Plain("register", """{"requestData":{"email":null,"password":"thistle"}}""")),
        ];

        // One case let through would show in Gems at the end: an upload would change the 50, and a
        // delete would remove the account with its wallet.
        Assert.Equal(cases.Select(each => each.Status), cases.Select(each => Send(each.Request).StatusCode));
        // A negative amount is well formed and properly sealed, so the refusal is looked for in
        // the answer's JSON code.
        Assert.NotEqual(200, (int)JsonNode.Parse(Send(Upload(-1)).Text)!["code"]!);
        Assert.Equal(50, Gems);
    }

    [Fact]
    public void A_wallet_is_absent_until_uploaded_outlasts_a_restart_and_goes_with_its_account()
    {
        Assert.Null(Gems);
        Send(Upload(1234));
        var certificate = server.Running.Certificate.Thumbprint;
        server.Restart();
        Assert.Equal((1234, certificate), (Gems, server.Running.Certificate.Thumbprint));

        Assert.Equal(200, Code("del", new { user_id = "1" }));
        // Sealing still works without the account; the refusal is in the JSON code.
        Assert.NotEqual(200, (int)JsonNode.Parse(Send(Upload(1)).Text)!["code"]!);
        Code("register", new { email = Email, password = Password });
        // Registering the same email again gives id 2, so a deleted account's id is not handed out
        // anew.
        Assert.Equal("2", (string?)Post("login", new { email = Email, password = Password })["data"]!["id"]);
    }

    /// <summary>
    /// The rows cut the whole file down to a brace, set a value to null, and put a letter outside
    /// Base64 into a key.
    /// </summary>
    [Theory]
    [InlineData("(?s).+", "{")]
    [InlineData("\"Salt\":\"\\w+\"", "\"Salt\":null")]
    [InlineData("\"AesKey\":\"\\w", "\"AesKey\":\"é")]
    public void Damaged_keys_are_replaced_and_the_accounts_stay(string pattern, string damage)
    {
        Send(Upload(7));
        // The files are damaged between stop and start, so the server meets them as it starts.
        server.Restart(() =>
        {
            var keys = Path.Combine(server.Folder, "private", "keys.json");
            File.WriteAllText(keys, Regex.Replace(File.ReadAllText(keys), pattern, damage));
            File.WriteAllText(Path.Combine(server.Folder, "private", "certificate.pfx"), "rubbish");
        });
        // The replaced keys and certificate make the old client settings useless, so they are read
        // again before Gems seals a request.
        Deployment.Current = Deployment.Parse(server.Running.ClientConfig);
        Assert.Equal(7, Gems);
    }

    [Fact]
    public async Task A_database_that_is_cut_short_is_refused_and_left_as_it_is()
    {
        var database = Path.Combine(server.Folder, "private", "server.db");
        // The server must let go of the database before the test cuts it and compares its bytes.
        server.Stop();
        var remains = File.ReadAllBytes(database)[..6000];
        File.WriteAllBytes(database, remains);

        // StartAsync is awaited directly because TestServer reads Result, which would wrap the
        // exception in an AggregateException.
        var refusal = await Assert.ThrowsAsync<ServerStartException>(() => StandInServer.StartAsync(new(server.Folder)));

        Assert.Contains(server.Folder, refusal.Message);
        Assert.Equal(remains, File.ReadAllBytes(database));
    }

    [Fact]
    public async Task It_listens_on_loopback_alone_and_says_so_when_its_port_is_taken()
    {
        int[] ports = [server.Running.Address.Port, server.Running.PagesAddress.Port];
        var listeners = IPGlobalProperties.GetIPGlobalProperties().GetActiveTcpListeners()
            .Where(each => ports.Contains(each.Port));
        // One entry for each port: listening on every address, or on IPv6 as well, would change
        // the list.
        Assert.Equal(["127.0.0.1", "127.0.0.1"], listeners.Select(each => $"{each.Address}"));

        await Assert.ThrowsAsync<ServerStartException>(() => StandInServer.StartAsync(new(server.Folder) { Port = ports[0] }));
    }

    [Fact]
    public void Run_alone_it_writes_what_a_game_needs_to_reach_it_and_is_not_trusted_without_that()
    {
        // The separate process works on the same folder, so the test's own server has to leave it
        // first.
        server.Stop();
        using var process = Process.Start(
            new ProcessStartInfo("dotnet", [typeof(StandInServer).Assembly.Location, "--data-dir", server.Folder, "--port", "0"])
            {
                RedirectStandardOutput = true,
            })!;
        try
        {
            // ReadLine blocks until the server reports that it listens; only then are the files it
            // wrote read.
            Assert.StartsWith("Listening on", process.StandardOutput.ReadLine());
            var settings = Deployment.Load(Path.Combine(server.Folder, "client-config.json"));
            var request = WebRequest.Get($"{settings.gameConfig.H5TssUrl}/terms");
            var certificate = X509CertificateLoader.LoadCertificateFromFile(Path.Combine(server.Folder, "certificate.pem"));

            Assert.False(settings.NeedsStandIn);
            Assert.True(Send(request, certificate).IsSuccess);
            // Without the pinned certificate the connection has to fail, as nothing else vouches
            // for the server's own one.
            Assert.False(Send(request, pinned: null).IsSuccess);
        }
        finally
        {
            // Waiting for the exit matters because Dispose deletes the folder that the process was
            // using.
            process.Kill();
            process.WaitForExit();
        }
    }

    /// <summary>
    /// Returns the code in the newest mail, which is the earlier one if the server chose not to
    /// send another.
    /// </summary>
    private string Mail()
    {
        Assert.Equal(200, Code("password/find", new { email = Email }));
        return server.MailedCode;
    }

    /// <summary>
    /// A success changes the password to "bramble", so Password no longer logs in after it.
    /// </summary>
    private int Reset(string captcha, string email = Email) =>
        Code("password/reset", new { email, captcha, newPassword = "bramble" });

    private bool LogsIn(string email, string password, string phone = "") => Code("login", new { email, phone, password }) == 200;

    /// <summary>
    /// The answer's "data" is itself encrypted JSON. A refusal without it makes this throw rather
    /// than return null.
    /// </summary>
    private static JsonNode Opened(WebAnswer answer) =>
        JsonNode.Parse(AESHelper.Decrypt((string)JsonNode.Parse(answer.Text)!["data"]!, AESHelper.BRASK_AES_INITVECTOR))!;

    private WebRequest Plain(string path, string json) =>
        WebRequest.Post($"{server.Running.Address}hpay/sys/{path}").WithJson(json);

    /// <summary>
    /// Each call seals the body anew with the current time. To send the very same request twice,
    /// keep the returned one.
    /// </summary>
    private WebRequest Sealed(string path, string json)
    {
        var body = SealedBody.Seal(json);
        return Plain($"sync/data/{path}", "").WithForm(("request_data", body.Body)) with { Headers = body.Headers() };
    }

    private WebRequest Upload(int gem) =>
        Sealed("upload", WireJson.Write(new { userId = "1", data = new { wallet = new { gem } } }));

    /// <summary>
    /// Wraps the record in "requestData" and expects JSON back, so malformed requests are sent with
    /// Plain and Send instead.
    /// </summary>
    private JsonNode Post(string path, object record) =>
        JsonNode.Parse(Send(Plain(path, WireJson.Write(new { requestData = record }))).Text)!;

    private int Code(string path, object record) => (int)Post(path, record)["code"]!;

    private WebAnswer Send(WebRequest request) => Send(request, server.Running.Certificate);

    /// <summary>
    /// Turns the transport's callback into a blocking call, with null for pinned meaning that no
    /// certificate is specially accepted.
    /// </summary>
    private WebAnswer Send(WebRequest request, X509Certificate2? pinned)
    {
        var answer = new TaskCompletionSource<WebAnswer>();
        transport.Send(request, pinned, answer.SetResult);
        return answer.Task.Result;
    }
}
