namespace Thornquill.Engine;

/// <summary>Whether a loaded scene replaces the others or joins them.</summary>
public enum SceneMode
{
    Single,
    Additive,
}

/// <summary>A load or unload, carried out at the start of a later frame.</summary>
public sealed class SceneOperation(Action carryOut)
{
    private const float ReadyToActivate = 0.9f;

    /// <summary>While false, the operation stops just short of its end.</summary>
    public bool AllowActivation { get; set; } = true;

    public float Progress { get; private set; }
    public bool IsDone { get; private set; }

    internal void Advance()
    {
        Progress = AllowActivation ? 1 : ReadyToActivate;
        IsDone = AllowActivation;
        if (IsDone)
            Lifecycle.Call(carryOut, static action => action());
    }
}

/// <summary>The scenes that can be loaded, and those that are.</summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action> Builders = [];
    private static readonly List<Scene> Loaded = [];
    private static readonly Queue<SceneOperation> Operations = [];
    private static Scene? building;

    static Scenes() => AppState.OnReset(() =>
    {
        Builders.Clear();
        Operations.Clear();
    });

    public static string ActiveName => Active.Name;

    /// <summary>The root objects of every loaded scene, then the persistent ones.</summary>
    public static IEnumerable<SceneObject> Roots => Loaded.Append(Persistent).SelectMany(scene => scene.Roots);

    internal static Scene Persistent { get; } = new("Persistent");

    /// <summary>The scene that new root objects join: the one being built, else the oldest loaded.</summary>
    internal static Scene Active => building ?? (Loaded.Count > 0 ? Loaded[0] : Persistent);

    /// <summary>Names the function that creates a scene's objects.</summary>
    public static void Register(string name, Action build) => Builders[name] = build;

    public static bool IsLoaded(string name) => Loaded.Exists(scene => scene.Name == name);

    /// <summary>Every match on an active object. It walks all objects, so it is not for per-frame use.</summary>
    public static IEnumerable<T> FindAll<T>() where T : class =>
        Roots.SelectMany(root => root.AllInChildren<Component>())
            .Where(found => found.SceneObject.IsActiveInHierarchy)
            .OfType<T>();

    /// <summary>Loads at once; for the first scene.</summary>
    public static void Load(string name, SceneMode mode = SceneMode.Single)
    {
        var build = Builders[name];
        if (mode == SceneMode.Single)
            Unload(_ => true);

        Loaded.Add(building = new Scene(name));
        try
        {
            Lifecycle.Construct(build);
        }
        finally
        {
            building = null;
        }
    }

    public static SceneOperation LoadAsync(string name, SceneMode mode) => Enqueue(() => Load(name, mode));

    public static SceneOperation UnloadAsync(string name) => Enqueue(() => Unload(scene => scene.Name == name));

    internal static void AdvanceOperations()
    {
        if (!Operations.TryPeek(out var operation))
            return;

        operation.Advance();
        if (operation.IsDone)
            Operations.Dequeue();
    }

    internal static void DestroyEverything()
    {
        Unload(_ => true);
        Empty(Persistent);
    }

    private static SceneOperation Enqueue(Action carryOut)
    {
        var operation = new SceneOperation(carryOut);
        Operations.Enqueue(operation);
        return operation;
    }

    private static void Unload(Predicate<Scene> which)
    {
        foreach (var scene in Loaded.FindAll(which))
        {
            Empty(scene);
            Loaded.Remove(scene);
        }
    }

    private static void Empty(Scene scene)
    {
        // A destruction callback may create objects of its own.
        while (scene.Roots.Count > 0)
        {
            foreach (var root in scene.Roots.ToArray())
                root.Destroy();
            Lifecycle.FinishDestruction();
        }
    }
}

internal sealed class Scene(string name)
{
    public string Name { get; } = name;
    public LinkedList<SceneObject> Roots { get; } = [];
}
