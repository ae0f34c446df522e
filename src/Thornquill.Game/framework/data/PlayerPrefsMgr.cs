/// <summary>The publisher's front to the stored preferences. It remembers which keys were written in this run.</summary>
public static class PlayerPrefsMgr
{
    private static readonly HashSet<string> intKey = [];
    private static readonly HashSet<string> fltKey = [];
    private static readonly HashSet<string> strKey = [];

    static PlayerPrefsMgr() => AppState.OnReset(() =>
    {
        intKey.Clear();
        fltKey.Clear();
        strKey.Clear();
    });

    internal static IEnumerable<string> TrackedKeys => intKey.Concat(fltKey).Concat(strKey);

    public static bool HasKey(string key) => Preferences.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Preferences.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) => Preferences.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Preferences.GetString(key, defaultValue);

    public static void SetInt(string key, int value)
    {
        Track(intKey, key);
        Preferences.SetInt(key, value);
    }

    public static void SetFloat(string key, float value)
    {
        Track(fltKey, key);
        Preferences.SetFloat(key, value);
    }

    public static void SetString(string key, string value)
    {
        Track(strKey, key);
        Preferences.SetString(key, value);
    }

    /// <summary>Unlike the setters, saves at once.</summary>
    public static void DeleteKey(string key)
    {
        Forget(key);
        Preferences.DeleteKey(key);
        Save();
    }

    public static void Save() => Preferences.Save();

    /// <summary>The key under which a signed-up player's value is kept. All accounts on a device share one set.</summary>
    public static string KeyHandle(string key) => key;

    /// <summary>Carries this run's values over to the keys of the account that has just signed up.</summary>
    public static void SignInSuccessUpdateKey()
    {
        foreach (var key in intKey.Where(HasKey))
            Preferences.SetInt(KeyHandle(key), GetInt(key));
        foreach (var key in fltKey.Where(HasKey))
            Preferences.SetFloat(KeyHandle(key), GetFloat(key));
        foreach (var key in strKey.Where(HasKey))
            Preferences.SetString(KeyHandle(key), GetString(key));
    }

    /// <summary>Called before the logged-in user is cleared. Accounts share their keys, so nothing is put away.</summary>
    public static void LoginQuit()
    {
    }

    /// <summary>Called after the logged-in user was cleared.</summary>
    public static void LoginQuitAfter()
    {
    }

    /// <summary>Forgets a deleted account, and everything else with it, and quits.</summary>
    public static void DeleteAccount(string em)
    {
        Log.Info("kvt 删除账号");
        foreach (var key in TrackedKeys)
            Preferences.DeleteKey(key + em);
        DeleteAll();
    }

    /// <summary>Wipes every stored preference and quits.</summary>
    public static void DeleteAll()
    {
        Log.Info("kvt 清除全部数据");
        Preferences.DeleteAll();
        Save();
        App.Quit();
    }

    // The store holds one value per key, so a key is tracked under the type that it was last written with.
    private static void Track(HashSet<string> keys, string key)
    {
        Forget(key);
        keys.Add(key);
    }

    private static void Forget(string key)
    {
        intKey.Remove(key);
        fltKey.Remove(key);
        strKey.Remove(key);
    }
}
