namespace Thornquill.Save;

/// <summary>A save record. Its fields marked <c>[JsonInclude]</c> are stored by name; properties never are.</summary>
public interface ISave
{
    /// <summary>Copies working state into the stored fields, just before they are written.</summary>
    void Flush();
}

/// <summary>Hands out the live save records, and writes them all to one file.</summary>
public interface ISaveManager
{
    T GetSave<T>(int hash) where T : class, ISave, new();

    T GetSave<T>(string uniqueName) where T : class, ISave, new();

    void Save(bool multithreading);

    /// <summary>Writes before it returns, waiting for any write under way.</summary>
    void ForceSave();
}
