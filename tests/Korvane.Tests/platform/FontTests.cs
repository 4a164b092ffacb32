/*
 * Checks font loading against fonts found on the machine running the tests. FontLocator picks and
 * vets a font, by default or from a path, while FontFace loads a face directly and answers advance
 * and kerning queries. Tests that need a particular font file or a collection return early, and so
 * pass without asserting, where it is missing.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class FontTests
{
    [Fact]
    public void The_located_font_has_the_games_glyphs_and_ideographs_are_one_em_wide()
    {
        var font = FontLocator.Locate(null);
        Assert.True(font.HasGlyph('格'));
        Assert.Equal(40f, font.Advance('格', 40f), 2);
    }

    [Fact]
    public void Advances_and_kerning_read_again_from_many_threads_equal_the_first_reading_of_a_fresh_face()
    {
        var path = FontLocator.Locate(null).Path;
        // Latin pairs kern in the game's font; the ideographs make far more pairs than the face keeps at once.
        var chars = "AVTaWoLyPrYe.,\"'一二三四五六七八九十格路水食药狗雨寒幻饥渴疲虚暖饱中毒😀".EnumerateRunes().Select(r => r.Value)
            .Concat(Enumerable.Range(0x4E00, 150)).ToArray();
        // 44 listed code points and 150 from the range give 194, so 194 × 194 = 37,636 ordered
        // pairs. Some ideographs occur twice, which is harmless because expected values are looked
        // up by position.
        var pairs = chars.SelectMany(a => chars.Select(b => (a, b))).ToArray();
        var fresh = FontFace.Load(path);
        var kerning = pairs.Select(p => fresh.Kerning(p.a, p.b, 40f)).ToArray();
        var advances = chars.Select(c => fresh.Advance(c, 40f)).ToArray();
        // Without at least one non-zero kerning value the comparisons below could pass on zeros
        // alone.
        Assert.Contains(kerning, k => k != 0f);
        var shared = FontFace.Load(path);
        Parallel.For(0, 8, thread =>
        {
            for (var round = 0; round < 2; round++)
            {
                for (var i = 0; i < pairs.Length; i++)
                {
                    // 7919 shares no factor with 37,636, so a round visits each pair once in
                    // scattered order; the thread term starts the threads at different places.
                    var at = (i * 7919 + thread * 104729 + round) % pairs.Length;
                    Assert.Equal(kerning[at], shared.Kerning(pairs[at].a, pairs[at].b, 40f));
                }
                for (var i = 0; i < chars.Length; i++)
                    Assert.Equal(advances[i], shared.Advance(chars[i], 40f));
            }
        });
    }

    [Fact]
    public void A_collection_face_loads_by_index_and_a_missing_face_is_a_clear_error()
    {
        var font = FontLocator.Locate(null);
        if (!font.Path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
            return;
        var e = Assert.Throws<FontLoadException>(() => FontFace.Load(font.Path, 999));
        Assert.Contains("no face 999", e.Message);
    }

    [Fact]
    public void A_collection_named_with_the_option_draws_with_its_simplified_chinese_face()
    {
        const string collection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
        if (!File.Exists(collection))
            return;
        var font = FontLocator.Locate(collection);
        Assert.Equal("Noto Sans CJK SC", font.FamilyName);
    }

    [Theory]
    [InlineData("/nonexistent/font.ttf")]
    [InlineData("/etc/hostname")]
    public void A_bad_font_option_says_what_is_wrong(string path)
    {
        var e = Assert.Throws<FontLoadException>(() => FontLocator.Locate(path));
        // The message must repeat the path, for a missing file as well as for one that holds no
        // font.
        Assert.Contains(path, e.Message);
    }

    [Fact]
    public void A_font_without_chinese_is_refused_with_the_option_to_use()
    {
        const string latinOnly = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (!File.Exists(latinOnly))
            return;
        var e = Assert.Throws<FontLoadException>(() => FontLocator.Locate(latinOnly));
        Assert.Contains("--font", e.Message);
    }
}
