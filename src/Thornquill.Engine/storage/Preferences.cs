using System.Text.Json;
using System.Text.Json.Nodes;

namespace Thornquill.Engine;

/// <summary>Small values by key, kept in one JSON file. A key read as another kind than it holds gives the default.</summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static DurableFile? file;
    private static JsonObject? values;
    private static bool hasChanges;

    private static JsonObject Values => values ??= Load();

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static List<string> KeysStartingWith(string prefix) =>
        [.. Values.Select(pair => pair.Key).Where(key => key.StartsWith(prefix, StringComparison.Ordinal))];

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) =>
        Values[key] is JsonArray and [JsonValue value] && value.TryGetValue(out float number) ? number : fallback;

    public static void SetString(string key, string value) => Set(key, value);

    public static void SetInt(string key, int value) => Set(key, value);

    // Wrapped in an array, because JSON alone can't tell the float 1 from the integer.
    public static void SetFloat(string key, float value) => Set(key, new JsonArray(float.IsFinite(value) ? value : 0));

    public static void DeleteKey(string key) => hasChanges |= Values.Remove(key);

    public static void DeleteAll()
    {
        hasChanges |= Values.Count > 0;
        Values.Clear();
    }

    /// <summary>Writes any changes off the frame loop. Quitting saves too.</summary>
    public static void Save()
    {
        if (!hasChanges)
            return;

        hasChanges = false;
        file!.WriteInBackground(System.Text.Encoding.UTF8.GetBytes(Values.ToJsonString()));
    }

    internal static void Close()
    {
        Save();
        file?.WaitForWrites();
        (file, values) = (null, null);
    }

    private static T Get<T>(string key, T fallback) =>
        Values[key] is JsonValue value && value.TryGetValue(out T? typed) ? typed : fallback;

    private static void Set(string key, JsonNode? value)
    {
        if (JsonNode.DeepEquals(Values[key], value))
            return;

        Values[key] = value;
        hasChanges = true;
    }

    private static JsonObject Load()
    {
        file = new DurableFile(Path.Combine(App.DataPath, FileName), App.Platform.Files);
        if (!File.Exists(file.Path))
            return [];

        try
        {
            var options = new JsonDocumentOptions { AllowDuplicateProperties = false };
            var stored = JsonNode.Parse(File.ReadAllText(file.Path), documentOptions: options) as JsonObject
                ?? throw new JsonException("It is not a JSON object");

            // Texts are decoded when first read; a damaged one must come to light here rather than in the middle of the game.
            _ = stored.ToJsonString();
            return stored;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException
            or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {file.Path}: {exception.Message}");
            file.SetAside();
            return [];
        }
    }
}
