/*
 * Builds one pool per configured entry in OnCreate and then answers requests by name or by hash.
 * Each name is hashed first, so both routes end at the same dictionary, which is empty until
 * OnCreate has run.
 */
namespace Thornquill.Pool;

/// <summary>A scene's shared pools, by name. An unknown name gives nothing.</summary>
public sealed class PoolsManager : Component
{
    internal List<PoolData> preloadedPools = [];

    private readonly Dictionary<int, PoolObject> pools = [];

    public PoolObject? GetPool(string name) => GetPool(NameHash.Of(name));

    public PoolObject? GetPool(int hash) => pools.GetValueOrDefault(hash);

    public SceneObject? GetEntity(string name) => GetPool(name)?.GetEntity();

    public SceneObject? GetEntity(int hash) => GetPool(hash)?.GetEntity();

    public T? GetEntity<T>(string name) where T : class => GetPool(name)?.GetEntity<T>();

    public T? GetEntity<T>(int hash) where T : class => GetPool(hash)?.GetEntity<T>();

    protected override void OnCreate()
    {
        // Each pool makes its instances right here. If two entries share a name, the later one
        // replaces the earlier in the lookup.
        foreach (var (name, prefab, size) in preloadedPools)
            pools[NameHash.Of(name)] = new PoolObject(name, prefab, size);
    }

    /// <summary>One pool to make.</summary>
    public sealed record PoolData(string Name, Template Prefab, int Size);
}
