/*
 * Turns the providers in the order's payList into one button per channel, and a pressed button
 * into an order whose page opens in the browser. InitData keeps the order, and OnEnter finds the
 * scene parts and fills them from it. A row's button asks for the link and then closes the dialog,
 * so the answer may come when the dialog is gone. H5PayBack follows another path: it notes a
 * result and acts on it at the confirm message. Gems are not granted here but through
 * WebPayManager's reward request.
 */
using Master;

/// <summary>Shows the pack that is being bought, and a button for each way to pay for it.</summary>
public sealed class PaymentComponentDialog : SDialog
{
    public const string Page = "paymentComponent";

    public const string NoPaymentPage = "The payment page could not be opened.";

    private readonly List<(ChannelInfo Channel, Attributions Provider)> channelInfos = [];
    private Image _goodsIcon = null!;
    private Label _goodsTxt = null!;
    private Label _priceTxt = null!;
    private PaymentComponentData? _curData;
    private Transform channelRoot = null!;
    private SceneObject firstChannelGO = null!;
    private PayStatus _payStatue;

    private enum PayStatus
    {
        /// <summary>
        /// Comes first and so is the starting value: a confirm that arrives before any result asks
        /// for no rewards.
        /// </summary>
        Unreported,
        Paid,
        Failed,
    }

    /// <summary>Places the order, and opens its payment page in the browser.</summary>
    public void GetLink(string? chooseChannel)
    {
        // Held in a local because OnClose clears the field.
        if (_curData is not { } order)
            return;

        // Has to be hidden on both outcomes, by the callback after an answer and by onNoAnswer
        // without one, or it would stay over the game.
        NetLoadingDialog.Show();
        PayManager.GetPayLink(order, order.priceTxt, PayConfig.type, chooseChannel, order.payList, (isSuccess, answer) =>
        {
            NetLoadingDialog.Hide();
            if (!isSuccess)
                return;

            Log.Info("PayMethodDialog--- 成功获取H5链接");
            UIManager.OpenPage($"{answer?.link}?uniwebview=1", NoPaymentPage);
        }, onNoAnswer: NetLoadingDialog.Hide);
    }

    /// <summary>Takes the messages of a payment page that is shown inside the game.</summary>
    public void H5PayBack(string result)
    {
        // A result is only noted, and the last one before the confirm counts: pay_failed,
        // pay_success, pay_confirm asks for rewards. Other texts are ignored.
        switch (result)
        {
            case "pay_failed":
                _payStatue = PayStatus.Failed;
                break;
            case "pay_success":
                _payStatue = PayStatus.Paid;
                break;
            case "pay_confirm":
                Confirm();
                break;
        }
    }

    /// <summary>
    /// Needs at least one argument. One of another type leaves the order null, and then OnEnter
    /// fills nothing and GetLink does nothing.
    /// </summary>
    protected override void InitData(object?[] args) => _curData = args[0] as PaymentComponentData;

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter()
    {
        _goodsIcon = panel.FindCom<Image>("bg/top/goods/icon")!;
        _goodsTxt = panel.FindCom<Label>("bg/top/goods/cash")!;
        _priceTxt = panel.FindCom<Label>("bg/top/price/cash")!;
        firstChannelGO = panel.FindChildByName("payChannel")!;
        channelRoot = firstChannelGO.Transform.Parent!;
        if (_curData is not null)
            Fill(_curData);
        Log.Info(" pay men com");
    }

    protected override void InitTouchListener() => AddButtonClick("bg/top/closeBtn", Close, ClickGuard);

    protected override void OnClose() => _curData = null;

    private void Confirm()
    {
        if (_payStatue == PayStatus.Failed)
        {
            Log.Info("Pay Failed");
        }
        else if (_payStatue == PayStatus.Paid)
        {
            Log.Info("点击确定");
            WebPayManager.instance.RequestRewardList();
        }

        OnClose();
    }

    private void Fill(PaymentComponentData order)
    {
        _priceTxt.Text = $"${order.priceTxt}";
        _goodsIcon.ShowResource(order.goodsIcon);
        _goodsTxt.Text = order.goods.ToString();

        // Keeps the server's order, provider by provider: two channels of one and one of the next
        // make three rows. Null lists and null entries add no row, so the provider in a pair is
        // never null.
        channelInfos.AddRange(
            from provider in order.payList.attributions ?? []
            from channel in provider?.channel_infos ?? []
            where channel is not null
            select (channel, provider));

        // The scene's own row is both the first row and the template for the rest, so three
        // channels need two clones, and with none the row is hidden. Clones are taken after the
        // first row has been filled, so FillRow must overwrite whatever differs between rows.
        firstChannelGO.SetActive(channelInfos.Count > 0);
        foreach (var (index, (channel, provider)) in channelInfos.Index())
            FillRow((index == 0 ? firstChannelGO : UIManager.Clone(firstChannelGO, channelRoot)).Transform, channel, provider);
    }

    private void FillRow(Transform row, ChannelInfo channel, Attributions provider)
    {
        // Host and path are joined as they stand, and LoadImageFromURL puts the scheme in front.
        // After a failed download this callback doesn't run, and the row keeps its text.
        WebPayManager.instance.LoadPayIcon(channel.initialize_key?.h5_host + provider.icon, sprite =>
        {
            // The download may end after the dialog has closed, when the row must no longer be
            // touched.
            if (!isOpen)
                return;

            var icon = row.FindCom<Image>("image")!;
            (icon.Sprite, icon.Enabled) = (sprite, true);
            row.SceneObject.Find("default")!.SetActive(false);
        });

        // Lies under "default", so it stands in for the picture until that arrives and hides it.
        row.FindCom<Label>("default/channelText")!.Text = provider.desc ?? "";
        AddButtonClick(row.Get<Button>(), () =>
        {
            // Comes before Close because OnClose clears the order, without which GetLink returns
            // at once.
            GetLink(channel.channel_code);
            Close();
        });
    }
}
