/*
 * Checks ScrollAdaption, which shows a long list through a small pool of rows that are reused as
 * the content scrolls. Fixture builds the scroll view, content, scroll bar and row template, and
 * records each binding in Bound. Tests set the data count with Init or Refresh, move the view by
 * Offset or a drag, and step the host so that the list can rebind. Data index i is shown by pool
 * row i modulo the pool size, and most expectations follow from that.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.UI;

public class ScrollAdaptionTests
{
    /// <summary>A 600 × 500 scroll view with a 20-unit scroll bar and a 580 × 120 row template; bindings logged.</summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new(measureText: false);
        public readonly ScrollAdaption List;
        public readonly ScrollRect Scroll;
        /// <summary>
        /// Holds the pool row's name beside the data index, so a test can tell which row was reused
        /// for which item.
        /// </summary>
        public readonly List<(string row, int index, bool force)> Bound = [];

        public Fixture(bool singlePerLine = true, float templateWidth = 580, float templateHeight = 120, bool rowButtons = false)
        {
            var view = UiScene.Box(Host.Root, "view", Vector2.Zero, new Vector2(600, 500));
            // The view is kept inactive until the list has its content, template and callback,
            // because the pool is built from them by the time the constructor returns.
            view.SetActive(false);
            view.AddComponent<RectMask>();
            Scroll = view.AddComponent<ScrollRect>();
            var content = new Node("content", view);
            // Anchoring and pivoting at the top centre makes the content's y grow from 0 as the
            // list scrolls, and gives rows negative y values below the top.
            content.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            content.Rect.Pivot = new Vector2(0.5f, 1);
            content.Rect.SizeDelta = new Vector2(600, 500);
            Scroll.content = content;
            // Centred at 290 and 20 wide, the bar covers the last 20 units of the view's right
            // side, leaving 580 for rows.
            var bar = UiScene.Box(view, "bar", new Vector2(290, 0), new Vector2(20, 500));
            Scroll.verticalScrollbar = bar.AddComponent<Scrollbar>();
            var template = UiScene.Box(Host.Root, "row", Vector2.Zero, new Vector2(templateWidth, templateHeight));
            template.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            template.Rect.Pivot = new Vector2(0.5f, 1);
            template.SetActive(false);
            if (rowButtons)
                template.AddComponent<MButton>();

            List = view.AddComponent<ScrollAdaption>();
            List.bSingleElementPerLine = singlePerLine;
            List.content = content;
            List.template = template;
            List.elementRefreshFunc = (row, index, force) => Bound.Add((row.name, index, force));
            view.SetActive(true);
        }

        public Node[] Rows => List.elements!;

        public string Shown() => string.Join(",", Rows.Where(r => r.ActiveSelf).Select(r => r.name).Order());
    }

    [Fact]
    public void Set_up_makes_one_line_of_rows_more_than_fit_in_view()
    {
        var f = new Fixture();
        Assert.True(f.List.haveInit);
        // A height of 500 needs five rows of 120 to be covered, and one spare line makes six.
        Assert.Equal(6, f.List.elementAmount);
        Assert.Equal(["0", "1", "2", "3", "4", "5"], f.Rows.Select(r => r.name));
        Assert.All(f.Rows, r => Assert.Same(f.List.content, r.parent));
        // The height is that of the rows plus 10 units of padding; row 0 starts 5 below the top.
        Assert.Equal(120 * 6 + 10, f.List.ListHeight);
        Assert.Equal(20, f.List.verticalScrollBarWidth);
    }

    [Fact]
    public void A_copied_list_keeps_its_own_copied_rows()
    {
        var f = new Fixture();
        var copy = Node.Instantiate(f.List.node, f.Host.Root).GetComponent<ScrollAdaption>()!;
        // Six children, not twelve: the copy must take over the rows copied with it rather than
        // add a second set.
        Assert.Equal(6, copy.content!.ChildCount);
        Assert.All(copy.elements!, r => Assert.Same(copy.content, r.parent));
        copy.Init(3);
        Assert.Equal(3, copy.elements!.Count(r => r.ActiveSelf));
    }

    [Fact]
    public void Scrolled_to_250_the_rows_in_view_bind_indices_2_to_6()
    {
        var f = new Fixture();
        f.List.Init(20);
        Assert.Equal(120 * 20 + 10, f.List.ListHeight);
        // Row 4 starts at 5 + 4 × 120 = 485 and still shows in the 500-unit view; row 5 starts at
        // 605 and is not bound. Init passes force as true, whereas scrolling passes false.
        Assert.Equal([("0", 0, true), ("1", 1, true), ("2", 2, true), ("3", 3, true), ("4", 4, true)], f.Bound);
        f.Bound.Clear();

        f.Scroll.Offset = 250;
        // The offset alone does not rebind here; the list is given a frame to react before Bound
        // is read.
        f.Host.Step();

        // 250 / 120 gives index 2 as the first in view, and index 6 starts at 725, above the lower
        // edge at 750. It goes to row 6 % 6 = 0.
        Assert.Equal([("2", 2, false), ("3", 3, false), ("4", 4, false), ("5", 5, false), ("0", 6, false)], f.Bound);
        Assert.Equal("0,1,2,3,4,5", f.Shown());
        // The x of -10 centres the row in the width left of the scroll bar, half of 20 to the
        // left.
        Assert.Equal(new Vector2(-10, -5 - 120 * 6), f.Rows[0].Rect.AnchoredPosition);
    }

    [Fact]
    public void Rows_beyond_the_data_are_hidden()
    {
        var f = new Fixture();
        f.List.Refresh(2);
        Assert.Equal("0,1", f.Shown());
        // Only indices that exist reach the callback, so it need not guard against an index past
        // the data.
        Assert.Equal([0, 1], f.Bound.Select(b => b.index));
        f.List.Refresh(0);
        Assert.Equal("", f.Shown());
    }

    [Fact]
    public void Dragging_the_list_rebinds_the_rows_as_they_scroll()
    {
        var f = new Fixture();
        f.List.Init(20);
        f.Host.Drag(UiScene.At(new Vector2(0, -200)), UiScene.At(new Vector2(0, 400)), steps: 12);
        f.Host.Step();
        var y = f.List.content!.Rect.AnchoredPosition.Y;
        Assert.True(y > 500, $"content at {y}");
        // The first index is worked out from where the content really ended up, as the drag need
        // not move it by exactly 600.
        var first = (int)(y / 120);
        Assert.Contains(f.Bound, b => b.index == first && !b.force);
        Assert.True(f.Rows[first % 6].ActiveSelf);
        Assert.Equal(f.List.GetElementPosition(first), f.Rows[first % 6].Rect.AnchoredPosition);
    }

    [Fact]
    public void Several_rows_to_a_line_share_the_width_left_of_the_scroll_bar()
    {
        var f = new Fixture(singlePerLine: false, templateWidth: 190);
        // 580 / 190 rounds down to 3 per line, and six lines of 3 make a pool of 18. Seven items
        // then fill three lines.
        Assert.Equal(3, f.List.elementAmountPerLine);
        Assert.Equal(18, f.List.elementAmount);
        f.List.Init(7);
        Assert.Equal(120 * 3 + 10, f.List.ListHeight);
        const float cell = (600f - 20f) / 3f;
        // Each cell is 580 / 3 wide, not the template's 190, and a row sits at its cell's centre.
        // Index 3 begins the second line, 120 lower.
        Assert.Equal(new Vector2(-300 + cell * 0.5f, -5), f.List.GetElementPosition(0), new Vector2Comparer());
        Assert.Equal(new Vector2(-300 + cell * 1.5f, -5), f.List.GetElementPosition(1), new Vector2Comparer());
        Assert.Equal(new Vector2(-300 + cell * 0.5f, -125), f.List.GetElementPosition(3), new Vector2Comparer());
        Assert.Equal(7, f.Rows.Count(r => r.ActiveSelf));
    }

    [Fact]
    public void A_template_wider_than_the_view_still_gets_one_row_per_line()
    {
        var f = new Fixture(singlePerLine: false, templateWidth: 900);
        // 580 / 900 rounds down to 0, so the count has to be raised to 1 for the list to show
        // anything.
        Assert.Equal(1, f.List.elementAmountPerLine);
        f.List.Init(3);
        Assert.Equal(3, f.Rows.Count(r => r.ActiveSelf));
    }

    [Fact]
    public void Without_rows_the_display_update_only_logs()
    {
        var host = new HeadlessHost(measureText: false);
        using var log = new LogCapture();
        var view = UiScene.Box(host.Root, "view", Vector2.Zero, new Vector2(600, 500));
        view.SetActive(false);
        // No content, template or callback is set, so activation cannot build a pool and the step
        // meets a list without rows.
        view.AddComponent<ScrollRect>();
        var list = view.AddComponent<ScrollAdaption>();
        view.SetActive(true);
        host.Step();
        Assert.False(list.haveInit);
        Assert.Contains("-->>ScrollAdapation : elements列表未初始化。", log.Lines);
    }

    [Fact]
    public void Move2Top_and_a_height_change_keep_the_view_in_bounds()
    {
        var f = new Fixture();
        f.List.Init(20);
        f.Scroll.Offset = 1000;
        f.List.Refresh(5);
        f.List.RefreshLocationAfterHeightChange();
        // Five items give a height of 5 × 120 + 10 = 610, so the offset may be at most 110 and the
        // old 1000 must be pulled back.
        Assert.True(f.Scroll.Offset <= f.List.ListHeight - 500);
        f.List.Move2Top();
        Assert.Equal(0, f.Scroll.Offset);
    }

    [Fact]
    public void Row_buttons_click_on_a_tap_but_not_on_a_drag_nor_outside_the_view()
    {
        var f = new Fixture(rowButtons: true);
        var clicked = new List<int>();
        // The click handler captures the index at binding time, so a reused row reports the item
        // it shows now.
        f.List.elementRefreshFunc = (row, index, _) => row.GetComponent<MButton>()!.SetClickEvent(() => clicked.Add(index));
        f.List.Init(20);

        // The view spans y 710..1210 on the canvas; row 1 lies 125..245 below its top.
        f.Host.Tap(new Vector2(540, 1210 - 185));
        Assert.Equal([1], clicked);

        // The drag starts on the same row that was just tapped; the list must scroll without
        // adding a second click.
        f.Host.Drag(new Vector2(540, 1210 - 185), new Vector2(540, 1210 - 185 + 150), steps: 5);
        Assert.Equal([1], clicked);
        Assert.True(f.Scroll.Offset > 100);

        // Row 4 hangs below the view's bottom edge, where the mask hides it.
        f.Scroll.Offset = 0;
        f.Host.Step();
        // Row 4 covers 485 to 605 below the top, so a tap at 545 hits its rectangle but lies past
        // the view's 500 units.
        f.Host.Tap(new Vector2(540, 1210 - 545));
        Assert.Equal([1], clicked);
    }

    /// <summary>
    /// Cell widths in thirds are not exact in floating point, so positions are compared with a
    /// tolerance of 0.001.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
