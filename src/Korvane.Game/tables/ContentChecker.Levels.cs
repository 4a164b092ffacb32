/*
 * Records faults in how the levels and their steps are numbered, forked and linked by tasks, and
 * in the names the step rows refer to. CheckLevels looks at the set of levels as a whole;
 * CheckSteps takes the converted steps level by level through indices, forks and tasks, then goes
 * over the sheet's raw rows for references and amounts. Each finding goes to Add with a line that
 * LineOf traces back from the converted object, and checking then goes on, so one run can list
 * many faults. A check whose table (levels, buffs or equips) is null is skipped.
 */
namespace Korvane.Game;

/// <summary>The checks of the level and step sheets: indices, forks and branches, tasks and the names a step refers to.</summary>
public sealed partial class ContentChecker
{
    /// <summary>
    /// Compared with the whole kind cell, unlike the task kinds, which are recognised by a part of
    /// theirs. The checks of fork choices and of promises pick out forks by this same constant.
    /// </summary>
    private const string fork_kind = "选路格";

    private void CheckLevels()
    {
        if (levels is null)
            return;
        var sheet = sheets[TableSheets.levels_file];
        ReportDuplicateNames(levels.levelDatas, l => l.LevelName, sheet, "level");
        // Keeps the first level with each index from 1 up. A repeated index does not replace it,
        // so a third use still points at the line of the first.
        var seen = new Dictionary<int, LevelData>();
        foreach (var level in levels.levelDatas)
        {
            if (level.LevelIndex < 1)
                Add(sheet.Name, sheet.LineOf(level), $"the level index {level.LevelIndex} is below 1");
            else if (seen.TryGetValue(level.LevelIndex, out var earlier))
                Add(sheet.Name, sheet.LineOf(level), $"the level index {level.LevelIndex} is used twice (first on line {sheet.LineOf(earlier)})");
            else
                seen[level.LevelIndex] = level;
            if (level.steps.Count == 0)
                Add(sheet.Name, sheet.LineOf(level), $"the level {TableReport.Short(level.LevelName)} has no steps");
        }
        if (levels.levelDatas.Length == 0)
            Add(sheet.Name, 0, "there are no levels");
        // An index above the largest is reported by the conversion, and leaves no gaps to list below it.
        var last = seen.Keys.Where(i => i <= LevelTableConversion.max_level_index).DefaultIfEmpty(0).Max();
        // The largest index is itself present, so the loop stops before it. Levels 1, 2 and 5 give
        // last = 5 and report 3 and 4; with no usable index last is 0 and nothing runs.
        for (var i = 1; i < last; i++)
        {
            if (!seen.ContainsKey(i))
                Add(sheet.Name, 0, $"there is no level with index {i}: the rules would end the game after level {i - 1}", ContentProblem.missing_level);
        }
    }

    private void CheckSteps()
    {
        if (levels is null)
            return;
        var sheet = sheets[TableSheets.steps_file];
        foreach (var level in levels.levelDatas)
        {
            // Called once per level, so two levels may each have a step of the same name.
            ReportDuplicateNames(level.steps, s => s.StepName, sheet, $"step (in level {TableReport.Short(level.LevelName)})");
            CheckIndices(level, sheet);
            CheckForks(level, sheet);
            CheckTasks(level, sheet);
        }
        // Goes over the sheet's rows rather than the levels' steps, so a row that belongs to no
        // level has its references checked as well.
        foreach (var row in sheet.EachRow())
            CheckStepReferences(row);
    }

