using System.Diagnostics;

namespace Thornquill.Tests;

/// <summary>How one of our programs ended, and what it printed.</summary>
internal sealed record ProgramRun(int ExitCode, string Output, string[] ErrorLines)
{
    public static ProgramRun Of(string assembly, string[] arguments, params (string Name, string Value)[] environment)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet, [assembly, .. arguments]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        using var process = Process.Start(start)!;
        var (output, errors) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            process.Kill();

        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output.Result, errors.Result.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
    }
}
