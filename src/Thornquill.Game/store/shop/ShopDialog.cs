using Master;

/// <summary>Makes the button on its object open the shop.</summary>
public sealed class ShopButton : Component
{
    protected override void OnStart() => Require<Button>().onClick += () => SDialogManager.instance.OpenDialog<ShopDialog>();
}

/// <summary>The shop. It needs no login, and shows a loading mark until the store is ready.</summary>
public sealed class ShopDialog : SDialog
{
    public const string Page = "ShopPage";

    private static readonly Vector2 PortraitInset = new(50, 200);
    private static readonly Vector2 LandscapeInset = new(200, 50);

    private GeneralProductList generalProductList = null!;
    private SceneObject loadingIcon = null!;

    public void ShowGeneralProductList() => loadingIcon.SetActive(false);

    /// <summary>Calls back at once if the store can sell, and otherwise every time that it says so.</summary>
    internal static void WhenStoreIsReady(object objKey, Action callback)
    {
        if (UserLoginObj.Instance!.gameConfig.IapModel)
            SPlayer.listener.OnIAPInitFinish(objKey, callback);
        else
            SPlayer.listener.OnGetShopConfigFinish(objKey, callback);
    }

    protected override void OnInit()
    {
        if (SetContentWith(Page) is null)
            return;

        var inset = App.ScreenSize.X > App.ScreenSize.Y ? LandscapeInset : PortraitInset;
        panel.FindCom<RectTransform>("bg")!.SetOffsets(inset, -inset);
        loadingIcon = panel.FindChildByName("loadingIcon")!;
        loadingIcon.SetActive(true);
    }

    protected override void OnEnter()
    {
        generalProductList = panel.Require<GeneralProductList>();
        WhenStoreIsReady(this, ShowGeneralProductList);
    }

    protected override void InitTouchListener() => AddButtonClick("bg/closeBtn", Close);

    protected override void OnExit()
    {
        SPlayer.RemoveAllListener(this);
        SPlayer.RemoveAllListener(generalProductList);
    }
}
