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

    public const float Thickness = 8;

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
    /// above the middle, a crossbar joining them, and a stem or a pair below.
    /// </summary>
    public static SkillLine Build(Node parent, string name, Vector2 rowStep, Color color)
    {
        var (width, height) = (rowStep.X * 2, rowStep.Y);
        var root = UiBuild.Box(parent, name, UiBuild.Centre, Vector2.Zero, new Vector2(width + Thickness, height));
        Node Bar(Node under, string barName, Vector2 at, Vector2 size)
        {
            var bar = UiBuild.Box(under, barName, UiBuild.Centre, at, size);
            UiBuild.Paint(bar, color, catchesPresses: false);
            return bar;
        }
        var half = new Vector2(Thickness, height / 2);
        var upperStem = Bar(root, "UpperStem", new Vector2(0, height / 4), half);
        var upperPair = new Node("UpperPair", root);
        upperPair.Rect.Stretch();
        Bar(upperPair, "Left", new Vector2(-width / 2, height / 4), half);
        Bar(upperPair, "Right", new Vector2(width / 2, height / 4), half);
        var crossbar = Bar(root, "Crossbar", Vector2.Zero, new Vector2(width + Thickness, Thickness));
        var lowerStem = Bar(root, "LowerStem", new Vector2(0, -height / 4), half);
        var lowerPair = new Node("LowerPair", root);
        lowerPair.Rect.Stretch();
        Bar(lowerPair, "Left", new Vector2(-width / 2, -height / 4), half);
        Bar(lowerPair, "Right", new Vector2(width / 2, -height / 4), half);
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
