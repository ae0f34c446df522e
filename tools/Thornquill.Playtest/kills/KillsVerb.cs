using System.CommandLine;

namespace Thornquill.Playtest;

/// <summary>One run of the kill test, and what its kills cost.</summary>
internal sealed record KillRow(RunPlan Plan, bool BuysRevive, Outcome? Outcome, Verdict Verdict);

/// <summary>
/// The "kills" verb: the bot plays whole runs while the game is killed, on paper, at random frames and around everything
/// a player wins; the game is started again from each kill, and nothing won may be lost.
/// </summary>
internal static class KillsVerb
{
    private const double RandomKillsPerMinute = 1.2;

    public static Command Create()
    {
        var runs = new Option<int>("--runs") { Description = "How many runs, each on its own seed", HelpName = "N", DefaultValueFactory = _ => 10 };
        var seed = new Option<int>("--seed") { Description = "Decides the runs and the kills", HelpName = "S", Required = true };
        var verb = new Command("kills", "Kills the game anywhere in whole runs, and sees that nothing won is lost") { runs, seed };
        verb.SetAction(given =>
        {
            var report = new Report("seed", "stage", "style", "upgrades", "outcome", "kills", "restarts", "continued", "violations");
            var rows = Play(given.GetValue(seed), given.GetValue(runs), quick: false, row =>
            {
                var (plan, verdict) = (row.Plan, row.Verdict);
                var upgrades = plan.Upgrades == Bought.All ? "all" : row.BuysRevive ? "revive" : "none";
                report.Row(plan.Seed, plan.Stage, Word(plan.Style), upgrades, row.Outcome is { } outcome ? Word(outcome) : "-",
                    verdict.Kills, verdict.Restarts, verdict.Continued, verdict.Violations.Count);
                foreach (var violation in verdict.Violations)
                    Console.Error.WriteLine(violation);
            });

            var violations = rows.Sum(row => row.Verdict.Violations.Count);
            report.Print(new
            {
                runs = rows.Count,
                kills = rows.Sum(row => row.Verdict.Kills),
                restarts = rows.Sum(row => row.Verdict.Restarts),
                continued = rows.Sum(row => row.Verdict.Continued),
                violations,
            });
            return violations == 0 ? 0 : 1;
        });
        return verb;
    }

    /// <param name="quick">Only runs in which the hero stands still, which end within a minute or two and pass a revive.</param>
    public static List<KillRow> Play(int seed, int runs, bool quick, Action<KillRow>? onRow = null)
    {
        List<KillRow> rows = [];
        foreach (var runSeed in Enumerable.Range(seed, runs))
        {
            var (plan, buysRevive) = Choose(runSeed, quick);
            using var app = new HeadlessApp(seed: runSeed);
            var run = new KillRun(app, plan, buysRevive, RandomKillsPerMinute);
            var kills = run.Play();
            string[] logged = [.. app.Errors.Distinct().Select(error => $"seed {runSeed}, in the run itself: logged: {error}")];
            var verdict = Comeback.Judge(app, kills, new Random(runSeed));
            var row = new KillRow(plan, buysRevive, run.Outcome, verdict with { Violations = [.. logged, .. verdict.Violations] });
            rows.Add(row);
            onRow?.Invoke(row);
        }

        return rows;
    }

    /// <summary>A stage, and one of three ways to play it: standing still with a revive, dodging with one, or with everything bought.</summary>
    private static (RunPlan Plan, bool BuysRevive) Choose(int seed, bool quick)
    {
        var luck = new Random(seed);
        var stage = 1 + luck.Next(Stages.Database.StagesCount);
        return (quick ? 0 : luck.Next(3)) switch
        {
            0 => (new RunPlan(stage, seed, Bought.None, Style.Still), true),
            1 => (new RunPlan(stage, seed, Bought.None, Style.Dodge), true),
            _ => (new RunPlan(stage, seed, Bought.All, Style.Dodge), false),
        };
    }

    private static string Word<T>(T value) where T : Enum => value.ToString().ToLowerInvariant();
}
