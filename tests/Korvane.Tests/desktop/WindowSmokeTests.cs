/*
 * Runs the game as a separate process and judges it by its exit code, its stderr and the
 * screenshot it saves. The menu test also lays the same screen out headless in this process; Cells
 * turns that layout into window pixels, and GlyphInk and AssertInk look for ink and colour at
 * those places. The other process tests start the game without a sound device, a display, a usable
 * font or a usable data folder. One test starts nothing: it draws false text by hand to show that
 * GlyphInk.WhyNotText refuses it.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Tests.Desktop;

public class WindowSmokeTests
{
    /// <summary>
    /// Compared exactly, without a tolerance, because the bars are a flat fill.
    /// </summary>
    private static readonly (byte, byte, byte) BarColor = (7, 8, 11);

    /// <summary>
    /// The first two sizes have one shape at two scales; 900 by 960 is wider for its height, which
    /// leaves room for bars at the sides.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 8)]
    [InlineData(1080, 1920, 8)]
    [InlineData(900, 960, 8)]
    // The very first frame, drawn while the window is still coming on screen, is saved whole.
    [InlineData(540, 960, 1)]
    public void The_window_opens_on_the_menu_with_real_glyphs_in_their_colours_and_sizes(int width, int height, int frames)
    {
        var folder = Directory.CreateTempSubdirectory("korvane-window-");
        try
        {
            var path = Path.Combine(folder.FullName, "shot.png");
            // The data folder lies inside the temporary one, so the run neither reads nor changes
            // a player's own saves and window placement.
            var (exit, _, stderr) = KorvaneProcess.Run(
                ["--screenshot", path, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--window", $"{width}x{height}", "--data-dir", Path.Combine(folder.FullName, "data")]);
            // Checked before the picture is loaded, so that a failed start is reported with its
            // stderr and not as a missing file.
            Assert.True(exit == 0, $"korvane exited with {exit}: {stderr}");
            var shot = Screenshot.Load(path);
            Assert.Equal((width, height), (shot.Width, shot.Height));

            // The same layout, headless: where every glyph must be in the window.
            var screen = new Shell.ShellFixture().Shell.Menu;
            // Built from the size the process was told to use, so the boxes match the picture only
            // if the window scales its canvas in the same way.
            var viewport = new CanvasViewport(width, height);

            var story = Cells(screen.storyLine, viewport);
            var background = shot.Behind(Around(story));
            // The background is taken around the whole line, but only ideographs are judged, which
            // leaves out punctuation and digits.
            Assert.Null(GlyphInk.WhyNotText(shot, story.Where(c => IsIdeograph(c.codepoint)).ToList(), background));

            var goal = Cells(screen.goalLine, viewport);
            var goalBackground = shot.Behind(Around(goal));
            // Four glyphs of one line, four colours: a line drawn in a single colour would fail at
            // least three of these.
            AssertInk(shot, goal, '饱', "#E8715A", goalBackground);
            AssertInk(shot, goal, '饮', "#5AB8E8", goalBackground);
            AssertInk(shot, goal, '3', "#F0B44C", goalBackground);
            AssertInk(shot, goal, '守', "#C4CAD6", goalBackground);
            // <size=66> against the line's 44.
            var big = GlyphInk.InkHeight(shot, goal.First(c => c.codepoint == '天').box, goalBackground);
            var small = GlyphInk.InkHeight(shot, goal.First(c => c.codepoint == '守').box, goalBackground);
            // The sizes stand at 66 / 44 = 1.5; asking for 1.3 allows for the two characters
            // filling their boxes differently.
            Assert.True(big > small * 1.3, $"天 at size 66 is {big} px tall, 守 at 44 is {small} px");

            var title = Cells(screen.title, viewport);
            // The letter a is not judged as text, though its box still counts in the area the
            // background is taken from.
            Assert.Null(GlyphInk.WhyNotText(shot, title.Where(c => c.codepoint != 'a').ToList(), shot.Behind(Around(title))));

            // The baked sheet is drawn: the low sun of the skyline, and no sprite the window had to stand in for.
            Assert.DoesNotContain("sprite", stderr);
            var sun = viewport.CanvasToWindow(new Vector2(540, 170));
            var (r, g, b) = shot[(int)sun.X, (int)sun.Y];
            // Strong red, middling green and weak blue: (240, 150, 60) would pass, while white
            // fails on green and blue.
            Assert.True(r > 180 && g is > 110 and < 180 && b < 100, $"the skyline's sun at {sun} is ({r}, {g}, {b}), not amber");

            // Samples the middle of each bar, then a point two pixels inside the canvas, clear of
            // a column blended at a fractional edge. With Left at 180 in a window 900 wide these
            // are columns 90, 809 and 182.
            if (viewport.Left >= 4)
            {
                // Letterboxed: the bars are the bar colour, the canvas starts right after them.
                Assert.Equal(BarColor, shot[(int)viewport.Left / 2, height / 2]);
                Assert.Equal(BarColor, shot[width - 1 - (int)viewport.Left / 2, height / 2]);
                Assert.NotEqual(BarColor, shot[(int)viewport.Left + 2, height / 2]);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(null, "audio: no sound device on this machine; the game runs without sound")]
    [InlineData("null", null)]
    public void Without_a_sound_device_one_line_says_so_and_with_a_driver_sound_opens_quietly(string? openAlDriver, string? expectedLine)
    {
        var folder = Directory.CreateTempSubdirectory("korvane-audio-");
        try
        {
            // OpenAL's "null" driver plays into nothing: a sound device for a machine without one.
            var environment = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = openAlDriver ?? "" };
            var (exit, _, stderr) = KorvaneProcess.Run(
                ["--screenshot", Path.Combine(folder.FullName, "shot.png"), "--frames", "2", "--data-dir", folder.FullName],
                environment: environment);
            Assert.True(exit == 0, stderr);
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // With the null driver no line may mention audio. Without it, the expected line must
            // be the only one about audio or sound, but that is asked only on a machine with no
            // sound at all; elsewhere a device may open and just the exit code counts.
            if (expectedLine is null)
                Assert.DoesNotContain(lines, l => l.Contains("audio"));
            else if (NoSoundAnywhere())
                Assert.Equal([expectedLine], lines.Where(l => l.Contains("audio") || l.Contains("sound")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Tofu_boxes_and_a_blank_line_do_not_pass_for_text()
    {
        var background = ((byte)20, (byte)22, (byte)30);
        var shot = new Screenshot(400, 60, new byte[400 * 60 * 3]);
        for (var y = 0; y < 60; y++)
        {
            for (var x = 0; x < 400; x++)
                shot[x, y] = background;
        }
        // Eight cells 44 wide at steps of 46, the last ending at 376 of the 400 columns. Their
        // code points all differ, so equal drawings cannot be right.
        var cells = Enumerable.Range(0, 8).Select(i => (codepoint: 0x4E00 + i, box: new PixelBox(10 + i * 46, 8, 10 + i * 46 + 44, 52))).ToList();
        Assert.Contains("no ink", GlyphInk.WhyNotText(shot, cells, background));

        // What a font without the characters draws: the same hollow box in every cell.
        foreach (var (_, box) in cells)
        {
            // Strokes two pixels thick, set in from the box: in the first cell, which spans 10 to
            // 54 and 8 to 52, they lie on rows 12, 13, 46 and 47 and on columns 16, 17, 46 and 47.
            for (var x = box.Left + 6; x < box.Right - 6; x++)
            {
                shot[x, box.Top + 4] = shot[x, box.Top + 5] = (200, 200, 200);
                shot[x, box.Bottom - 5] = shot[x, box.Bottom - 6] = (200, 200, 200);
            }
            for (var y = box.Top + 4; y < box.Bottom - 4; y++)
                shot[box.Left + 6, y] = shot[box.Left + 7, y] = shot[box.Right - 7, y] = shot[box.Right - 8, y] = (200, 200, 200);
        }
        // Ink is present now, so the refusal has to come from the cells looking alike.
        Assert.Contains("same", GlyphInk.WhyNotText(shot, cells, background));
    }

    [Fact]
    public void A_font_without_chinese_is_refused_before_any_window_opens()
    {
        const string latinOnly = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        // Where the Latin font is not installed a path that does not exist takes its place; either
        // way the run must end with 1 and name the font.
        var font = File.Exists(latinOnly) ? latinOnly : "/nonexistent/font.ttf";
        // No display at all: a window attempt would fail differently.
        var (exit, _, stderr) = KorvaneProcess.Run(["--font", font, "--screenshot", "/tmp/never.png"], removeDisplay: true);
        Assert.Equal(1, exit);
        Assert.Contains(font, stderr);
        // No mention of a window shows that the font was refused first, although the display is
        // missing too.
        Assert.DoesNotContain("window", stderr);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_instead_of_running_unseen()
    {
        var folder = Directory.CreateTempSubdirectory("korvane-nodisplay-");
        try
        {
            var (exit, _, stderr) = KorvaneProcess.Run(["--data-dir", folder.FullName], removeDisplay: true);
            Assert.Equal(1, exit);
            Assert.Contains("no display", stderr);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The message must be the same in both cases, so the folder has to be tried before the display
    /// is.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_data_folder_that_cannot_be_used_is_said_before_any_window_with_or_without_a_display(bool removeDisplay)
    {
        var folder = Directory.CreateTempSubdirectory("korvane-baddata-");
        try
        {
            // A file where the data folder should be.
            var blocked = Path.Combine(folder.FullName, "saves");
            // A directory cannot be made where a file of that name already stands, so this blocks
            // the folder without relying on permissions.
            File.WriteAllText(blocked, "");
            var shot = Path.Combine(folder.FullName, "menu.png");
            var (exit, _, stderr) = KorvaneProcess.Run(["--data-dir", blocked, "--window", "540x960", "--screenshot", shot, "--frames", "1"],
                removeDisplay: removeDisplay);
            Assert.Equal(1, exit);
            // StartsWith also demands that nothing is written to stderr ahead of this message.
            Assert.StartsWith($"korvane: the data folder {blocked} cannot be used: ", stderr);
            Assert.False(File.Exists(shot));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Takes the first cell with the glyph, so the character has to be in the line. The hex colour
    /// is turned into bytes, #E8715A into (232, 113, 90), and a distance of up to 40 is let through
    /// because smoothed strokes mix with the background.
    /// </summary>
    private static void AssertInk(Screenshot shot, List<(int codepoint, PixelBox box)> cells, char glyph, string hex, (byte, byte, byte) background)
    {
        Assert.True(Color.TryParseHex(hex, out var c));
        var expected = ((byte)MathF.Round(c.r * 255), (byte)MathF.Round(c.g * 255), (byte)MathF.Round(c.b * 255));
        var ink = GlyphInk.StrongestInk(shot, cells.First(x => x.codepoint == glyph).box, background);
        Assert.True(Screenshot.Distance(ink, expected) <= 40, $"{glyph} is drawn in {ink}, expected about {expected}");
    }

    /// <summary>Each glyph's em box in window pixels, from the headless layout.</summary>
    private static List<(int codepoint, PixelBox box)> Cells(Text text, CanvasViewport viewport)
    {
        // The text must belong to a scene that has text metrics, as the fixture's menu does.
        var metrics = text.node.Scene!.TextMetrics!;
        var layout = text.Layout();
        var (rectMin, rectMax) = text.Rect.LocalRect;
        var toCanvas = text.Rect.LocalToCanvas;
        var cells = new List<(int, PixelBox)>();
        for (var line = 0; line < layout.Lines.Count; line++)
        {
            var origin = text.LineOrigin(line);
            var (first, count, _, _) = layout.Lines[line];
            foreach (var g in layout.Glyphs.Skip(first).Take(count))
            {
                var size = g.Style.Size;
                var left = rectMin.X + origin.X + g.X;
                // The layout measures downwards from the top of the rectangle while canvas y grows
                // upwards, hence the subtraction: a top at 100, an origin of 10 and a baseline of
                // 30 give 60.
                var baseline = rectMax.Y - origin.Y - g.Baseline;
                var topLeft = viewport.CanvasToWindow(Vector2.Transform(new Vector2(left, baseline + metrics.Ascent(size)), toCanvas));
                var bottomRight = viewport.CanvasToWindow(Vector2.Transform(
                    new Vector2(left + metrics.Advance(g.Codepoint, size), baseline + metrics.Descent(size)), toCanvas));
                // Rounded outwards so that no partly covered pixel is lost: edges at 10.4 and 20.2
                // become 10 and 21.
                cells.Add((g.Codepoint, new PixelBox((int)MathF.Floor(topLeft.X), (int)MathF.Floor(topLeft.Y),
                    (int)MathF.Ceiling(bottomRight.X), (int)MathF.Ceiling(bottomRight.Y))));
            }
        }
        return cells;
    }

    /// <summary>
    /// The smallest box around all the cells; an empty list makes Min throw, so the line must have
    /// at least one glyph.
    /// </summary>
    private static PixelBox Around(List<(int codepoint, PixelBox box)> cells) => new(
        cells.Min(c => c.box.Left), cells.Min(c => c.box.Top), cells.Max(c => c.box.Right), cells.Max(c => c.box.Bottom));

    /// <summary>A build machine: no sound card and no sound server to reach.</summary>
    private static bool NoSoundAnywhere() =>
        (!Directory.Exists("/dev/snd") || !Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*").Any())
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));

    /// <summary>
    /// The basic block of Chinese characters; a full stop such as U+3002 lies outside it.
    /// </summary>
    private static bool IsIdeograph(int codepoint) => codepoint is >= 0x4E00 and <= 0x9FFF;
}
