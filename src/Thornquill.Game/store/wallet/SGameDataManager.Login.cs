using Master;
using UserLogin;
using static WalletLedger;

// A login replaces the device's count with the account's, but for paid gems that no account has had yet, and for whatever
// the account's server has not heard of. The ledger remembers both across kills; reads and uploads go in line, one at a time.
public sealed partial class SGameDataManager
{
    private const float ReadRetrySeconds = 5;

    /// <summary>How often the count is read while an upload that got no answer may still arrive and undo a later one.</summary>
    private const float WatchSeconds = 15;

    /// <summary>The gold won in play, apart from free paid gems, when the login was sent.</summary>
    private int playAtLogin;

    /// <summary>The same when the login succeeded and its read began; what was won before that is no account's yet.</summary>
    private int playAtRead;

    private Tie? tie;

    /// <summary>The account that is logged in, once its count has been read. Only then may it be paid.</summary>
    internal string? ReadyAccount => tie is { IsRead: true } && IsLoggedIn(tie) ? tie.Account : null;

    private static long Now => Util.localTimeStampMill;

    /// <summary>A login is about to be sent.</summary>
    public void BeginLogin()
    {
        KeepWhatWasWon();
        playAtLogin = Gold.Amount - Ledger.free;
        if (tie is not null)
            tie.IsReplaced = true;
    }

    /// <summary>That login has ended. After a success the account's count is read.</summary>
    public void EndLogin(bool isSuccess)
    {
        if (!isSuccess)
            return;

        tie = new Tie(LoginNetManager.instance.loginId!);
        playAtRead = Gold.Amount - Ledger.free;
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
        KeepWhatWasWon();
        tie = null;
        if (Ledger.owner == "")
            return;

        Ledger.owner = "";
        SetGems(Ledger.free);
        Save();
    }

    /// <summary>
    /// The server no longer has the account, however and whenever the device hears of it. The paid gems credited to it that
    /// the device never heard a server hold stay on the device as paid gems that no account has had, and reach the next
    /// login, whoever owns the gold by then; the gold won goes with it.
    /// </summary>
    internal void ForgetAccount(string account)
    {
        // What was won while it was being read goes with it, and not to the next account.
        if (tie?.Account == account)
            KeepWhatWasWon();
        var book = Ledger;
        if (book.FindCount(account) is { paidUnheld: > 0 and var paid } count)
        {
            if (book.owner == account)
                BackToTheDevice(paid);
            else
                ComeBack(Math.Min(paid, count.latest));
        }

        book.Forget(account);
        Save();
    }

    /// <summary>
    /// Paid gems in the gold that its owner had are the device's own again, as far as the gold still holds them. The gold won
    /// in play when the login was sent, and when its read began, counted them while the owner had them: it no longer does,
    /// so that a read under way gives them to its account with the rest of the device's own, and once.
    /// </summary>
    private void BackToTheDevice(int paid)
    {
        var book = Ledger;
        book.free = Math.Min(Gold.Amount, book.free + paid);
        playAtLogin -= Math.Clamp(paid, 0, Math.Max(0, playAtLogin));
        playAtRead -= Math.Clamp(paid, 0, Math.Max(0, playAtRead));
    }

    /// <summary>
    /// Paid gems of an account that no longer owns the gold, as its last count held them: a logout or another login took
    /// them off the device, and they come back to it as if paid for now, the account ready or the next login's.
    /// </summary>
    private void ComeBack(int paid)
    {
        if (paid > 0)
            AddGems(paid);
    }

    /// <summary>What a read settles an account's count at. The first case that applies decides.</summary>
    internal static int SettledCount(ReadFacts facts) => int.CreateSaturating(Math.Max(0, facts switch
    {
        { IsOwnGold: true, Known: { } known } => ChangesOnTopOfTheRead(facts, known),
        { IsOwnGold: true } => TheServersCountIfAny(facts),
        { Owner: "", Read: null } => FirstWallet(facts),
        _ => Arriving(facts),
    }));

    /// <summary>The gold is the account's count already: the changes since the server's basis go on top of the read.</summary>
    private static long ChangesOnTopOfTheRead(ReadFacts facts, AccountCount known) =>
        (long)facts.Held + facts.Gold - known.BasisFor(facts.Held);

    /// <summary>The gold is the account's, but nothing is known of what the server held: the server's count, if any.</summary>
    private static long TheServersCountIfAny(ReadFacts facts) => facts.Read ?? facts.Gold;

    /// <summary>An account without a wallet, where no account owned the gold, starts with the gold won before it.</summary>
    private static long FirstWallet(ReadFacts facts) => facts.Gold + facts.Unheard;

