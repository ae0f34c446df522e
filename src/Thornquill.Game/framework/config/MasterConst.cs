namespace Configure.Master;

/// <summary>Framework-wide settings.</summary>
public static class MasterConst
{
    public const bool UseNetworkTime = true;
    public const int RequestNetworkTimeMode = 0;
    public const bool TestAllowFunGameSwitch = true;
    public const float TestAllowFunGameSwitchInterval = 5;

    static MasterConst() => AppState.OnReset(() => UseCurrency = true);

    public static bool ValidPausePhysic2D => false;

    public static bool ValidPausePhysic3D => false;

    public static float FlyRewardCashSize => 98;

    public static float FlyRewardGoldSize => 78;

    /// <summary>Whether the currency follows the network's country. Otherwise it is always that of "US".</summary>
    public static bool UseCurrency { get; set; } = true;
}
