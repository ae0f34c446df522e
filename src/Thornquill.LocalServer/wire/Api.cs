using System.Net;
using System.Net.Mime;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Routing;

namespace Thornquill.LocalServer;

/// <summary>One topic's tables, endpoints and pages. Each is listed in <see cref="StandInServer"/>.</summary>
internal interface IEndpoints
{
    void Map(Api api);
}

/// <summary>
/// Where endpoints are added. A handler gets a request that is whole, well-formed and, if sealed, rightly signed, and runs
/// in one transaction. A request record's parameters are named as on the wire; those without a default must be there.
/// </summary>
internal sealed class Api(WebApplication app, SharedKeys keys, Database database, ServerOptions options)
{
    private const string SealedField = "request_data";

    private readonly Replays replays = new(database);

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
    };

    public Database Database => database;

    public SecretHasher Secrets { get; } = new(options.PasswordRounds);

    public DateTimeOffset Now => options.Calendar.GetUtcNow();

    /// <summary>For whatever a browser or a download asks for. It is served at both addresses.</summary>
    public IEndpointRouteBuilder Pages => app;

    /// <summary>Known once the server listens.</summary>
    public Uri Address => Listening(Uri.UriSchemeHttps);

    /// <inheritdoc cref="Address"/>
    public Uri PagesAddress => Listening(Uri.UriSchemeHttp);

    /// <summary>An endpoint that takes its record in the plain JSON envelope, and answers with its data in the clear.</summary>
    public void Plain<TRequest>(string path, Func<TRequest, Answer> handle) where TRequest : class =>
        Plain<TRequest>(path, (record, _) => handle(record));

    /// <summary>An endpoint that takes its record in the plain JSON envelope, and hears who is calling.</summary>
    public void Plain<TRequest>(string path, Func<TRequest, IPAddress, Answer> handle) where TRequest : class =>
        Map(path, async request =>
        {
            var envelope = await ReadJson<PlainEnvelope<TRequest>>(request);
            var record = envelope.requestData ?? throw Malformed();
            var caller = request.HttpContext.Connection.RemoteIpAddress ?? IPAddress.None;
            return database.Atomically(() => handle(record, caller));
        });

    /// <summary>
    /// An endpoint that takes an encrypted, signed record, and encrypts its answer's data. A request is carried out once,
    /// and only while its time stamp is fresh.
    /// </summary>
    public void Sealed<TRequest>(string path, Func<TRequest, Answer> handle) where TRequest : class =>
        Map(path, async request =>
        {
            var (json, signature, timestamp) = await Unseal(request);
            var record = JsonSerializer.Deserialize<TRequest>(json, Json) ?? throw Malformed();
            var answer = database.Atomically(() => replays.Admit(signature, timestamp, Now)
                ? handle(record)
                : throw Unauthorized("This request was received already."));
            return answer.Code == StatusCodes.Status200OK
                ? answer with { Data = keys.EncryptAnswer(JsonSerializer.SerializeToUtf8Bytes(answer.Data ?? new(), Json)) }
                : answer;
        });

    private static BadHttpRequestException Malformed() => new("The request is malformed.");

    private static BadHttpRequestException Unauthorized(string reason) => new(reason, StatusCodes.Status401Unauthorized);

    private static async Task<T> ReadJson<T>(HttpRequest request) => request.HasJsonContentType()
        ? await JsonSerializer.DeserializeAsync<T>(request.Body, Json) ?? throw Malformed()
        : throw new BadHttpRequestException("The request must be JSON.", StatusCodes.Status415UnsupportedMediaType);

    private void Map(string path, Func<HttpRequest, Task<Answer>> respond) => app.MapPost(path, async context =>
    {
        Answer answer;
        try
        {
            answer = context.Request.IsHttps
                ? await respond(context.Request)
                : throw new BadHttpRequestException("The API is served over HTTPS only.", StatusCodes.Status403Forbidden);
            await Task.Delay(answer.Delay, options.Calendar, context.RequestAborted);
        }
        catch (Exception fault) when (!context.RequestAborted.IsCancellationRequested)
        {
            answer = Explain(path, fault);
            context.Response.StatusCode = answer.Code;
        }

        var envelope = new AnswerEnvelope(answer.Code, answer.Message, "", answer.Data, Now.ToUnixTimeMilliseconds());
        context.Response.ContentType = MediaTypeNames.Application.Json;
        await JsonSerializer.SerializeAsync(context.Response.Body, envelope, Json);
    });

    private Answer Explain(string path, Exception fault)
    {
        if ((fault is JsonException or InvalidDataException ? Malformed() : fault) is BadHttpRequestException refusal)
            return Answer.Refused(refusal.StatusCode, refusal.Message);

        options.Report($"The local server failed on {path}: {fault}");
        return Answer.Refused(StatusCodes.Status500InternalServerError, "The server failed.");
    }

    private async Task<(byte[] Json, string Signature, string Timestamp)> Unseal(HttpRequest request)
    {
        var body = request.HasFormContentType
            ? (await request.ReadFormAsync())[SealedField].ToString()
            : (await ReadJson<SealedEnvelope>(request)).request_data;

        string Header(string name) => request.Headers[$"s-encode-{name}"].ToString();
        var (signature, timestamp) = (Header("sign"), Header("timestamp"));
        if (Header("v1") != keys.SchemeTag || !keys.IsSigned(body, timestamp, signature))
            throw Unauthorized("The signature is wrong.");
        if (!Replays.IsFresh(timestamp, Now))
            throw Unauthorized("The request's time stamp is too far from the server's clock.");

        return (keys.Decrypt(body, Header("rsa")) ?? throw Malformed(), signature, timestamp);
    }

    private Uri Listening(string scheme) => app.Urls.Select(url => new Uri(url)).First(address => address.Scheme == scheme);

    private sealed record PlainEnvelope<T>(T? requestData);

    private sealed record SealedEnvelope(string request_data);

    private sealed record AnswerEnvelope(int code, string message, string description, object? data, long timestamp);
}