    /// <summary>
    /// An account takes the place of another's gold, or of none: the server's count, what the device changed of it unheard,
    /// the paid gems that no account has had, and what was won and spent while the login was under way.
    /// </summary>
    private static long Arriving(ReadFacts facts) =>
        (long)facts.Held + facts.Unheard + facts.Free + (facts.Gold - facts.Free - facts.PlayAtLogin);

    private static bool IsLoggedIn(Tie login) => login.Account == LoginNetManager.instance.loginId;

    private bool IsCurrent(Tie login) => login == tie && IsLoggedIn(login);

    /// <summary>
    /// Before the gold can change hands, which every login and logout may do, the changes since it was last set are kept for
    /// the account that they belong to: the one whose read is under way, or else the gold's owner, whose count it is.
    /// </summary>
    private void KeepWhatWasWon()
    {
        var book = Ledger;
        if (UnownedRead() is { } read)
            KeepFor(read);
        else if (book.FindCount(book.owner) is { } owned)
            owned.latest = Gold.Amount - book.free;
    }

    /// <summary>
    /// The login whose count is being read while another's count or none is on the device, and the gold won before it that
    /// is not its; null when what is won belongs to the gold's owner, or stays the device's own.
    /// </summary>
    private ReadUnderWay? UnownedRead()
    {
        var owner = Ledger.owner;
        return tie is { IsRead: false } reading && reading.Account != owner && (owner != "" || !reading.IsReplaced)
            ? new ReadUnderWay { account = reading.Account, playBefore = owner == "" ? playAtRead : playAtLogin }
            : null;
    }

    /// <summary>
    /// What was won and spent since the read began is its account's, and goes with it. The gold goes back to what it was
    /// before: the owner's count, or the device's own gold when no account owned it.
    /// </summary>
    private void KeepFor(ReadUnderWay read)
    {
        var book = Ledger;
        var won = Gold.Amount - book.free - read.playBefore;
        book.CountOf(read.account).unreadPlay += won;
        playAtLogin = playAtRead = read.playBefore;
        if (won != 0)
            SetGems(Math.Max(0, Gold.Amount - won));
    }

    /// <summary>
    /// The game ended while a login's count was being read: the login ended with it, and what was won meanwhile is kept for
    /// its account, as a logout would have kept it.
    /// </summary>
    private void TakeUpReadCutShort(WalletLedger book)
    {
        if (book.reading is not { } read)
            return;

        book.reading = null;
        KeepFor(read);
        Save();
    }

    /// <summary>Reads the count with nothing paid or uploaded meanwhile: after a login, or an unanswered upload.</summary>
    private void Read(Tie login)
    {
        if (!IsCurrent(login))
            return;

        login.IsRead = false;
        SendRead(login, isWatch: false);
    }

    /// <summary>A read while the account stays ready: it only looks for an unanswered upload that has arrived late.</summary>
    private void Watch(Tie login)
    {
        // A read under way arms the watch again; and the uploads that were under way when it was armed may have been answered.
        if (IsCurrent(login) && login.IsRead && Ledger.FindCount(login.Account)?.unanswered.Count > 0)
            SendRead(login, isWatch: true);
    }

    private void SendRead(Tie login, bool isWatch)
    {
        var sentAt = Now;
        PayManager.Read(login.Account, beforeSend: () => sentAt = Now, then: (answer, record) =>
        {
            switch (answer)
            {
                case WalletAnswer.Taken:
                    Adopt(login, new ReadFacts(
                        Ledger.owner, login.Account, record!.clientData?.wallet?.gem, Ledger.FindCount(login.Account),
                        Gold.Amount, Ledger.free, playAtLogin), sentAt);
                    break;
                case WalletAnswer.AccountGone:
                    LoginNetManager.instance.OnAccountGone(login.Account);
                    break;
                case WalletAnswer.Refused or WalletAnswer.None when isWatch:
                    ArmWatch(login);
                    break;
                default:
                    RetryRead(login);
                    break;
            }
        });
    }

