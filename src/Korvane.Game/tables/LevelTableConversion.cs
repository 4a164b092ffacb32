/*
 * Builds the level table in two passes that share one array. ReadLevels must run first, because
 * ReadSteps finds each step's level by name in that array and adds the step to it. Fill then
 * copies the row's cells into the step, and FillTask adds a task when the kind calls for one.
 * Content mistakes are reported on the row and reading goes on, while a number too large for 32
 * bits ends the load with a TableFormatException.
 */
namespace Korvane.Game;

/// <summary>Turns the level sheet and the step sheet into levels, steps, forks, judgements and tasks.</summary>
public static class LevelTableConversion
{
    public static readonly string[] levelColumns = ["levelIndex", "levelName"];

    // Declared before the step columns, which include them.
    public static readonly string[] taskColumns =
    [
        "taskQuestion", "taskOptionOne", "taskOptionTwo", "taskCompleteDescription",
        "gainToolNameWhenGetTask", "gainTaskThingWhenGetTask",
        "foodAmountChangeWhenGetTask", "drinkAmountChangeWhenGetTask", "medicineAmountChangeWhenGetTask",
        "completeOptionOne", "completeOptionTwo",
        "gainToolNameWhenCompleteTask", "gainTaskThingWhenCompleteTask",
        "foodAmountChangeWhenCompleteTask", "drinkAmountChangeWhenCompleteTask", "medicineAmountChangeWhenCompleteTask",
    ];

    public static readonly string[] stepColumns =
    [
        "levelName", "stepIndex", "subIndex", "stepName", "kind", "description",
        "forkQuestion", "forkDirection1", "forkDirection2", "attackChanged",
        "moreThanCondition", "moreThanDescription", "moreThanHealthChange",
        "betweenCondition", "betweenDescription", "betweenHealthChange",
        "lessThanCondition", "lessThanDescription", "lessThanHealthChange",
        "needEquipName", "ableWhenHaveEquip", "ableDescription", "disableDescription",
        "obtainToolName", "obtainFood", "obtainDrink", "obtainMedicine", "gainBuffName",
        .. taskColumns,
    ];

    /// <summary>The cells every row must fill.</summary>
    public static readonly string[] requiredLevelCells = ["levelIndex", "levelName"];

    /// <summary>
    /// The kind may stay empty, which gives a step without a task, and an empty subIndex is read as
    /// 1, so neither is listed here.
    /// </summary>
    public static readonly string[] requiredStepCells = ["levelName", "stepIndex", "stepName", "description"];

    /// <summary>The largest level index and step index a sheet may use; the whole game has 12 levels and 365 steps.
    /// A step beyond it would have the map lay out that many cells.</summary>
    public const int max_level_index = 100;

    /// <summary>
    /// The limit is inclusive: a step at 1000 is kept, one at 1001 is left out.
    /// </summary>
    public const int max_step_index = 1000;

    /// <summary>
    /// Each prefix is joined with "Condition", "Description" and "HealthChange" to form column
    /// names, so "between" reads betweenCondition and its two companions. A new prefix needs its
    /// three names in stepColumns too.
    /// </summary>
    private static readonly (AttackJudge.AttackJudgeMode mode, string prefix)[] judgeColumns =
    [
        (AttackJudge.AttackJudgeMode.MoreThan, "moreThan"),
        (AttackJudge.AttackJudgeMode.Between, "between"),
        (AttackJudge.AttackJudgeMode.LessThan, "lessThan"),
    ];

    public static LevelData[] ReadLevels(TableSheet sheet)
    {
        sheet.RequireColumns(levelColumns);
        sheet.ReportEmptyCells(requiredLevelCells);
        // ToArray runs the conversion once, so the level objects that ReadSteps later fills are
        // the ones the caller holds; a lazy query would create new, empty levels at each
        // enumeration.
        return sheet.EachRow().Select(row =>
        {
            var level = new LevelData(row.Whole("levelIndex"), row["levelName"]);
            // Unlike a step with too large an index, the level is reported but still kept.
            if (level.LevelIndex > max_level_index)
                row.Report($"the level index {level.LevelIndex} is above {max_level_index}, the largest a level may have", ContentProblem.index_too_large);
            sheet.Mark(level, row);
            return level;
        }).ToArray();
    }

