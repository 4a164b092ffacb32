using System.Text;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The level table: every level in table order, each with its steps, forks and tasks.</summary>
public sealed class LevelCTR : TableCTR, ISceneSingleton
{
    public static LevelCTR instance => Scene.Instance<LevelCTR>();

    public LevelData[] levelDatas = [];


    public LevelData? GetLevelData(int index) => Array.Find(levelDatas, l => l.LevelIndex == index);

    public LevelData? GetLevelData(string ln) => Array.Find(levelDatas, l => l.LevelName == ln);

    public string SummaryText()
    {
        var sb = new StringBuilder();
        foreach (var level in levelDatas)
            sb.Append(level.SummaryText());
        return sb.ToString();
    }

    /// <summary>Fills the table from the level sheet and the step sheet (which carries the task cells).</summary>
    /// <exception cref="TableFormatException">A sheet lacks a column or holds a number beyond 32 bits.</exception>
    public void Load(TableSheet levelSheet, TableSheet stepSheet)
    {
        levelDatas = LevelTableConversion.ReadLevels(levelSheet);
        LevelTableConversion.ReadSteps(stepSheet, levelDatas);
    }
}
