using Korvane.Game;
using static Korvane.Tests.Tables.SheetBuilder;

namespace Korvane.Tests.Round;

/// <summary>
/// One short level written for a test over the fixture tables: a plain start unless the test names one, the
/// steps the test names from step 2 on, and a plain last step, so a roll of n stops on step n + 1. The
/// equipment adds two partners and a cure for hallucination; the delusions and achievements are the test's own
/// when it names them.
/// </summary>
internal static class StopScene
{
    public const string level = "长街";

    /// <summary>A step row of the test's level; cells are "column=value" pairs, a later one replacing an earlier.</summary>
    public static Dictionary<string, string> Step(int index, string name, params string[] cells) =>
        Row([.. new[] { $"levelName={level}", $"stepIndex={index}", "subIndex=1", $"stepName={name}", $"description={name}的描述。" }
            .Concat(cells).GroupBy(c => c.Split('=', 2)[0]).Select(g => g.Last())]);

    /// <param name="nextSteps">The steps of the second level, 郊外, from step 1 on; one plain step when none are named.</param>
    public static RoundScene Build(Dictionary<string, string>[] steps, string levelName = level,
        Dictionary<string, string>[]? delusions = null, Dictionary<string, string>[]? achievements = null,
        Dictionary<string, string>[]? nextSteps = null) =>
        new(tables: t => Load(t, steps, levelName, delusions, achievements, nextSteps));

    private static void Load(GameTables t, Dictionary<string, string>[] steps, string levelName,
        Dictionary<string, string>[]? delusions, Dictionary<string, string>[]? achievements, Dictionary<string, string>[]? nextSteps)
    {
        var ownStart = steps.Any(r => r["stepIndex"] == "1");
        var last = steps.Length + (ownStart ? 1 : 2);
        Dictionary<string, string>[] all = [.. ownStart ? [] : new[] { Step(1, "起点") }, .. steps, Step(last, "终点")];
        foreach (var row in all)
            row["levelName"] = levelName;
        t.Levels.Load(Sheet("levels.csv", LevelTableConversion.levelColumns, Row("levelIndex=1", $"levelName={levelName}"), Row("levelIndex=2", "levelName=郊外")),
            Sheet("steps.csv", LevelTableConversion.stepColumns, [.. all, .. nextSteps ?? [Row("levelName=郊外", "stepIndex=1", "subIndex=1", "stepName=郊外", "description=郊外。")]]));
        t.Equips.Load(Sheet("equips.csv", EquipTableConversion.columns,
            Row("name=饼干", "kind=Food", "eating=4", "fallingWeight=1"),
            Row("name=罐头", "kind=Food", "eating=8", "fallingWeight=1"),
            Row("name=矿泉水", "kind=Drink", "drinking=8", "fallingWeight=1"),
            Row("name=绷带", "kind=Medicine", "health=5", "fallingWeight=1"),
            Row("name=失智丸", "kind=Medicine", "health=1", "additional=解除致幻", "fallingWeight=0", "priority=高"),
            Row("name=钳子", "kind=Tool"),
            Row("name=撬棍", "kind=Tool"),
            Row("name=小猫", "kind=Pet", "eatingCost=1", "drinkingCost=1", "healthAddition=5"),
            Row("name=女孩", "kind=Partner", "eatingCost=1", "drinkingCost=1", "attackAddition=2"),
            Row("name=教练", "kind=Partner", "eatingCost=1", "drinkingCost=1", "attackAddition=4", "healthAddition=5")));
        if (delusions is not null)
            t.Delusions.Load(Sheet("delusions.csv", DelusionCTR.columns, delusions));
        if (achievements is not null)
            t.Achievements.Load(Sheet("achievements.csv", AchievementCTR.columns, achievements));
    }

    /// <summary>The info board's lines, each named by what it tells, top down.</summary>
    public static List<string> Kinds(RoundScene s) => [.. s.Lines.Select(KindOf)];

    private static string KindOf(string line) => line switch
    {
        _ when line.Contains("获得道具：") => "obtained",
        _ when line.Contains("失去道具：") => "lost",
        _ when line.Contains("获得宠物：") => "pet",
        _ when line.Contains("陷入【") => "buff",
        _ when line.Contains("状态导致：") => "buff result",
        _ => line,
    };

    /// <summary>The text told under a heading, without its markup; empty when no line has the heading.</summary>
    public static string Told(RoundScene s, string heading)
    {
        var line = s.Lines.FirstOrDefault(l => l.Contains(heading));
        if (line is null)
            return "";
        var start = line.IndexOf('>', line.LastIndexOf("<size=", StringComparison.Ordinal)) + 1;
        return line[start..^"</size>".Length];
    }

    /// <summary>The names listed under a heading, each as often as its count says.</summary>
    public static List<string> Listed(RoundScene s, string heading)
    {
        var text = Told(s, heading);
        return [.. text.Split(" ; ", StringSplitOptions.RemoveEmptyEntries)
            .Select(g => g.Trim().TrimEnd(';').Trim()).Where(g => g.Length > 0)
            .SelectMany(g => { var p = g.Split(" x "); return Enumerable.Repeat(p[0], int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)); })];
    }
}
