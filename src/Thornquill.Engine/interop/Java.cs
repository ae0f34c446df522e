namespace Thornquill.Engine;

/// <summary>The way into the Java side of an Android device: its classes, its objects and the current activity.</summary>
public static class Java
{
    /// <summary>The activity class that hosts the game.</summary>
    public const string PlayerClass = "com.thornquill.player.Player";

    public const string CurrentActivityField = "currentActivity";

    static Java() => AppState.OnReset(() => Runtime = InertJava.Instance);

    public static IJavaRuntime Runtime { get; set; } = InertJava.Instance;

    /// <summary>A new handle to the activity that the game runs in.</summary>
    public static IJavaObject? CurrentActivity()
    {
        using var player = Class(PlayerClass);
        return player.Get<IJavaObject>(CurrentActivityField);
    }

    /// <inheritdoc cref="IJavaRuntime.Class"/>
    public static IJavaObject Class(string name) => Runtime.Class(name);

    /// <inheritdoc cref="IJavaRuntime.New"/>
    public static IJavaObject New(string className, params object?[] args) => Runtime.New(className, args);

    /// <summary>A string or primitive as a new Java object of its wrapper class. Anything else is returned as it is.</summary>
    public static object? Box(object? value) => value switch
    {
        int => New("java.lang.Integer", value),
        string => New("java.lang.String", value),
        long => New("java.lang.Long", value),
        float => New("java.lang.Float", value),
        double => New("java.lang.Double", value),
        bool => New("java.lang.Boolean", value),
        _ => value,
    };
}

/// <summary>A Java side. Whatever it lacks (a class, a field, a method) is a <see cref="JavaException"/>.</summary>
public interface IJavaRuntime
{
    /// <summary>A handle whose fields and methods are the static ones of the named class.</summary>
    IJavaObject Class(string name);

    /// <summary>Calls a constructor of the named class.</summary>
    IJavaObject New(string className, params object?[] args);
}

/// <summary>A handle to a Java object or class. Values are strings, primitives, other handles and proxies.</summary>
public interface IJavaObject : IDisposable
{
    T? Get<T>(string field);

    T? Call<T>(string method, params object?[] args);

    void Call(string method, params object?[] args) => Call<object>(method, args);
}

/// <summary>Stands in for an object of a Java interface, so that Java code can call the game back, on any thread.</summary>
public abstract class JavaProxy(string javaInterface)
{
    public string JavaInterface { get; } = javaInterface;

    /// <summary>Answers one call from Java. The base knows the methods that every Java object has.</summary>
    public virtual IJavaObject? Invoke(string? methodName, object?[]? args) => (IJavaObject?)Java.Box(methodName switch
    {
        "toString" => $"{JavaInterface} proxy",
        "hashCode" => GetHashCode(),
        "equals" => args is [var other] && ReferenceEquals(this, other),
        _ => throw new JavaException($"The proxy of {JavaInterface} has no method {methodName}"),
    });
}

/// <summary>A failure on the Java side.</summary>
public sealed class JavaException(string message) : Exception(message);
