namespace Thornquill.Harness;

/// <summary>
/// Writes for real, tells of every version that is asked for, and while <see cref="IsHolding"/> keeps each background write
/// back, on no thread, until <see cref="CompleteHeldWrites"/>: a tool that stops the game between frames then knows
/// exactly which writes a kill at that instant would have cut short. It is used on the game's thread alone.
/// </summary>
public sealed class HoldingWriter : IFileWriter
{
    private readonly List<DurableFile> held = [];

    public bool IsHolding { get; set; }

    /// <summary>
    /// Raised on the caller's thread with every version that is asked to be written, and whether it goes to the background:
    /// a test that kills the application at a random instant rebuilds the folder from them.
    /// </summary>
    public event Action<DurableFile, byte[], bool>? Asked;

    /// <summary>Raised once the contents of a file's next write are settled, which may be before that write is asked for.</summary>
    public event Action<DurableFile>? Settled;

    /// <summary>The files whose background write is held, with the bytes it is to write, in the order they were held.</summary>
    public IEnumerable<(string Path, byte[] Contents)> HeldWrites
    {
        get
        {
            foreach (var file in held)
            {
                if (file.HeldContents is { } contents)
                    yield return (file.Path, contents);
            }
        }
    }

    /// <summary>Writes every held background write, in the order they were first asked for.</summary>
    public void CompleteHeldWrites()
    {
        foreach (var file in held.ToArray())
            file.WaitForWrites();
        held.Clear();
    }

    void IFileWriter.Replace(string path, byte[] contents) => DiskWriter.Instance.Replace(path, contents);

    void IFileWriter.Asked(DurableFile file, byte[] contents, bool inBackground) => Asked?.Invoke(file, contents, inBackground);

    void IFileWriter.Settled(DurableFile file) => Settled?.Invoke(file);

    bool IFileWriter.Holds(DurableFile file)
    {
        if (!IsHolding)
            return false;

        // A file that was written since it was last held takes its turn behind those still waiting.
        if (file.HeldContents is null)
        {
            held.Remove(file);
            held.Add(file);
        }

        return true;
    }
}
