using static SGameDataManager;

namespace Thornquill.Tests;

/// <summary>The count that a read of account "a" settles at, case by case, with no game around it.</summary>
public sealed class ReadSettlementTests
{
    [Theory]
    // The gold is a's: the device's 100 since the server confirmed 1000 goes on top of the 1500 that it holds now.
    [InlineData("a", 1500, 1000, 1100, null, 1100, 0, 0, 1600)]
    // An unanswered upload of 1100 that the read shows has arrived is not counted twice, or lost.
    [InlineData("a", 1100, 1000, 1100, 1100, 1100, 0, 0, 1100)]
    [InlineData("a", 1100, 1000, 4000, 1100, 4000, 0, 0, 4000)]
    // The gold is a's, with nothing known of what the server held: the server's count, or the gold when it has none.
    [InlineData("a", 700, null, null, null, 50, 0, 0, 700)]
    [InlineData("a", null, null, null, null, 50, 0, 0, 50)]
    // A new account where nobody owned the gold: the gold won before it.
    [InlineData("", null, null, null, null, 49, 0, 0, 49)]
    // Arriving in place of b's gold: a's 1000, its unheard 150, the paid 3000 that nobody had, and the 20 won meanwhile.
    [InlineData("b", 1000, 1000, 1150, null, 3520, 3000, 500, 4170)]
    [InlineData("", 1000, null, null, null, 20, 0, 0, 1020)]
    public void A_read_settles_the_count_one_case_at_a_time(
        string owner, int? read, int? known, int? latest, int? unanswered, int gold, int free, int playAtLogin, int settled)
    {
        var count = latest is null ? null : new WalletLedger.AccountCount { account = "a", known = known, latest = latest.Value };
        if (unanswered is { } sent)
            count!.unanswered.Add(new() { count = sent });

        Assert.Equal(settled, SettledCount(new ReadFacts(owner, "a", read, count, gold, free, playAtLogin)));
    }
}
