using Master;
using UserLogin;

// While an account is logged in, the server is asked again and again for orders that were paid on the web page.
public sealed partial class WebPayManager
{
    private const string PollTimer = "WebRechargeTimer";
    private const float PollSeconds = 5;
    private const int Endless = -1;

    /// <summary>The orders that were listed before their account's wallet had been read.</summary>
    private (string Account, List<string> Ids)? waitingClaim;

    public void StartCheckWebRecharge(bool atOnce)
    {
        if (!LoginNetManager.instance.isLogin)
            return;

        if (atOnce)
            RequestRewardList();
        if (!SPlayer.timer.HasTimer(PollTimer))
            SPlayer.timer.SetTimer(PollSeconds, Poll, PollTimer, Endless);
    }

    public void StopCheckWebRecharge() => SPlayer.timer.RemoveTimer(PollTimer);

    /// <summary>Asks once, and claims whatever is waiting.</summary>
    public void RequestRewardList()
    {
        if (PayNetPostRewardList.ForCurrentUser() is not { } request)
            return;

        var account = LoginNetManager.instance.loginId;
        Ask(PayNetType.RewardList, request, (PayNetGetRewardList? list) =>
        {
            List<string> ids = [.. (list?.rewards ?? []).Select(reward => reward?.orderId).OfType<string>()];
            if (ids.Count > 0 && account == LoginNetManager.instance.loginId)
                RequestClaim(ids);
        });
    }

    /// <summary>Claims orders for whoever is logged in. Right after a login, that waits until the wallet has been read.</summary>
    public void RequestClaim(List<string> ids)
    {
        if (LoginNetManager.instance.loginId is not { } account || !int.TryParse(account, out var userId))
            return;

        if (SGameDataManager.instance.ReadyAccount != account)
        {
            waitingClaim = (account, ids);
            return;
        }

        Ask(PayNetType.Claim, new PayNetPostClaim { rewardOrderIds = ids, userId = userId }, (PayNetGetClaim? claim) =>
        {
            foreach (var reward in claim?.claim_rewards ?? [])
            {
                if (reward?.itemType != ShopItemCfg.GemType)
                    continue;

                if (SGameDataManager.instance.ReadyAccount == account)
                    Grant(reward.itemCount);
                else
                    Owe(account, reward.itemCount);
            }
        });
    }

    internal void OnWalletRead(string account)
    {
        if (Preferences.HasKey(OwedKey(account)))
        {
            Grant(Preferences.GetInt(OwedKey(account)));
            Preferences.DeleteKey(OwedKey(account));
            Preferences.Save();
        }

        var claim = waitingClaim;
        waitingClaim = null;
        if (claim?.Account == account)
            RequestClaim(claim.Value.Ids);
    }

    private static string OwedKey(string account) => $"owed_gems_{account}";

    /// <summary>An order is given out once, so gems that come after their owner has left wait for the next login.</summary>
    private static void Owe(string account, int gems)
    {
        Preferences.SetInt(OwedKey(account), int.CreateSaturating((long)Preferences.GetInt(OwedKey(account)) + gems));
        Preferences.Save();
    }

    private void Poll()
    {
        // The timer would make up for a night's sleep of the machine with a request in every frame.
        SPlayer.timer.ReClock(PollTimer);
        RequestRewardList();
    }

    private void Grant(int gems)
    {
        SGameDataManager.instance.AddGems(gems);

        // Without the shop's table there are no goods to look among.
        var goods = Util.ShopConfigInit ? GetGoodsItemByTypeAndRewardCount(ShopItemCfg.GemType, gems) : null;
        SDialogManager.instance.OpenDialog<RewardView>(gems, goods?.iconUrl);
    }
}
