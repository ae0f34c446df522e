/*
 * Builds a command that plays seeded runs in a single Soak and turns what its Watch counted into
 * an exit code, 0 for a pass and 1 for a failure. The runs go one after another, and the heap is
 * measured after each while the Soak is still alive. The sights, the totals and the heap growth
 * are then reported and judged together.
 */
using System.CommandLine;

namespace Thornquill.Playtest;

/// <summary>The "soak" verb: mistreats the whole game for hours, and watches for errors, dead ends and leaks.</summary>
internal static class SoakVerb
{
    private const int BaselineRun = 2;
    private const double MostHeapGrowthPercent = 5;

    public static Command Create()
    {
        var runs = new Option<int>("--runs") { Description = "Each is a stage and the menus", HelpName = "N", Required = true };
        var seed = new Option<int>("--seed") { Description = "The same seed, the same soak", HelpName = "S", Required = true };
        var verb = new Command("soak", "Mistreats every screen and dialog") { runs, seed };
        verb.SetAction(given => Run(given.GetValue(runs), given.GetValue(seed)) ? 0 : 1);
        return verb;
    }

    private static bool Run(int runs, int seed)
    {
        // The heap comparison at the end reads the last measurement, so there must be at least one
        // run.
        if (runs < 1)
            throw new StartupException("--runs takes a number from 1 up.");

        using var soak = new Soak(runs, seed);
        var (watch, heaps) = (soak.Watch, new List<long>());
        foreach (var run in Enumerable.Range(1, runs))
        {
            soak.PlayRun(run);
            heaps.Add(CollectedHeap());
            Console.WriteLine($"run {run,2}: {soak.Setting}; {watch.Frames:N0} frames, {soak.Restarts} restarts, "
                + $"{watch.Errors} errors and {watch.Stuck} stuck so far; heap {heaps[^1] / 1e6:0.00} MB");
        }

        var report = new Report("reached", "frames", "of them mistreated");
        foreach (var (name, tally) in watch.Sights)
            report.Row(name, tally.Frames > 0 ? tally.Frames : "never", tally.Mistreated);

        // It takes a run on each stage to meet every boss.
        var missed = watch.Sights.Where(sight => sight.Value.Frames == 0).Select(sight => sight.Key).ToList();
        // With fewer runs than stages, a missed sight still shows as "never" in the table but
        // doesn't fail the soak.
        var isIncomplete = missed.Count > 0 && runs >= Stages.Database.StagesCount;
        if (isIncomplete)
            Console.Error.WriteLine($"Never reached: {string.Join(", ", missed)}");

        // The baseline is the heap after run 2, or after run 1 if it is the only one, so growth is
        // 0 unless there are three runs or more. Going from 200 MB to 210 MB gives 5, which still
        // passes.
        var heapGrowthPercent = Math.Round(100.0 * heaps[^1] / heaps[Math.Min(BaselineRun, runs) - 1] - 100, 2);
        report.Print(new { frames = watch.Frames, errors = watch.Errors, stuck = watch.Stuck, heapGrowthPercent });
        return watch is { Errors: 0, Stuck: 0 } && heapGrowthPercent <= MostHeapGrowthPercent && !isIncomplete;
    }

    private static long CollectedHeap()
    {
        // An aggressive collection also has the runtime's buffer pools checked for what they no longer need.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
