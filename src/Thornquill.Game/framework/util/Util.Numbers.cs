using System.Globalization;

namespace Master;

// Number formats. All of them cut digits off; none rounds.
public static partial class Util
{
    /// <summary>"Atom" amounts are counted in ten-thousandths.</summary>
    private const int AtomsPerUnit = 10000;
    private const string ThousandsFormat = "###,###";

    /// <summary>Up to this many decimals a negative number is cut toward zero, and beyond them downward.</summary>
    private const int MostDecimalsCutTowardZero = 4;

    /// <summary>Unit letters by power of 1000.</summary>
    private static ReadOnlySpan<char> UnitList => ['\0', 'k', 'm', 'b', 't'];

    public static char GetDotChar() => NumberFormatInfo.CurrentInfo.NumberDecimalSeparator == "," ? ',' : '.';

    /// <summary>The value cut to <paramref name="keepCount"/> decimals, with or without its trailing zeros.</summary>
    public static string NumberToString(double value, int keepCount, bool isTrimZero)
    {
        var scale = Math.Pow(10, keepCount);

        // In binary, 0.29 × 100 falls a hair short of 29, and must not be cut to 28.
        var scaled = Math.Round(value * scale, 9);
        var units = keepCount <= MostDecimalsCutTowardZero ? Math.Truncate(scaled) : Math.Floor(scaled);

        // The extra tenth of the last place keeps the formatter's own rounding from changing a digit.
        var cut = units / scale + 0.1 / scale;
        return cut.ToString(isTrimZero && keepCount > 0 ? "0." + new string('#', keepCount) : $"F{keepCount}");
    }

    public static string ToThousandsString(long v) => v <= 0 ? "0" : v.ToString(ThousandsFormat);

    public static string ToThousandString(double v) => ToThousandAtomString((long)(v * AtomsPerUnit), 3);

    /// <summary>An amount in ten-thousandths, as in "1,234.567".</summary>
    public static string ToThousandAtomString(long atomValue, int keepCount)
    {
        var (whole, atoms) = Math.DivRem(atomValue, AtomsPerUnit);
        var fraction = NumberToString((double)atoms / AtomsPerUnit, keepCount, isTrimZero: true);
        if (whole == 0)
            return fraction;

        var point = fraction.IndexOf('.');
        return whole.ToString(ThousandsFormat) + (point < 0 ? "" : fraction[point..]);
    }

    public static string ToKMBTUnitString(long v) => ToKMBTUnitString(v.ToString());

    /// <summary>Three digits and a unit letter, as in "12.3k". Beyond the last unit the digits grow instead.</summary>
    public static string ToKMBTUnitString(string numberStr)
    {
        if (numberStr.Length < 4)
            return numberStr;

        var unit = Math.Min((numberStr.Length - 1) / 3, UnitList.Length - 1);
        var whole = numberStr.Length - 3 * unit;
        var fraction = whole < 3 ? GetDotChar() + numberStr[whole..3] : "";
        return numberStr[..whole] + fraction + UnitList[unit];
    }

    /// <summary>Reads a whole number with a unit letter, such as "15k". A text without one gives 0.</summary>
    public static long KMBTStringToLong(string? str)
    {
        var unit = string.IsNullOrEmpty(str) ? -1 : UnitList.IndexOf(str[^1]);
        if (unit < 1)
            return 0;

        try
        {
            return checked(long.Parse(str![..^1]) * (long)Math.Pow(1000, unit));
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            throw new FormatException($"format failed：{str}, {exception.Message}", exception);
        }
    }

    /// <summary>An amount in ten-thousandths, with up to three decimals.</summary>
    public static string ToUsdStrAuto(long value) => (value / 10 * 0.001).ToString("0.###");

    /// <summary>A dollar amount in the device's currency, which has its own number of decimals.</summary>
    public static string CurrencyToRateMoneyString(double value, int keepCount, bool trim = true) =>
        currency.Currency.ToRateMoneySymbolString(value, trim);
}
