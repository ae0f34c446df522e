using Thornquill.Abilities;
using Thornquill.Harness;
using Xunit.Abstractions;
using static Thornquill.Tests.Armoury;

namespace Thornquill.Tests;

/// <summary>Keeps every weapon worth picking. The table shows with <c>--logger "console;verbosity=detailed"</c>.</summary>
public sealed class BalanceTests(ITestOutputHelper output)
{
    private const float GatheringSeconds = 4;
    private const float MeasuredSeconds = 30;
    private const float ClearlyBetter = 1.5f;

    [Fact]
    public void Against_the_standard_crowd_base_weapons_are_alike_and_each_evolution_is_a_leap()
    {
        var pairs = Weapons.Where(weapon => weapon.IsEvolution)
            .Select(weapon => (Name: BaseOf(weapon), Base: Measure(BaseOf(weapon)), Evolved: Measure(weapon.AbilityType)))
            .OrderBy(pair => pair.Base)
            .ToList();
        var median = (pairs[(pairs.Count - 1) / 2].Base + pairs[pairs.Count / 2].Base) / 2;

        output.WriteLine($"Damage a second at the top level, and evolved; the median is {median:0}");
        foreach (var pair in pairs)
            output.WriteLine($"{pair.Name,-16} {pair.Base,5:0} {pair.Evolved,5:0}");

        Assert.All(pairs, pair => Assert.InRange(pair.Base, median / 2, median * 2));
        Assert.All(pairs, pair => Assert.True(pair.Evolved > ClearlyBetter * pair.Base));
    }

    private static float Measure(AbilityType weapon)
    {
        using var run = TestRun.OnEmptyStage();
        var crowd = new StandardCrowd(run.Host);
        crowd.Run(GatheringSeconds);
        Hold(weapon);
        crowd.Run(MeasuredSeconds);
        return crowd.DamageTaken / MeasuredSeconds;
    }
}
