/*
 * Receives the native SDK's callbacks by method name and turns each into calls on the registered
 * handlers. Invoke finds the callback whose name in the descriptor matches, and its method runs
 * Decode to check the raw arguments. Events then go through Tell to all handlers of their kind,
 * and questions through Ask, which falls back to a fixed default. All this happens synchronously
 * inside Invoke, so a slow handler holds up the SDK's thread.
 */
using System.Runtime.CompilerServices;
using Master;
using static sdk.SdkConst;

namespace sdk.bridge.android;

/// <summary>Takes the native SDK's callbacks, on its thread, and passes them decoded to the app's handlers.</summary>
public sealed class AndroidCall : JavaProxy, IHandlerOwner
{
    /// <summary>
    /// Only the newest proxy is remembered; an older one keeps its own handlers. A reset of the app
    /// state clears this, and Get then gives null until the next Create.
    /// </summary>
    private static AndroidCall? _imp;

    /// <summary>
    /// Pairs a method key, not a Java name, with its callback; Invoke translates the key through
    /// the descriptor at each call.
    /// </summary>
    private readonly (string MethodKey, Func<object?[]?, object?> Run)[] _callbacks;

    static AndroidCall() => AppState.OnReset(() => _imp = null);

    /// <summary>
    /// Callbacks that return a value type need a lambda to box the result, since a method group
    /// returning int does not convert to a delegate returning object. GetString and GetObject
    /// return references and convert directly.
    /// </summary>
    private AndroidCall(string javaInterface) : base(javaInterface) => _callbacks =
    [
        (METHOD_ON, Unanswered(On)),
        (METHOD_DO, Unanswered(Do)),
        (METHOD_IS, args => Is(args)),
        (METHOD_JUMP, args => Jump(args)),
        (METHOD_SET, Unanswered(Set)),
        (METHOD_GET_INT, args => GetInt(args)),
        (METHOD_GET_STRING, GetString),
        (METHOD_GET_LONG, args => GetLong(args)),
        (METHOD_GET_FLOAT, args => GetFloat(args)),
        (METHOD_GET_DOUBLE, args => GetDouble(args)),
        (METHOD_GET_OBJECT, GetObject),
    ];

    public SdkHandlers Handlers { get; } = new();

    public static AndroidCall Create(string javaInterface) => _imp = new AndroidCall(javaInterface);

    /// <summary>The proxy that was made last.</summary>
    public static AndroidCall? Get() => _imp;

    public override IJavaObject? Invoke(string? methodName, object?[]? args)
    {
        // Keeps an empty name from matching a key that the descriptor lacks, because ILaneMethod
        // gives an empty string for such a key.
        if (string.IsNullOrEmpty(methodName))
            return null;

        foreach (var (methodKey, run) in _callbacks)
        {
            // The comparison ignores case and the first match wins, so the descriptor must not
            // give two callbacks names that differ only in case.
            if (Util.EqualsIgnoreCase(methodName, AndroidClass.ILaneMethod(methodKey)))
                return (IJavaObject?)Java.Box(run(args));
        }

        // A name that the descriptor does not list is left to the base proxy.
        return base.Invoke(methodName, args);
    }

    public void On(object?[]? args) =>
        Tell("[on]:", Decode(args), Handlers._onActions, (on, it) => on(it.Key, it.Int, it.Text));

    public void Do(object?[]? args) =>
        Tell("[Do]:", Decode(args, Layout.WithBool), Handlers._doActions, (act, it) => act(it.Key, it.Int, it.Bool, it.Text));

    public void Set(object?[]? args) => Tell(
        "[set]:", Decode(args, Layout.WithObject), Handlers._setActions,
        (set, it) => set(it.Key, it.Int, it.Bool, it.Text, it.Any));

    public bool Is(object?[]? args) =>
        Ask("[Is]:", Decode(args), it => Handlers._isActions.Ask(ask => ask(it.Key, it.Int, it.Text)), false);

    /// <summary>
    /// The SDK sends key, text, number here. Decoded as Plain, the text would stand where an int is
    /// required and the callback would be rejected.
    /// </summary>
    public bool Jump(object?[]? args) => Ask(
        "[jump]:", Decode(args, Layout.TextFirst), it => Handlers._jumpActions.Ask(ask => ask(it.Key, it.Text, it.Int)), false);

    public int GetInt(object?[]? args) =>
        Ask("[getInt]:", Decode(args), it => Handlers._getIntActions.Ask(ask => ask(it.Key, it.Int, it.Text)), 0);

