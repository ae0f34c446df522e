using Master;
using UserLogin;

// While an account is logged in, the server is asked again and again for orders that were paid on the web page. A claim
// is written down before it is sent, and its answer settles every order in it; one whose answer never came is settled
// against the history at a later poll, since the server lists a claimed order there and no longer among the rewards. An
// order whose claim went unanswered is settled only by the history, or by an answer that lists it, as that claim may have
// won it late. So each order is granted once, and only when this device's claim won it.
public sealed partial class WebPayManager
{
    private const string PollTimer = "WebRechargeTimer";
    private const float PollSeconds = 5;
    private const int Endless = -1;

    /// <summary>A poll is under way: the next waits for it, so that no two settle the same claim.</summary>
    private bool isPolling;

    /// <summary>A poll was asked for while one was under way.</summary>
    private bool isPollAsked;

    /// <summary>The account whose rewards were listed before its wallet had been read.</summary>
    private string? listedBeforeRead;

    private static WalletLedger Ledger => SGameDataManager.instance.Ledger;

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

    /// <summary>Asks once, claims whatever is waiting, and settles the claims that got no answer.</summary>
    public void RequestRewardList()
    {
        if (PayNetPostRewardList.ForCurrentUser() is not { } request)
            return;

        if (isPolling)
        {
            isPollAsked = true;
            return;
        }

        isPolling = true;
        var account = LoginNetManager.instance.loginId!;
        Post<PayNetPostRewardList, PayNetGetRewardList>(PayNetType.RewardList, request, answer =>
        {
            if (answer.isAccountGone)
            {
                LoginNetManager.instance.OnAccountGone(account);
                EndPoll();
                return;
            }

            // Right after a login this waits until the wallet has been read, which asks again.
            var list = answer.isSuccess ? answer.dataObject : null;
            if (list?.rewards is not { } rewards || SGameDataManager.instance.ReadyAccount != account)
            {
                if (list?.rewards is { Length: > 0 } || Ledger.claims.Exists(each => each.account == account))
                    listedBeforeRead = account;
                EndPoll();
                return;
            }

            List<string> listed = [.. rewards.Select(reward => reward?.orderId).OfType<string>().Distinct()];
            Claim(account, listed, () => SettleUnanswered(account, listed, EndPoll));
        });
    }

    /// <summary>Claims orders for whoever is logged in, once the wallet has been read.</summary>
    public void RequestClaim(List<string> ids)
    {
        if (SGameDataManager.instance.ReadyAccount is { } account && !isPolling)
        {
            isPolling = true;
            Claim(account, ids, EndPoll);
        }
    }

    internal void OnWalletRead(string account)
    {
        if (Ledger.TakeOwed(account) is > 0 and var owed)
            Grant(owed);
        if (listedBeforeRead == account)
            RequestRewardList();
        listedBeforeRead = null;
    }

    private void Claim(string account, List<string> ids, Action then)
    {
        if (ids.Count == 0 || !int.TryParse(account, out var userId))
        {
            then();
            return;
        }

        foreach (var id in ids)
            Ledger.Claim(account, id);
        SGameDataManager.Save();

        var request = new PayNetPostClaim { rewardOrderIds = ids, userId = userId };
        Post<PayNetPostClaim, PayNetGetClaim>(PayNetType.Claim, request, answer =>
        {
            if (IsDecided(answer))
            {
                // Orders that the answer lacks went to another claim, from another device perhaps, or to none.
                Give(account, answer.dataObject?.claim_rewards ?? [], ids.Contains);
                foreach (var id in ids)
                    Ledger.SettleLacking(account, id);
                SGameDataManager.Save();
            }
            else
            {
                Ledger.LoseAnswer(account, ids);
                SGameDataManager.Save();
            }

            then();
        });
    }

    /// <summary>
    /// Whether a claim's answer tells what it granted: a success that lists its rows, or a refusal, which granted nothing.
    /// Without an answer, or with one that can't be read, the orders stay recorded, and the history settles them later.
    /// </summary>
    private static bool IsDecided(NetResponseData<PayNetGetClaim> answer) => answer.isSuccess
        ? answer.dataObject?.claim_rewards is not null
        : answer.code != NetResponseData<PayNetGetClaim>.NoAnswerCode;

    /// <summary>Recorded claims whose orders are no longer listed were carried out; the history tells what they were.</summary>
    private void SettleUnanswered(string account, List<string> listed, Action then)
    {
        List<string> unsettled =
            [.. Ledger.claims.Where(each => each.account == account && !listed.Contains(each.orderId)).Select(each => each.orderId)];
        if (unsettled.Count == 0 || PayNetPostRewardList.ForCurrentUser() is not { } request
            || LoginNetManager.instance.loginId != account)
        {
            then();
            return;
        }

        Ask(PayNetType.List_History, request, (PayNetGetRewardList? history) =>
        {
            if (history?.rewards is { } rewards && LoginNetManager.instance.loginId == account)
            {
                Give(account, rewards, unsettled.Contains);

                // Never this account's, or gone with it.
                foreach (var id in unsettled)
                    Ledger.Settle(account, id);
                SGameDataManager.Save();
            }

            then();
        });
    }

    /// <summary>Grants the recorded claims among the rows, or owes them to their account when it has left.</summary>
    /// <remarks>Each order leaves the record in the same write that grants it, or owes it.</remarks>
    private void Give(string account, IEnumerable<PayNetReward?> rows, Func<string, bool> isAsked)
    {
        foreach (var row in rows)
        {
            if (row?.orderId is not { } id || !isAsked(id) || !Ledger.Settle(account, id) || row.itemType != ShopItemCfg.GemType)
                continue;

            if (SGameDataManager.instance.ReadyAccount == account)
                Grant(row.itemCount);
            else
                Ledger.Owe(account, row.itemCount);
        }

        SGameDataManager.Save();
    }

    private void EndPoll()
    {
        isPolling = false;
        if (isPollAsked)
        {
            isPollAsked = false;
            RequestRewardList();
        }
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
