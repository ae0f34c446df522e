namespace Thornquill.Engine;

/// <summary>
/// A file that is always whole: it is written under a temporary name, flushed and renamed. Writes never overlap, the
/// latest one wins, and one that fails is logged and leaves the old contents.
/// </summary>
public sealed class DurableFile(string path, IFileWriter writer)
{
    private readonly Lock gate = new();
    private Task writing = Task.CompletedTask;
    private byte[]? waiting;
    private bool isHeld;
    private Action? heldCallback;
    private bool mustNotBeReplaced;

    public string Path { get; } = path;

    /// <summary>Where a damaged version of the file was last moved or copied to, if it was.</summary>
    public string? KeptAs { get; private set; }

    /// <summary>From the call that asks for a background write until that write has finished.</summary>
    public bool IsBeingWritten => !writing.IsCompleted || isHeld;

    /// <summary>What a background write that the writer holds back is to write; null when none is held.</summary>
    public byte[]? HeldContents
    {
        get
        {
            lock (gate)
                return isHeld ? waiting : null;
        }
    }

    /// <summary>Writes on the caller's thread, after any write under way. False if it failed.</summary>
    public bool Write(byte[] contents)
    {
        writer.Asked(this, contents, inBackground: false);
        WaitForWrites();
        return Replace(contents);
    }

    /// <param name="onWritten">Runs on the writing thread once the new contents are in place, and never if they are not.</param>
    public void WriteInBackground(byte[] contents, Action? onWritten = null)
    {
        writer.Asked(this, contents, inBackground: true);
        var holds = writer.Holds(this);
        lock (gate)
        {
            waiting = contents;
            isHeld |= holds;
        }

        if (holds)
        {
            heldCallback = onWritten ?? heldCallback;
            return;
        }

        writing = writing.ContinueWith(_ => WriteWhatWaits(onWritten), TaskScheduler.Default);
    }

    /// <summary>Writes a held background write on the caller's thread, and waits for any write under way.</summary>
    public void WaitForWrites()
    {
        if (isHeld)
            WriteWhatWaits(Interlocked.Exchange(ref heldCallback, null));
        writing.Wait();
    }

    /// <summary>Tells the writer that the contents of the next write are settled, though it may be asked for later.</summary>
    public void Settle() => writer.Settled(this);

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
            (contents, waiting, isHeld) = (waiting, null, false);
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

        try
        {
            writer.Replace(Path, contents);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {Path}: {exception.Message}");
            return false;
        }
    }
}
