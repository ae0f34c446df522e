using System.CommandLine;

namespace Thornquill.Playtest;

/// <summary>One run of the kill test, and what its kills cost.</summary>
internal sealed record KillRow(RunPlan Plan, bool BuysRevive, bool HasAccount, Outcome? Outcome, Verdict Verdict);

/// <summary>
/// The "kills" verb: the bot plays whole runs while the game is killed, on paper, at random frames and around everything
/// a player wins; the game is started again from each kill, and nothing won may be lost.
/// </summary>
internal static class KillsVerb
{
    private const double RandomKillsPerMinute = 1.2;
    private const int AccountOneIn = 3;

    public static Command Create()
    {
        var runs = new Option<int>("--runs") { Description = "How many runs, each on its own seed", HelpName = "N", DefaultValueFactory = _ => 10 };
        var seed = new Option<int>("--seed") { Description = "Decides the runs and the kills", HelpName = "S", Required = true };
        var verb = new Command("kills", "Kills the game anywhere in whole runs, and sees that nothing won is lost") { runs, seed };
        verb.SetAction(given =>
        {
            var report = new Report("seed", "stage", "style", "upgrades", "account", "outcome", "kills", "restarts", "continued", "violations");
            var rows = Play(given.GetValue(seed), given.GetValue(runs), quick: false, row =>
            {
                var (plan, verdict) = (row.Plan, row.Verdict);
                var upgrades = plan.Upgrades == Bought.All ? "all" : row.BuysRevive ? "revive" : "none";
                report.Row(plan.Seed, plan.Stage, Word(plan.Style), upgrades, row.HasAccount ? "yes" : "no", row.Outcome is { } outcome ? Word(outcome) : "-",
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
        AccountCheck? server = null;
        try
        {
            foreach (var runSeed in Enumerable.Range(seed, runs))
            {
                var (plan, buysRevive, hasAccount) = Choose(runSeed, quick);
                var account = hasAccount ? server ??= new AccountCheck() : null;
                AccountCheck.IsOn = hasAccount;
                using var app = account is null ? new HeadlessApp(seed: runSeed) : new HeadlessApp(() =>
                {
                    account.Connect();
                    ThornquillGame.Boot(new LaunchOptions());
                }, runSeed);
                var run = new KillRun(app, plan, buysRevive, RandomKillsPerMinute, account);
                var kills = run.Play();
                string[] itself = [
                    .. app.Errors.Distinct().Select(error => $"seed {runSeed}, in the run itself: logged: {error}"),
                    .. run.Faults.Select(fault => $"in the run itself: {fault}")];
                var verdict = Comeback.Judge(app, kills, new Random(runSeed), account);
                string[] failed = [.. account?.Faults.Select(fault => $"seed {runSeed}: the server failed: {fault}") ?? []];
                var row = new KillRow(plan, buysRevive, hasAccount, run.Outcome,
                    verdict with { Violations = [.. itself, .. verdict.Violations, .. failed] });
                rows.Add(row);
                onRow?.Invoke(row);
            }
        }
        finally
        {
            server?.Dispose();
            AccountCheck.IsOn = false;
        }

        return rows;
    }

    /// <summary>A stage, and one of three ways to play it: standing still with a revive, dodging with one, or with everything bought.</summary>
    /// <summary>With an account logged in, in one run of three, and in every other quick one.</summary>
    private static (RunPlan Plan, bool BuysRevive, bool HasAccount) Choose(int seed, bool quick)
    {
        var luck = new Random(seed);
        var stage = 1 + luck.Next(Stages.Database.StagesCount);
        var way = quick ? 0 : luck.Next(3);
        var hasAccount = quick ? seed % 2 == 0 : luck.Next(AccountOneIn) == 0;
        return way switch
        {
            0 => (new RunPlan(stage, seed, Bought.None, Style.Still), true, hasAccount),
            1 => (new RunPlan(stage, seed, Bought.None, Style.Dodge), true, hasAccount),
            _ => (new RunPlan(stage, seed, Bought.All, Style.Dodge), false, hasAccount),
        };
    }

    private static string Word<T>(T value) where T : Enum => value.ToString().ToLowerInvariant();
}
