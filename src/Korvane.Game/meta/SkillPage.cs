using System.Globalization;
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// One tier's growth chart: the skills in rows joined by connectors, each opening its pop-up when tapped, and
/// the tier's crystal board. The lock masks follow the saved game each time the page is shown.
/// </summary>
public sealed class SkillPage : BaseNode
{
    public const int row_count = 7;
    public const float column_step = 260;
    public const float least_row_step = 190;
    public const float most_row_step = 250;

    public CrystalBoard crystalBoard = null!;
    public string levelName = SkillCTR.primary_level;
    public Node skillTree = null!;

    /// <summary>The first slot of the first row: the left column, so the middle one stands on the page's centre.</summary>
    public Vector2 originalPosition = new(-column_step, 570);
    public Vector2 deltaSize = new(column_step, least_row_step);
    public List<SkillElement> elements = [];
    public Color tierColor = Palette.Accent;

    /// <summary>The window the page belongs to; its skills open only while that window is open.</summary>
    public CommonWindow? owner;

    protected override void OnEnable() => Refresh();

    protected override void Start()
    {
        foreach (var element in elements)
            element.button.SetClickEvent(() => ShowInfo(element));
        crystalBoard.resetSkillCallback = Refresh;
    }

    public void Refresh()
    {
        foreach (var element in elements)
            element.Refresh();
    }

    /// <summary>The element's pop-up just above it, as a tap on it opens.</summary>
    public void ShowInfo(SkillElement element)
    {
        if (owner is { IsOpen: false } || element.Data is not { } skill)
            return;
        InfoPopup.StandOpen(owner);
        var above = Vector2.Transform(new Vector2(0, element.Rect.Height / 2 + 10), element.Rect.LocalToCanvas);
        LayerCTR.instance.PopSkillInfo(skill, above, Refresh);
    }

    /// <summary>
    /// Spreads that many rows over the chart's height, no closer than the names and badges allow and no farther
    /// than reads as one chart, and centres them on it.
    /// </summary>
    public void FitRows(int rows, float height)
    {
        var step = rows > 1 ? Math.Clamp((height - SkillElement.Size.Y) / (rows - 1), least_row_step, most_row_step) : most_row_step;
        deltaSize = new Vector2(column_step, step);
        originalPosition = new Vector2(-column_step, (rows - 1) * step / 2);
    }

    /// <summary>
    /// Lays the tier's skills out in rows by their order: one skill in the middle column, two in the outer
    /// ones (lower index left), three in index order; a connector joins each row to a filled row above it.
    /// </summary>
    public void GenerateTree(IReadOnlyList<SkillData> skills)
    {
        foreach (var child in skillTree.Children.ToArray())
            child.DestroyImmediate();
        elements = [];
        var lines = new List<Node>();
        var previousCount = 0;
        for (var r = 1; r <= row_count; r++)
        {
            var row = skills.Where(s => s.order == r && s.index is >= 1 and <= 3).OrderBy(s => s.index).Take(3).ToList();
            if (row.Count > 0 && previousCount > 0)
            {
                var line = SkillLine.Build(skillTree, string.Format(CultureInfo.InvariantCulture, "Line_{0}_to_{1}", r - 1, r), deltaSize, Palette.CardRim);
                line.Rect.AnchoredPosition = new Vector2(originalPosition.X + deltaSize.X, originalPosition.Y - (r - 1.5f) * deltaSize.Y);
                line.SetPattern(previousCount, row.Count);
                lines.Add(line.node);
            }
            int[] columns = row.Count switch
            {
                1 => [1],
                2 => [0, 2],
                _ => [0, 1, 2],
            };
            for (var k = 0; k < row.Count; k++)
            {
                var c = columns[k];
                var element = SkillElement.Build(skillTree, string.Format(CultureInfo.InvariantCulture, "Skill_{0}_{1}", r, c + 1), tierColor);
                element.Rect.AnchoredPosition = new Vector2(originalPosition.X + c * deltaSize.X, originalPosition.Y - (r - 1) * deltaSize.Y);
                element.Data = row[k];
                elements.Add(element);
            }
            previousCount = row.Count;
        }
        // Connectors run beneath the skills they join.
        foreach (var line in Enumerable.Reverse(lines))
            line.SetAsFirstSibling();
    }
}
