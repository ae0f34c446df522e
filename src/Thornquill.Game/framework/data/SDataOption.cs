namespace Master;

/// <summary>A named object that <see cref="SDataManager"/> keeps in the stored preferences.</summary>
public abstract class ISDataOption(string name, Type dataType)
{
    /// <summary>The preference key.</summary>
    public readonly string name = name;
    public readonly Type dataType = dataType;
    public bool isDirty;

    /// <summary>Seconds from a change to its save.</summary>
    public float saveInterval = 10;
    public float savePassTime;

    public abstract object? storeObject { get; set; }

    /// <param name="saveOnUpdate">Save on the next frame instead of after the interval.</param>
    public void SetDirty(bool saveOnUpdate)
    {
        isDirty = true;
        if (saveOnUpdate)
            savePassTime = saveInterval;
    }

    public void SaveNow() => SDataManager.SaveDataNow(this);
}

/// <summary>A data option that holds a <typeparamref name="T"/>.</summary>
public sealed class SDataOption<T>(string name) : ISDataOption(name, typeof(T)) where T : class, new()
{
    public T? data;

    public override object? storeObject
    {
        get => data;
        set => data = (T?)value;
    }
}
