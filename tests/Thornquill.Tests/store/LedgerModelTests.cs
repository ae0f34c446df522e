using Thornquill.Harness.Ledger;

namespace Thornquill.Tests;

/// <summary>Every paid gem granted once, whatever the network, the player and kills do: a seeded search over the real game.</summary>
public sealed class LedgerModelTests : IDisposable
{
    private readonly LedgerWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Paid_gems_are_granted_exactly_once_in_random_sequences()
    {
        // A few, as the suite runs one test at a time; CI searches hundreds more in release, side by side.
        var tally = LedgerSearch.Search(world, LedgerSearch.Seeds(seed: 14, count: 100));

        Assert.True(tally.Failures.Count == 0, string.Join('\n', tally.Failures.Take(3)));
        Assert.InRange(tally.Granted, 20, int.MaxValue);
    }
}
