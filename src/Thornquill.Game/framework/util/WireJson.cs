using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Master;

/// <summary>JSON as the publisher's layer reads and writes it: fields included, names in any case, nulls written.</summary>
public static class WireJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        // None of this text is ever put in a web page, so "+" and letters beyond ASCII travel as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static JsonSerializerOptions IndentedOptions { get; } = new(Options) { WriteIndented = true, NewLine = "\n" };

    /// <summary>Compact text.</summary>
    public static string Write(object? value) => JsonSerializer.Serialize(value, Options);

    public static string Indented(JsonNode node) => node.ToJsonString(IndentedOptions);

    /// <summary>An empty text gives nothing; a malformed one is a <see cref="JsonException"/>.</summary>
    public static T? Read<T>(string? json) =>
        string.IsNullOrWhiteSpace(json) ? default : JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>Converts leniently: 1 and "true" are both true, and "2" is 2. What won't convert is an exception.</summary>
    public static T Convert<T>(JsonNode node)
    {
        object? scalar = node.GetValueKind() switch
        {
            JsonValueKind.True or JsonValueKind.False => node.Deserialize<bool>(),
            JsonValueKind.Number => node.Deserialize<decimal>(),
            JsonValueKind.String => node.Deserialize<string>(),
            _ => null,
        };
        return scalar is null ? node.Deserialize<T>(Options)! : (T)System.Convert.ChangeType(scalar, typeof(T));
    }
}
