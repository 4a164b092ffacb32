using System.Buffers;

namespace Korvane.Platform;

/// <summary>A glyph placed in a laid-out block: pen position on the baseline, x right and y down from the block's top left.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Baseline, TextStyle Style);

/// <summary>Text broken into lines: Chinese may break before or after any character, other words at spaces.</summary>
public sealed class TextLayout
{
    // Punctuation that must not begin a line; when it does not fit, the character before it goes down with it.
    private static readonly SearchValues<char> NoLineStart = SearchValues.Create("，。、；：！？）］｝〕〗〙〛】」』〉》＞〞｠﹚﹜﹞”’·…,.;:!?)]}%");

    // Opening brackets and quotes that must not end a line; they go down with what they open.
    private static readonly SearchValues<char> NoLineEnd = SearchValues.Create("（［｛〔〖〘〚【「『〈《＜〝｟﹙﹛﹝“‘([{");

    // Asked up to three times for every character laid out: a set lookup rather than a search of the string.
    private static bool IsIn(SearchValues<char> set, int cp) => cp < 0x10000 && set.Contains((char)cp);

    private TextLayout(int glyphs) => Glyphs = new List<PlacedGlyph>(glyphs);

    public List<PlacedGlyph> Glyphs { get; }

    public List<(int firstGlyph, int glyphCount, float width, float height)> Lines { get; } = [];

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>Lays out the runs; maxWidth ≤ 0 or infinity means no wrapping.</summary>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, ITextMetrics metrics, float maxWidth)
    {
        var length = 0;
        foreach (var run in runs)
            length += run.Text.Length;
        // Sized once: the info panel lays out a few paragraphs at every stop.
        var chars = new List<(int cp, TextStyle style)>(length);
        foreach (var run in runs)
        {
            foreach (var rune in run.Text.EnumerateRunes())
            {
                if (rune.Value != '\r')
                    chars.Add((rune.Value, run.Style));
            }
        }
        var layout = new TextLayout(chars.Count);
        var wrap = maxWidth > 0 && !float.IsInfinity(maxWidth);
        var breaker = new LineBreaker(chars, metrics, wrap ? maxWidth + 0.01f : float.PositiveInfinity);
        var top = 0f;
        var defaultSize = runs.Count > 0 ? runs[0].Style.Size : 0f;
        foreach (var (start, end) in breaker.Lines())
            top = layout.PlaceLine(chars, start, end, metrics, top, defaultSize);
        layout.Height = top;
        return layout;
    }

    private float PlaceLine(List<(int cp, TextStyle style)> chars, int start, int end, ITextMetrics metrics,
        float top, float defaultSize)
    {
        // Trailing spaces and the line feed take no room.
        var visibleEnd = end;
        while (visibleEnd > start && (chars[visibleEnd - 1].cp == ' ' || chars[visibleEnd - 1].cp == '\n'))
            visibleEnd--;
        var size = defaultSize;
        for (var i = start; i < end; i++)
            size = i == start ? chars[i].style.Size : Math.Max(size, chars[i].style.Size);
        var ascent = metrics.Ascent(size);
        var lineHeight = metrics.LineHeight(size);
        var baseline = top + ascent;
        var x = 0f;
        var first = Glyphs.Count;
        for (var i = start; i < visibleEnd; i++)
        {
            var (cp, style) = chars[i];
            if (i > start)
                x += metrics.Kerning(chars[i - 1].cp, cp, style.Size);
            Glyphs.Add(new PlacedGlyph(cp, x, baseline, style));
            x += metrics.Advance(cp, style.Size);
        }
        Lines.Add((first, Glyphs.Count - first, x, lineHeight));
        Width = Math.Max(Width, x);
        return top + lineHeight;
    }

    private static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FA1F;

    /// <summary>Finds where each line starts and ends (end exclusive; a line feed belongs to its line).</summary>
    private sealed class LineBreaker(List<(int cp, TextStyle style)> chars, ITextMetrics metrics, float maxWidth)
    {
        public IEnumerable<(int start, int end)> Lines()
        {
            var start = 0;
            if (chars.Count == 0)
            {
                yield return (0, 0);
                yield break;
            }
            while (start < chars.Count)
            {
                var end = NextBreak(start);
                yield return (start, end);
                start = end;
            }
            if (chars[^1].cp == '\n')
                yield return (chars.Count, chars.Count);
        }

        private int NextBreak(int start)
        {
            var width = 0f;
            var lastOpportunity = -1;
            for (var i = start; i < chars.Count; i++)
            {
                var cp = chars[i].cp;
                if (cp == '\n')
                    return i + 1;
                if (cp == ' ')
                {
                    width += metrics.Advance(cp, chars[i].style.Size);
                    lastOpportunity = i + 1;
                    continue;
                }
                if (i > start && IsCjk(cp) && !IsIn(NoLineStart, cp) && !IsIn(NoLineEnd, chars[i - 1].cp))
                    lastOpportunity = Math.Max(lastOpportunity, i);
                var advance = metrics.Advance(cp, chars[i].style.Size);
                if (width + advance > maxWidth && i > start)
                {
                    // A closing mark that does not fit takes the character before it down with it; only a
                    // line with no earlier break keeps its closing marks, every one of a run such as "！”".
                    if (IsIn(NoLineStart, cp) && lastOpportunity <= start)
                    {
                        var end = i + 1;
                        while (end < chars.Count && IsIn(NoLineStart, chars[end].cp))
                            end++;
                        return EndOfLine(end);
                    }
                    if (lastOpportunity > start)
                        return EndOfLine(lastOpportunity);
                    // No break allowed in the line: cut it, but not just after an opening bracket.
                    return i - 1 > start && IsIn(NoLineEnd, chars[i - 1].cp) ? i - 1 : i;
                }
                width += advance;
                if (IsCjk(cp) && i + 1 < chars.Count && !IsIn(NoLineStart, chars[i + 1].cp) && !IsIn(NoLineEnd, cp))
                    lastOpportunity = i + 1;
            }
            return chars.Count;
        }

        /// <summary>
        /// Where a wrapped line ends: past the spaces after the break and a line feed right behind them, which
        /// the wrap already did the work of, so it leaves no empty line.
        /// </summary>
        private int EndOfLine(int i)
        {
            while (i < chars.Count && chars[i].cp == ' ')
                i++;
            return i < chars.Count && chars[i].cp == '\n' ? i + 1 : i;
        }
    }
}
