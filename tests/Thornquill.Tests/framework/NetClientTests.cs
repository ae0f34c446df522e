/*
 * Checks the encrypted request and answer protocol of the net client. Post sends fixed parameters
 * and notes which callback came back; FakeWeb records each request, which a test then answers by
 * hand or forwards over a real connection to a RawServer. Forwarded results are handed back with
 * End, and callbacks arrive when the host steps. Bodies and signatures are compared with values
 * that OpenSSL made, so the client is not merely checked against itself.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Master;
using Net;

namespace Thornquill.Tests;

// Every ciphertext and signature written here was made with `openssl enc -aes-128-cbc` and `openssl dgst -md5`.
public sealed class NetClientTests : IDisposable
{
    /// <summary>
    /// AES-128 needs a key of exactly 16 bytes, and the answer vector below has the same length.
    /// </summary>
    private const string AesKey = "TestKey-16-chars";
    private const string AnswerIv = "AnswerIv-1234567";
    private const string Salt = "salt-for-tests!";
    /// <summary>
    /// This is the exact text expected from serializing Parameters, so order and spelling must
    /// match. The accented letter and the plus sign test the encoding.
    /// </summary>
    private const string Json = """{"user_id":"7","name":"Zoë+1","basic":{"product_id":21025},"gem":5}""";
    /// <summary>
    /// The data is {"gem":5}, encrypted with the key and the answer vector above.
    /// </summary>
    private const string FiveGems = """{"code":200,"data":"NjognryPhTh8Si6r1Yq5Gw=="}""";

    /// <summary>
    /// Shared by all tests: the settings carry the public half, and the private half opens the
    /// vector that a request carries.
    /// </summary>
    private static readonly RSA ServerKey = RSA.Create(512);

    private static readonly Dictionary<string, object?> Parameters = new()
    {
        ["user_id"] = "7",
        ["name"] = "Zoë+1",
        ["basic"] = new Dictionary<string, object> { ["product_id"] = 21025 },
        ["gem"] = 5,
    };

    private readonly TestApp app = TestApp.Bare();
    private readonly HttpTransport http = new();
    private readonly FakeWeb web;
    private readonly List<string> outcomes = [];

    public NetClientTests()
    {
        // The fake keeps the real transport, so that a recorded request can still be forwarded
        // over the network.
        Web.Transport = web = new FakeWeb(http);
        Deployment.Current = Deployment.Parse(Settings("api.example.com"));
    }

    public void Dispose()
    {
        http.Dispose();
        app.Dispose();
    }

    [Fact]
    public void The_body_and_its_signature_match_known_values()
    {
        // A fixed vector and time make the result repeatable; normal requests draw a new vector.
        var made = SealedBody.Seal(Json, "RequestIv0123456", 1780315200000);

        Assert.Equal(
            "CBxM6EMWq7FunKQW5r+Z6qsMnVykGelDvI6+3fIa96hhRcgSm8fj67vWFscBvBEjXxxF0mHpP73oX8smR52gmJQQNaVH1nQeKTXDnSPRNso=",
            made.Body);
        Assert.Equal("B1580F824D4E16D6A2426EEB6F85A676", made.Signature);
    }

    [OpenSslFact]
    public void Openssl_can_open_and_verify_the_request_as_it_arrives_on_the_wire()
    {
        using var server = new RawServer(RawServer.Http(FiveGems));
        // Read before the request is made and without a step in between, so it equals the time
        // stamp in the header.
        var sentAt = app.Host.UtcNow.ToUnixTimeMilliseconds();
        Post($"{server.Address}hpay/link");
        web.Sent[0].Forward();

        var request = Assert.Single(server.Requests);
        string Header(string name) => Regex.Match(request, $"\r\n{name}: (.*?)\r\n").Groups[1].Value;
        Assert.StartsWith("POST /hpay/link HTTP/1.1", request);
        Assert.Equal(
            ["application/x-www-form-urlencoded", "t0001", $"{sentAt}", "0"],
            new[] { "Content-Type", "s-encode-v1", "s-encode-timestamp", "REQ_POST_ID" }.Select(Header));

        File.WriteAllText(app.PathOf("key.pem"), ServerKey.ExportRSAPrivateKeyPem());
        // The header holds the request's vector, encrypted with the public key. It has to be
        // recovered first, because the body can only be reproduced with it.
        var iv = OpenSsl.Run(
            Convert.FromBase64String(Header("s-encode-rsa")),
            "pkeyutl", "-decrypt", "-inkey", app.PathOf("key.pem"), "-pkeyopt", "rsa_padding_mode:pkcs1");
        Assert.Matches("^[A-Za-z0-9]{16}$", Encoding.ASCII.GetString(iv));

        var keyInHex = Convert.ToHexString(Encoding.ASCII.GetBytes(AesKey));
        var body = Encoding.ASCII.GetString(OpenSsl.Run(
            Encoding.UTF8.GetBytes(Json),
            "enc", "-aes-128-cbc", "-a", "-A", "-K", keyInHex, "-iv", Convert.ToHexString(iv))).Trim();
        // Base64 may contain plus, slash and equals signs, which must be escaped in a form body or
        // the server would read them differently.
        Assert.EndsWith($"\r\n\r\nrequest_data={body.Replace("+", "%2B").Replace("/", "%2F").Replace("=", "%3D")}", request);

        // The signature is MD5 over salt, body, salt, time stamp and salt, taken from the body
        // before it is escaped.
        var signature = OpenSsl.Run(Encoding.ASCII.GetBytes($"{Salt}{body}{Salt}{sentAt}{Salt}"), "dgst", "-md5", "-binary");
        Assert.Equal(Convert.ToHexString(signature), Header("s-encode-sign"));
    }

    /// <summary>
    /// The code may be a number or a string. A refusal or an empty body gives false with a default
    /// record, hence 0. Text that is not a valid answer, or data that cannot be decoded, decrypted
    /// or parsed, goes to the failure callback.
    /// </summary>
    [Theory]
    [InlineData(FiveGems, "True 5")]
    [InlineData("""{"code":"200","data":"E/eTXTRmo3kclGjKSTaQnA=="}""", "True null")]
    [InlineData("""{"code":500,"data":"NjognryPhTh8Si6r1Yq5Gw==","message":"no"}""", "False 0")]
    [InlineData("", "False 0")]
    [InlineData("<html>Gateway</html>", "no answer")]
    [InlineData("null", "no answer")]
    [InlineData("""{"code":200}""", "no answer")]
    [InlineData("""{"code":200,"data":""}""", "no answer")]
    [InlineData("""{"code":200,"data":"not Base64!"}""", "no answer")]
    [InlineData("""{"code":200,"data":"E/zIywKddorx/YaeiVkoNw==", "description":"unpadded"}""", "no answer")]
    [InlineData("""{"code":200,"data":"VUX18es9OEzSQIQ6t0RsYw==", "description":"holds no JSON"}""", "no answer")]
    public void An_answer_is_a_record_a_refusal_or_nothing(string body, string outcome) =>
        Assert.Equal(outcome, OutcomeOf(RawServer.Http(body)));

    [Theory]
    [InlineData("HTTP/1.1 500 Broken\r\nContent-Length: 12\r\n\r\n{\"code\":500}")]
    [InlineData("")]
    [InlineData(RawServer.Silence)]
    public void A_failed_transfer_is_neither_answered_nor_logged(string reply)
    {
        Assert.Equal("no answer", OutcomeOf(reply));
        // The one line is the request's own; the failure adds none.
        Assert.Single(app.Logged(LogLevel.Info));
        // This is the limit the client sets itself, independent of the short one used for
        // forwarding.
        Assert.Equal(30, web.Sent[0].Request.TimeoutSeconds);
    }

    [Fact]
    public void The_log_has_the_request_and_the_answer_but_no_key_and_each_request_has_its_own_iv()
    {
        Post("https://api.example.com/a");
        Post("https://api.example.com/b");
        // The second request is answered first, so the log shows whether each answer is matched to
        // its own address.
        web.Sent[1].Answer("""{"code":7,"description":"why","message":"what"}""");
        web.Sent[0].Answer(FiveGems);
        app.Host.Step();

        // The parameters are the same, so the bodies differ only through their vectors.
        Assert.NotEqual(web.Sent[0].Request.Body, web.Sent[1].Request.Body);
        Assert.Equal(
            [
                $"NetClient--- 请求接口:https://api.example.com/a \n 请求参数:{Json}",
                $"NetClient--- 请求接口:https://api.example.com/b \n 请求参数:{Json}",
                "NetClient--- 收到接口:https://api.example.com/b \n 错误码:7, 错误信息:why, what",
                "NetClient--- 收到接口:https://api.example.com/a \n 收到数据:{\"gem\":5}",
            ],
            app.Logged(LogLevel.Info));
    }

    [Fact]
    public void A_request_made_while_the_stand_in_starts_is_sealed_with_its_keys_and_sent_to_its_address()
    {
        using var server = new RawServer(RawServer.Http(FiveGems), secure: true);
        var starting = new TaskCompletionSource<StandIn>();
        (Deployment.Current = new Deployment()).UseStandIn(starting.Task);
        Post($"{Deployment.Current.gameConfig.H5TssUrl}/hpay/config");
        app.Host.Step(3);

        starting.SetResult(new StandIn(Settings(server.Address.Authority), server.Certificate!));
        // The waiting request continues on real threads, so the host is stepped repeatedly within
        // a real time limit instead of a fixed number of steps.
        SpinWait.SpinUntil(() => app.Host.RunUntil(() => web.Sent.Count > 0, 0.01f), TimeSpan.FromSeconds(20));
        web.Sent[0].End(web.Sent[0].Forward());
        app.Host.Step();

        // Success shows that the waiting request took over the address, certificate and keys that
        // arrived after it was made.
        Assert.Equal(["True 5"], outcomes);
    }

    [Fact]
    public void Without_keys_nothing_is_sent()
    {
        Deployment.Current = new Deployment();

        Post("https://api.example.com/");
        app.Host.Step();

        // The caller still hears of the failure, although no request goes out.
        Assert.Equal(["no answer"], outcomes);
        Assert.Empty(web.Sent);
    }

    /// <summary>
    /// Three braces mark an inserted value, so the single and double ones of the JSON stay as they
    /// are. The host must come without a scheme, or parsing refuses it.
    /// </summary>
    private static string Settings(string host) => $$$"""
        {"gameConfig": {"h5TssUrl": "{{{host}}}"},
         "server": {"BRASK_AES_KEY": "{{{AesKey}}}", "BRASK_AES_INITVECTOR": "{{{AnswerIv}}}", "SIGN_KEY": "{{{Salt}}}",
                    "PUBLIC_KEY_RSA_XML": "{{{ServerKey.ToXmlString(includePrivateParameters: false)}}}", "SCHEME_TAG": "t0001"}}
        """;

    private void Post(string url) => NetClient.PostWithUrl<Wallet>(
        url,
        Parameters,
        (isSuccess, wallet) => outcomes.Add($"{isSuccess} {wallet?.gem.ToString() ?? "null"}"),
        () => outcomes.Add("no answer"));

    /// <summary>
    /// Only the silent server gets a short limit, to keep the test quick. The final check also
    /// proves that exactly one callback was made.
    /// </summary>
    private string OutcomeOf(string reply)
    {
        using var server = new RawServer(reply);
        Post($"{server.Address}");
        web.Sent[0].End(web.Sent[0].Forward(timeoutSeconds: reply == RawServer.Silence ? 0.1f : null));
        app.Host.Step(2);
        return Assert.Single(outcomes);
    }

    private sealed class Wallet
    {
        public int gem { get; set; }
    }
}
