using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Thornquill.Content;

/// <summary>A value in a data file that knows where it stands, so that whatever is wrong with it can be named.</summary>
public sealed class DataNode(string file, string path, JsonElement element)
{
    public IReadOnlyList<DataNode> Items =>
        [.. Expect(JsonValueKind.Array, "a list").EnumerateArray()
            .Select((item, index) => new DataNode(file, $"{path}[{index}]", item))];

    public IEnumerable<(string Key, DataNode Value)> Members =>
        Expect(JsonValueKind.Object, "an object").EnumerateObject()
            .Select(member => (member.Name, Child(member.Name, member.Value)));

    /// <summary>A member that must be there.</summary>
    public DataNode this[string key] => Find(key) ?? throw Child(key, default).Refuse("is missing");

    public DataNode? Find(string key) =>
        Expect(JsonValueKind.Object, "an object").TryGetProperty(key, out var value) ? Child(key, value) : null;

    /// <summary>
    /// Reads a number, text, flag, enumeration (by name), vector ([x, y]), colour ("#rrggbb"), curve ([[time, value], …]),
    /// sprite or clip (by path), a list of any of these, or an object as <see cref="Fill"/> does.
    /// </summary>
    public T As<T>() => (T)Read(typeof(T));

    /// <summary>
    /// Sets the target's internal fields from the members of the same names, then checks each field's
    /// <see cref="RuleAttribute"/>. A member that is no field is refused, unless the caller reads it itself.
    /// </summary>
    public T Fill<T>(T target, params string[] readByCaller) where T : class
    {
        var fields = FieldsOf(target.GetType()).ToList();
        foreach (var (key, value) in Members.Where(member => !readByCaller.Contains(member.Key)))
        {
            var field = fields.Find(field => field.Name == key) ?? throw value.Refuse("is not a known field");
            field.SetValue(target, value.Read(field.FieldType));
        }

        foreach (var field in fields.Where(field => !readByCaller.Contains(field.Name)))
        {
            if (field.GetCustomAttribute<RuleAttribute>() is { } rule && !rule.Allows(field.GetValue(target)))
                throw Child(field.Name, default).Refuse(rule.Rule);
        }

        return target;
    }

    /// <summary>Looks this text up among the things that it may name.</summary>
    public T OneOf<T>(IReadOnlyDictionary<string, T> choices) =>
        choices.TryGetValue(As<string>(), out var chosen) ? chosen : throw RefuseName(choices.Keys);

    /// <param name="isKept">Whether the rule holds.</param>
    /// <param name="rule">Completes the sentence that begins with this value's name.</param>
    public void Require(bool isKept, string rule)
    {
        if (!isKept)
            throw Refuse(rule);
    }

    /// <summary>Refuses a list in which some value of an enumeration has no record, or several.</summary>
    public void RequireOneOfEach<TEnum>(IEnumerable<TEnum> present) where TEnum : struct, Enum
    {
        var counts = present.CountBy(value => value).ToDictionary();
        foreach (var value in Enum.GetValues<TEnum>())
            Require(counts.GetValueOrDefault(value) == 1, $"must have exactly one record for {value}");
    }

    public ContentException Refuse(string rule) => new($"{file}: {(path == "" ? "the file" : path)} {rule}");

    private static IEnumerable<FieldInfo> FieldsOf(Type? type) => type is null || type == typeof(Component)
        ? []
        : type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(field => !field.IsPrivate && !field.IsFamily)
            .Concat(FieldsOf(type.BaseType));

    private object Read(Type type) => (Nullable.GetUnderlyingType(type) ?? type) switch
    {
        var t when t == typeof(float) => (float)Number(),
        var t when t == typeof(double) => Number(),
        var t when t == typeof(int) =>
            Expect(JsonValueKind.Number, "a number").TryGetInt32(out var whole) ? whole : throw Refuse("must be whole"),
        var t when t == typeof(bool) =>
            element.ValueKind == JsonValueKind.True || Expect(JsonValueKind.False, "true or false").GetBoolean(),
        var t when t == typeof(string) => Text(),
        var t when t == typeof(Vector2) => Pair(),
        var t when t == typeof(Color) => Parsed(() => Color.Hex(Text()), "must be a colour of the form #rrggbb or #rrggbbaa"),
        var t when t == typeof(Curve) => Parsed(ReadCurve, "must be a list of [time, value] with rising times"),
        var t when t == typeof(Sprite) => Resources.FindSprite(Text()) ?? throw Refuse($"names no picture: \"{Text()}\""),
        var t when t == typeof(AudioClip) => Resources.FindClip(Text()) ?? throw Refuse($"names no sound: \"{Text()}\""),
        { IsEnum: true } t => Enum.GetNames(t).Contains(Text()) ? Enum.Parse(t, Text()) : throw RefuseName(Enum.GetNames(t)),
        { IsArray: true } t => ReadArray(t.GetElementType()!),
        { IsGenericType: true } t when t.IsAssignableTo(typeof(IList)) =>
            Activator.CreateInstance(t, ReadArray(t.GenericTypeArguments[0]))!,
        var t => Fill(Activator.CreateInstance(t, nonPublic: true)!),
    };

    private Array ReadArray(Type itemType)
    {
        var items = Items;
        var array = Array.CreateInstance(itemType, items.Count);
        for (var i = 0; i < items.Count; i++)
            array.SetValue(items[i].Read(itemType), i);
        return array;
    }

    private Curve ReadCurve() => Curve.Smooth([.. Items.Select(item => item.Pair()).Select(key => (key.X, key.Y))]);

    private Vector2 Pair() =>
        Items is [var x, var y] ? new Vector2(x.As<float>(), y.As<float>()) : throw Refuse("must be two numbers");

    private double Number() =>
        Expect(JsonValueKind.Number, "a number").GetDouble() is var number && float.IsFinite((float)number)
            ? number
            : throw Refuse("is too large");

    private string Text() => Expect(JsonValueKind.String, "a text").GetString()!;

    private T Parsed<T>(Func<T> parse, string rule)
    {
        try
        {
            return parse();
        }
        catch (Exception exception) when (exception is FormatException or ArgumentException)
        {
            throw Refuse(rule);
        }
    }

    private ContentException RefuseName(IEnumerable<string> names) =>
        Refuse($"is \"{Text()}\", but must be one of {string.Join(", ", names)}");

    private JsonElement Expect(JsonValueKind kind, string description) =>
        element.ValueKind == kind ? element : throw Refuse($"must be {description}");

    private DataNode Child(string key, JsonElement value) => new(file, path == "" ? key : $"{path}.{key}", value);
}
