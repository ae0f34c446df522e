using System.Text.Json.Serialization;
using Master;
using Thornquill.Save;

/// <summary>
/// What the device knows of gems that the server may not: kept in the save file beside the gold, and written with it, so
/// that no kill can leave the one changed and the other not.
/// </summary>
internal sealed class WalletLedger : ISave, IJsonOnDeserialized
{
    public const string SaveName = "wallet_ledger";

    /// <summary>The account whose count the gold was last set to, until a logout or a deletion. "" for none.</summary>
    [JsonInclude] internal string owner = "";

    /// <summary>Paid gems on the device that no account has been credited with yet. Always part of the gold.</summary>
    [JsonInclude] internal int free;

    [JsonInclude] internal List<AccountCount> counts = [];

    /// <summary>Gems that were claimed for an account while another was logged in, or none.</summary>
    [JsonInclude] internal List<Owed> owed = [];

    /// <summary>Orders whose claim has been sent and not yet settled. Recorded before the claim leaves.</summary>
    [JsonInclude] internal List<Claimed> claims = [];

    /// <summary>Whether the gems that older builds kept owed in the preferences have been taken in.</summary>
    [JsonInclude] internal bool hasTakenOldOwed;

    /// <summary>
    /// The read of a login that was under way when the ledger was written, while another's count or none was on the device;
    /// null for none. What was won meanwhile is that account's, also when the game never hears the answer.
    /// </summary>
    [JsonInclude] internal ReadUnderWay? reading;

    /// <summary>Tells, just before the ledger is written, which read is under way.</summary>
    internal Func<ReadUnderWay?>? ReadingNow { get; set; }

    public void Flush()
    {
        if (ReadingNow is not null)
            reading = ReadingNow();
    }

    public AccountCount CountOf(string account)
    {
        if (counts.Find(each => each.account == account) is not { } count)
            counts.Add(count = new AccountCount { account = account });
        return count;
    }

    public AccountCount? FindCount(string account) => counts.Find(each => each.account == account);

    public void Owe(string account, int gems)
    {
        if (owed.Find(each => each.account == account) is not { } debt)
            owed.Add(debt = new Owed { account = account });
        debt.gems = int.CreateSaturating((long)debt.gems + gems);
    }

    /// <summary>Takes what is owed to the account off the books.</summary>
    public int TakeOwed(string account)
    {
        var gems = owed.Where(each => each.account == account).Sum(each => (long)each.gems);
        owed.RemoveAll(each => each.account == account);
        return int.CreateSaturating(gems);
    }

    public bool IsClaiming(string account, string orderId) =>
        claims.Exists(each => each.account == account && each.orderId == orderId);

    public void Claim(string account, string orderId)
    {
        if (!IsClaiming(account, orderId))
            claims.Add(new Claimed { account = account, orderId = orderId });
    }

    /// <summary>The claim of these orders got no answer: it may have won them, and may still.</summary>
    public void LoseAnswer(string account, List<string> orderIds)
    {
        foreach (var claim in claims.Where(each => each.account == account && orderIds.Contains(each.orderId)))
            claim.isAnswerLost = true;
    }

    /// <summary>
    /// An answer that lacks the order: another claim won it. That one may be this device's own whose answer was lost, so
    /// such an order stays recorded for the history to settle.
    /// </summary>
    public void SettleLacking(string account, string orderId) =>
        claims.RemoveAll(each => each.account == account && each.orderId == orderId && !each.isAnswerLost);

    /// <summary>False if it was not being claimed, and so must not be granted.</summary>
    public bool Settle(string account, string orderId) =>
        claims.RemoveAll(each => each.account == account && each.orderId == orderId) > 0;

    /// <summary>An account deleted on the server has nothing left to be paid or told.</summary>
    public void Forget(string account)
    {
        counts.RemoveAll(each => each.account == account);
        owed.RemoveAll(each => each.account == account);
        claims.RemoveAll(each => each.account == account);
    }

