namespace Korvane.Game;

/// <summary>
/// The checks of what the step texts promise against what the rules do: a way at a fork said to be nearer, a
/// companion offered without its cost, a tool used before any step can have given it.
/// </summary>
public sealed partial class ContentChecker
{
    // Words that tell a way's length. Both ways of a fork share their step indices, so they always take as many days.
    private static readonly string[] lengthWords = ["近", "远", "路直", "捷径", "绕一大圈", "慢是慢"];

    // Words holding those that say nothing about the way: walking up to something, far-off sights.
    private static readonly string[] notLengthWords = ["靠近", "走近", "附近", "接近", "将近", "越近", "远处", "远方", "永远", "远远"];

    private static readonly string[] stepTextColumns =
    [
        "description", "forkQuestion", "forkDirection1", "forkDirection2", "moreThanDescription", "betweenDescription", "lessThanDescription",
        "ableDescription", "disableDescription", "taskQuestion", "taskOptionOne", "taskOptionTwo", "taskCompleteDescription", "completeOptionOne",
        "completeOptionTwo",
    ];

    private void CheckPromises()
    {
        if (levels is null)
            return;
        var sheet = sheets[TableSheets.steps_file];
        foreach (var (_, step) in Days().Where(d => d.step.Kind == fork_kind))
        {
            var text = string.Join("|", step.Description, step.GetForkDirection(1), step.GetForkDirection(2));
            text = notLengthWords.Aggregate(text, (t, w) => t.Replace(w, "", StringComparison.Ordinal));
            if (lengthWords.FirstOrDefault(w => text.Contains(w, StringComparison.Ordinal)) is { } word)
                Add(sheet.Name, sheet.LineOf(step), $"the fork tells one way as nearer or farther (\"{word}\"), but both ways take the same days; tell them apart by what lies on them");
        }
        CheckCompanionCosts(sheet);
        CheckToolsNamedEarly(sheet);
    }

    /// <summary>A pet or partner costs food and water on every step from then on: the text that brings it says how much.</summary>
    private void CheckCompanionCosts(TableSheet sheet)
    {
        if (equips is null)
            return;
        foreach (var (_, step) in Days().Where(d => d.step.HaveTask))
        {
            var task = step.Task!;
            var (thing, text, column) = task.Kind == TaskData.Task_Kind.Get
                ? (task.GainTaskThingWhenGetTask, task.Question, "taskQuestion")
                : (task.GainTaskThingWhenCompleteTask, task.CompleteDescription + task.CompleteOptionOne, "taskCompleteDescription");
            if (equips.GetEquipInfo(thing) is not { Kind: EquipData.Equip_Type.Pet or EquipData.Equip_Type.Partner } companion)
                continue;
            var cost = companion.PermanentData;
            var missing = new[] { ("饱食度", cost.EatingCost), ("饮水度", cost.DrinkingCost) }
                .Where(c => c.Item2 != 0 && !(text.Contains(c.Item1, StringComparison.Ordinal) && NamesAmount(text, c.Item2)))
                .Select(c => $"{c.Item1} {c.Item2}")
                .ToList();
            if (missing.Count > 0)
                Add(sheet.Name, sheet.LineOf(step), $"{TableReport.Short(thing)} joins here, but {column} does not say what it costs a step ({string.Join(", ", missing)})");
        }
    }

    private static bool NamesAmount(string text, int amount) =>
        text.Contains(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
        || text.Contains(BaseNode.GetChineseNumber(amount), StringComparison.Ordinal)
        || amount == 2 && text.Contains('两', StringComparison.Ordinal);

    /// <summary>A text that names a tool on a day before any step or skill can give it tells of a tool the player cannot hold.</summary>
    private void CheckToolsNamedEarly(TableSheet sheet)
    {
        if (equips is null || skills is null)
            return;
        var rows = sheet.EachRow().ToDictionary(r => r.Line);
        foreach (var tool in equips.equips.Where(e => e.Kind == EquipData.Equip_Type.Tool))
        {
            if (broughtTools.Any(b => b.tool == tool.Name && skills.skills.Exists(s => s.Effect is { } e && b.brings(e))))
                continue;
            var first = Days().Where(d => ToolsGiven(d.step).Contains(tool.Name)).Select(d => d.day).DefaultIfEmpty(new Day(int.MaxValue, 0)).Min();
            foreach (var (_, step) in Days().Where(d => d.day < first))
            {
                if (!rows.TryGetValue(sheet.LineOf(step), out var row))
                    continue;
                // A step that needs the tool tells both ways; its two texts say what having it did and what lacking it cost.
                var judged = step.GetObtainJudge() is { enable: true } j && j.needEquipName == tool.Name;
                var column = stepTextColumns.FirstOrDefault(c => !(judged && c is "ableDescription" or "disableDescription")
                                                                 && row[c].Contains(tool.Name, StringComparison.Ordinal));
                if (column is not null)
                    Add(sheet.Name, row.Line, $"{column} names the tool {TableReport.Short(tool.Name)}, which no step gives before this day and no skill brings");
            }
        }
    }
}
