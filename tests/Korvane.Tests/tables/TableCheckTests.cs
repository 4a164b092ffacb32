/*
 * Checks how empty cells in the game's tables are reported. LevelCTR and TableCheckTool each offer
 * CheckEmpty, and the Checkers data runs the shared theories against both, so the two have to log
 * and throw alike. A LogCapture opened before the call gathers the lines that the assertions read.
 * The remaining tests cover the loaded tables' own CheckSelf and the path of a report into the log
 * pool.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Tables;

public class TableCheckTests
{
    /// <summary>
    /// Row 1 lacks only b and row 2 lacks both, so the three expected reports also fix the order:
    /// row by row, and within a row by the order of the keys.
    /// </summary>
    private static readonly Dictionary<string, string>[] rows =
    [
        new() { ["a"] = "1", ["b"] = "" },
        new() { ["a"] = "", ["b"] = "" },
    ];

    public static TheoryData<Action<IReadOnlyList<IReadOnlyDictionary<string, string>>, string[]>> Checkers => new()
    {
        (maps, keys) => new Node().AddComponent<LevelCTR>().CheckEmpty(maps, keys),
        (maps, keys) => new Node().AddComponent<TableCheckTool>().CheckEmpty(maps, keys),
    };

    [Theory]
    [MemberData(nameof(Checkers))]
    public void Reports_every_empty_required_cell_by_data_row(Action<IReadOnlyList<IReadOnlyDictionary<string, string>>, string[]> checkEmpty)
    {
        using var log = new LogCapture();
        checkEmpty(rows, ["a", "b"]);
        Assert.Equal(["<Error> : 第【1】行 -【b】列未填写。。", "<Error> : 第【2】行 -【a】列未填写。。", "<Error> : 第【2】行 -【b】列未填写。。"], log.Lines);
    }

    [Theory]
    [MemberData(nameof(Checkers))]
    public void A_required_name_that_is_no_heading_fails_before_reporting(Action<IReadOnlyList<IReadOnlyDictionary<string, string>>, string[]> checkEmpty)
    {
        // Column b is empty in both rows, so a checker that reported while still looking up names
        // would log before it failed on c. The empty log shows that the names are verified first.
        using var log = new LogCapture();
        Assert.Throws<TableFormatException>(() => checkEmpty(rows, ["b", "c"]));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(Checkers))]
    public void A_missing_column_names_the_sheet_the_rows_came_from(Action<IReadOnlyList<IReadOnlyDictionary<string, string>>, string[]> checkEmpty)
    {
        var converted = TableSheet.Parse("equips.csv", "\n\nname,kind\n罐头,Food\n").Rows;
        var e = Assert.Throws<TableFormatException>(() => checkEmpty(converted, ["name", "price"]));
        Assert.Equal("equips.csv:3: the sheet has no column price", e.Message);
    }

    [Fact]
    public void The_tables_check_nothing_of_their_own()
    {
        using var log = new LogCapture();
        var tables = GameTables.Load(new Node(), SheetBuilder.FixtureContent);
        TableCTR[] all = [tables.Levels, tables.Equips, tables.Buffs, tables.Skills, tables.Delusions, tables.Achievements];
        // Lines logged while loading are dropped here, so the final assertion judges CheckSelf
        // alone.
        log.Lines.Clear();
        foreach (var table in all)
            table.CheckSelf();
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Reports_go_to_the_log_and_its_pool()
    {
        using var log = new LogCapture();
        new Node().AddComponent<TableCheckTool>().ReportErrot(3, "x");
        Assert.Equal("<Error> : 第【3】行 -x。", Assert.Single(log.Lines));
        Assert.Equal("<Error> : 第【3】行 -x。", LogPool.GetInstance().Lines.Last());
    }
}