    /// <summary>
    /// The first start of a build with the ledger. The build before it set the gold to the count of the account that it
    /// had logged in and uploaded every change, so the gold is taken as that account's and the server as holding it.
    /// </summary>
    public void BeginFrom(string? storedLogin, int gold)
    {
        if (storedLogin is not { Length: > 0 } || owner != "")
            return;

        owner = storedLogin;
        var count = CountOf(storedLogin);
        (count.known, count.latest) = (gold, gold);
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        owner ??= "";
        free = SavedValue.Fit(free, 0, int.MaxValue, "free gems");
        counts = [.. (counts ?? []).Where(each => each?.account is { Length: > 0 })];
        foreach (var count in counts)
            count.OnDeserialized(Util.localTimeStampMill);
        owed = [.. (owed ?? []).Where(each => each?.account is { Length: > 0 } && each.gems > 0)];
        claims = [.. (claims ?? []).Where(each => each is { account.Length: > 0, orderId.Length: > 0 })];

        // A claim still on the books when the game starts was sent, if at all, by a game that never heard its answer.
        foreach (var claim in claims)
            claim.isAnswerLost = true;
        if (reading is not { account.Length: > 0 })
            reading = null;
    }

    /// <summary>What the device knows of one account's count on the server.</summary>
    internal sealed class AccountCount
    {
        [JsonInclude] internal string account = "";

        /// <summary>The count that the server has confirmed, by answering a read or an upload; null before any.</summary>
        [JsonInclude] internal int? known;

        /// <summary>Uploads that have left without an answer: each may have arrived, or may arrive still.</summary>
        [JsonInclude] internal List<Unanswered> unanswered = [];

        /// <summary>The device's latest count for the account, which the server may not have heard of.</summary>
        [JsonInclude] internal int latest;

        /// <summary>Gold won and spent while the account's read was under way and another's count was on the device.</summary>
        [JsonInclude] internal int unreadPlay;

        /// <summary>
        /// Paid gems credited to the account that the device has not heard a server hold: if the server deletes the account,
        /// no account has had them. Older builds counted them only from an ask to delete it, and kept null before.
        /// </summary>
        [JsonInclude, JsonPropertyName("paidSinceDeletion")] internal int? paidUnheld;

        /// <summary>Older saves kept one unanswered count here, with no time: it may arrive for a while yet.</summary>
        [JsonInclude] internal int? sent;

        /// <summary>
        /// What the server held before the device's changes, judged by the count that a read gives: a count that one of the
        /// unanswered uploads carried is taken to be that upload, arrived.
        /// </summary>
        public int BasisFor(int read) => unanswered.Exists(each => each.count == read) ? read : known ?? 0;

        public void PayUnheld(int gems) => paidUnheld = int.CreateSaturating((long)(paidUnheld ?? 0) + gems);

        /// <summary>Forgets the uploads that could no longer arrive once the read sent at that time had been served.</summary>
        public void DropUnansweredBefore(long readSentAt) => unanswered.RemoveAll(each => each.mayArriveUntil < readSentAt);

        public void OnDeserialized(long now)
        {
            unanswered = [.. (unanswered ?? []).Where(each => each is not null)];
            if (sent is { } old)
                unanswered.Add(new Unanswered { count = old, mayArriveUntil = now + Unanswered.ArrivalMs });
            sent = null;
        }
    }

    /// <summary>A count that was uploaded, and may reach the server until the time given.</summary>
    internal sealed class Unanswered
    {
        /// <summary>
        /// A server takes a sealed request while its time stamp lies within two minutes of its own clock, and its clock may
        /// be as far from the device's; so a request may still arrive twice that long after it was sealed.
        /// </summary>
        public const long ArrivalMs = 2 * 2 * 60 * 1000;

        [JsonInclude] internal int count;

        /// <summary>In Unix milliseconds.</summary>
        [JsonInclude] internal long mayArriveUntil;

        /// <summary>The paid gems not heard held that it carries: if it arrived, the server holds them.</summary>
        [JsonInclude, JsonPropertyName("paidSinceDeletion")] internal int paidUnheld;
    }

    /// <summary>A login's read that was under way, and the gold won in play, apart from free paid gems, that is not its.</summary>
    internal sealed record ReadUnderWay
    {
        [JsonInclude] internal string account = "";

        [JsonInclude] internal int playBefore;
    }

    internal sealed class Owed
    {
        [JsonInclude] internal string account = "";
        [JsonInclude] internal int gems;
    }

    internal sealed class Claimed
    {
        [JsonInclude] internal string account = "";
        [JsonInclude] internal string orderId = "";

        /// <summary>A claim of it was sent and its answer never came.</summary>
        [JsonInclude] internal bool isAnswerLost;
    }
}
