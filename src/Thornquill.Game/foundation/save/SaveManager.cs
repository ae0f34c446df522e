namespace Thornquill.Save;

/// <summary>Loads the save file once, and writes it on request, on a timer, when focus is lost and at exit.</summary>
public sealed class SaveManager : PersistentService<SaveManager>, ISaveManager
{
    public const string SAVE_FILE_NAME = "game_save";

    private const float RetrySeconds = 0.2f;

    internal bool clearSave;
    internal bool autoSaveEnabled;
    internal float autoSaveDelay;

    private Routine? saveCoroutine;
    private bool isDamagedFileKept;

    public event Action? OnSaveLoaded;

    public SaveDatabase? SaveDatabase { get; private set; }
    public bool IsSaveLoaded { get; private set; }

    /// <summary>What the player has yet to be told of a damaged save file: where it was kept, and what was lost.</summary>
    public string? DamageNotice { get; private set; }

    protected override int ExecutionOrder => -100;

    public static void DeleteSaveFile()
    {
        SerializationHelper.DeletePersistent(SAVE_FILE_NAME);
        Log.Info("Save file is deleted!");
    }

    public T GetSave<T>(string uniqueName) where T : class, ISave, new() => GetSave<T>(NameHash.Of(uniqueName));

    public T GetSave<T>(int hash) where T : class, ISave, new()
    {
        if (IsSaveLoaded)
            return SaveDatabase!.GetSave<T>(hash);

        Log.Error("Save file has not been loaded yet");
        return null!;
    }

    public void Save(bool multithreading)
    {
        if (SaveDatabase is null)
            return;

        Flush(SaveDatabase);
        if (saveCoroutine is not { IsRunning: true })
            saveCoroutine = StartRoutine(WriteWhenFree(SaveDatabase, multithreading));
    }

    /// <summary>Writes before it returns, waiting for any write under way: there may be no later frame to try again in.</summary>
    public void ForceSave()
    {
        if (SaveDatabase is null)
            return;

        Flush(SaveDatabase);
        Write(SaveDatabase, multithreading: false);
    }

    /// <summary>Gives the notice of a damaged save file once, to whoever will show it.</summary>
    public string? TakeDamageNotice()
    {
        var notice = DamageNotice;
        DamageNotice = null;
        return notice;
    }

    protected override void OnInstalled()
    {
        if (clearSave)
            Adopt(new SaveDatabase(), "New save file is created");
        else
            Load();

        if (autoSaveEnabled)
            StartRoutine(AutoSave());
        GameController.RegisterSaveManager(this);
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
            ForceSave();
    }

    protected override void OnDestroy() => ForceSave();

    // The records become the text that the next write carries, though that write may have to wait for the file.
    private static void Flush(SaveDatabase database)
    {
        database.Flush();
        SerializationHelper.FileNamed(SAVE_FILE_NAME).Settle();
    }

    /// <summary>Reports the write once it has happened; one that fails or is skipped has logged an error instead.</summary>
    private static void Write(SaveDatabase database, bool multithreading)
    {
        if (multithreading)
            SerializationHelper.SerializePersistentInBackground(database, SAVE_FILE_NAME, ReportWritten);
        else if (SerializationHelper.SerializePersistent(database, SAVE_FILE_NAME))
            ReportWritten();
    }

    private static void ReportWritten() => Log.Info("Save file is updated");

    private static IEnumerator<Wait> WriteWhenFree(SaveDatabase database, bool multithreading)
    {
        // Real time, because game time stands still on the end screens.
        while (SerializationHelper.IsFileLocked(SAVE_FILE_NAME))
            yield return Wait.RealSeconds(RetrySeconds);

        Write(database, multithreading);
    }

    private void Load()
    {
        var database = SerializationHelper.DeserializePersistent<SaveDatabase>(SAVE_FILE_NAME, useLogs: false);
        if (SerializationHelper.FileNamed(SAVE_FILE_NAME).KeptAs is { } aside)
            DamageNotice = $"Your save could not be read, so the game starts afresh. The damaged file is kept as\n{aside}";
        if (database.FailedChecksum)
        {
            Log.Error("The save file is damaged; the game goes on with what can still be read");
            KeepDamagedFile();
        }
        Adopt(database, "Save file is loaded");
        OnSaveLoaded?.Invoke();
    }

    private void KeepDamagedFile()
    {
        if (isDamagedFileKept)
            return;

        var file = SerializationHelper.FileNamed(SAVE_FILE_NAME);
        file.KeepCopy();
        isDamagedFileKept = true;
        if (file.KeptAs is { } copy)
            DamageNotice = $"Part of your save was damaged and could not be read. A copy of it is kept as\n{copy}";
    }

    private void Adopt(SaveDatabase database, string message)
    {
        database.Init();
        database.CellDamaged += KeepDamagedFile;
        SaveDatabase = database;
        Log.Info(message);
        IsSaveLoaded = true;
    }

    private IEnumerator<Wait> AutoSave()
    {
        while (true)
        {
            yield return Wait.RealSeconds(autoSaveDelay);
            Save(multithreading: true);
        }
    }
}
