using System.Globalization;

namespace Korvane.Game;

/// <summary>
/// Runs of ASCII digits in cell texts, read by hand rather than by regular expressions: the tables load at
/// start-up, and the expression engine's first use alone would cost more than reading every sheet.
/// </summary>
internal static class DigitRuns
{
    /// <summary>The number of ASCII digits the text starts with.</summary>
    public static int Length(ReadOnlySpan<char> text)
    {
        var n = 0;
        while (n < text.Length && char.IsAsciiDigit(text[n]))
            n++;
        return n;
    }

    /// <summary>A whole text of one or more digits, as a number; none for anything else.</summary>
    /// <exception cref="OverflowException">The digits do not fit 32 bits.</exception>
    public static int? Whole(ReadOnlySpan<char> text) => text.Length > 0 && Length(text) == text.Length ? Parse(text) : null;

    /// <summary>The digits right after the first occurrence of the phrase that digits follow; none when there is none.</summary>
    /// <exception cref="OverflowException">The digits do not fit 32 bits.</exception>
    public static int? After(string text, string phrase)
    {
        for (var at = text.IndexOf(phrase, StringComparison.Ordinal); at >= 0; at = text.IndexOf(phrase, at + 1, StringComparison.Ordinal))
        {
            var rest = text.AsSpan(at + phrase.Length);
            var digits = Length(rest);
            if (digits > 0)
                return Parse(rest[..digits]);
        }
        return null;
    }

    /// <summary>The first run of digits joined by a hyphen to a second run, anywhere in the text.</summary>
    /// <exception cref="OverflowException">A run does not fit 32 bits.</exception>
    public static (int first, int second)? FirstRange(string text)
    {
        var i = 0;
        while (i < text.Length)
        {
            var run = Length(text.AsSpan(i));
            if (run == 0)
            {
                i++;
                continue;
            }
            var end = i + run;
            if (end + 1 < text.Length && text[end] == '-' && char.IsAsciiDigit(text[end + 1]))
            {
                var second = text.AsSpan(end + 1);
                return (Parse(text.AsSpan(i, run)), Parse(second[..Length(second)]));
            }
            i = end;
        }
        return null;
    }

    private static int Parse(ReadOnlySpan<char> digits) => int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
}
