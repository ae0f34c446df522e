/*
 * Joins the parts of a message behind a tag and passes the line to a writer chosen by level and
 * platform. The public methods all end in Write, which alone decides whether the line goes out.
 */
using Master;
using sdk.bridge;
using EngineLog = Thornquill.Engine.Log;

namespace sdk;

/// <summary>The publisher layer's log: silent unless <see cref="SdkTest.NeedLog"/> is set or a line is forced.</summary>
public static class SdkLog
{
    public const string LogTag = "UBridge:";

    public static void Log(params object?[] messages) => Log(false, messages);

    /// <summary>
    /// A bool in first place binds to isForceLog, so Log(flag) prints no flag: it gives the bare
    /// tag or nothing.
    /// </summary>
    public static void Log(bool isForceLog, params object?[] messages) =>
        Write(Util.IsIOS ? PrintOnDevice : EngineLog.Info, isForceLog, messages);

    public static void LogWarning(params object?[] messages) => LogWarning(false, messages);

    public static void LogWarning(bool isForceLog, params object?[] messages) => Write(EngineLog.Warning, isForceLog, messages);

    public static void LogError(params object?[] messages) => LogError(false, messages);

    public static void LogError(bool isForceLog, params object?[] messages) => Write(EngineLog.Error, isForceLog, messages);

    /// <summary>
    /// Parts are joined without separators and null adds nothing: "a", null, 3 gives "UBridge:a3".
    /// </summary>
    public static string makeMsg(object?[] messages) => LogTag + string.Concat(messages);

    private static void Write(Action<string> write, bool isForceLog, object?[] messages)
    {
        if (isForceLog || SdkTest.NeedLog)
            write(makeMsg(messages));
    }

    private static void PrintOnDevice(string line)
    {
        try
        {
            Mgr.Set(SdkConst.PRINT_LOG, 0, false, line, null);
        }
        catch (Exception)
        {
            // A failing bridge must not break the caller that only wanted to log.
            EngineLog.Info(line);
        }
    }
}
