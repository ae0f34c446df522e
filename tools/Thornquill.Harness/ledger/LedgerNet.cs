using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using Encrypt;

namespace Thornquill.Harness.Ledger;

/// <summary>
/// The network between the game and the stand-in, as the ledger model mistreats it: each account, wallet, reward and
/// payment request reaches the server late or never, and its answer comes back later still, or never. A request that the
/// game gave up on may still reach the server a while later. Requests of other kinds are carried at once. Every request
/// and every file handed over to be written gets a number from one shared clock.
/// </summary>
/// <param name="real">Carries what reaches the server.</param>
/// <param name="answerKey">The AES key and the answer IV that the server seals its answers' data with.</param>
internal sealed class LedgerNet(IWebTransport real, (string Key, string Iv) answerKey) : IWebTransport
{
    private const string WalletPath = "/hpay/sys/sync/";
    private const string UploadPath = "/hpay/sys/sync/data/upload";
    private const string DeletionPath = "/hpay/sys/del";

    // The stand-in takes a sealed request for two minutes; nothing is carried longer than that, at a quarter second a frame.
    private const int LateFrames = 480;

    private static readonly string[] Lossy =
        ["/hpay/sys/login", "/hpay/sys/register", "/hpay/sys/del", WalletPath, "/hpay/reward/", "/hpay/link"];

    private readonly List<Exchange> open = [];
    private readonly List<Exchange> late = [];
    private int frame;

    /// <summary>Counts requests and writes.</summary>
    public int Clock { get; set; }

    /// <summary>While set, nothing is lost and every answer comes on the next frame.</summary>
    public bool IsReliable { get; set; }

    /// <summary>How the server answers each upload that it takes, from when it is set.</summary>
    public UploadAnswers UploadAnswers { get; set; }

    /// <summary>
    /// From when it is set, and while the network is unreliable, the server turns away one upload in two with a failure
    /// code, storing nothing of it, as a server may that is overloaded for a while.
    /// </summary>
    public bool RefusesSomeUploads { get; set; }

    /// <summary>While set, and while the network is unreliable, uploads that have not reached the server stay on their way.</summary>
    public bool HoldsUploads { get; set; }

    /// <summary>The next ask to delete an account is turned away with a failure code, and deletes nothing.</summary>
    public bool RefusesNextDeletion { get; set; }

    /// <summary>Wallet reads and uploads that the game has sent.</summary>
    public int WalletRequests { get; private set; }

    /// <summary>Whether any request of the present life has reached the server, and the latest such.</summary>
    public int LatestArrivedSentAt { get; private set; } = -1;

    public IReadOnlyList<Exchange> Open => open;

    /// <summary>Requests that the game gave up on and that may yet reach the server.</summary>
    public IReadOnlyList<Exchange> Late => late;

    /// <summary>The last request that was carried at once.</summary>
    public Exchange? LastCarried { get; private set; }

    /// <summary>Hears of each request as it leaves the game.</summary>
    public event Action<Exchange>? Sent;

    /// <summary>Hears of each request as the server answers it.</summary>
    public event Action<Exchange>? Arrived;

    /// <summary>Hears of each request whose answer reaches the game.</summary>
    public event Action<Exchange>? Answered;

    public void Send(WebRequest request, X509Certificate2? pinned, Action<WebAnswer> end)
    {
        var exchange = new Exchange(request, pinned, end, ++Clock) { SentFrame = frame };
        if (RefusesNextDeletion && request.Url.EndsWith(DeletionPath, StringComparison.Ordinal))
            (exchange.IsRefused, RefusesNextDeletion) = (true, false);
        LedgerRun.Trace?.Invoke($"  send {Clock} {request.Url}");
        Sent?.Invoke(exchange);
        if (request.Url.Contains(WalletPath, StringComparison.Ordinal))
            WalletRequests++;
        if (IsReliable || !Array.Exists(Lossy, request.Url.Contains))
        {
            Arrive(exchange, random: null);
            LastCarried = exchange;
            exchange.End(exchange.Answer!);
            return;
        }

        open.Add(exchange);
    }

    /// <summary>One frame's worth of progress, each request on its own.</summary>
    public void Progress(Random random)
    {
        frame++;
        foreach (var exchange in open.ToList())
        {
            var roll = random.Next(20);
            if (HoldsUploads && !IsReliable && !exchange.HasArrived && IsUpload(exchange))
                continue;
            if (IsReliable)
            {
                if (!exchange.HasArrived)
                    Arrive(exchange, random);
                Finish(exchange, exchange.Answer!);
            }
            else if (!exchange.HasArrived && roll < 6)
            {
                Arrive(exchange, random);
            }
            else if (!exchange.HasArrived && roll == 6)
            {
                // Given up on by the game, but perhaps still on its way.
                if (random.Next(2) == 0)
                    late.Add(exchange);
                Finish(exchange, WebAnswer.TimedOut);
            }
            else if (exchange.HasArrived && roll < 6)
            {
                Finish(exchange, exchange.Answer!);
            }
            else if (exchange.HasArrived && roll == 6)
            {
                Finish(exchange, WebAnswer.TimedOut);
            }
        }

        foreach (var exchange in late.ToList())
        {
            if (IsReliable || random.Next(40) == 0)
                Arrive(exchange, random);
            if (exchange.HasArrived || frame - exchange.SentFrame > LateFrames)
                late.Remove(exchange);
        }
    }

