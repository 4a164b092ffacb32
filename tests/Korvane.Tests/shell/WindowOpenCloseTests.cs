/*
 * Drives the windows from WindowCases through double taps, closes that interrupt an opening, and
 * the Enter and Escape keys. Each test opens a window in a fresh game, lets simulated time pass
 * and then checks the callback count, the window's active state or both. Timing matters: some
 * steps land on purpose in the middle of an animation.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Shell;

/// <summary>The windows opened and closed the way a hurried player manages, through the real scene.</summary>
public class WindowOpenCloseTests
{
    public static TheoryData<string> Windows => new(WindowCases.Names);

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_double_click_on_an_answer_acts_once(string name)
    {
        var f = new ShellFixture();
        var window = WindowCases.Open(f, name, out var acted);
        f.Host.RunUntil(() => ShellFixture.Settled(window), 3f);
        var button = WindowCases.AnswerButton(window);
        f.Tap(button);
        // The second tap follows with no wait for the window to finish closing, and the count must
        // still be 1.
        f.Tap(button);
        f.Host.RunUntil(() => !window.node.ActiveSelf, 3f);
        Assert.Equal(1, acted());
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Opened_during_its_close_a_window_ends_shown_whole_and_closed_twice_it_ends_hidden(string name)
    {
        var f = new ShellFixture();
        var window = WindowCases.Open(f, name, out _);
        // A tenth of a second is too short to wait for settling, so the close interrupts the
        // opening, and the second Open interrupts that close.
        f.Host.RunFor(0.1f);
        window.Close();
        f.Host.RunFor(0.1f);
        WindowCases.Open(f, name, out _);
        f.Host.RunFor(1f);
        Assert.True(ShellFixture.Settled(window));
        Assert.Equal(Vector3.One, window.content.Rect.LocalScale);

        window.Close();
        window.Close();
        f.Host.RunFor(1f);
        Assert.False(window.node.ActiveSelf);
        Assert.False(window.IsOpen);
    }

    [Theory]
    [InlineData("confirm", EditKey.Enter, 1)]
    [InlineData("confirm", EditKey.Escape, 0)]
    [InlineData("choose-number", EditKey.Enter, 1)]
    [InlineData("choose-number", EditKey.Escape, 0)]
    [InlineData("ad-offer", EditKey.Escape, 1)]
    [InlineData("game-over", EditKey.Escape, 0)]
    [InlineData("choose-direction", EditKey.Escape, 0)]
    public void Esc_cancels_and_Enter_confirms_the_window_on_top_and_no_key_reaches_beneath(string name, EditKey key, int acts)
    {
        var f = new ShellFixture();
        var window = WindowCases.Open(f, name, out var acted);
        f.Host.RunUntil(() => ShellFixture.Settled(window), 3f);
        // Key must report the press as handled even for the windows that stay open.
        Assert.True(f.Host.Key(key));
        f.Host.RunFor(1f);
        Assert.Equal(acts, acted());
        var stays = name is "game-over" or "choose-direction";
        Assert.Equal(stays, window.node.ActiveSelf);
    }

    [Fact]
    public void Esc_closes_only_the_topmost_of_two_windows()
    {
        var f = new ShellFixture();
        // The game-over window is popped first so that the confirm window lies on top and takes
        // the Escape.
        f.Layer.PopGameOverWindow(GameLayer.Game_Over_Reason.HealthEmpty, null, null);
        var confirmed = 0;
        f.Layer.PopConfirmWindow("确认继续", "是否放弃当前存档，重新开始？", () => confirmed++, null);
        f.Host.RunFor(0.5f);
        f.Host.Key(EditKey.Escape);
        f.Host.RunFor(1f);
        Assert.False(f.Shell.Confirm.node.ActiveSelf);
        Assert.True(f.Shell.GameOver.IsOpen);
        Assert.Equal(0, confirmed);
    }
}