    /// <summary>
    /// Expects one step at each index, or two where the way is split. Steps below 1 are reported
    /// separately because the loop starts at 1.
    /// </summary>
    private void CheckIndices(LevelData level, TableSheet sheet)
    {
        foreach (var step in level.steps.Where(s => s.Index < 1))
            Add(sheet.Name, sheet.LineOf(step), $"the step index {step.Index} is below 1");
        for (var i = 1; i <= level.StepEndIndex; i++)
        {
            var atIndex = level.GetStep(i);
            switch (atIndex.Count)
            {
                case 0:
                    // The gap is reported on the nearest step after it: with steps 1, 2 and 5,
                    // both 3 and 4 point at the line of step 5. This relies on StepEndIndex not
                    // exceeding the largest index present, otherwise MinBy would return null.
                    var next = level.steps.Where(s => s.Index > i).MinBy(s => s.Index)!;
                    Add(sheet.Name, sheet.LineOf(next), $"level {TableReport.Short(level.LevelName)} has no step {i}", ContentProblem.missing_step);
                    break;
                case 1 when atIndex[0].SubIndex != 1:
                    Add(sheet.Name, sheet.LineOf(atIndex[0]), $"the main step {i} of {TableReport.Short(level.LevelName)} has sub-index {atIndex[0].SubIndex}, not 1");
                    break;
                // The test goes by position, so sub-indices 2 then 1 are reported although both
                // branches exist.
                case 2 when atIndex[0].SubIndex != 1 || atIndex[1].SubIndex != 2:
                    Add(sheet.Name, sheet.LineOf(atIndex[0]), $"the branches at step {i} of {TableReport.Short(level.LevelName)} must be listed with sub-index 1, then 2");
                    break;
                case > 2:
                    Add(sheet.Name, sheet.LineOf(atIndex[2]), $"more than two steps have index {i} in level {TableReport.Short(level.LevelName)}");
                    break;
            }
        }
    }

    private void CheckForks(LevelData level, TableSheet sheet)
    {
        foreach (var step in level.steps)
        {
            var line = sheet.LineOf(step);
            if (step.Kind == fork_kind)
            {
                if (step.GetForkDirection(1).Length == 0 || step.GetForkDirection(2).Length == 0)
                    Add(sheet.Name, line, "a fork needs both forkDirection1 and forkDirection2");
                if (level.GetStep(step.Index + 1).Count != 2)
                    Add(sheet.Name, line, $"the fork at step {step.Index} is not followed by two branches at step {step.Index + 1}");
            }
            else if (step.SubIndex == 1 && level.GetStep(step.Index).Count == 2 && level.GetStep(step.Index - 1) is var before
                     && before.Count != 2 && !before.Exists(s => s.Kind == fork_kind))
            {
                Add(sheet.Name, line, $"the branches at step {step.Index} of {TableReport.Short(level.LevelName)} follow no fork ({fork_kind})");
            }
        }
    }

    private void CheckTasks(LevelData level, TableSheet sheet)
    {
        // Only steps that have a task and a readable task kind are kept, which is what the
        // null-forgiving uses of Task below depend on.
        var tasks = level.steps.Where(s => s.HaveTask && TaskData.TryReadKind(s.Kind, out _, out _)).ToList();
        foreach (var step in tasks)
        {
            var task = step.Task!;
            // Taking and handing in are paired by name within this level, and the index must be
            // strictly later. A task taken and handed in at the same index, as on two branches, is
            // therefore reported on both steps.
            if (task.Kind == TaskData.Task_Kind.Get
                && !tasks.Exists(s => s.Task!.Kind == TaskData.Task_Kind.Complete && s.Task.Name == task.Name && s.Index > step.Index))
                Add(sheet.Name, sheet.LineOf(step), $"the task {TableReport.Short(task.Name)} taken here has no later step of {TableReport.Short(level.LevelName)} where it is handed in");
            if (task.Kind == TaskData.Task_Kind.Complete
                && !tasks.Exists(s => s.Task!.Kind == TaskData.Task_Kind.Get && s.Task.Name == task.Name && s.Index < step.Index))
                Add(sheet.Name, sheet.LineOf(step), $"the task {TableReport.Short(task.Name)} handed in here is taken at no earlier step of {TableReport.Short(level.LevelName)}");
            if (task.Kind == TaskData.Task_Kind.Get && (task.Question.Length == 0 || task.OptionOne.Length == 0 || task.OptionTwo.Length == 0))
                Add(sheet.Name, sheet.LineOf(step), $"the task {TableReport.Short(task.Name)} is offered here without its taskQuestion, taskOptionOne and taskOptionTwo, so the player cannot tell what is asked");
            if (task.Kind == TaskData.Task_Kind.Complete && task.CompleteDescription.Length == 0)
                Add(sheet.Name, sheet.LineOf(step), $"the task {TableReport.Short(task.Name)} is handed in here without its taskCompleteDescription, so the hand-in shows no text");
            // With both options empty the hand-in asks no question and passes; only an accepting
            // option without a declining one is reported.
            if (task.Kind == TaskData.Task_Kind.Complete && task.CompleteOptionOne.Length > 0 && task.CompleteOptionTwo.Length == 0)
                Add(sheet.Name, sheet.LineOf(step), $"the hand-in question of the task {TableReport.Short(task.Name)} has completeOptionOne but no completeOptionTwo to decline with");
            // Each step reads only its own side of the task, so cells of the other side are lost.
            if (task.Kind == TaskData.Task_Kind.Get && HasHandInCells(task))
                Add(sheet.Name, sheet.LineOf(step), $"the hand-in cells of the task {TableReport.Short(task.Name)} are written where it is taken and are never read; write them on the step where it is handed in");
            if (task.Kind == TaskData.Task_Kind.Complete && HasTakingCells(task))
                Add(sheet.Name, sheet.LineOf(step), $"the cells for taking the task {TableReport.Short(task.Name)} are written where it is handed in and are never read; write them on the step where it is taken");
        }
    }

