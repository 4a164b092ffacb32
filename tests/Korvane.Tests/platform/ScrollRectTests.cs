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
        host.Wheel(new Vector2(540, 960), 5);
        Assert.Equal(0f, scroll.Offset);
    }

    [Fact]
    public void A_normalized_position_maps_onto_the_range_and_a_short_list_stays_at_the_top()
    {
        var (host, scroll, content) = ListOf(1500);
        scroll.verticalNormalizedPosition = 0.25f;
        Assert.Equal(750f, scroll.Offset);
        content.Rect.SizeDelta = new Vector2(0, 300);
        host.Step();
        Assert.Equal(0f, scroll.Offset);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
    }
}
