namespace Thornquill.Engine;

/// <summary>
/// Where durable files send their writes, handed over by the platform. The machine's own puts each version on the disk as
/// soon as it is asked for; a tool that stops the game between frames brings one that hears of every version and may hold
/// background writes back.
/// </summary>
public interface IFileWriter
{
    /// <summary>Puts the contents in place of the file whole, or throws and leaves the old contents.</summary>
    /// <exception cref="IOException"/>
    /// <exception cref="UnauthorizedAccessException"/>
    void Replace(string path, byte[] contents);

    /// <summary>Hears of every version that a file is asked to write, on the caller's thread, before it is written.</summary>
    void Asked(DurableFile file, byte[] contents, bool inBackground) { }

    /// <summary>
    /// Hears that the contents of a file's next write are settled, though the write may be asked for only later, once the
    /// file is free.
    /// </summary>
    void Settled(DurableFile file) { }

    /// <summary>
    /// Whether the background write just asked of the file waits, on no thread, until the file is next waited for, rather
    /// than starting at once.
    /// </summary>
    bool Holds(DurableFile file) => false;
}

/// <summary>Writes under a temporary name, flushes to the disk and renames, so that a file is never seen half written.</summary>
public sealed class DiskWriter : IFileWriter
{
    private DiskWriter() { }

    public static DiskWriter Instance { get; } = new();

    public void Replace(string path, byte[] contents)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }
}
