namespace Master;

/// <summary>Something from which an owner can withdraw all its callbacks at once.</summary>
public interface ISRemoveAbleContainer
{
    void Remove(object objKey);
}

/// <summary>An event dispatcher. An emission with arguments reaches only the callbacks that take them, and vice versa.</summary>
public class SEventDispatch<TEventType> : ISRemoveAbleContainer where TEventType : notnull
{
    private readonly SLockList<TEventType, Action> items = new();
    private readonly SLockList<TEventType, Action<object?[]>> itemsArgs = new();

    public virtual void Add(object objKey, TEventType eventType, Action? callback) => items.Add(objKey, eventType, callback);

    public virtual void Add(object objKey, TEventType eventType, Action<object?[]>? callback) =>
        itemsArgs.Add(objKey, eventType, callback);

    public virtual void Remove(object objKey)
    {
        items.Remove(objKey);
        itemsArgs.Remove(objKey);
    }

    public void EmitEvent(TEventType eventType, params object?[]? args)
    {
        if (args is { Length: > 0 })
        {
            foreach (var callback in itemsArgs[eventType])
                callback(args);
        }
        else
        {
            foreach (var callback in items[eventType])
                callback();
        }
    }
}
