/*
 * Builds small node trees on a HeadlessHost and checks two things: when Node.Version moves, and
 * what SceneDrawing sends to a surface. The version tests step the host once after building, read
 * the version, apply a change and read it again. Their changes sit in two dictionaries, whose keys
 * feed the theories by name. The drawing tests use a Recorder, which turns each draw call into a
 * string, so that order and omissions can be compared as lists.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

/// <summary>
/// A window keeps a cached board's picture while the board's version stands: every change that shows on the board
/// must move the version, and frames in which nothing under it changes must not.
/// </summary>
public class DrawCacheTests
{
    /// <summary>
    /// Keeps hold of the parts that the changes act on, so that a change needs no search through
    /// the tree.
    /// </summary>
    private sealed class Board
    {
        public required HeadlessHost Host { get; init; }
        public required Node Root { get; init; }
        public required Image Panel { get; init; }
        public required Text Label { get; init; }
        public required Image Mark { get; init; }
        public required Node Deep { get; init; }
    }

    /// <summary>A cached board under a holder: a panel, a label, a mark, and a node two levels down.</summary>
    private static Board Build()
    {
        // Siblings are drawn in the order they are added and a parent before its children, so the
        // recorded lists below depend on the order of construction here.
        var host = new HeadlessHost();
        // The holder gives the board a parent other than the scene root; resizing it tests a
        // change that reaches the stretched board from above.
        var holder = new Node("holder", host.Root);
        var root = new Node("board", holder);
        root.Rect.Stretch();
        root.AddComponent<DrawCache>();
        var panel = root.AddComponent<Image>();
        var label = new Node("label", root).AddComponent<Text>();
        label.Value = "第一天";
        var mark = new Node("mark", root).AddComponent<Image>();
        // Sits under the mark rather than the board, so a change to it must be passed up through
        // more than one parent.
        var deep = new Node("deep", mark.node);
        deep.AddComponent<Image>();
        return new Board { Host = host, Root = root, Panel = panel, Label = label, Mark = mark, Deep = deep };
    }

    /// <summary>
    /// Only names go to the theory: a string shows in the test's name, a delegate would not. The
    /// property is evaluated on each read, so it does not depend on the order of the static fields.
    /// </summary>
    public static TheoryData<string> Changes => new(ChangesByName.Keys);

    /// <summary>
    /// Each entry makes one change that alters the board's picture. A new property that affects
    /// drawing needs an entry here, or a forgotten version step would go unnoticed and leave a
    /// stale picture on screen.
    /// </summary>
    private static readonly Dictionary<string, Action<Board>> ChangesByName = new()
    {
        ["label text"] = b => b.Label.Value = "第二天",
        ["label colour"] = b => b.Label.Color = Color.Clear,
        ["label size"] = b => b.Label.FontSize = 20,
        ["panel colour"] = b => b.Panel.Color = new Color(0.2f, 0.3f, 0.4f, 1f),
        ["button tint"] = b => b.Mark.Tint = new Color(0.5f, 0.5f, 0.5f, 1f),
        ["sprite"] = b => b.Mark.Sprite = BuiltInSprites.Circle,
        ["fill amount"] = b => b.Mark.FillAmount = 0.5f,
        ["fill method"] = b => b.Mark.FillMethod = FillMethod.Radial360,
        ["fill side"] = b => b.Mark.FillFromEnd = true,
        ["aspect"] = b => b.Mark.PreserveAspect = true,
        ["graphic switched off"] = b => b.Mark.Enabled = false,
        ["child hidden"] = b => b.Mark.node.SetActive(false),
        ["deep node moved"] = b => b.Deep.Rect.AnchoredPosition = new Vector2(5, 0),
        ["deep node turned"] = b => b.Deep.Rect.RotationZ = 10,
        ["deep node scaled"] = b => b.Deep.Rect.LocalScale = new Vector3(2, 2, 1),
        ["deep node resized"] = b => b.Deep.Rect.SizeDelta = new Vector2(3, 3),
        ["deep node anchored"] = b => b.Deep.Rect.SetAnchors(Vector2.Zero, Vector2.One),
        ["holder resized"] = b => b.Root.parent!.Rect.SizeDelta = new Vector2(300, 300),
        ["child added"] = b => new Node("more", b.Root).AddComponent<Image>(),
        ["child taken away"] = b => b.Mark.node.SetParent(b.Host.Root),
        ["child destroyed"] = b => b.Mark.node.DestroyImmediate(),
        ["child destroyed at the frame's end"] = b =>
        {
            // Destroy waits for the end of the frame, so this entry has to run the step itself;
            // the theory runs none after the change.
            b.Mark.node.Destroy();
            b.Host.Step();
        },
        ["graphic removed"] = b => Node.DestroyComponent(b.Mark),
        ["children reordered"] = b => b.Mark.node.SetAsFirstSibling(),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Whatever_changes_what_the_board_shows_moves_its_version(string change)
    {
        var board = Build();
        // Lets the effects of building settle first, so that the difference found below comes from
        // the change alone.
        board.Host.Step();
        var before = board.Root.Version;
        ChangesByName[change](board);
        // No frame runs between the change and this reading, so the setter itself must move the
        // version.
        Assert.NotEqual(before, board.Root.Version);
    }

    public static TheoryData<string> OverChanges => new(OverChangesByName.Keys);

    /// <summary>
    /// Each entry changes the label drawn over the board. The label's own version has to move while
    /// the board's stands still, which is what lets the board's picture be kept.
    /// </summary>
    private static readonly Dictionary<string, Action<Board, Text>> OverChangesByName = new()
    {
        ["text"] = (_, over) => over.Value = "第九天",
        ["colour"] = (_, over) => over.Color = Color.Clear,
        ["moved"] = (_, over) => over.Rect.AnchoredPosition = new Vector2(0, 40),
        ["hidden"] = (_, over) => over.node.SetActive(false),
        ["hidden and shown again"] = (b, over) =>
        {
            // The label ends as it began, but a frame has passed with it hidden, so its version
            // must still differ.
            over.node.SetActive(false);
            b.Host.Step();
            over.node.SetActive(true);
        },
        ["a child of it changed"] = (_, over) => new Node("inner", over.node).AddComponent<Image>().Color = Color.Clear,
    };

    /// <summary>A label on the board drawn over its picture.</summary>
    private static Text Over(Board board)
    {
        // Added last, so it is drawn last even where the board and its label are drawn together.
        var over = new Node("over", board.Root).AddComponent<Text>();
        over.Value = "第八天";
        over.node.AddComponent<DrawnOverCache>();
        // Adding the label changes the board itself; stepping here keeps that out of the versions
        // the callers read next.
        board.Host.Step();
        return over;
    }

    [Theory]
    [MemberData(nameof(OverChanges))]
    public void What_changes_in_a_node_drawn_over_the_board_leaves_the_board_as_it_was(string change)
    {
        var board = Build();
        var over = Over(board);
        // Read only after Over has run, since adding the label may move both versions.
        var (boardBefore, overBefore) = (board.Root.Version, over.node.Version);
        OverChangesByName[change](board, over);
        Assert.Equal(boardBefore, board.Root.Version);
        Assert.NotEqual(overBefore, over.node.Version);
    }

    [Fact]
    public void A_node_no_longer_drawn_over_the_board_is_drawn_in_it_again()
    {
        var board = Build();
        var over = Over(board);
        var before = board.Root.Version;
        // The kept picture lacks the label, so removing the component must move the version by
        // itself, before anything else changes.
        Node.DestroyComponent(over.GetComponent<DrawnOverCache>()!);
        Assert.NotEqual(before, board.Root.Version);
        // Read again, so that the next check proves the new text reaches the board and does not
        // pass on the earlier move.
        before = board.Root.Version;
        over.Value = "第九天";
        Assert.NotEqual(before, board.Root.Version);
    }

    [Fact]
    public void A_kept_picture_leaves_out_what_is_drawn_over_it_which_is_then_drawn_on_top()
    {
        var board = Build();
        Over(board);
        var recorder = new Recorder();
        var over = new List<(Node node, CanvasRect? clip)>();
        // Given a list, DrawKept puts the nodes marked DrawnOverCache into it instead of drawing
        // them; the caller draws them later with DrawOver.
        SceneDrawing.DrawKept(board.Root, recorder, null, over);
        Assert.Equal(["board", "text:第一天", "mark", "deep"], recorder.Drawn);
        Assert.Equal(["over"], over.Select(o => o.node.name));
        // Hidden, it stays listed, so showing it again needs no new picture.
        over.Clear();
        board.Root.Find("over")!.SetActive(false);
        SceneDrawing.DrawKept(board.Root, recorder, null, over);
        Assert.Equal(["over"], over.Select(o => o.node.name));
        board.Root.Find("over")!.SetActive(true);
        SceneDrawing.DrawOver(over, recorder, null);
        // Only the last entry is checked, because the second DrawKept has added the board's parts
        // to the record again.
        Assert.Equal("text:第八天", recorder.Drawn[^1]);
        // A surface that keeps no pictures draws it in its place.
        recorder.Drawn.Clear();
        // Without a list there is nowhere to put the label aside, so it is drawn among its
        // siblings.
        SceneDrawing.DrawKept(board.Root, recorder, null);
        Assert.Equal(["board", "text:第一天", "mark", "deep", "text:第八天"], recorder.Drawn);
    }

    [Fact]
    public void Frames_in_which_nothing_under_the_board_changes_leave_its_version_as_it_was()
    {
        var board = Build();
        // Shares the scene root with the board but lies outside it, so its changes must not spread
        // to a sibling branch.
        var elsewhere = new Node("elsewhere", board.Host.Root).AddComponent<Text>();
        board.Host.Step();
        var before = board.Root.Version;
        for (var i = 0; i < 10; i++)
        {
            // The text differs in every round, so each frame has a real change to handle.
            elsewhere.Value = $"第{i}步";
            elsewhere.Rect.AnchoredPosition = new Vector2(i, 0);
            board.Host.Step();
        }
        Assert.Equal(before, board.Root.Version);
    }

    /// <summary>Writes down what is drawn, and which cached subtrees were handed over whole.</summary>
    private sealed class Recorder : IDrawSurface
    {
        public List<string> Drawn { get; } = [];

        public void SetClip(CanvasRect? c) { }

        public void DrawImage(Image image, in Matrix3x2 localToCanvas) => Drawn.Add(image.node.name);

        public void DrawText(Text text, in Matrix3x2 localToCanvas) => Drawn.Add("text:" + text.Value);

        public void DrawSolid(Vector2 localMin, Vector2 localMax, Color color, in Matrix3x2 localToCanvas) => Drawn.Add("caret");

        /// <summary>
        /// Stands in for a window: it notes the handover, then has the subtree drawn through this
        /// same recorder. DrawKept's result, written after the contents, tells whether the picture
        /// may be reused in later frames.
        /// </summary>
        public void DrawCached(Node node, CanvasRect? clip)
        {
            Drawn.Add("cached:" + node.name);
            Drawn.Add(SceneDrawing.DrawKept(node, this, clip) ? "keepable" : "changes with the clock");
        }
    }

    [Fact]
    public void A_cached_board_is_handed_over_whole_in_its_place_and_a_cache_inside_it_is_drawn_with_it()
    {
        var board = Build();
        // A cache within a cache: the expected list has no "cached:deep", because the outer
        // picture already contains the inner one.
        board.Deep.AddComponent<DrawCache>();
        new Node("after", board.Host.Root).AddComponent<Image>();
        var recorder = new Recorder();
        SceneDrawing.Draw(board.Host.Root, recorder);
        Assert.Equal(["cached:board", "board", "text:第一天", "mark", "deep", "keepable", "after"], recorder.Drawn);
    }

    [Fact]
    public void A_board_with_a_focused_field_changes_with_the_clock_and_cannot_be_kept()
    {
        var board = Build();
        var field = board.Label.node.AddComponent<InputField>();
        field.textComponent = board.Label;
        // Focus is what makes DrawKept return false here; a picture kept from one moment would be
        // wrong at the next.
        field.Focus();
        var recorder = new Recorder();
        SceneDrawing.Draw(board.Host.Root, recorder);
        Assert.Contains("changes with the clock", recorder.Drawn);
    }
}
