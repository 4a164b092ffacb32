namespace Korvane.Game;

/// <summary>The step-row layouts of the levels shown in this round.</summary>
public sealed class RoundLocationData : ISaveRecord
{
    public List<StepLocationData> stepLocationDatas = [];

    public void MendAfterLoad()
    {
        stepLocationDatas = RecordMending.Mend(stepLocationDatas);
        foreach (var layout in stepLocationDatas)
            layout.yLocations ??= [];
    }
}
