/*
 * Checks the geometry of the opened package screen. Each fact opens the screen through
 * PackageScreen.NewRound, turns the nodes' rectangles into canvas boxes with CanvasRect.Around and
 * compares the boxes as numbers. One looks at bounds and overlaps, the other at how the three
 * grids line up.
 */
using Korvane.Platform;

namespace Korvane.Tests.Inventory;

/// <summary>The package screen as drawn: every part on the canvas, none over another, the grids' columns lined up.</summary>
public class PackageLayoutTests
{
    /// <summary>
    /// Node names looked up with Board.Find. The result is used with a null-forgiving mark, so a
    /// heading renamed on the board breaks the test as soon as its Rect is read.
    /// </summary>
    private static readonly string[] headings = ["Title", "AutoUseCaption", "ToolsCaption", "PetsCaption", "PackageCaption", "FoundCaption"];

    [Fact]
    public void Headings_grids_buttons_and_the_list_each_have_their_own_place_on_the_canvas()
    {
        var s = new PackageScreen().NewRound(packed: "饼干,矿泉水", found: "罐头,雨水");
        var p = s.Package;
        var parts = headings.Select(h => (h, s.Board.Find(h)!))
            .Concat(p.toolNodeArranger!.nodes.Select((n, i) => ("tool " + i, n)))
            .Concat(p.petNodeArranger!.nodes.Select((n, i) => ("pet " + i, n)))
            .Concat(p.equipNodeArranger!.nodes.Select((n, i) => ("slot " + i, n)))
            .Append(("back", p.backButton!.node))
            .Append(("switch", p.autoUseEquipChanger!.node))
            .Append(("pack up all", p.packUpAllButton!.node))
            .Append(("list", p.equipScrollAdaption!.node))
            .Select(x => (name: x.Item1, box: CanvasRect.Around(x.Item2.Rect))).ToList();

        foreach (var (name, box) in parts)
            Assert.True(box.MinX >= 0 && box.MinY >= 0 && box.MaxX <= Canvas.Width && box.MaxY <= Canvas.Height, $"{name} leaves the canvas: {box}");
        // The ordinal comparison keeps one of (a, b) and (b, a) and drops a part paired with
        // itself. It needs distinct names, which is why grid nodes carry their index: two parts
        // with one name would never be compared.
        var overlaps = from a in parts
                       from b in parts
                       where string.CompareOrdinal(a.name, b.name) < 0 && !a.box.Intersect(b.box).IsEmpty
                       select $"{a.name} over {b.name}";
        Assert.Empty(overlaps);
    }

    [Fact]
    public void The_pets_stand_under_the_first_tools_and_the_package_spans_the_tool_row()
    {
        var p = new PackageScreen().NewRound().Package;
        var tools = p.toolNodeArranger!.nodes.Select(n => CanvasRect.Around(n.Rect)).ToList();
        var pets = p.petNodeArranger!.nodes.Select(n => CanvasRect.Around(n.Rect).MinX).ToList();
        var package = p.equipNodeArranger!.nodes.Select(n => CanvasRect.Around(n.Rect)).ToList();
        // Pets must match the first tools' left edges exactly and in order, while the package's
        // outer edges below may differ by up to one unit.
        Assert.Equal(tools.Take(pets.Count).Select(t => t.MinX), pets);
        Assert.Equal(tools[0].MinX, package.Min(b => b.MinX), 1f);
        Assert.Equal(tools[^1].MaxX, package.Max(b => b.MaxX), 1f);
    }
}
