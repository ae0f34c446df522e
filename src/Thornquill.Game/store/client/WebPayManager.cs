using System.Text.Json;
using Master;
using Net;
using sdk;
using UserLogin;

/// <summary>The kinds of plain request to the pay server.</summary>
public enum PayNetType
{
    RewardList,
    Claim,
    List_History,
    Get,
    Set,
}

/// <summary>The store's client of the publisher's pay server. This file has its addresses and its transport.</summary>
/// <remarks>Unlike the account client's, its requests may overlap, and their answers come in any order.</remarks>
public sealed partial class WebPayManager : SManager<WebPayManager>
{
    private readonly Dictionary<PayNetType, string> _urls = new()
    {
        [PayNetType.RewardList] = Reward_URL + "list",
        [PayNetType.Claim] = Reward_URL + "claim",
        [PayNetType.List_History] = Reward_URL + "list_history",
        [PayNetType.Get] = Get_URL + "get",
        [PayNetType.Set] = Get_URL + "set",
    };

    public static string Reward_URL => LoginNetManager.URL + "/hpay/reward/";

    public static string Get_URL => LoginNetManager.URL + "/hpay/app/config/";

    public static string SIGN_KEY => NetClient.SIGN_KEY;

    public static string PUBLIC_KEY_RSA_XML => NetClient.PUBLIC_KEY_RSA_XML;

    public static long localTimeStamp => Util.localTimeStamp;

    public static long localTimeStampMill => Util.localTimeStampMill;

    /// <summary>Set by every request as it leaves, and cleared by every answer.</summary>
    public bool isRequesting { get; private set; }

    /// <summary>The SDK's description of the device, with every value as text.</summary>
    public static Dictionary<string, string> GetBasicDict() =>
        (WireJson.Read<Dictionary<string, JsonElement>>(Sdk.GetHeader()) ?? [])
        .ToDictionary(field => field.Key, field => field.Value.ToString());

    /// <inheritdoc cref="PlainWire.OpenData"/>
    public static object? DecryptData(JsonElement? resultData, Type targetType) => PlainWire.OpenData(resultData, targetType);

    public EncryptionData RequestDataToJson<T>(T? requestData) where T : LoginNetRequestDataBase => PlainWire.Wrap(requestData);

    /// <summary>The encrypted and signed form of a request.</summary>
    public EncryptionData RequestDataToJson(Dictionary<string, object?> requestData)
    {
        if (!requestData.ContainsKey("basic"))
            requestData["basic"] = GetBasicDict();

        var body = SealedBody.Seal(WireJson.Write(requestData));
        var envelope = new RequestData { timestamp = localTimeStampMill, requestData = "", request_data = body.Body };
        return new EncryptionData(WireJson.Write(envelope), body.WrappedIv, body.Signature, body.Timestamp);
    }

    public NetResponseData<T> ByteToResponseData<T>(byte[]? rawData) =>
        PlainWire.Unwrap<NetResponseData<T>, T>(rawData, data => DecryptData(data, typeof(T)));

    /// <summary>Posts once, and hands over the answer's bytes, or null when the transfer failed.</summary>
    public IEnumerator<Wait> DoSendRequest(
        PayNetType netType, EncryptionData encryptionData, Action<byte[]?> onResponse, bool requestingTips)
    {
        BeginRequest(requestingTips);
        var url = _urls[netType];
        Log.Info($"{nameof(WebPayManager)}:{encryptionData.strData}");

        var call = Web.Send(PlainWire.Request(url, encryptionData));
        yield return call.Finished;

        if (requestingTips)
            HideRequestingTips();
        isRequesting = false;
        Log.Info(PlainWire.Outcome(nameof(WebPayManager), url, call.Answer));
        onResponse(call.Answer.IsSuccess ? call.Answer.Body : null);
    }

    /// <summary>The same for an encrypted request. Its answer closes the loading page, whoever opened that.</summary>
    public IEnumerator<Wait> DoSendRequest(
        string url, Dictionary<string, object?> param, Action<byte[]?> onResponse, bool requestingTips)
    {
        BeginRequest(requestingTips);

        // Sealed only as it leaves: a stand-in server that is still starting has not told its keys yet.
        var call = Web.Send(
            PlainWire.Request(url, new EncryptionData("")), _ => PlainWire.Request(url, RequestDataToJson(param)));
        yield return call.Finished;

        HideRequestingTips();
        if (Util.IsLog)
            Log.Info(PlainWire.Outcome("RequestWebTime", url, call.Answer));
        onResponse(call.Answer.IsSuccess ? call.Answer.Body : null);
    }

    public void ShowRequestingTips()
    {
        isRequesting = true;
        NetLoadingDialog.Show();
    }

    public void HideRequestingTips()
    {
        isRequesting = false;
        NetLoadingDialog.Hide();
    }

    private void BeginRequest(bool requestingTips)
    {
        isRequesting = true;
        if (requestingTips)
            ShowRequestingTips();
    }

    /// <summary>Calls back once: with the record of a success, and otherwise with null.</summary>
    private void Ask<TRecord, T>(PayNetType netType, TRecord request, Action<T?> callback)
        where TRecord : LoginNetRequestDataBase where T : class =>
        Post<TRecord, T>(netType, request, answer => callback(answer.isSuccess ? answer.dataObject : null));

    private void Post<TRecord, T>(PayNetType netType, TRecord request, Action<NetResponseData<T>> callback)
        where TRecord : LoginNetRequestDataBase =>
        StartRoutine(DoSendRequest(netType, RequestDataToJson(request), body => callback(ByteToResponseData<T>(body)), false));

    /// <summary>The body of an encrypted request.</summary>
    public sealed class RequestData
    {
        public string sign = "";
        public long timestamp;
        public object? requestData;
        public string? request_data;
    }

    /// <summary>The answer to a plain request.</summary>
    public sealed class NetResponseData<T> : AnswerEnvelope<T>;

    /// <summary>Where a payment page lies, in the form that lists its hosts.</summary>
    public sealed class PayResponseData
    {
        public string? ks;
        public string? url_path;
        public Dictionary<string, string>? host;
    }
}
