/*
 * Carries a request record to the publisher's server and brings back a typed answer. TryPost
 * refuses while isRequesting is set and otherwise calls Post, which has RequestDataToJson stamp
 * and wrap the record and starts DoSendRequest. That routine posts to the address in _urls, waits,
 * clears isRequesting and passes the bytes on to be decoded for the callback. A failed transfer
 * takes the same way with a null body, so the callback hears of it too.
 */
using System.Text.Json;
using Master;
using sdk;

namespace UserLogin;

/// <summary>The kinds of request to the publisher's server.</summary>
public enum LoginNetType
{
    /// <summary>
    /// A new kind needs an entry in _urls as well: DoSendRequest looks it up by index, and a
    /// missing key would throw after isRequesting has been set, leaving it set.
    /// </summary>
    Register,
    Login,
    Logout,
    RefreshToken,
    ResetPwd,
    GetSecureCode,
    VistorLogin,
    GetCoin,
    AddCoin,
    GetPayConfig,
    GetPayLink,
    RewardList,
    Claim,
    DeleteAccount,
    UpLoadData,
    LoadData,
    List_History,
}

// Addresses, and how a record gets to the server and its answer back.
public sealed partial class LoginNetManager
{
    /// <summary>
    /// Filled once, when the manager is created, from URL as it is at that moment. With an empty
    /// URL the login address is just "/hpay/sys/login".
    /// </summary>
    internal readonly Dictionary<LoginNetType, string> _urls = new()
    {
        [LoginNetType.Register] = MAIN_URL + "register",
        [LoginNetType.Login] = MAIN_URL + "login",
        [LoginNetType.Logout] = MAIN_URL + "logout",
        [LoginNetType.RefreshToken] = MAIN_URL + "token/refresh",
        [LoginNetType.ResetPwd] = MAIN_URL + "password/reset",
        [LoginNetType.GetSecureCode] = MAIN_URL + "password/find",
        [LoginNetType.VistorLogin] = MAIN_URL + "vistorLogin",
        [LoginNetType.GetCoin] = URL + "/ss-apis/acct/v1.0/extra_user/get_coin",
        [LoginNetType.AddCoin] = URL + "/ss-apis/acct/v1.0/extra_user/add_coin",
        [LoginNetType.GetPayConfig] = URL + "/hpay/config",
        [LoginNetType.GetPayLink] = URL + "/hpay/link",
        [LoginNetType.RewardList] = Reward_URL + "list",
        [LoginNetType.Claim] = Reward_URL + "claim",
        [LoginNetType.DeleteAccount] = MAIN_URL + "del",
        [LoginNetType.UpLoadData] = MAIN_URL + "sync/data/upload",
        [LoginNetType.LoadData] = MAIN_URL + "sync/data/load",
        [LoginNetType.List_History] = MAIN_URL + "hpay/web/reward/list_history",
    };

    /// <summary>The HTTP status of the last transfer that failed.</summary>
    internal long _errorResponseCode;

    /// <summary>The API's base address. Empty when the SDK gives no configuration, and then every request fails.</summary>
    public static string URL => WebPayManager.GetParamConfigs()?.h5_tss_url ?? "";

    public static string MAIN_URL => URL + "/hpay/sys/";

    public static string Reward_URL => URL + "/hpay/reward/";

    public static bool IsLog => Util.IsLog;

    public static long localTimeStamp => Util.localTimeStamp;

    public static long localTimeStampMill => Util.localTimeStampMill;

    /// <summary>While this is set, further requests are refused. It is cleared before the callback runs.</summary>
    public bool isRequesting { get; private set; }

    public static string GetURL() => URL;

    /// <summary>The SDK's description of the device.</summary>
    public static Dictionary<string, object?>? GetBasicData() => WireJson.Read<Dictionary<string, object?>>(Sdk.GetHeader());

    /// <summary>Like <see cref="PlainWire.OpenData"/>, but a text may also be plain JSON.</summary>
    public static object? DecryptData(JsonElement? data, Type type)
    {
        if (data is { ValueKind: JsonValueKind.String } text)
        {
            // Empty text is no payload. It must be caught here, since the JSON parser throws on
            // it.
            if (text.ValueEquals(""))
                return null;

            try
            {
                return JsonSerializer.Deserialize(text.ToString(), type, WireJson.Options);
            }
            catch (JsonException exception)
            {
                // Not a failure yet: text that does not parse as JSON goes on to
                // PlainWire.OpenData below.
                Log.Info($"{nameof(JsonException)}: {exception.Message}");
            }
        }

        return PlainWire.OpenData(data, type);
    }

    public EncryptionData RequestDataToJson<T>(T? record) where T : LoginNetRequestDataBase
    {
        // Without a login the record keeps whatever user_id its maker gave it.
        if (loginId is not null)
            record?.user_id = loginId;
        return PlainWire.Wrap(record);
    }

    /// <summary>
    /// A bare true or false is handed over as a bool without a look at T; other payloads are read
    /// as T by DecryptData.
    /// </summary>
    public LoginNetResponseData<T> ByteToResponseData<T>(byte[]? body) =>
        PlainWire.Unwrap<LoginNetResponseData<T>, T>(body, data => data?.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? data.Value.GetBoolean()
            : DecryptData(data, typeof(T)));

    /// <summary>Posts once, and hands over the answer's bytes, or null when the transfer failed.</summary>
    public IEnumerator<Wait> DoSendRequest(
        LoginNetType type, EncryptionData data, Action<byte[]?> onResponse, bool requestingTips)
    {
        // Set ahead of the first yield, so a TryPost made while this one waits is refused.
        isRequesting = true;
        if (requestingTips)
            NetLoadingDialog.Show();

        var url = _urls[type];
        if (IsLog)
            Log.Info($"kvt LoginNetManager:{Secrets.Mask(data.strData)}, url:{url}");

        var call = Web.Send(PlainWire.Request(url, data));
        yield return call.Finished;

        if (requestingTips)
            NetLoadingDialog.Hide();
        // Cleared before onResponse so that a callback can send a follow-up request through
        // TryPost, which would otherwise return false.
        isRequesting = false;

        var answer = call.Answer;
        if (IsLog)
            Log.Info(PlainWire.Outcome(nameof(LoginNetManager), url, answer));

        // Written only on failure, so after a success it still holds the status of an earlier
        // failure.
        if (!answer.IsSuccess)
            _errorResponseCode = answer.StatusCode;
        onResponse(answer.IsSuccess ? answer.Body : null);
    }

    /// <summary>
    /// False means that nothing was sent and that the callback will not run.
    /// </summary>
    private bool TryPost<TRecord, T>(
        LoginNetType type, TRecord record, Action<LoginNetResponseData<T>>? callback, bool requestingTips = true)
        where TRecord : LoginNetRequestDataBase
    {
        if (isRequesting)
            return false;

        Post(type, record, callback, requestingTips);
        return true;
    }

    /// <summary>
    /// Does not look at isRequesting, so it sends even while another request is under way; TryPost
    /// is the guarded way in.
    /// </summary>
    private void Post<TRecord, T>(
        LoginNetType type, TRecord record, Action<LoginNetResponseData<T>>? callback, bool requestingTips = true)
        where TRecord : LoginNetRequestDataBase
    {
        StartRoutine(DoSendRequest(type, RequestDataToJson(record), Decode, requestingTips));

        // Runs for a null body too, so the callback should test isSuccess before it uses
        // dataObject.
        void Decode(byte[]? body)
        {
            var answer = ByteToResponseData<T>(body);
            callback?.Invoke(answer);
        }
    }
}
