using Master;
using UserLogin;

// A login replaces the device's count with the account's, but for paid gems that no account has had yet, and for whatever
// the account's server has not heard of. The ledger remembers both across kills; reads and uploads go in line, one at a time.
public sealed partial class SGameDataManager
{
    private const float ReadRetrySeconds = 5;

    /// <summary>The gold won in play, apart from free paid gems, when the login was sent.</summary>
    private int playAtLogin;

    private Tie? tie;

    /// <summary>The account that is logged in, once its count has been read. Only then may it be paid.</summary>
    internal string? ReadyAccount => tie is { IsRead: true } && IsLoggedIn(tie) ? tie.Account : null;

    /// <summary>A login is about to be sent.</summary>
    public void BeginLogin() => playAtLogin = Gold.Amount - Ledger.free;

    /// <summary>That login has ended. After a success the account's count is read.</summary>
    public void EndLogin(bool isSuccess)
    {
        if (!isSuccess)
            return;

        tie = new Tie(LoginNetManager.instance.loginId!);
        Read(tie);
    }

    /// <summary>Called by the gold record after every change, which <see cref="CurrencySave.TryWithdraw"/> is refused to make.</summary>
    internal void OnGoldChanged(int count)
    {
        var book = Ledger;
        if (ReadyAccount is { } account)
        {
            book.free = 0;
            book.CountOf(account).latest = count;
            Upload(account, count);
            return;
        }

        // Spending takes gold won in play first, and paid gems only once that is gone.
        book.free = Math.Clamp(count, 0, book.free);

        // The count of an account that is still being read is worked out from the answer.
        if (tie is null || !IsLoggedIn(tie))
            PayManager.SaveData(count, null);
    }

    /// <summary>
    /// A logout or a deletion. The device keeps only the paid gems that no account has had, or all of its gold when no
    /// account has had that either, as when the login ends before its count was read.
    /// </summary>
    internal void LeaveAccount()
    {
        tie = null;
        if (Ledger.owner == "")
            return;

        Ledger.owner = "";
        SetGems(Ledger.free);
        Save();
    }

    /// <summary>The server has deleted the account: nothing more is owed to it or to be told to it.</summary>
    internal void ForgetAccount(string account)
    {
        Ledger.Forget(account);
        Save();
    }

    private static bool IsLoggedIn(Tie login) => login.Account == LoginNetManager.instance.loginId;

    private bool IsCurrent(Tie login) => login == tie && IsLoggedIn(login);

    private void Read(Tie login)
    {
        if (!IsCurrent(login))
            return;

        login.IsRead = false;
        WebPayManager.instance.GetGemNum(record => Adopt(login, record.clientData?.wallet), onFailure: () => RetryRead(login));
    }

    private void Adopt(Tie login, Wallet? wallet)
    {
        if (!IsCurrent(login))
            return;

        var book = Ledger;
        var (account, gold, free) = (login.Account, Gold.Amount, book.free);
        var read = wallet?.gem;
        var held = read ?? 0;
        var known = book.FindCount(account);

        // An upload that got no answer carried a change: replayed on top of the count read, unless that count is its own.
        long unheard = known is null ? 0 : (long)known.latest - known.BasisFor(held);
        long count = book.owner == account && known is not null ? (long)held + gold - known.BasisFor(held)
            : book.owner == account ? (read is null ? gold : held)

            // A new account starts with the gold that was won before it, unless that was another account's.
            : book.owner == "" && read is null ? gold + unheard
            : (long)held + unheard + free + (gold - free - playAtLogin);

        login.IsRead = true;
        book.owner = account;
        book.free = 0;
        var settled = int.CreateSaturating(Math.Max(0, count));
        (known = book.CountOf(account)).known = read;
        (known.sent, known.latest) = (null, settled);
        SetGems(settled);
        Save();
        WebPayManager.instance.OnWalletRead(account);
    }

    private void Upload(string account, int count) => PayManager.Upload(account, count,
        beforeSend: () =>
        {
            // Written down before it can arrive: once the server may hold it, a kill must not lose that it might.
            Ledger.CountOf(account).sent = count;
            Save();
        },
        onAnswer: isSuccess =>
        {
            if (isSuccess && Ledger.FindCount(account) is { } known)
                (known.known, known.sent) = (count, known.sent == count ? null : known.sent);
            else if (!isSuccess)
                Unheard(account);
        });

    /// <summary>The server may or may not hold the count: later ones wait until a read tells, a while later.</summary>
    private void Unheard(string account)
    {
        PayManager.DropUploads(account);
        if (ReadyAccount != account)
            return;

        var login = tie!;
        login.IsRead = false;
        RetryRead(login);
    }

    private void RetryRead(Tie login) => SPlayer.timer.SetTimer(ReadRetrySeconds, () => Read(login), null, 1);

    /// <summary>Binds the device's gold to an account, from a login until the next one or the logout.</summary>
    private sealed class Tie(string account)
    {
        public string Account => account;

        public bool IsRead { get; set; }
    }
}
