using System.Text.Json;

namespace Thornquill.Content;

/// <summary>A data file that breaks a rule. The message names the file, the field and the rule.</summary>
public sealed class ContentException(string message) : Exception(message);

/// <summary>Opens the JSON files of the data folder, which are built into this assembly.</summary>
public static class DataFile
{
    private const string Folder = "data/";

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowDuplicateProperties = false,
    };

    /// <summary>Resource names by path; one built on Windows has backslashes.</summary>
    private static readonly SortedDictionary<string, string> Embedded = new(
        typeof(DataFile).Assembly.GetManifestResourceNames().ToDictionary(name => name.Replace('\\', '/')),
        StringComparer.Ordinal);

    /// <param name="path">From the data folder, such as "stages/meadow.json".</param>
    public static DataNode Open(string path)
    {
        if (!Embedded.TryGetValue(Folder + path, out var resource))
            throw new ContentException($"{Folder}{path}: the file is missing");

        using var reader = new StreamReader(typeof(DataFile).Assembly.GetManifestResourceStream(resource)!);
        return Parse(Folder + path, reader.ReadToEnd());
    }

    /// <summary>Every file of a subfolder, in name order.</summary>
    public static IEnumerable<DataNode> OpenAll(string folder) =>
        Embedded.Keys.Where(path => path.StartsWith($"{Folder}{folder}/", StringComparison.Ordinal))
            .Select(path => Open(path[Folder.Length..]));

    public static DataNode Parse(string fileName, string json)
    {
        try
        {
            return new DataNode(fileName, "", JsonElement.Parse(json, Options));
        }
        catch (JsonException exception)
        {
            throw new ContentException($"{fileName}: {exception.Message}");
        }
    }
}