    /// <summary>
    /// Amounts count when they differ from 0, so a loss counts like a gain, while a written 0
    /// cannot be told from an empty cell.
    /// </summary>
    private static bool HasHandInCells(TaskData t) =>
        t.CompleteDescription.Length > 0 || t.CompleteOptionOne.Length > 0 || t.CompleteOptionTwo.Length > 0
        || t.GainToolNameWhenCompleteTask.Length > 0 || t.GainTaskThingWhenCompleteTask.Length > 0
        || t.FoodAmountChangeWhenCompleteTask != 0 || t.DrinkAmountChangeWhenCompleteTask != 0 || t.MedicineAmountChangeWhenCompleteTask != 0;

    private static bool HasTakingCells(TaskData t) =>
        t.Question.Length > 0 || t.OptionOne.Length > 0 || t.OptionTwo.Length > 0
        || t.GainToolNameWhenGetTask.Length > 0 || t.GainTaskThingWhenGetTask.Length > 0
        || t.FoodAmountChangeWhenGetTask != 0 || t.DrinkAmountChangeWhenGetTask != 0 || t.MedicineAmountChangeWhenGetTask != 0;

    private void CheckStepReferences(TableRow row)
    {
        RequireBuff(row, "gainBuffName");
        RequireEquipment(row, "needEquipName", null);
        RequireEquipment(row, "obtainToolName", EquipData.Equip_Type.Tool);
        foreach (var column in new[] { "obtainFood", "obtainDrink", "obtainMedicine" })
            CheckRange(row, column);
        // The columns below are checked only for rows whose kind contains this text; names left in
        // them on other rows are not looked up.
        if (!row["kind"].Contains("任务", StringComparison.Ordinal))
            return;
        RequireEquipment(row, "gainToolNameWhenGetTask", EquipData.Equip_Type.Tool);
        RequireEquipment(row, "gainToolNameWhenCompleteTask", EquipData.Equip_Type.Tool);
        RequireEquipment(row, "gainTaskThingWhenGetTask", null);
        RequireEquipment(row, "gainTaskThingWhenCompleteTask", null);
    }

    private void CheckRange(TableRow row, string column)
    {
        var cell = row[column];
        // Needed because All is true for an empty string, so an empty cell would otherwise be
        // reported as a bare number.
        if (cell.Length == 0)
            return;
        // Cells the grammar cannot read and backwards ranges are the conversion's to report. A row of no level
        // was never read, so its digits may be any length.
        if (cell.All(char.IsAsciiDigit))
            Add(row, $"column {column} holds \"{TableReport.Short(cell)}\"; write an amount as a range such as 2-4 (or 3-3), or leave it empty");
    }

    private void RequireBuff(TableRow row, string column)
    {
        var name = row[column];
        if (buffs is not null && name.Length > 0 && buffs.GetBuffData(name) is null)
            Add(row, $"the buff {TableReport.Short(name)} in column {column} is in neither buff sheet");
    }

    /// <summary>
    /// A null kind accepts any equipment that exists. Otherwise the kind must match too, so a pet
    /// named in obtainToolName is found in the table and still reported.
    /// </summary>
    private void RequireEquipment(TableRow row, string column, EquipData.Equip_Type? kind)
    {
        var name = row[column];
        if (equips is null || name.Length == 0)
            return;
        var item = equips.GetEquipInfo(name);
        if (item is null)
            Add(row, $"the equipment {TableReport.Short(name)} in column {column} is not in {TableSheets.equipment_file}");
        else if (kind is { } k && item.Kind != k)
            Add(row, $"the equipment {TableReport.Short(name)} in column {column} is a {item.Kind}, not a {k}");
    }
}
