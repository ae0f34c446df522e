namespace Thornquill.Playtest;

/// <summary>
/// A data folder with the same name in every run, for pictures that show where a file is kept: in a folder of a new name
/// each time, their text would wrap differently and no two galleries of one build would match. Galleries running side by
/// side take turns with it.
/// </summary>
internal sealed class SteadyFolder : IDisposable
{
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(100);

    private readonly FileStream turn;

    private SteadyFolder(FileStream turn, string path) => (this.turn, Path) = (turn, path);

    /// <summary>The folder, empty. Whoever runs in it deletes it when done.</summary>
    public string Path { get; }

    /// <summary>Waits until no other gallery is using the folder, and empties it.</summary>
    public static SteadyFolder Take()
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "thornquill-gallery");
        var turn = WaitForTurn(path + ".lock");
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);

        return new SteadyFolder(turn, path);
    }

    public void Dispose() => turn.Dispose();

    private static FileStream WaitForTurn(string lockPath)
    {
        var giveUp = DateTime.UtcNow + LongestWait;
        while (true)
        {
            try
            {
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < giveUp)
            {
                Thread.Sleep(Retry);
            }
        }
    }
}
