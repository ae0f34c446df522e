namespace Thornquill.Pool;

/// <summary>A pool, known by the hash of its name.</summary>
public abstract class AbstractPool(string name)
{
    private readonly int hash = NameHash.Of(name);

    public bool CompareHash(int hash) => this.hash == hash;
}

/// <summary>Instances made in advance and reused. One is free while inactive, so deactivating it gives it back.</summary>
public abstract class Pool<T>(string name, int startingSize) : AbstractPool(name) where T : class
{
    protected readonly List<T?> entities = new(Math.Max(1, startingSize));

    /// <summary>The first free instance, or a new one when all are in use.</summary>
    public virtual T GetEntity()
    {
        for (var index = 0; index < entities.Count;)
        {
            if (CheckForNull(index))
                continue;
            if (ValidateEntity(entities[index]!))
                return entities[index]!;
            index++;
        }

        return AddNewEntity();
    }

    public T AddNewEntity()
    {
        var entity = CreateEntity();
        InitEntity(entity);
        entities.Add(entity);
        return entity;
    }

    /// <summary>Drops the entry if its instance is gone; true if it did.</summary>
    public bool CheckForNull(int index)
    {
        if (entities[index] is { } entity && !ObjectOf(entity).IsDestroyed)
            return false;

        entities.RemoveAt(index);
        return true;
    }

    public void DisableAllEntities()
    {
        for (var index = 0; index < entities.Count;)
        {
            if (!CheckForNull(index))
                DisableEntity(entities[index++]!);
        }
    }

    public void Destroy()
    {
        foreach (var entity in entities.OfType<T>().ToArray())
            DestroyEntity(entity);
        entities.Clear();
    }

    public abstract T CreateEntity();

    public virtual void InitEntity(T entity) => ObjectOf(entity).SetActive(false);

    public virtual bool ValidateEntity(T entity) => !ObjectOf(entity).IsActive;

    public virtual void DisableEntity(T entity) => ObjectOf(entity).SetActive(false);

    public virtual void DestroyEntity(T entity) => ObjectOf(entity).Destroy();

    protected abstract SceneObject ObjectOf(T entity);

    /// <summary>Makes one instance more than the size asked for.</summary>
    protected void Preload(int size)
    {
        for (var i = 0; i <= size; i++)
            AddNewEntity();
    }
}
