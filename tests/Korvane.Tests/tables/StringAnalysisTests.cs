/*
 * Pins how StringAnalysis reads ranges, signed numbers and comparisons from sheet cells, and how
 * it writes a signed change. Unreadable text gives zeros, while digits too large for an int throw.
 */
using Korvane.Game;

namespace Korvane.Tests.Tables;

public class StringAnalysisTests
{
    /// <summary>
    /// The first number-hyphen-number found anywhere in the cell counts, so "3x-4 5-6" gives 5 and
    /// 6. A lone "15" is no range, yet its number is still handed out as x; with a leading space or
    /// full-width digits it isn't.
    /// </summary>
    [Theory]
    [InlineData("10-20", true, 10, 20)]
    [InlineData("x5-7y", true, 5, 7)]
    [InlineData("1-2-3", true, 1, 2)]
    [InlineData("a-5-7", true, 5, 7)]
    [InlineData("12-", false, 0, 0)]
    [InlineData("5--7", false, 0, 0)]
    [InlineData("3x-4 5-6", true, 5, 6)]
    [InlineData("15", false, 15, 0)]
    [InlineData("", false, 0, 0)]
    [InlineData("-3", false, 0, 0)]
    [InlineData(" 15", false, 0, 0)]
    [InlineData("１５", false, 0, 0)]
    public void NumberHyphenNumber_reads_ranges(string cell, bool isRange, int x, int y)
    {
        Assert.Equal(isRange, StringAnalysis.NumberHyphenNumber(cell, out Int2 res));
        Assert.Equal(new Int2(x, y), res);
        StringAnalysis.NumberHyphenNumber(cell, out int[] pair);
        Assert.Equal([x, y], pair);
    }

    /// <summary>
    /// The whole cell must be an optional sign and digits, even a trailing line end spoils it. A
    /// result of 0 therefore doesn't tell "0" from unreadable text.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("+4", 4)]
    [InlineData("-3", -3)]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    [InlineData("3 ", 0)]
    [InlineData(" -3", 0)]
    [InlineData("3\n", 0)]
    [InlineData("2147483647", int.MaxValue)]
    public void PositiveOrNegativeNumber_reads_signed_numbers(string cell, int expected) =>
        Assert.Equal(expected, StringAnalysis.PositiveOrNegativeNumber(cell));

    /// <summary>
    /// A bare number has an empty operation, and so has an unreadable cell, which also gives 0.
    /// </summary>
    [Theory]
    [InlineData("12", 12, "")]
    [InlineData(">10", 10, ">")]
    [InlineData("=0", 0, "=")]
    [InlineData("<5", 5, "<")]
    [InlineData("> 5", 0, "")]
    [InlineData("≥5", 0, "")]
    public void GreaterOrLessThanNumber_reads_comparisons(string cell, int expected, string operation)
    {
        Assert.Equal(expected, StringAnalysis.GreaterOrLessThanNumber(cell, out var op));
        Assert.Equal(operation, op);
    }

    [Theory]
    [InlineData("2147483648")]
    [InlineData("-2147483648")]
    [InlineData("99999999999-1")]
    public void Digits_beyond_32_bits_are_an_error_not_a_silent_value(string cell)
    {
        // Either call may throw: "99999999999-1" is no signed number and gets past the first, then
        // overflows in the second. "-2147483648" throws although it equals int.MinValue.
        Assert.Throws<OverflowException>(() =>
        {
            StringAnalysis.PositiveOrNegativeNumber(cell);
            StringAnalysis.NumberHyphenNumber(cell, out int[] _);
        });
    }

    /// <summary>
    /// Zero is written without a sign.
    /// </summary>
    [Theory]
    [InlineData(5, "+5")]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    public void GetSymbolString_signs_a_change(int number, string text) =>
        Assert.Equal(text, StringAnalysis.GetSymbolString(number));
}
