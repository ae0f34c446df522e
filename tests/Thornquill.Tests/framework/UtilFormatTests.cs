/*
 * Pins down the exact text that Util's formatters give for numbers, amounts, durations and lists,
 * and what its two readers return for input they can't use. The calls are static and need no
 * running game, so each case stands alone: a value goes in and the whole string is compared, down
 * to trailing spaces.
 */
using Master;

namespace Thornquill.Tests;

public sealed class UtilFormatTests
{
    /// <summary>
    /// Digits past the limit are dropped toward zero: 2.999 gives 2.99 and -1.25 gives -1.2. The
    /// last row differs, expecting -1.00002 from -1.000015. Trimming takes off closing zeros, and a
    /// result of zero has no minus sign.
    /// </summary>
    [Theory]
    [InlineData(3.14159, 2, false, "3.14")]
    [InlineData(2.999, 2, false, "2.99")]
    [InlineData(2.5, 2, true, "2.5")]
    [InlineData(2.0, 3, true, "2")]
    [InlineData(7.9, 0, true, "7")]
    [InlineData(-1.25, 1, false, "-1.2")]
    [InlineData(-0.001, 2, true, "0")]
    [InlineData(-1.000015, 5, false, "-1.00002")]
    public void Decimals_are_cut_and_never_rounded(double value, int decimals, bool trim, string expected) =>
        Assert.Equal(expected, Util.NumberToString(value, decimals, trim));

    /// <summary>
    /// The input counts ten-thousandths: 12345678 is 1234.5678, cut to three decimals. 20001 is
    /// 2.0001, whose three zeros are trimmed away with the point.
    /// </summary>
    [Theory]
    [InlineData(12345678, 3, "1,234.567")]
    [InlineData(-12345678, 1, "-1,234.5")]
    [InlineData(5000, 2, "0.5")]
    [InlineData(20000, 3, "2")]
    [InlineData(20001, 3, "2")]
    [InlineData(12900, 2, "1.29")]
    [InlineData(0, 3, "0")]
    public void Ten_thousandths_are_grouped_and_trimmed(long atoms, int decimals, string expected) =>
        Assert.Equal(expected, Util.ToThousandAtomString(atoms, decimals));

    /// <summary>
    /// Three digits are kept and the rest cut, so 12399 gives 12.3k. No unit follows t, so there
    /// the number just grows longer.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1.00k")]
    [InlineData(12399, "12.3k")]
    [InlineData(123456, "123k")]
    [InlineData(1234567890, "1.23b")]
    [InlineData(1234567890123, "1.23t")]
    [InlineData(123456789012345, "123t")]
    [InlineData(1234567890123456, "1234t")]
    public void Large_numbers_get_a_unit_letter(long value, string expected) =>
        Assert.Equal(expected, Util.ToKMBTUnitString(value));

    [Fact]
    public void Only_a_whole_number_with_a_unit_letter_is_read_back()
    {
        // A missing letter, a capital letter and null all give 0 without an exception, while a
        // fraction before a known letter throws.
        Assert.Equal([15_000, 3_000_000_000_000, 0, 0, 0], new[] { "15k", "3t", "7", "2M", null }.Select(Util.KMBTStringToLong));
        Assert.StartsWith("format failed：1.5k, ", Assert.Throws<FormatException>(() => Util.KMBTStringToLong("1.5k")).Message);
    }

    /// <summary>
    /// A zero is written right after the leading unit but not further down: 86407 shows 0h but no
    /// 0m, and 3600 shows 0m but no 0s. The space after a part stays when no seconds follow.
    /// </summary>
    [Theory]
    [InlineData(3725, 3, "1h 2m 5s", "01:02:05")]
    [InlineData(3725, 2, "1h 2m ", "01:02:05")]
    [InlineData(86407, 2, "1d 0h ", "1D 00:00:07")]
    [InlineData(86407, 4, "1d 0h 7s", "1D 00:00:07")]
    [InlineData(3600, 4, "1h 0m ", "01:00:00")]
    [InlineData(0, 2, "0s", "00:00:00")]
    [InlineData(59, 0, "", "00:00:59")]
    public void Durations_are_written_in_parts_or_as_a_clock(long seconds, int parts, string inParts, string asClock) =>
        Assert.Equal((inParts, asClock), (Util.FormatSeconds(seconds, parts), Util.FormatSecondsWithDay(seconds)));

    [Fact]
    public void Lists_log_lines_and_money_have_their_own_shapes()
    {
        Assert.Equal("WebPay->3, null, ok", Util.ToLogMessage("WebPay", [3, null, "ok"]));
        // The second argument picks a column, here the item at index 1 of each inner list.
        Assert.Equal(("[1,2,3]", "[2, 4]"), (Util.ListToStr([1, 2, 3]), Util.List2ToStr([[1, 2], [3, 4]], 1)));
        Assert.Equal(("1,234,567", "0"), (Util.ToThousandsString(1234567), Util.ToThousandsString(-5)));
        // ToThousandString takes the amount itself, ToUsdStrAuto takes ten-thousandths; both cut
        // after three decimals here.
        Assert.Equal(("1,234.567", "1.999"), (Util.ToThousandString(1234.5678), Util.ToUsdStrAuto(19999)));
    }

    /// <summary>
    /// A null in the list is returned as it is; the default is for a wrong type, as with the 5, or
    /// an index outside the list.
    /// </summary>
    [Theory]
    [InlineData(1, "a")]
    [InlineData(2, null)]
    [InlineData(0, "default")]
    [InlineData(3, "default")]
    [InlineData(-1, "default")]
    public void An_argument_of_the_wrong_type_or_place_gives_the_default(int index, string? expected) =>
        Assert.Equal(expected, Util.TryGetArgs([5, "a", null], index, "default"));
}
