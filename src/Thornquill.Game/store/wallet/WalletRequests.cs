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
    private static readonly List<WalletRequest> WalletLine = [];

    static PayManager() => AppState.OnReset(WalletLine.Clear);

    private static Dictionary<string, object?> Basic => new() { ["product_id"] = UserLoginObj.Instance!.gameConfig.ProductId };

    public static void GetGem(Action<bool, LoadGameData?>? callback, Action? onNoAnswer = null) =>
        JoinLine(LoginNetType.LoadData, new() { ["userId"] = Account.loginId, ["basic"] = Basic }, callback, onNoAnswer);

    public static void SaveData(int num, Action<bool, PayConfigResp?>? callback)
    {
        // Behind a slow server only the latest count matters, and the line must not grow with every coin.
        if (WalletLine is [_, .., { Type: LoginNetType.UpLoadData, IsAwaited: false } last] && last.UserId == Account.loginId)
            WalletLine.RemoveAt(WalletLine.Count - 1);

        JoinLine(LoginNetType.UpLoadData, new()
        {
            ["userId"] = Account.loginId,
            ["data"] = new ClientData { wallet = new Wallet { gem = num } },
            ["basic"] = Basic,
        }, callback, onNoAnswer: null);
    }

    private static void JoinLine<T>(
        LoginNetType type, Dictionary<string, object?> parameters, Action<bool, T?>? callback, Action? onNoAnswer)
        where T : class, new()
    {
        WalletLine.Add(new WalletRequest(type, Account.loginId, IsAwaited: callback is not null, Send));
        if (WalletLine.Count == 1)
            Send();

        void Send() => NetClient.PostWithUrl<T>(
            Account._urls[type], parameters, (isSuccess, record) => End(() => callback?.Invoke(isSuccess, record)), () => End(onNoAnswer));

        static void End(Action? tell)
        {
            WalletLine.RemoveAt(0);
            WalletLine.FirstOrDefault()?.Send();
            tell?.Invoke();
        }
    }

    private sealed record WalletRequest(LoginNetType Type, string? UserId, bool IsAwaited, Action Send);
}
