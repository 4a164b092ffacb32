using System.Collections.Concurrent;
using System.Text;
using CsCheck;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Tables;

/// <summary>
/// Random sheets thrown at the reader, the loader and the checker: a bad sheet is a <see cref="TableFormatException"/>
/// or a reported problem, never another exception and never a hang.
/// </summary>
public class RandomSheetsTests
{
    // Cells at the edges of the grammars and the numbers.
    private static readonly string[] edgeCells =
    [
        "0", "1", "2", "3", "5", "+5", "-3", "1-2", "8-4", "0-0", "2147483647", "-2147483647",
        "１", "＋5", "−30", "5 ", " ", "是", "否", "<5", ">24", "=3", "＜4", "Food, Drink", "Tool,Food", "Food ",
        "持续3格", "持续99999999999格", "最大饱食度+5", "开局携带撬棍",
        "!?@#$%^", "[at]", "\uFEFF", "😀", "\ud800", new string('长', 500),
    ];

    // Numbers beyond 32 bits, which fail a sheet's conversion as a whole.
    private static readonly string[] hugeNumbers = ["2147483648", "-2147483648", "99999999999", "1-99999999999", "任务领取99999999999", "最大武力值+99999999999"];

    // Cells that change the structure of the text: quotes, commas, line ends.
    private static readonly string[] structuralCells = ["\"", "\"\"", ",", "\n", "\r\n", "\r", "a\"b", "\"x,y\""];

    // Values a column usually holds, so that rows get far enough to meet each other: levels with steps, names
    // that other sheets refer to, forks, tasks.
    private static readonly Dictionary<string, string[]> usual = new()
    {
        ["levelIndex"] = ["1", "2", "3", "1200000000"],
        ["levelName"] = ["出发", "进入B市"],
        ["stepIndex"] = ["1", "2", "3", "4", "5", "2147483647"],
        ["subIndex"] = ["", "1", "2", "3"],
        ["stepName"] = ["家门口", "便利店", "路口"],
        ["kind"] = ["选路格", "BOSS格", "任务领取1", "任务交付1", "食物格", "Food", "Drink", "Medicine", "Tool", "Pet", "Partner"],
        ["name"] = ["撬棍", "罐头", "寒", "幻", "毒"],
        ["forkDirection1"] = ["大路"],
        ["forkDirection2"] = ["小巷"],
        ["moreThanCondition"] = ["8", "4-8"],
        ["betweenCondition"] = ["4-8", "8"],
        ["lessThanCondition"] = ["4", "2-4"],
        ["obtainFood"] = ["1-2", "3"],
        ["gainBuffName"] = ["寒", "幻"],
        ["obtainToolName"] = ["撬棍"],
        ["checkTerm"] = ["Health", "Eating", "Drinking"],
        ["checkCondition"] = ["<5", ">24", "=3"],
        ["affectTerm"] = ["Attack", "Health"],
        ["affectType"] = ["", "Continue", "EveryStep"],
        ["level"] = ["初级", "中级", "高级", "铜星成就"],
        ["order"] = ["1", "2", "8"],
        ["unlockEquipName"] = ["普通结晶", "大型结晶"],
        ["bTriggerInFixedStep"] = ["是", "否"],
        ["triggerLevelName"] = ["出发"],
        ["triggerStepName"] = ["家门口", "便利店"],
    };

    private static readonly Gen<string> anyCell = Gen.Frequency(
        (600, Gen.Const("")),
        (250, Gen.OneOf(edgeCells)),
        (80, Gen.String[Gen.Char, 0, 8]),
        (40, Gen.OneOf(edgeCells).Array[2, 3].Select(string.Concat)),
        (1, Gen.OneOf(structuralCells)),
        (1, Gen.OneOf(hugeNumbers)));

    private static Gen<string> Cell(string column) =>
        usual.TryGetValue(column, out var values) ? Gen.Frequency((3, Gen.OneOf(values)), (1, anyCell)) : anyCell;

