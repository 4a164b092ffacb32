/*
 * Checks the CSV battle report byte by byte, along with the writers beneath it. A report is made
 * by Prepare, then BeginMove, any number of Add calls and EndMove for each move, with the row
 * reaching the file at EndMove. BattleReportCTR keeps its folder, file name and current data in
 * static members, so the constructor points them at a temporary folder and Dispose puts them back.
 * Other tests cover failed writes, file names that would leave the folder, and FileHelper.
 */
using System.Text;
using Korvane.Game;
using Korvane.Tests.Support;

namespace Korvane.Tests.Report;

public sealed class BattleReportTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this and the next field catch the
    /// values in force before the constructor replaces them.
    /// </summary>
    private readonly string folderBefore = BattleReportCTR.reportFolder;
    private readonly string nameBefore = BattleReportCTR.save_file_name;

    public BattleReportTests()
    {
        BattleReportCTR.reportFolder = Path.Combine(folder.Path, "debug");
        BattleReportCTR.save_file_name = "report";
    }

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards. Without the resets, the
    /// next test would inherit a path into a deleted folder or a half-filled row.
    /// </summary>
    public void Dispose()
    {
        BattleReportCTR.reportFolder = folderBefore;
        BattleReportCTR.save_file_name = nameBefore;
        BattleReportCTR.battleReportData = null;
        folder.Dispose();
    }

    /// <summary>
    /// Eighteen quoted columns ending in CRLF. The tests index cells by this order: 3 is the step
    /// name, 8 the items gained, 14 the attack before judgement.
    /// </summary>
    private static string Header => "\"第几轮\",\"前进格数\",\"地图名\",\"步格名\",\"武力值成长\",\"使用道具前状态值\",\"使用道具后状态值\",\"失去的道具\",\"获得的道具\","
        + "\"使用的道具\",\"背包道具\",\"丢弃的道具\",\"是否死亡\",\"死亡原因\",\"判定前武力值\",\"生命值小于15\",\"生命值小于5\",\"判定前武力值比例\"\r\n";

    [Fact]
    public void Writes_the_header_with_the_mark_and_each_row_without_it()
    {
        BattleReportCTR.Prepare();
        BattleReportCTR.BeginMove(1);
        BattleReportCTR.AddMoveAmount(3);
        BattleReportCTR.AddCurrentPosition("出发", "公园-长椅");
        BattleReportCTR.AddAttackDevelop(1);
        // The pairs are passed as satiety, hydration, health, attack, but the cell lists attack
        // before health. The attack's current value also fills column 14, and the last argument
        // fills column 17.
        BattleReportCTR.AddStatusValueBeforeUseEquip(new Int2(20, 30), new Int2(18, 30), new Int2(12, 30), new Int2(4, 5), 0.9f);
        BattleReportCTR.AddStatusValueAfterUseEquip(new Int2(28, 30), new Int2(18, 30), new Int2(12, 30), new Int2(4, 5), 0.9f);
        BattleReportCTR.AddGetEquips(["罐头", "矿泉水", "绷带"]);
        // Items used from the find and from the package share one cell, numbered as one list: 罐头
        // is 1 and 饼干 is 2.
        BattleReportCTR.AddUsedTempEquips(["罐头"]);
        BattleReportCTR.AddUsedPackageEquips(["饼干"]);
        BattleReportCTR.AddPackageEquips(["矿泉水", "绷带"]);
        BattleReportCTR.AddDebugInformation("not written");
        BattleReportCTR.EndMove();
        // The second move leaves out most calls to show the defaults: 0 steps moved, 0 attack
        // growth, "0 / 0" for the state after use, and empty item lists. Health 3 sets both
        // low-health columns, where 12 in the first row set only the one for below 15.
        BattleReportCTR.BeginMove(1);
        BattleReportCTR.AddCurrentPosition("出发", "废弃工厂");
        BattleReportCTR.AddStatusValueBeforeUseEquip(new Int2(1, 30), new Int2(1, 30), new Int2(3, 30), new Int2(2, 5), 0.8f);
        BattleReportCTR.AddDeadReason("IncidentDeath");
        BattleReportCTR.EndMove();

        var bytes = File.ReadAllBytes(BattleReportCTR.ReportPath);
        var expected = Encoding.UTF8.GetBytes(Header
            + "\"1\",\"3\",\"出发\",\"公园 · 长椅\",\"1\","
            + "\"饱食度 20 / 30\r\n饮水度 18 / 30\r\n武力值 4 / 5\r\n生命值 12 / 30\",\"饱食度 28 / 30\r\n饮水度 18 / 30\r\n武力值 4 / 5\r\n生命值 12 / 30\","
            + "\"\",\"1. 罐头\r\n2. 矿泉水\r\n3. 绷带\",\"1. 罐头\r\n2. 饼干\",\"1. 矿泉水\r\n2. 绷带\",\"\",\"\",\"\",\"4\",\"是\",\"\",\"0.9\"\r\n"
            + "\"1\",\"0\",\"出发\",\"废弃工厂\",\"0\","
            + "\"饱食度 1 / 30\r\n饮水度 1 / 30\r\n武力值 2 / 5\r\n生命值 3 / 30\",\"饱食度 0 / 0\r\n饮水度 0 / 0\r\n武力值 0 / 0\r\n生命值 0 / 0\","
            + "\"\",\"\",\"\",\"\",\"\",\"是\",\"IncidentDeath\",\"2\",\"是\",\"是\",\"0.8\"\r\n");
        // The UTF-8 mark stands once at the start. Comparing all the remaining bytes proves that
        // the second append did not add another.
        Assert.Equal([0xEF, 0xBB, 0xBF], bytes[..3]);
        Assert.Equal(expected, bytes[3..]);
        // The second move reported no package, yet the count from the first move still stands.
        Assert.Equal(2, BattleReportCTR.latestPackageEquipAmount);
    }

    [Fact]
    public void A_name_with_quotes_keeps_its_row_intact()
    {
        BattleReportCTR.Prepare();
        BattleReportCTR.BeginMove(1);
        BattleReportCTR.AddCurrentPosition("出发", "\"老王\"的店");
        BattleReportCTR.AddGetEquips(["\"", "罐头,\"\""]);
        BattleReportCTR.EndMove();

        // Reading the file back through the game's own CSVReader shows that quotes, commas and
        // line breaks inside a cell survive the round trip and do not split the row.
        var rows = new CSVReader(new TextResource("report", File.ReadAllText(BattleReportCTR.ReportPath))).csvTable;
        Assert.Equal(2, rows.Count);
        Assert.Equal(18, rows[1].Count);
        Assert.Equal(("\"老王\"的店", "1. \"\r\n2. 罐头,\"\"", "0"), (rows[1][3], rows[1][8], rows[1][14]));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_its_rows_reach_the_file_with_the_next_move()
    {
        // A plain file stands where a folder is needed, so the report's directory cannot be
        // created and each write fails.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file where the report's folder should be");
        BattleReportCTR.reportFolder = Path.Combine(blocker, "debug");
        using var log = new LogCapture();

        BattleReportCTR.Prepare();
        foreach (var step in new[] { "长椅", "喷泉" })
        {
            BattleReportCTR.BeginMove(1);
            BattleReportCTR.AddCurrentPosition("出发", step);
            BattleReportCTR.EndMove();
        }
        // Both failed rows wait in memory, and the log names how many are pending. The header is
        // not counted among them.
        Assert.Equal(2, BattleReportCTR.UnwrittenRows.Count);
        Assert.Contains(log.Lines, line => line.Contains("写入失败", StringComparison.Ordinal) && line.Contains("2 行", StringComparison.Ordinal));

        // With the obstacle gone, the next EndMove writes the header, the two waiting rows and its
        // own row, in the order the moves were made.
        File.Delete(blocker);
        BattleReportCTR.BeginMove(1);
        BattleReportCTR.AddCurrentPosition("出发", "公园-长椅");
        BattleReportCTR.EndMove();
        Assert.Empty(BattleReportCTR.UnwrittenRows);
        var rows = new CSVReader(new TextResource("report", File.ReadAllText(BattleReportCTR.ReportPath))).csvTable;
        Assert.Equal(["步格名", "长椅", "喷泉", "公园 · 长椅"], rows.Select(r => r[3]));
    }

    [Fact]
    public void A_whole_report_that_cannot_be_written_leaves_the_earlier_one_as_it_was()
    {
        var path = folder.File("report.csv");
        File.WriteAllText(path, "the earlier report");
        // WriteReport goes through a ".part" file beside the target. A directory of that name
        // makes this first stage fail before the earlier report is touched.
        Directory.CreateDirectory(path + ".part");
        List<List<string>> rows = [["1", "出发"], ["2", "喷泉"]];
        var failure = Record.Exception(() => CSVWriter.WriteReport(["第几轮", "地图名"], rows, path));
        // Opening a directory as a file raises one or the other of these types depending on the
        // platform, so both are accepted.
        Assert.True(failure is IOException or UnauthorizedAccessException, $"{failure}");
        Assert.Equal("the earlier report", File.ReadAllText(path));

        Directory.Delete(path + ".part");
        CSVWriter.WriteReport(["第几轮", "地图名"], rows, path);
        var bytes = File.ReadAllBytes(path);
        Assert.Equal([0xEF, 0xBB, 0xBF], bytes[..3]);
        Assert.Equal("\"第几轮\",\"地图名\"\r\n\"1\",\"出发\"\r\n\"2\",\"喷泉\"\r\n", Encoding.UTF8.GetString(bytes[3..]));
        Assert.False(File.Exists(path + ".part"));
    }

    [Fact]
    public void The_report_goes_to_the_user_s_data_folder_by_default() =>
        Assert.Equal(Path.Combine(Korvane.Platform.FilePreferenceStore.DefaultFolder(), "reports"), folderBefore);

    [Fact]
    public void A_row_without_a_step_name_is_not_written()
    {
        BattleReportCTR.Prepare();
        BattleReportCTR.BeginMove(1);
        BattleReportCTR.AddMoveAmount(2);
        BattleReportCTR.EndMove();
        // ReadAllText drops the byte order mark, so the text equals the header alone. A move
        // without AddCurrentPosition adds no row, even with a move amount set.
        Assert.Equal(Header, File.ReadAllText(BattleReportCTR.ReportPath));
    }

    [Fact]
    public void The_rebirth_count_restarts_with_a_new_round_index()
    {
        BattleReportCTR.Prepare();
        BattleReportCTR.BeginMove(1);
        BattleReportCTR.Rebirth();
        // Beginning another move in round 1 keeps the count at 1; the change of index to 2 is what
        // sets it back to 0.
        BattleReportCTR.BeginMove(1);
        Assert.Equal(1, BattleReportCTR.RebirthTimes);
        BattleReportCTR.BeginMove(2);
        Assert.Equal((0, 2), (BattleReportCTR.RebirthTimes, BattleReportCTR.currentRoundIndex));
    }

    /// <summary>
    /// The name is checked in Prepare, before any row is written. Besides separators, an empty name
    /// and ".." are refused.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("..")]
    public void The_file_name_cannot_lead_elsewhere(string name)
    {
        BattleReportCTR.save_file_name = name;
        Assert.Throws<ArgumentException>(BattleReportCTR.Prepare);
    }

    [Theory]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "a" }, "1. a")]
    public void Numbered_lists(string[] items, string text) => Assert.Equal(text, BattleReportColumns.NumberedList(items));

    [Fact]
    public void File_helper_stays_in_its_folder_and_marks_new_files()
    {
        // DataPath is static as well but is changed in this test alone, so it is restored in the
        // finally block here and not in Dispose.
        var before = FileHelper.DataPath;
        try
        {
            FileHelper.DataPath = folder.Path;
            FileHelper.Write("a.txt", "one", bClear: false);
            FileHelper.Write("a.txt", "two", bClear: false);
            Assert.Equal($"one{Environment.NewLine}two{Environment.NewLine}", FileHelper.Read("a.txt"));
            FileHelper.Write("a.txt", "three", bClear: true);
            Assert.Equal($"three{Environment.NewLine}", FileHelper.Read("a.txt"));
            // Create writes the three-byte mark before the text. The append adds neither a second
            // mark nor a line end, unlike Write, which ends each text with a newline.
            Assert.True(FileHelper.WriteFileStream("b.txt", "x", FileMode.Create));
            Assert.True(FileHelper.AppendFileStream("b.txt", "y"));
            Assert.Equal([0xEF, 0xBB, 0xBF, (byte)'x', (byte)'y'], File.ReadAllBytes(folder.File("b.txt")));
            Assert.Throws<ArgumentException>(() => FileHelper.Write("../escape.txt", "no", bClear: true));
        }
        finally
        {
            FileHelper.DataPath = before;
        }
    }
}
