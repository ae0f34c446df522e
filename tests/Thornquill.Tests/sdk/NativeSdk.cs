using System.Text.Json.Nodes;
using sdk.bridge;
using sdk.bridge.android;

namespace Thornquill.Tests;

/// <summary>A scripted native SDK as the game's bridge. Its Java methods are "sdk_KEY" and its callbacks "lane_KEY".</summary>
internal sealed class NativeSdk
{
    private static readonly Dictionary<string, object?> Answers = new()
    {
        ["on"] = null,
        ["do"] = null,
        ["is"] = true,
        ["jump"] = true,
        ["set"] = null,
        ["getInt"] = 1,
        ["getString"] = "two",
        ["getLong"] = 3L,
        ["getFloat"] = 4f,
        ["getDouble"] = 5d,
        ["getObject"] = null,
    };

    public NativeSdk()
    {
        var bridge = new JsonObject { ["clazz"] = "sdk.Entry", ["instance"] = "INSTANCE" };
        var lane = new JsonObject { ["clazz"] = "sdk.Lane" };
        Entry = Side.Object("sdk");
        foreach (var (key, answer) in Answers)
        {
            (bridge[key], lane[key]) = ($"sdk_{key}", $"lane_{key}");
            Entry.Method($"sdk_{key}", answer);
        }

        Side.Activity.Method("toString", new JsonObject { ["bridge"] = bridge, ["ILane"] = lane }.ToJsonString());
        Side.Define("sdk.Entry").Field("INSTANCE", Entry);
        Java.Runtime = Side;
        Mgr.CreateBridge = AndroidBridge.Create;
        Mgr.GetBridge();
    }

    public ScriptedJava Side { get; } = new();
    public ScriptedJava.Handle Entry { get; }

    /// <summary>Calls the game back from another thread, and describes the answer.</summary>
    public string? CallBack(string method, params object?[]? args) =>
        Task.Factory.StartNew(() => AndroidCall.Get()!.Invoke(method, args)?.ToString(), TaskCreationOptions.LongRunning).Result;

    /// <summary>The calls made since this was last asked.</summary>
    public string[] TakeCalls()
    {
        var calls = Side.Calls.ToArray();
        Side.Calls.Clear();
        return calls;
    }
}
