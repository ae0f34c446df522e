/*
 * Runs an assembly with dotnet in a separate process, for at most two minutes, and returns its
 * exit code and non-empty error lines.
 */
using System.Diagnostics;

namespace Thornquill.Tests;

/// <summary>How one of our programs ended, and what it complained of.</summary>
internal sealed record ProgramRun(int ExitCode, string[] ErrorLines)
{
    public static ProgramRun Of(string assembly, string[] arguments, params (string Name, string Value)[] environment)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet, [assembly, .. arguments]);
        start.RedirectStandardError = true;
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        using var process = Process.Start(start)!;
        // Reading starts before the wait, because a child that fills the pipe would otherwise
        // block and never exit.
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            process.Kill();

        // Kill doesn't wait for the end, and ExitCode throws until then.
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, errors.Result.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
    }
}
