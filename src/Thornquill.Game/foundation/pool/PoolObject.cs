/*
 * Pools whole scene objects, switching each on as it is handed out; deactivating one makes it free
 * for the base class's search again.
 */
namespace Thornquill.Pool;

/// <summary>A pool of one template's objects.</summary>
public sealed class PoolObject : Pool<SceneObject>
{
    private readonly Template prefab;

    public PoolObject(string name, Template prefab, int startingSize) : base(name, startingSize)
    {
        this.prefab = prefab;
        // Needs prefab already set, since filling the pool calls CreateEntity.
        Preload(startingSize);
    }

    public PoolObject(Template prefab, int startingSize) : this(prefab.Name, prefab, startingSize) { }

    public override SceneObject GetEntity()
    {
        var entity = base.GetEntity();
        entity.SetActive(true);
        return entity;
    }

    /// <summary>
    /// The object is already active, and so taken, when its component is looked up.
    /// </summary>
    public T GetEntity<T>() where T : class => GetEntity().Require<T>();

    public override SceneObject CreateEntity() => prefab.Instantiate();

    protected override SceneObject ObjectOf(SceneObject entity) => entity;
}
