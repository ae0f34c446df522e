using System.Text;

namespace Thornquill.Engine;

/// <summary>One HTTP request, to be handed to <see cref="Web.Send"/>.</summary>
public sealed record WebRequest(HttpMethod Method, string Url)
{
    /// <summary>Real time allowed for the whole transfer, from connecting to the last byte of the answer.</summary>
    public float TimeoutSeconds { get; init; } = 30;

    /// <summary>A longer answer fails the transfer.</summary>
    public int MaxAnswerBytes { get; init; } = 4 << 20;

    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    public string? ContentType { get; init; }

    /// <summary>Sent as UTF-8.</summary>
    public string? Body { get; init; }

    public static WebRequest Get(string url) => new(HttpMethod.Get, url);

    public static WebRequest Post(string url) => new(HttpMethod.Post, url);

    public WebRequest WithJson(string json) => this with { ContentType = "application/json", Body = json };

    public WebRequest WithForm(params (string Name, string Value)[] fields) => this with
    {
        ContentType = "application/x-www-form-urlencoded",
        Body = string.Join('&', fields.Select(pair => $"{Uri.EscapeDataString(pair.Name)}={Uri.EscapeDataString(pair.Value)}")),
    };
}

/// <summary>How a transfer ended.</summary>
/// <param name="StatusCode">The HTTP status, or 0 when the server gave none.</param>
/// <param name="Body">The answer's bytes.</param>
public sealed record WebAnswer(int StatusCode, byte[] Body)
{
    private const int FirstErrorStatus = 400;

    public static WebAnswer TimedOut { get; } = Failed("Request timeout");

    /// <summary>What went wrong: no connection, a time-out, an oversized answer or an error status. Null on success.</summary>
    public string? Error { get; private init; } = StatusCode >= FirstErrorStatus ? $"HTTP {StatusCode}" : null;

    /// <summary>Names are matched without regard to case.</summary>
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public bool IsSuccess => Error is null;

    public string Text => Encoding.UTF8.GetString(Body).TrimStart('\uFEFF');

    public static WebAnswer Ok(string text) => new(200, Encoding.UTF8.GetBytes(text));

    public static WebAnswer Failed(string error) => new(0, []) { Error = error };
}
