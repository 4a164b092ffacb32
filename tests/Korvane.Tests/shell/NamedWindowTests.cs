/*
 * Checks how windows are found by name and how one without a scale tween behaves. Named builds
 * bare windows in the NamedWindows tier, and the tests open them either through the layer's
 * windows array or directly.
 */
using System.Numerics;
using Korvane.Game;

namespace Korvane.Tests.Shell;

public class NamedWindowTests
{
    private static CommonWindow Named(ShellFixture f, CommonWindow.Window_Name name, bool elastic = true) =>
        WindowFrame.Build(f.Shell.Tier(DrawTier.NamedWindows), name.ToString(), new Vector2(600, 400), elastic: elastic)
            .Finish<CommonWindow>(w => w.windowName = name);

    /// <summary>
    /// Text must match the enum name exactly, so "rule" opens nothing. "Customize" is a valid name
    /// that no window here carries, so nothing opens and nothing throws. "Rule" opens both windows
    /// of that name.
    /// </summary>
    [Theory]
    [InlineData("Rule", false, true, true)]
    [InlineData("Rule", true, true, true)]
    [InlineData("Setting", true, false, true)]
    [InlineData("rule", true, false, false)]
    [InlineData("Customize", false, false, false)]
    public void Windows_open_by_their_exact_name_all_of_that_name(string name, bool byText, bool bothRules, bool any)
    {
        var f = new ShellFixture();
        CommonWindow[] windows =
        [
            Named(f, CommonWindow.Window_Name.Rule),
            Named(f, CommonWindow.Window_Name.Rule),
            Named(f, CommonWindow.Window_Name.Setting),
        ];
        // The lookup goes through this array, so building the windows is not enough for the layer
        // to open them.
        f.Layer.windows = windows;
        if (byText)
            f.Layer.OpenWindow(name);
        else
            f.Layer.OpenWindow(Enum.Parse<CommonWindow.Window_Name>(name));
        f.Host.RunFor(0.5f);
        Assert.Equal(bothRules, windows[0].IsOpen && windows[1].IsOpen);
        Assert.Equal(any, windows.Any(w => w.IsOpen));
    }

    [Fact]
    public void A_window_without_a_scale_tween_shows_and_hides_at_once_and_answers_in_the_same_call()
    {
        var f = new ShellFixture();
        var window = Named(f, CommonWindow.Window_Name.Rule, elastic: false);
        var calls = new List<string>();
        // The host is never stepped here, so the node state, the full scale and both callbacks
        // must be in place by the time Open and Close return.
        window.Open(() => calls.Add("open"));
        Assert.True(window.node.ActiveSelf);
        Assert.Equal(Vector3.One, window.content.Rect.LocalScale);
        window.Close(() => calls.Add("close"));
        Assert.False(window.node.ActiveSelf);
        Assert.Equal(["open", "close"], calls);
    }
}
