using System.Text.RegularExpressions;

namespace Thornquill.Harness.Ledger;

/// <summary>Runs many seeded sequences, and shrinks each one that breaks a rule to the fewest steps that still do.</summary>
public static class LedgerSearch
{
    private const int ShrinkRuns = 150;

    /// <summary>The sequence that a seed makes.</summary>
    public static List<LedgerStep> Sequence(int seed, IReadOnlyCollection<LedgerAct>? without = null) =>
        LedgerStep.Sequence(seed, without);

    public static LedgerOutcome Run(LedgerWorld world, IReadOnlyList<LedgerStep> steps) => LedgerRun.Run(world, steps);

    /// <param name="world">The server to run against.</param>
    /// <param name="seeds">One sequence for each.</param>
    /// <param name="onFailure">Hears of each failure, shrunk, as it is found.</param>
    /// <param name="without">Acts left out of every sequence.</param>
    public static LedgerTally Search(
        LedgerWorld world, IEnumerable<int> seeds, Action<LedgerFailure>? onFailure = null,
        IReadOnlyCollection<LedgerAct>? without = null)
    {
        var tally = new LedgerTally();
        foreach (var seed in seeds)
        {
            var steps = Sequence(seed, without);
            var outcome = Run(world, steps);
            tally.Add(steps, outcome);
            if (outcome.IsSound)
                continue;

            var shortest = Shrink(world, steps);
            var failure = new LedgerFailure(seed, shortest, Run(world, shortest));
            tally.Failures.Add(failure.ToString());
            onFailure?.Invoke(failure);
        }

        return tally;
    }

    /// <summary>The seeds of a search: the same for the same seed, and new for each.</summary>
    public static IEnumerable<int> Seeds(int seed, int count)
    {
        var random = new Random(seed);
        return Enumerable.Range(0, count).Select(_ => random.Next()).ToList();
    }

    /// <summary>
    /// Drops ever smaller runs of steps for as long as what is left still breaks every rule that the whole sequence broke:
    /// a rare fault found beside a common one is not shrunk away to the common one alone.
    /// </summary>
    public static List<LedgerStep> Shrink(LedgerWorld world, IReadOnlyList<LedgerStep> steps)
    {
        var rules = Rules(Run(world, steps));
        List<LedgerStep> shortest = [.. steps];
        var budget = ShrinkRuns;
        for (var chunk = Math.Max(1, shortest.Count / 2); chunk >= 1 && budget > 0; chunk /= 2)
        {
            for (var start = 0; start + chunk <= shortest.Count && budget-- > 0;)
            {
                List<LedgerStep> shorter = [.. shortest[..start], .. shortest[(start + chunk)..]];
                if (Rules(Run(world, shorter)).IsSupersetOf(rules))
                    shortest = shorter;
                else
                    start += chunk;
            }
        }

        return shortest;
    }

    /// <summary>The rules broken, each told by its violation's words without the accounts and amounts.</summary>
    private static HashSet<string> Rules(LedgerOutcome outcome) =>
        [.. outcome.Violations.Select(violation => Regex.Replace(violation, @"\d+", "#"))];
}

/// <summary>A sequence that broke a rule, shrunk.</summary>
public sealed record LedgerFailure(int Seed, IReadOnlyList<LedgerStep> Steps, LedgerOutcome Outcome)
{
    public override string ToString() =>
        $"seed {Seed}, {Steps.Count} steps: {string.Join(", ", Steps)}\n  {string.Join("\n  ", Outcome.Violations)}";
}

/// <summary>What a search has found so far; it travels between processes as JSON, with each failure as its text.</summary>
public sealed class LedgerTally
{
    public int Sequences { get; set; }
    public int Steps { get; set; }
    public int Granted { get; set; }
    public int Lost { get; set; }
    public int Doubled { get; set; }
    public Dictionary<LedgerAct, int> Acts { get; set; } = Enum.GetValues<LedgerAct>().ToDictionary(act => act, _ => 0);
    public List<string> Failures { get; set; } = [];

    public void Add(IReadOnlyList<LedgerStep> steps, LedgerOutcome outcome)
    {
        Sequences++;
        Steps += steps.Count;
        (Granted, Lost, Doubled) = (Granted + outcome.Granted, Lost + outcome.Lost, Doubled + outcome.Doubled);
        foreach (var step in steps)
            Acts[step.Act]++;
    }

    public void Add(LedgerTally other)
    {
        (Sequences, Steps) = (Sequences + other.Sequences, Steps + other.Steps);
        (Granted, Lost, Doubled) = (Granted + other.Granted, Lost + other.Lost, Doubled + other.Doubled);
        foreach (var (act, count) in other.Acts)
            Acts[act] += count;
        Failures.AddRange(other.Failures);
    }
}