    /// <summary>Adds each step, in sheet order, to the level of its name; a step of no known level, or with an
    /// index above the largest, is reported and left out.</summary>
    public static void ReadSteps(TableSheet sheet, LevelData[] levels)
    {
        sheet.RequireColumns(stepColumns);
        sheet.ReportEmptyCells(requiredStepCells);
        foreach (var row in sheet.EachRow())
        {
            var levelName = row["levelName"];
            var step = new StepData(levelName, row.Whole("stepIndex"), row.Whole("subIndex", whenEmpty: 1));
            // Array.Find returns the first match, so if two levels share a name, the earlier one
            // receives all the steps.
            var level = Array.Find(levels, l => l.LevelName == levelName);
            if (level is null)
            {
                // An empty name is not reported here because levelName is among requiredStepCells.
                if (levelName.Length > 0)
                    row.Report($"no level is named {TableReport.Short(levelName)}");
                continue;
            }
            // Checked before AddStep, which would raise the level's stepEndIndex;
            // RandomStepsLocationY allocates one cell per index up to that value.
            if (step.Index > max_step_index)
            {
                row.Report($"the step index {step.Index} is above {max_step_index}, the largest a step may have; the step is left out", ContentProblem.index_too_large);
                continue;
            }
            // The level holds this same object, so the cells Fill sets afterwards show up there;
            // AddStep itself needs only the index, known since construction.
            level.AddStep(step);
            sheet.Mark(step, row);
            Fill(step, row);
        }
    }

    private static void Fill(StepData step, TableRow row)
    {
        step.SetStepName(row["stepName"]);
        // Has to precede the task test at the end of this method, which reads step.kind, as
        // FillTask does.
        step.SetKind(row["kind"]);
        step.SetDescription(row["description"]);
        step.SetForkData(row["forkQuestion"], row["forkDirection1"], row["forkDirection2"]);
        step.SetAttackChanged(row.Signed("attackChanged"));
        foreach (var (mode, prefix) in judgeColumns)
        {
            var condition = row.RangeCell(prefix + "Condition");
            var healthChange = row.SignedCell(prefix + "HealthChange");
            // A false result means the condition's form does not suit the mode: Between wants a
            // range, the other two a single value. The mismatch is reported and the remaining
            // cells are still read.
            var agrees = Checked(row, () => step.SetAttackJudge(mode, condition, row[prefix + "Description"], healthChange));
            if (!agrees)
                row.Report($"the {prefix} judgement's condition \"{TableReport.Short(condition)}\" is {(mode == AttackJudge.AttackJudgeMode.Between ? "not a range" : "a range")}");
        }
        step.SetObtainJudge(row["needEquipName"], row.YesNo("ableWhenHaveEquip"), row["ableDescription"], row["disableDescription"]);
        step.SetObtainToolName(row["obtainToolName"]);
        step.SetObtainFoodAmountRange(row.Range("obtainFood"));
        step.SetObtainDrinkAmountRange(row.Range("obtainDrink"));
        step.SetObtainMedicineAmountRange(row.Range("obtainMedicine"));
        step.SetGainBuffName(row["gainBuffName"]);
        // Deliberately looser than TaskData.TryReadKind: a kind that holds 任务 but is otherwise
        // malformed still reaches FillTask, which reports it.
        if (step.kind.Contains("任务", StringComparison.Ordinal))
            FillTask(step, row);
    }

    private static void FillTask(StepData step, TableRow row)
    {
        // The setter returns the step's task, which the calls below complete with the gains for
        // accepting and for delivering it.
        var task = Checked(row, () => step.SetTaskData(step.levelName, step.kind,
            row["taskQuestion"], row["taskOptionOne"], row["taskOptionTwo"], row["taskCompleteDescription"]));
        // Only the form of the kind is tested here, so both parsed values are discarded; after a
        // report the task is still filled.
        if (!TaskData.TryReadKind(step.kind, out _, out _))
            row.Report($"the kind {TableReport.Short(step.kind)} holds 任务 but neither 任务领取N nor 任务交付N");
        task.SetAdditionDataWhenGetTask(row["gainToolNameWhenGetTask"], row["gainTaskThingWhenGetTask"],
            row.Signed("foodAmountChangeWhenGetTask"), row.Signed("drinkAmountChangeWhenGetTask"), row.Signed("medicineAmountChangeWhenGetTask"));
        task.SetCompleteOptions(row["completeOptionOne"], row["completeOptionTwo"]);
        task.SetAdditionDataWhenCompleteTask(row["gainToolNameWhenCompleteTask"], row["gainTaskThingWhenCompleteTask"],
            row.Signed("foodAmountChangeWhenCompleteTask"), row.Signed("drinkAmountChangeWhenCompleteTask"), row.Signed("medicineAmountChangeWhenCompleteTask"));
    }

    // The record setters read numbers themselves; a digit run beyond 32 bits is the row's fault.
    private static T Checked<T>(TableRow row, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (OverflowException)
        {
            // Adds the sheet and line that the runtime's exception lacks. A digit run such as
            // 2147483648, one above the largest int, ends here, and since nothing in this class
            // catches the new exception, the whole load stops.
            throw new TableFormatException(row.Sheet.Name, row.Line, "a number does not fit 32 bits");
        }
    }
}
