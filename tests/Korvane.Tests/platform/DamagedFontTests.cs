/*
 * Checks that fonts which cannot be used are turned away cleanly, at three levels: a path given to
 * FontLocator, the automatic pick from a list, and the whole game run as a process. DamagedFonts
 * writes the broken files into a temporary folder owned by the test instance. A last check loads
 * the machine's own fonts, to show that the same loading does not refuse good ones.
 */
using Korvane.Platform;
using Korvane.Tests.Desktop;
using Korvane.Tests.Support;

namespace Korvane.Tests.Platform;

public sealed class DamagedFontTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the files of another.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Kinds() => [.. DamagedFonts.Kinds];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_font_named_with_the_option_is_refused_with_one_line(string kind)
    {
        // A damaged font is made from an installed one; where that source is absent the case
        // passes without checking anything.
        if (!File.Exists(DamagedFonts.SourceOf(kind)))
            return;
        var path = DamagedFonts.Write(folder.Path, kind);

        var e = Assert.Throws<FontLoadException>(() => FontLocator.Locate(path));

        Assert.StartsWith(path + ": ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_automatic_pick_skips_each_damaged_font_with_one_log_line_and_takes_the_next()
    {
        var damaged = DamagedFonts.Kinds.Where(kind => File.Exists(DamagedFonts.SourceOf(kind)))
            .Select(kind => DamagedFonts.Write(folder.Path, kind)).ToList();
        using var log = new LogCapture();

        // The good collection comes last, so the pick has to try and reject each damaged file
        // before reaching it.
        var font = FontLocator.FirstUsable([.. damaged.Select(path => (path, 2)), (DamagedFonts.Collection, 2)]);

        Assert.NotNull(font);
        Assert.Equal(DamagedFonts.Collection, font.Path);
        Assert.True(font.HasGlyph('格'));
        // The count and the check below together mean one line per damaged font and none for the
        // font taken.
        Assert.Equal(damaged.Count, log.Lines.Count);
        Assert.All(damaged, path => Assert.Single(log.Lines, line => line.Contains(path)));
    }

    [Fact]
    public void Every_face_of_the_installed_fonts_passes_the_check()
    {
        var fonts = Directory.GetFiles("/usr/share/fonts", "*.*", SearchOption.AllDirectories)
            .Where(path => path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)
                || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
        // LoadEvery is used because a collection file can hold several faces, and each must load
        // and have a basic letter.
        foreach (var path in fonts)
            Assert.All(FontFace.LoadEvery(path), face => Assert.True(face.HasGlyph('A')));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("no character map")]
    public void The_game_refuses_a_damaged_font_option_with_one_line_and_exit_code_1(string kind)
    {
        var path = DamagedFonts.Write(folder.Path, kind);

        var (exit, _, stderr) = KorvaneProcess.Run(["--font", path, "--data-dir", folder.Path, "--screenshot", folder.File("shot.png")], needsDisplay: false);

        Assert.Equal(1, exit);
        // Dropping empty entries removes the piece after the final newline, so Single counts real
        // lines only.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, line);
    }
}
