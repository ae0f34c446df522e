using Master;

/// <summary>Shown while the server is asked. Overlapping requests share it, and the first answer closes it.</summary>
public sealed class NetLoadingDialog : SDialog
{
    public const string Page = "NetLoadingPage";

    public static void Show() => SDialogManager.instance.OpenDialog<NetLoadingDialog>();

    public static void Hide() => SDialogManager.instance.CloseDialog<NetLoadingDialog>();

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter() { }

    protected override void InitTouchListener() { }
}
