/*
 * Carries components from admission to burial, with static lists holding those that wait for their
 * next step. A component enters through Admit, which wakes it at once or, inside Construct, after
 * the outermost build has returned; its Refresh then calls Enlist. Enlist parks it in Unstarted
 * until StartNewcomers enlists it again, this time in the per-frame rosters. Bury queues a
 * destroyed component until FinishDestruction. Callbacks go through Call, so one that throws is
 * logged and the others still run.
 */
using System.Reflection;

namespace Thornquill.Engine;

/// <summary>Delivers the callbacks of components, from creation to destruction.</summary>
internal static class Lifecycle
{
    private static readonly Roster<Component> Updated = new();
    private static readonly Roster<Component> LateUpdated = new();
    private static readonly Dictionary<Type, (bool Updates, bool LateUpdates)> Overrides = [];
    private static readonly List<Component> Unstarted = [];
    private static readonly List<Component> Buried = [];
    private static List<Component>? underConstruction;
    private static int lastSerial;

    static Lifecycle() => AppState.OnReset(() =>
    {
        Unstarted.Clear();
        lastSerial = 0;
    });

    /// <summary>
    /// The first serial is 1, because 0 marks a component as not yet created.
    /// </summary>
    public static int NextSerial() => ++lastSerial;

    public static void Call<T>(T component, Action<T> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>Holds back the creation callback of all that is built, until the outermost construction is whole.</summary>
    public static void Construct(Action build)
    {
        if (underConstruction is not null)
        {
            build();
            return;
        }

        var built = underConstruction = [];
        try
        {
            build();
        }
        finally
        {
            underConstruction = null;
        }

        // The sort is stable, so equal orders wake as they were added. The field is null by now,
        // so whatever a creation callback adds wakes at once.
        foreach (var component in built.OrderBy(static component => component.ExecutionOrder))
            Wake(component);
    }

    public static void Admit(Component component)
    {
        if (underConstruction is not null)
            underConstruction.Add(component);
        else
            Wake(component);
    }

    public static void Enlist(Component component)
    {
        if (!component.IsStarted)
        {
            // Disabling and re-enabling before the start lists a component twice; StartNewcomers
            // skips the second entry because IsStarted is set by then.
            Unstarted.Add(component);
            return;
        }

        var (updates, lateUpdates) = OverridesOf(component.GetType());
        if (updates)
            Updated.Join(component);
        if (lateUpdates)
            LateUpdated.Join(component);
    }

    public static void Bury(Component component) => Buried.Add(component);

    public static void StartNewcomers()
    {
        // Indexed because a start callback may append to the list; those newcomers start in this
        // same pass.
        for (var i = 0; i < Unstarted.Count; i++)
        {
            if (Unstarted[i] is not { IsLive: true, IsStarted: false } component)
                continue;

            // Must precede Enlist, which would otherwise put the component back in Unstarted.
            component.IsStarted = true;
            Enlist(component);
            Call(component, static component => component.OnStart());
        }

        Unstarted.Clear();
    }

    public static void Update() => Updated.Run(static component => component.OnUpdate());

    public static void LateUpdate() => LateUpdated.Run(static component => component.OnLateUpdate());

    public static void FinishDestruction()
    {
        for (var i = 0; i < Buried.Count; i++)
        {
            if (Buried[i].IsCreated)
                Call(Buried[i], static component => component.OnDestroy());
        }

        // Forgetting waits until the callbacks are done, so they can still find sibling
        // components.
        foreach (var component in Buried)
            component.SceneObject.Forget(component);
        Buried.Clear();
    }

    private static void Wake(Component component)
    {
        component.IsUnderConstruction = false;
        component.Refresh();
    }

    // Most components do nothing per frame, and a thousand idle gems should cost nothing.
    private static (bool Updates, bool LateUpdates) OverridesOf(Type type)
    {
        if (!Overrides.TryGetValue(type, out var found))
            Overrides[type] = found = (Has(type, nameof(Component.OnUpdate)), Has(type, nameof(Component.OnLateUpdate)));
        return found;

        // Reflection finds the most derived override, so a type overriding only OnUpdate yields
        // (true, false).
        static bool Has(Type type, string callback) =>
            type.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic, [])!.DeclaringType != typeof(Component);
    }
}
