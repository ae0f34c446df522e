namespace Thornquill.Engine;

/// <summary>The one place from which all mutable static state is reset, so that the app can restart in-process.</summary>
public static class AppState
{
    private static readonly List<Action> Resets = [];

    /// <summary>Call from the static constructor of any type that has mutable static state.</summary>
    public static void OnReset(Action reset)
    {
        lock (Resets)
            Resets.Add(reset);
    }

    internal static void Reset()
    {
        Action[] resets;
        lock (Resets)
            resets = [.. Resets];

        foreach (var reset in resets)
            reset();
    }
}
