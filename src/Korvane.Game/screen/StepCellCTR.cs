using Korvane.Platform;

namespace Korvane.Game;

/// <summary>One cell of the map: the step it stands for and the mark that tells its kind at a glance.</summary>
public sealed class StepCellCTR : BaseNode
{
    /// <summary>A kind's mark: a tinted disc with one character on it.</summary>
    public readonly record struct CellMark(Color color, string glyph);

    public StepData? data;
    public Image icon = null!;
    public Text iconGlyph = null!;
    public CellMark spriteBox = new(UiBuild.Hex("#E8A33D"), "食");
    public CellMark spriteTool = new(UiBuild.Hex("#7FA7C9"), "工");
    public CellMark spriteMedicine = new(UiBuild.Hex("#5DBB7A"), "药");
    public CellMark spriteIncident = new(UiBuild.Hex("#B58BD6"), "任");
    public CellMark spriteBoss = new(UiBuild.Hex("#D9534A"), "王");
    public CellMark spriteCrossing = new(UiBuild.Hex("#E0D36A"), "路");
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
            if (mark is not { } m)
                return;
            icon.Color = m.color;
            iconGlyph.Value = m.glyph;
        }
    }

    private CellMark? MarkOf(string kind) =>
        kind.Contains("食物") ? spriteBox
        : kind.Contains("工具") ? spriteTool
        : kind.Contains("医药") ? spriteMedicine
        : kind.Contains("任务领取") ? spriteIncident
        : kind.Contains("BOSS") ? spriteBoss
        : kind.Contains("选路") ? spriteCrossing
        : null;
}
