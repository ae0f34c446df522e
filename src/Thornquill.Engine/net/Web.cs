using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography.X509Certificates;

namespace Thornquill.Engine;

/// <summary>Web requests: sent without blocking, answered on the main thread in the order in which they end.</summary>
public static class Web
{
    private static readonly Dictionary<string, Task<LocalEndpoint>> Routes = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<Outgoing> Held = [];

    // Replaced on a restart, so that a transfer of the previous life ends in a queue that nobody reads.
    private static ConcurrentQueue<(WebCall Call, WebAnswer Answer)> ended = [];

    static Web() => AppState.OnReset(() =>
    {
        Routes.Clear();
        Held.Clear();
        ended = [];
        Transport = null;
        PendingCount = 0;
    });

    /// <summary>What carries the requests. Without one, nothing is contacted and every request fails.</summary>
    public static IWebTransport? Transport { get; set; }

    /// <summary>Requests whose answer has not been delivered yet.</summary>
    public static int PendingCount { get; private set; }

    /// <summary>
    /// Makes <paramref name="host"/> the alias of a server on this machine that may still be starting. Requests to
    /// the alias wait for it, in order and no longer than their time-out, and then go to its real address.
    /// </summary>
    public static void Route(string host, Task<LocalEndpoint> starting) => Routes[host] = starting;

    /// <summary>The address as a browser must be given it: an alias is replaced once its server is up.</summary>
    public static string ForBrowser(string url) => RouteOf(url) is { IsCompletedSuccessfully: true } route
        ? Rebase(url, route.Result.PagesAddress ?? route.Result.Address)
        : url;

    /// <param name="request">What to send.</param>
    /// <param name="complete">
    /// Runs as the request leaves, to add what can't be known before its server is up. Null from it fails the request.
    /// </param>
    public static WebCall Send(WebRequest request, Func<WebRequest, WebRequest?>? complete = null)
    {
        var outgoing = new Outgoing(new WebCall(), request, complete, RouteOf(request.Url), Stopwatch.GetTimestamp());
        PendingCount++;

        if (outgoing.Route is { } route && (!route.IsCompleted || Held.Count > 0))
            Held.Add(outgoing);
        else
            Dispatch(outgoing);

        return outgoing.Call;
    }

    internal static void DeliverAnswers()
    {
        ReleaseHeld();

        // Counted first: an answer to a request that a callback makes belongs to a later frame.
        for (var count = ended.Count; count > 0 && ended.TryDequeue(out var next); count--)
        {
            PendingCount--;
            Lifecycle.Call(next, static each => each.Call.End(each.Answer));
        }
    }

    private static void ReleaseHeld()
    {
        while (Held.Count > 0 && Held[0].Route!.IsCompleted)
        {
            var first = Held[0];
            Held.RemoveAt(0);
            Dispatch(first);
        }

        for (var i = 0; i < Held.Count; i++)
        {
            if (Stopwatch.GetElapsedTime(Held[i].MadeAt).TotalSeconds < Held[i].Request.TimeoutSeconds)
                continue;

            ended.Enqueue((Held[i].Call, WebAnswer.TimedOut));
            Held.RemoveAt(i--);
        }
    }

    private static void Dispatch(Outgoing outgoing)
    {
        var answers = ended;
        void End(WebAnswer answer) => answers.Enqueue((outgoing.Call, answer));

        if (Transport is null)
            End(WebAnswer.Failed("No network"));
        else if (outgoing.Route is { IsCompletedSuccessfully: false })
            End(WebAnswer.Failed("The local server did not start"));
        else if (Completed(outgoing) is not { } request)
            End(WebAnswer.Failed("The request could not be completed"));
        else if (outgoing.Route?.Result is { } local)
            Transport.Send(request with { Url = Rebase(request.Url, local.Address) }, local.Certificate, End);
        else
            Transport.Send(request, null, End);
    }

    private static WebRequest? Completed(Outgoing outgoing)
    {
        if (outgoing.Complete is not { } complete)
            return outgoing.Request;

        WebRequest? completed = null;
        Lifecycle.Call(outgoing.Request, request => completed = complete(request));
        return completed;
    }

    /// <summary>By alias, or by the real address, which is the one that the server gives out itself.</summary>
    private static Task<LocalEndpoint>? RouteOf(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri)
        ? Routes.GetValueOrDefault(uri.Host) ?? Routes.Values.FirstOrDefault(route => route.IsCompletedSuccessfully
            && route.Result.Address.GetLeftPart(UriPartial.Authority) == uri.GetLeftPart(UriPartial.Authority))
        : null;

    private static string Rebase(string url, Uri address) => address.GetLeftPart(UriPartial.Authority)
        + new Uri(url).GetComponents(UriComponents.PathAndQuery | UriComponents.Fragment, UriFormat.UriEscaped);

    private sealed record Outgoing(
        WebCall Call, WebRequest Request, Func<WebRequest, WebRequest?>? Complete, Task<LocalEndpoint>? Route, long MadeAt);
}

/// <summary>Where a server on this machine listens, and the one certificate by which it is known.</summary>
/// <param name="Address">Scheme, host and port.</param>
/// <param name="Certificate">Trusted for that address alone, and no other is trusted there.</param>
/// <param name="PagesAddress">Where it serves browsers, which don't know its certificate, if that is elsewhere.</param>
public sealed record LocalEndpoint(Uri Address, X509Certificate2 Certificate, Uri? PagesAddress = null);

/// <summary>Carries requests. Tests wrap or replace the real one to delay, reorder or fake answers.</summary>
public interface IWebTransport
{
    /// <summary>Starts a transfer and returns at once. <paramref name="end"/> is called exactly once, on any thread.</summary>
    /// <param name="request">What to send.</param>
    /// <param name="pinned">The only certificate to accept, or null for the system's ordinary checks.</param>
    /// <param name="end">Takes the answer or the failure.</param>
    void Send(WebRequest request, X509Certificate2? pinned, Action<WebAnswer> end);
}
