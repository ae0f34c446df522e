using Master;
using UserLogin;

// A login replaces the device's count with the account's. That takes two requests, and the player plays on meanwhile:
// whatever the server has not been told by then is added to the count that it answers.
public sealed partial class SGameDataManager
{
    private const float ReadRetrySeconds = 5;

    private int countAtLogin;
    private Tie? tie;

    /// <summary>The account that is logged in, once its count has been read. Only then may it be paid.</summary>
    internal string? ReadyAccount => tie is { IsRead: true } && IsLoggedIn(tie) ? tie.Account : null;

    /// <summary>A login is about to be sent.</summary>
    public void BeginLogin() => countAtLogin = Gold.Amount;

    /// <summary>That login has ended. After a success the account's count is read.</summary>
    public void EndLogin(bool isSuccess)
    {
        if (!isSuccess)
            return;

        var account = LoginNetManager.instance.loginId!;
        tie = new Tie(account) { Reported = tie?.Account == account ? tie.Reported : countAtLogin };
        Read(tie);
    }

    /// <summary>Refuses while the account's count is being read: the device's would overwrite it.</summary>
    internal bool TryReport(int count)
    {
        if (tie is null || !IsLoggedIn(tie))
            return true;

        if (tie.IsRead)
            tie.Reported = count;
        return tie.IsRead;
    }

    private static bool IsLoggedIn(Tie login) => login.Account == LoginNetManager.instance.loginId;

    private bool IsCurrent(Tie login) => login == tie && IsLoggedIn(login);

    private void Read(Tie login)
    {
        if (!IsCurrent(login))
            return;

        // An upload that was cut off, by the network or by quitting, was made first and must take effect first.
        if (UnansweredUpload.Find(login.Account) is { } count)
            PayManager.SaveData(count, (_, _) => Read(login), onNoAnswer: Retry);
        else
            WebPayManager.instance.GetGemNum(record => Adopt(login, record.clientData?.wallet), onFailure: Retry);

        void Retry() => SPlayer.timer.SetTimer(ReadRetrySeconds, () => Read(login), null, 1);
    }

    private void Adopt(Tie login, Wallet? wallet)
    {
        if (!IsCurrent(login))
            return;

        // An account that has never had a wallet starts with the gold that was earned before it.
        var count = wallet is null ? Gold.Amount : (long)wallet.gem + Gold.Amount - login.Reported;
        login.IsRead = true;
        SetGems(int.CreateSaturating(Math.Max(0, count)));
        WebPayManager.instance.OnWalletRead(login.Account);
    }

    /// <summary>Binds the device's gold to an account, from a login until the next one or the logout.</summary>
    private sealed class Tie(string account)
    {
        public string Account => account;

        /// <summary>The device's count when the account last heard of it, or else when the login began.</summary>
        public int Reported { get; set; }

        public bool IsRead { get; set; }
    }
}
