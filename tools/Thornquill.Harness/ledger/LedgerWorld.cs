using Encrypt;
using Master;
using Net;
using Thornquill.LocalServer;
using UserLogin;

namespace Thornquill.Harness.Ledger;

/// <summary>The real stand-in, shared by every sequence of a process; each sequence makes accounts of its own on it.</summary>
public sealed class LedgerWorld : IDisposable
{
    private const int FewRounds = 1;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("thornquill-ledger-server-");
    private readonly List<string> faults = [];
    private readonly HttpClient browser = new(new SocketsHttpHandler { UseProxy = false });
    private int runs;

    public LedgerWorld()
    {
        // Thousands of accounts are made and logged in to: a slow hash would be nearly all of the time.
        var options = new ServerOptions(folder.FullName) { Calendar = ServerTime, Report = Report, PasswordRounds = FewRounds };
        Server = StandInServer.StartAsync(options).Result;
        Transport = new HttpTransport();
    }

    public StandInServer Server { get; }

    /// <summary>Follows the calendar of the device that is running, as a signed request's time stamp must.</summary>
    internal ServerClock ServerTime { get; } = new();

    /// <summary>
    /// Where the next sequence's calendar begins: well after the last one's end, so that the server has forgotten its
    /// failed logins, and the time stamps that it has seen lie behind.
    /// </summary>
    internal DateTimeOffset NextStart { get; set; } = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    internal HttpTransport Transport { get; }

    /// <summary>
    /// The AES key and answer IV of the server, from its client settings: the game's own are only known once it has
    /// started, and a request of its last life may reach the server while it starts again.
    /// </summary>
    internal (string Key, string Iv) AnswerKey
    {
        get
        {
            using var settings = System.Text.Json.JsonDocument.Parse(Server.ClientConfig);
            var keys = settings.RootElement.GetProperty("server");
            return (keys.GetProperty("BRASK_AES_KEY").GetString()!, keys.GetProperty("BRASK_AES_INITVECTOR").GetString()!);
        }
    }

    /// <summary>The server's own faults so far.</summary>
    public IReadOnlyList<string> Faults
    {
        get
        {
            lock (faults)
                return [.. faults];
        }
    }

    /// <summary>Presses one of the buttons of an order's payment page, as a browser would.</summary>
    internal void Browse(Uri page, string button) =>
        browser.Send(new HttpRequestMessage(HttpMethod.Post, $"{page.GetLeftPart(UriPartial.Path)}/{button}")).Dispose();

    /// <summary>A plain request of another device, carried at once; the record of its answer, or null for a refusal.</summary>
    internal TAnswer? CarryPlain<TRecord, TAnswer>(string path, TRecord record)
        where TRecord : LoginNetRequestDataBase where TAnswer : class
    {
        var answer = Carry(PlainWire.Request(At(path), PlainWire.Wrap(record)));
        var opened = WebPayManager.instance.ByteToResponseData<TAnswer>(answer.IsSuccess ? answer.Body : null);
        return opened.isSuccess ? opened.dataObject : null;
    }

    /// <summary>A sealed request of another device, carried at once; the record of its answer, or null for a refusal.</summary>
    internal TAnswer? CarrySealed<TAnswer>(string path, Dictionary<string, object?> parameters) where TAnswer : class, new()
    {
        var sealedBody = SealedBody.Seal(WireJson.Write(parameters));
        var headers = sealedBody.Headers();
        headers["REQ_POST_ID"] = "0";
        var answer = Carry(WebRequest.Post(At(path)).WithForm(("request_data", sealedBody.Body)) with { Headers = headers });
        return answer.IsSuccess && NetClient.Covert<ApiResp>(answer.Text) is { code: 200, data: { } data }
            ? NetClient.Covert<TAnswer>(AESHelper.Decrypt(data, AESHelper.BRASK_AES_INITVECTOR)) ?? new TAnswer()
            : null;
    }

    /// <summary>Names no earlier sequence used.</summary>
    internal string NextPrefix() => $"r{++runs}";

    public void Dispose()
    {
        Task.Run(async () => await Server.DisposeAsync()).Wait();
        Transport.Dispose();
        browser.Dispose();
        folder.Delete(recursive: true);
    }

    private string At(string path) => new Uri(Server.Address, path).ToString();

    private WebAnswer Carry(WebRequest request)
    {
        var answer = new TaskCompletionSource<WebAnswer>();
        Transport.Send(request, Server.Certificate, answer.SetResult);
        return answer.Task.Result;
    }

    private void Report(string fault)
    {
        lock (faults)
            faults.Add(fault);
    }
}
