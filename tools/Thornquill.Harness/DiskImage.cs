namespace Thornquill.Harness;

/// <summary>
/// A data folder as a kill at one instant would leave it: each file as it is on disk, and each background write that is
/// held back cut off halfway through its temporary file.
/// </summary>
public sealed class DiskImage
{
    private const string Temporary = ".tmp";

    private readonly Dictionary<string, byte[]> files = [];

    private DiskImage() { }

    /// <summary>Every file, by its path within the folder.</summary>
    public IReadOnlyDictionary<string, byte[]> Files => files;

    /// <param name="writes">Whose held writes are under way.</param>
    public static DiskImage Take(string folder, HoldingWriter writes)
    {
        var image = new DiskImage();
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            image.files[Path.GetRelativePath(folder, path)] = File.ReadAllBytes(path);

        foreach (var (path, contents) in writes.HeldWrites)
        {
            if (Path.GetRelativePath(folder, path) is var name && !name.StartsWith("..", StringComparison.Ordinal))
                image.files[name + Temporary] = contents[..(contents.Length / 2)];
        }

        return image;
    }

    /// <summary>Empties the folder and puts the image in its place.</summary>
    public void Restore(string folder)
    {
        Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        foreach (var (name, contents) in files)
        {
            var path = Path.Combine(folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, contents);
        }
    }
}
