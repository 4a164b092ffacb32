using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The connector between two rows of a chart, in the middle column halfway between them: from a row of one
/// skill (the middle) or two (the outer columns) to a row of one or two. It is drawn from bars, so any other
/// pair keeps the pattern it had.
/// </summary>
public sealed class SkillLine : BaseNode
{
    public enum Pattern
    {
        OneToOne,
        TwoToOne,
        OneToTwo,
        TwoToTwo,
    }

    public const float Thickness = 10;

    /// <summary>A length of line with rounded ends, stretched to each bar.</summary>
    public static readonly Sprite connector = new("ui/connector", Thickness);

    public Pattern pattern = Pattern.OneToOne;
    public Node upperStem = null!;
    public Node upperPair = null!;
    public Node crossbar = null!;
    public Node lowerStem = null!;
    public Node lowerPair = null!;

    public void SetPattern(int fromAmount, int toAmount)
    {
        pattern = (fromAmount, toAmount) switch
        {
            (1, 1) => Pattern.OneToOne,
            (2, 1) => Pattern.TwoToOne,
            (1, 2) => Pattern.OneToTwo,
            (2, 2) => Pattern.TwoToTwo,
            _ => pattern,
        };
        var fromTwo = pattern is Pattern.TwoToOne or Pattern.TwoToTwo;
        var toTwo = pattern is Pattern.OneToTwo or Pattern.TwoToTwo;
        upperStem.SetActive(!fromTwo);
        upperPair.SetActive(fromTwo);
        crossbar.SetActive(fromTwo || toTwo);
        lowerStem.SetActive(!toTwo);
        lowerPair.SetActive(toTwo);
    }

    /// <summary>
    /// A connector spanning one row step (height) and the outer columns (width): a stem or a pair of drops
    /// from the names of the row above down to the crossbar, and from it down to the badges of the row below,
    /// so it never runs behind a name.
    /// </summary>
    public static SkillLine Build(Node parent, string name, Vector2 rowStep, Color color)
    {
        var (width, height) = (rowStep.X * 2, rowStep.Y);
        var (above, below) = SkillElement.Reach;
        var root = UiBuild.Box(parent, name, UiBuild.Centre, Vector2.Zero, new Vector2(width + Thickness, height));
        Node Bar(Node under, string barName, Vector2 at, Vector2 size)
        {
            var bar = UiBuild.Box(under, barName, UiBuild.Centre, at, size);
            UiBuild.Paint(bar, color, connector, catchesPresses: false);
            return bar;
        }
        // The upper drops end where the names above end, the lower ones on the badges below.
        var upper = Math.Max(0, height / 2 - below);
        var lower = Math.Max(0, height / 2 - above);
        var upperDrop = new Vector2(Thickness, upper + Thickness / 2);
        var lowerDrop = new Vector2(Thickness, lower + Thickness / 2);
        var (upperY, lowerY) = ((upper - Thickness / 2) / 2, -(lower - Thickness / 2) / 2);
        var upperStem = Bar(root, "UpperStem", new Vector2(0, upperY), upperDrop);
        var upperPair = new Node("UpperPair", root);
        upperPair.Rect.Stretch();
        Bar(upperPair, "Left", new Vector2(-width / 2, upperY), upperDrop);
        Bar(upperPair, "Right", new Vector2(width / 2, upperY), upperDrop);
        var crossbar = Bar(root, "Crossbar", Vector2.Zero, new Vector2(width + Thickness, Thickness));
        var lowerStem = Bar(root, "LowerStem", new Vector2(0, lowerY), lowerDrop);
        var lowerPair = new Node("LowerPair", root);
        lowerPair.Rect.Stretch();
        Bar(lowerPair, "Left", new Vector2(-width / 2, lowerY), lowerDrop);
        Bar(lowerPair, "Right", new Vector2(width / 2, lowerY), lowerDrop);
        var line = root.AddComponent<SkillLine>(l =>
        {
            l.upperStem = upperStem;
            l.upperPair = upperPair;
            l.crossbar = crossbar;
            l.lowerStem = lowerStem;
            l.lowerPair = lowerPair;
        });
        line.SetPattern(1, 1);
        return line;
    }
}
