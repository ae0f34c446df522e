using System.Globalization;
using Configure.Master;
using Master;
using sdk;

namespace currency;

/// <summary>A local currency at a fixed rate. The static members work in the one that was chosen for this device.</summary>
public abstract class Currency
{
    private const string CountryKey = "_CurrencyCountryCode";
    private const string DefaultCountry = "US";

    private static Currency? _mCurrency;

    private readonly string _trim;
    private readonly int _trimInt;
    private readonly NumberFormatInfo _numberFormatInfo;

    static Currency() => AppState.OnReset(() => _mCurrency = null);

    protected Currency(string name, string symbol, double exchangeRate, short keepPointCount, PayApp[]? payApps, string abbr)
    {
        (Name, Symbol, Abbr, ExchangeRate, KeepPointCount) = (name, symbol, abbr, exchangeRate, keepPointCount);
        PayApps = payApps ?? [];
        _trim = keepPointCount > 0 ? $"0.{new string('#', keepPointCount)}" : "0";
        _trimInt = (int)Math.Pow(10, keepPointCount);
        _numberFormatInfo = new NumberFormatInfo { NumberDecimalDigits = keepPointCount };
    }

    public string Name { get; }
    public string Symbol { get; }
    public string Abbr { get; }

    /// <summary>Units of this currency to the US dollar.</summary>
    public double ExchangeRate { get; }

    /// <summary>How many decimals are kept and shown.</summary>
    public short KeepPointCount { get; }

    /// <summary>The country for which it was chosen.</summary>
    public string CountryCode { get; private set; } = "";

    /// <summary>The payment apps of its market, in the order in which they are shown.</summary>
    public PayApp[] PayApps { get; }

    public static Currency GetCurrency()
    {
        if (_mCurrency is null)
            GenCurrency(MasterConst.UseCurrency ? Sdk.GetNetCountryCode() : DefaultCountry);
        return _mCurrency!;
    }

    /// <summary>Chooses the currency. The first country that a device was ever given holds for good.</summary>
    public static void GenCurrency(string? code)
    {
        var country = PlayerPrefsMgr.GetString(CountryKey);
        if (country == "")
        {
            country = string.IsNullOrEmpty(code) ? DefaultCountry : code;
            PlayerPrefsMgr.SetString(CountryKey, country);
            PlayerPrefsMgr.Save();
        }

        Currency[] known =
        [
            new CurrencyUSD(), new CurrencyAUD(), new CurrencyBRL(), new CurrencyCAD(), new CurrencyEUR(),
            new CurrencyGBP(), new CurrencyIDR(), new CurrencyINR(), new CurrencyJPY(), new CurrencyMAX(),
            new CurrencyMYR(), new CurrencyPHP(), new CurrencyRUB(), new CurrencyTHB(), new CurrencyVND(),
        ];
        _mCurrency = Array.Find(known, each => each.MathCountry(country)) ?? new CurrencyDef();
        _mCurrency.SetCountryCode(country);
        if (SdkTest.NeedLog)
            Log.Info(_mCurrency.ToString());
    }

    public static string GetSymbol() => GetCurrency().Symbol;

    public static string GetCountryCode() => GetCurrency().CountryCode;

    public static PayApp[] GetPayApps() => GetCurrency().PayApps;

    /// <summary>Dollars in the chosen currency, cut to its decimals.</summary>
    public static double ToRateMoney(double money)
    {
        var chosen = GetCurrency();
        return Math.Floor(chosen.ExchangeRate * money * chosen._trimInt) / chosen._trimInt;
    }

    public static float ToRateMoney(float money) => (float)ToRateMoney((double)money);

    public static double ToRateMoney(int money) => ToRateMoney((double)money);

    /// <summary>The chosen currency in dollars.</summary>
    public static double UnRateMoney(double money) => money / GetCurrency().ExchangeRate;

    /// <summary>With <paramref name="trim"/>, without trailing zeros; otherwise grouped, and with every decimal.</summary>
    public static string ToRateMoneyString(double money, bool trim) =>
        ToRateMoney(money).ToString(trim ? GetCurrency()._trim : "N", GetCurrency()._numberFormatInfo);

    public static string ToRateMoneySymbolString(double money, bool trim) =>
        GetCurrency().ToSymbolString(ToRateMoneyString(money, trim));

    public void SetCountryCode(string? countryCode) => CountryCode = countryCode ?? CountryCode;

    public string ToSymbolString(string money) => Symbol + money;

    public override string ToString() => $"Currency:> [{Name},Symbol:{Symbol},CountryCode:{CountryCode},"
        + $"ExchangeRate:{ExchangeRate},KeepPointCount:{KeepPointCount}]";

    /// <summary>Whether this is the country's currency.</summary>
    public abstract bool MathCountry(string countryCode);
}

/// <summary>The currency of the countries that it lists.</summary>
public abstract class CountryCurrency(
    string name, string symbol, string abbr, double exchangeRate, short keepPointCount, PayApp[] payApps,
    params string[] countries)
    : Currency(name, symbol, exchangeRate, keepPointCount, payApps, abbr)
{
    public override bool MathCountry(string countryCode) => countries.Any(each => Util.EqualsIgnoreCase(each, countryCode));
}
