/*
 * Plays two quick runs from seed 1 through KillsVerb and requires no violations, at least 24 kills
 * in all and a continuation in every row.
 */
using Thornquill.Playtest;

namespace Thornquill.Tests;

public class KillAnywhereTests
{
    [Fact]
    public void Killing_the_game_anywhere_in_whole_runs_costs_the_player_nothing()
    {
        var rows = KillsVerb.Play(seed: 1, runs: 2, quick: true);

        var violations = rows.SelectMany(row => row.Verdict.Violations).ToList();
        Assert.True(violations.Count == 0, string.Join('\n', violations));
        Assert.InRange(rows.Sum(row => row.Verdict.Kills), 24, int.MaxValue);
        Assert.All(rows, row => Assert.True(row.Verdict.Continued > 0));
    }
}
