using System.Text.Json.Serialization;

namespace Thornquill.Save;

/// <summary>One record's place in the save file. Until the record is asked for, its text is kept exactly as loaded.</summary>
public sealed class SaveCell
{
    [JsonInclude] internal int hash;
    [JsonInclude] internal string json = "";

    public SaveCell() { }

    public SaveCell(int hash, ISave save) => (this.hash, Save, IsReassembled) = (hash, save, true);

    public int Hash => hash;
    public ISave? Save { get; private set; }

    /// <summary>Whether the record is live in this run, and so is what gets written.</summary>
    public bool IsReassembled { get; internal set; }

    public void SetSave(ISave save) => Save = save;

    /// <summary>An empty text gives no record, and a damaged one throws.</summary>
    public void Reconstruct<T>() where T : class, ISave
    {
        IsReassembled = true;
        Save = string.IsNullOrEmpty(json) ? null : RecordJson.Read<T>(json);
    }

    public void Flush()
    {
        Save?.Flush();
        if (IsReassembled && Save is not null)
            json = RecordJson.Write(Save);
    }
}
