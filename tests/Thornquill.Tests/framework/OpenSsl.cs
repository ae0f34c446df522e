using System.Diagnostics;

namespace Thornquill.Tests;

/// <summary>The openssl command line: a second opinion on the ciphers that shares no code of ours.</summary>
internal static class OpenSsl
{
    public static bool IsInstalled { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(folder => File.Exists(Path.Combine(folder, OperatingSystem.IsWindows() ? "openssl.exe" : "openssl")));

    public static byte[] Run(byte[] input, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("openssl", arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        process.StandardInput.BaseStream.Write(input);
        process.StandardInput.Close();

        using var output = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(output);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, process.StandardError.ReadToEnd());
        return output.ToArray();
    }
}

/// <summary>A test that is skipped on a machine without openssl.</summary>
internal sealed class OpenSslFactAttribute : FactAttribute
{
    public override string? Skip => OpenSsl.IsInstalled ? null : "openssl is not installed";
}
