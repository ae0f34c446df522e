using System.Text.Json;
using System.Text.Json.Serialization;

namespace Thornquill.Save;

/// <summary>Everything in the save file: cells of JSON, keyed by the hash of their names.</summary>
public sealed class SaveDatabase : IBinaryForm
{
    private const int Signature = 0x56_53_51_54; // "TQSV"

    [JsonInclude] internal string versionId = "";
    [JsonInclude] internal SaveCell[]? saveCells;

    private List<SaveCell> saveCellsList = [];

    /// <summary>Raised when a cell's text turns out to be no record, before a new one takes its place.</summary>
    public event Action? CellDamaged;

    /// <summary>The file is not what was written. A flipped bit can leave good JSON that says something else.</summary>
    public bool FailedChecksum { get; private set; }

    public void Init()
    {
        saveCellsList = [.. saveCells ??= []];
        foreach (var cell in saveCellsList)
            cell.IsReassembled = false;
    }

    public void Flush()
    {
        saveCells = [.. saveCellsList];
        foreach (var cell in saveCells)
            cell.Flush();
    }

    public T GetSave<T>(string uniqueName) where T : class, ISave, new() => GetSave<T>(NameHash.Of(uniqueName));

    /// <summary>The same object at every request. Asking for one name as two types is an invalid cast.</summary>
    public T GetSave<T>(int hash) where T : class, ISave, new()
    {
        if (saveCellsList.Find(cell => cell.Hash == hash) is not { } cell)
            saveCellsList.Add(cell = new SaveCell(hash, new T()));

        if (!cell.IsReassembled)
            Reconstruct<T>(cell);
        if (cell.Save is null)
            cell.SetSave(new T());
        return (T)cell.Save!;
    }

    void IBinaryForm.WriteTo(BinaryWriter writer)
    {
        writer.Write(Signature);
        writer.Write(versionId);
        writer.Write(saveCells?.Length ?? 0);
        foreach (var cell in saveCells ?? [])
        {
            writer.Write(cell.hash);
            writer.Write(cell.json);
        }
        writer.Write(Checksum());
    }

    void IBinaryForm.ReadFrom(BinaryReader reader)
    {
        if (reader.ReadInt32() != Signature)
            throw new InvalidDataException("The file is not a save file");

        versionId = reader.ReadString();
        var count = reader.ReadInt32();
        var cells = new List<SaveCell>();
        while (cells.Count < count)
            cells.Add(new SaveCell { hash = reader.ReadInt32(), json = reader.ReadString() });
        saveCells = [.. cells];
        FailedChecksum = reader.ReadInt32() != Checksum();
    }

    private int Checksum() => (saveCells ?? []).Aggregate(0, (sum, cell) => sum ^ cell.hash ^ NameHash.Of(cell.json));

    private void Reconstruct<T>(SaveCell cell) where T : class, ISave
    {
        try
        {
            cell.Reconstruct<T>();
        }
        catch (JsonException exception)
        {
            Log.Error($"The saved {typeof(T).Name} is damaged and starts afresh: {exception.Message}");
            CellDamaged?.Invoke();
        }
    }
}
