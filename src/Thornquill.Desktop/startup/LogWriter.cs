using System.Text;

namespace Thornquill.Desktop;

/// <summary>Copies the log to the console and to a file. A full file becomes the one older file that is kept.</summary>
internal sealed class LogWriter : IDisposable
{
    public const string FileName = "thornquill.log";
    public const int LargestFileBytes = 1 << 20;

    private readonly Lock gate = new();
    private readonly TextWriter console;
    private readonly string path;
    private FileStream? file;

    public LogWriter(string folder, TextWriter console)
    {
        this.console = console;
        path = Path.Combine(folder, FileName);
        Log.Written += Write;
    }

    public void Dispose()
    {
        Log.Written -= Write;
        lock (gate)
            CloseFile();
    }

    private void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}{Environment.NewLine}";
        lock (gate)
        {
            Attempt(() => console.Write(line));
            Attempt(() => Append(Encoding.UTF8.GetBytes(line)));
        }
    }

    // A full disk must not take the game down with its log, and there is nowhere left to report it.
    private static void Attempt(Action write)
    {
        try
        {
            write();
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void Append(byte[] line)
    {
        if (OpenFile().Length + line.Length > LargestFileBytes)
        {
            CloseFile();
            File.Move(path, $"{path}.old", overwrite: true);
        }

        OpenFile().Write(line, 0, Math.Min(line.Length, LargestFileBytes));
    }

    private FileStream OpenFile() =>
        file ??= new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);

    private void CloseFile()
    {
        file?.Dispose();
        file = null;
    }
}
