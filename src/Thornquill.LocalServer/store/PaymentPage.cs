namespace Thornquill.LocalServer;

/// <summary>The page on which an order is paid or cancelled, once. No money moves.</summary>
internal sealed class PaymentPage : IEndpoints
{
    public static string PathOf(string orderId) => $"/pay/{orderId}";

    public void Map(Api api)
    {
        api.Pages.MapGet(PathOf("{id}"), context => Show(api.Database, IdOf(context)).ExecuteAsync(context));
        foreach (var (button, outcome) in new[] { ("confirm", OrderState.Paid), ("cancel", OrderState.Cancelled) })
            api.Pages.MapPost($"{PathOf("{id}")}/{button}", context => Settle(api, IdOf(context), outcome).ExecuteAsync(context));
    }

    private static string IdOf(HttpContext context) => (string)context.Request.RouteValues["id"]!;

    private static IResult Settle(Api api, string id, OrderState outcome)
    {
        api.Database.Run($"""
            UPDATE orders SET state = {outcome}, changed_at = {api.Now.ToUnixTimeMilliseconds()}
            WHERE id = {id} AND state = {OrderState.Open}
            """);
        return Results.LocalRedirect(PathOf(Uri.EscapeDataString(id)));
    }

    private static IResult Show(Database database, string id)
    {
        if (database.Query($"SELECT * FROM orders WHERE id = {id}", Order.Read) is not [var order])
            return HtmlPage.Of("No such order", $"<p>Start again from the game's shop.</p>", StatusCodes.Status404NotFound);

        var goods = $"{order.ItemCount} {(order.ItemType == Shop.Gems ? "coins" : "medals")}";
        var price = $"${order.Dollars:0.00}";
        return order.State switch
        {
            OrderState.Open => HtmlPage.Of(order.Provider, $"""
                <p><b>{goods}</b> for <b>{price}</b></p>
                <p>This is a test payment on your own computer. <b>No money moves.</b></p>
                <form method="post">
                  <button formaction="{PathOf(order.Id)}/confirm">Pay {price}</button>
                  <button formaction="{PathOf(order.Id)}/cancel" class="secondary">Cancel</button>
                </form>
                """),
            OrderState.Cancelled => HtmlPage.Of("Cancelled", $"<p>Nothing was bought. You can close this page.</p>"),
            _ => HtmlPage.Of("Thank you", $"""
                <p>Your <b>{goods}</b> will be in the game within a few seconds. You can close this page.</p>
                <p>No money has moved.</p>
                """),
        };
    }
}
