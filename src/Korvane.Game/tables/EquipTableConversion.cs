/*
 * Converts each row of the equipment sheet into one EquipData. Read checks the columns and
 * required cells of the whole sheet first, then runs Item row by row. An unknown kind or priority
 * is reported on its row and the item is still returned, so EquipCTR.Load can build its name index
 * and its lists by kind from the result.
 */
namespace Korvane.Game;

/// <summary>Turns the equipment sheet into items, in sheet order.</summary>
public static class EquipTableConversion
{
    public static readonly string[] columns =
    [
        "name", "kind", "eating", "drinking", "health", "duration", "description", "additional",
        "fallingWeight", "priority", "obtainLevelLimit", "eatingCost", "drinkingCost", "attackAddition", "healthAddition",
    ];

    public static readonly string[] requiredCells = ["name", "kind"];

    public static List<EquipData> Read(TableSheet sheet)
    {
        sheet.RequireColumns(columns);
        sheet.ReportEmptyCells(requiredCells);
        return sheet.EachRow().Select(Item).ToList();
    }

    private static EquipData Item(TableRow row)
    {
        var kindText = row["kind"];
        // Text that names no kind becomes Undefined, which leaves the item out of EquipCTR's food,
        // drink and medicine lists. An empty cell skips the report below because requiredCells
        // covers it; the literal text Undefined is reported.
        var kind = EnumCells.Read<EquipData.Equip_Type>(kindText) ?? EquipData.Equip_Type.Undefined;
        if (kind == EquipData.Equip_Type.Undefined && kindText.Length > 0)
            row.Report($"the kind \"{TableReport.Short(kindText)}\" is none of {string.Join(", ", Enum.GetNames<EquipData.Equip_Type>().Skip(1))}", ContentProblem.UnreadableIn("kind"));
        var item = new EquipData(row["name"], kind);
        item.SetEatingAndDrinking(row.Signed("eating"), row.Signed("drinking"));
        item.SetHealthAndDuration(row.Signed("health"), row.Whole("duration"));
        item.SetDescriptionAndAdditional(row["description"], row["additional"]);
        // An empty weight cell means 1, the same as the default in EquipData.
        item.SetFallingWeight(row.Whole("fallingWeight", whenEmpty: 1));
        if (row["priority"] is not ("" or "低" or "中" or "高"))
            row.Report($"the priority {TableReport.Short(row["priority"])} is none of 低, 中, 高", ContentProblem.UnreadableIn("priority"));
        item.SetPriority(row["priority"]);
        item.SetObtainLevelLimit(row.Whole("obtainLevelLimit"));
        item.SetPermanenetData(new PermanentEquipData(row.Signed("eatingCost"), row.Signed("drinkingCost"), row.Signed("attackAddition"), row.Signed("healthAddition")));
        row.Sheet.Mark(item, row);
        return item;
    }
}
