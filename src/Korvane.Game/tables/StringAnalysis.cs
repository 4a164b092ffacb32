using System.Globalization;

namespace Korvane.Game;

/// <summary>
/// The small grammars of the sheets' cells — ranges, signed numbers, comparisons — and the signed display of a
/// change. Digits are ASCII 0-9; a grammar for the whole cell allows nothing around the number. Cells that fit no
/// pattern read as zero; a digit run beyond 32 bits is an <see cref="OverflowException"/>.
/// </summary>
public static class StringAnalysis
{
    /// <summary>"+3" for 3, "0" for zero, "-2" for −2.</summary>
    public static string GetSymbolString(int number) => number > 0
        ? string.Format(CultureInfo.InvariantCulture, "+{0}", number)
        : number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Two numbers joined by a hyphen anywhere in the cell (the first such pair) give (first, second) and true; a
    /// cell of digits alone gives (number, 0) and false; anything else (0, 0) and false.
    /// </summary>
    public static bool NumberHyphenNumber(string str, out int[] res)
    {
        if (DigitRuns.FirstRange(str) is var (first, second))
        {
            res = [first, second];
            return true;
        }
        res = [DigitRuns.Whole(str) ?? 0, 0];
        return false;
    }

    public static bool NumberHyphenNumber(string str, out Int2 res)
    {
        var isRange = NumberHyphenNumber(str, out int[] pair);
        res = new Int2(pair[0], pair[1]);
        return isRange;
    }

    /// <summary>Digits, +digits or -digits, nothing around them; anything else is 0.</summary>
    public static int PositiveOrNegativeNumber(string str) => SignedNumber(str) ?? 0;

    /// <summary>Digits, +digits or -digits, nothing around them, as a number; none for anything else.</summary>
    /// <exception cref="OverflowException">The digits do not fit 32 bits.</exception>
    public static int? SignedNumber(string str)
    {
        if (DigitRuns.Whole(str) is { } plain)
            return plain;
        if (str.Length > 1 && str[0] == '+' && DigitRuns.Whole(str.AsSpan(1)) is { } plus)
            return plus;
        if (str.Length > 1 && str[0] == '-' && DigitRuns.Whole(str.AsSpan(1)) is { } minus)
            return -minus;
        return null;
    }

    /// <summary>Digits alone (operation ""), or ">", "=" or "&lt;" before them; anything else is 0 with "".</summary>
    public static int GreaterOrLessThanNumber(string str, out string operation)
    {
        operation = "";
        if (DigitRuns.Whole(str) is { } plain)
            return plain;
        if (str.Length > 1 && str[0] is '>' or '=' or '<' && DigitRuns.Whole(str.AsSpan(1)) is { } compared)
        {
            operation = str[..1];
            return compared;
        }
        return 0;
    }

    /// <summary>Whether a range cell is read by its grammar: a range somewhere in it, or digits alone.</summary>
    /// <exception cref="OverflowException">The digits do not fit 32 bits.</exception>
    public static bool IsRangeOrNumber(string str) => DigitRuns.FirstRange(str) is not null || DigitRuns.Whole(str) is not null;
}
