/*
 * Generates a folder of CSV sheets whose column order comes from the game's own conversion
 * classes, so the loader can read them like real ones. Write builds the rows from counters, with
 * no random numbers, so two runs give the same files and timings can be compared. Steps are built
 * as name-to-value maps and put in column order at the end, while the other sheets give their
 * cells by position and must follow their column lists exactly. Each sheet then goes through the
 * same quoting and writing helper.
 */
using System.Globalization;
using System.Text;
using Korvane.Game;

namespace Korvane.Bench;

/// <summary>
/// Writes sheets the size of the whole game — 12 levels, 365 steps with forks and tasks, equipment, buffs, skills,
/// delusions and achievements — with texts as long as the real ones and quoted cells, for timing the loader.
/// </summary>
public static class SyntheticContent
{
    /// <summary>
    /// Source of the filler text; Text reads it round and round, so its length does not limit how
    /// long a cell can be.
    /// </summary>
    private const string prose = "雪下了一整夜，街道上空无一人，远处传来丧尸的低吼，你裹紧外套，沿着墙根慢慢前行，心里盘算着剩下的食物还能撑几天";

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var levels = new List<string[]>();
        var steps = new List<Dictionary<string, string>>();
        // Steps in each level; they add up to 365.
        var perLevel = new[] { 31, 30, 31, 30, 31, 30, 31, 31, 30, 31, 30, 29 };
        for (var l = 1; l <= 12; l++)
        {
            var name = $"第{l}章";
            levels.Add([N(l), name]);
            for (var i = 1; i <= perLevel[l - 1]; i++)
            {
                // Steps 3, 13 and 23 of a level ask for a direction, and the step after each has
                // two rows, one per way. With three such pairs in each of 12 levels, the sheet
                // gets 365 + 36 = 401 rows.
                var fork = i % 10 == 3;
                var branch = i % 10 == 4;
                for (var sub = 1; sub <= (branch ? 2 : 1); sub++)
                    steps.Add(Step(name, i, sub, fork));
            }
        }
        Sheet(folder, TableSheets.levels_file, LevelTableConversion.levelColumns, levels);
        // A column that a step does not set becomes an empty cell, so Step names only the columns
        // it needs.
        Sheet(folder, TableSheets.steps_file, LevelTableConversion.stepColumns, steps.Select(s => LevelTableConversion.stepColumns.Select(c => s.GetValueOrDefault(c, "")).ToArray()));
        string[] kinds = ["Food", "Drink", "Medicine", "Tool", "Pet", "Partner"];
        // The cells go by position, so a change to the column list needs the same change here.
        Sheet(folder, TableSheets.equipment_file, EquipTableConversion.columns, Enumerable.Range(0, 60).Select(i =>
            new[] { $"物品{i}", kinds[i % 6], "+5", "-1", "2", N(i % 4), Text(40, i), i % 7 == 0 ? "解除中毒" : "", N(1 + i % 9), "中", N(i % 13), "1", "1", "0", "0" }));
        Sheet(folder, TableSheets.BuffCommonFile, BuffTableConversion.commonColumns, Enumerable.Range(0, 8).Select(i =>
            new[] { $"状态{i}", Text(50, i), "-2", "3", "-1", "3", "-2", "3", "-1", "3", "解毒剂" }));
        // Three rows in a row share a name, giving four buffs with three effects each.
        Sheet(folder, TableSheets.BuffSpecialFile, BuffTableConversion.specialColumns, Enumerable.Range(0, 12).Select(i =>
            new[] { $"特殊{i / 3}", Text(30, i), "Health", "<" + N(5 + i), "Attack", "-1", "Continue" }));
        // Spreads 27 skills over three grades, three groups and three places. For i = 14 the grade
        // is 14 / 9 = 1, the middle one, the group 1 + 5 / 3 = 2 and the place 1 + 14 % 3 = 3.
        Sheet(folder, TableSheets.skills_file, SkillCTR.columns, Enumerable.Range(0, 27).Select(i =>
            new[] { new[] { "初级", "中级", "高级" }[i / 9], N(1 + i % 9 / 3), N(1 + i % 3), $"技能{i}", "最大饱食度+5，最大生命值+3，开局携带雨伞", "普通结晶", N(1 + i % 4) }));
        Sheet(folder, TableSheets.delusions_file, DelusionCTR.columns, Enumerable.Range(0, 40).Select(i =>
            new[] { Text(60, i), "-1", i % 4 == 0 ? "是" : "否", "第1章", $"第1章-{1 + i % 20}" }));
        Sheet(folder, TableSheets.achievements_file, AchievementCTR.columns, Enumerable.Range(0, 40).Select(i =>
            new[] { $"成就{i}", "铜星成就", Text(30, i), $"第{1 + i % 12}章", $"第{1 + i % 12}章-{1 + i % 20}" }));
    }

    private static Dictionary<string, string> Step(string level, int index, int sub, bool fork)
    {
        // The plain quotes in the description make Quote wrap that cell; the full-width commas
        // would not.
        var step = new Dictionary<string, string>
        {
            ["levelName"] = level,
            ["stepIndex"] = N(index),
            ["subIndex"] = N(sub),
            ["stepName"] = $"{level}-{index}" + (sub == 2 ? "-2" : ""),
            ["kind"] = fork ? "选路格" : index % 5 == 0 ? "BOSS格" : "食物格",
            ["description"] = Text(90, index) + "，\"引号\"，逗号",
            ["obtainFood"] = "1-3",
            ["obtainDrink"] = "0-2",
            ["obtainMedicine"] = "0-1",
        };
        if (fork)
            (step["forkQuestion"], step["forkDirection1"], step["forkDirection2"]) = ("走哪条路？", "大路", "小巷");
        // Multiples of five get three outcomes by condition. The last description holds a line
        // break, so the loader also meets a quoted cell that spans two lines.
        if (index % 5 == 0)
        {
            (step["moreThanCondition"], step["moreThanDescription"], step["moreThanHealthChange"]) = ("8", Text(30, 1), "0");
            (step["betweenCondition"], step["betweenDescription"], step["betweenHealthChange"]) = ("4-8", Text(30, 2), "-5");
            (step["lessThanCondition"], step["lessThanDescription"], step["lessThanHealthChange"]) = ("4", Text(30, 3) + "\n第二行", "-30");
        }
        // Replaces the kind set above: steps 6, 16 and 26 hand out a task, and those ending in 8
        // below take one in.
        if (index % 10 == 6)
            (step["kind"], step["taskQuestion"], step["taskOptionOne"], step["taskOptionTwo"]) = ("任务领取1", Text(40, 4), "帮忙", "离开");
        if (index % 10 == 8)
            (step["kind"], step["taskCompleteDescription"], step["completeOptionOne"], step["foodAmountChangeWhenCompleteTask"]) = ("任务交付1", Text(40, 5), "交给她", "+2");
        return step;
    }

    /// <summary>
    /// Takes the given number of characters from the prose, starting at the seed and wrapping at
    /// its end, so neighbouring rows differ in text but not in length.
    /// </summary>
    private static string Text(int length, int seed) => string.Concat(Enumerable.Range(0, length).Select(i => prose[(i + seed) % prose.Length]));

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes a byte order mark and CRLF line ends, and replaces a file already there. Column names
    /// are joined without quoting, so they must hold no comma, quote or line break.
    /// </summary>
    private static void Sheet(string folder, string file, IReadOnlyList<string> columns, IEnumerable<string[]> rows)
    {
        var sb = new StringBuilder(string.Join(',', columns)).Append("\r\n");
        foreach (var row in rows)
            sb.Append(string.Join(',', row.Select(Quote))).Append("\r\n");
        File.WriteAllText(Path.Combine(folder, file), sb.ToString(), new UTF8Encoding(true));
    }

    /// <summary>
    /// Doubles the quotes inside a cell and wraps it when it holds a comma, quote or line feed: a"b
    /// becomes "a""b".
    /// </summary>
    private static string Quote(string cell) => cell.IndexOfAny([',', '"', '\n']) >= 0 ? "\"" + cell.Replace("\"", "\"\"") + "\"" : cell;
}
