/*
 * Checks that widgets find the components they depend on when their subtree joins the scene, not
 * when they are added. Each builder puts a widget together on a detached root, adding the needed
 * component last or late, and returns a check that uses the widget. The test attaches the root,
 * which wakes everything, steps one frame and only then runs the check. A second test leaves the
 * needed component out and expects the attaching to fail.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.UI;

/// <summary>
/// Widgets built as a builder builds them, a subtree put together away from the scene and then attached, with
/// each widget added before the sibling it needs: they wake once the subtree is whole, so the order does not
/// matter.
/// </summary>
public class WakeOrderTests
{
    public static TheoryData<string> Widgets => ["button before its image", "switch before its button",
        "range bar before its drag button", "scroll list before its scroll view", "die sweep before its colours"];

    [Theory]
    [MemberData(nameof(Widgets))]
    public void A_widget_added_before_the_sibling_it_needs_works_once_its_subtree_joins_the_scene(string widget)
    {
        var host = new HeadlessHost(measureText: false);
        var root = new Node(widget);
        var check = widget switch
        {
            "button before its image" => ButtonBeforeImage(host, root),
            "switch before its button" => SwitchBeforeButton(host, root),
            "range bar before its drag button" => RangeBarBeforeDragButton(host, root),
            "scroll list before its scroll view" => ScrollListBeforeScrollView(root),
            _ => SweepBeforeColours(host, root),
        };
        host.Root.AddChild(root);
        host.Step();
        check();
    }

    private static Action ButtonBeforeImage(HeadlessHost host, Node root)
    {
        var button = Sized(root, new Vector2(200, 100)).AddComponent<Button>();
        var image = button.node.AddComponent<Image>();
        var clicks = 0;
        // The listener is added while the button is still detached, so the check also shows that
        // waking keeps it.
        button.onClick.AddListener(() => clicks++);
        return () =>
        {
            // The button was added before the image existed, so this reference can only have been
            // filled in later, on waking.
            Assert.Same(image, button.targetGraphic);
            button.Interactable = false;
            Assert.Equal(button.colors.disabledColor, image.DrawColor);
            button.Interactable = true;
            host.Tap(button.node);
            Assert.Equal(1, clicks);
        };
    }

    private static Action SwitchBeforeButton(HeadlessHost host, Node root)
    {
        var node = Sized(root, new Vector2(160, 60));
        node.AddComponent<Image>();
        var changer = node.AddComponent<ChangerButton>();
        changer.bar = UiScene.Box(node, "bar", Vector2.Zero, new Vector2(160, 60));
        changer.Knob = UiScene.Box(node, "knob", Vector2.Zero, new Vector2(50, 80));
        node.AddComponent<MButton>();
        var reports = new List<bool>();
        // Init is called before the switch has woken, so both its state and its listener must
        // outlast the waking.
        changer.Init(false, reports.Add);
        return () =>
        {
            host.Tap(node);
            Assert.Equal([true], reports);
            Assert.Equal(changer.onPosition, changer.Knob.Rect.AnchoredPosition);
        };
    }

    private static Action RangeBarBeforeDragButton(HeadlessHost host, Node root)
    {
        var node = Sized(root, new Vector2(10, 10));
        node.AddComponent<Image>();
        var bar = node.AddComponent<RangeBar>();
        bar.direction = RangeBar.RangeBar_Direction.Horizontal;
        bar.bar = UiScene.Box(node, "bar", Vector2.Zero, new Vector2(400, 20));
        bar.filled = UiScene.Box(node, "filled", Vector2.Zero, new Vector2(400, 20));
        bar.knob = UiScene.Box(node, "knob", Vector2.Zero, new Vector2(40, 40));
        node.AddComponent<MDragButton>();
        var reports = new List<float>();
        bar.SetOnChangeEvent(reports.Add);
        return () =>
        {
            // The knob's centre can travel (400 - 40) / 2 = 180 units from the middle of the bar,
            // so this drag takes it exactly to the right end and the last report is 1.
            host.Drag(UiScene.CanvasCentre, UiScene.At(new Vector2(180, 0)), steps: 4);
            Assert.NotEmpty(reports);
            Assert.Equal(1f, reports[^1], 3);
        };
    }

    private static Action ScrollListBeforeScrollView(Node root)
    {
        var view = Sized(root, new Vector2(600, 500));
        var list = view.AddComponent<ScrollAdaption>();
        var content = new Node("content", view);
        content.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = new Vector2(600, 500);
        var templates = new Node("templates", root);
        // Keeps the row out of the scene when the root is attached; it serves only as the pattern
        // for the list's elements.
        templates.SetActive(false);
        var template = UiScene.Box(templates, "row", Vector2.Zero, new Vector2(580, 120));
        list.content = content;
        list.template = template;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.verticalScrollbar = UiScene.Box(view, "bar", new Vector2(290, 0), new Vector2(20, 500)).AddComponent<Scrollbar>();
        return () =>
        {
            Assert.Same(scroll, list.scrollRect);
            // The list takes the width from the scroll bar's node, which is 20 wide, through a
            // scroll view that was added after it.
            Assert.Equal(20, list.verticalScrollBarWidth);
            // Only about 4.2 rows of 120 fit into a height of 500, so the list keeps more elements
            // than are in view at once.
            Assert.Equal(6, list.elementAmount);
        };
    }

    private static Action SweepBeforeColours(HeadlessHost host, Node root)
    {
        var faces = Enumerable.Range(0, 6)
            .Select(i => UiScene.Box(root, $"face{i + 1}", new Vector2(i * 120, 0), new Vector2(100, 100)))
            .ToArray();
        // The list of faces is set in the callback of AddComponent, and the faces' images already
        // exist by then; only the tint below comes after the sweep.
        var sweep = root.AddComponent<SelectColorMove>(s => s.nodeList = faces);
        // The face's own colour, which the sweep must give back at the end, comes after the sweep.
        var tinted = new Color(1f, 0.5f, 1f, 1f);
        faces[3].GetComponent<Image>()!.Color = tinted;
        return () =>
        {
            var done = false;
            sweep.Run(3, () => done = true);
            // The time limit keeps the test from running on for ever if the sweep never calls
            // back.
            host.RunUntil(() => done, seconds: 5);
            Assert.Equal(tinted, BaseNode.GetNodeColor(faces[3]));
        };
    }

    /// <summary>
    /// Unlike UiScene.Box this adds no image, so each builder decides when the image comes, which
    /// the button case depends on.
    /// </summary>
    private static Node Sized(Node parent, Vector2 size)
    {
        var node = new Node("widget", parent);
        node.Rect.SizeDelta = size;
        return node;
    }

    /// <summary>
    /// Holds the node's name, the widget's type and the type it needs. All three must appear in the
    /// error, so that a badly built scene can be traced to its node.
    /// </summary>
    public static TheoryData<string, string, string> Missing => new()
    {
        { "switch", nameof(ChangerButton), nameof(BaseButton) },
        { "range bar", nameof(RangeBar), nameof(BaseDragButton) },
        { "scroll list", nameof(ScrollAdaption), nameof(ScrollRect) },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void A_widget_without_the_sibling_it_needs_fails_when_it_wakes_naming_both(string widget, string type, string needed)
    {
        var host = new HeadlessHost(measureText: false);
        var node = new Node(widget);
        _ = widget switch
        {
            "switch" => node.AddComponent<ChangerButton>(),
            "range bar" => node.AddComponent<RangeBar>(),
            _ => (Component)node.AddComponent<ScrollAdaption>(),
        };
        // Adding the component to a detached node raises nothing; the error comes out of AddChild,
        // since that is what wakes the widget.
        var e = Assert.Throws<InvalidOperationException>(() => host.Root.AddChild(node));
        Assert.Contains(type, e.Message);
        Assert.Contains($"'{widget}'", e.Message);
        Assert.Contains(needed, e.Message);
    }
}
