using Thornquill.LocalServer;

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

    /// <summary>Names no earlier sequence used.</summary>
    internal string NextPrefix() => $"r{++runs}";

    public void Dispose()
    {
        Task.Run(async () => await Server.DisposeAsync()).Wait();
        Transport.Dispose();
        browser.Dispose();
        folder.Delete(recursive: true);
    }

    private void Report(string fault)
    {
        lock (faults)
            faults.Add(fault);
    }
}
