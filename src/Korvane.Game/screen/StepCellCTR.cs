using Korvane.Platform;

namespace Korvane.Game;

/// <summary>One cell of the map: the step it stands for and the mark that tells its kind at a glance.</summary>
public sealed class StepCellCTR : BaseNode
{
    public StepData? data;
    public Image icon = null!;
    public Sprite spriteBox = new("cells/supplies");
    public Sprite spriteTool = new("cells/tools");
    public Sprite spriteMedicine = new("cells/medicine");
    public Sprite spriteIncident = new("cells/task");
    public Sprite spriteBoss = new("cells/boss");
    public Sprite spriteCrossing = new("cells/crossing");
    /// <summary>The day the cell stands for.</summary>
    public Text? label;

    /// <summary>The first kind the step's kind contains chooses the mark; a kind with none of them shows no mark.</summary>
    public StepData? Data
    {
        get => data;
        set
        {
            data = value;
            if (label is not null)
                label.Value = value?.index.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";
            var mark = MarkOf(value?.kind ?? "");
            icon.node.SetActive(mark is not null);
            if (mark is not null)
                icon.Sprite = mark;
        }
    }

    private Sprite? MarkOf(string kind) =>
        kind.Contains("食物") ? spriteBox
        : kind.Contains("工具") ? spriteTool
        : kind.Contains("医药") ? spriteMedicine
        : kind.Contains("任务领取") ? spriteIncident
        : kind.Contains("BOSS") ? spriteBoss
        : kind.Contains("选路") ? spriteCrossing
        : null;
}
