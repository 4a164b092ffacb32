using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public class WindowFrameOffsetTests
{
    /// <summary>
    /// Starts the window three times over a window manager whose frame shifts the position read back by the given
    /// amount, keeping the place at each close as the window does; gives the places where it opened.
    /// </summary>
    private static List<(int x, int y)> Opened((int x, int y) frame, (int x, int y) first)
    {
        var opened = new List<(int x, int y)>();
        var kept = first;
        for (var run = 0; run < 3; run++)
        {
            var offset = new WindowFrameOffset();
            offset.Asked(kept.x, kept.y);
            var read = (kept.x + frame.x, kept.y + frame.y);
            opened.Add(read);
            for (var i = 0; i < WindowFrameOffset.SettleFrames; i++)
                offset.Frame(read);
            kept = offset.ToAsk(read);
        }
        return opened;
    }

    [Theory]
    [InlineData(0, 0)]
    // Openbox's title bar and border on X11.
    [InlineData(1, 20)]
    [InlineData(-8, -31)]
    public void A_window_opens_where_it_was_closed_run_after_run_whatever_frame_the_window_manager_adds(int dx, int dy)
    {
        var opened = Opened((dx, dy), (371, 90));
        Assert.All(opened, place => Assert.Equal(opened[0], place));
    }

    [Fact]
    public void A_window_dragged_far_while_it_settles_is_kept_where_it_was_dragged_to()
    {
        var offset = new WindowFrameOffset();
        offset.Asked(100, 100);
        for (var i = 0; i < WindowFrameOffset.SettleFrames; i++)
            offset.Frame((600, 400));
        Assert.Equal((600, 400), offset.ToAsk((600, 400)));
    }
}
