/*
 * Answers Java calls with handles that carry nothing but a class name. Class and New accept any
 * name and ignore constructor arguments; a handle's Get and Call then choose the answer by class
 * and member, and throw JavaException for a pair they don't list.
 */
namespace Thornquill.Engine;

/// <summary>The Java side of a machine without one: an activity that has no system services and no store app.</summary>
public sealed class InertJava : IJavaRuntime
{
    private InertJava()
    {
    }

    public static InertJava Instance { get; } = new();

    public IJavaObject Class(string name) => new Handle(name);

    public IJavaObject New(string className, params object?[] args) => new Handle(className);

    private sealed class Handle(string className) : IJavaObject
    {
        private const string Activity = "android.app.Activity";

        /// <summary>
        /// The default for SDK_INT depends on the caller's T: 0 for int, null for object.
        /// </summary>
        public T? Get<T>(string field) => (className, field) switch
        {
            (Java.PlayerClass, Java.CurrentActivityField) => (T)(object)new Handle(Activity),
            ("android.os.Build$VERSION", "SDK_INT") => default,
            _ => throw new JavaException($"{className} has no field {field} on this platform"),
        };

        /// <summary>
        /// The first case matches every class, so a parsed Uri gives "android.net.Uri" as its text,
        /// not the address it was parsed from.
        /// </summary>
        public T? Call<T>(string method, params object?[] args) => (className, method) switch
        {
            (_, "toString") => (T)(object)className,
            ("android.net.Uri", "parse") => (T)(object)new Handle(className),
            (Activity, "getSystemService") => default,
            (Activity, "startActivity") => throw new JavaException("No activity found to handle the intent"),
            _ => throw new JavaException($"{className} has no method {method} on this platform"),
        };

        public void Dispose()
        {
        }
    }
}
