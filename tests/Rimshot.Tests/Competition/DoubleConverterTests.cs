/*
 * Pins down the exact texts DoubleConverter makes for large numbers, small amounts and times,
 * along with the suffix table behind them. ToPrettyString and the buffer-writing FormatPretty take
 * the same three flags, in the order small amounts, space, dot, and are checked to agree. The rule
 * running through the number tests is that digits are cut, never rounded up, so a shown amount
 * does not exceed the real one for positive values. The helpers GetRightRounded and GetBaseString
 * are tested on their own, and the last test guards the allocation cost of a call.
 */
using System.Globalization;
using TW;

namespace Rimshot.Tests.Competition;

public class DoubleConverterTests
{
    /// <summary>The game's own call: no small amounts, no space, dot on.</summary>
    [Theory]
    [InlineData(0d, "0")]
    [InlineData(0.99d, "0")]
    [InlineData(7d, "7")]
    [InlineData(7.9d, "7")]
    [InlineData(42d, "42")]
    [InlineData(100d, "100")]
    [InlineData(999d, "999")]
    [InlineData(999.5d, "999")]
    [InlineData(999.99d, "999")]
    [InlineData(1000d, "1K")]
    [InlineData(1009d, "1K")]
    [InlineData(1010d, "1.01K")]
    [InlineData(1100d, "1.1K")]
    [InlineData(1230d, "1.23K")]
    [InlineData(1239d, "1.23K")]
    [InlineData(12345d, "12.3K")]
    [InlineData(100000d, "100K")]
    [InlineData(123456d, "123K")]
    [InlineData(999499d, "999K")]
    [InlineData(999500d, "999K")]
    [InlineData(999999d, "999K")]
    [InlineData(999999.9d, "999K")]
    [InlineData(1000000d, "1M")]
    [InlineData(1234567d, "1.23M")]
    [InlineData(999999999d, "999M")]
    [InlineData(1e9, "1B")]
    [InlineData(1e12, "1T")]
    [InlineData(1e15, "1aa")]
    [InlineData(1e18, "1ab")]
    [InlineData(1e27, "1ae")]
    [InlineData(1.23e27, "1.23ae")]
    [InlineData(1e36, "1ah")]
    [InlineData(1e90, "1az")]
    [InlineData(1e93, "1ba")]
    [InlineData(1e120, "1bj")]
    [InlineData(9.99e122, "999bj")]
    [InlineData(1e123, "Infinity")]
    [InlineData(1e300, "Infinity")]
    [InlineData(double.MaxValue, "Infinity")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    [InlineData(double.NaN, "NaN")]
    public void Writes_three_significant_digits_cut_toward_zero_with_the_suffix(double value, string expected)
    {
        // With 12345 the group is thousands, the kept digits are 123 and the text is "12.3K".
        // Cutting also keeps 999999 at "999K", where rounding would need "1000K" or a jump to
        // "1M". The table ends at 120 zeros, so 9.99e122 still fits as "999bj" and 1e123 becomes
        // "Infinity".
        Assert.Equal(expected, DoubleConverter.ToPrettyString(value, false, false, true));
        // FormatPretty returns the number of characters written; the rest of the buffer is not
        // part of the text.
        Span<char> text = stackalloc char[DoubleConverter.MaxPrettyLength];
        Assert.Equal(expected, new string(text[..DoubleConverter.FormatPretty(value, text, false, false, true)]));
    }

    /// <summary>
    /// The value 1 needs a single character, yet a buffer one short of the maximum is refused: the
    /// check is on the buffer's size, not on the text at hand.
    /// </summary>
    [Fact]
    public void Writing_into_a_buffer_needs_room_for_the_longest_text() =>
        Assert.Throws<ArgumentException>(() => DoubleConverter.FormatPretty(1, new char[DoubleConverter.MaxPrettyLength - 1], false, false, true));

    [Fact]
    public void Every_suffix_first_value_prints_one_and_its_suffix()
    {
        var data = LargeNumberStaticData.Data;
        // Starts at 1 because each pass also reads the entry before it.
        for (int i = 1; i < data.Count; i++)
        {
            // Parsing the literal gives the double nearest to the power of ten, without error
            // piling up from repeated multiplication.
            double value = double.Parse("1e" + data[i].ZerosCount, CultureInfo.InvariantCulture);
            Assert.Equal("1" + data[i].Abbreviation, DoubleConverter.ToPrettyString(value, false, false, true));
            // Just under a boundary the previous suffix must still be used: for "M", 1000000 *
            // 0.999999 is 999999 and prints "999K".
            Assert.Equal("999" + data[i - 1].Abbreviation, DoubleConverter.ToPrettyString(value * 0.999999, false, false, true));
        }
    }

    /// <summary>
    /// The sign depends on the digits that are shown, not on the value. With small amounts on,
    /// -0.001 is cut to "0.00" and loses its minus, while -0.5 keeps it as "-0.50"; with them off,
    /// -0.5 shows "0".
    /// </summary>
    [Theory]
    [InlineData(-0d, false, "0")]
    [InlineData(-0.5d, false, "0")]
    [InlineData(-0.001d, true, "0.00")]
    [InlineData(-0.5d, true, "-0.50")]
    [InlineData(-7d, false, "-7")]
    [InlineData(-999d, false, "-999")]
    [InlineData(-1230d, false, "-1.23K")]
    [InlineData(-1000000d, false, "-1M")]
    [InlineData(-1e123, false, "-Infinity")]
    [InlineData(double.NegativeInfinity, false, "-Infinity")]
    public void A_negative_value_is_its_magnitude_with_a_minus_sign_unless_it_shows_zero(double value, bool showSmallAmounts, string expected) =>
        Assert.Equal(expected, DoubleConverter.ToPrettyString(value, showSmallAmounts, false, true));

    /// <summary>
    /// Below one, two decimals are always written, as in "0.50"; from one upward trailing zeros go,
    /// so 1.5 gives "1.5" and 20 gives "20". The double nearest 0.29 lies slightly below it, and a
    /// plain multiply by 100 and cut would show 0.28, so that row guards the cutting step.
    /// </summary>
    [Theory]
    [InlineData(0d, "0.00")]
    [InlineData(0.005d, "0.00")]
    [InlineData(0.07d, "0.07")]
    [InlineData(0.29d, "0.29")]
    [InlineData(0.5d, "0.50")]
    [InlineData(0.999d, "0.99")]
    [InlineData(1d, "1")]
    [InlineData(1.15d, "1.15")]
    [InlineData(1.5d, "1.5")]
    [InlineData(7.01d, "7.01")]
    [InlineData(7.22d, "7.22")]
    [InlineData(9.999d, "9.99")]
    [InlineData(12.39d, "12.3")]
    [InlineData(16.2d, "16.2")]
    [InlineData(20d, "20")]
    [InlineData(99.99d, "99.9")]
    [InlineData(123.9d, "123")]
    [InlineData(1230d, "1.23K")]
    public void Small_amounts_keep_their_decimals(double value, string expected) =>
        Assert.Equal(expected, DoubleConverter.ToPrettyString(value, true, false, true));

    /// <summary>
    /// The space is written only in front of a suffix, so 999 stays "999". Turning the dot off cuts
    /// the fraction, 12345 giving "12K", but an amount below one keeps its decimals: 0.5 is still
    /// "0.50".
    /// </summary>
    [Theory]
    [InlineData(1230d, false, true, true, "1.23 K")]
    [InlineData(999d, false, true, true, "999")]
    [InlineData(1230d, false, false, false, "1K")]
    [InlineData(12345d, false, false, false, "12K")]
    [InlineData(123456d, false, false, false, "123K")]
    [InlineData(1000000d, false, true, false, "1 M")]
    [InlineData(1.5d, true, false, false, "1")]
    [InlineData(12.39d, true, false, false, "12")]
    [InlineData(0.5d, true, false, false, "0.50")]
    public void Space_and_dot_flags(double value, bool showSmallAmounts, bool useSpace, bool showDot, string expected) =>
        Assert.Equal(expected, DoubleConverter.ToPrettyString(value, showSmallAmounts, useSpace, showDot));

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")]
    public void Texts_are_the_same_in_every_culture(string culture)
    {
        // The culture belongs to the running thread, which other tests may use afterwards, so it
        // is put back even when an assertion throws.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal("1.23K", DoubleConverter.ToPrettyString(1230, false, false, true));
            Assert.Equal("12.3", DoubleConverter.ToPrettyString(12.39, true, false, true));
            Assert.Equal("-1.5", DoubleConverter.ToPrettyString(-1.5, true, false, true));
            Assert.Equal("NaN", DoubleConverter.ToPrettyString(double.NaN, false, false, true));
            Assert.Equal("1:0:5", DoubleConverter.ToPrettyTime(3605));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The 41 entries are 5 plain ones, 26 from "aa" to "az" and 10 from "ba" to "bj". Entry i
    /// stands for 3 * i zeros, which puts the last, entry 40, at 120.
    /// </summary>
    [Fact]
    public void The_suffix_table_runs_from_empty_to_bj_in_steps_of_three_zeros()
    {
        var data = LargeNumberStaticData.Data;
        Assert.Equal(41, data.Count);
        string[] expected =
        [
            "", "K", "M", "B", "T",
            .. Enumerable.Range(0, 26).Select(k => "a" + (char)('a' + k)),
            .. Enumerable.Range(0, 10).Select(k => "b" + (char)('a' + k)),
        ];
        Assert.Equal(expected, data.Select(d => d.Abbreviation));
        Assert.Equal(Enumerable.Range(0, 41).Select(i => 3 * i), data.Select(d => d.ZerosCount));
        var (zeros, suffix) = data[40];
        Assert.Equal((120, "bj"), (zeros, suffix));
    }

    /// <summary>
    /// The cut goes toward zero on both sides, so -1239 becomes -1230 and not -1240. The comparison
    /// allows for floating-point noise by checking nine decimals.
    /// </summary>
    [Theory]
    [InlineData(0.999d, 0.99)]
    [InlineData(1.239d, 1.23)]
    [InlineData(12.39d, 12.3)]
    [InlineData(999.9d, 999)]
    [InlineData(1239d, 1230)]
    [InlineData(999999d, 999000)]
    [InlineData(-1239d, -1230)]
    public void GetRightRounded_cuts_to_three_significant_digits(double value, double expected) =>
        Assert.Equal(expected, DoubleConverter.GetRightRounded(value, -2), 9);

    /// <summary>
    /// With insertDot the last two characters are the fraction: "12340" is read as 123.40 and ends
    /// as "123.4", and "100" as 1.00, ending as "1". Without it the text is taken as it stands, so
    /// "100" has no fraction and keeps its zeros.
    /// </summary>
    [Theory]
    [InlineData("12300", true, true, "123")]
    [InlineData("12340", true, true, "123.4")]
    [InlineData("100", true, true, "1")]
    [InlineData("12345", false, true, "123")]
    [InlineData("1.50", true, false, "1.5")]
    [InlineData("1.00", true, false, "1")]
    [InlineData("1.50", false, false, "1")]
    [InlineData("100", true, false, "100")]
    public void GetBaseString_applies_the_dot_rule(string s, bool showDot, bool insertDot, string expected) =>
        Assert.Equal(expected, DoubleConverter.GetBaseString(s, showDot, insertDot));

    /// <summary>
    /// Whole days are dropped: 90061 seconds is one day plus 3661, which leaves "1:1:1", and
    /// exactly 86400 leaves nothing. Parts are not padded, so 65 is "1:5", and once a larger part
    /// is written the zeros after it stay, as in "1:0:0". Negative and NaN input give an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(0.9f, "")]
    [InlineData(5f, "5")]
    [InlineData(5.9f, "5")]
    [InlineData(65f, "1:5")]
    [InlineData(3600f, "1:0:0")]
    [InlineData(3605f, "1:0:5")]
    [InlineData(86399f, "23:59:59")]
    [InlineData(86400f, "")]
    [InlineData(90061f, "1:1:1")]
    [InlineData(-5f, "")]
    [InlineData(float.NaN, "")]
    public void ToPrettyTime_writes_hours_minutes_seconds_without_leading_zero_parts(float seconds, string expected) =>
        Assert.Equal(expected, DoubleConverter.ToPrettyTime(seconds));

    [Theory]
    [InlineData(1234567d, false)]
    [InlineData(12.39d, true)]
    [InlineData(0.5d, true)]
    public void A_call_allocates_only_its_result(double value, bool showSmallAmounts)
    {
        // This first call also takes any one-time set-up allocations, keeping them out of the
        // measurement below.
        string result = DoubleConverter.ToPrettyString(value, showSmallAmounts, true, true);
        long start = GC.GetAllocatedBytesForCurrentThread();
        _ = new string('x', result.Length);
        // The cost of a bare string of the same length is measured, not computed, so the test
        // needs no knowledge of the runtime's object layout.
        long resultBytes = GC.GetAllocatedBytesForCurrentThread() - start;

        long before = GC.GetAllocatedBytesForCurrentThread();
        DoubleConverter.ToPrettyString(value, showSmallAmounts, true, true);
        Assert.Equal(resultBytes, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
