/*
 * Keeps a fixed catalogue of payment apps, and the ordered lists of them that markets are offered.
 * Each app is one shared object in a static field, so lists, currencies and lookups hand round the
 * same instances. A currency takes one of the PayAppSort arrays in its constructor, and
 * Currency.GetPayApps returns that same array. In the other direction, a name leads back to its
 * app through a map that is built by reflection on first use. The name also forms the addresses of
 * the app's pictures.
 */
using System.Reflection;
using static currency.PayApp;

namespace currency;

/// <summary>A payment app, and what its payers are known by.</summary>
public sealed class PayApp(string name, int inputType)
{
    /// <summary>
    /// The code given to an app's constructor comes back unchanged as InputType. Callers have these
    /// constants compiled into them, so after changing a number, every assembly that uses it must
    /// be rebuilt.
    /// </summary>
    public const int TEL = 1;
    public const int EMAIL = 2;
    public const int ACCOUNT = 3;
    public const int CARD_NUMBER = 4;
    public const int COINBASE_ACCOUNT = 5;
    public const int PIX_ACCOUNT = 6;
    public const int TEL_EMAIL = 7;

    /// <summary>
    /// Taking the name from nameof ties it to the field: renaming a field also changes its key in
    /// PayAppMap and the addresses of its logo and icon.
    /// </summary>
    public static readonly PayApp DANA = new(nameof(DANA), TEL);
    public static readonly PayApp OVO = new(nameof(OVO), TEL);
    public static readonly PayApp GCASH = new(nameof(GCASH), TEL);
    public static readonly PayApp PAYMAYA = new(nameof(PAYMAYA), TEL);
    public static readonly PayApp GRABPAY = new(nameof(GRABPAY), TEL);
    public static readonly PayApp COINS = new(nameof(COINS), TEL);
    public static readonly PayApp Easypaisa = new(nameof(Easypaisa), TEL);
    public static readonly PayApp Jazzcash = new(nameof(Jazzcash), TEL);
    public static readonly PayApp YooMoney = new(nameof(YooMoney), TEL);
    public static readonly PayApp MobileCarriersBalance = new(nameof(MobileCarriersBalance), TEL);
    public static readonly PayApp Messenger = new(nameof(Messenger), ACCOUNT);
    public static readonly PayApp CashApp = new(nameof(CashApp), ACCOUNT);
    public static readonly PayApp Tez = new(nameof(Tez), ACCOUNT);
    public static readonly PayApp PayPal = new(nameof(PayPal), ACCOUNT);
    public static readonly PayApp Coinbase = new(nameof(Coinbase), ACCOUNT);
    public static readonly PayApp BancoInter = new(nameof(BancoInter), ACCOUNT);
    public static readonly PayApp Nubank = new(nameof(Nubank), ACCOUNT);
    public static readonly PayApp LinePay = new(nameof(LinePay), ACCOUNT);
    public static readonly PayApp Alipay = new(nameof(Alipay), ACCOUNT);
    public static readonly PayApp Sberbank = new(nameof(Sberbank), ACCOUNT);
    public static readonly PayApp PromptPay = new(nameof(PromptPay), ACCOUNT);
    public static readonly PayApp TrueMoney = new(nameof(TrueMoney), ACCOUNT);
    public static readonly PayApp AirPay = new(nameof(AirPay), ACCOUNT);
    public static readonly PayApp Paysbuy = new(nameof(Paysbuy), ACCOUNT);
    public static readonly PayApp gopay = new(nameof(gopay), ACCOUNT);
    public static readonly PayApp XLTunai = new(nameof(XLTunai), ACCOUNT);
    public static readonly PayApp smartfren = new(nameof(smartfren), ACCOUNT);
    public static readonly PayApp Shopeepay = new(nameof(Shopeepay), ACCOUNT);
    public static readonly PayApp AIfamart = new(nameof(AIfamart), ACCOUNT);
    public static readonly PayApp Kredivo = new(nameof(Kredivo), ACCOUNT);
    public static readonly PayApp MBBank = new(nameof(MBBank), ACCOUNT);
    public static readonly PayApp MoMo = new(nameof(MoMo), ACCOUNT);
    public static readonly PayApp ATMBCA = new(nameof(ATMBCA), ACCOUNT);
    public static readonly PayApp BitCoins = new(nameof(BitCoins), ACCOUNT);
    public static readonly PayApp PAGBANK = new(nameof(PAGBANK), EMAIL);
    public static readonly PayApp PagSeguro = new(nameof(PagSeguro), ACCOUNT);
    public static readonly PayApp PIX = new(nameof(PIX), PIX_ACCOUNT);
    public static readonly PayApp Amazon = new(nameof(Amazon), ACCOUNT);
    public static readonly PayApp BluePay = new(nameof(BluePay), ACCOUNT);
    public static readonly PayApp Boleto = new(nameof(Boleto), ACCOUNT);
    public static readonly PayApp DOKUWallet = new(nameof(DOKUWallet), ACCOUNT);
    public static readonly PayApp DragonPay = new(nameof(DragonPay), ACCOUNT);
    public static readonly PayApp iPay88 = new(nameof(iPay88), ACCOUNT);
    public static readonly PayApp Paytm = new(nameof(Paytm), ACCOUNT);
    public static readonly PayApp RecargaPay = new(nameof(RecargaPay), ACCOUNT);
    public static readonly PayApp WaliPay = new(nameof(WaliPay), ACCOUNT);
    public static readonly PayApp QIWI = new(nameof(QIWI), ACCOUNT);
    public static readonly PayApp WebMoney = new(nameof(WebMoney), ACCOUNT);
    public static readonly PayApp PayPay = new(nameof(PayPay), ACCOUNT);
    public static readonly PayApp RakutenPay = new(nameof(RakutenPay), ACCOUNT);
    public static readonly PayApp Lazada = new(nameof(Lazada), TEL_EMAIL);

