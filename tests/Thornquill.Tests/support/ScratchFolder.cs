namespace Thornquill.Tests;

/// <summary>An empty folder that is deleted with all it holds at the end of a test.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("thornquill-test-").FullName;

    public string this[string name] => Path.GetFullPath(Path.Combine(Root, name));

    /// <summary>Writes a file, making the folders on its way, and gives its full path.</summary>
    public string Write(string name, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(this[name])!);
        File.WriteAllText(this[name], text);
        return this[name];
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
