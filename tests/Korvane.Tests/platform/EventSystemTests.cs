/*
 * Checks how pointer moves, presses and releases reach nodes, sent through a HeadlessHost in
 * canvas coordinates. Most tests take a button from ButtonAt, act on its centre and then look at a
 * click count or the image's tint. The later ones check enter and exit across parents, clipping by
 * a mask, and that RaycastWithin agrees with Raycast. Nodes added later lie on top, so the order
 * of construction decides which one is hit.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class EventSystemTests
{
    /// <summary>
    /// The button is 200 by 100, so offsets from its centre beyond 100 sideways or 50 up or down
    /// are outside it. The image is needed too: it is the graphic that takes the hit and shows the
    /// tint.
    /// </summary>
    private static (HeadlessHost host, Node node, Button button) ButtonAt(Vector2 position)
    {
        var host = new HeadlessHost(measureText: false);
        var node = new Node("button", host.Root);
        node.Rect.SizeDelta = new Vector2(200, 100);
        node.Rect.AnchoredPosition = position;
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        return (host, node, button);
    }

    [Fact]
    public void A_tap_clicks_and_the_press_tints_the_graphic()
    {
        var (host, node, button) = ButtonAt(Vector2.Zero);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var image = node.GetComponent<Image>()!;
        var centre = HeadlessHost.CentreOf(node);
        // Moving there first makes the button hovered, which is why the tint after the release is
        // the highlighted one and not the normal one.
        host.MoveTo(centre);
        host.Press(centre);
        Assert.Equal(button.colors.pressedColor, image.Tint);
        host.Release(centre);
        Assert.Equal(1, clicks);
        Assert.Equal(button.colors.highlightedColor, image.Tint);
    }

    [Fact]
    public void A_button_shown_again_under_a_still_pointer_takes_the_pressed_tint()
    {
        var (host, node, button) = ButtonAt(Vector2.Zero);
        var image = node.GetComponent<Image>()!;
        var centre = HeadlessHost.CentreOf(node);
        host.MoveTo(centre);
        // The pointer gets no move between hiding and showing, so the press must find the button
        // again without one.
        node.SetActive(false);
        node.SetActive(true);
        host.Press(centre);
        Assert.Equal(button.colors.pressedColor, image.Tint);
        host.Release(centre);
        Assert.Equal(button.colors.highlightedColor, image.Tint);
    }

    [Fact]
    public void The_topmost_graphic_takes_the_hit_and_a_cover_blocks_the_button()
    {
        var (host, node, button) = ButtonAt(Vector2.Zero);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Added to the root after the button and stretched over it, so it lies on top although it
        // has no click handler of its own.
        var cover = new Node("cover", host.Root);
        cover.Rect.Stretch();
        cover.AddComponent<Image>();
        host.Tap(node);
        Assert.Equal(0, clicks);
        // The cover stays visible and in place but no longer takes hits, so the tap falls through.
        // The count of 1 also shows that the first tap was not delivered late.
        cover.GetComponent<Image>()!.RaycastTarget = false;
        host.Tap(node);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(1, true)]      // a second finger taps nothing
    [InlineData(0, false)]     // a disabled button stays silent
    public void Taps_that_must_not_click(int pointerId, bool interactable)
    {
        // Each row breaks one condition only: pointer 1 on an enabled button, then pointer 0 on a
        // disabled one.
        var (host, node, button) = ButtonAt(Vector2.Zero);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.Interactable = interactable;
        host.Tap(node, pointerId);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_that_slides_into_a_drag_or_off_the_button_is_no_click()
    {
        var (host, node, button) = ButtonAt(Vector2.Zero);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var centre = HeadlessHost.CentreOf(node);
        host.Press(centre);
        // 300 above the centre is well past the half height of 50, so press and release are on
        // different targets.
        host.Release(centre + new Vector2(0, 300));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Leaving_a_node_sends_exit()
    {
        var (host, node, _) = ButtonAt(Vector2.Zero);
        var exits = new ExitCounter();
        node.Attach(exits);
        var centre = HeadlessHost.CentreOf(node);
        host.MoveTo(centre);
        // Still inside the button, so no exit may be sent; only the move by 400 leaves it, for a
        // count of exactly 1.
        host.MoveTo(centre + new Vector2(5, 0));
        host.MoveTo(centre + new Vector2(0, 400));
        Assert.Equal(1, exits.count);
    }

    /// <summary>
    /// Attached as a ready-made instance, so the test can read its count directly.
    /// </summary>
    private class ExitCounter : Component, IPointerExitHandler
    {
        public int count;

        public void OnPointerExit(PointerEventData e) => count++;
    }

    /// <summary>Handles exit only through the class it derives from, and enter on its own.</summary>
    private sealed class HoverLog : ExitCounter, IPointerEnterHandler
    {
        public int enters;

        public void OnPointerEnter(PointerEventData e) => enters++;
    }

    [Fact]
    public void A_pointer_resting_on_a_node_moved_to_another_parent_leaves_the_old_parent_and_enters_the_new()
    {
        var host = new HeadlessHost(measureText: false);
        // The panels have no image and cannot be hit themselves; they are entered only because the
        // pointer is on a child of theirs. Both lie in the same place, so the button stays at the
        // same point when it changes parent.
        Node Panel(string name)
        {
            var panel = new Node(name, host.Root);
            panel.Rect.SizeDelta = new Vector2(400, 400);
            return panel;
        }
        var (oldParent, newParent) = (Panel("old"), Panel("new"));
        var (oldLog, newLog, ownLog) = (new HoverLog(), new HoverLog(), new HoverLog());
        oldParent.Attach(oldLog);
        newParent.Attach(newLog);
        var button = new Node("button", oldParent);
        button.Rect.SizeDelta = new Vector2(100, 100);
        button.AddComponent<Image>();
        button.Attach(ownLog);
        var centre = HeadlessHost.CentreOf(button);
        host.MoveTo(centre);
        Assert.Equal((1, 0, 0, 1), (oldLog.enters, oldLog.count, newLog.enters, ownLog.enters));
        button.SetParent(newParent);
        // The same point again: the pointer has not moved, but the hit node's chain of parents
        // has, and this move must bring out the difference.
        host.MoveTo(centre);
        Assert.Equal((1, 1, 1, 0), (oldLog.enters, oldLog.count, newLog.enters, newLog.count));
        // The button itself stayed under the pointer all along.
        Assert.Equal((1, 0), (ownLog.enters, ownLog.count));
    }

    [Fact]
    public void A_mask_hides_what_lies_outside_it_from_the_pointer()
    {
        // The mask covers y 910 to 1010 around the centre (540, 960), while the child reaches from
        // 460 to 1460. The point at y 1300 is thus on the child but outside the mask.
        var host = new HeadlessHost(measureText: false);
        var mask = new Node("mask", host.Root);
        mask.Rect.SizeDelta = new Vector2(100, 100);
        mask.AddComponent<RectMask>();
        var inside = new Node("big", mask);
        inside.Rect.SizeDelta = new Vector2(1000, 1000);
        inside.AddComponent<Image>();
        Assert.Same(inside, host.Scene.Events.Raycast(new Vector2(540, 960)));
        Assert.Null(host.Scene.Events.Raycast(new Vector2(540, 1300)));
    }

    /// <summary>
    /// The rule checked is that RaycastWithin returns the scene's topmost hit if that is the target
    /// or lies below it, and null otherwise, even when the target has a graphic there under
    /// something else.
    /// </summary>
    [Fact]
    public void A_hit_test_within_a_branch_agrees_with_the_whole_scene_everywhere()
    {
        var host = new HeadlessHost(measureText: false);
        Node Box(string name, Node? parent, Vector2 at, Vector2 size, bool takesHits = true)
        {
            var node = new Node(name, parent);
            node.Rect.SizeDelta = size;
            node.Rect.AnchoredPosition = at;
            node.AddComponent<Image>().RaycastTarget = takesHits;
            return node;
        }
        var board = new Node("board", host.Root);
        board.Rect.Stretch();
        board.AddComponent<Image>();
        var list = Box("list", board, Vector2.Zero, new Vector2(400, 400));
        list.AddComponent<RectMask>();
        // The row is a copy of a template kept hidden, as lists make theirs.
        var templates = new Node("templates", host.Root);
        templates.SetActive(false);
        var template = Box("row", templates, new Vector2(0, 150), new Vector2(1000, 100));
        Box("label", template, Vector2.Zero, new Vector2(300, 80), takesHits: false);
        Box("icon", template, new Vector2(-100, 0), new Vector2(50, 50));
        var row = Node.Instantiate(template, list);
        var (label, icon) = (row.GetChild(0), row.GetChild(1));
        var button = Box("button", board, new Vector2(0, -600), new Vector2(200, 100));
        // Covers the whole canvas but is inactive, so it must neither take hits nor block them.
        var window = Box("window", host.Root, Vector2.Zero, new Vector2(2000, 4000));
        window.SetActive(false);
        // Its lower left corner is the canvas centre, so it hides only the upper right part of the
        // list.
        var cover = Box("cover", host.Root, new Vector2(150, 150), new Vector2(300, 300));
        var glass = Box("glass", host.Root, Vector2.Zero, new Vector2(2000, 4000), takesHits: false);
        // Has no parent and so is not in the scene; a search within it must find nothing, although
        // its box covers the points.
        var detached = Box("detached", null, Vector2.Zero, new Vector2(2000, 4000));
        Node[] targets = [host.Root, board, list, row, label, icon, button, window, cover, glass, detached];
        var events = host.Scene.Events;
        // One known hit, so that the sweep below cannot pass merely because both searches find
        // nothing.
        Assert.Same(icon, events.RaycastWithin(icon, HeadlessHost.CentreOf(icon)));
        // The grid reaches 30 beyond the canvas on each side: 39 by 67 points, each tried against
        // 11 targets.
        for (var x = -30f; x <= 1110f; x += 30f)
        {
            for (var y = -30f; y <= 1950f; y += 30f)
            {
                var point = new Vector2(x, y);
                var topmost = events.Raycast(point);
                foreach (var target in targets)
                {
                    var under = topmost;
                    // Climbs from the topmost hit until it meets the target; ending at null means
                    // the hit lies outside the target's branch, or that there was none.
                    while (under is not null && under != target)
                        under = under.parent;
                    Assert.True(ReferenceEquals(under is null ? null : topmost, events.RaycastWithin(target, point)), $"{target.name} at {point}");
                }
            }
        }
    }
}