    private void Adopt(Tie login, ReadFacts facts, long readSentAt)
    {
        if (!IsCurrent(login))
        {
            // Another login has been sent since, and the read no longer sets the count; but what it shows the server held
            // stays true: an upload that got no answer, and whose count it shows, arrived, as its success would have told.
            var known = Ledger.FindCount(login.Account);
            if (known?.unanswered.FindLast(each => each.count == facts.Read) is { } late)
            {
                Arrived(known, late);
                Save();
            }

            return;
        }

        var settled = SettledCount(facts);
        var book = Ledger;
        (login.IsRead, book.owner, book.free) = (true, login.Account, 0);

        var count = book.CountOf(login.Account);
        (count.known, count.latest, count.unreadPlay) = (facts.Read, settled, 0);
        count.DropUnansweredBefore(readSentAt);

        // The paid gems that were the device's own until now are the account's from here on, and no server holds them yet.
        count.PayUnheld(facts.Free);

        // A read that shows the count of an upload that got no answer shows that it arrived, as its success would have.
        // One that shows what the device holds settles all of it: the same count uploaded again could only be answered
        // alike, and every gem on the device is in that count, the paid ones too.
        if (count.unanswered.FindLast(each => each.count == facts.Read) is { } arrived)
            Arrived(count, arrived);
        if (facts.Read == settled && facts.Gold == settled)
            ServerHolds(count, settled, count.paidUnheld ?? 0);
        else
            SetGems(settled);
        Save();

        if (count.unanswered.Count > 0)
            ArmWatch(login);
        WebPayManager.instance.OnWalletRead(login.Account);
    }

    private void Upload(string account, int count)
    {
        var upload = new Unanswered { count = count };
        PayManager.Upload(account, count,
            beforeSend: () =>
            {
                // Written down before it can arrive: once the server may hold it, a kill must not lose that it might.
                var known = Ledger.CountOf(account);
                (upload.mayArriveUntil, upload.paidUnheld) = (Now + Unanswered.ArrivalMs, known.paidUnheld ?? 0);
                known.unanswered.Add(upload);
                Save();
            },
            then: answer => Uploaded(account, upload, answer));
    }

    private void Uploaded(string account, Unanswered upload, WalletAnswer answer)
    {
        var known = Ledger.FindCount(account);
        switch (answer)
        {
            case WalletAnswer.Taken when known is not null:
                known.unanswered.Remove(upload);
                Arrived(known, upload);
                break;
            case WalletAnswer.AccountGone:
                LoginNetManager.instance.OnAccountGone(account);
                break;
            // A failure code proves nothing either way: a server may store the count and fail after. Like a lost answer,
            // it had been sealed by then, and so may arrive for that long from now.
            case WalletAnswer.Refused or WalletAnswer.None:
                upload.mayArriveUntil = Now + Unanswered.ArrivalMs;
                Unheard(account);
                break;
        }
    }

    /// <summary>The upload reached the server, which holds its count; a later read may show it again.</summary>
    private static void Arrived(AccountCount known, Unanswered upload)
    {
        ServerHolds(known, upload.count, upload.paidUnheld);
        upload.paidUnheld = 0;
    }

    /// <summary>
    /// The server holds the count, and with it the paid gems that were part of it and not yet heard held: if a deletion
    /// takes the account, they go with it.
    /// </summary>
    private static void ServerHolds(AccountCount known, int count, int paidUnheld)
    {
        known.known = count;
        known.paidUnheld -= Math.Min(paidUnheld, known.paidUnheld ?? 0);
    }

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

    private void ArmWatch(Tie login)
    {
        if (login.IsWatched)
            return;

        login.IsWatched = true;
        SPlayer.timer.SetTimer(WatchSeconds, () =>
        {
            login.IsWatched = false;
            Watch(login);
        }, null, 1);
    }

    /// <summary>What the device knows when a read of an account's count comes back.</summary>
    /// <param name="Owner">The account whose count the gold was last set to; "" for none.</param>
    /// <param name="Account">The account that was read.</param>
    /// <param name="Read">What the server holds: null when it has no wallet for the account.</param>
    /// <param name="Known">What the device knows of the account's count, if anything.</param>
    /// <param name="Gold">The gold now.</param>
    /// <param name="Free">The paid gems in it that no account has had.</param>
    /// <param name="PlayAtLogin">The gold apart from those when the login was sent.</param>
    internal sealed record ReadFacts(
        string Owner, string Account, int? Read, AccountCount? Known, int Gold, int Free, int PlayAtLogin)
    {
        public int Held => Read ?? 0;

        public bool IsOwnGold => Owner == Account;

        /// <summary>What the device changed of the account's count that the server has not heard of.</summary>
        public long Unheard => Known is null ? 0 : (long)Known.latest - Known.BasisFor(Held) + Known.unreadPlay;
    }

    /// <summary>Binds the device's gold to an account, from a login until the next one or the logout.</summary>
    private sealed class Tie(string account)
    {
        public string Account => account;

        public bool IsRead { get; set; }

        /// <summary>
        /// Another login has been sent since. Gold won from then on is no account's while no account owns the gold: this
        /// one's read may never be taken.
        /// </summary>
        public bool IsReplaced { get; set; }

        /// <summary>A watching read is due.</summary>
        public bool IsWatched { get; set; }
    }
}
