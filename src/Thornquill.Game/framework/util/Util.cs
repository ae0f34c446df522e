using sdk;

namespace Master;

/// <summary>The publisher layer's small shared operations. This file has those for logging and lists.</summary>
public static partial class Util
{
    static Util() => AppState.OnReset(() =>
    {
        IsLog = true;
        ForgetStoreState();
    });

    /// <summary>The framework's log switch. The SDK's start-up sets it from the test flags.</summary>
    public static bool IsLog { get; set; } = true;

    public static bool IsAndroid => App.Platform.Device == DeviceKind.Android;

    public static bool IsIOS => App.Platform.Device == DeviceKind.IPhone;

    public static string ToLogMessage(string tag, object?[]? value) =>
        $"{tag}->{string.Join(", ", (value ?? [null]).Select(item => item ?? "null"))}";

    public static void LogDebug(string tag, params object?[] value)
    {
        if (IsLog)
            SdkLog.Log(ToLogMessage(tag, value));
    }

    public static void LogWarning(string tag, params object?[] value)
    {
        if (IsLog)
            SdkLog.LogWarning(ToLogMessage(tag, value));
    }

    public static void LogError(string tag, params object?[] value)
    {
        if (IsLog)
            SdkLog.LogError(ToLogMessage(tag, value));
    }

    public static bool HasArrayKey(int[] arr, int cashIndex) => arr.Contains(cashIndex);

    public static bool EqualsIgnoreCase(string? str1, string? str2) =>
        string.Equals(str1, str2, StringComparison.OrdinalIgnoreCase);

    public static string ListToStr<T>(IEnumerable<T>? values) => values is null ? "null" : $"[{string.Join(",", values)}]";

    /// <summary>One column of a table.</summary>
    public static string List2ToStr<T>(T[][]? values, int index) =>
        values is null ? "null" : $"[{string.Join(", ", values.Select(row => row[index]))}]";

    /// <summary>Draws on a generator of its own, so it never disturbs a seeded run.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var random = new Random();
        for (var n = list.Count; n > 1; n--)
        {
            var k = random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>An argument as a <typeparamref name="T"/>, or the default when there is no such one. A null stays null.</summary>
    public static T? TryGetArgs<T>(object?[]? args, int index, T? defaultValue)
    {
        if (args is null or [])
            return Refuse("args is null!!! ");
        if (index < 0 || index >= args.Length)
            return Refuse($"error index!!! args Length={args.Length}");

        return args[index] switch
        {
            null => default,
            T value => value,
            var other => Refuse(
                $" args={other} >>> [{other.GetType().Name}] can not convert to [{defaultValue?.GetType().Name}]"),
        };

        T? Refuse(string reason)
        {
            if (IsLog)
                Log.Info($"GetArgsException on getting index={index} >>>{reason}");
            return defaultValue;
        }
    }

    public static void HideMeshRenderByTag(string tag)
    {
        if (Scenes.FindAll<Transform>().FirstOrDefault(each => each.SceneObject.Tag == tag) is { } found)
            found.Get<Renderer>()?.Enabled = false;
        else
            Log.Info($"HideMeshRenderByTag, not found tag:{tag}");
    }
}
