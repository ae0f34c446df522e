using Net;
using UserLogin;

/// <summary>The answer to a wallet read. An account that has never uploaded has no client data.</summary>
public sealed class LoadGameData
{
    public ClientData? clientData;
}

/// <summary>What the server keeps for a player.</summary>
public sealed class ClientData
{
    public Wallet? wallet;
}

/// <summary>The server's copy of the gem count.</summary>
public sealed class Wallet
{
    public int gem;
}

public sealed partial class WebPayManager
{
    /// <summary>Reads the server's count. Exactly one of the two is called.</summary>
    public void GetGemNum(Action<LoadGameData> callback, Action? onFailure = null) => PayManager.GetGem((isSuccess, record) =>
    {
        if (isSuccess)
            callback(record ?? new LoadGameData());
        else
            onFailure?.Invoke();
    }, onFailure);

    /// <summary>Uploads the count. Whatever the answer, the device's count stays.</summary>
    public void SaveGemNum(int num)
    {
        if (SGameDataManager.instance.TryReport(num))
            PayManager.SaveData(num, null);
    }
}

// Wallet requests leave one at a time, each when the one before has ended, so that none can overtake another.
public static partial class PayManager
{
    /// <summary>The first is under way.</summary>
    private static readonly List<(RequestKind Kind, Action Send)> WalletLine = [];

    static PayManager() => AppState.OnReset(WalletLine.Clear);

    private static Dictionary<string, object?> Basic => new() { ["product_id"] = UserLoginObj.Instance!.gameConfig.ProductId };

    public static void GetGem(Action<bool, LoadGameData?>? callback, Action? onNoAnswer = null) => JoinLine(
        new(LoginNetType.LoadData, Account.loginId, IsAwaited: true),
        new() { ["userId"] = Account.loginId, ["basic"] = Basic },
        callback, onNoAnswer);

    public static void SaveData(int num, Action<bool, PayConfigResp?>? callback, Action? onNoAnswer = null)
    {
        var account = Account.loginId;
        var kind = new RequestKind(LoginNetType.UpLoadData, account, IsAwaited: callback is not null);

        // Behind a slow server only the latest count matters, and the line must not grow with every coin.
        if (!kind.IsAwaited && WalletLine is [_, .., var last] && last.Kind == kind)
            WalletLine.RemoveAt(WalletLine.Count - 1);

        if (Account.isLogin)
            UnansweredUpload.Remember(account!, num);

        var data = new ClientData { wallet = new Wallet { gem = num } };
        JoinLine<PayConfigResp>(kind, new() { ["userId"] = account, ["data"] = data, ["basic"] = Basic }, (isSuccess, record) =>
        {
            UnansweredUpload.Forget(account, num);
            callback?.Invoke(isSuccess, record);
        }, onNoAnswer);
    }

    private static void JoinLine<T>(
        RequestKind kind, Dictionary<string, object?> parameters, Action<bool, T?>? callback, Action? onNoAnswer)
        where T : class, new()
    {
        WalletLine.Add((kind, Send));
        if (WalletLine.Count == 1)
            Send();

        void Send() => NetClient.PostWithUrl<T>(
            Account._urls[kind.Type], parameters,
            (isSuccess, record) => End(() => callback?.Invoke(isSuccess, record)), () => End(onNoAnswer));

        static void End(Action? tell)
        {
            WalletLine.RemoveAt(0);
            if (WalletLine is [var next, ..])
                next.Send();
            tell?.Invoke();
        }
    }

    private sealed record RequestKind(LoginNetType Type, string? UserId, bool IsAwaited);
}
