using System.Runtime.InteropServices;

namespace Thornquill.Harness.Ledger;

/// <summary>
/// What each account's count must come to, by the rules alone: a login takes the account's count, except that the gold
/// won before the device's first login goes to that first account, and paid gems that no account had go to the next
/// login's. Gold is won and spent here while an account's count has been read or is being read, or before any login.
/// Paid gems credited to an account that the server had already deleted belong to no account. Those credited to one that
/// a deletion took later went with it if the count that the server held when the deletion arrived had them, and otherwise
/// come back to the device once it hears that the account is gone: whenever that is, and whoever owns the gold by then.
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

    /// <summary>The upload of this device that set the count the server held when the account's deletion reached it.</summary>
    private Dictionary<string, StoredUpload?> HeldAtDeletion { get; } = [];

    /// <summary>
    /// When the build before the ledger last started: it kept no record of the paid gems that no server was heard to hold,
    /// so those credited before then may come back or not.
    /// </summary>
    public int VagueBefore { get; set; } = -1;

    /// <param name="account">Deleted.</param>
    /// <param name="at">When the deletion reached the server.</param>
    /// <param name="held">The upload that the account's count was last stored from, if any.</param>
    public void Delete(string account, int at, StoredUpload? held)
    {
        Deleted.Add(account);
        if (DeletedAt.TryAdd(account, at))
            HeldAtDeletion[account] = held;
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
        Dictionary<string, List<int>> returning = [];
        var hasAdopted = false;
        foreach (var each in Events.OrderBy(each => each.Commit))
        {
            switch (each.Kind)
            {
                // As far as the account's count still held them: what was spent of it is spent.
                case EventKind.Forget when returning.Remove(each.Account!, out var back):
                    unclaimed.AddRange(AsFarAsHeld(back, expected.CountOf(each.Account!)));
                    break;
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
                    if (DeletedAt.ContainsKey(each.Account))
                    {
                        Credit(each.Account, each.Amount, each.Commit!.Value);
                        boughtBeforeGoing.Add(each.Account);
                    }
                    break;
                case EventKind.Adopt:
                    if (!hasAdopted)
                        expected.Play(each.Account) += beforeFirstLogin;
                    (hasAdopted, beforeFirstLogin) = (true, 0);
                    expected.Paid(each.Account).AddRange(unclaimed);
                    if (DeletedAt.ContainsKey(each.Account!) && unclaimed.Count > 0)
                    {
                        foreach (var gems in unclaimed)
                            Credit(each.Account!, gems, each.Commit!.Value);
                        boughtBeforeGoing.Add(each.Account!);
                    }
                    unclaimed.Clear();
                    break;
            }
        }

        // A device that never heard of the deletion keeps them on the books of the account that is gone.
        expected.MayReturn.AddRange(returning.Values.SelectMany(gems => gems));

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

        static IEnumerable<int> AsFarAsHeld(List<int> gems, long count)
        {
            foreach (var each in gems)
            {
                var kept = (int)Math.Clamp(count, 0, each);
                count -= kept;
                if (kept > 0)
                    yield return kept;
            }
        }

        // Paid gems credited to an account that its deletion took later. Those held in the server's count when it arrived
        // went with it, asked for or not; the others come back to the device when it hears of it. What the device can't
        // tell is left either way: a count stored without it hearing, or gems that a build without the ledger had.
        void Credit(string account, int gems, int at)
        {
            var held = HeldAtDeletion[account];
            var isHeld = held is not null && held.SentAt > at && at < DeletedAt[account];
            if (at < VagueBefore || (isHeld && !held!.IsHeard))
                expected.MayReturn.Add(gems);
            else if (!isHeld)
                (CollectionsMarshal.GetValueRefOrAddDefault(returning, account, out _) ??= []).Add(gems);
        }
    }

    internal enum EventKind
    {
        Earn,
        Purchase,
        Adopt,

        /// <summary>The device asked for the account's deletion.</summary>
        AskDeletion,

        /// <summary>The device took the account off its books, as one that the server no longer has.</summary>
        Forget,
    }

    /// <summary>An upload of an account's count, sent at that instant, and whether the device heard that it was stored.</summary>
    internal sealed class StoredUpload(string account, int sentAt)
    {
        public string Account => account;

        public int SentAt => sentAt;

        /// <summary>Its success, or a read served after it, reached the device while the account was still on its books.</summary>
        public bool IsHeard { get; private set; }

        /// <summary>The write that put what the device heard on the disk; a kill before it leaves the device unaware.</summary>
        private int? heardWritten;

        public void Hear() => IsHeard = true;

        public void Written(int at) => heardWritten ??= IsHeard ? at : null;

        public void KilledAt(int instant)
        {
            if (heardWritten is null || heardWritten > instant)
                (IsHeard, heardWritten) = (false, null);
        }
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
            ref CollectionsMarshal.GetValueRefOrAddDefault(play, account!, out _);

        public List<int> Paid(string? account) =>
            paid.TryGetValue(account!, out var items) ? items : paid[account!] = [];

        public long CountOf(string account) => play.GetValueOrDefault(account) + Paid(account).Sum(gems => (long)gems);
    }
}
