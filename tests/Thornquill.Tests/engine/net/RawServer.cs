/*
 * Accepts real connections on loopback, so that a client can be tested against exact bytes. The
 * constructor starts `Serve` in the background, which hands each connection to a `Reply` that it
 * does not await, so a slow one does not hold up the next. `Reply` reads until `IsWhole`, queues
 * the request, writes the fixed text and closes. `Dispose` cancels the token on which accepting,
 * reading and waiting depend.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.RegularExpressions;

namespace Thornquill.Tests;

/// <summary>A loopback socket that notes each request as it came, and replies with exactly the text it was given.</summary>
public sealed partial class RawServer : IDisposable
{
    /// <summary>The reply of a server that keeps the connection open and says nothing.</summary>
    public const string Silence = "(silence)";

    /// <summary>
    /// Port 0 asks the system for a free port, so several servers can run at once.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly string reply;

    /// <param name="reply">Written before the connection is closed.</param>
    /// <param name="secure">Speak TLS, under a new self-signed certificate.</param>
    public RawServer(string reply, bool secure = false)
    {
        this.reply = reply;
        Certificate = secure ? NewCertificate() : null;
        // Must come before `Address` is built: the endpoint shows the chosen port after the start,
        // and 0 before it.
        listener.Start();
        Address = new Uri($"{(secure ? "https" : "http")}://{listener.LocalEndpoint}");
        _ = Task.Run(Serve);
    }

    public Uri Address { get; }
    public X509Certificate2? Certificate { get; }
    public ConcurrentQueue<string> Requests { get; } = [];

    /// <summary>
    /// The length counts UTF-8 bytes, not characters: "é" counts as 2. Extra headers must each end
    /// in a line break, as the next header follows directly.
    /// </summary>
    public static string Http(string body, string status = "200 OK", string headers = "") =>
        $"HTTP/1.1 {status}\r\nConnection: close\r\n{headers}Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}";

    public static X509Certificate2 NewCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var made = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256)
            .CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Exporting and loading again gives a certificate with a private key of its own, which
        // stays usable after `key` and `made` are disposed here.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
            _ = Reply(await listener.AcceptTcpClientAsync(stop.Token));
    }

    private async Task Reply(TcpClient client)
    {
        using var connection = client;
        await using Stream stream = Certificate is null ? client.GetStream() : new SslStream(client.GetStream());
        if (stream is SslStream tls)
            await tls.AuthenticateAsServerAsync(Certificate!, false, SslProtocols.None, false);

        // Latin-1 turns each byte into one character, so the text's length can be held against
        // `Content-Length`; a UTF-8 body is therefore queued in that form. If the client closes
        // early, the read throws and nothing is queued, where otherwise the loop would never end.
        var (request, buffer) = ("", new byte[4096]);
        while (!IsWhole(request))
            request += Encoding.Latin1.GetString(buffer, 0, await stream.ReadAtLeastAsync(buffer, 1, true, stop.Token));
        Requests.Enqueue(request);

        // The request is already queued by now. The wait ends with the exception that `Dispose`
        // causes, so the marker itself is never sent.
        if (reply == Silence)
            await Task.Delay(Timeout.Infinite, stop.Token);
        await stream.WriteAsync(Encoding.UTF8.GetBytes(reply), stop.Token);
    }

    /// <summary>
    /// Without a blank line the split gives one part and the pattern fails. The leading "0" makes a
    /// missing length parse as 0, while "12" becomes "012" and still means 12.
    /// </summary>
    private static bool IsWhole(string request) => request.Split("\r\n\r\n", 2) is [var head, var body]
        && body.Length >= int.Parse("0" + ContentLength().Match(head).Groups[1].Value);

    [GeneratedRegex(@"Content-Length: (\d+)")]
    private static partial Regex ContentLength();
}
