/*
 * Turns small level and step sheets into a LevelCTR and checks the lookups, vertical offsets,
 * judgements and ranges that come out. Most tests go through Load, which fixes two levels, A and
 * B, and takes the step rows from the test; Step fills in the usual cells of such a row and
 * appends the test's own. The tests of faulty sheets call LevelCTR.Load themselves where they must
 * keep the step sheet to read its problems, or give it broken headings.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;
using static Korvane.Tests.Tables.SheetBuilder;

namespace Korvane.Tests.Tables;

public class LevelTableTests
{
    private static LevelCTR Load(params Dictionary<string, string>[] steps)
    {
        // A step row has to name A or B in levelName; any other name is reported as a problem of
        // the steps sheet.
        var levels = Sheet("levels.csv", LevelTableConversion.levelColumns,
            Row("levelIndex=1", "levelName=A"), Row("levelIndex=2", "levelName=B"));
        var ctr = TableNode().AddComponent<LevelCTR>();
        ctr.Load(levels, Sheet("steps.csv", LevelTableConversion.stepColumns, steps));
        return ctr;
    }

    /// <summary>
    /// Row collects the cells with ToDictionary, so a test must not pass a column already set here:
    /// "subIndex=2" among the cells would throw for the duplicate key. Step(3, 2) is named A-3-2,
    /// the form the lookups expect.
    /// </summary>
    private static Dictionary<string, string> Step(int index, int subIndex = 1, string level = "A", params string[] cells) =>
        Row([$"levelName={level}", $"stepIndex={index}", $"subIndex={subIndex}", $"stepName={level}-{index}-{subIndex}", "description=d", .. cells]);

    private static LevelData Straight(int last) => Load(Enumerable.Range(1, last).Select(i => Step(i)).ToArray()).levelDatas[0];

    [Fact]
    public void Registers_itself_and_finds_levels_by_index_and_name()
    {
        var ctr = Load(Step(1), Step(1, level: "B"));
        Assert.Same(ctr, LevelCTR.instance);
        Assert.Equal("B", ctr.GetLevelData(2)!.LevelName);
        Assert.Equal(1, ctr.GetLevelData("A")!.LevelIndex);
        Assert.Null(ctr.GetLevelData(3));
        Assert.Null(ctr.GetLevelData("C"));
    }

    [Theory]
    [InlineData(4, 2, "A-4-1")]
    [InlineData(4, 1, "A-4-1")]
    [InlineData(3, 1, "A-3-1")]
    [InlineData(3, 2, "A-3-2")]
    [InlineData(9, 1, null)]
    [InlineData(3, 3, null)]
    public void Finds_a_step_by_position(int index, int subIndex, string? expected)
    {
        // Position 3 is a fork with two sides and 5 to 7 have no step, so one level covers plain
        // steps, a fork and a gap.
        var level = Load(Step(1), Step(2), Step(3, 1), Step(3, 2), Step(4), Step(8)).levelDatas[0];
        // Position 4 holds a single step, so asking for side 2 still gives A-4-1. At the fork the
        // side must exist: (3, 3) gives null, as does the missing position 9.
        Assert.Equal(expected, level.GetStep(index, subIndex)?.StepName);
        // The end is the highest stepIndex, 8, not the number of rows, which is 6.
        Assert.Equal(8, level.StepEndIndex);
        Assert.True(level.IsMainStep(4));
        Assert.False(level.IsMainStep(3));
        Assert.Equal(2, level.GetStep(3).Count);
        Assert.Empty(level.GetStep(5));
        Assert.Equal(3, level.GetStep("A-3-2")!.Index);
    }

    [Fact]
    public void Vertical_offsets_stay_on_three_rows_and_keep_ends_and_fork_sides_level()
    {
        _ = new HeadlessHost(seed: 7, measureText: false);
        var straight = Straight(5);
        var forked = Load(Step(1), Step(2), Step(3, 1), Step(3, 2), Step(4), Step(5), Step(6), Step(7)).levelDatas[0];
        // The offsets are random, so the rules are checked over many draws.
        for (var round = 0; round < 200; round++)
        {
            var y = straight.RandomStepsLocationY();
            // Offsets are indexed by stepIndex, with slot 0 in front: last step 5 gives six
            // entries, and both ends, 1 and 5, stay at 0.
            Assert.Equal(6, y.Length);
            Assert.Equal(0, y[0]);
            Assert.Equal(0, y[1]);
            Assert.Equal(0, y[5]);
            for (var n = 2; n <= 4; n++)
            {
                Assert.InRange(y[n], -1, 1);
                Assert.InRange(Math.Abs(y[n] - y[n - 1]), 0, 1);
            }
            var f = forked.RandomStepsLocationY();
            // The fork is at 3, so its neighbours 2 and 4 must be at 0 in each draw.
            Assert.Equal(0, f[2]);
            Assert.Equal(0, f[4]);
        }
    }

    [Fact]
    public void Offsets_of_an_empty_level_are_one_zero()
    {
        // With no steps the array still has its slot 0, so callers get one element and not an
        // empty array.
        Assert.Equal([0], new LevelData(1, "X").RandomStepsLocationY(new GameRandom(1)));
    }

    /// <summary>
    /// The last six values are minValue, maxValue, healthChangeValue, bCauseDeath and whether a
    /// mismatch is logged. A single number fills both ends, "10" giving 10 and 10. A range under
    /// lessThan or a single number under between is still read, but logged. Among these rows a
    /// lessThan with one number is the deadly one; unreadable text gives zeros without that log
    /// line.
    /// </summary>
    public static TheoryData<string, string, string, int, int, int, bool, bool> Judgements => new()
    {
        { "lessThan", "10", "-5", 10, 10, -5, true, false },
        { "lessThan", "5-10", "-5", 5, 10, -5, false, true },
        { "moreThan", "20", "+3", 20, 20, 3, false, false },
        { "between", "5-10", "-2", 5, 10, -2, false, false },
        { "between", "7", "-2", 7, 7, -2, false, true },
        { "moreThan", "abc", "x", 0, 0, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Judgements))]
    public void Builds_attack_judgements(string prefix, string condition, string health, int min, int max, int change, bool deadly, bool mismatch)
    {
        // Opened before Load, because the message is logged during the conversion.
        using var log = new LogCapture();
        var step = Load(Step(1, cells: [$"{prefix}Condition={condition}", $"{prefix}Description=D", $"{prefix}HealthChange={health}"]))
            .levelDatas[0].GetStep(1, 1)!;
        var judge = Assert.Single(step.attackJudges);
        Assert.Equal((min, max, change, deadly, "D"), (judge.minValue, judge.maxValue, judge.healthChangeValue, judge.bCauseDeath, judge.description));
        Assert.Equal(mismatch, log.Lines.Contains("武力值判断条件填写有误。description - D"));
    }

    [Fact]
    public void Judgements_keep_column_order_and_an_empty_condition_adds_nothing()
    {
        // lessThan is passed first, yet moreThan comes out first: the order follows the sheet's
        // columns. A description without its condition makes no judgement.
        var step = Load(Step(1, cells: ["lessThanCondition=3", "moreThanCondition=9", "betweenDescription=unused"])).levelDatas[0].GetStep(1, 1)!;
        Assert.Equal([AttackJudge.AttackJudgeMode.MoreThan, AttackJudge.AttackJudgeMode.LessThan], step.attackJudges.Select(j => j.judgeMode));
        // The caller gets a copy, so setting 100 leaves the stored 9 alone.
        var copy = step.GetAttackJudge(0);
        copy.minValue = 100;
        Assert.Equal(9, step.GetAttackJudge(0).minValue);
    }

    [Fact]
    public void Reads_the_supply_condition_fork_tool_buff_and_ranges()
    {
        _ = new HeadlessHost(seed: 3, measureText: false);
        var level = Load(
            Step(1, cells: ["needEquipName=撬棍", "ableWhenHaveEquip=是", "ableDescription=开了", "disableDescription=打不开", "obtainFood=2-4", "obtainTool=x"]),
            Step(2, cells: ["kind=选路格", "forkQuestion=走哪边", "forkDirection1=左", "forkDirection2=右", "obtainToolName=雨伞", "gainBuffName=寒", "attackChanged=-2"]))
            .levelDatas[0];
        var first = level.GetStep(1, 1)!;
        var judge = first.GetObtainJudge();
        Assert.True(judge.enable);
        Assert.Equal(("撬棍", true, "开了", "打不开"), (judge.needEquipName, judge.ableWhenHaveEquip, judge.ableDescription, judge.disableDescription));
        Assert.Equal(new Int2(2, 4), first.ObtainFoodAmountRange);
        // Reading the property draws anew from the range. 300 reads giving exactly 2, 3 and 4 show
        // that both ends of "2-4" can come up.
        var draws = Enumerable.Range(0, 300).Select(_ => first.ObtainFoodAmount).ToHashSet();
        Assert.Equal([2, 3, 4], draws.Order());
        Assert.Equal(0, first.ObtainDrinkAmount);
        Assert.Equal("d\r\n开了\r\n打不开", first.SummaryText());

        var fork = level.GetStep(2, 1)!;
        // Without the supply condition's cells the judge is still there, but disabled and with
        // empty texts instead of null.
        Assert.False(fork.GetObtainJudge().enable);
        Assert.Equal("", fork.GetObtainJudge().disableDescription);
        Assert.Equal(("左", "右"), (fork.GetForkDirection(1), fork.GetForkDirection(2)));
        Assert.Equal(("雨伞", "寒", -2), (fork.ObtainToolName, fork.GainBuffName, fork.AttackChanged));
        // The two directions follow each other without a separator, unlike the supply texts above,
        // which get a line each.
        Assert.Equal("d\r\n左右", fork.SummaryText());
        Assert.False(fork.HaveTask);
    }

    [Fact]
    public void A_fork_direction_other_than_one_or_two_is_logged_and_empty()
    {
        using var log = new LogCapture();
        Assert.Equal("", new ForkData("q", "l", "r").GetDirection(3));
        Assert.Contains("只支持输入【1】和【2】", log.Lines);
    }

    [Fact]
    public void Faulty_cells_are_reported_with_the_file_line()
    {
        using var log = new LogCapture();
        var steps = Sheet("steps.csv", LevelTableConversion.stepColumns,
            Step(1), Row("levelName=A", "stepIndex=x2", "stepName=n"), Step(3, level: "Nowhere"), Step(4, cells: ["ableWhenHaveEquip=maybe"]));
        new Node().AddComponent<LevelCTR>().Load(Sheet("levels.csv", LevelTableConversion.levelColumns, Row("levelIndex=1", "levelName=A")), steps);
        Assert.Equal(
            [
                "steps.csv:3: 【description】列未填写。",
                "steps.csv:3: column stepIndex holds \"x2\", not a whole number",
                "steps.csv:4: no level is named Nowhere",
                "steps.csv:5: column ableWhenHaveEquip holds \"maybe\", neither yes (是) nor no (否)",
            ],
            steps.Problems.Select(p => p.ToString()));
        Assert.Contains("<Error> : 第【3】行 -【description】列未填写。。", log.Lines);
    }

    [Theory]
    [InlineData("attackChanged=99999999999")]
    [InlineData("obtainFood=1-99999999999")]
    [InlineData("lessThanCondition=99999999999")]
    [InlineData("kind=任务领取99999999999")]
    public void A_number_beyond_32_bits_fails_the_conversion_at_its_line(string cell)
    {
        var e = Assert.Throws<TableFormatException>(() => Load(Step(1), Step(2, cells: [cell])));
        Assert.Equal(("steps.csv", 3), (e.Sheet, e.Line));
    }

    [Fact]
    public void A_missing_column_fails_the_conversion()
    {
        var steps = TableSheet.Parse("steps.csv", "levelName,stepIndex\nA,1\n");
        var e = Assert.Throws<TableFormatException>(() => new Node().AddComponent<LevelCTR>()
            .Load(Sheet("levels.csv", LevelTableConversion.levelColumns), steps));
        Assert.Contains("subIndex", e.Message);
        Assert.Equal(1, e.Line);
    }

    [Fact]
    public void NameList2DropList_counts_names_in_order_of_first_appearance()
    {
        var drops = DropData.NameList2DropList(["水", "面包", "水"]);
        // The second 水 raises the count of the first entry instead of adding another, so 水 stays
        // ahead of 面包.
        Assert.Equal(["水 x 2", "面包 x 1"], drops.Select(d => d.ToString()));
        Assert.Same(drops[1], DropData.GetDropFromList("面包", drops));
        Assert.Null(DropData.GetDropFromList("肉", drops));
    }
}
