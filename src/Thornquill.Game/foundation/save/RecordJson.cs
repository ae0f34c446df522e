using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Thornquill.Save;

/// <summary>The JSON of save records: stored fields only, in their order. The caller names the type, never the text.</summary>
internal static class RecordJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DropProperties } },
    };

    public static string Write(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    private static void DropProperties(JsonTypeInfo type)
    {
        foreach (var member in type.Properties.Where(member => member.AttributeProvider is PropertyInfo).ToArray())
            type.Properties.Remove(member);
    }
}
