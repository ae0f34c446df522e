using System.Text.Json.Serialization;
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

    public void Flush() { }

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

    /// <summary>False if it was not being claimed, and so must not be granted.</summary>
    public bool Settle(string account, string orderId) =>
        claims.RemoveAll(each => each.account == account && each.orderId == orderId) > 0;

    /// <summary>An account deleted on the server has nothing left to be paid or told. Its gold goes with the logout.</summary>
    public void Forget(string account)
    {
        counts.RemoveAll(each => each.account == account);
        owed.RemoveAll(each => each.account == account);
        claims.RemoveAll(each => each.account == account);
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        owner ??= "";
        free = SavedValue.Fit(free, 0, int.MaxValue, "free gems");
        counts = [.. (counts ?? []).Where(each => each?.account is { Length: > 0 })];
        owed = [.. (owed ?? []).Where(each => each?.account is { Length: > 0 } && each.gems > 0)];
        claims = [.. (claims ?? []).Where(each => each is { account.Length: > 0, orderId.Length: > 0 })];
    }

    /// <summary>What the device knows of one account's count on the server.</summary>
    internal sealed class AccountCount
    {
        [JsonInclude] internal string account = "";

        /// <summary>The count that the server has confirmed, by answering a read or an upload; null before any.</summary>
        [JsonInclude] internal int? known;

        /// <summary>A count whose upload got no answer: it may have arrived or not.</summary>
        [JsonInclude] internal int? sent;

        /// <summary>The device's latest count for the account, which the server may not have heard of.</summary>
        [JsonInclude] internal int latest;

        /// <summary>What the server held before the device's changes, judged by the count that a read gives.</summary>
        public int BasisFor(int read) => sent == read ? read : known ?? 0;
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
    }
}
