/*
 * Checks the on/off switch ChangerButton: where its knob rests, what colour its bar takes, when it
 * reports a change and how it fits its own size to its parts. Changer builds a switch from an
 * MButton, a bar and a knob, and activates the node only when all are in place. State is changed
 * either by setting IsOn, which stays silent, or by a tap through the host, which calls the action
 * given to Init. One test builds the switch without its parts to cover a late setup.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.UI;

public class ChangerButtonTests
{
    private static (HeadlessHost host, ChangerButton changer) Changer(ChangerButton.Alignment alignment = ChangerButton.Alignment.Edge)
    {
        var host = new HeadlessHost(measureText: false);
        var node = UiScene.Box(host.Root, "switch", Vector2.Zero, new Vector2(160, 60));
        // Kept inactive while the bar, knob and alignment are assigned, so that the switch finds
        // them when it is activated.
        node.SetActive(false);
        node.AddComponent<MButton>();
        var changer = node.AddComponent<ChangerButton>();
        changer.alignment = alignment;
        // The bar is placed off centre on purpose, so that RefreshButtonSize has something to
        // correct.
        changer.bar = UiScene.Box(node, "bar", new Vector2(7, 3), new Vector2(160, 60));
        changer.Knob = UiScene.Box(node, "knob", Vector2.Zero, new Vector2(50, 80));
        node.SetActive(true);
        return (host, changer);
    }

    /// <summary>
    /// With Edge the knob stays inside the bar: half of 160 less half of 50 is 55. With Center the
    /// knob's middle sits on the end of the bar, at 80.
    /// </summary>
    [Theory]
    [InlineData(ChangerButton.Alignment.Edge, 55f, -55f)]
    [InlineData(ChangerButton.Alignment.Center, 80f, -80f)]
    public void The_knob_sits_at_the_bar_ends_and_the_bar_shows_the_state(ChangerButton.Alignment alignment, float on, float off)
    {
        var (_, changer) = Changer(alignment);
        var bar = changer.bar!.GetComponent<Image>()!;
        changer.IsOn = true;
        Assert.Equal(new Vector2(on, 0), changer.Knob!.Rect.AnchoredPosition);
        Assert.Equal(changer.onColor, bar.Color);
        changer.IsOn = false;
        Assert.Equal(new Vector2(off, 0), changer.Knob.Rect.AnchoredPosition);
        Assert.Equal(changer.offColor, bar.Color);
    }

    [Fact]
    public void Setting_the_state_is_silent_and_a_tap_reports_the_new_state_once()
    {
        var (host, changer) = Changer();
        var reports = new List<bool>();
        changer.Init(true, reports.Add);
        // Both directions are set after Init has registered the listener, so a report from the
        // setter would be caught.
        changer.IsOn = false;
        changer.IsOn = true;
        Assert.Empty(reports);

        host.Tap(changer.node);
        Assert.Equal([false], reports);
        Assert.False(changer.IsOn);
        host.Tap(changer.node);
        Assert.Equal([false, true], reports);
    }

    [Fact]
    public void A_copied_switch_flips_itself_when_tapped()
    {
        var (host, changer) = Changer();
        // Hidden, the original cannot take the tap at the place both share. If the copied button
        // still called the original's handler, the original would flip instead of the copy.
        changer.node.SetActive(false);
        var copy = Node.Instantiate(changer.node, host.Root).GetComponent<ChangerButton>()!;
        copy.node.SetActive(true);
        host.Tap(copy.node);
        Assert.True(copy.IsOn);
        Assert.False(changer.IsOn);
        Assert.Equal(copy.onPosition, copy.Knob!.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_switch_whose_parts_come_later_sets_itself_up_at_the_first_state_change()
    {
        var host = new HeadlessHost(measureText: false);
        var node = new Node("switch", host.Root);
        node.AddComponent<MButton>();
        var changer = node.AddComponent<ChangerButton>();
        // Without bar and knob the switch cannot work out its positions, so it stays uninitialised
        // until IsOn is set below. The knob then goes to 100 / 2 - 40 / 2 = 30.
        Assert.False(changer.bInit);
        changer.bar = UiScene.Box(changer.node, "bar", Vector2.Zero, new Vector2(100, 40));
        changer.Knob = UiScene.Box(changer.node, "knob", Vector2.Zero, new Vector2(40, 40));
        changer.IsOn = true;
        Assert.True(changer.bInit);
        Assert.Equal(new Vector2(30, 0), changer.Knob.Rect.AnchoredPosition);
    }

    /// <summary>
    /// Edge takes the bar's width of 160; Center adds half a knob at each end, 160 + 50 = 210.
    /// Considering the knob raises the height from the bar's 60 to the knob's 80. A sprite on the
    /// switch's own image keeps the height it already had.
    /// </summary>
    [Theory]
    // alignment, consider knob, own image has a sprite, width, height
    [InlineData(ChangerButton.Alignment.Edge, false, false, 160f, 60f)]
    [InlineData(ChangerButton.Alignment.Center, false, false, 210f, 60f)]
    [InlineData(ChangerButton.Alignment.Edge, true, false, 160f, 80f)]
    [InlineData(ChangerButton.Alignment.Edge, false, true, 160f, 33f)]
    public void RefreshButtonSize_fits_the_switch_to_its_bar_and_knob(
        ChangerButton.Alignment alignment, bool considerKnob, bool sprite, float width, float height)
    {
        var (_, changer) = Changer(alignment);
        changer.bConsiderKnobSize = considerKnob;
        // 33 matches neither bar nor knob, so the result shows whether the height was kept or
        // replaced.
        changer.Rect.Height = 33;
        if (sprite)
            changer.GetComponent<Image>()!.Sprite = new Sprite("switch");

        changer.RefreshButtonSize();

        Assert.Equal(new Vector2(width, height), changer.Rect.Size);
        Assert.Equal(Vector2.Zero, changer.bar!.Rect.AnchoredPosition);
    }
}
