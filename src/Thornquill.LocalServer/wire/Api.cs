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

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
    };

    public Database Database => database;

    public DateTimeOffset Now => options.Calendar.GetUtcNow();

    /// <summary>For whatever a browser or a download asks for. It is served at both addresses.</summary>
    public IEndpointRouteBuilder Pages => app;

    /// <summary>Known once the server listens.</summary>
    public Uri Address => Listening(Uri.UriSchemeHttps);

    /// <inheritdoc cref="Address"/>
    public Uri PagesAddress => Listening(Uri.UriSchemeHttp);

    /// <summary>An endpoint that takes its record in the plain JSON envelope, and answers with its data in the clear.</summary>
    public void Plain<TRequest>(string path, Func<TRequest, Answer> handle) where TRequest : class =>
        Map(path, async request =>
        {
            var envelope = await ReadJson<PlainEnvelope<TRequest>>(request);
            var record = envelope.requestData ?? throw Malformed();
            return database.Atomically(() => handle(record));
        });

    /// <summary>An endpoint that takes an encrypted, signed record, and encrypts its answer's data.</summary>
    public void Sealed<TRequest>(string path, Func<TRequest, Answer> handle) where TRequest : class =>
        Map(path, async request =>
        {
            var record = JsonSerializer.Deserialize<TRequest>(await Unseal(request), Json) ?? throw Malformed();
            var answer = database.Atomically(() => handle(record));
            return answer.Code == StatusCodes.Status200OK
                ? answer with { Data = keys.EncryptAnswer(JsonSerializer.SerializeToUtf8Bytes(answer.Data ?? new(), Json)) }
                : answer;
        });

    private static BadHttpRequestException Malformed() => new("The request is malformed.");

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

    private async Task<byte[]> Unseal(HttpRequest request)
    {
        var body = request.HasFormContentType
            ? (await request.ReadFormAsync())[SealedField].ToString()
            : (await ReadJson<SealedEnvelope>(request)).request_data;

        string Header(string name) => request.Headers[$"s-encode-{name}"].ToString();
        if (Header("v1") != keys.SchemeTag || !keys.IsSigned(body, Header("timestamp"), Header("sign")))
            throw new BadHttpRequestException("The signature is wrong.", StatusCodes.Status401Unauthorized);

        return keys.Decrypt(body, Header("rsa")) ?? throw Malformed();
    }

    private Uri Listening(string scheme) => app.Urls.Select(url => new Uri(url)).First(address => address.Scheme == scheme);

    private sealed record PlainEnvelope<T>(T? requestData);

    private sealed record SealedEnvelope(string request_data);

    private sealed record AnswerEnvelope(int code, string message, string description, object? data, long timestamp);
}
