using System.Security.Cryptography.X509Certificates;
using System.Text.RegularExpressions;
using Master;
using Thornquill.LocalServer;

namespace Thornquill.Playtest;

/// <summary>How the line to the server behaves.</summary>
internal enum Line
{
    Good,

    /// <summary>Answers take seconds, and overtake each other.</summary>
    Slow,

    /// <summary>The server acts on a request, but its answer is lost.</summary>
    Lossy,
    Down,
}

/// <summary>
/// What lies around the game in a soak: the real local server, the line to it, a browser and a mailbox. A request is carried
/// out as it is sent, and answered after a number of frames drawn by lot, so that the machine's speed has no say.
/// </summary>
internal sealed partial class Outside : IWebTransport, IDisposable
{
    private const int QuickFrames = 20;
    private const int SlowFrames = 600;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("thornquill-server-");
    private readonly HttpTransport https = new();
    private readonly PriorityQueue<Action, int> answers = new();
    private readonly ServerClock calendar = new();
    private readonly StandInServer server;
    private readonly Random luck;

    public Outside(Random luck) => (this.luck, server) =
        (luck, StandInServer.StartAsync(new(folder.FullName) { Calendar = calendar, Report = Log.Error }).Result);

    public Line Line { get; set; }

    [GeneratedRegex(@"code is (\d+)")]
    private static partial Regex MailedCode { get; }

    /// <summary>Call at every start of the game.</summary>
    public void Connect()
    {
        calendar.Followed = Clock.Calendar;
        answers.Clear();
        Web.Transport = this;
        Java.Runtime = new StoreApp();
        Deployment.Current.UseStandIn(Task.FromResult(new StandIn(server.ClientConfig, server.Certificate, server.PagesAddress)));
    }

    public void Send(WebRequest request, X509Certificate2? pinned, Action<WebAnswer> end)
    {
        // Only pictures are fetched with GET. The game is right to log an error when one is lost, so none is.
        var line = request.Method == HttpMethod.Get ? Line.Good : Line;
        var answer = line == Line.Down ? WebAnswer.Failed("Connection refused") : Transfer(request, pinned);
        var delay = luck.Next(line is Line.Slow or Line.Lossy ? SlowFrames : QuickFrames);
        answers.Enqueue(() => end(line == Line.Lossy ? WebAnswer.TimedOut : answer), Clock.Frame + delay);
    }

    public void DeliverAnswers()
    {
        while (answers.TryPeek(out _, out var frame) && frame <= Clock.Frame)
            answers.Dequeue()();
    }

    /// <summary>Presses a button on every payment page that is open in the browser, and closes all its pages.</summary>
    public void Browse(List<Uri> pages, bool pays)
    {
        foreach (var page in pages.Where(page => page.AbsolutePath.StartsWith("/pay/", StringComparison.Ordinal)))
            Transfer(WebRequest.Post($"{page.GetLeftPart(UriPartial.Path)}/{(pays ? "confirm" : "cancel")}"), pinned: null);
        pages.Clear();
    }

    /// <summary>The reset code in the newest mail.</summary>
    public string ReadMailedCode() =>
        MailedCode.Match(File.ReadAllText(Directory.GetFiles(server.OutboxFolder).Max()!)).Groups[1].Value;

    public void Dispose()
    {
        https.Dispose();
        server.DisposeAsync().AsTask().Wait();
        folder.Delete(recursive: true);
    }

    private WebAnswer Transfer(WebRequest request, X509Certificate2? pinned)
    {
        const float Patience = 600;
        var answer = new TaskCompletionSource<WebAnswer>();
        https.Send(request with { TimeoutSeconds = Patience }, pinned, answer.SetResult);
        return answer.Task.Result;
    }

    /// <summary>Takes any call. On a machine with no store app, the rating prompt logs that as an error.</summary>
    private sealed class StoreApp : IJavaRuntime, IJavaObject
    {
        public IJavaObject Class(string name) => this;

        public IJavaObject New(string className, params object?[] args) => this;

        public T? Get<T>(string field) => this is T self ? self : default;

        public T? Call<T>(string method, params object?[] args) => Get<T>(method);

        public void Dispose() { }
    }
}