    /// <summary>
    /// Null until PayAppMap is first read, and kept from then on. The map is built from public
    /// static fields, which include the number constants; OfType drops those, and two apps of the
    /// same name would make ToDictionary throw.
    /// </summary>
    private static Dictionary<string, PayApp>? _payAppMap;

    /// <summary>All of the apps above, by name.</summary>
    public static Dictionary<string, PayApp> PayAppMap => _payAppMap ??= typeof(PayApp)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(each => each.GetValue(null))
        .OfType<PayApp>()
        .ToDictionary(app => app.Name);

    public string Name => name;
    public int InputType => inputType;
    public string logoUrl => GetLogoUrl(Name);
    public string iconUrl => GetIconUrl(Name);

    public static string GetLogoUrl(string name) => $"ui://SRedeemUI/logo_{name}";

    public static string GetIconUrl(string name) => $"ui://SRedeemUI/icon_{name}";

    /// <summary>
    /// The match is exact, with regard to case: "gopay" finds its app, while "GoPay" or an empty
    /// name gives null. A null name throws.
    /// </summary>
    public static PayApp? NameToPayApp(string name) => PayAppMap.GetValueOrDefault(name);

    /// <summary>
    /// PIX, for example, reads "PIX,6".
    /// </summary>
    public override string ToString() => $"{Name},{InputType}";
}

/// <summary>The apps that each kind of market is offered, in the order in which they are shown.</summary>
public static class PayAppSort
{
    /// <summary>
    /// Shared by the US and Canadian dollars, the pound and the Indian rupee, and by CurrencyDef,
    /// which inherits it from the US dollar. The readonly keyword fixes the reference and not the
    /// elements, so sorting or overwriting the array in place would change the order for all of
    /// them.
    /// </summary>
    public static readonly PayApp[] SortA =
        [PayPal, CashApp, Paytm, Tez, Coinbase, BancoInter, Nubank, LinePay, Alipay, Sberbank];

    /// <summary>
    /// The Australian dollar, euro, ringgit and dong share this array. To reorder the apps for one
    /// of them alone, give that currency an array of its own.
    /// </summary>
    public static readonly PayApp[] SortB =
        [PromptPay, PayPal, TrueMoney, LinePay, AirPay, MBBank, Alipay, Paysbuy, MoMo, Messenger];

    public static readonly PayApp[] SortC =
        [PayPal, gopay, OVO, ATMBCA, XLTunai, smartfren, Shopeepay, AIfamart, TrueMoney, Kredivo];

    public static readonly PayApp[] SortD =
        [Nubank, Messenger, BancoInter, PayPal, LinePay, Coinbase, Alipay, Sberbank, Tez, CashApp];

    /// <summary>
    /// YooMoney is known by TEL and the other nine by ACCOUNT, so the kind of input has to be read
    /// from each app, not once for a list.
    /// </summary>
    public static readonly PayApp[] SortE =
        [Sberbank, YooMoney, QIWI, WebMoney, PayPal, Messenger, Alipay, BancoInter, Coinbase, LinePay];

    public static readonly PayApp[] SortF =
        [OVO, DANA, Shopeepay, PayPal, gopay, DOKUWallet, WaliPay, iPay88, smartfren, Alipay];

    public static readonly PayApp[] SortG =
        [GRABPAY, GCASH, PayPal, Alipay, PAYMAYA, DragonPay, ATMBCA, XLTunai, smartfren, Shopeepay];

    /// <summary>
    /// Shared by the yen and the baht, so an edit made for one market also shows in the other.
    /// </summary>
    public static readonly PayApp[] SortH =
        [PayPal, PayPay, LinePay, RakutenPay, Alipay, TrueMoney, Paysbuy, XLTunai, BluePay, ATMBCA];

    public static readonly PayApp[] SortI =
        [Nubank, PIX, Boleto, PagSeguro, RecargaPay, PayPal, LinePay, Alipay, Coinbase, Tez];
}
