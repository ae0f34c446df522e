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

/// <summary>How the server answered a wallet request. Only its code decides.</summary>
internal enum WalletAnswer
{
    /// <summary>Code 200; for a read, with a record that could be read.</summary>
    Taken,

    /// <summary>The server has no such account: deleted, maybe from elsewhere, maybe without this device hearing.</summary>
    AccountGone,

    /// <summary>Another code. A read was not served; an upload may have been stored all the same.</summary>
    Refused,

    /// <summary>No answer came, or none that could be read: an upload may or may not have arrived.</summary>
    None,
}

// Wallet requests leave one at a time, each when the one before has ended, so that none can overtake another.
public static partial class PayManager
{
    /// <summary>The first is under way, or is about to leave.</summary>
    private static readonly List<Queued> WalletLine = [];

    static PayManager() => AppState.OnReset(WalletLine.Clear);

    private static Dictionary<string, object?> Basic => new() { ["product_id"] = UserLoginObj.Instance!.gameConfig.ProductId };

    public static void GetGem(Action<bool, LoadGameData?>? callback, Action? onNoAnswer = null) =>
        Read(Account.loginId, null, (answer, record) =>
        {
            if (answer == WalletAnswer.None)
                onNoAnswer?.Invoke();
            else
                callback?.Invoke(answer == WalletAnswer.Taken, record ?? new());
        });

    public static void SaveData(int num, Action<bool, PayConfigResp?>? callback, Action? onNoAnswer = null) =>
        Send(Account.loginId, num, null, answer =>
        {
            if (answer == WalletAnswer.None)
                onNoAnswer?.Invoke();
            else
                callback?.Invoke(answer == WalletAnswer.Taken, new());
        }, isLatestOnly: callback is null);

    /// <summary>An account's count, as the server holds it.</summary>
    /// <param name="account">Whose count it is.</param>
    /// <param name="beforeSend">Runs just before it leaves.</param>
    /// <param name="then">How it was answered, and the record of a success.</param>
    internal static void Read(string? account, Action? beforeSend, Action<WalletAnswer, LoadGameData?> then) =>
        JoinLine<LoadGameData>(
            new(LoginNetType.LoadData, account, IsLatestOnly: false),
            new() { ["userId"] = account, ["basic"] = Basic },
            beforeSend,
            answer => then(answer switch
            {
                { IsSuccess: true, Record: not null } => WalletAnswer.Taken,
                { IsSuccess: true } or null => WalletAnswer.None,
                { IsAccountGone: true } => WalletAnswer.AccountGone,
                _ => WalletAnswer.Refused,
            }, answer?.Record));

    /// <summary>An account's count. Behind a slow server only the latest waits, and the line doesn't grow with every coin.</summary>
    /// <param name="account">Whose count it is.</param>
    /// <param name="num">The count.</param>
    /// <param name="beforeSend">Runs just before it leaves, if it does.</param>
    /// <param name="then">How it was answered. The answer's data is not read.</param>
    internal static void Upload(string account, int num, Action beforeSend, Action<WalletAnswer> then) =>
        Send(account, num, beforeSend, then, isLatestOnly: true);

    /// <summary>The account's uploads that have not left yet.</summary>
    internal static void DropUploads(string account) => WalletLine.RemoveAll(each =>
        !each.IsSent && each.Kind is { Type: LoginNetType.UpLoadData, IsLatestOnly: true } && each.Kind.UserId == account);

    private static void Send(string? account, int num, Action? beforeSend, Action<WalletAnswer> then, bool isLatestOnly)
    {
        var kind = new RequestKind(LoginNetType.UpLoadData, account, isLatestOnly);
        if (isLatestOnly && WalletLine is [.., { IsSent: false } last] && last.Kind == kind)
            WalletLine.RemoveAt(WalletLine.Count - 1);

        var data = new ClientData { wallet = new Wallet { gem = num } };
        JoinLine<PayConfigResp>(kind, new() { ["userId"] = account, ["data"] = data, ["basic"] = Basic }, beforeSend,
            answer => then(answer switch
            {
                null => WalletAnswer.None,
                { IsSuccess: true } => WalletAnswer.Taken,
                { IsAccountGone: true } => WalletAnswer.AccountGone,
                _ => WalletAnswer.Refused,
            }));
    }

    private static void JoinLine<T>(
        RequestKind kind, Dictionary<string, object?> parameters, Action? beforeSend, Action<SealedAnswer<T>?> then)
        where T : class
    {
        var queued = new Queued(kind, Send);
        WalletLine.Add(queued);
        if (WalletLine.Count == 1)
            queued.Leave();

        void Send()
        {
            beforeSend?.Invoke();
            NetClient.PostForAnswer<T>(Account._urls[kind.Type], parameters, answer => End(() => then(answer)));
        }

        // The caller hears first, so that what it makes of the answer holds for the next request.
        static void End(Action tell)
        {
            WalletLine.RemoveAt(0);
            tell();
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
