/*
 * Checks the timing and queueing of passing messages by sampling what is showing just before and
 * just after each expected change. Messages enter through PopMessage, and Showing and Waiting
 * expose the current text and the queue.
 */
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Shell;

public class MessageWindowTests
{
    [Fact]
    public void A_message_shows_for_two_and_a_half_seconds_and_never_catches_a_press()
    {
        var f = new ShellFixture();
        f.Layer.PopMessage("请选择点数");
        f.Host.RunFor(0.5f);
        Assert.Equal("请选择点数", f.Shell.Message.Showing);
        // A ray at the message's centre may hit nothing or something beneath, but no node that
        // belongs to the message window.
        var hit = f.Host.Scene.Events.Raycast(HeadlessHost.CentreOf(f.Shell.Message.bg));
        Assert.True(hit is null || hit.GetComponentInParent<MessageWindow>() is null, $"the message caught a press on {hit}");
        // The samples fall at 2.4 s and 2.6 s, on either side of the 2.5 s limit.
        f.Host.RunFor(1.9f);
        Assert.NotNull(f.Shell.Message.Showing);
        f.Host.RunFor(0.2f);
        Assert.Null(f.Shell.Message.Showing);
    }

    [Fact]
    public void Messages_in_a_burst_each_get_their_time_and_a_repeat_only_restarts_the_one_showing()
    {
        var f = new ShellFixture();
        f.Layer.PopMessage("第一条");
        f.Host.RunFor(1f);
        f.Layer.PopMessage("第二条");
        // Repeating the text on show restarts its time, and repeating a text already waiting adds
        // no second entry.
        f.Layer.PopMessage("第一条");
        f.Layer.PopMessage("第二条");
        Assert.Equal("第一条", f.Shell.Message.Showing);
        Assert.Equal(["第二条"], f.Shell.Message.Waiting);

        // The repeat of the first restarted its time: 2.5 s from the repeat, then the second for its own 2.5 s.
        f.Host.RunFor(2.4f);
        Assert.Equal("第一条", f.Shell.Message.Showing);
        f.Host.RunFor(0.2f);
        Assert.Equal("第二条", f.Shell.Message.Showing);
        f.Host.RunFor(2.3f);
        Assert.Equal("第二条", f.Shell.Message.Showing);
        f.Host.RunFor(0.2f);
        Assert.Null(f.Shell.Message.Showing);
        Assert.Empty(f.Shell.Message.Waiting);
    }
}
