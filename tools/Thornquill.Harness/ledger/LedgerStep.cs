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

    /// <summary>Gold won, or spent, while the count of the account logged in is being read.</summary>
    EarnWhileReading,
    SpendWhileReading,

    /// <summary>Logs in once more to the account that is logged in.</summary>
    LogInAgain,

    /// <summary>Quits, and starts again on the files that the build before the wallet's ledger would have left.</summary>
    OldBuild,

    /// <summary>From now on the server answers each upload with a success whose data is no record.</summary>
    OddServer,

    /// <summary>Another device of an account polls for its rewards and claims them.</summary>
    OtherPoll,

    /// <summary>Another device buys gems in-app for an account that this one is not logged in to.</summary>
    OtherBuy,

    /// <summary>Waits a while for a claim to leave, and kills the game as soon as one is on its way.</summary>
    KillWhileClaiming,

    /// <summary>From now on the server stores each upload and answers it with a failure code.</summary>
    FailingServer,

    /// <summary>From now on the server stores each upload and answers it with nothing: an empty body, or HTTP 204.</summary>
    EmptyServer,

    /// <summary>From now on the server turns away some uploads with a failure code, until the network is let through.</summary>
    RefusingServer,

    /// <summary>From now on the uploads on their way are held back, neither arriving nor given up on, until let go.</summary>
    HoldUploads,

    /// <summary>The uploads held back go their way again.</summary>
    LetUploadsGo,

    /// <summary>Asks to delete the account logged in, and the server turns the ask away with a failure code.</summary>
    RefuseDeletion,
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
        (LedgerAct.Kill, 3), (LedgerAct.Quit, 1), (LedgerAct.LogInAgain, 2), (LedgerAct.OldBuild, 1),
        (LedgerAct.OddServer, 1), (LedgerAct.OtherPoll, 2), (LedgerAct.OtherBuy, 1), (LedgerAct.EarnWhileReading, 2),
        (LedgerAct.SpendWhileReading, 1), (LedgerAct.KillWhileClaiming, 2), (LedgerAct.FailingServer, 1),
        (LedgerAct.EmptyServer, 1), (LedgerAct.RefusingServer, 1), (LedgerAct.HoldUploads, 2), (LedgerAct.LetUploadsGo, 2),
        (LedgerAct.RefuseDeletion, 1),
    ];

    /// <summary>A sequence of 4 to 28 steps, the same for the same seed.</summary>
    /// <param name="seed">Makes the sequence.</param>
    /// <param name="without">Acts left out, to look past a fault that is found again and again.</param>
    public static List<LedgerStep> Sequence(int seed, IReadOnlyCollection<LedgerAct>? without = null)
    {
        var random = new Random(seed);
        var weights = Array.FindAll(Weights, each => without?.Contains(each.Act) != true);
        var total = weights.Sum(each => each.Weight);
        return [.. Enumerable.Range(0, random.Next(4, 29)).Select(_ =>
        {
            var roll = random.Next(total);
            var act = weights.SkipWhile(each => (roll -= each.Weight) >= 0).First().Act;
            return new LedgerStep(act, random.Next(1000), random.Next(40) is < 30 and var few ? few % 10 : 24, random.Next());
        })];
    }

    public override string ToString() => $"{Act}({Pick}) +{Frames}f #{Luck}";

    /// <summary>Steps as a failure prints them, separated by commas: "LogIn(3) +24f #77, Kill(0) +0f #5".</summary>
    public static List<LedgerStep> ParseAll(string steps) =>
        [.. steps.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(Parse)];

    private static LedgerStep Parse(string step)
    {
        var match = System.Text.RegularExpressions.Regex.Match(step, @"^(\w+)\((\d+)\) \+(\d+)f #(\d+)$");
        if (!match.Success)
            throw new FormatException($"\"{step}\" is no step");

        int Number(int group) => int.Parse(match.Groups[group].Value, System.Globalization.CultureInfo.InvariantCulture);
        return new LedgerStep(Enum.Parse<LedgerAct>(match.Groups[1].Value), Number(2), Number(3), Number(4));
    }
}
