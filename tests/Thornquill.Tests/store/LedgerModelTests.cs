using Thornquill.Harness.Ledger;

namespace Thornquill.Tests;

/// <summary>Every paid gem granted once, whatever the network, the player and kills do: a seeded search over the real game.</summary>
public sealed class LedgerModelTests : IDisposable
{
    private readonly LedgerWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Paid_gems_are_granted_exactly_once_in_hundreds_of_random_sequences()
    {
        var tally = LedgerSearch.Search(world, LedgerSearch.Seeds(seed: 14, count: 200));

        Assert.True(tally.Failures.Count == 0, string.Join('\n', tally.Failures.Take(3)));
        Assert.InRange(tally.Granted, 100, int.MaxValue);
    }
}
