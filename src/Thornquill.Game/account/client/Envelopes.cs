using System.Text.Json;
using System.Text.Json.Serialization;

namespace UserLogin;

/// <summary>What every plain request record carries. On the wire, keys are the field names and nulls are written.</summary>
public class LoginNetRequestDataBase
{
    public Dictionary<string, object?>? basic;
    public string? user_id;
}

/// <summary>The envelope of a plain request. Only the record is ever filled in.</summary>
public sealed class LoginNetRequestData<T>
{
    public T? requestData;
    public string request_data = "";
    public string sign = "";
    public long timestamp;
}

/// <summary>What the answers to the account's and the store's plain requests have in common.</summary>
public abstract class AnswerEnvelope<T>
{
    public const int SuccessCode = 200;

    /// <summary>Made by the client, with an empty message, when no readable answer came.</summary>
    public const int NoAnswerCode = -1;

    /// <summary>The payload as it came: an object, or a text that holds one.</summary>
    public JsonElement? data;

    /// <summary>The payload as a record. Even a success may lack it.</summary>
    [JsonIgnore]
    public T? dataObject;

    public int code;
    public string? description = "";
    public string? message = "";
    public long timestamp;

    public bool isSuccess => code == SuccessCode;

    public bool isAccountGone => code == Net.ApiResp.NoSuchAccountCode;
}

/// <summary>The answer to an account request.</summary>
public sealed class LoginNetResponseData<T> : AnswerEnvelope<T>
{
    public long goldCoin;

    public bool isRejectLogin => code is 1002501 or 1002502 or 1002503;

    public bool isForceLogin => code == 1002203;

    public bool isWrongSecureCode => code == 1002201;

    public bool isEmailOrPwdError => !isRejectLogin && !isForceLogin && !string.IsNullOrEmpty(message);
}
