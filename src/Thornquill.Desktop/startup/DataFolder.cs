namespace Thornquill.Desktop;

/// <summary>The folder for everything the game keeps, held against other copies of the game until it is disposed.</summary>
internal sealed class DataFolder : IDisposable
{
    // What Linux, macOS and Windows answer when another process holds a file.
    private static readonly int[] HeldByAnother = [11, 35, unchecked((int)0x80070020)];

    // The system lets go of this when the process ends, however it ends, so a crash leaves no stale lock.
    private readonly FileStream claim;

    public DataFolder(string path)
    {
        try
        {
            FullPath = Directory.CreateDirectory(path).FullName;
            File.Create(Path.Combine(FullPath, Path.GetRandomFileName()), 0, FileOptions.DeleteOnClose).Dispose();
            claim = File.Open(Path.Combine(FullPath, "running.lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException fault) when (HeldByAnother.Contains(fault.HResult))
        {
            throw new StartupException($"Another copy of the game is already using the data folder {path}.");
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException)
        {
            var reason = fault is UnauthorizedAccessException ? "permission denied" : fault.Message.TrimEnd('.');
            throw new StartupException(
                $"The data folder \"{path}\" can't be written to ({reason}). Choose another with --data-dir.");
        }
    }

    public static string DefaultPath => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Thornquill");

    public string FullPath { get; }

    public void Dispose() => claim.Dispose();
}
