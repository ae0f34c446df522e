/// <summary>An account's latest count, kept on the device until the server has answered its upload.</summary>
internal static class UnansweredUpload
{
    public static int? Find(string? account) => Preferences.HasKey(Key(account)) ? Preferences.GetInt(Key(account)) : null;

    public static void Remember(string account, int count)
    {
        Preferences.SetInt(Key(account), count);
        Preferences.Save();
    }

    /// <summary>A later count stays.</summary>
    public static void Forget(string? account, int count)
    {
        if (Find(account) != count)
            return;

        Preferences.DeleteKey(Key(account));
        Preferences.Save();
    }

    private static string Key(string? account) => $"unanswered_gems_{account}";
}