    public string GetString(object?[]? args) =>
        Ask("[getString]:", Decode(args), it => Handlers._getStringActions.Ask(ask => ask(it.Key, it.Int, it.Text)), "");

    public long GetLong(object?[]? args) =>
        Ask("[getLong]:", Decode(args), it => Handlers._getLongActions.Ask(ask => ask(it.Key, it.Int, it.Text)), 0L);

    public float GetFloat(object?[]? args) =>
        Ask("[getFloat]:", Decode(args), it => Handlers._getFloatActions.Ask(ask => ask(it.Key, it.Int, it.Text)), 0f);

    public double GetDouble(object?[]? args) =>
        Ask("[getDouble]:", Decode(args), it => Handlers._getDoubleActions.Ask(ask => ask(it.Key, it.Int, it.Text)), 0f);

    public object? GetObject(object?[]? args) => Ask<object?>(
        "[getObject]:", Decode(args), it => Handlers._getObjectActions.Ask(ask => ask(it.Key, it.Int, it.Text)), null);

    /// <summary>
    /// Adapts an event callback to the table's signature, with null as the result for Java.
    /// </summary>
    private static Func<object?[]?, object?> Unanswered(Action<object?[]?> callback) => args =>
    {
        callback(args);
        return null;
    };

    private static void Tell<THandler>(
        string tag, Arguments? arguments, HandlerList<THandler> handlers, Action<THandler, Arguments> call)
        where THandler : Delegate
    {
        // Decode has already logged malformed arguments, and an empty key is dropped without a log
        // entry.
        if (arguments is null)
            return;

        SdkLog.Log($"Called{tag}{arguments.Key}--{arguments.Joined}");
        handlers.Tell(handler => call(handler, arguments));
    }

    private static T Ask<T>(string tag, Arguments? arguments, Func<Arguments, object?> askHandlers, T whenUnanswered)
    {
        if (arguments is null)
            return whenUnanswered;

        // The answer must be exactly a T once boxed, as no numeric conversion takes place. For
        // GetInt, a handler's 5 arrives as a boxed int and is returned, while null from all
        // handlers gives 0.
        var result = askHandlers(arguments) is T answer ? answer : whenUnanswered;
        SdkLog.Log($"Called{tag}{arguments.Key}--{arguments.Joined}=>{result}");
        return result;
    }

    /// <returns>Null when the callback is to be ignored: its arguments are wrong, or its key is empty.</returns>
    private static Arguments? Decode(object?[]? args, Layout layout = Layout.Plain, [CallerMemberName] string callback = "")
    {
        // Built before the check so that the error below can show what was received. Each pattern
        // ignores surplus arguments but requires a real int or bool in its place, so a null number
        // is rejected. Null or too few arguments match nothing.
        var joined = args is null ? "[]" : string.Join(",", args);
        (object? Key, int Int, bool Bool, object? Text, object? Any)? found = (layout, args) switch
        {
            (Layout.Plain, [var key, int number, var text, ..]) => (key, number, false, text, null),
            (Layout.TextFirst, [var key, var text, int number, ..]) => (key, number, false, text, null),
            (Layout.WithBool, [var key, int number, bool flag, var text, ..]) => (key, number, flag, text, null),
            (Layout.WithObject, [var key, int number, bool flag, var text, var any, ..]) => (key, number, flag, text, any),
            _ => null,
        };

        // Also true when no pattern matched. A null key or text passes here and is dealt with
        // below.
        if (found is not { Key: string or null, Text: string or null } it)
        {
            SdkLog.LogError($"{typeof(AndroidCall).FullName}.{callback}({joined}) parameter is invalid :");
            return null;
        }

        // A null text becomes an empty string, so handlers get a text that is never null: "a", 3,
        // null decodes to key "a", number 3 and text "". A null or empty key makes the whole
        // callback be ignored.
        return it.Key is string { Length: > 0 } name
            ? new Arguments(name, it.Int, it.Bool, (string?)it.Text ?? "", it.Any, joined)
            : null;
    }

    /// <summary>The order of a callback's arguments after its key.</summary>
    private enum Layout
    {
        /// <summary>int, string</summary>
        Plain,

        /// <summary>string, int</summary>
        TextFirst,

        /// <summary>int, bool, string</summary>
        WithBool,

        /// <summary>int, bool, string, object</summary>
        WithObject,
    }

    /// <summary>
    /// One decoded callback. Bool stays false and Any null where the layout has no such argument;
    /// Joined serves only the log.
    /// </summary>
    private sealed record Arguments(string Key, int Int, bool Bool, string Text, object? Any, string Joined);
}
