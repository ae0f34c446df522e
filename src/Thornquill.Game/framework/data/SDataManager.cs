using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Master;

/// <summary>Saves data options some time after they change, and flushes the preferences when a writer asks for it.</summary>
public sealed class SDataManager
{
    /// <summary>Begins the preference key of every option made by <see cref="AddOption"/>.</summary>
    public const string SaveKey = "__Option_";

    /// <summary>Reserved for options that belong to one place in the game.</summary>
    public const string PlaceSaveKey = "__PlaceOption_";

    internal bool _isInit;

    private static readonly List<ISDataOption> _options = [];
    private static bool _needFlushData;

    static SDataManager() => AppState.OnReset(() =>
    {
        _options.Clear();
        _needFlushData = false;
        instance = new SDataManager();
    });

    public static SDataManager instance { get; private set; } = new();

    public void CheckInit() => _isInit = true;

    /// <summary>Registers an option and loads what was stored for it.</summary>
    public static SDataOption<T> AddOption<T>(string name) where T : class, new()
    {
        var option = new SDataOption<T>(SaveKey + name);
        _options.Add(option);
        LoadData(option);
        return option;
    }

    public static SDataOption<T>? GetOption<T>() where T : class, new() => _options.OfType<SDataOption<T>>().FirstOrDefault();

    public static void Update()
    {
        foreach (var option in _options)
        {
            if (option.isDirty && (option.savePassTime += Clock.RealDelta) >= option.saveInterval)
                SaveAndLog(option);
        }

        if (_needFlushData)
        {
            _needFlushData = false;
            PlayerPrefsMgr.Save();
        }
    }

    public static void NeedFlushData() => _needFlushData = true;

    public static void SaveData(ISDataOption option) =>
        Store(option.name, JsonSerializer.Serialize(option.storeObject, option.dataType, WireJson.Options));

    public static void SaveDataNow(ISDataOption option)
    {
        if (!option.isDirty)
            return;

        option.isDirty = false;
        option.savePassTime = 0;
        SaveData(option);
    }

    public static void SaveAllDataNow() => _options.ForEach(SaveDataNow);

    /// <summary>Has the next frame save every changed option.</summary>
    public static void SaveAllDataOnFrame()
    {
        foreach (var option in _options.Where(option => option.isDirty))
            option.SetDirty(saveOnUpdate: true);
    }

    public static void LoadData(ISDataOption option) => option.storeObject =
        Load(option.name, json => JsonSerializer.Deserialize(json, option.dataType, WireJson.Options))
        ?? Activator.CreateInstance(option.dataType);

    public static void LoadAllData() => _options.ForEach(LoadData);

    /// <summary>Stores a text as Base64, to be flushed with the frame.</summary>
    internal static void Store(string key, string text)
    {
        PlayerPrefsMgr.SetString(key, Convert.ToBase64String(Encoding.UTF8.GetBytes(text)));
        NeedFlushData();
    }

    /// <summary>Reads what <see cref="Store"/> wrote. Null when there is nothing, or nothing but damage.</summary>
    internal static T? Load<T>(string key, Func<string, T?> parse) where T : class
    {
        var stored = PlayerPrefsMgr.GetString(key);
        try
        {
            return stored.Length == 0 ? null : parse(Encoding.UTF8.GetString(Convert.FromBase64String(stored)));
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or JsonException)
        {
            Log.Warning($"The stored \"{key}\" is damaged and starts anew: {exception.Message}");
            return null;
        }
    }

    private static void SaveAndLog(ISDataOption option)
    {
        var start = Stopwatch.GetTimestamp();
        SaveDataNow(option);
        if (Util.IsLog)
            Log.Info(Util.ToLogMessage("save", [option.name, Stopwatch.GetElapsedTime(start).Ticks / 1_000_000f]));
    }
}
