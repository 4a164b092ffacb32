/*
 * Checks where NodeArranger places its nodes and what extent Refresh returns for lists, grids and
 * variable-size lines. The tests build a small list with Arranger, set the public fields that
 * choose the layout, then call Refresh or GenerateCells and compare positions printed as text by
 * Positions. Fixed-size layouts advance by delta alone, while flexible ones add each node's own
 * size to the gap. GenerateCells is tested both with a template outside the list and with one
 * among its children.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;
using Axis = Korvane.Game.NodeArranger.Arrange_Axis;

namespace Korvane.Tests.UI;

public class NodeArrangerTests
{
    /// <summary>
    /// Boxes are 50 × 50 unless heights has a value at the same index. They start at zero, so any
    /// other position a test sees was set by the arranger.
    /// </summary>
    private static (HeadlessHost host, NodeArranger arranger) Arranger(int count, params float[] heights)
    {
        var host = new HeadlessHost(measureText: false);
        var arranger = new Node("list", host.Root).AddComponent<NodeArranger>();
        arranger.nodes = Enumerable.Range(0, count)
            .Select(i => UiScene.Box(arranger.node, $"n{i}", Vector2.Zero, new Vector2(50, heights.Length > i ? heights[i] : 50)))
            .ToArray();
        return (host, arranger);
    }

    /// <summary>
    /// Coordinates are rounded to whole numbers and inactive nodes are dropped, so the text lists
    /// visible nodes in array order.
    /// </summary>
    private static string Positions(NodeArranger a) =>
        string.Join(" ", a.nodes.Where(n => n.ActiveSelf).Select(n => $"{n.Rect.AnchoredPosition.X:0},{n.Rect.AnchoredPosition.Y:0}"));

    [Fact]
    public void A_fixed_vertical_list_skips_inactive_nodes_and_reports_its_length()
    {
        var (_, arranger) = Arranger(4);
        arranger.delta = new Vector2(0, -100);
        arranger.scrollViewSizeOffset = new Vector2(5, 7);
        arranger.nodes[1].SetActive(false);

        var extent = arranger.Refresh();

        // The inactive node takes up no slot: the third node moves to -100 instead of leaving a
        // gap. Three steps of 100 plus the offset 7 give the height 307.
        Assert.Equal("0,0 0,-100 0,-200", Positions(arranger));
        Assert.Equal(new Vector2(5, 307), extent);
    }

    /// <summary>
    /// Seven nodes in lines of 5 make two lines, and the extent is two steps on both axes: 2 × 10
    /// and 2 × 20. A line length of 0 means no wrapping, and the extent then counts the three
    /// nodes: 3 × 10 and 3 × 20.
    /// </summary>
    [Theory]
    // axis, per line, count, expected positions, expected extent
    [InlineData(Axis.Horizontal, 5, 7, "0,0 10,0 20,0 30,0 40,0 0,-20 10,-20", 20f, 40f)]
    [InlineData(Axis.Vertical, 3, 5, "0,0 0,-20 0,-40 10,0 10,-20", 20f, 40f)]
    [InlineData(Axis.Horizontal, 3, 3, "0,0 10,0 20,0", 0f, 0f)]
    [InlineData(Axis.Horizontal, 0, 3, "0,0 10,0 20,0", 30f, 60f)]
    public void A_fixed_grid_wraps_after_its_line_length(Axis axis, int perLine, int count, string expected, float extentX, float extentY)
    {
        var (_, arranger) = Arranger(count);
        arranger.arrangeAxis = axis;
        arranger.amountPerLineOrColumn = perLine;
        arranger.delta = new Vector2(10, -20);

        var extent = arranger.Refresh();

        Assert.Equal(expected, Positions(arranger));
        Assert.Equal(new Vector2(extentX, extentY), extent);
    }

    [Fact]
    public void A_head_node_gives_the_origin()
    {
        var (host, arranger) = Arranger(2);
        arranger.headNode = UiScene.Box(host.Root, "head", new Vector2(-30, 400), new Vector2(10, 10));
        arranger.originalPosition = new Vector2(999, 999);
        arranger.delta = new Vector2(0, -100);
        arranger.Refresh();
        // The head node's position wins over originalPosition, whose 999 would show up here if it
        // were used.
        Assert.Equal("-30,400 -30,300", Positions(arranger));
    }

    [Fact]
    public void A_flexible_vertical_list_stacks_by_each_height_and_gap()
    {
        var (_, arranger) = Arranger(3, 100, 40, 60);
        arranger.bFixedSize = false;
        arranger.delta = new Vector2(0, 10);
        arranger.originalPosition = new Vector2(5, -5);

        var extent = arranger.Refresh();

        // With flexible sizes a positive gap runs downwards: -5 - 100 - 10 = -115, then -115 - 40
        // - 10 = -165. The extent 110 + 50 + 70 = 230 includes the gap after the last node but not
        // the origin.
        Assert.Equal("5,-5 5,-115 5,-165", Positions(arranger));
        Assert.Equal(new Vector2(0, 230), extent);
    }

    [Fact]
    public void A_flexible_horizontal_line_goes_right_by_each_width()
    {
        var (_, arranger) = Arranger(3);
        arranger.nodes[1].Rect.Width = 80;
        arranger.bFixedSize = false;
        arranger.arrangeAxis = Axis.Horizontal;
        arranger.delta = new Vector2(4, 0);

        // Refresh runs inside this assertion, so it must stay ahead of the position check below.
        Assert.Equal(new Vector2(50 + 4 + 80 + 4 + 50 + 4, 0), arranger.Refresh());
        Assert.Equal("0,0 54,0 138,0", Positions(arranger));
    }

    [Fact]
    public void GenerateCells_replaces_the_children_with_named_active_copies()
    {
        var (host, arranger) = Arranger(2);
        var template = UiScene.Box(host.Root, "cell", Vector2.Zero, new Vector2(10, 10));
        // The odd scale and the inactive state are there to prove that copies are reset to scale
        // one and switched on.
        template.Rect.LocalScale = new Vector3(3, 3, 1);
        template.SetActive(false);
        arranger.cellTemplate = template;
        arranger.delta = new Vector2(0, -10);

        arranger.GenerateCells(3);

        Assert.Equal(["1", "2", "3"], arranger.node.Children.Select(c => c.name));
        Assert.Equal(arranger.nodes, arranger.node.Children);
        Assert.All(arranger.nodes, n => Assert.True(n.ActiveSelf));
        Assert.All(arranger.nodes, n => Assert.Equal(Vector3.One, n.Rect.LocalScale));
        Assert.Equal("0,0 0,-10 0,-20", Positions(arranger));
        arranger.GenerateCells(0);
        Assert.Equal(0, arranger.node.ChildCount);
    }

    [Fact]
    public void GenerateCells_spares_a_template_kept_among_the_children()
    {
        var (_, arranger) = Arranger(1);
        var template = UiScene.Box(arranger.node, "cell", Vector2.Zero, new Vector2(10, 10));
        template.SetActive(false);
        arranger.cellTemplate = template;

        arranger.GenerateCells(2);
        // The second call must remove the first call's copies yet still find the template, or the
        // names below would repeat or the copying would fail.
        arranger.GenerateCells(2);

        Assert.Equal(["cell", "1", "2"], arranger.node.Children.Select(c => c.name));
        Assert.All(arranger.nodes, n => Assert.NotNull(n.GetComponent<Image>()));
        Assert.False(template.ActiveSelf);
    }
}
