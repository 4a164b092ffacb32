using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>Lays nodes out in a line or a grid of anchored positions, optionally creating them from a template.</summary>
public class NodeArranger : BaseNode
{
    public enum Arrange_Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public int amountPerLineOrColumn = -1;
    public Arrange_Axis arrangeAxis = Arrange_Axis.Vertical;
    public Node? headNode;
    public Vector2 originalPosition;
    public Node[] nodes = [];
    public bool bFixedSize = true;
    public Vector2 delta;
    public Vector2 scrollViewSizeOffset;
    public Node? cellTemplate;

    /// <summary>Places the active nodes (inactive ones take no place) and returns the arrangement's extent.</summary>
    public Vector2 Refresh()
    {
        var origin = headNode?.Rect.AnchoredPosition ?? originalPosition;
        var active = nodes.Where(n => n is not null && n.ActiveSelf).ToList();
        return (bFixedSize ? ArrangeFixed(active, origin) : ArrangeFlexible(active, origin)) + scrollViewSizeOffset;
    }

    /// <summary>
    /// Replaces every child of this node by amount fresh copies of the template, named "1", "2", …. A template
    /// kept among the children is spared, or there would be nothing left to copy.
    /// </summary>
    public void GenerateCells(int amount)
    {
        foreach (var child in node.Children.ToArray())
        {
            if (child == cellTemplate)
                continue;
            child.SetActive(false);
            child.DestroyImmediate();
        }
        var cells = new List<Node>();
        if (cellTemplate is not null)
        {
            for (var i = 0; i < amount; i++)
            {
                var cell = Node.Instantiate(cellTemplate, node);
                cell.SetActive(true);
                cell.Rect.LocalScale = Vector3.One;
                cell.name = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                cells.Add(cell);
            }
        }
        nodes = [.. cells];
        Refresh();
    }

    /// <summary>
    /// Steps of delta: along the axis within a line, across it from line to line. The extent is delta times the
    /// count left in the last line, which is the whole count on a single line.
    /// </summary>
    private Vector2 ArrangeFixed(List<Node> active, Vector2 origin)
    {
        int c = 0, d = 0;
        foreach (var n in active)
        {
            n.Rect.AnchoredPosition = arrangeAxis == Arrange_Axis.Horizontal
                ? new Vector2(origin.X + delta.X * c, origin.Y + delta.Y * d)
                : new Vector2(origin.X + delta.X * d, origin.Y + delta.Y * c);
            c++;
            if (amountPerLineOrColumn > 0 && c >= amountPerLineOrColumn)
            {
                c = 0;
                d++;
            }
        }
        return new Vector2(Math.Abs(delta.X * c), Math.Abs(delta.Y * c));
    }

    /// <summary>Each node after the previous one's size plus the gap: rightwards, or downwards for vertical lists.</summary>
    private Vector2 ArrangeFlexible(List<Node> active, Vector2 origin)
    {
        var s = 0f;
        foreach (var n in active)
        {
            if (arrangeAxis == Arrange_Axis.Horizontal)
            {
                n.Rect.AnchoredPosition = new Vector2(origin.X + s, origin.Y);
                s += n.Rect.Width + delta.X;
            }
            else
            {
                n.Rect.AnchoredPosition = new Vector2(origin.X, origin.Y - s);
                s += n.Rect.Height + delta.Y;
            }
        }
        return arrangeAxis == Arrange_Axis.Horizontal ? new Vector2(s, 0) : new Vector2(0, s);
    }
}
