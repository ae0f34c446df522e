namespace Thornquill.Harness.Ledger;

/// <summary>
/// What each account's count must come to, by the rules alone: a login takes the account's count, except that the gold
/// won before the device's first login goes to that first account, and paid gems that no account had go to the next
/// login's. Gold is won and spent here only while an account's count has been read, or before any login.
/// </summary>
internal sealed class LedgerBook
{
    /// <summary>What the device did that touches gold, with the number of the write that put it on the disk.</summary>
    public List<DeviceEvent> Events { get; } = [];

    /// <summary>Gem orders paid on the web page: facts of the server, which no kill undoes.</summary>
    public List<(string Account, int Gems)> PaidOrders { get; } = [];

    public HashSet<string> Deleted { get; } = [];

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
                    break;
                case EventKind.Purchase when each.Account is null:
                    unclaimed.Add(each.Amount);
                    break;
                case EventKind.Purchase:
                    expected.Paid(each.Account).Add(each.Amount);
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

        foreach (var (account, gems) in PaidOrders)
            expected.Paid(account).Add(gems);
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

        /// <summary>Gold that no account has had, and stays on the device.</summary>
        public long OnDevice { get; set; }

        public ref long Play(string? account) =>
            ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(play, account!, out _);

        public List<int> Paid(string? account) =>
            paid.TryGetValue(account!, out var items) ? items : paid[account!] = [];

        public long CountOf(string account) => play.GetValueOrDefault(account) + Paid(account).Sum(gems => (long)gems);
    }
}
