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

    public static void ForgetCurrentId() => PlayerPrefsMgr.DeleteKey(CurrentIdKey);
}
