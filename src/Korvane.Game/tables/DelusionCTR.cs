using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The delusion table: delusions bound to a step, and the others drawn at random.</summary>
public sealed class DelusionCTR : TableCTR, ISceneSingleton
{
    public static readonly string[] columns = ["description", "healthChange", "bTriggerInFixedStep", "triggerLevelName", "triggerStepName"];

    public static readonly string[] requiredCells = ["description"];

    public static DelusionCTR instance => Scene.Instance<DelusionCTR>();

    public List<DelusionData> delusions = [];
    public List<DelusionData> randomDelusions = [];
    public List<DelusionData> fixedDeslusions = [];


    /// <summary>The delusion bound to the step, else one of the random ones, each equally likely; none when there is neither.</summary>
    public DelusionData? GetDelusion(string levelName, string stepName) => GetDelusion(levelName, stepName, Random);

    public DelusionData? GetDelusion(string levelName, string stepName, GameRandom random)
    {
        var bound = fixedDeslusions.Find(d => d.triggerLevelName == levelName && d.triggerStepName == stepName);
        if (bound is not null)
            return bound;
        if (randomDelusions.Count == 0)
            return null;
        return randomDelusions[random.Range(0, randomDelusions.Count)];
    }

    public string SummaryText() => SummaryLines(delusions.Select(d => d.SummaryText()));

    /// <summary>Fills the table from the delusion sheet, one delusion per row.</summary>
    /// <exception cref="TableFormatException">The sheet lacks a column or holds a number beyond 32 bits.</exception>
    public void Load(TableSheet sheet)
    {
        sheet.RequireColumns(columns);
        sheet.ReportEmptyCells(requiredCells);
        delusions = sheet.EachRow().Select(row =>
        {
            var delusion = new DelusionData(row["description"], row.Signed("healthChange"), row.YesNo("bTriggerInFixedStep"),
                row["triggerLevelName"], row["triggerStepName"]);
            sheet.Mark(delusion, row);
            return delusion;
        }).ToList();
        fixedDeslusions = delusions.FindAll(d => d.bTriggerInFixedStep);
        randomDelusions = delusions.FindAll(d => !d.bTriggerInFixedStep);
    }
}
