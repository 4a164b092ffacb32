/*
 * Tests GameTables.Load, which reads the sheets of a folder into components on a node, and the
 * check-content verb, which prints the problems of a folder. Sound fixture sheets must end up in
 * the static instance fields. Copies with one fault show the two outcomes of a bad sheet: a broken
 * row or an open quote throws, while an unreadable cell or an excessive step index is logged and
 * the load goes on.
 */
using Korvane.Commands;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Tables;

[Collection(ProcessWideCollection.Name)]
public class GameTablesTests
{
    [Fact]
    public void Loads_every_sheet_into_the_registered_components()
    {
        var node = SheetBuilder.TableNode();
        var tables = GameTables.Load(node, SheetBuilder.FixtureContent);
        Assert.Same(tables.Levels, LevelCTR.instance);
        Assert.Same(tables.Equips, EquipCTR.instance);
        Assert.Same(tables.Buffs, BuffCTR.instance);
        Assert.Same(tables.Skills, SkillCTR.instance);
        Assert.Same(tables.Delusions, DelusionCTR.instance);
        Assert.Same(tables.Achievements, AchievementCTR.instance);
        Assert.Equal(2, LevelCTR.instance.levelDatas.Length);
        Assert.Equal("十字路口", LevelCTR.instance.GetLevelData("出发")!.GetStep(3, 1)!.StepName);
        Assert.Equal(9, EquipCTR.instance.equips.Count);
        Assert.Equal(4, BuffCTR.instance.buffs.Count);
        Assert.Equal(3, SkillCTR.instance.skills.Count);
        Assert.Single(AchievementCTR.instance.achievements);

        // A second load on the same node must fill the components already there, not add another
        // set beside them.
        var again = GameTables.Load(node, SheetBuilder.FixtureContent);
        Assert.Same(tables.Levels, again.Levels);
        Assert.Single(node.GetComponents<LevelCTR>());
    }

    [Fact]
    public void A_broken_sheet_fails_the_load_with_the_sheet_and_line()
    {
        using var folder = SheetBuilder.CopyOfFixtureContent();
        File.AppendAllText(folder.File("skills.csv"), "高级,1\r\n");
        using var log = new LogCapture();
        var e = Assert.Throws<TableFormatException>(() => GameTables.Load(new Node(), folder.Path));
        Assert.Equal(("skills.csv", 5), (e.Sheet, e.Line));
    }

    [Fact]
    public void Loading_logs_the_cells_it_cannot_read_and_leaves_out_a_step_beyond_the_largest_index()
    {
        using var folder = SheetBuilder.CopyOfFixtureContent();
        // The plus sign put in here is the full-width one, which the number reader does not take,
        // so the cell is logged and reads as 0.
        File.WriteAllText(folder.File("equips.csv"), File.ReadAllText(folder.File("equips.csv")).Replace("罐头,Food,+8", "罐头,Food,＋8"));
        File.WriteAllText(folder.File("steps.csv"), File.ReadAllText(folder.File("steps.csv")).Replace("出发,8,1,城郊", "出发,2147483647,1,城郊"));
        using var log = new LogCapture();

        var tables = GameTables.Load(new Node(), folder.Path);

        Assert.Contains("<Error> : 第【2】行 -column eating holds \"＋8\", not a signed number such as 5, +5 or -5; it would read as 0。", log.Lines);
        Assert.Contains(log.Lines, l => l.StartsWith("<Error> : 第【10】行 -the step index 2147483647 is above 1000", StringComparison.Ordinal));
        Assert.Equal(0, tables.Equips.GetEquipInfo("罐头")!.Eating);
        var level = tables.Levels.GetLevelData("出发")!;
        // With step 8 left out, the level ends at step 7, and the array of locations has 7 + 1 = 8
        // entries.
        Assert.Equal((7, 8), (level.StepEndIndex, level.RandomStepsLocationY(new GameRandom(1)).Length));
    }

    [Fact]
    public void A_quote_left_open_fails_the_load_at_its_line()
    {
        using var folder = SheetBuilder.CopyOfFixtureContent();
        File.WriteAllText(folder.File("delusions.csv"), File.ReadAllText(folder.File("delusions.csv")).Replace("你看见远处", "\"你看见远处"));
        using var log = new LogCapture();
        var e = Assert.Throws<TableFormatException>(() => GameTables.Load(new Node(), folder.Path));
        Assert.Equal(("delusions.csv", 2), (e.Sheet, e.Line));
    }

    [Theory]
    [InlineData(false, 0, "the content is sound.")]
    [InlineData(true, 1, "1 problem(s).")]
    public void The_verb_lists_problems_and_exits_non_zero_on_any(bool broken, int exit, string last)
    {
        using var folder = SheetBuilder.CopyOfFixtureContent();
        if (broken)
            File.WriteAllText(folder.File("levels.csv"), File.ReadAllText(folder.File("levels.csv")).Replace("2,进入B市", "3,进入B市"));
        var output = new StringWriter();
        var before = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = new CheckContentCommand().Run(Options.Parse(["check-content", folder.Path]));
        }
        finally
        {
            // Both settings belong to the whole process, so they are reset even when Run throws.
            // EchoToConsole is set to true, not to a remembered value.
            Console.SetOut(before);
            ConsoleLog.EchoToConsole = true;
        }
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(exit, code);
        Assert.EndsWith(last, lines[^1]);
        // Being the first line, the problem must come before the closing count, with no log output
        // ahead of it.
        if (broken)
            Assert.Equal("levels.csv: there is no level with index 2: the rules would end the game after level 1", lines[0]);
    }
}
