using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Master;

/// <summary>All that differs between installations: the defaults, with a settings file laid over them.</summary>
public sealed class Deployment
{
    /// <summary>Stands for the local stand-in server, whose port is not known until it is up. It never resolves.</summary>
    public const string StandInHost = "stand-in.invalid";

    private static readonly JsonSerializerOptions Strict = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        // A section that is given keeps the defaults of the keys that it leaves out.
        PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public GameConfig gameConfig = new() { GameName = "Thornquill" };
    public volatile ServerKeys server = new();
    public SdkSettings sdk = new();

    /// <summary>Sites whose "Date" header can tell the time, in the order of trial.</summary>
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Replace)]
    public string[] webTimeUrls =
    [
        "https://example.com/", "https://example.org/", "https://example.net/", "https://example.edu/",
        "https://www.example.com/", "https://www.example.org/", "https://www.example.net/", "https://www.example.edu/",
    ];

    static Deployment() => AppState.OnReset(() => Current = new Deployment());

    /// <summary>Set by the host before the first scene loads.</summary>
    public static Deployment Current { get; set; } = new();

    /// <summary>True when no API host is configured.</summary>
    [JsonIgnore]
    public bool NeedsStandIn => gameConfig.H5TssUrl == $"https://{StandInHost}";

    /// <exception cref="InvalidDataException">The file can't be used; the message is one line that says why.</exception>
    public static Deployment Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new InvalidDataException($"{path}: {exception.Message}", exception);
        }
    }

    /// <inheritdoc cref="Load"/>
    public static Deployment Parse(string json)
    {
        Deployment? deployment;
        try
        {
            deployment = JsonSerializer.Deserialize<Deployment>(json, Strict);
        }
        catch (JsonException exception)
        {
            // The parser's own message may quote the text, and the text holds keys.
            var place = exception.Path is null or "$" ? "" : $", at {exception.Path[2..]}";
            throw new InvalidDataException(
                $"not JSON, an unknown key or a value of the wrong type (line {exception.LineNumber + 1}{place})");
        }

        if (deployment is null)
            throw new InvalidDataException("the settings must be a JSON object");

        var config = deployment.gameConfig;
        config.h5TssUrl = CheckedHost(config.h5TssUrl, nameof(config.h5TssUrl));
        config.testh5TssUrl = CheckedHost(config.testh5TssUrl, nameof(config.testh5TssUrl));
        return deployment.server.FindFault() is { } fault ? throw new InvalidDataException($"server.{fault}") : deployment;
    }

    /// <summary>
    /// Sends all that is addressed to <see cref="StandInHost"/> to a server that may still be starting.
    /// Requests wait until it has given its address and keys, and fail if it never does.
    /// </summary>
    public void UseStandIn(Task<StandIn> starting)
    {
        Web.Route(StandInHost, Adopt());

        async Task<LocalEndpoint> Adopt()
        {
            var standIn = await starting.ConfigureAwait(false);
            var settings = Parse(standIn.ClientConfig);
            server = settings.server;
            return new LocalEndpoint(new Uri(settings.gameConfig.H5TssUrl), standIn.Certificate, standIn.PagesAddress);
        }
    }

    private static string CheckedHost(string host, string key)
    {
        if (host == "")
            return StandInHost;

        return !host.Contains("://") && Uri.TryCreate($"https://{host}", UriKind.Absolute, out _)
            ? host.TrimEnd('/')
            : throw new InvalidDataException($"gameConfig.{key} must be a host or host:port, without a scheme");
    }
}

/// <summary>What a stand-in server tells its client once it listens.</summary>
/// <param name="ClientConfig">Its address and keys, in the form of a settings file.</param>
/// <param name="Certificate">The certificate that it presents.</param>
/// <param name="PagesAddress">Where it serves browsers, if that is another address.</param>
public sealed record StandIn(string ClientConfig, X509Certificate2 Certificate, Uri? PagesAddress = null);
