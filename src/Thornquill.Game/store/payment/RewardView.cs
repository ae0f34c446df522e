/*
 * Shows a gem count and a picture from the arguments it is opened with: InitData keeps both as
 * text, and OnEnter writes them into the page.
 */
using Master;

/// <summary>Tells the player that gems have arrived. It opens with their count and, if known, their picture.</summary>
public sealed class RewardView : SDialog
{
    public const string Page = "RewardPage";

    private Label _num = null!;
    private Image _icon = null!;
    private string? numText;
    private string? iconText;

    /// <summary>
    /// The count must be given, while the picture may be null or left out: 50 alone shows "+50" and
    /// leaves the page's image as it is.
    /// </summary>
    protected override void InitData(object?[] args) =>
        (numText, iconText) = (args[0]?.ToString(), args.ElementAtOrDefault(1)?.ToString());

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter()
    {
        _num = panel.FindChildByName("num")!.Require<Label>();
        _icon = panel.FindChildByName("Image")!.Require<Image>();
        _num.Text = $"+{numText}";
        if (iconText is not null)
            _icon.ShowResource(iconText);
    }

    protected override void InitTouchListener() =>
        AddButtonClick(panel.FindChildByName("BackBtn")!.Get<Button>(), Close, ClickGuard);
}
