/*
 * Collects an event's pairs and sends them as one JSON text through Mgr.Do, with the source number
 * as the int argument. Nothing is sent until Commit, which keeps the pairs, so a second call sends
 * the event again.
 */
using System.Text.Json.Nodes;
using Master;
using sdk.bridge;
using Pairs = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace sdk;

/// <summary>One tracking event. A second put of a key replaces its value, and a null value removes it.</summary>
public sealed class SdkTrack(int src, string? name) : SdkPairs<SdkTrack>(EbKey1, EbKey2)
{
    public const string EVENT_NAME = "eventName";
    public const string EbKey1 = "eb_key1";
    public const string EbKey2 = "eb_key2";

    private readonly int _src = src;
    private readonly string? _name = name;

    /// <summary>
    /// The extra pairs go in last, so one keyed eb_key1 replaces value1. Values "a" and 3 become
    /// eb_key1 "a" and eb_key2 "3".
    /// </summary>
    public static SdkTrack Track512(string? name, PairValue value1, PairValue value2, Pairs? keyValues = null) =>
        new SdkTrack(512, name).Put12(value1, value2).Put(keyValues);

    public static SdkTrack Track513(string? name, PairValue value1, PairValue value2, Pairs? keyValues = null) =>
        new SdkTrack(513, name).Put12(value1, value2).Put(keyValues);

    public static void Track512Commit(string? name, PairValue value1, PairValue value2, Pairs? keyValues = null) =>
        Track512(name, value1, value2, keyValues).Commit();

    public static void Track513Commit(string? name, PairValue value1, PairValue value2, Pairs? keyValues = null) =>
        Track513(name, value1, value2, keyValues).Commit();

    /// <summary>Sends the event as it now stands.</summary>
    public void Commit() =>
        Mgr.Do(SdkConst.TRACK, _src, false, WireJson.Indented(WritePairs(new JsonObject { [EVENT_NAME] = _name })));

    private protected override void Store(string key, string? value)
    {
        // Only null removes; empty text is stored. Put12 skips null values before they get here,
        // whereas Put1(null) does remove.
        if (value is null)
            _dictionary.Remove(key);
        else
            _dictionary[key] = value;
    }
}
