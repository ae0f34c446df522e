using System.Diagnostics.CodeAnalysis;

namespace Thornquill.Engine;

/// <summary>A named node of a scene: a transform, the components on it, and children.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private LinkedListNode<SceneObject>? rootEntry;

    /// <param name="name">Need not be unique, but <see cref="Find"/> goes by it.</param>
    /// <param name="parent">None makes it a root of the active scene.</param>
    /// <param name="transform">Interface objects bring their own kind.</param>
    public SceneObject(string name, Transform? parent = null, Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Add(Transform);
        Transform.SetParent(parent, keepWorldPose: false);
    }

    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>A mark by which the object can be found from anywhere.</summary>
    public string? Tag { get; set; }

    /// <summary>The template whose root this is, if any.</summary>
    public Template? Template { get; internal set; }

    /// <summary>The object's own flag; see <see cref="IsActiveInHierarchy"/>.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>Adds a component. Outside a template or scene it is created at once, so set its fields beforehand.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Lifecycle.Admit(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public SceneObject AddChild(string name, Vector2 localPosition = default) =>
        new(name, Transform) { Transform = { LocalPosition = localPosition } };

    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? component) where T : class => (component = Get<T>()) is not null;

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}");

    /// <summary>The first match on this object or the nearest ancestor.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Transform.Parent?.SceneObject.GetInParents<T>();

    /// <summary>Every match on this object and below it, active or not, parents first.</summary>
    public IEnumerable<T> AllInChildren<T>() where T : class =>
        components.OfType<T>().Concat(Transform.Children.SelectMany(child => child.SceneObject.AllInChildren<T>()));

    /// <summary>The descendant at a path of names such as "Body/Wing"; the empty path is this object.</summary>
    public SceneObject? Find(string path)
    {
        var found = this;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            found = found?.Transform.Children.FirstOrDefault(child => child.SceneObject.Name == name)?.SceneObject;
        return found;
    }

    public void SetActive(bool active)
    {
        IsActive = active;
        RefreshActivity();
    }

    /// <summary>Builds another object from this one's template.</summary>
    public SceneObject Copy(Transform? parent = null) =>
        (Template ?? throw new InvalidOperationException($"{this} was not built from a template")).Instantiate(parent);

    /// <summary>Lets this root object outlive its scene.</summary>
    public void KeepAcrossScenes()
    {
        if (Transform.Parent is not null)
            throw new InvalidOperationException($"{this} is not a root object");
        MoveTo(Scenes.Persistent);
    }

    /// <summary>Deactivates the object and all below it now; they hear their destruction callback as the frame ends.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        RefreshActivity();
        foreach (var component in components.ToArray())
            component.DestroyComponent();
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.Destroy();
    }

    public override string ToString() => Transform.Parent is { } parent ? $"{parent.SceneObject}/{Name}" : Name;

    internal void OnParentChanged()
    {
        if (Transform.Parent is not null || IsDestroyed)
            MoveTo(null);
        else if (rootEntry is null)
            MoveTo(Scenes.Active);
        RefreshActivity();
    }

    // A destroyed object keeps its components, so that a late callback can still ask it for one.
    internal void Forget(Component component)
    {
        if (!IsDestroyed)
            components.Remove(component);
        else if (component == Transform && Transform.Parent is not { IsDestroyed: true })
            Transform.SetParent(null, keepWorldPose: false);
    }

    private void MoveTo(Scene? scene)
    {
        rootEntry?.List?.Remove(rootEntry);
        rootEntry = scene?.Roots.AddLast(this);
    }

    private void RefreshActivity()
    {
        var active = IsActive && !IsDestroyed && (Transform.Parent?.SceneObject.IsActiveInHierarchy ?? true);
        if (active == IsActiveInHierarchy)
            return;

        // The whole tree changes before anyone is told, so a callback finds its children in the state it expects.
        SpreadActivity(active);
        RefreshComponents();
    }

    private void SpreadActivity(bool active)
    {
        IsActiveInHierarchy = active;
        if (!active)
        {
            foreach (var component in components)
                component.StopAllRoutines();
        }

        for (var i = 0; i < Transform.Children.Count; i++)
        {
            if (Transform.Children[i].SceneObject is { IsActive: true, IsDestroyed: false } child)
                child.SpreadActivity(active);
        }
    }

    private void RefreshComponents()
    {
        for (var i = 0; i < components.Count; i++)
            components[i].Refresh();
        for (var i = 0; i < Transform.Children.Count; i++)
            Transform.Children[i].SceneObject.RefreshComponents();
    }
}
