using System.Text.Json.Nodes;

namespace sdk;

/// <summary>Text pairs for the native SDK, filled by chained puts. Two standard values have keys of their own.</summary>
/// <typeparam name="TSelf">The deriving type, which every put returns.</typeparam>
public abstract class SdkPairs<TSelf>(string key1, string key2) where TSelf : SdkPairs<TSelf>
{
    private protected readonly OrderedDictionary<string, string?> _dictionary = [];

    /// <summary>A null or empty key is ignored.</summary>
    public TSelf Put(string? key, string? value)
    {
        if (!string.IsNullOrEmpty(key))
            Store(key, value);
        return (TSelf)this;
    }

    public TSelf Put(string? key, int value) => Put(key, $"{value}");

    public TSelf Put(string? key, long value) => Put(key, $"{value}");

    public TSelf Put(string? key, bool value) => Put(key, $"{value}");

    public TSelf Put(IReadOnlyDictionary<string, string>? keyValues)
    {
        foreach (var (key, value) in keyValues?.AsEnumerable() ?? [])
            Put(key, value);
        return (TSelf)this;
    }

    public TSelf Put1(PairValue value) => Put(key1, value.Text);

    public TSelf Put2(PairValue value) => Put(key2, value.Text);

    /// <summary>Puts both standard values. A null one leaves its key as it was.</summary>
    public TSelf Put12(PairValue value1, PairValue value2)
    {
        if (value1.Text is not null)
            Put1(value1);
        return value2.Text is null ? (TSelf)this : Put2(value2);
    }

    private protected abstract void Store(string key, string? value);

    private protected JsonObject WritePairs(JsonObject json)
    {
        foreach (var (key, value) in _dictionary)
            json[key] = value;
        return json;
    }
}

/// <summary>A standard value of an event: pass a string or an int.</summary>
public readonly record struct PairValue(string? Text)
{
    public static implicit operator PairValue(string? text) => new(text);

    public static implicit operator PairValue(int number) => new($"{number}");
}
