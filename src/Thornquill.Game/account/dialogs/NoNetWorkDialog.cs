using Master;

/// <summary>Says that the server could not be reached. May be opened with an action to run once it is dismissed.</summary>
public sealed class NoNetWorkDialog : SDialog
{
    public const string Page = "NoNetPage";

    private Action? _onCloseCallBack;

    protected override void InitData(object?[] args) => _onCloseCallBack = (Action?)args[0];

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter() { }

    protected override void InitTouchListener()
    {
        AddButtonClick("OK", Dismiss);
        AddButtonClick("closeBtn", Dismiss);
    }

    private void Dismiss()
    {
        Close();
        _onCloseCallBack?.Invoke();
    }
}
