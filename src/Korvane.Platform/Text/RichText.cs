/*
 * Turns marked-up text into a list of runs, each in one style. Parse scans left to right,
 * buffering characters, and at each '<' hands the text up to the next '>' to TryApply, which
 * either changes the open-tag state or refuses. That state, two stacks and a bold counter, lives
 * for one call. TryApply has to flush before changing it, because a run takes the style in force
 * when it is flushed.
 */
namespace Korvane.Platform;

/// <summary>
/// Splits text with the tags &lt;color=#RRGGBB&gt;, &lt;size=N&gt; and &lt;b&gt; (nested, each closed by its own
/// end tag) into styled runs. A tag that does not parse, or an end tag with nothing open, stays as text.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, TextStyle baseStyle, bool richText)
    {
        var runs = new List<TextRun>();
        if (!richText || text.IndexOf('<') < 0)
        {
            if (text.Length > 0)
                runs.Add(new TextRun(text, baseStyle));
            return runs;
        }
        var colors = new Stack<Color?>();
        var sizes = new Stack<float>();
        var bold = 0;
        var pending = new System.Text.StringBuilder();
        // The innermost open tag of each kind wins. Kinds are tracked apart, so end tags of
        // different kinds may cross.
        TextStyle Current() => new(
            sizes.Count > 0 ? sizes.Peek() : baseStyle.Size,
            colors.Count > 0 ? colors.Peek() : baseStyle.Color,
            baseStyle.Bold || bold > 0);
        void Flush()
        {
            if (pending.Length > 0)
                runs.Add(new TextRun(pending.ToString(), Current()));
            pending.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > 0 && TryApply(text.AsSpan(i + 1, close - i - 1), colors, sizes, ref bold, Flush))
                {
                    i = close + 1;
                    continue;
                }
            }
            // A refused tag gives up only its '<', and scanning resumes right behind it: "a<<b>c"
            // yields "a<" plain, then "c" bold.
            pending.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    private static bool TryApply(ReadOnlySpan<char> tag, Stack<Color?> colors, Stack<float> sizes, ref int bold, Action flush)
    {
        if (tag.SequenceEqual("b"))
        {
            flush();
            bold++;
            return true;
        }
        if (tag.SequenceEqual("/b"))
        {
            // Refusing before the flush keeps the surrounding text in one run.
            if (bold == 0)
                return false;
            flush();
            bold--;
            return true;
        }
        // Quotes around the value are dropped, so color="#RRGGBB" works too.
        if (tag.StartsWith("color=") && Color.TryParseHex(tag[6..].Trim('"'), out var color))
        {
            flush();
            colors.Push(color);
            return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            if (colors.Count == 0)
                return false;
            flush();
            colors.Pop();
            return true;
        }
        // Zero or negative sizes are refused and stay as text.
        if (tag.StartsWith("size=") && float.TryParse(tag[5..], System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            flush();
            sizes.Push(size);
            return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            if (sizes.Count == 0)
                return false;
            flush();
            sizes.Pop();
            return true;
        }
        return false;
    }
}
