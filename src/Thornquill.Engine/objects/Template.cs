namespace Thornquill.Engine;

/// <summary>A recipe for an object tree: a function that fills in a new root.</summary>
/// <param name="name">The name of every root that it builds.</param>
/// <param name="build">Adds components and children. No creation callback runs until it has returned.</param>
/// <param name="createTransform">The root's kind of transform, for interface objects.</param>
public sealed class Template(string name, Action<SceneObject> build, Func<Transform>? createTransform = null)
{
    public string Name { get; } = name;

    public SceneObject Instantiate(Transform? parent = null)
    {
        SceneObject root = null!;
        Lifecycle.Construct(() =>
        {
            root = new SceneObject(Name, parent, createTransform?.Invoke()) { Template = this };
            build(root);
        });
        return root;
    }

    /// <summary>Builds the tree and returns its root's <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class => Instantiate(parent).Require<T>();

    /// <summary>A template that builds all this one does, and then some more.</summary>
    public Template With(Action<SceneObject> more) => new(Name, build + more, createTransform);
}
