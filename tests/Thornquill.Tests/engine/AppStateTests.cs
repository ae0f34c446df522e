/*
 * Plays a little of the game in a `TestApp`, stops it, and looks for static state that the stop
 * left behind. The yardstick is a second copy of the same two assemblies, loaded into a context of
 * its own where no game has run. `Describe` turns the static fields of either copy into lines of
 * text, because values from two load contexts have different types and cannot be compared
 * directly.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Thornquill.Tests;

public sealed class AppStateTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Assembly[] Assemblies = [typeof(App).Assembly, typeof(GameController).Assembly];

    /// <summary>Caches of what never changes, and the resets themselves.</summary>
    private static readonly string[] MayOutlastTheApp =
    [
        "AppState.Resets", "Animator.ParameterIds", "Lifecycle.Overrides", "PayApp._payAppMap", "Resources.Clips",
        "RosterBit.count",
    ];

    [Fact]
    public void A_stopped_app_leaves_every_static_field_as_a_new_process_has_it()
    {
        using (var app = new TestApp())
        {
            app.Ui.Click("Lobby/play");
            app.WaitForScene(SceneNames.Game);
            app.Host.Run(10);
            app.Ui.Press(Key.Escape);
        }

        // Types loaded here are distinct from those that the test just used, so their static
        // fields still have their initial values.
        var process = new AssemblyLoadContext("A new process");
        var untouched = Describe([.. Assemblies.Select(assembly => process.LoadFromAssemblyPath(assembly.Location))]);

        // Allowed names match as substrings of a line such as `Namespace.Type.Field: 3 items`.
        var leftOver = Describe(Assemblies).Except(untouched).Where(line => !MayOutlastTheApp.Any(line.Contains)).ToList();
        Assert.True(leftOver.Count == 0, $"Reset these, or list them as caches:\n{string.Join('\n', leftOver)}");
    }

    // A generic class has static fields of its own for each class that derives from it.
    private static List<string> Describe(Assembly[] assemblies) =>
    [
        .. from type in assemblies.SelectMany(assembly => assembly.GetTypes()).SelectMany(WithBases).Distinct()
           where assemblies.Contains(type.Assembly) && !type.ContainsGenericParameters && !IsGenerated(type)
           from field in type.GetFields(Statics)
           where !(field.IsInitOnly && field.FieldType.IsValueType)
           select $"{type}.{field.Name}: {Describe(field.GetValue(null))}",
    ];

    /// <summary>
    /// The string arm must precede the `IEnumerable` one, as a string is also a sequence.
    /// Collections are compared by count, arrays and other objects by whether they are there.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "nothing",
        string or ValueType => $"{value}",
        IEnumerable items and not Array => $"{items.Cast<object>().Count()} items",
        _ => "something",
    };

    /// <summary>
    /// `GetTypes` gives a generic base only in its open form, whose fields cannot be read; walking
    /// up from a derived class finds the closed one.
    /// </summary>
    private static IEnumerable<Type> WithBases(Type? type) => type is null ? [] : [type, .. WithBases(type.BaseType)];

    private static bool IsGenerated(Type? type) =>
        type is not null && (type.IsDefined(typeof(CompilerGeneratedAttribute)) || IsGenerated(type.DeclaringType));
}
