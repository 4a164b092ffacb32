using System.Numerics;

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
        f.RunUntil(() => ShellFixture.Settled(window));
        var button = WindowCases.AnswerButton(window);
        f.Tap(button);
        f.Tap(button);
        f.RunUntil(() => !window.node.ActiveSelf);
        Assert.Equal(1, acted());
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Opened_during_its_close_a_window_ends_shown_whole_and_closed_twice_it_ends_hidden(string name)
    {
        var f = new ShellFixture();
        var window = WindowCases.Open(f, name, out _);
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
}
