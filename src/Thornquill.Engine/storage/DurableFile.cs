namespace Thornquill.Engine;

/// <summary>
/// A file that is always whole: it is written under a temporary name, flushed and renamed. Writes never overlap, the
/// latest one wins, and one that fails is logged and leaves the old contents.
/// </summary>
public sealed class DurableFile(string path)
{
    private static readonly List<DurableFile> Held = [];

    private readonly Lock gate = new();
    private Task writing = Task.CompletedTask;
    private byte[]? waiting;
    private Action? heldCallback;
    private bool mustNotBeReplaced;

    /// <summary>
    /// While true, a background write waits, on no thread, until <see cref="CompleteHeldWrites"/>: a tool that stops the
    /// game between frames then knows exactly which writes a kill at that instant would have cut short.
    /// </summary>
    public static bool HoldsBackgroundWrites { get; set; }

    /// <summary>
    /// Raised on the caller's thread with every version that is asked to be written, and whether it goes to the background:
    /// a test that kills the application at a random instant rebuilds the folder from them.
    /// </summary>
    public static event Action<DurableFile, byte[], bool>? Asked;

    /// <summary>The files whose background write is held, with the bytes it is to write.</summary>
    public static IEnumerable<(string Path, byte[] Contents)> HeldWrites => Held.Select(file => (file.Path, file.waiting!));

    public string Path { get; } = path;

    /// <summary>Where a damaged version of the file was last moved or copied to, if it was.</summary>
    public string? KeptAs { get; private set; }

    /// <summary>From the call that asks for a background write until that write has finished.</summary>
    public bool IsBeingWritten => !writing.IsCompleted || Held.Contains(this);

    /// <summary>Writes every held background write, in the order they were first asked for.</summary>
    public static void CompleteHeldWrites()
    {
        foreach (var file in Held.ToArray())
            file.WaitForWrites();
    }

    /// <summary>Writes on the caller's thread, after any write under way. False if it failed.</summary>
    public bool Write(byte[] contents)
    {
        Asked?.Invoke(this, contents, false);
        WaitForWrites();
        return Replace(contents);
    }

    /// <param name="onWritten">Runs on the writing thread once the new contents are in place, and never if they are not.</param>
    public void WriteInBackground(byte[] contents, Action? onWritten = null)
    {
        Asked?.Invoke(this, contents, true);
        lock (gate)
            waiting = contents;
        if (HoldsBackgroundWrites)
        {
            if (!Held.Contains(this))
                Held.Add(this);
            heldCallback = onWritten ?? heldCallback;
            return;
        }

        writing = writing.ContinueWith(_ => WriteWhatWaits(onWritten), TaskScheduler.Default);
    }

    public void WaitForWrites()
    {
        if (Held.Remove(this))
            WriteWhatWaits(Interlocked.Exchange(ref heldCallback, null));
        writing.Wait();
    }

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
            KeptAs = aside;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep the damaged file {Path} under another name: {exception.Message}");
            return false;
        }
    }

    private void WriteWhatWaits(Action? onWritten)
    {
        byte[]? contents;
        lock (gate)
            (contents, waiting) = (waiting, null);
        if (contents is not null && Replace(contents))
            onWritten?.Invoke();
    }

    private bool Replace(byte[] contents)
    {
        if (mustNotBeReplaced)
        {
            // Writing over a damaged file that could not be kept would destroy what may still be recovered from it.
            Log.Error($"Could not write {Path}: the damaged file there is kept in its place");
            return false;
        }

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
