namespace Thornquill.Harness.Ledger;

/// <summary>
/// What each account's count must come to, by the rules alone: a login takes the account's count, except that the gold
/// won before the device's first login goes to that first account, and paid gems that no account had go to the next
/// login's. Gold is won and spent here while an account's count has been read or is being read, or before any login.
/// Paid gems credited to an account that the server had already deleted belong to no account, and paid gems credited to
/// one about to be deleted may come back to the device if the server never counted them.
/// </summary>
internal sealed class LedgerBook
{
    /// <summary>What the device did that touches gold, with the number of the write that put it on the disk.</summary>
    public List<DeviceEvent> Events { get; } = [];

    /// <summary>Gem orders paid on the web page: facts of the server, which no kill undoes.</summary>
    public List<(string Account, int Gems)> PaidOrders { get; } = [];

    /// <summary>Web orders that another device of the account claimed, and holds.</summary>
    public List<(string Account, string OrderId, int Gems)> ClaimedElsewhere { get; } = [];

    public HashSet<string> Deleted { get; } = [];

    /// <summary>When each deletion reached the server, on the clock of requests and writes.</summary>
    private Dictionary<string, int> DeletedAt { get; } = [];

    public void Delete(string account, int at)
    {
        Deleted.Add(account);
        DeletedAt.TryAdd(account, at);
    }

    public bool HasAdopted => Events.Exists(each => each.Kind == EventKind.Adopt);

    /// <summary>Events not yet on the disk take the number of the first write after them.</summary>
    public void Written(int at)
    {
        foreach (var each in Events.Where(each => each.Commit is null))
            each.Commit = at;
    }

    /// <summary>What a kill at that instant leaves of the device's history.</summary>
    public void KilledAt(int instant) => Events.RemoveAll(each => each.Commit is null || each.Commit > instant);

    public Expected Work()
    {
        var expected = new Expected();
        var beforeFirstLogin = 0L;
        List<int> unclaimed = [];
        HashSet<string> boughtBeforeGoing = [];
        var hasAdopted = false;
        foreach (var each in Events.OrderBy(each => each.Commit))
        {
            switch (each.Kind)
            {
                case EventKind.Earn when each.Account is null:
                    beforeFirstLogin += each.Amount;
                    break;
                case EventKind.Earn:
                    expected.Play(each.Account) += each.Amount;

                    // Spent after them, perhaps of the paid gems that would otherwise have come back.
                    if (each.Amount < 0 && boughtBeforeGoing.Contains(each.Account))
                        expected.SpentOfReturnable -= each.Amount;
                    break;
                case EventKind.Purchase when each.Account is null
                    || (DeletedAt.TryGetValue(each.Account, out var deleted) && deleted < each.Commit):
                    unclaimed.Add(each.Amount);
                    break;
                case EventKind.Purchase:
                    expected.Paid(each.Account).Add(each.Amount);

                    // Bought just before the account went: gone with it, unless the server never heard of them.
                    if (DeletedAt.ContainsKey(each.Account))
                    {
                        expected.MayReturn.Add(each.Amount);
                        boughtBeforeGoing.Add(each.Account);
                    }
                    break;
                case EventKind.Adopt:
                    if (!hasAdopted)
                        expected.Play(each.Account) += beforeFirstLogin;
                    (hasAdopted, beforeFirstLogin) = (true, 0);
                    expected.Paid(each.Account).AddRange(unclaimed);
                    unclaimed.Clear();
                    break;
            }
        }

        var elsewhere = ClaimedElsewhere.ToList();
        foreach (var (account, gems) in PaidOrders)
        {
            if (elsewhere.FindIndex(each => each.Account == account && each.Gems == gems) is >= 0 and var claimed)
                elsewhere.RemoveAt(claimed);
            else
                expected.Paid(account).Add(gems);

            // Granted on the device just before the account went: like a purchase then, it comes back if no upload took it.
            if (DeletedAt.ContainsKey(account))
                expected.MayReturn.Add(gems);
        }

        expected.OnDevice = beforeFirstLogin + unclaimed.Sum();
        return expected;
    }

    internal enum EventKind
    {
        Earn,
        Purchase,
        Adopt,
    }

    /// <param name="Account">Whose count it was, or null for the device's own.</param>
    internal sealed record DeviceEvent(EventKind Kind, string? Account, int Amount)
    {
        public int? Commit { get; set; }
    }

    internal sealed class Expected
    {
        private readonly Dictionary<string, long> play = [];
        private readonly Dictionary<string, List<int>> paid = [];

        /// <summary>Paid gems of deleted accounts that may come back to the device, as no account has had them.</summary>
        public List<int> MayReturn { get; } = [];

        /// <summary>
        /// Gold spent by accounts that were then deleted, after paid gems that may come back: these are less by as much, at most.
        /// </summary>
        public long SpentOfReturnable { get; set; }

        /// <summary>Gold that no account has had, and stays on the device.</summary>
        public long OnDevice { get; set; }

        public ref long Play(string? account) =>
            ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(play, account!, out _);

        public List<int> Paid(string? account) =>
            paid.TryGetValue(account!, out var items) ? items : paid[account!] = [];

        public long CountOf(string account) => play.GetValueOrDefault(account) + Paid(account).Sum(gems => (long)gems);
    }
}
