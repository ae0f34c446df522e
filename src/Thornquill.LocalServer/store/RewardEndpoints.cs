namespace Thornquill.LocalServer;

/// <summary>What an account has paid for: the orders that wait, the claim that gives each out once, and the history.</summary>
internal sealed class RewardEndpoints : IEndpoints
{
    public void Map(Api api)
    {
        var database = api.Database;
        api.Plain<Owner>("/hpay/reward/list", request => List(database, request, upTo: OrderState.Paid));
        api.Plain<Owner>("/hpay/reward/list_history", request => List(database, request, upTo: OrderState.Claimed));
        api.Plain<ClaimRequest>("/hpay/reward/claim", request => Claim(database, request));
    }

    /// <summary>The newest first.</summary>
    private static Answer List(Database database, Owner request, OrderState upTo)
    {
        if (database.FindAccount(request.userId) is not { } account)
            return Answer.NoSuchUser;

        var orders = database.Query($"""
            SELECT * FROM orders WHERE account_id = {account} AND state BETWEEN {OrderState.Paid} AND {upTo}
            ORDER BY changed_at DESC, rowid DESC
            """, Order.Read);
        return Answer.Ok(new { rewards = orders.Select(AsReward) });
    }

    /// <summary>An order that is unpaid, claimed already or somebody else's is left out of the answer.</summary>
    private static Answer Claim(Database database, ClaimRequest request)
    {
        if (database.FindAccount(request.userId) is not { } account)
            return Answer.NoSuchUser;

        var won = request.rewardOrderIds.SelectMany(id => database.Query($"""
            UPDATE orders SET state = {OrderState.Claimed}
            WHERE id = {id} AND account_id = {account} AND state = {OrderState.Paid} RETURNING *
            """, Order.Read)).ToList();
        return Answer.Ok(new { claim_rewards = won.Select(AsReward), rewardTotal = won.Sum(order => order.Dollars) });
    }

    private static object AsReward(Order order) => new
    {
        amount = order.Dollars,
        itemType = order.ItemType,
        itemCount = order.ItemCount,
        orderId = order.Id,
        createTime = $"{order.ChangedAt}",
        customize = order.ItemType == Shop.Gems ? "diamonds" : "medals",
        iconUrl = "",
    };

    private sealed record Owner(long userId);

    private sealed record ClaimRequest(long userId, string[] rewardOrderIds);
}
