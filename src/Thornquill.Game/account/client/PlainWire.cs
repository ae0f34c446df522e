using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Encrypt;
using Master;
using Net;

namespace UserLogin;

/// <summary>A request's body and, when that is encrypted, the values without which the server can't open it.</summary>
public sealed record EncryptionData(string strData, string rsaEncKey = "", string sign = "", string strStamp = "");

/// <summary>The JSON envelopes in which the account client and the store's client both talk to the server.</summary>
public static class PlainWire
{
    private const float TimeoutSeconds = 15;

    /// <summary>Stamps a record with the product id and puts it in its envelope.</summary>
    public static EncryptionData Wrap<T>(T? record) where T : LoginNetRequestDataBase
    {
        record?.basic = new() { ["product_id"] = UserLoginObj.Instance!.gameConfig.ProductId };
        return new EncryptionData(WireJson.Write(new LoginNetRequestData<T> { requestData = record }));
    }

    public static WebRequest Request(string url, EncryptionData body) => WebRequest.Post(url).WithJson(body.strData) with
    {
        TimeoutSeconds = TimeoutSeconds,
        Headers = body.rsaEncKey == "" ? [] : new SealedBody(body.strData, body.rsaEncKey, body.sign, body.strStamp).Headers(),
    };

    /// <summary>The log line for the end of a transfer.</summary>
    public static string Outcome(string tag, string url, WebAnswer answer) => answer.IsSuccess
        ? $"{tag}->OK:{url}, text:{Secrets.Mask(answer.Text)}"
        : $"{tag}->Failed:{url}, code:{answer.StatusCode}, error:{answer.Error}";

    /// <summary>Always gives an answer: a body that is missing or unreadable gives the one with code -1.</summary>
    /// <param name="body">Null when the transfer failed.</param>
    /// <param name="convert">Makes the record of the answer's data. If it throws, the answer goes without one.</param>
    public static TAnswer Unwrap<TAnswer, T>(byte[]? body, Func<JsonElement?, object?> convert)
        where TAnswer : AnswerEnvelope<T>, new()
    {
        var answer = new TAnswer { code = AnswerEnvelope<T>.NoAnswerCode };
        if (body is null)
            return answer;

        try
        {
            answer = WireJson.Read<TAnswer>(Encoding.UTF8.GetString(body).TrimStart('\uFEFF'))
                ?? throw new JsonException("The server's answer is empty");
            if (convert(answer.data) is { } record)
                answer.dataObject = (T)record;
        }
        catch (Exception exception) when (exception is JsonException or InvalidCastException or InvalidOperationException)
        {
            Log.Error($"{exception.GetType().Name}: {exception.Message}");
        }

        return answer;
    }

    /// <summary>Reads an answer's data: an object as it stands, and a text as a ciphertext under the answer IV.</summary>
    /// <returns>Null for data that is not that record; when a text is wanted, the text as it came.</returns>
    /// <exception cref="InvalidCastException">The data is a number, a truth value or an array.</exception>
    public static object? OpenData(JsonElement? data, Type type)
    {
        if (data is not { ValueKind: not JsonValueKind.Null } element)
            return null;
        if (element.ValueKind is not (JsonValueKind.String or JsonValueKind.Object))
            throw new InvalidCastException($"Data of the kind {element.ValueKind} can't be read as {type.Name}");

        var isText = element.ValueKind == JsonValueKind.String;
        var received = element.ToString();
        try
        {
            var json = isText ? AESHelper.Decrypt(received, AESHelper.BRASK_AES_INITVECTOR) : received;
            return JsonSerializer.Deserialize(json, type, WireJson.Options);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or CryptographicException)
        {
            Util.LogDebug($"LoginNetManager->数据解密失败, 类型:{type.FullName} \n--->>>> 数据:{Secrets.Mask(received)} \n"
                + $"--->>>>> Exception:{exception}");
            return isText && type == typeof(string) ? received : null;
        }
    }
}
