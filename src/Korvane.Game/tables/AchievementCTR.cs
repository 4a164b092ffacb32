using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The achievement table, in the order the achievement window shows them.</summary>
public sealed class AchievementCTR : TableCTR, ISceneSingleton
{
    public static readonly string[] columns = ["name", "level", "description", "triggerLevelName", "triggerStepName"];

    public static readonly string[] requiredCells = ["name", "level", "description", "triggerLevelName", "triggerStepName"];

    /// <summary>The three grades, copper, silver and gold star.</summary>
    public static readonly string[] grades = ["铜星成就", "银星成就", "金星成就"];

    public static AchievementCTR instance => Scene.Instance<AchievementCTR>();

    public List<AchievementData> achievements = [];


    /// <summary>The first achievement in table order, not yet completed, whose trigger is this step; none otherwise.</summary>
    public AchievementData? FindAchievementToComplete(string levelName, string stepName, Func<string, bool> isCompleted) =>
        achievements.Find(a => !isCompleted(a.name) && a.triggerLevelName == levelName && a.triggerStepName == stepName);

    /// <summary>
    /// Completes in the saved game the first achievement not yet completed whose trigger is this step, so one stop
    /// completes at most one. The caller pops <see cref="CompletedMessage"/> for it.
    /// </summary>
    /// <returns>The achievement completed, or none.</returns>
    public AchievementData? CheckAchievement(string levelName, string stepName)
    {
        var achievement = FindAchievementToComplete(levelName, stepName, SaveCTR.instance.IsAchievementCompleted);
        if (achievement is not null)
            SaveCTR.instance.CompleteAchievement(achievement.name);
        return achievement;
    }

    public static string CompletedMessage(AchievementData achievement) => "达成成就【" + achievement.name + "】";

    public string SummaryText() => SummaryLines(achievements.Select(a => a.SummaryText()));

    /// <summary>Fills the table from the achievement sheet, one achievement per row.</summary>
    /// <exception cref="TableFormatException">The sheet lacks a column.</exception>
    public void Load(TableSheet sheet)
    {
        sheet.RequireColumns(columns);
        sheet.ReportEmptyCells(requiredCells);
        achievements = sheet.EachRow().Select(row =>
        {
            var achievement = new AchievementData(row["name"], row["level"], row["description"], row["triggerLevelName"], row["triggerStepName"]);
            sheet.Mark(achievement, row);
            return achievement;
        }).ToList();
    }
}
