/*
 * Measures two sieges in turn, one under fire and one only walking, and prints their figures side
 * by side. Create hands the parsed options to Run, which has On warm up a CrowdBench for each
 * siege and gather its errors into one shared list. With --window, the first bench also times
 * drawn frames.
 */
using System.CommandLine;
using System.Text.Json.Serialization;
using Silk.NET.OpenGL;

namespace Thornquill.Playtest;

/// <summary>The "crowd" verb: what a frame costs when the field is at its fullest.</summary>
internal static class CrowdVerb
{
    private static readonly PixelSize WindowSize = new(540, 960);

    public static Command Create()
    {
        var enemies = new Option<int>("--enemies")
        {
            Description = "How many are kept alive",
            HelpName = "N",
            DefaultValueFactory = _ => 500,
        };
        var window = new Option<bool>("--window") { Description = "Also time whole frames through the real renderer" };
        var verb = new Command("crowd", "Measures a frame of the densest fight") { enemies, window };
        verb.SetAction(given => Run(given.GetValue(enemies), given.GetValue(window)));
        return verb;
    }

    private static int Run(int enemies, bool inWindow)
    {
        // Refused before a window or bench exists; Program catches it and exits with 1.
        if (enemies < 1)
            throw new StartupException("--enemies must be at least 1.");

        // Stays null without --window, and otherwise lives to the end of Run, since the renderer's
        // name is read from it after both benches are gone.
        using var window = inWindow ? GameWindow.EvenWithoutDisplay(WindowSize) : null;
        List<string> errors = [];
        // The tuple runs left to right, so the steps are measured before the window plays the
        // siege on. Without a window, default leaves both Timings null.
        var (fight, frames) = On(new Siege(enemies, isFight: true), errors, bench =>
            (bench.MeasureSteps(), window is null ? default : bench.MeasureFrames(window)));
        var walk = On(new Siege(enemies, isFight: false), errors, bench => bench.MeasureSteps());

        var report = new Report($"{enemies} enemies", "under fire", "only walking");
        void Row(string name, Func<StepFigures, object> figure) => report.Row(name, figure(fight), figure(walk));
        Row("enemies in view", figures => figures.EnemiesInView);
        Row("kills a second", figures => figures.KillsPerSecond);
        Row("quads", figures => figures.Quads);
        Row("draw calls", figures => figures.DrawCalls);
        Row("step, median ms", figures => figures.Times.MedianMs);
        Row("step, mean ms", figures => figures.Times.MeanMs);
        Row("step, 99th percentile ms", figures => figures.Times.PercentileMs(99));
        Row("bytes a step", figures => figures.BytesPerStep);
        Row("steps that allocate, %", figures => figures.AllocatingPercent);
        if (window is not null)
        {
            // The blank third cell is needed: Print reads a cell for each heading, and a shorter
            // row would throw.
            report.Row("frame, median ms", frames.Frame.MedianMs, "");
            report.Row("bare drawing, median ms", frames.Bare.MedianMs, "");
            Console.WriteLine($"Drawn by {window.Gl.GetStringS(StringName.Renderer)} on {SDL.SDL3.SDL_GetCurrentVideoDriver()}");
        }

        // Errors go to the error stream, so the JSON stays the last line of standard output.
        errors.Distinct().ToList().ForEach(Console.Error.WriteLine);
        report.Print(new Summary(
            fight.Times.MedianMs, fight.Times.PercentileMs(99), fight.BytesPerStep, walk.BytesPerStep,
            fight.Quads, fight.DrawCalls, frames.Frame?.MedianMs, frames.Bare?.MedianMs));
        return errors.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Copies the errors while the bench is alive, then disposes it, so the two games never run
    /// side by side.
    /// </summary>
    private static T On<T>(Siege siege, List<string> errors, Func<CrowdBench, T> measure)
    {
        using var bench = new CrowdBench(siege);
        var figures = measure(bench);
        errors.AddRange(bench.Errors);
        return figures;
    }

    /// <summary>
    /// Without a window both frame medians are null and their keys are left out.
    /// </summary>
    private sealed record Summary(
        double StepMedianMs,
        double StepP99Ms,
        double BytesPerFrame,
        double IdleBytesPerFrame,
        long Quads,
        int DrawCalls,
        [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] double? FrameMedianMs,
        [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] double? BareMedianMs);
}
