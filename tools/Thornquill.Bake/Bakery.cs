using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Thornquill.Bake;

/// <summary>A fault in a source file, in words that its author can act on.</summary>
internal sealed class BakeException(string message, int line = 0) : Exception(message)
{
    public int Line { get; } = line;
}

/// <summary>One file of the content project, named by its path under its own folder without the extension.</summary>
internal sealed record Source(string Name, string Path);

/// <summary>What every stage of the bake shares: finding sources, the cache, reporting faults and writing the output.</summary>
internal sealed class Bakery(string contentFolder, string outputFolder, string cacheFolder)
{
    private static readonly byte[] ToolVersion = typeof(Bakery).Module.ModuleVersionId.ToByteArray();

    private readonly ConcurrentBag<string> faults = [];
    private readonly ConcurrentBag<string> filesInUse = [];

    /// <summary>Runs the stages, then clears away whatever they no longer make. False if any source was at fault.</summary>
    public bool Run(params Action<Bakery>[] stages)
    {
        Directory.CreateDirectory(cacheFolder);
        Directory.CreateDirectory(outputFolder);
        Parallel.ForEach(stages, stage => stage(this));

        foreach (var fault in faults.Order(StringComparer.Ordinal))
            Console.Error.WriteLine(fault);

        if (!faults.IsEmpty)
            return false;

        var present = new[] { cacheFolder, outputFolder }
            .SelectMany(folder => Directory.GetFiles(folder, "*", SearchOption.AllDirectories));
        foreach (var stale in present.Select(Path.GetFullPath).Except(filesInUse))
            File.Delete(stale);

        return true;
    }

    /// <summary>The matching files in and below a folder of the content project, in the same order on every machine.</summary>
    public Source[] Sources(string folder, string pattern)
    {
        var root = Path.GetFullPath(Path.Combine(contentFolder, folder));
        if (!Directory.Exists(root))
            return [];

        return
        [
            .. Directory.EnumerateFiles(root, pattern, SearchOption.AllDirectories)
                .Select(path => new Source(Path.ChangeExtension(Path.GetRelativePath(root, path), null).Replace('\\', '/'), path))
                .OrderBy(source => source.Name, StringComparer.Ordinal),
        ];
    }

    /// <summary>Bakes, in parallel, the sources that have changed. One that is at fault is reported and left out.</summary>
    /// <param name="sharedInput">Whatever else the results depend on: when it changes, all of them bake again.</param>
    public (Source Source, byte[] Baked)[] BakeEach(Source[] sources, Func<Source, string, byte[]> bake, string sharedInput = "")
    {
        var results = new byte[]?[sources.Length];
        Parallel.For(0, sources.Length, i =>
        {
            var source = sources[i];
            try
            {
                var text = File.ReadAllText(source.Path);
                results[i] = Cached($"{source.Path}\n{text}\n{sharedInput}", () => bake(source, text));
            }
            catch (Exception fault)
            {
                // This is the form in which build tools and editors recognise an error.
                var line = fault is BakeException { Line: > 0 } known ? $"({known.Line})" : "";
                faults.Add($"{source.Path}{line}: error BAKE: {fault.Message.ReplaceLineEndings(" ")}");
            }
        });

        return [.. sources.Zip(results).Where(pair => pair.Second is not null).Select(pair => (pair.First, pair.Second!))];
    }

    /// <summary>Calls <paramref name="make"/> unless this build of the tool has seen the same input before.</summary>
    public byte[] Cached(string input, Func<byte[]> make)
    {
        var key = Convert.ToHexStringLower(SHA256.HashData([.. ToolVersion, .. Encoding.UTF8.GetBytes(input)]));
        var path = Path.GetFullPath(Path.Combine(cacheFolder, key));
        filesInUse.Add(path);
        if (File.Exists(path))
            return File.ReadAllBytes(path);

        var made = make();
        Replace(path, made);
        return made;
    }

    /// <summary>Writes a file under baked/. An unchanged one keeps its date, so that the build doesn't copy it again.</summary>
    public void Write(string name, byte[] bytes)
    {
        var path = Path.GetFullPath(Path.Combine(outputFolder, name));
        filesInUse.Add(path);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return;

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Replace(path, bytes);
    }

    // A cancelled build must not leave half a file that the next one would trust.
    private static void Replace(string path, byte[] bytes)
    {
        var temporary = $"{path}.{Guid.NewGuid():N}";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }
}
