using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Thornquill.Engine;

/// <summary>The real network. All of a transfer, name lookup and TLS included, runs on the thread pool.</summary>
public sealed class HttpTransport : IWebTransport, IDisposable
{
    // One client per kind of trust, so that a connection accepted under one is never reused under another.
    private readonly ConcurrentDictionary<(X509Certificate2? Pinned, bool IsLoopback), Lazy<HttpClient>> clients = [];

    public void Send(WebRequest request, X509Certificate2? pinned, Action<WebAnswer> end) =>
        Task.Run(async () => end(await Transfer(request, pinned)));

    public void Dispose()
    {
        foreach (var client in clients.Values)
            client.Value.Dispose();
    }

    private async Task<WebAnswer> Transfer(WebRequest request, X509Certificate2? pinned)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return WebAnswer.Failed("Malformed URL");

        // Names under .invalid are reserved never to resolve, so no name server is asked about them.
        if (uri.Host.EndsWith(".invalid", StringComparison.Ordinal))
            return WebAnswer.Failed("Cannot resolve destination host");

        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(request.TimeoutSeconds));
        try
        {
            var client = clients.GetOrAdd((pinned, uri.IsLoopback), _ => new(() => NewClient(pinned, uri.IsLoopback))).Value;
            using var message = ToMessage(request, uri);
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            await response.Content.LoadIntoBufferAsync(request.MaxAnswerBytes, timeout.Token);

            var answer = new WebAnswer((int)response.StatusCode, await response.Content.ReadAsByteArrayAsync(timeout.Token));
            foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
                answer.Headers[name] = values.ToString();
            return answer;
        }
        catch (Exception exception)
        {
            // Whatever went wrong, the caller is owed an ending.
            return timeout.IsCancellationRequested ? WebAnswer.TimedOut : WebAnswer.Failed(exception.GetBaseException().Message);
        }
    }

    private static HttpRequestMessage ToMessage(WebRequest request, Uri uri)
    {
        var message = new HttpRequestMessage(request.Method, uri);
        foreach (var (name, value) in request.Headers)
            message.Headers.Add(name, value);

        if (request.Body is not null)
        {
            message.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(request.Body));
            message.Content.Headers.ContentType = request.ContentType is { } type ? MediaTypeHeaderValue.Parse(type) : null;
        }

        return message;
    }

    private static HttpClient NewClient(X509Certificate2? pinned, bool isLoopback)
    {
        var handler = new SocketsHttpHandler
        {
            UseCookies = false,
            UseProxy = !isLoopback,
            AutomaticDecompression = DecompressionMethods.All,
            // A redirect would carry the pin to an address that it was not given for.
            AllowAutoRedirect = pinned is null,
        };

        if (pinned?.RawData is { } expected)
        {
            handler.SslOptions.RemoteCertificateValidationCallback =
                (_, presented, _, _) => presented is not null && expected.AsSpan().SequenceEqual(presented.GetRawCertData());
        }

        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
