using System.Security.Cryptography;
using System.Text.Json;
using Encrypt;
using Master;

namespace Net;

/// <summary>Posts encrypted, signed requests to the publisher's server and opens their answers.</summary>
public static class NetClient
{
    public const string Tag = "NetClient";

    private const float TimeoutSeconds = 30;
    private const int SuccessCode = 200;

    public static string SIGN_KEY => Deployment.Current.server.SIGN_KEY;

    public static string PUBLIC_KEY_RSA_XML => Deployment.Current.server.PUBLIC_KEY_RSA_XML;

    public static string SCHEME_TAG => Deployment.Current.server.SCHEME_TAG;

    /// <summary>Returns at once. Exactly one of the two callbacks is called, on a later frame.</summary>
    /// <param name="url">The endpoint.</param>
    /// <param name="parameter">The request, sent as JSON.</param>
    /// <param name="resp">Gets true and the server's record, or false and a blank one when the server refused.</param>
    /// <param name="onNoAnswer">Called instead when the transfer failed or its answer could not be read.</param>
    public static void PostWithUrl<T>(
        string url, Dictionary<string, object?> parameter, Action<bool, T?>? resp, Action? onNoAnswer = null)
        where T : class, new()
    {
        var json = WireJson.Write(parameter);
        Log.Info($"{Tag}--- 请求接口:{url} \n 请求参数:{json}");

        // Sealed only as it leaves: a stand-in server that is still starting has not told its keys yet, and a server takes a
        // time stamp only while it is fresh. Each call is a new request, with its own IV, time stamp and signature.
        Web.Send(WebRequest.Post(url) with { TimeoutSeconds = TimeoutSeconds }, request => Seal(request, json)).Then(answer =>
        {
            if (answer.IsSuccess && Open<T>(url, answer.Text) is var (isSuccess, result))
                resp?.Invoke(isSuccess, result);
            else
                onNoAnswer?.Invoke();
        });
    }

    /// <summary>
    /// Like <see cref="PostWithUrl{T}"/>, but hands over the server's code with the record, so that a caller may go by the
    /// code alone. Null when nothing came back that says one: a failed transfer, or a body that is no answer.
    /// </summary>
    public static void PostForAnswer<T>(string url, Dictionary<string, object?> parameter, Action<SealedAnswer<T>?> then)
        where T : class
    {
        var json = WireJson.Write(parameter);
        Log.Info($"{Tag}--- 请求接口:{url} \n 请求参数:{json}");
        Web.Send(WebRequest.Post(url) with { TimeoutSeconds = TimeoutSeconds }, request => Seal(request, json)).Then(answer =>
            then(answer.IsSuccess ? Read<T>(url, answer.Text) : null));
    }

    /// <summary>Now, in Unix milliseconds.</summary>
    public static long LocalTimeSpan() => Util.localTimeStampMill;

    public static TResponse? Covert<TResponse>(string response) => WireJson.Read<TResponse>(response);

    private static WebRequest? Seal(WebRequest request, string json)
    {
        if (!Deployment.Current.server.IsComplete)
        {
            Log.Warning($"Nothing was sent to {request.Url}: the settings lack some of the server's keys.");
            return null;
        }

        var sealedBody = SealedBody.Seal(json);
        var headers = sealedBody.Headers();
        headers["REQ_POST_ID"] = "0";
        return request.WithForm(("request_data", sealedBody.Body)) with { Headers = headers };
    }

    private static SealedAnswer<T>? Read<T>(string url, string text) where T : class
    {
        try
        {
            return Covert<ApiResp>(text) switch
            {
                { code: SuccessCode, data: { } data } => new(SuccessCode, Opened<T>(url, data)),
                { } envelope => new(envelope.code, null),
                null => null,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A success's record, or null when its data can't be read.</summary>
    private static T? Opened<T>(string url, string data) where T : class
    {
        try
        {
            var json = AESHelper.Decrypt(data, AESHelper.BRASK_AES_INITVECTOR);
            Log.Info($"{Tag}--- 收到接口:{url} \n 收到数据:{json}");
            return Covert<T>(json);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or CryptographicException)
        {
            return null;
        }
    }

    /// <returns>Null for an answer that can't be read.</returns>
    private static (bool IsSuccess, T? Result)? Open<T>(string url, string text) where T : class, new()
    {
        var received = $"{Tag}--- 收到接口:{url} \n ";
        if (text.Length == 0)
        {
            Log.Info($"{received}返回数据为空");
            return (false, new T());
        }

        try
        {
            switch (Covert<ApiResp>(text))
            {
                case { code: SuccessCode, data: { } data }:
                    var json = AESHelper.Decrypt(data, AESHelper.BRASK_AES_INITVECTOR);
                    var result = Covert<T>(json);
                    Log.Info($"{received}收到数据:{json}");
                    return (true, result);

                case { code: not SuccessCode } refusal:
                    Log.Info($"{received}错误码:{refusal.code}, 错误信息:{refusal.description}, {refusal.message}");
                    return (false, new T());

                default:
                    return null;
            }
        }
        catch (Exception exception) when (exception is JsonException or FormatException or CryptographicException)
        {
            return null;
        }
    }
}

/// <summary>What a server said to a sealed request: its code, and a success's record when the data could be read.</summary>
public sealed record SealedAnswer<T>(long Code, T? Record) where T : class
{
    public bool IsSuccess => Code == 200;

    public bool IsAccountGone => Code == ApiResp.NoSuchAccountCode;
}
