using System.Reflection;

namespace Thornquill.Bake;

/// <summary>Inter Bold, taken out of the package that carries it, so that no font has to be installed.</summary>
internal static class Typeface
{
    private const string FileName = "/Assets/Inter-Bold.ttf";

    public static byte[] Read()
    {
        var package = Assembly.LoadFile(Path.Combine(AppContext.BaseDirectory, "typeface.dll"));
        using var archive = new BinaryReader(package.GetManifestResourceStream("!AvaloniaResources")!);

        // The index's length, a version and a count; a name, an offset and a size for each file; then the files.
        var filesStart = archive.ReadInt32() + sizeof(int);
        _ = archive.ReadInt32();
        for (var remaining = archive.ReadInt32(); remaining > 0; remaining--)
        {
            var (name, offset, size) = (archive.ReadString(), archive.ReadInt32(), archive.ReadInt32());
            if (name != FileName)
                continue;

            archive.BaseStream.Position = filesStart + offset;
            return archive.ReadBytes(size);
        }

        throw new FileNotFoundException($"The typeface package has no {FileName}.");
    }
}