    /// <summary>
    /// The game was killed at that instant. What it sent later never existed; what it sent before reaches the server now,
    /// a while later or never, since a dead process sends no more bytes; and no answer reaches it.
    /// </summary>
    public void Kill(int instant, Random random)
    {
        foreach (var exchange in open.Where(exchange => exchange.SentAt <= instant && !exchange.HasArrived))
        {
            switch (random.Next(3))
            {
                case 0:
                    Arrive(exchange, random);
                    break;
                case 1:
                    exchange.IsOrphan = true;
                    late.Add(exchange);
                    break;
            }
        }

        late.RemoveAll(exchange => exchange.SentAt > instant);
        foreach (var exchange in late)
            exchange.IsOrphan = true;
        open.Clear();
        LatestArrivedSentAt = -1;
    }

    /// <param name="exchange">The request, which reaches the server now.</param>
    /// <param name="random">Decides whether an upload is turned away, while some are; null while the network is reliable.</param>
    private void Arrive(Exchange exchange, Random? random)
    {
        var isUpload = IsUpload(exchange);
        if ((isUpload && RefusesSomeUploads && !IsReliable && random?.Next(2) == 0) || exchange.IsRefused)
        {
            exchange.Answer = Failure();
        }
        else
        {
            var answer = new TaskCompletionSource<WebAnswer>();
            real.Send(exchange.Request, exchange.Pinned, answer.SetResult);
            exchange.Answer = answer.Task.Result;
            exchange.IsStored = isUpload && exchange.Code == 200;
            if (exchange.IsStored)
                exchange.Answer = Answer(exchange.Answer);
        }

        LedgerRun.Trace?.Invoke($"  arrive {exchange.SentAt} {exchange.Request.Url}{(exchange.IsOrphan ? " late" : "")}");
        if (!exchange.IsOrphan)
            LatestArrivedSentAt = Math.Max(LatestArrivedSentAt, exchange.SentAt);
        Arrived?.Invoke(exchange);
    }

    private static bool IsUpload(Exchange exchange) => exchange.Request.Url.EndsWith(UploadPath, StringComparison.Ordinal);

    /// <summary>What the server says to an upload that it has stored.</summary>
    private WebAnswer Answer(WebAnswer stored) => UploadAnswers switch
    {
        UploadAnswers.OddData => OddSuccess(answerKey),
        UploadAnswers.FailureCode => Failure(),
        UploadAnswers.EmptyBody => WebAnswer.Ok(""),
        UploadAnswers.NoContent => new WebAnswer(204, []),
        _ => stored,
    };

    private void Finish(Exchange exchange, WebAnswer answer)
    {
        LedgerRun.Trace?.Invoke($"  end {exchange.SentAt} {exchange.Request.Url} {(answer == exchange.Answer ? answer.Text : "lost")}");
        open.Remove(exchange);
        if (answer == exchange.Answer)
            Answered?.Invoke(exchange);
        exchange.End(answer);
    }

    /// <summary>A success whose data opens to <c>true</c>.</summary>
    private static WebAnswer OddSuccess((string Key, string Iv) answerKey) => WebAnswer.Ok(JsonSerializer.Serialize(new
    {
        code = 200,
        message = "success",
        description = "",
        data = AESHelper.Encrypt("true", answerKey.Key, answerKey.Iv),
        timestamp = 0,
    }));

    /// <summary>An answer in the server's own form that says it failed, whatever it did.</summary>
    private static WebAnswer Failure() => WebAnswer.Ok(JsonSerializer.Serialize(new
    {
        code = 500,
        message = "Internal error",
        description = "",
        data = (string?)null,
        timestamp = 0,
    }));

    /// <summary>One request, and what became of it.</summary>
    internal sealed class Exchange(WebRequest request, X509Certificate2? pinned, Action<WebAnswer> end, int sentAt)
    {
        public WebRequest Request => request;
        public X509Certificate2? Pinned => pinned;
        public int SentAt => sentAt;
        public int SentFrame { get; init; }

        /// <summary>Its sender is dead: it may still reach the server, but no answer reaches anyone.</summary>
        public bool IsOrphan { get; set; }

        /// <summary>Turned away with a failure code when it reaches the server, which does nothing of what it asks.</summary>
        public bool IsRefused { get; set; }

        /// <summary>An upload whose count the server stored, whatever it answered.</summary>
        public bool IsStored { get; set; }

        /// <summary>The server's answer, once the request has reached it.</summary>
        public WebAnswer? Answer { get; set; }

        public bool HasArrived => Answer is not null;

        /// <summary>The code in the answer's envelope, or null.</summary>
        public int? Code => Answer is { IsSuccess: true } answer && Read(answer.Text) is { } json
            && json.TryGetProperty("code", out var code) && code.TryGetInt32(out var value) ? value : null;

        /// <summary>A member of a plain request's record, as text.</summary>
        public string? Field(string name) => Request.Body is { } body && Read(body) is { } json
            && json.TryGetProperty("requestData", out var record) && record.ValueKind == JsonValueKind.Object
            && record.TryGetProperty(name, out var value) ? value.ToString() : null;

        public void End(WebAnswer answer) => end(answer);

        private static JsonElement? Read(string text)
        {
            try
            {
                return JsonDocument.Parse(text).RootElement;
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }
}

/// <summary>How a server may answer an upload that it has stored.</summary>
internal enum UploadAnswers
{
    /// <summary>A success, with the record it is asked for.</summary>
    Plain,

    /// <summary>A success whose data is no record, as a server may that leaves the answer's data to the client's judgement.</summary>
    OddData,

    /// <summary>A failure code in an ordinary answer: a server that stores first and fails after, or says so wrongly.</summary>
    FailureCode,

    /// <summary>A success with an empty body.</summary>
    EmptyBody,

    /// <summary>HTTP 204, with no body.</summary>
    NoContent,
}
