namespace Korvane.Game;

/// <summary>The step-row layout of each level, drawn once per round and kept with it.</summary>
public sealed partial class SaveCTR
{
    /// <summary>
    /// The recorded row offsets of the level; drawn, recorded and marked the first time a round shows the level.
    /// A recorded layout that no longer fits the level (its table changed, or the text was edited) is drawn anew.
    /// </summary>
    public int[] GetStepLocationData(int levelIndex)
    {
        var level = LevelCTR.instance.GetLevelData(levelIndex);
        var layouts = roundLocationData.stepLocationDatas;
        var recorded = layouts.Find(l => l.levelIndex == levelIndex);
        if (level is null)
        {
            Log($"<GetStepLocationData> : 没有第{levelIndex}关。");
            return recorded?.yLocations ?? [];
        }
        if (recorded is not null && recorded.yLocations.Length == level.StepEndIndex + 1)
            return recorded.yLocations;

        var drawn = level.RandomStepsLocationY();
        if (recorded is null)
            layouts.Add(new StepLocationData(levelIndex, drawn));
        else
            recorded.yLocations = drawn;
        SaveRoundLocationData();
        return drawn;
    }
}
