namespace currency;

/// <summary>The currency in which the device shows prices. Only the US dollar is known yet.</summary>
public static class Currency
{
    public static string ToRateMoneySymbolString(double money, bool trim) =>
        "$" + (Math.Floor(money * 1000) / 1000).ToString(trim ? "0.###" : "N3");
}
