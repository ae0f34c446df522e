/*
 * Starts the game from its command line and turns the outcome into an exit code: 0 after a normal
 * run or when there is nothing to play, 1 after a refused start or a logged fault. Play reads the
 * settings files before it opens the data folder, log and window.
 */
using Master;
using Thornquill.Content;
using Thornquill.Desktop;

try
{
    return CommandLine.Parse(args) is { } commandLine ? Play(commandLine) : 0;
}
catch (StartupException refusal)
{
    refusal.Tell();
    return 1;
}

static int Play(CommandLine commandLine)
{
    using var signals = new QuitSignals();
    var deployment = Read(commandLine.ConfigFile, Deployment.Load) ?? new Deployment();
    var options = new LaunchOptions { Preset = Read(commandLine.PresetFile, LaunchOptions.LoadPreset) };
    using var folder = new DataFolder(commandLine.DataFolder);
    using var log = new LogWriter(folder.FullPath, Console.Out);
    using var host = new DesktopHost(folder.FullPath, commandLine.Size);
    try
    {
        App.Start(host, Random.Shared.Next(), () =>
        {
            // Deployment and transport are set before Boot, so the game finds them in place.
            Deployment.Current = deployment;
            Web.Transport = new HttpTransport();
            if (deployment.NeedsStandIn)
                deployment.UseStandIn(BuiltInServer.Start(folder.FullPath));
            ThornquillGame.Boot(options);
        });
        host.Run(signals);
        return 0;
    }
    catch (Exception fault) when (fault is not StartupException)
    {
        // Caught, so that the reason reaches the log file and the game still saves.
        Log.Exception(fault);
        return 1;
    }
    finally
    {
        // Runs before the using declarations dispose of host, log and folder, so stopping can
        // still use them.
        App.Stop();
    }
}

// No path gives null, and the caller picks the default.
static T? Read<T>(string? path, Func<string, T> load) where T : class
{
    try
    {
        return path is null ? null : load(path);
    }
    catch (Exception fault) when (fault is InvalidDataException or ContentException
        or IOException or UnauthorizedAccessException or ArgumentException)
    {
        throw new StartupException(fault.Message, isAboutTheCommand: true);
    }
}
