namespace UserLogin;

/// <summary>Numbers the accounts that have logged in on this device. An account keeps its number.</summary>
internal static class AccountSlots
{
    private const string NextSlotKey = "user_index";
    private const string CurrentSlotKey = "cur_login_index";
    private const string CurrentIdKey = "cur_login_id";

    private static int NextSlot => PlayerPrefsMgr.GetInt(NextSlotKey, 1);

    public static void Enter(string loginId)
    {
        var slot = PlayerPrefsMgr.GetInt(loginId) is >= 1 and var known ? known : NextSlot;
        PlayerPrefsMgr.SetString(CurrentIdKey, loginId);
        PlayerPrefsMgr.SetInt(loginId, slot);
        PlayerPrefsMgr.SetInt(CurrentSlotKey, slot);
        PlayerPrefsMgr.Save();
    }

    public static void Leave()
    {
        var fresh = NextSlot + 1;
        PlayerPrefsMgr.SetInt(NextSlotKey, fresh);
        PlayerPrefsMgr.SetInt(CurrentSlotKey, fresh);
        PlayerPrefsMgr.Save();
    }

    /// <summary>The account that was logged in last, until its logout; null for none.</summary>
    public static string? CurrentId => PlayerPrefsMgr.GetString(CurrentIdKey) is { Length: > 0 } id ? id : null;

    public static void ForgetCurrentId() => PlayerPrefsMgr.DeleteKey(CurrentIdKey);
}
