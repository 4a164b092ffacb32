namespace Korvane.Game;

/// <summary>The vertical offset of each step of one level's row, drawn once per round.</summary>
public sealed class StepLocationData
{
    public int levelIndex;
    public int[] yLocations = [];

    public StepLocationData()
    {
    }

    public StepLocationData(int levelIndex, int[] yLocations)
    {
        this.levelIndex = levelIndex;
        this.yLocations = yLocations;
    }
}
