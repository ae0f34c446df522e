namespace Thornquill.Engine;

/// <summary>
/// A file that is always whole: it is written under a temporary name, flushed and renamed. Writes never overlap, the
/// latest one wins, and one that fails is logged and leaves the old contents.
/// </summary>
public sealed class DurableFile(string path)
{
    private readonly Lock gate = new();
    private Task writing = Task.CompletedTask;
    private byte[]? waiting;
    private bool mustNotBeReplaced;

    /// <summary>
    /// Raised on the caller's thread with every version that is handed over to be written, and whether that is in the
    /// background: a test that kills the application at a random instant rebuilds the folder from them.
    /// </summary>
    public static event Action<string, byte[], bool>? HandedOver;

    public string Path { get; } = path;

    /// <summary>From the call that asks for a background write until that write has finished.</summary>
    public bool IsBeingWritten => !writing.IsCompleted;

    /// <summary>Writes on the caller's thread, after any write under way. False if it failed.</summary>
    public bool Write(byte[] contents)
    {
        HandedOver?.Invoke(Path, contents, false);
        WaitForWrites();
        return Replace(contents);
    }

    public void WriteInBackground(byte[] contents)
    {
        HandedOver?.Invoke(Path, contents, true);
        lock (gate)
            waiting = contents;
        writing = writing.ContinueWith(_ => WriteWhatWaits(), TaskScheduler.Default);
    }

    public void WaitForWrites() => writing.Wait();

    /// <summary>Moves an unreadable file out of the way, so that starting afresh destroys nothing.</summary>
    public void SetAside() => mustNotBeReplaced = !Preserve(File.Move);

    /// <summary>Copies a file that is partly damaged, before a write replaces the damage for good.</summary>
    public void KeepCopy()
    {
        WaitForWrites();
        Preserve(File.Copy);
    }

    private bool Preserve(Action<string, string> transfer)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{Path}.damaged-{n}").First(name => !File.Exists(name));
        try
        {
            transfer(Path, aside);
            Log.Warning($"The damaged file is kept as {aside}");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep the damaged file {Path} under another name: {exception.Message}");
            return false;
        }
    }

    private void WriteWhatWaits()
    {
        byte[]? contents;
        lock (gate)
            (contents, waiting) = (waiting, null);
        if (contents is not null)
            Replace(contents);
    }

    private bool Replace(byte[] contents)
    {
        if (mustNotBeReplaced)
            return false;

        var temporary = Path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {Path}: {exception.Message}");
            return false;
        }
    }
}
