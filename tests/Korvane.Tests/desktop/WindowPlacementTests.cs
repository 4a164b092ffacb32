/*
 * Saves and loads window placements through their file, feeds Load damaged or unreasonable text,
 * and starts the real program to see a kept file take effect. A refused file shows in the direct
 * tests as a null result with one captured log line. The process test reads stderr instead and
 * takes the window's size from a screenshot. Each test works in a temporary folder of its own, so
 * no placement carries over.
 */
using Korvane.Desktop;
using Korvane.Tests.Support;

namespace Korvane.Tests.Desktop;

public class WindowPlacementTests
{
    /// <summary>
    /// Passed to Load in place of the machine's real screen, so the cases give the same answer on
    /// any monitor.
    /// </summary>
    private static readonly (int, int) Display = (1920, 1080);

    /// <summary>
    /// The window at x -700 is 800 wide and keeps 100 columns in view, so it is accepted; further
    /// down, one 540 wide at -500 keeps only 40 and is refused. The placement without a position
    /// must come back without one.
    /// </summary>
    public static TheoryData<WindowPlacement> Kept => new()
    {
        new WindowPlacement(540, 960, 340, 60),
        new WindowPlacement(540, 960),
        // Partly off the screen to the left, as a player may leave it, but still in reach.
        new WindowPlacement(800, 1000, -700, 0),
        new WindowPlacement(1920, 1080, 0, 0),
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void A_window_left_on_the_screen_opens_there_again(WindowPlacement left)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, WindowPlacement.FileName);
        using var log = new LogCapture();

        left.Save(path);

        // Load builds its result from the text, so this comparison needs WindowPlacement to be
        // equal by value.
        Assert.Equal(left, WindowPlacement.Load(path, Display));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// An x without a y counts as damage, not as a window without a position. A size of 1000 by
    /// 1500 is a possible window, but 1500 is more than the 1080 rows of Display. At y -40 most of
    /// the window is in view, yet its top edge is out of reach.
    /// </summary>
    [Theory]
    [InlineData("", "damaged")]
    [InlineData("\u0000\u0001garbage", "damaged")]
    [InlineData("width=540\n", "damaged")]
    [InlineData("width=abc\nheight=960\n", "damaged")]
    [InlineData("width=540\nheight=960\nx=10\n", "damaged")]
    [InlineData("width=0\nheight=960\n", "not a window size")]
    [InlineData("width=540\nheight=-960\n", "not a window size")]
    [InlineData("width=99999999\nheight=960\n", "not a window size")]
    [InlineData("width=1000\nheight=1500\n", "larger than the screen")]
    [InlineData("width=540\nheight=960\nx=1900\ny=10\n", "off the screen")]
    [InlineData("width=540\nheight=960\nx=-500\ny=10\n", "off the screen")]
    [InlineData("width=540\nheight=960\nx=10\ny=-40\n", "off the screen")]
    [InlineData("width=540\nheight=960\nx=10\ny=1070\n", "off the screen")]
    public void A_damaged_or_absurd_file_gives_the_default_window_with_one_line_saying_why(string text, string reason)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, WindowPlacement.FileName);
        File.WriteAllText(path, text);
        using var log = new LogCapture();

        Assert.Null(WindowPlacement.Load(path, Display));

        var line = Assert.Single(log.Lines);
        Assert.Contains(path, line);
        Assert.Contains(reason, line);
        Assert.Contains("default size", line);
        // The file stays as it was for the player to look at; the next close writes a sound one.
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void A_first_run_has_no_file_and_says_nothing()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();

        Assert.Null(WindowPlacement.Load(Path.Combine(folder.Path, WindowPlacement.FileName), Display));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_line_not_the_run()
    {
        using var folder = new TempFolder();
        // The folder "missing" is never created, so the write must fail; Save has to log that and
        // return, as an exception would fail the test here.
        var path = Path.Combine(folder.Path, "missing", WindowPlacement.FileName);
        using var log = new LogCapture();

        new WindowPlacement(540, 960).Save(path);

        Assert.Contains(path, Assert.Single(log.Lines));
        Assert.False(File.Exists(path));
    }

    [Theory]
    // Left at 600x900 last time: opens so again.
    [InlineData("width=600\nheight=900\nx=20\ny=30\n", null, 600, 900, null)]
    // The command line wins over the remembered size.
    [InlineData("width=600\nheight=900\n", "700x1000", 700, 1000, null)]
    [InlineData("width=0\nheight=900\n", null, 540, 960, "not a window size")]
    [InlineData("width=600\nheight=900\nx=99999\ny=0\n", null, 540, 960, "off the screen")]
    public void The_game_opens_as_the_window_was_left_unless_told_otherwise(string file, string? window, int width, int height, string? logged)
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, WindowPlacement.FileName), file);
        var shot = folder.File("shot.png");
        // Without a window argument nothing is added to the command line, which leaves the size to
        // the kept file or the default of 540 by 960.
        string[] size = window is null ? [] : ["--window", window];

        var (exit, _, stderr) = KorvaneProcess.Run(["--data-dir", data, "--screenshot", shot, "--frames", "1", .. size]);

        Assert.True(exit == 0, stderr);
        var picture = Screenshot.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // A row without a reason also demands that no line with "window:" is written.
        if (logged is null)
            Assert.DoesNotContain("window:", stderr);
        else
            Assert.Contains(logged, stderr);
        // What the window was at its close is what the next run opens with.
        var kept = WindowPlacement.Load(Path.Combine(data, WindowPlacement.FileName), (int.MaxValue, int.MaxValue));
        // The huge display given to Load keeps the size from being refused as larger than the
        // screen. Had Load returned null, both numbers would be null and the comparison would
        // fail.
        Assert.Equal((width, height), (kept?.Width, kept?.Height));
    }
}
