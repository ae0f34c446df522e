/*
 * Checks how dollar amounts become displayed prices, how pay apps are looked up by name, and how
 * hosts are read out of payment addresses. The two price tests run inside a test app because the
 * country code and the rouble mode are settings shared through static members; the others pass
 * plain strings and compare the result.
 */
using currency;
using LocalCurrency = currency.Currency;

namespace Thornquill.Tests;

public sealed class PriceTests
{
    /// <summary>
    /// The rows imply the rates: for ID, 4.99 × 14000 = 69860, and only the untrimmed form groups
    /// thousands. KR is kept as the code yet priced in dollars, and an empty code becomes US.
    /// </summary>
    [Theory]
    [InlineData("fr", "fr", "€3.992", "€3.9920")]
    [InlineData("ID", "ID", "Rp69860", "Rp69,860")]
    [InlineData("MX", "MX", "MX$99.8", "MX$99.80")]
    [InlineData("KR", "KR", "$4.99", "$4.990")]
    [InlineData("", "US", "$4.99", "$4.990")]
    public void A_devices_first_country_fixes_its_currency(string first, string kept, string trimmed, string full)
    {
        using var app = TestApp.Bare();
        LocalCurrency.GenCurrency(first);
        app.Restart();
        // Coming after the restart, JP must lose to the code stored by the first call.
        LocalCurrency.GenCurrency("JP");

        Assert.Equal(kept, LocalCurrency.GetCountryCode());
        Assert.Equal(trimmed, LocalCurrency.ToRateMoneySymbolString(4.99, trim: true));
        Assert.Equal(full, LocalCurrency.ToRateMoneySymbolString(4.99, trim: false));
    }

    [Fact]
    public void Pay_apps_are_found_by_name()
    {
        Assert.Equal(51, PayApp.PayAppMap.Count);
        Assert.Equal("PIX,6", PayApp.NameToPayApp("PIX")!.ToString());
        Assert.Null(PayApp.NameToPayApp("pix"));
    }

    [Fact]
    public void In_rouble_mode_web_prices_are_whole_roubles()
    {
        using var app = new PublisherApp();
        static WebPayManager.ShopGoodItem Goods(double dollars) => new(0, 0, 1, dollars, null, null, 1);
        Assert.Equal(("$", 4.99), (WebPayManager.CurrencySymbol, Goods(4.99).price));

        WebPayManager.GetParamConfigs()!.h5_currency = "RUS";
        // In a double, 0.29 × 100 is slightly below 29, so cutting off the fraction instead of
        // rounding would give 28.
        Assert.Equal(("₽", 499, 29, 500), (WebPayManager.CurrencySymbol, Goods(4.99).price, Goods(0.29).price, Goods(5).price));
    }

    /// <summary>
    /// The parameter name must match whole and in lower case, and the value loses its escapes and
    /// scheme. A missing host gives an empty string, but an empty address gives null.
    /// </summary>
    [Theory]
    [InlineData("a=1&host=x.y&b=2", "x.y")]
    [InlineData("https://p.q/#/?a=1&host=https%3A%2F%2Fx.y", "x.y")]
    [InlineData("a=1&ghost=x.y&Host=x.y", "")]
    [InlineData("", null)]
    public void A_payment_pages_address_names_its_api_host(string url, string? host) =>
        Assert.Equal(host, WebPayUtil.GetParameterTssUrl(url));

    [Theory]
    [InlineData("https://pay.example.com:8443/page?a=1", "pay.example.com")]
    [InlineData("/page", null)]
    [InlineData("", null)]
    public void Only_an_absolute_address_has_a_host(string url, string? host) => Assert.Equal(host, WebPayUtil.GetUrlHost(url));
}
