namespace Thornquill.Harness.Ledger;

/// <summary>What a player, a browser or the machine does next.</summary>
public enum LedgerAct
{
    Register,
    LogIn,
    FailLogIn,
    LogOut,
    Delete,
    Earn,
    Spend,
    BuyInApp,
    CancelInApp,
    Order,
    Pay,
    Wait,
    Kill,
    Quit,
}

/// <summary>One step of a sequence. What it picks among, and how much, is settled when it runs.</summary>
/// <param name="Act">What is done.</param>
/// <param name="Pick">Chooses the account, the pack or the order.</param>
/// <param name="Frames">How many frames run after it, while the network goes its way.</param>
/// <param name="Luck">Seeds the network's choices during those frames, and the instant of a kill.</param>
public sealed record LedgerStep(LedgerAct Act, int Pick, int Frames, int Luck)
{
    private static readonly (LedgerAct Act, int Weight)[] Weights =
    [
        (LedgerAct.Register, 3), (LedgerAct.LogIn, 4), (LedgerAct.FailLogIn, 1), (LedgerAct.LogOut, 2),
        (LedgerAct.Delete, 1), (LedgerAct.Earn, 3), (LedgerAct.Spend, 2), (LedgerAct.BuyInApp, 3),
        (LedgerAct.CancelInApp, 1), (LedgerAct.Order, 4), (LedgerAct.Pay, 4), (LedgerAct.Wait, 3),
        (LedgerAct.Kill, 3), (LedgerAct.Quit, 1),
    ];

    /// <summary>A sequence of 4 to 28 steps, the same for the same seed.</summary>
    public static List<LedgerStep> Sequence(int seed)
    {
        var random = new Random(seed);
        var total = Weights.Sum(each => each.Weight);
        return [.. Enumerable.Range(0, random.Next(4, 29)).Select(_ =>
        {
            var roll = random.Next(total);
            var act = Weights.SkipWhile(each => (roll -= each.Weight) >= 0).First().Act;
            return new LedgerStep(act, random.Next(1000), random.Next(40) is < 30 and var few ? few % 10 : 24, random.Next());
        })];
    }

    public override string ToString() => $"{Act}({Pick}) +{Frames}f #{Luck}";
}
