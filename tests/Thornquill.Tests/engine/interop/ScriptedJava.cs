using System.Collections.Concurrent;

namespace Thornquill.Tests;

/// <summary>A <see cref="Java.Runtime"/> that has only what a test gives it, and writes down every call.</summary>
public sealed class ScriptedJava : IJavaRuntime
{
    private readonly Dictionary<string, Handle> classes = [];

    public ScriptedJava()
    {
        Activity = Object("activity");
        Define(Java.PlayerClass).Field(Java.CurrentActivityField, Activity);
    }

    public Handle Activity { get; }

    /// <summary>Every call so far, as <c>target.method(arg, arg)</c>; a long reads <c>80L</c>, a string is quoted.</summary>
    public ConcurrentQueue<string> Calls { get; } = [];

    /// <summary>Makes a class known, to be given its static fields and methods.</summary>
    public Handle Define(string className) => classes[className] = Object(className);

    public Handle Object(string name) => new(this, name);

    public IJavaObject Class(string name) => classes.GetValueOrDefault(name) ?? throw new JavaException($"No class {name}");

    public IJavaObject New(string className, params object?[] args) => Object($"new {className}({Describe(args)})");

    private static string Describe(object?[] args) => string.Join(", ", args.Select(arg => arg switch
    {
        null => "null",
        string text => $"\"{text}\"",
        long number => $"{number}L",
        JavaProxy proxy => $"proxy {proxy.JavaInterface}",
        _ => arg.ToString(),
    }));

    /// <summary>A scripted object or class. Its text is its name.</summary>
    public sealed class Handle(ScriptedJava java, string name) : IJavaObject
    {
        private readonly Dictionary<string, object?> fields = [];
        private readonly Dictionary<string, Func<object?[], object?>> methods = [];

        public bool IsDisposed { get; private set; }

        public Handle Field(string field, object? value)
        {
            fields[field] = value;
            return this;
        }

        public Handle Method(string method, object? answer = null) => Method(method, _ => answer);

        public Handle Method(string method, Func<object?[], object?> body)
        {
            methods[method] = body;
            return this;
        }

        public T? Get<T>(string field) =>
            fields.TryGetValue(field, out var value) ? (T?)value : throw new JavaException($"No field {name}.{field}");

        public T? Call<T>(string method, params object?[] args)
        {
            java.Calls.Enqueue($"{name}.{method}({Describe(args)})");
            return methods.TryGetValue(method, out var body)
                ? (T?)body(args)
                : throw new JavaException($"No method {name}.{method}");
        }

        public void Dispose() => IsDisposed = true;

        public override string ToString() => name;
    }
}
