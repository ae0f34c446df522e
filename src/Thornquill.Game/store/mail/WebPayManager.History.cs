/*
 * Asks the server for the current user's web payments and hands the rows to a callback, after
 * dropping null rows and giving gem rows a display name.
 */
using UserLogin;

public sealed partial class WebPayManager
{
    /// <summary>Asks for the account's web payments. Only a success calls back.</summary>
    public void GetMailHistory(Action<PayNetReward[]> callback)
    {
        if (PayNetPostRewardList.ForCurrentUser() is not { } request)
            return;

        Ask(PayNetType.List_History, request, (PayNetGetRewardList? history) =>
        {
            if (history?.rewards is null)
                return;

            // With only null rows, the callback gets an empty array.
            PayNetReward[] rewards = [.. history.rewards.OfType<PayNetReward>()];
            foreach (var reward in rewards.Where(reward => reward.itemType == ShopItemCfg.GemType))
                reward.customize = PayNetReward.GemsName;
            callback(rewards);
        });
    }
}
