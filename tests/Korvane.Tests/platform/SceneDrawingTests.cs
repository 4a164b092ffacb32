/*
 * Checks what SceneDrawing.Draw sends to a drawing surface: the order of graphics, the clip in
 * force and what is left out. Recorder stands in for the surface and turns each call into a name
 * paired with the current clip, so the tests compare plain lists without any pixels. Box builds
 * the scenes from squares placed by their lower left corner, and Draw runs one pass with a fresh
 * Recorder. The last test also advances the host's time to see the caret blink.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class SceneDrawingTests
{
    /// <summary>Writes down what would be drawn, with the clip in force for each graphic.</summary>
    private sealed class Recorder : IDrawSurface
    {
        /// <summary>
        /// The clip stays in force until the next SetClip, and null means unclipped. Each record
        /// copies the value at the time of drawing.
        /// </summary>
        private CanvasRect? clip;

        public List<(string what, CanvasRect? clip)> Drawn { get; } = [];

        public void SetClip(CanvasRect? c) => clip = c;

        public void DrawImage(Image image, in Matrix3x2 localToCanvas) => Drawn.Add((image.node.name, clip));

        public void DrawText(Text text, in Matrix3x2 localToCanvas) => Drawn.Add(("text:" + text.Value, clip));

        public void DrawSolid(Vector2 localMin, Vector2 localMax, Color color, in Matrix3x2 localToCanvas) => Drawn.Add(("caret", clip));
    }

    private static Node Box(string name, Node parent, float x, float y, float size)
    {
        var node = new Node(name, parent);
        // Anchors and pivot at the lower left make x and y the offset from the parent's lower left
        // corner, so positions down the tree simply add up.
        node.Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        node.Rect.Pivot = Vector2.Zero;
        node.Rect.AnchoredPosition = new Vector2(x, y);
        node.Rect.SizeDelta = new Vector2(size, size);
        node.AddComponent<Image>();
        return node;
    }

    private static List<(string what, CanvasRect? clip)> Draw(HeadlessHost host)
    {
        var recorder = new Recorder();
        SceneDrawing.Draw(host.Root, recorder);
        return recorder.Drawn;
    }

    [Fact]
    public void Parents_draw_before_children_and_later_siblings_on_top_skipping_what_is_hidden()
    {
        var host = new HeadlessHost(measureText: false);
        var a = Box("a", host.Root, 0, 0, 100);
        Box("a1", a, 0, 0, 10);
        Box("a2", a, 0, 0, 10);
        var b = Box("b", host.Root, 0, 0, 100);
        Box("hidden", b, 0, 0, 10).SetActive(false);
        Box("disabled", b, 0, 0, 10).GetComponent<Image>()!.Enabled = false;
        Box("clear", b, 0, 0, 10).GetComponent<Image>()!.Color = Color.Clear;
        var squashed = Box("squashed", b, 0, 0, 10);
        // A width scale of zero leaves no area, and the child inherits it, so neither may be
        // drawn.
        squashed.Rect.LocalScale = new Vector3(0, 1, 1);
        Box("under-squashed", squashed, 0, 0, 10);
        Assert.Equal(["a", "a1", "a2", "b"], Draw(host).Select(d => d.what));
    }

    [Fact]
    public void A_mask_clips_its_subtree_and_nested_masks_clip_to_both()
    {
        var host = new HeadlessHost(measureText: false);
        var outer = Box("outer", host.Root, 100, 100, 400);
        outer.AddComponent<RectMask>();
        // Inner starts at 100 + 300 = 400 and would reach 800, but outer ends at 500. The clip for
        // what lies beneath it is therefore the overlap, 400 to 500.
        var inner = Box("inner", outer, 300, 300, 400);
        inner.AddComponent<RectMask>();
        Box("deep", inner, 0, 0, 50);
        // Drawn after the inner mask's subtree, this box shows that the outer clip is restored on
        // the way out, and the box outside shows that it is lifted altogether.
        Box("after", outer, 0, 0, 50);
        Box("outside", host.Root, 0, 0, 50);
        var drawn = Draw(host).ToDictionary(d => d.what, d => d.clip);
        Assert.Equal(new CanvasRect(100, 100, 500, 500), drawn["outer"]);
        Assert.Equal(new CanvasRect(400, 400, 500, 500), drawn["deep"]);
        Assert.Equal(new CanvasRect(100, 100, 500, 500), drawn["after"]);
        Assert.Null(drawn["outside"]);
    }

    [Fact]
    public void A_mask_with_nothing_in_view_draws_nothing_beneath_it()
    {
        var host = new HeadlessHost(measureText: false);
        var outer = Box("outer", host.Root, 0, 0, 100);
        outer.AddComponent<RectMask>();
        // Away spans 500 to 600 while the outer clip ends at 100, so the overlap is empty and even
        // its own image is dropped.
        var away = Box("away", outer, 500, 500, 100);
        away.AddComponent<RectMask>();
        Box("child", away, 0, 0, 10);
        Assert.Equal(["outer"], Draw(host).Select(d => d.what));
    }

    [Fact]
    public void Graphics_wholly_outside_the_clip_are_left_out_but_their_children_in_view_are_drawn()
    {
        // Text measuring stays on here, because whether the label reaches into view depends on the
        // width of its text.
        var host = new HeadlessHost();
        var list = Box("list", host.Root, 0, 0, 500);
        list.AddComponent<RectMask>();
        // The row lies above the list's top edge at 500, but its child sits at 600 - 300 = 300, in
        // view. Skipping a graphic must not skip its subtree.
        var row = Box("row", list, 0, 600, 100);
        Box("reaching-in", row, 0, -300, 100);
        var overflowing = Box("overflowing", list, -150, 0, 100);
        var label = new Node("label", overflowing).AddComponent<Text>();
        label.node.Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        label.node.Rect.Pivot = Vector2.Zero;
        label.node.Rect.SizeDelta = new Vector2(40, 40);
        // The label's rectangle spans -150 to -110, wholly left of the clip. Unwrapped, its text
        // runs on past 0, so the text's own extent has to decide rather than the rectangle.
        label.Wrap = false;
        label.Value = "一段很长很长的文字";
        // No mask covers this box; at x 2000 it lies beyond the canvas itself, which is 1080 wide.
        Box("offscreen", host.Root, 2000, 0, 100);
        Assert.Equal(["list", "reaching-in", "text:一段很长很长的文字"], Draw(host).Select(d => d.what));
    }

    [Fact]
    public void A_focused_field_blinks_a_caret_after_its_text()
    {
        var host = new HeadlessHost();
        var fieldNode = Box("field", host.Root, 100, 100, 400);
        var field = fieldNode.AddComponent<InputField>();
        var label = new Node("label", fieldNode).AddComponent<Text>();
        label.node.Rect.Stretch();
        field.textComponent = label;
        host.Step();
        Assert.DoesNotContain(Draw(host), d => d.what == "caret");
        field.Focus();
        host.Type("蓝星");
        Assert.Equal(["field", "text:蓝星", "caret"], Draw(host).Select(d => d.what));
        // The caret shows right after typing, and one blink interval later it must be hidden while
        // the field keeps its focus.
        host.RunFor(SceneDrawing.CaretBlinkSeconds);
        Assert.DoesNotContain(Draw(host), d => d.what == "caret");
        var (min, max) = Caret.Of(label);
        // The caret stands where the text ends: the label's left edge plus the measured width of
        // its single line.
        Assert.Equal(label.Rect.LocalRect.min.X + label.PreferredWidth, min.X, 2);
        Assert.True(max.Y - min.Y > 30f);
    }
}
