/*
 * Checks where the skill chart puts its skills, connectors and pop-ups. One group of tests
 * replaces the skill table with rows made by PrimaryRows, so the primary page has a known shape;
 * the other loads the game's own tables from the content folder beside the test build. Positions
 * are compared either in the page's own anchored coordinates or, for overlaps between different
 * nodes, as canvas rectangles. The chart must be opened, and the wanted page chosen, before
 * anything is measured.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;

namespace Korvane.Tests.Meta;

public class ChartLayoutTests
{
    /// <summary>A primary tier with the given number of skills per row, indices from 1; a 0 leaves its row empty.</summary>
    private static void PrimaryRows(GameTables tables, int[] rows)
    {
        // Rows [2, 1] make 技11, 技12 and 技21. A count of 0 yields no skills but still uses up its
        // row number, so [1, 0, 1] fills rows 1 and 3 and leaves a real gap at row 2.
        var skills = rows.SelectMany((count, r) => Enumerable.Range(1, count).Select(i =>
            new SkillData(SkillCTR.primary_level, r + 1, i, $"技{r + 1}{i}", "", Params.small_crystal_name, 1)));
        tables.Skills.skills = [.. skills];
    }

    /// <summary>
    /// In [1, 0, 1] neither neighbour of the empty row gets a connector. In [3, 1] the row of three
    /// joins like a row of one.
    /// </summary>
    public static TheoryData<int[], string[]> Charts => new()
    {
        // rows of skills, the connectors: name and pattern
        { [1, 1], ["Line_1_to_2 OneToOne"] },
        { [2, 1], ["Line_1_to_2 TwoToOne"] },
        { [1, 2, 2], ["Line_1_to_2 OneToTwo", "Line_2_to_3 TwoToTwo"] },
        { [1, 0, 1], [] },
        { [3, 1], ["Line_1_to_2 OneToOne"] },
    };

    [Theory]
    [MemberData(nameof(Charts))]
    public void Rows_join_by_the_connector_of_their_skill_counts_except_across_an_empty_row(int[] rows, string[] lines)
    {
        var m = new MetaScene(tables: t => PrimaryRows(t, rows)).OpenChart();
        var tree = m.Chart.skillPages[0].skillTree;
        // Children without a SkillLine give null and are dropped by OfType. The child order is
        // kept, so connectors must also come from the top row down.
        var shown = tree.Children.Select(c => c.GetComponent<SkillLine>()).OfType<SkillLine>().Select(l => $"{l.node.name} {l.pattern}");
        Assert.Equal(lines, shown);
    }

    [Theory]
    // skills in the row, their columns counted from the middle one
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -1f, 1f })]
    [InlineData(3, new[] { -1f, 0f, 1f })]
    public void A_row_of_one_stands_in_the_middle_two_on_the_outer_columns_three_across(int count, float[] columns)
    {
        // The second row of one shows that rows step downward and that its single skill returns to
        // the middle whatever the first row holds.
        var m = new MetaScene(tables: t => PrimaryRows(t, [count, 1])).OpenChart();
        var page = m.Chart.skillPages[0];
        // originalPosition is the left column, so the middle lies one column step to its right. A
        // row of two leaves that middle place empty.
        var middle = page.originalPosition.X + page.deltaSize.X;
        // Elements are taken to follow the table order, which puts the first row at the start and
        // the second row's skill at index count.
        var firstRow = page.elements.Take(count).ToList();
        Assert.Equal(columns.Select(c => c * page.deltaSize.X), firstRow.Select(e => e.Rect.AnchoredPosition.X - middle));
        Assert.Equal(Enumerable.Range(1, count).Select(i => $"技1{i}"), firstRow.Select(e => e.skillName));
        Assert.All(firstRow, e => Assert.Equal(page.originalPosition.Y, e.Rect.AnchoredPosition.Y));
        Assert.Equal(new Vector2(middle, page.originalPosition.Y - page.deltaSize.Y), page.elements[count].Rect.AnchoredPosition);
    }

    [Fact]
    public void The_chart_of_the_game_content_keeps_every_skill_and_name_inside_the_page()
    {
        var m = new MetaScene(tables: t => t.Skills.Load(TableSheets.Read(Path.Combine(AppContext.BaseDirectory, "content", "tables")).Skills)).OpenChart();
        for (var page = 1; page <= 3; page++)
        {
            m.ChoosePage(page);
            var labels = ShellFixture.ShownLabels(m.Chart.skillPages[page - 1].node);
            Assert.All(labels, t => Assert.Null(ShellFixture.WhyNotInside(t)));
        }
        // Guards against skills dropped on the way to a page: the three pages together must hold
        // as many as the table.
        Assert.Equal(m.Shell.Tables.GetComponent<SkillCTR>()!.skills.Count, m.Chart.skillPages.Sum(p => p.elements.Count));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_columns_of_every_page_stand_symmetric_about_the_page_s_middle(int page)
    {
        var m = new MetaScene(tables: t => t.Skills.Load(TableSheets.Read(Path.Combine(AppContext.BaseDirectory, "content", "tables")).Skills)).OpenChart();
        m.ChoosePage(page);
        var middle = HeadlessHost.CentreOf(m.Chart.skillPages[page - 1].node).X;
        Assert.Equal(Canvas.Width / 2f, middle, 1);
        // Rounding to whole units hides float noise, and Distinct leaves one offset per column.
        var offsets = m.Chart.skillPages[page - 1].elements.Select(e => MathF.Round(HeadlessHost.CentreOf(e.node).X - middle)).Distinct().Order().ToList();
        Assert.NotEmpty(offsets);
        // Negating and reversing a sorted symmetric list gives the list back: -100, 0, 100 stays
        // the same, while -100, 0, 90 would become -90, 0, 100.
        Assert.Equal(offsets.Select(x => -x).Reverse(), offsets);
    }

    [Fact]
    public void Every_skill_of_the_game_content_opens_its_pop_up_inside_the_chart()
    {
        var m = new MetaScene(tables: t => t.Skills.Load(TableSheets.Read(Path.Combine(AppContext.BaseDirectory, "content", "tables")).Skills)).OpenChart();
        var chart = CanvasRect.Around(m.Chart.content.Rect);
        for (var page = 1; page <= 3; page++)
        {
            m.ChoosePage(page);
            foreach (var element in m.Chart.skillPages[page - 1].elements)
            {
                var info = m.TapSkill(element.skillName);
                var shown = CanvasRect.Around(info.content.Rect);
                // A rectangle lies wholly inside another just when their intersection equals it.
                Assert.True(shown.Intersect(chart) == shown, $"the pop-up of {element.skillName} spills over the chart: {shown}");
                // The pop-up is closed and settled before the next skill is tapped, so it can't
                // cover that tile.
                m.Host.Key(EditKey.Escape);
                m.Settle(info);
            }
        }
    }

    public static TheoryData<int[]> Shapes => new()
    {
        // skills per row of the primary tier
        { [1, 2, 2, 2, 1] },
        { [2, 1, 2] },
        { [1, 2, 2, 2, 2, 2, 1] },
        { [2, 1, 0, 2] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Connectors_reach_every_skill_they_join_and_never_run_through_a_name(int[] rows)
    {
        var m = new MetaScene(tables: t => PrimaryRows(t, rows)).OpenChart();
        var page = m.Chart.skillPages[0];
        // Takes the active images under the connectors; pieces switched off draw nothing and
        // aren't counted.
        var bars = page.skillTree.Children.Where(c => c.GetComponent<SkillLine>() is not null)
            .SelectMany(l => l.GetComponentsInChildren<Image>(includeInactive: false)).Select(i => CanvasRect.Around(i.Rect)).ToList();
        // Without any bars the name check below would pass with nothing tested.
        Assert.NotEmpty(bars);
        foreach (var element in page.elements)
        {
            var name = CanvasRect.Around(element.nameLabel.Rect);
            // The overlap is shrunk by half a unit on each side, so a bar that just touches a
            // name's edge is let through.
            Assert.All(bars, b => Assert.True(Inset(b.Intersect(name), 0.5f).IsEmpty, $"a connector runs through {element.skillName}"));
            var r = element.Data!.order - 1;
            // A skill is joined when the row above or below it has skills. In [2, 1, 0, 2] rows 1
            // and 2 are joined, but row 4 has only the empty row 3 beside it, so no bar may touch
            // its skills.
            var joined = (r > 0 && rows[r - 1] > 0) || (r + 1 < rows.Length && rows[r + 1] > 0);
            // Grown by one unit, so a bar ending at the skill's edge counts as reaching it.
            var box = Inset(CanvasRect.Around(element.Rect), -1f);
            Assert.Equal(joined, bars.Any(b => !b.Intersect(box).IsEmpty));
        }
    }

    /// <summary>
    /// A positive amount shrinks and a negative one grows: 0..10 becomes 1..9 with 1 and -1..11
    /// with -1. Shrinking something too thin puts its minimum past its maximum, which the caller
    /// then reads through IsEmpty.
    /// </summary>
    private static CanvasRect Inset(CanvasRect r, float by) => new(r.MinX + by, r.MinY + by, r.MaxX - by, r.MaxY - by);
}
