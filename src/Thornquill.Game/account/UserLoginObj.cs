using Master;
using UserLogin;

/// <summary>Starts the publisher's layer from the first scene, and logs the last user in again.</summary>
/// <remarks>Every return to that scene makes another copy, which repeats the configuration requests and the login.</remarks>
public sealed partial class UserLoginObj : Component
{
    /// <summary>Puts the silent login off until <see cref="SPlayer.OnGameInitFinish"/>.</summary>
    internal bool isLoginAfterGameInit;

    static UserLoginObj() => AppState.OnReset(() => Instance = null);

    /// <summary>The first copy, which is kept across scene loads.</summary>
    public static UserLoginObj? Instance
    {
        get => field is { IsDestroyed: false } ? field : null;
        private set;
    }

    public GameConfig gameConfig { get; internal set; } = Deployment.Current.gameConfig;

    // Ahead of the game's controller: both ask for a frame rate, and the later request holds.
    protected override int ExecutionOrder => -20;

    /// <summary>Asks the server for the shop and the rating guides. The shop's answer closes the loading page.</summary>
    public void ConfigCheck()
    {
        NetLoadingDialog.Show();
        WebPayManager.instance.GetShopConfigData();
        WebPayManager.instance.GetGuideOpenData(GuideConfigKey.LevelGuideOpen);
        WebPayManager.instance.GetGuideOpenData(GuideConfigKey.GameDurationOpen);
    }

    public void OnLoginCallback(bool isSuccess)
    {
        if (!isSuccess && Util.IsIOS)
            SDialogManager.instance.OpenDialog<AccountDialog>();
    }

    protected override void OnCreate()
    {
        if (Instance is null)
        {
            Instance = this;
            SceneObject.KeepAcrossScenes();
        }

        SPlayer.instance.CheckInit();
        ConfigCheck();
    }

    protected override void OnStart()
    {
        if (isLoginAfterGameInit)
            SPlayer.listener.OnGameInitFinish(this, LoginLastUser);
        else
            LoginLastUser();
    }

    private void LoginLastUser() => LoginNetManager.instance.QuiteLoginLastUser(OnLoginCallback);
}
