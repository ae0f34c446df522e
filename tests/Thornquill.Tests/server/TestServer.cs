using System.Text.RegularExpressions;
using Thornquill.Harness;
using Thornquill.LocalServer;

namespace Thornquill.Tests;

/// <summary>The real stand-in server in a folder of its own. A fault inside it fails the test.</summary>
public sealed class TestServer : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("thornquill-server-");
    private readonly ServerClock calendar = new();
    private readonly List<string> faults = [];

    public TestServer() => Running = Start();

    public StandInServer Running { get; private set; }

    public string Folder => folder.FullName;

    /// <summary>The reset code in the newest mail.</summary>
    public string MailedCode =>
        Regex.Match(File.ReadAllText(Directory.GetFiles(Running.OutboxFolder).Max()!), @"code is (\d+)").Groups[1].Value;

    /// <summary>All that the server has held its answers back for.</summary>
    public TimeSpan Waited => calendar.Waited;

    /// <summary>From now on the server's clock reads the game's, plus whatever was skipped, as on one machine.</summary>
    public void Follow(TimeProvider game) => calendar.Followed = game;

    public void Skip(TimeSpan time) => calendar.Skip(time);

    /// <summary>Stops and starts again on the same folder, at another port.</summary>
    public void Restart(Action? meanwhile = null)
    {
        Stop();
        meanwhile?.Invoke();
        Running = Start();
    }

    public void Stop() => Task.Run(async () => await Running.DisposeAsync()).Wait();

    public void Dispose()
    {
        Stop();
        folder.Delete(recursive: true);
        Assert.Empty(faults);
    }

    private StandInServer Start() => StandInServer.StartAsync(new(Folder) { Calendar = calendar, Report = faults.Add }).Result;
}
