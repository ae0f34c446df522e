using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Thornquill.LocalServer;

/// <summary>
/// Takes the place of the publisher's server. The protocol carries no proof of who is calling, so it listens on loopback
/// alone: the API over HTTPS, and pages for the browser, which doesn't know its certificate, over HTTP.
/// </summary>
public sealed class StandInServer : IAsyncDisposable
{
    private const int LargestRequestBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Readable = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string folder;
    private readonly SharedKeys keys;
    private readonly X509Certificate2 identity;
    private readonly Database database;
    private readonly WebApplication app;
    private readonly Api api;

    private StandInServer(ServerOptions options)
    {
        folder = Directory.CreateDirectory(options.DataFolder).FullName;
        var privateFolder = PrivateFiles.MakeFolder(Path.Combine(folder, "private"));
        keys = SharedKeys.LoadOrMake(Path.Combine(privateFolder, "keys.json"));
        identity = LoopbackCertificate.LoadOrMake(Path.Combine(privateFolder, "certificate.pfx"));
        Certificate = X509CertificateLoader.LoadCertificate(identity.RawData);
        database = new Database(Path.Combine(privateFolder, "server.db"));
        app = BuildHost(options.Port);
        api = new Api(app, keys, database, options);
    }

    /// <summary>What it presents, without the private key.</summary>
    public X509Certificate2 Certificate { get; }

    public Uri Address => api.Address;

    public Uri PagesAddress => api.PagesAddress;

    public string OutboxFolder => Path.Combine(folder, "outbox");

    /// <summary>The game's settings for talking to this server, in the form that its --config takes.</summary>
    public string ClientConfig => JsonSerializer.Serialize(new
    {
        gameConfig = new
        {
            h5TssUrl = Address.Authority,
            privacyUrl = $"{PagesAddress}privacy",
            termUrl = $"{PagesAddress}terms",
            contactUsUrl = $"{PagesAddress}contact",
        },
        server = keys.ForClient(),
    }, Readable);

    private IEndpoints[] Endpoints =>
    [
        new AccountEndpoints(),
        new PasswordResetEndpoints(new Outbox(OutboxFolder)),
        new WalletEndpoints(),
        new ConfigEndpoints(),
        new PaymentEndpoints(),
        new PaymentPage(),
        new RewardEndpoints(),
        new LegalPages(),
    ];

    /// <summary>Ends once it listens. All the work is done on the thread pool, so the caller loses no time.</summary>
    /// <exception cref="ServerStartException">The folder, the database or the port can't be used.</exception>
    public static Task<StandInServer> StartAsync(ServerOptions options) => Task.Run(async () =>
    {
        StandInServer? server = null;
        try
        {
            server = new StandInServer(options);
            foreach (var endpoints in server.Endpoints)
                endpoints.Map(server.api);
            await server.app.StartAsync();
            return server;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException
            or SqliteException or SocketException)
        {
            if (server is not null)
                await server.DisposeAsync();
            throw new ServerStartException(options.DataFolder, fault);
        }
    });

    /// <summary>Writes certificate.pem and then client-config.json, for a game in another process.</summary>
    public void WriteClientFiles()
    {
        Write("certificate.pem", Certificate.ExportCertificatePem());
        Write("client-config.json", ClientConfig);

        void Write(string name, string text) =>
            PrivateFiles.Write(Path.Combine(folder, name), Encoding.UTF8.GetBytes(text + "\n"));
    }

    /// <summary>Drops its connections at once. Whatever was answered is already on disk.</summary>
    public async ValueTask DisposeAsync()
    {
        await app.DisposeAsync().ConfigureAwait(false);
        database.Dispose();
        identity.Dispose();
    }

    // An empty builder reads no settings from the environment, so nothing there can open another address.
    private WebApplication BuildHost(int port)
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = folder });
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, BorrowedProcess>();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = LargestRequestBytes;
            kestrel.Listen(IPAddress.Loopback, port, listener => listener.UseHttps(identity));
            kestrel.Listen(IPAddress.Loopback, 0);
        });

        var host = builder.Build();
        host.Use(RefuseOtherHostNames);
        return host;
    }

    // A web site could otherwise point a name of its own at 127.0.0.1, and read the pages through the player's browser.
    private static Task RefuseOtherHostNames(HttpContext context, RequestDelegate next) =>
        context.Request.Host.Host is "127.0.0.1" or "localhost" ? next(context) : Results.BadRequest().ExecuteAsync(context);

    /// <summary>Leaves signals to whoever started the server.</summary>
    private sealed class BorrowedProcess : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
