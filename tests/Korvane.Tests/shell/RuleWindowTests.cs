/*
 * Checks the rules window as reached from the settings: the text, numbering and layout of its
 * clauses, its scrolling, and building it again. SettingsScene opens the settings and then the
 * rules above them, and ShownClauses reads the active clauses in child order, the order the layout
 * is checked in.
 */
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Shell;

public class RuleWindowTests
{
    private static List<RuleClause> ShownClauses(RuleWindow rules) =>
        [.. rules.scrollContent.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RuleClause>()!)];

    [Fact]
    public void The_rules_list_every_clause_once_numbered_in_order_each_below_the_last_and_all_inside_the_list()
    {
        var s = new SettingsScene().Open();
        s.OpenRules();
        var clauses = ShownClauses(s.Rules);

        Assert.Equal(Params.game_rule_clauses, clauses.Select(c => c.GetComponent<Text>()!.Value));
        // The numbers are written out, so a change in the number of clauses has to be made here
        // too.
        Assert.Equal(["1.", "2.", "3.", "4.", "5."], clauses.Select(c => c.orderNumber.Value));
        var bottom = 0f;
        foreach (var clause in clauses)
        {
            var text = clause.GetComponent<Text>()!;
            Assert.True(clause.Rect.Height >= text.PreferredHeight - 0.5f, $"{clause.node.name} is cut short");
            // Positions run negative downwards, so the sign is turned to get a distance from the
            // top. A clause at -20 with height 60 spans 20 to 80, and the next must start beyond
            // 80.
            var top = -clause.Rect.AnchoredPosition.Y;
            Assert.True(top > bottom, $"{clause.node.name} overlaps the clause above it");
            bottom = top + clause.Rect.Height;
        }
        Assert.True(bottom < s.Rules.scrollContent.Rect.Height, "the last clause runs past the end of the list");
        Assert.True(s.Rules.scrollView.ScrollRange > 0, "the rules fit without scrolling, so the list was never tried");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_list_scrolls_under_the_wheel_or_a_drag_and_opens_at_its_top_again(bool wheel)
    {
        var s = new SettingsScene().Open();
        s.OpenRules();
        var view = s.Rules.scrollView;
        Assert.Equal(1f, view.verticalNormalizedPosition);

        var centre = HeadlessHost.CentreOf(view.node);
        if (wheel)
            s.Host.Wheel(centre, -30);
        else
            s.Host.Drag(centre, centre + new System.Numerics.Vector2(0, 500));
        s.Host.RunFor(0.5f);
        Assert.True(view.verticalNormalizedPosition < 0.9f, $"the list stayed at {view.verticalNormalizedPosition}");
        // Both gestures are large enough to reach the end, where the offset is the content height
        // less the view height: 900 in a view of 400 would stop at 500.
        Assert.Equal(s.Rules.scrollContent.Rect.Height - view.ViewHeight, view.Offset, 0.5f);

        s.Fixture.Tap(s.Rules.confirmButton);
        s.Host.RunUntil(() => !s.Rules.node.ActiveSelf, 2f);
        Assert.True(s.Window.IsOpen);
        s.OpenRules();
        // The window is reused, so the position left at the end must be reset on opening.
        Assert.Equal(1f, view.verticalNormalizedPosition);
    }

    [Fact]
    public void Building_the_rules_again_replaces_the_clauses_rather_than_adding_to_them()
    {
        var s = new SettingsScene().Open();
        s.OpenRules();
        s.Rules.InitRules();
        s.Host.Step();
        // Counts every child, active or not, so old clauses that were merely hidden would fail
        // here although ShownClauses would miss them.
        Assert.Equal(Params.game_rule_clauses.Length, s.Rules.scrollContent.Children.Count);
        Assert.Equal(Params.game_rule_clauses.Length, ShownClauses(s.Rules).Count);
    }
}
