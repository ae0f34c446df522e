/*
 * Picks one of four ways to run the ledger search. A plain call splits the sequences among child
 * processes of this same program, each started with the hidden slice option, and adds up the
 * tallies they print. A child runs its slice in its own world and prints its tally as the last
 * line, which the parent parses, so the two sides must agree on that format. The replay and steps
 * options instead run one sequence in this process and print it step by step.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Thornquill.Harness.Ledger;

namespace Thornquill.Playtest;

/// <summary>
/// The "ledger" verb: seeded random sequences of purchases, orders, logins and kills over a lossy network, each judged by
/// whether every paid gem was granted exactly once. The sequences are shared out among worker processes.
/// </summary>
internal static class LedgerVerb
{
    /// <summary>
    /// Named once because the parser declares it and Worker writes it on a child's command line;
    /// the two must match.
    /// </summary>
    private const string SliceOption = "--slice";

    public static Command Create()
    {
        var sequences = new Option<int>("--sequences")
        {
            Description = "How many to run",
            HelpName = "N",
            DefaultValueFactory = _ => 1000,
        };
        var seed = new Option<int>("--seed")
        {
            Description = "The same seed, the same sequences",
            HelpName = "S",
            DefaultValueFactory = _ => 1,
        };
        // Half the processors, held between 1 and 8: a single core gives 0, raised to 1, and 32
        // cores give 16, cut to 8.
        var workers = new Option<int>("--workers")
        {
            Description = "Processes that run them side by side",
            HelpName = "W",
            DefaultValueFactory = _ => Math.Clamp(Environment.ProcessorCount / 2, 1, 8),
        };
        var slice = new Option<string?>(SliceOption) { Hidden = true };
        var replay = new Option<int?>("--replay")
        {
            Description = "Tells step by step what the sequence of a failure's seed does, shrunk",
            HelpName = "SEED",
        };
        var steps = new Option<string?>("--steps")
        {
            Description = "Tells step by step what these steps do, given as a failure prints them",
            HelpName = "STEPS",
        };
        var without = new Option<LedgerAct[]>("--without")
        {
            Description = "Steps left out, to look past a fault that is found again and again",
            HelpName = "STEP",
            AllowMultipleArgumentsPerToken = true,
        };
        var verb = new Command("ledger", "Searches for a paid gem that is lost or granted twice")
        {
            sequences, seed, workers, slice, replay, steps, without,
        };
        verb.SetAction(given =>
        {
            // The first option present wins: steps, then replay, then slice, and otherwise the
            // full search. The left-out steps have no effect on steps that are written out.
            var left = given.GetValue(without) ?? [];
            return given.GetValue(steps) is { } written ? Trace(LedgerStep.ParseAll(written))
                : given.GetValue(replay) is { } failed ? Replay(failed, left)
                : given.GetValue(slice) is { } part ? RunSlice(given.GetValue(sequences), given.GetValue(seed), part, left)
                : Run(given.GetValue(sequences), given.GetValue(seed), given.GetValue(workers), left);
        });
        return verb;
    }

    /// <summary>
    /// Rebuilds the sequence from its seed and the left-out steps, so give the same --without as
    /// the search that reported it. Only a failing sequence is shrunk; a sound one is traced whole.
    /// </summary>
    private static int Replay(int failed, LedgerAct[] without)
    {
        using var world = new LedgerWorld();
        var steps = LedgerSearch.Sequence(failed, without);
        if (!LedgerSearch.Run(world, steps).IsSound)
            steps = LedgerSearch.Shrink(world, steps);

        return Trace(world, steps);
    }

    private static int Trace(List<LedgerStep> steps)
    {
        using var world = new LedgerWorld();
        return Trace(world, steps);
    }

    private static int Trace(LedgerWorld world, List<LedgerStep> steps)
    {
        // Set for this one run only, so the many runs that Replay's shrinking may make beforehand
        // print nothing.
        LedgerRun.Trace = Console.WriteLine;
        var outcome = LedgerSearch.Run(world, steps);
        LedgerRun.Trace = null;
        foreach (var violation in outcome.Violations)
            Console.WriteLine($"VIOLATION {violation}");
        return outcome.IsSound ? 0 : 1;
    }

    private static int Run(int sequences, int seed, int workers, LedgerAct[] without)
    {
        if (sequences < 1 || workers < 1)
            throw new StartupException("--sequences and --workers take a number from 1 up.");

        var watch = Stopwatch.StartNew();
        // Keeps every worker supplied: 3 sequences with 8 workers start 3 processes.
        workers = Math.Min(workers, sequences);
        // Each task blocks on its child process. ToArray starts them all at once; left lazy, the
        // loop below would start each only after the one before had finished.
        var parts = Enumerable.Range(0, workers)
            .Select(worker => Task.Run(() => Worker(sequences, seed, $"{worker}/{workers}", without)))
            .ToArray();
        var tally = new LedgerTally();
        foreach (var part in parts)
            tally.Add(part.Result);

        foreach (var failure in tally.Failures)
            Console.WriteLine($"FAILED {failure}");

        var report = new Report("step", "times");
        foreach (var (act, count) in tally.Acts)
            report.Row(act, count);
        report.Row("all steps", tally.Steps);
        report.Row("seconds", $"{watch.Elapsed.TotalSeconds:0.0}");
        report.Print(new
        {
            sequences = tally.Sequences,
            violations = tally.Failures.Count,
            granted = tally.Granted,
            lost = tally.Lost,
            doubled = tally.Doubled,
            seed,
        });
        return tally.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>Runs one share of the sequences in a process of its own: the game is one per process.</summary>
    private static LedgerTally Worker(int sequences, int seed, string part, LedgerAct[] without)
    {
        // Under the dotnet host the process path is dotnet itself, so the assembly must come first
        // among the arguments; a native executable is simply started again.
        var (program, arguments) = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet"
            ? (path, new List<string> { typeof(LedgerVerb).Assembly.Location })
            : (Environment.ProcessPath!, new List<string>());
        // The child gets the full number of sequences, not its share, because it picks its share
        // from the whole list by the slice.
        arguments.AddRange(["ledger", "--sequences", $"{sequences}", "--seed", $"{seed}", SliceOption, part]);
        if (without.Length > 0)
            arguments.AddRange(["--without", .. without.Select(act => $"{act}")]);

        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, UseShellExecute = false };
        using var worker = Process.Start(start)!;
        // Reads to the end before waiting: a child that fills the pipe would block on writing, and
        // a wait placed first would never return.
        var lines = worker.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        worker.WaitForExit();
        // Only the last line counts, so earlier output does no harm. The exit code does not decide
        // anything; it only goes into the message when no tally came.
        return lines.Length > 0 && JsonSerializer.Deserialize<LedgerTally>(lines[^1]) is { } share
            ? share
            : throw new InvalidOperationException($"The worker for {part} stopped with {worker.ExitCode} and no tally");
    }

    private static int RunSlice(int sequences, int seed, string part, LedgerAct[] without)
    {
        // Deals sequences out by position: of 7, slice "1/3" takes positions 1 and 4. The slices
        // of one count never overlap and together cover the list.
        var (index, count) = (int.Parse(part.Split('/')[0]), int.Parse(part.Split('/')[1]));
        var seeds = LedgerSearch.Seeds(seed, sequences).Where((_, i) => i % count == index);
        using var world = new LedgerWorld();
        var tally = LedgerSearch.Search(world, seeds, without: without);
        // Must stay the last thing printed, since the parent parses the last line. Violations
        // travel inside the tally, so the exit code is 0 even when some were found.
        Console.WriteLine(JsonSerializer.Serialize(tally));
        return 0;
    }
}
