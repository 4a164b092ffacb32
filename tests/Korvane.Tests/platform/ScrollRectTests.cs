/*
 * Drives a ScrollRect through simulated drags, wheel turns and finger holds, and checks the
 * resulting Offset and verticalNormalizedPosition. Each test takes its host and list from ListOf,
 * whose view is 500 high, so the scroll range is the content height less 500. Offset counts down
 * from the top, while the normalized position runs the other way, from 1 at the top to 0 at the
 * bottom.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class ScrollRectTests
{
    private static (HeadlessHost host, ScrollRect scroll, Node content) ListOf(float contentHeight)
    {
        var host = new HeadlessHost(measureText: false);
        var view = new Node("view", host.Root);
        view.Rect.SizeDelta = new Vector2(600, 500);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var content = new Node("content", view);
        // Anchors and pivot pin the content to the top edge of the view and stretch it across the
        // width, so SizeDelta.Y is its full height.
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = new Vector2(0, contentHeight);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        host.Step();
        return (host, scroll, content);
    }

    [Fact]
    public void Dragging_up_scrolls_down_within_the_content()
    {
        var (host, scroll, _) = ListOf(1500);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        var centre = new Vector2(540, 960);
        host.Drag(centre, centre + new Vector2(0, 300));
        host.RunFor(2f);
        // The drag accounts for 300; the upper bound is the whole range, 1500 - 500, as the list
        // may glide on after release.
        Assert.InRange(scroll.Offset, 300f, 1000f);
        host.Drag(centre, centre + new Vector2(0, 3000));
        host.RunFor(2f);
        Assert.Equal(1000f, scroll.Offset);
        Assert.Equal(0f, scroll.verticalNormalizedPosition);
    }

    [Fact]
    public void The_wheel_scrolls_and_stops_at_the_top()
    {
        var (host, scroll, _) = ListOf(1500);
        host.Wheel(new Vector2(540, 960), -2);
        Assert.Equal(240f, scroll.Offset);
        // Two notches moved 240, so five back would reach 240 - 600 = -360; the offset stops at 0.
        host.Wheel(new Vector2(540, 960), 5);
        Assert.Equal(0f, scroll.Offset);
    }

    [Fact]
    public void A_normalized_position_maps_onto_the_range_and_a_short_list_stays_at_the_top()
    {
        var (host, scroll, content) = ListOf(1500);
        // (1 - 0.25) * 1000 gives 750.
        scroll.verticalNormalizedPosition = 0.25f;
        Assert.Equal(750f, scroll.Offset);
        content.Rect.SizeDelta = new Vector2(0, 300);
        host.Step();
        Assert.Equal(0f, scroll.Offset);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    public void A_flick_throws_the_list_on_but_a_finger_held_still_before_lifting_does_not(float holdSeconds, bool throws)
    {
        // A range of 2500 leaves a thrown list plenty of room beyond the 200 dragged.
        var (host, scroll, _) = ListOf(3000);
        var from = new Vector2(540, 900);
        var to = from + new Vector2(0, 200);
        host.Press(from);
        host.Step();
        for (var i = 1; i <= 8; i++)
        {
            host.MoveTo(Vector2.Lerp(from, to, i / 8f));
            host.Step();
        }
        host.RunFor(holdSeconds);
        var atLift = scroll.Offset;
        host.Release(to);
        host.RunFor(2f);

        Assert.Equal(200f, atLift, 1);
        if (throws)
            Assert.True(scroll.Offset > atLift + 200, $"offset {scroll.Offset}");
        else
            Assert.InRange(scroll.Offset, atLift, atLift + 5);
    }
}
