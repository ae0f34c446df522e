using System.Security.Cryptography.X509Certificates;

namespace Thornquill.Harness.Ledger;

/// <summary>
/// The network between the game and the stand-in, as the ledger model mistreats it: each account, wallet and reward
/// request reaches the server late or never, and its answer comes back later still, or never. Requests of other kinds
/// are carried at once. Every request and every file handed over to be written gets a number from one shared clock.
/// </summary>
internal sealed class LedgerNet(IWebTransport real) : IWebTransport
{
    private static readonly string[] Lossy = ["/hpay/sys/login", "/hpay/sys/sync/", "/hpay/reward/"];

    private readonly List<Exchange> open = [];

    /// <summary>Counts requests and writes.</summary>
    public int Clock { get; set; }

    /// <summary>While set, nothing is lost and every answer comes on the next frame.</summary>
    public bool IsReliable { get; set; }

    /// <summary>Whether any request of the present life has reached the server, and the latest such.</summary>
    public int LatestArrivedSentAt { get; private set; } = -1;

    public IReadOnlyList<Exchange> Open => open;

    /// <summary>The last request that was carried at once.</summary>
    public Exchange? LastCarried { get; private set; }

    public void Send(WebRequest request, X509Certificate2? pinned, Action<WebAnswer> end)
    {
        var exchange = new Exchange(request, pinned, end, ++Clock);
        LedgerRun.Trace?.Invoke($"  send {Clock} {request.Url}");
        if (IsReliable || !Array.Exists(Lossy, request.Url.Contains))
        {
            Arrive(exchange);
            LastCarried = exchange;
            exchange.End(exchange.Answer!);
            return;
        }

        open.Add(exchange);
    }

    /// <summary>One frame's worth of progress, each request on its own.</summary>
    public void Progress(Random random)
    {
        foreach (var exchange in open.ToList())
        {
            var roll = random.Next(20);
            if (IsReliable)
            {
                if (!exchange.HasArrived)
                    Arrive(exchange);
                Finish(exchange, exchange.Answer!);
            }
            else if (!exchange.HasArrived && roll < 6)
            {
                Arrive(exchange);
            }
            else if (!exchange.HasArrived && roll == 6)
            {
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
    }

    /// <summary>
    /// The game was killed at that instant. What it sent later never existed; what it sent before either reaches the
    /// server now or is lost, since a dead process sends no more bytes; and no answer reaches it.
    /// </summary>
    public void Kill(int instant, Random random)
    {
        foreach (var exchange in open.Where(exchange => exchange.SentAt <= instant && !exchange.HasArrived))
        {
            if (random.Next(2) == 0)
                Arrive(exchange);
        }

        open.Clear();
        LatestArrivedSentAt = -1;
    }

    private void Arrive(Exchange exchange)
    {
        var answer = new TaskCompletionSource<WebAnswer>();
        real.Send(exchange.Request, exchange.Pinned, answer.SetResult);
        exchange.Answer = answer.Task.Result;
        LedgerRun.Trace?.Invoke($"  arrive {exchange.SentAt} {exchange.Request.Url}");
        LatestArrivedSentAt = Math.Max(LatestArrivedSentAt, exchange.SentAt);
    }

    private void Finish(Exchange exchange, WebAnswer answer)
    {
        LedgerRun.Trace?.Invoke($"  end {exchange.SentAt} {exchange.Request.Url} {(answer == exchange.Answer ? answer.Text : "lost")}");
        open.Remove(exchange);
        exchange.End(answer);
    }

    /// <summary>One request, and what became of it.</summary>
    internal sealed class Exchange(WebRequest request, X509Certificate2? pinned, Action<WebAnswer> end, int sentAt)
    {
        public WebRequest Request => request;
        public X509Certificate2? Pinned => pinned;
        public int SentAt => sentAt;

        /// <summary>The server's answer, once the request has reached it.</summary>
        public WebAnswer? Answer { get; set; }

        public bool HasArrived => Answer is not null;

        public void End(WebAnswer answer) => end(answer);
    }
}
