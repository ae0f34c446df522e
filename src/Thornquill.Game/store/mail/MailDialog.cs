/*
 * Lists the account's web payments and shows one in detail on a click. OpenMail opens the list
 * only if LoginUIManager.CheckValidBuy agrees. MailDialog shows its loading state, requests the
 * history, and fills the rows when ListInit is called with the answer. A click on a row stores its
 * read mark under the order's ID, then opens MailDataView and hands it the payment.
 */
using Master;
using UserLogin;

/// <summary>Opens the recharge history, or first asks the player to log in.</summary>
public sealed class OpenMail : Component
{
    public void Open()
    {
        if (LoginUIManager.CheckValidBuy())
            SDialogManager.instance.OpenDialog<MailDialog>();
    }
}

/// <summary>The account's web payments, as a list of mails. Which of them have been read is known to this device alone.</summary>
public sealed class MailDialog : SDialog
{
    public const string Page = "HistoryPage";

    private const int Loading = 0;
    private const int Empty = 1;
    private const int List = 2;

    private SceneObject _listRoot = null!;
    private SceneObject _listContent = null!;
    private SceneObject _loadIcon = null!;
    private SceneObject _emptyIcon = null!;

    /// <summary>The first row, of which the others are copies.</summary>
    private Transform _listItemPrefab = null!;
    private PayNetReward[] _payNetRewards = [];

    /// <param name="type">0 while loading, 1 for no mail, 2 for the list.</param>
    public void SetType(int type)
    {
        // Exactly one of the three nodes is active for 0, 1 or 2; any other value hides them all.
        _listContent.SetActive(type == List);
        _loadIcon.SetActive(type == Loading);
        _emptyIcon.SetActive(type == Empty);
    }

    public void ListInit(PayNetReward[]? rewards)
    {
        // An answer that arrives after the dialog was closed is dropped. Null leaves the dialog in
        // its loading state, whereas an empty array shows that there is no mail.
        if (rewards is null || !isOpen)
            return;

        // The rewards must be stored before ItemInit, which reads them by index and takes a count
        // no greater than their number.
        _payNetRewards = rewards;
        SetType(rewards.Length == 0 ? Empty : List);
        ItemInit(rewards.Length);
    }

    public void ItemInit(int totalCount)
    {
        var first = _listItemPrefab.SceneObject;
        // For three rewards, the first row is filled in place and two copies are added under
        // _listRoot. Rows from an earlier call are not removed here, so a second call on the same
        // nodes would add its copies to them.
        for (var i = 0; i < totalCount; i++)
            FillRow(i == 0 ? first : UIManager.Clone(first, _listRoot.Transform), _payNetRewards[i]);
    }

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter()
    {
        _listRoot = panel.FindChildByName("Content")!;
        _listContent = panel.FindChildByName("list")!;
        _loadIcon = panel.FindChildByName("load")!;
        _emptyIcon = panel.FindChildByName("empty")!;
        _listItemPrefab = panel.FindChildByName("historyItem")!.Transform;
        // The nodes must be found and the loading state set before the request, because ListInit
        // switches the same nodes and would otherwise be overwritten if it were called at once.
        SetType(Loading);
        WebPayManager.instance.GetMailHistory(ListInit);
    }

    protected override void InitTouchListener() => AddButtonClick("top/tab/back", Close);

    /// <summary>Empty for a time that can't be read.</summary>
    private static string DateOf(PayNetReward reward) => long.TryParse(reward.createTime, out var milliseconds)
        && milliseconds >= DateTimeOffset.MinValue.ToUnixTimeMilliseconds()
        && milliseconds <= DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()
            ? Util.ConvertTimestampToDateTime(milliseconds / 1000)
            : "";

    private static void ShowMark(SceneObject row, bool isRead)
    {
        // Both nodes are set each time, because a copied row starts with the marks of the first
        // row, which is already filled by then.
        row.Find("open")!.SetActive(isRead);
        row.Find("noOpen")!.SetActive(!isRead);
    }

    private void FillRow(SceneObject row, PayNetReward reward)
    {
        // The key depends on the order ID alone, so the mark outlasts the dialog, and rewards with
        // the same ID share it.
        var readKey = $"mail_{reward.orderId}";
        row.Transform.FindCom<Label>("time")!.Text = DateOf(reward);
        ShowMark(row, Preferences.GetInt(readKey) != 0);
        AddButtonClick(row.Get<Button>(), () =>
        {
            // The row changes at once and the stored value serves later openings, so the list need
            // not be requested again to show the mail as read.
            ShowMark(row, isRead: true);
            Preferences.SetInt(readKey, 1);
            SDialogManager.instance.OpenDialog<MailDataView>().SetData(reward);
        });
    }
}

/// <summary>One mail of the history: what was paid, and what it held.</summary>
public sealed class MailDataView : SDialog
{
    public const string Page = "HistoryDetailPage";

    private Label _contentTxt = null!;

    /// <summary>
    /// The label is found in OnEnter, so this may be called only after the dialog has been entered.
    /// G7 keeps seven significant digits: 12.3456789 is shown as 12.34568.
    /// </summary>
    public void SetData(PayNetReward payNetReward) => _contentTxt.Text =
        $"Your {payNetReward.amount:G7}USD recharge contains {payNetReward.itemCount} {payNetReward.customize}, "
        + "which have been successfully sent to your corresponding game account. "
        + "Please check it in time.Have a great gaming experience!";

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter() => _contentTxt = panel.FindCom<Label>("kuang/contentText")!;

    protected override void InitTouchListener()
    {
        AddButtonClick("close", Close, ClickGuard);
        AddButtonClick("BackBtn", Close, ClickGuard);
    }
}
