using System.Security.Cryptography;

namespace Thornquill.LocalServer;

/// <summary>The start of a web payment: the providers to choose from, and the order with the link to its page.</summary>
internal sealed class PaymentEndpoints : IEndpoints
{
    private const int OrderIdLength = 32;

    public void Map(Api api)
    {
        api.Database.Define(Order.Schema);
        api.Sealed<Payer>("/hpay/config", request => ListProviders(api, request));
        api.Sealed<OrderRequest>("/hpay/link", request => PlaceOrder(api, request));
        foreach (var provider in Provider.All)
            api.Pages.MapGet(provider.IconPath, context => Results.Bytes(provider.Icon, "image/png").ExecuteAsync(context));
    }

    private static Answer ListProviders(Api api, Payer request)
    {
        if (api.Database.FindAccount(request.user_id) is null)
            return Answer.NoSuchUser;

        var codes = string.Join(',', Provider.All.Select(provider => provider.Code));
        var hosts = new { h5_host = api.Address.Authority, host = api.Address.Authority };
        return Answer.Ok(new
        {
            pay_list = codes,
            original_pay_list = codes,
            h5_version = "1",
            interface_version = "1",
            attributions = Provider.All.Select((provider, index) => new
            {
                attribution = index,
                icon = provider.IconPath,
                desc = provider.Name,
                sort = index,
                channel_infos = new[] { new { channel_code = provider.Code, attribution_code = index, initialize_key = hosts } },
            }),
        });
    }

    private static Answer PlaceOrder(Api api, OrderRequest request)
    {
        if (api.Database.FindAccount(request.account_info.user_id) is not { } account)
            return Answer.NoSuchUser;
        if (Array.Find(Provider.All, provider => provider.Code == request.channel) is not { } chosen)
            return Answer.Refused(400, "There is no such way to pay.");
        if (!Shop.Sells(api.Database, request.item_type, request.item_count, request.amount))
            return Answer.Refused(400, "The shop sells no such pack at that price.");

        var id = RandomNumberGenerator.GetHexString(OrderIdLength, lowercase: true);
        api.Database.Run($"""
            INSERT INTO orders VALUES ({id}, {chosen.Name}, {(long)(request.amount * 100)}, {request.item_type},
                {request.item_count}, {OrderState.Open}, {api.Now.ToUnixTimeMilliseconds()}, {account})
            """);

        // The game appends a query of its own, so the link must have none.
        return Answer.Ok(new { ks = id, link = new Uri(api.PagesAddress, PaymentPage.PathOf(id)) });
    }

    private sealed record Payer(string? user_id);

    private sealed record OrderRequest(Payer account_info, string channel, decimal amount, int item_type, int item_count);
}
