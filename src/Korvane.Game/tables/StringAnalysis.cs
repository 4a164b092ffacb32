using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvane.Game;

/// <summary>
/// The small grammars of the sheets' cells — ranges, signed numbers, comparisons — and the signed display of a
/// change. Cells that fit no pattern read as zero; a digit run beyond 32 bits is an <see cref="OverflowException"/>.
/// Digits are ASCII 0-9 and a pattern for the whole cell tolerates no trailing line end.
/// </summary>
public static partial class StringAnalysis
{
    [GeneratedRegex(@"([0-9]+)-([0-9]+)", RegexOptions.CultureInvariant)]
    private static partial Regex RangePattern();

    [GeneratedRegex(@"^([0-9]+)\z", RegexOptions.CultureInvariant)]
    private static partial Regex NumberPattern();

    [GeneratedRegex(@"^\+([0-9]+)\z", RegexOptions.CultureInvariant)]
    private static partial Regex PlusPattern();

    [GeneratedRegex(@"^-([0-9]+)\z", RegexOptions.CultureInvariant)]
    private static partial Regex MinusPattern();

    [GeneratedRegex(@"^([>=<])([0-9]+)\z", RegexOptions.CultureInvariant)]
    private static partial Regex ComparisonPattern();

    /// <summary>"+3" for 3, "0" for zero, "-2" for −2.</summary>
    public static string GetSymbolString(int number) => number > 0
        ? string.Format(CultureInfo.InvariantCulture, "+{0}", number)
        : number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Two numbers joined by a hyphen anywhere in the cell give (first, second) and true; a cell of digits alone
    /// gives (number, 0) and false; anything else (0, 0) and false.
    /// </summary>
    public static bool NumberHyphenNumber(string str, out int[] res)
    {
        var range = RangePattern().Match(str);
        if (range.Success)
        {
            res = [Number(range.Groups[1]), Number(range.Groups[2])];
            return true;
        }
        var single = NumberPattern().Match(str);
        res = single.Success ? [Number(single.Groups[1]), 0] : [0, 0];
        return false;
    }

    public static bool NumberHyphenNumber(string str, out Int2 res)
    {
        var isRange = NumberHyphenNumber(str, out int[] pair);
        res = new Int2(pair[0], pair[1]);
        return isRange;
    }

    /// <summary>Digits, +digits or -digits, nothing around them; anything else is 0.</summary>
    public static int PositiveOrNegativeNumber(string str)
    {
        if (NumberPattern().Match(str) is { Success: true } plain)
            return Number(plain.Groups[1]);
        if (PlusPattern().Match(str) is { Success: true } plus)
            return Number(plus.Groups[1]);
        if (MinusPattern().Match(str) is { Success: true } minus)
            return -Number(minus.Groups[1]);
        return 0;
    }

    /// <summary>Digits alone (operation ""), or ">", "=" or "&lt;" before them; anything else is 0 with "".</summary>
    public static int GreaterOrLessThanNumber(string str, out string operation)
    {
        if (NumberPattern().Match(str) is { Success: true } plain)
        {
            operation = "";
            return Number(plain.Groups[1]);
        }
        if (ComparisonPattern().Match(str) is { Success: true } comparison)
        {
            operation = comparison.Groups[1].Value;
            return Number(comparison.Groups[2]);
        }
        operation = "";
        return 0;
    }

    private static int Number(Group digits) => int.Parse(digits.ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture);
}
