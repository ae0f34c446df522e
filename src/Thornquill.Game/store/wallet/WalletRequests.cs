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

    /// <summary>Uploads the count, when there is an account to tell. Whatever the answer, the device's count stays.</summary>
    public void SaveGemNum(int num) => SGameDataManager.instance.OnGoldChanged(num);
}

// Wallet requests leave one at a time, each when the one before has ended, so that none can overtake another.
public static partial class PayManager
{
    /// <summary>The first is under way, or is about to leave.</summary>
    private static readonly List<Queued> WalletLine = [];

    static PayManager() => AppState.OnReset(WalletLine.Clear);

    private static Dictionary<string, object?> Basic => new() { ["product_id"] = UserLoginObj.Instance!.gameConfig.ProductId };

    public static void GetGem(Action<bool, LoadGameData?>? callback, Action? onNoAnswer = null) => JoinLine(
        new(LoginNetType.LoadData, Account.loginId, IsLatestOnly: false),
        new() { ["userId"] = Account.loginId, ["basic"] = Basic },
        null, callback, onNoAnswer);

    public static void SaveData(int num, Action<bool, PayConfigResp?>? callback, Action? onNoAnswer = null) =>
        Send(Account.loginId, num, null, callback, onNoAnswer, isLatestOnly: callback is null);

    /// <summary>An account's count. Behind a slow server only the latest waits, and the line doesn't grow with every coin.</summary>
    /// <param name="account">Whose count it is.</param>
    /// <param name="num">The count.</param>
    /// <param name="beforeSend">Runs just before it leaves, if it does.</param>
    /// <param name="onAnswer">Whether the server took it; false too when no answer came.</param>
    internal static void Upload(string account, int num, Action beforeSend, Action<bool> onAnswer) =>
        Send(account, num, beforeSend, (isSuccess, _) => onAnswer(isSuccess), () => onAnswer(false), isLatestOnly: true);

    /// <summary>The account's uploads that have not left yet.</summary>
    internal static void DropUploads(string account) => WalletLine.RemoveAll(each =>
        !each.IsSent && each.Kind is { Type: LoginNetType.UpLoadData, IsLatestOnly: true } && each.Kind.UserId == account);

    private static void Send(
        string? account, int num, Action? beforeSend, Action<bool, PayConfigResp?>? callback, Action? onNoAnswer,
        bool isLatestOnly)
    {
        var kind = new RequestKind(LoginNetType.UpLoadData, account, isLatestOnly);
        if (isLatestOnly && WalletLine is [.., { IsSent: false } last] && last.Kind == kind)
            WalletLine.RemoveAt(WalletLine.Count - 1);

        var data = new ClientData { wallet = new Wallet { gem = num } };
        JoinLine(kind, new() { ["userId"] = account, ["data"] = data, ["basic"] = Basic }, beforeSend, callback, onNoAnswer);
    }

    private static void JoinLine<T>(
        RequestKind kind, Dictionary<string, object?> parameters, Action? beforeSend, Action<bool, T?>? callback,
        Action? onNoAnswer)
        where T : class, new()
    {
        var queued = new Queued(kind, Send);
        WalletLine.Add(queued);
        if (WalletLine.Count == 1)
            queued.Leave();

        void Send()
        {
            beforeSend?.Invoke();
            NetClient.PostWithUrl<T>(
                Account._urls[kind.Type], parameters,
                (isSuccess, record) => End(() => callback?.Invoke(isSuccess, record)), () => End(onNoAnswer));
        }

        // The caller hears first, so that what it makes of the answer holds for the next request.
        static void End(Action? tell)
        {
            WalletLine.RemoveAt(0);
            tell?.Invoke();
            if (WalletLine is [{ IsSent: false } next, ..])
                next.Leave();
        }
    }

    private sealed record RequestKind(LoginNetType Type, string? UserId, bool IsLatestOnly);

    private sealed class Queued(RequestKind kind, Action send)
    {
        public RequestKind Kind => kind;

        public bool IsSent { get; private set; }

        public void Leave()
        {
            IsSent = true;
            send();
        }
    }
}
