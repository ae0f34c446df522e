/*
 * Hands out components whose scene objects are switched on as they leave the pool. The base class
 * finds a free instance or calls CreateEntity for a new one, and the caller gives it back by
 * deactivating its object.
 */
namespace Thornquill.Pool;

/// <summary>A pool of one template's objects, handed out as the component on their root.</summary>
public sealed class PoolComponent<T> : Pool<T> where T : Component
{
    private readonly Template prefab;
    private readonly Transform? parent;
    private readonly bool dontDestroyOnLoad;

    public PoolComponent(string name, Template prefab, int startingSize, Transform? parent = null, bool dontDestroyOnLoad = false)
        : base(name, startingSize)
    {
        (this.prefab, this.parent, this.dontDestroyOnLoad) = (prefab, parent, dontDestroyOnLoad);
        // Waits until the fields are set, because it calls CreateEntity, which needs them. A size
        // of 3 makes 4 instances.
        Preload(startingSize);
    }

    public PoolComponent(Template prefab, int startingSize, Transform? parent = null, bool dontDestroyOnLoad = false)
        : this(prefab.Name, prefab, startingSize, parent, dontDestroyOnLoad) { }

    public override T GetEntity()
    {
        var entity = base.GetEntity();
        // Marks the instance as taken; left inactive, it would be handed out again at the next
        // request.
        entity.SceneObject.SetActive(true);
        return entity;
    }

    public override T CreateEntity()
    {
        var entity = prefab.Instantiate<T>(parent);
        // An instance under a parent is left to that parent's lifetime.
        if (dontDestroyOnLoad && parent is null)
            entity.SceneObject.KeepAcrossScenes();
        return entity;
    }

    protected override SceneObject ObjectOf(T entity) => entity.SceneObject;
}
