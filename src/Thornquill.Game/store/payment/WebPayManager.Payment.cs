using Master;
using UserLogin;

// A web payment, up to the choice of a channel. It ends in the browser, and its gems arrive through the reward poll.
public sealed partial class WebPayManager
{
    private const string LogTag = "WebPay";
    private const int Unlimited = -1;

    /// <summary>0 when no payment is pending.</summary>
    private int _payGoodsId;
    private Action<int, int>? _onPayOk;

    public List<ShopGoodItem> goodItems => Util.GetShopGoodItem();

    public static string CountToStr(int count) => count == Unlimited ? "∞" : count.ToString();

    public static void Jump2Refund() => UIManager.OpenPage(Refund_url);

    public ShopGoodItem? GetGoodsItem(int goodsId) => goodItems.Find(goods => goods.id == goodsId);

    public ShopGoodItem? GetGoodsItemByTypeAndRewardCount(int itemType, int rewardCount) =>
        goodItems.Find(goods => goods.itemType == itemType && goods.rewardCount == rewardCount);

    public double GetPrice(int id) => Math.Round(GetGoodsItem(id)?.price ?? 0, 2);

    /// <summary>Offers the ways to pay for a pack, or first asks the player to log in.</summary>
    /// <param name="goodsId">The pack.</param>
    /// <param name="onPayOk">Never called: nothing tells the game which payment a reward belongs to.</param>
    public void RequestPay(int goodsId, Action<int, int>? onPayOk)
    {
        if (!LoginUIManager.CheckValidBuy() || GetGoodsItem(goodsId) is not { } goods)
            return;

        NetLoadingDialog.Show();
        PayManager.GetPayConfig((isSuccess, payList) =>
        {
            NetLoadingDialog.Hide();
            if (!isSuccess || payList is null)
                return;

            Log.Info("PayMethodDialog--- 成功获取支付配置");
            SDialogManager.instance.OpenDialog<PaymentComponentDialog>(new PaymentComponentData
            {
                priceTxt = GetPrice(goodsId).ToString(),
                goodsIcon = goods.iconUrl,
                goods = goods.rewardCount,
                payList = payList,
                itemType = goods.itemType,
            });
        }, onNoAnswer: NetLoadingDialog.Hide);
    }

    /// <summary>Makes a payment pending, for a page that takes its order from its address. That address is only logged.</summary>
    public void RequestPay(ShopGoodItem good, Action<int, int>? onPayOk)
    {
        if (isRequesting)
            return;

        (_payGoodsId, _onPayOk) = (good.id, onPayOk);
        var config = GetParamConfigs() ?? new ParamConfigs();
        Util.LogDebug(LogTag, config);
        Util.LogDebug(LogTag, $"请求支付, 商品ID:{good.id}, url:{PageAddress(good, config)}");
    }

    /// <summary>Reports the pending payment as made, and forgets it.</summary>
    public void RewardGoodsItem()
    {
        if (_payGoodsId == 0 || GetGoodsItem(_payGoodsId) is not { } goods)
            return;

        if (goods.type == 0)
            BuySuccessful(_payGoodsId, goods.rewardCount);
        (_payGoodsId, _onPayOk) = (0, null);
    }

    public void BuySuccessful(int id, int reward) => _onPayOk?.Invoke(id, reward);

    public void LoadPayIcon(string url, Action<Sprite>? action) => StartRoutine(LoadImageFromURL(url, action));

    /// <summary>Downloads a picture from an address that lacks its scheme. A failure is logged, and nothing is called.</summary>
    public IEnumerator<Wait> LoadImageFromURL(string url, Action<Sprite>? gLoader)
    {
        var address = $"https://{url}";
        Log.Info($"kvt load pay ima :{address}");

        var call = Web.Send(WebRequest.Get(address));
        yield return call.Finished;

        if (call.Answer.IsSuccess && ImageFile.Decode(address, call.Answer.Body) is { } sprite)
            gLoader?.Invoke(sprite);
        else
            Log.Error($"Error: {call.Answer.Error ?? "The answer is not a picture"}");
    }

    private string PageAddress(ShopGoodItem good, ParamConfigs config)
    {
        var account = LoginNetManager.instance;
        List<string> query =
        [
            $"amount={good.price}",
            $"payChannel={config.h5_pay_channel}",
            $"sourceLink={Escaped(config.h5_source_url)}",
            $"contactUsEmail={Escaped(config.mail)}",
            $"policy={Escaped(config.privacy_url)}",
            "item_path=Quickstall",
            $"item_id={good.iconName}",
            $"item_info={Escaped($"+{CountToStr(good.rewardCount)}")}",
            $"userId={(IsReleasePay() ? account.liveUserId : account.loginId ?? "test")}",
            $"host={config.h5_tss_url}",
        ];
        if (!string.IsNullOrEmpty(config.h5_currency))
            query.Add($"currency={config.h5_currency}");
        return $"{config.h5_url}?{string.Join('&', query)}";

        static string Escaped(string? text) => Uri.EscapeDataString(text ?? "");
    }

    /// <summary>One pack, as the web payment sells it. It is made with a price in dollars.</summary>
    public sealed record ShopGoodItem(
        int type, int id, int rewardCount, double price, string? iconName, string? iconUrl, int itemType)
    {
        /// <summary>In dollars, or in whole roubles in rouble mode.</summary>
        public double price { get; } = ToCurrencyWithUSD(price);
    }
}