    private static readonly Dictionary<string, string[]> headings = new()
    {
        [TableSheets.levels_file] = LevelTableConversion.levelColumns,
        [TableSheets.steps_file] = LevelTableConversion.stepColumns,
        [TableSheets.equipment_file] = EquipTableConversion.columns,
        [TableSheets.BuffCommonFile] = BuffTableConversion.commonColumns,
        [TableSheets.BuffSpecialFile] = BuffTableConversion.specialColumns,
        [TableSheets.skills_file] = SkillCTR.columns,
        [TableSheets.delusions_file] = DelusionCTR.columns,
        [TableSheets.achievements_file] = AchievementCTR.columns,
    };

    // Mostly the sheet's own headings and rows as long as they are; now and then a heading lost or mangled, a
    // row too short or too long, or no sheet at all but random bytes.
    private static Gen<byte[]> Sheet(string file)
    {
        var columns = headings[file];
        var heads = Gen.Frequency(
            (18, Gen.Const(columns)),
            (1, Gen.Int[0, columns.Length - 1].Select(drop => columns.Where((_, i) => i != drop).ToArray())),
            (1, anyCell.Array[0, 6]));
        var row = Gen.Frequency(
            (30, columns.Aggregate(Gen.Const(Array.Empty<string>()), (cells, column) => Gen.Select(cells, Cell(column), (c, next) => (string[])[.. c, next]))),
            (1, anyCell.Array[0, columns.Length + 2]));
        var text = Gen.Select(heads, row.Array[0, 8], Gen.Bool, Gen.Bool, (h, rows, crlf, mark) =>
        {
            var end = crlf ? "\r\n" : "\n";
            return Encoding.UTF8.GetBytes((mark ? "\uFEFF" : "") + string.Join(end, rows.Select(r => string.Join(',', r)).Prepend(string.Join(',', h))) + end);
        });
        return Gen.Frequency((40, text), (1, Gen.Byte.Array[0, 300]));
    }

    private static readonly Gen<byte[][]> content = Gen.Select(
        Sheet(TableSheets.levels_file), Sheet(TableSheets.steps_file), Sheet(TableSheets.equipment_file), Sheet(TableSheets.BuffCommonFile),
        Sheet(TableSheets.BuffSpecialFile), Sheet(TableSheets.skills_file), Sheet(TableSheets.delusions_file), Sheet(TableSheets.achievements_file),
        (a, b, c, d, e, f, g, h) => new[] { a, b, c, d, e, f, g, h });

    [Fact]
    public async Task Random_sheets_give_only_format_faults_and_reported_problems()
    {
        var inFlight = new ConcurrentDictionary<int, byte[][]>();
        var run = Task.Run(() => content.Sample(sheets =>
        {
            inFlight[Environment.CurrentManagedThreadId] = sheets;
            LoadAndCheck(sheets);
            inFlight.TryRemove(Environment.CurrentManagedThreadId, out _);
        }, time: 2, threads: 2));
        try
        {
            // Generous: a sample takes a few milliseconds; only a loop that never ends gets near this.
            await run.WaitAsync(TimeSpan.FromMinutes(1));
        }
        catch (TimeoutException)
        {
            Assert.Fail("the tables hung on:\n" + string.Join("\n---\n", inFlight.Values.First().Select(Encoding.UTF8.GetString)));
        }
    }

    private static void LoadAndCheck(byte[][] sheets)
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        var names = TableSheets.FileNames;
        for (var i = 0; i < names.Count; i++)
        {
            File.WriteAllBytes(folder.File(names[i]), sheets[i]);
            ReadEveryHeadingRow(names[i], Encoding.UTF8.GetString(sheets[i]));
        }

        try
        {
            var tables = GameTables.Load(new Node(), folder.Path);
            foreach (var level in tables.Levels.levelDatas)
                Assert.InRange(level.RandomStepsLocationY(new GameRandom(1)).Length, 1, LevelTableConversion.max_step_index + 1);
        }
        catch (TableFormatException)
        {
        }

        var problems = ContentChecker.Check(folder.Path);
        Assert.All(problems, p => Assert.False(string.IsNullOrEmpty(p.File) || string.IsNullOrEmpty(p.Message), p.ToString()));
    }

    private static void ReadEveryHeadingRow(string name, string text)
    {
        var reader = new CSVReader(new TextResource(name, text));
        for (var row = 1; row <= 3; row++)
        {
            try
            {
                reader.GetSSDictionArray(row);
            }
            catch (TableFormatException)
            {
            }
        }
    }
}
