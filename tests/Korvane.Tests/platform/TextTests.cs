/*
 * Lays out labels in a headless scene and checks where lines break, how large the text is, how
 * rich text tags are read and when finished layouts are reused. Label builds a node with a Text,
 * and Lines turns its layout back into strings, so most tests compare plain lines. At the default
 * size of 40 an ideograph is 40 units wide, which makes widths readable as glyph counts: 200 holds
 * five. The cache tests rely on separate labels in one host sharing that scene's TextLayouts.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class TextTests
{
    private static Text Label(HeadlessHost host, string value, float width, float size = 40)
    {
        var node = new Node("label", host.Root);
        node.Rect.SizeDelta = new Vector2(width, 100);
        var text = node.AddComponent<Text>();
        text.FontSize = size;
        text.Value = value;
        return text;
    }

    private static string[] Lines(Text text)
    {
        // Each line is a range into the shared glyph list, given by its first glyph and count, so
        // characters that produce no glyph do not appear in the result.
        var layout = text.Layout();
        return layout.Lines.Select(l => string.Concat(layout.Glyphs.Skip(l.firstGlyph).Take(l.glyphCount)
            .Select(g => char.ConvertFromUtf32(g.Codepoint)))).ToArray();
    }

    [Fact]
    public void Chinese_breaks_between_any_two_characters()
    {
        var host = new HeadlessHost();
        // Five ideographs of 40 units each fit in 200.
        var text = Label(host, "蓝星历元年一月一日", 200);
        Assert.Equal(["蓝星历元年", "一月一日"], Lines(text));
    }

    [Fact]
    public void English_breaks_at_spaces_and_an_overlong_word_breaks_anywhere()
    {
        var host = new HeadlessHost();
        // One unit more than "roll the" needs leaves no room for "die". The space at the break
        // belongs to neither expected line.
        var text = Label(host, "roll the die", text_width(host, "roll the") + 1);
        Assert.Equal(["roll the", "die"], Lines(text));
        var word = Label(host, "aaaaaaaaaaaaaaaaaaaa", 100);
        Assert.True(Lines(word).Length > 1);
        Assert.All(Lines(word), l => Assert.NotEmpty(l));
    }

    /// <summary>
    /// A width of 5000 keeps the text from wrapping, so the preferred width is that of the whole
    /// string.
    /// </summary>
    private static float text_width(HeadlessHost host, string s) => Label(host, s, 5000).PreferredWidth;

    /// <summary>
    /// In the first row five ideographs fill the 200 units and the comma would open the next line,
    /// so 五 goes down with it. Two marks in a row pull the same character down, and a comma that is
    /// itself fifth simply fits. Six commas offer no place to break and stay together at about 240
    /// units, which is why the width is checked just for texts of several lines.
    /// </summary>
    [Theory]
    [InlineData("一二三四五，六", 200, new[] { "一二三四", "五，六" })]
    [InlineData("一二三四五！”六", 200, new[] { "一二三四", "五！”六" })]
    [InlineData("一二三四，五六", 200, new[] { "一二三四，", "五六" })]
    [InlineData("，，，，，，", 200, new[] { "，，，，，，" })]
    public void Closing_punctuation_never_starts_a_line_and_takes_the_character_before_it_down_rather_than_spill(string value, float width, string[] lines)
    {
        var host = new HeadlessHost();
        var text = Label(host, value, width);
        Assert.Equal(lines, Lines(text));
        if (lines.Length > 1)
            Assert.True(text.Layout().Width <= width + 0.01f, $"{value} is {text.Layout().Width} wide in {width}");
    }

    /// <summary>
    /// In the first row 五。 moves down to its own line and the line feed then ends that line, rather
    /// than adding a blank one before 六. The carriage return of the second row must leave no glyph
    /// either.
    /// </summary>
    [Theory]
    [InlineData("一二三四五。\n六", new[] { "一二三四", "五。", "六" })]
    [InlineData("一二三四五。\r\n六", new[] { "一二三四", "五。", "六" })]
    [InlineData("一二三四五！”\n六", new[] { "一二三四", "五！”", "六" })]
    // Nothing before the closing mark to break at: it hangs past the width, and the wrap is the line feed's.
    [InlineData("，，，，，。\n六", new[] { "，，，，，。", "六" })]
    public void A_line_wrapped_just_before_its_line_feed_leaves_no_empty_line(string value, string[] expected)
    {
        var host = new HeadlessHost();
        // Five marks fill the width.
        Assert.Equal(expected, Lines(Label(host, value, 201)));
    }

    [Theory]
    [InlineData("获得了【压缩饼干】和（矿泉水）")]
    [InlineData("他说：“快跑！”然后‘消失’了")]
    [InlineData("读完《求生手册》与〈地图〉")]
    [InlineData("「雨水」很脏『不要喝』")]
    [InlineData("〔旧〕的〖地图〗〘残页〙〚一〛")]
    [InlineData("获得了(打火机)与[绳子]和｛刀｝")]
    public void An_opening_bracket_or_quote_never_ends_a_line_and_a_closing_one_never_starts_one(string value)
    {
        var host = new HeadlessHost();
        // Widths run from 2 to 10 full glyphs, with one unit of slack, so that the breaks fall at
        // different places in each text.
        foreach (var glyphs in Enumerable.Range(2, 9))
        {
            var lines = Lines(Label(host, value, 40 * glyphs + 1));
            // Joining the lines must give the text back, so no character may be lost or doubled at
            // a break.
            Assert.Equal(value, string.Concat(lines));
            // The last line is exempt here, and the first line in the loop below, since those ends
            // come from the text and not from a break.
            foreach (var line in lines[..^1])
                Assert.DoesNotContain(line[^1], "【（“‘《〈「『〔〖〘〚([{｛");
            foreach (var line in lines[1..])
                Assert.DoesNotContain(line[0], "】）”’》〉」』〕〗〙〛)]}｝，！：");
        }
    }

    [Fact]
    public void A_bracket_goes_down_with_the_name_it_opens()
    {
        var host = new HeadlessHost();
        // Four glyphs fit in 161, but the fourth is the opening bracket, so the first line stops
        // at three and 【 starts the second.
        Assert.Equal(["获得了", "【压缩饼", "干】"], Lines(Label(host, "获得了【压缩饼干】", 161)));
    }

    [Fact]
    public void Line_feeds_break_and_the_preferred_size_follows_the_font()
    {
        var host = new HeadlessHost();
        var text = Label(host, "饱食度\n饮水度十", 1000);
        Assert.Equal(2, text.Layout().Lines.Count);
        // The wider line decides: four ideographs of 40 units.
        Assert.Equal(160f, text.PreferredWidth, 1);
        var lineHeight = host.Scene.TextMetrics!.LineHeight(40);
        Assert.Equal(2 * lineHeight, text.PreferredHeight, 2);
        Assert.InRange(lineHeight, 40f, 80f);
    }

    [Fact]
    public void Rich_text_sets_size_colour_and_bold_and_leaves_broken_tags_as_text()
    {
        // Closing a tag returns to the style before it. The surplus </color> and the unknown <x>
        // stay as characters and join the neighbouring b in one run. A null colour means that no
        // tag has set one.
        var runs = RichText.Parse("a<color=#FF0000>红<size=60><b>大</b></size></color>b</color><x>",
            new TextStyle(40, null, false), richText: true);
        Assert.Equal(
            [("a", 40f, (Color?)null, false), ("红", 40f, new Color(1, 0, 0), false), ("大", 60f, new Color(1, 0, 0), true),
                ("b</color><x>", 40f, null, false)],
            runs.Select(r => (r.Text, r.Style.Size, r.Style.Color, r.Style.Bold)).ToArray());
    }

    [Fact]
    public void A_tag_colour_keeps_the_label_fade()
    {
        var style = new TextStyle(40, new Color(1, 0, 0, 1), false);
        // The tag supplies red, green and blue while the label's alpha of 0.5 carries through;
        // without a tag colour the label's colour is used whole.
        Assert.Equal(new Color(1, 0, 0, 0.5f), style.Resolve(new Color(1, 1, 1, 0.5f)));
        Assert.Equal(new Color(0, 1, 0, 0.5f), new TextStyle(40, null, false).Resolve(new Color(0, 1, 0, 0.5f)));
    }

    [Fact]
    public void Rich_tags_take_no_room()
    {
        var host = new HeadlessHost();
        var plain = Label(host, "武力值+5", 1000);
        var rich = Label(host, "武力值<color=#FF0000>+5</color>", 1000);
        Assert.Equal(plain.PreferredWidth, rich.PreferredWidth, 3);
    }
    [Fact]
    public void Labels_of_one_text_in_other_styles_or_widths_are_each_laid_out_for_their_own()
    {
        var host = new HeadlessHost();
        // Measured first, so each label after it finds the text already laid out once.
        Assert.Equal(["一二三四五", "六"], Lines(Label(host, "一二三四五六", 200)));
        Assert.Equal(["一二三四五六"], Lines(Label(host, "一二三四五六", 400)));
        Assert.Equal(["一二三四五六"], Lines(Label(host, "一二三四五六", 200, size: 20)));
        var rich = Label(host, "<b>一</b>", 5000);
        var plain = Label(host, "<b>一</b>", 5000);
        // Both labels hold the same string at the same size and width, so RichText alone must keep
        // their layouts apart.
        plain.RichText = false;
        Assert.Equal(["一"], Lines(rich));
        Assert.Equal(["<b>一</b>"], Lines(plain));
        var changed = Label(host, "一二三四五六", 200);
        // The old value has already been laid out at this width, yet the label must show the new
        // one.
        changed.Value = "一二";
        Assert.Equal(["一二"], Lines(changed));
    }

    [Fact]
    public void The_scene_keeps_a_bounded_number_of_layouts_and_measures_again_with_a_new_font()
    {
        var host = new HeadlessHost();
        // The bound is inclusive, so this lays out one distinct text more than the capacity.
        for (var i = 0; i <= TextLayoutCache.Capacity; i++)
            Label(host, $"第{i}天", 5000).Layout();
        Assert.InRange(host.Scene.TextLayouts.Count, 1, TextLayoutCache.Capacity);
        var before = Label(host, "一二", 5000).PreferredWidth;
        // Replacing the metrics must put the layouts measured with the old font out of use;
        // otherwise the same string would still report its former width.
        host.Scene.TextMetrics = new DoubleWidth(host.Scene.TextMetrics!);
        Assert.Equal(2 * before, Label(host, "一二", 5000).PreferredWidth, 3);
    }

    [Fact]
    public void A_text_measured_again_and_again_keeps_its_layout_while_many_others_come_and_go()
    {
        var host = new HeadlessHost();
        var kept = Label(host, "每一站都有的一行", 5000).Layout();
        var passing = Label(host, "只来一次", 5000).Layout();
        for (var i = 0; i < 3 * TextLayoutCache.Capacity; i++)
        {
            Label(host, $"第{i}天", 5000).Layout();
            // The kept text is asked for again every quarter of the capacity, through a new label
            // each time, while three capacities of other texts pass. Being used keeps it cached;
            // the text asked for once is laid out anew at the end.
            if (i % (TextLayoutCache.Capacity / 4) == 0)
                Assert.Same(kept, Label(host, "每一站都有的一行", 5000).Layout());
            Assert.InRange(host.Scene.TextLayouts.Count, 1, TextLayoutCache.Capacity);
        }
        Assert.NotSame(passing, Label(host, "只来一次", 5000).Layout());
    }

    /// <summary>
    /// Doubles advance and kerning alike so that a line's width is exactly twice the original, and
    /// leaves the vertical measures alone.
    /// </summary>
    private sealed class DoubleWidth(ITextMetrics inner) : ITextMetrics
    {
        public float Advance(int codepoint, float fontSize) => 2 * inner.Advance(codepoint, fontSize);

        public float Kerning(int previousCodepoint, int codepoint, float fontSize) => 2 * inner.Kerning(previousCodepoint, codepoint, fontSize);

        public float Ascent(float fontSize) => inner.Ascent(fontSize);

        public float Descent(float fontSize) => inner.Descent(fontSize);

        public float LineHeight(float fontSize) => inner.LineHeight(fontSize);
    }
}
