/*
 * Reads each sheet in the same order: a missing column stops the load, empty required cells are
 * reported, then the rows become buffs, each marked with the row that created it. ReadCommon makes
 * one buff per row, while ReadSpecial groups rows by name and has Rule turn each into a
 * BuffCheckData. Rule returns null for a rule it cannot read, which drops that rule alone, but a
 * threshold too large for 32 bits ends the load with a TableFormatException. BuffCTR.Load joins
 * the two lists, common buffs first.
 */
namespace Korvane.Game;

/// <summary>Turns the common buff sheet (one row per buff) and the special buff sheet (one row per rule) into buffs.</summary>
public static class BuffTableConversion
{
    public static readonly string[] commonColumns =
    [
        "name", "description", "eatingIncrement", "eatingIncrementDuration", "drinkingIncrement", "drinkingIncrementDuration",
        "healthIncrement", "healthIncrementDuration", "attackIncrement", "attackIncrementDuration", "cureMedicine",
    ];

    public static readonly string[] specialColumns = ["name", "description", "checkTerm", "checkCondition", "affectTerm", "affectValue", "affectType"];

    public static readonly string[] requiredCommonCells = ["name", "description"];

    /// <summary>
    /// Two columns may be blank: description counts only on the first row of a name, and a blank
    /// affectType reads as Continue.
    /// </summary>
    public static readonly string[] requiredSpecialCells = ["name", "checkTerm", "checkCondition", "affectTerm", "affectValue"];

    /// <summary>
    /// Rows that repeat a name each make a buff; BuffCTR.GetBuffData then finds the first of them.
    /// </summary>
    public static List<BuffData> ReadCommon(TableSheet sheet)
    {
        sheet.RequireColumns(commonColumns);
        sheet.ReportEmptyCells(requiredCommonCells);
        var buffs = new List<BuffData>();
        foreach (var row in sheet.EachRow())
        {
            var buff = new BuffData(row["name"], row["description"], BuffData.Buff_Type.Common);
            buff.commonData.SetEatingIncrement(row.Signed("eatingIncrement"), row.Whole("eatingIncrementDuration"));
            buff.commonData.SetDrinkingIncrement(row.Signed("drinkingIncrement"), row.Whole("drinkingIncrementDuration"));
            buff.commonData.SetHealthIncrement(row.Signed("healthIncrement"), row.Whole("healthIncrementDuration"));
            buff.commonData.SetAttackIncrement(row.Signed("attackIncrement"), row.Whole("attackIncrementDuration"));
            buff.commonData.SetCureMedicine(row["cureMedicine"]);
            buffs.Add(buff);
            sheet.Mark(buff, row);
        }
        return buffs;
    }

    /// <summary>The first row of a name makes the buff with its description; every row adds a rule to it.
    /// A rule whose term, comparison or effect cannot be read is reported and left out.</summary>
    public static List<BuffData> ReadSpecial(TableSheet sheet)
    {
        sheet.RequireColumns(specialColumns);
        sheet.ReportEmptyCells(requiredSpecialCells);
        var buffs = new List<BuffData>();
        foreach (var row in sheet.EachRow())
        {
            // Searches all buffs so far, so rows of one name need not be adjacent; the description
            // on a later row is ignored.
            var buff = buffs.Find(b => b.name == row["name"]);
            if (buff is null)
            {
                buff = new BuffData(row["name"], row["description"], BuffData.Buff_Type.Special);
                buffs.Add(buff);
                sheet.Mark(buff, row);
            }
            // The buff is already listed, so it stays even if none of its rules can be read.
            // AddCheckData also orders the rules: ">5" followed by ">8" on the same term is kept
            // as 8, then 5.
            if (Rule(row) is { } rule)
                buff.AddCheckData(rule);
        }
        return buffs;
    }

    private static BuffCheckData? Rule(TableRow row)
    {
        var condition = row["checkCondition"];
        int threshold;
        string operation;
        try
        {
            threshold = StringAnalysis.GreaterOrLessThanNumber(condition, out operation);
        }
        catch (OverflowException)
        {
            // Rethrown with the sheet name and line, so the table's editor can find the cell.
            throw new TableFormatException(row.Sheet.Name, row.Line, $"the number in column checkCondition (\"{TableReport.Short(condition)}\") does not fit 32 bits");
        }
        BuffCheckData.Check_Mode? mode = operation switch
        {
            ">" => BuffCheckData.Check_Mode.MoreThan,
            "=" => BuffCheckData.Check_Mode.Equals,
            "<" => BuffCheckData.Check_Mode.LessThan,
            _ => null,
        };
        // An empty condition is not reported here because ReportEmptyCells already covers that
        // column.
        if (mode is null && condition.Length > 0)
            row.Report($"the condition {TableReport.Short(condition)} is not >N, =N or <N", ContentProblem.UnreadableIn("checkCondition"));
        // The remaining cells are read before the null test below, so one row can report several
        // unreadable cells at once.
        var term = EnumCell<BuffCheckData.Check_Term>(row, "checkTerm");
        var affect = EnumCell<BuffCheckData.Affect_Term>(row, "affectTerm");
        // Only a blank cell falls back to Continue; unreadable text gives null and drops the rule.
        var type = row["affectType"].Length == 0 ? BuffCheckData.Affect_Type.Continue : EnumCell<BuffCheckData.Affect_Type>(row, "affectType");
        var value = row.Signed("affectValue");
        if (mode is null || term is null || affect is null || type is null)
            return null;
        return new BuffCheckData(term.Value, mode.Value, threshold, affect.Value, value, type.Value);
    }

    /// <summary>
    /// Null means blank or unreadable, and only unreadable text is reported here.
    /// </summary>
    private static T? EnumCell<T>(TableRow row, string column) where T : struct, Enum
    {
        var cell = row[column];
        var value = EnumCells.Read<T>(cell);
        if (value is null && cell.Length > 0)
            row.Report($"column {column} holds \"{TableReport.Short(cell)}\", none of {EnumCells.Names<T>()}", ContentProblem.UnreadableIn(column));
        return value;
    }
}
