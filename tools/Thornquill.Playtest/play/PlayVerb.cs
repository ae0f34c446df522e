/*
 * Turns the command line into a RunPlan and has the bot play it, once with a progress table or
 * over consecutive seeds with a row for each. Both paths go through Play, which starts a game for
 * the run, drives a Playthrough to its outcome and copies the results into a Score before the game
 * is disposed. The exit code reflects the errors the game logged, not whether the bot won.
 */
using System.CommandLine;

namespace Thornquill.Playtest;

/// <summary>The "play" verb: the bot plays a stage. One run gets a row for each half minute; several, a row each.</summary>
internal static class PlayVerb
{
    private const int SecondsPerRow = 30;

    public static Command Create()
    {
        var stage = new Option<int>("--stage") { Description = "Counted from 1", HelpName = "N", Required = true };
        var seed = new Option<int>("--seed") { Description = "Decides the whole run", HelpName = "S", Required = true };
        var upgrades = new Option<Bought>("--upgrades") { Description = "What the save has bought", HelpName = "none|all" };
        var style = new Option<Style>("--style") { Description = "How the bot moves", HelpName = "dodge|still" };
        var runs = new Option<int>("--runs") { Description = "Plays this many seeds in a row, from S on", HelpName = "N" };
        var size = PixelSize.Option("The size of the screen (default: 540x960)");
        var verb = new Command("play", "Has a bot play a stage") { stage, seed, upgrades, style, runs, size };
        verb.SetAction(given =>
        {
            var plan = new RunPlan(given.GetValue(stage), given.GetValue(seed), given.GetValue(upgrades), given.GetValue(style));
            if (plan.Stage < 1 || plan.Stage > Stages.Database.StagesCount)
                throw new StartupException($"--stage takes a number from 1 to {Stages.Database.StagesCount}.");

            var screen = given.GetValue(size) ?? new(540, 960);
            // Left out, the option reads as 0, so anything up to 1 plays a single run.
            var errors = given.GetValue(runs) is var count and > 1 ? PlaySeeds(plan, count, screen) : PlayOnce(plan, screen);
            return errors == 0 ? 0 : 1;
        });
        return verb;
    }

    private static int PlayOnce(RunPlan plan, PixelSize screen)
    {
        // The headings pair by position with the values of each row, so change both together. The
        // rows read live game state, which is why they are made in a callback while Play's game is
        // still up.
        var report = new Report("seconds", "clock", "health", "level", "enemies", "kills", "gold", "evolutions", "boss fights");
        var (score, _) = Play(plan, screen, run => report.Row(
            run.Seconds, $@"{TimeSpan.FromSeconds(StageController.Director.Time):m\:ss}",
            MathF.Ceiling(PlayerBehavior.Player.healthbar.HP), run.Level, StageController.EnemiesSpawner.Enemies.Count,
            run.Kills, run.Gold, run.Evolutions, Listed(run.BossFights)));
        report.Print(score);
        return score.Errors;
    }

    private static int PlaySeeds(RunPlan first, int runs, PixelSize screen)
    {
        var report = new Report("seed", "outcome", "seconds", "level", "kills", "gold", "evolutions", "boss fights", "errors");
        int wins = 0, errors = 0;
        // Seed 5 with 3 runs plays 5, 6 and 7, each in a new game.
        foreach (var seed in Enumerable.Range(first.Seed, runs))
        {
            var (run, fights) = Play(first with { Seed = seed }, screen);
            report.Row(seed, run.Outcome, run.Seconds, run.Level, run.Kills, run.Gold, run.Evolutions, fights, run.Errors);
            (wins, errors) = (wins + (run.Outcome == Word(Outcome.Complete) ? 1 : 0), errors + run.Errors);
        }

        report.Print(new { runs, wins, errors });
        return errors;
    }

    private static (Score Score, string BossFights) Play(RunPlan plan, PixelSize screen, Action<Playthrough>? onRow = null)
    {
        using var app = new HeadlessApp(seed: plan.Seed);
        app.Host.ScreenSize = screen.AsVector;
        var run = new Playthrough(app, plan);
        // PlayUntil also returns when the run ends, so the last row may cover less than a full
        // interval: a run of 75 seconds gives rows at 30, 60 and 75.
        for (var rowTime = SecondsPerRow; run.Outcome is null; rowTime += SecondsPerRow)
        {
            run.PlayUntil(() => run.Seconds >= rowTime);
            onRow?.Invoke(run);
        }

        // Repeated messages are printed once, but the score counts each occurrence.
        List<string> errors = [.. app.Errors];
        foreach (var error in errors.Distinct())
            Console.Error.WriteLine($"seed {plan.Seed}: {error}");

        var score = new Score(
            Word(run.Outcome.Value), run.Seconds, run.Level, run.Kills,
            run.BossFights.Count, run.Evolutions, run.Gold, errors.Count);
        return (score, Listed(run.BossFights));
    }

    /// <summary>
    /// PlaySeeds compares against this same form to count wins, so both sides must go through it.
    /// </summary>
    private static string Word(Outcome outcome) => outcome.ToString().ToLowerInvariant();

    /// <summary>
    /// Lengths of 42 and 57 become "42s 57s"; no fights give an empty text.
    /// </summary>
    private static string Listed(IEnumerable<int> seconds) => string.Join(" ", seconds.Select(length => $"{length}s"));

    private sealed record Score(
        string Outcome, int Seconds, int Level, int Kills, int BossesKilled, int Evolutions, int Gold, int Errors);
}
