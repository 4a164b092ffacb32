/*
 * Covers how DelusionCTR and AchievementCTR answer for a level and step once their sheets are
 * loaded. The helpers build rows with SheetBuilder, load them into a component on a fresh table
 * node and return it. Delusions are either bound to a step or drawn at random, while achievements
 * are searched in table order, past those already completed.
 */
using Korvane.Game;
using Korvane.Platform;
using static Korvane.Tests.Tables.SheetBuilder;

namespace Korvane.Tests.Tables;

public class DelusionAndAchievementTests
{
    private static DelusionCTR Delusions(params Dictionary<string, string>[] rows) => Delusions(null, rows);

    private static DelusionCTR Delusions(HeadlessHost? host, params Dictionary<string, string>[] rows)
    {
        var ctr = TableNode(host).AddComponent<DelusionCTR>();
        ctr.Load(Sheet("delusions.csv", DelusionCTR.columns, rows));
        return ctr;
    }

    [Fact]
    public void A_fixed_delusion_always_answers_for_its_step_and_others_are_drawn()
    {
        // The blank cell of r1 and the 否 of r2 both put a row among the random delusions.
        var ctr = Delusions(new HeadlessHost(seed: 5, measureText: false),
            Row("description=r1", "healthChange=-1"),
            Row("description=f", "healthChange=+2", "bTriggerInFixedStep=是", "triggerLevelName=L", "triggerStepName=S"),
            Row("description=r2", "bTriggerInFixedStep=否"));
        Assert.Same(ctr, DelusionCTR.instance);
        Assert.Equal(["f"], ctr.fixedDeslusions.Select(d => d.Description));
        Assert.Equal(["r1", "r2"], ctr.randomDelusions.Select(d => d.Description));
        Assert.Equal(3, ctr.delusions.Count);
        for (var i = 0; i < 20; i++)
            Assert.Equal(2, ctr.GetDelusion("L", "S")!.HealthChange);
        // With 200 draws both random rows turn up, and f must not, as it is bound to step S. The
        // set has no order of its own, so it is sorted before comparing.
        var drawn = Enumerable.Range(0, 200).Select(_ => ctr.GetDelusion("L", "T")!.Description).ToHashSet();
        Assert.Equal(["r1", "r2"], drawn.Order());
        Assert.Equal("r1\r\nf\r\nr2\r\n", ctr.SummaryText());
    }

    [Fact]
    public void Without_random_delusions_a_draw_gives_none() => Assert.Null(Delusions().GetDelusion("L", "S"));

    /// <summary>
    /// A and B share step S, so only their order in the table decides which comes first.
    /// </summary>
    private static AchievementCTR Achievements()
    {
        var ctr = TableNode().AddComponent<AchievementCTR>();
        ctr.Load(Sheet("achievements.csv", AchievementCTR.columns,
            Row("name=A", "level=铜星成就", "description=a", "triggerLevelName=L", "triggerStepName=S"),
            Row("name=B", "level=银星成就", "description=b", "triggerLevelName=L", "triggerStepName=S"),
            Row("name=C", "level=金星成就", "description=c", "triggerLevelName=L", "triggerStepName=T")));
        return ctr;
    }

    /// <summary>
    /// With A and B both done, step S gives null even though C is still open, because C belongs to
    /// step T.
    /// </summary>
    [Theory]
    [InlineData("S", "", "A")]
    [InlineData("S", "A", "B")]
    [InlineData("S", "A,B", null)]
    [InlineData("T", "A", "C")]
    [InlineData("U", "", null)]
    public void The_first_achievement_not_yet_completed_at_a_step_is_found(string step, string completed, string? expected)
    {
        // Without RemoveEmptyEntries an empty text would give a set holding one empty name.
        var done = completed.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        Assert.Equal(expected, Achievements().FindAchievementToComplete("L", step, done.Contains)?.Name);
    }

    [Fact]
    public void Achievements_keep_table_order()
    {
        var ctr = Achievements();
        Assert.Same(ctr, AchievementCTR.instance);
        Assert.Equal("A : a\r\nB : b\r\nC : c\r\n", ctr.SummaryText());
    }
}
