namespace Thornquill.Engine;

/// <summary>How serious a line of the log is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The application's log. Any thread may write to it, and listeners hear a line on the writer's thread.</summary>
public static class Log
{
    public static event Action<LogLevel, string>? Written;

    /// <summary>Follows the error line of every logged exception.</summary>
    public static event Action<Exception>? ExceptionWritten;

    public static void Info(string message) => Written?.Invoke(LogLevel.Info, message);

    public static void Warning(string message) => Written?.Invoke(LogLevel.Warning, message);

    public static void Error(string message) => Written?.Invoke(LogLevel.Error, message);

    public static void Exception(Exception exception)
    {
        Error(exception.ToString());
        ExceptionWritten?.Invoke(exception);
    }
}
