using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The few node shapes the builders of overlays and windows put together.</summary>
public static class UiBuild
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A node of the given size, anchored at one point of its parent and offset from it.</summary>
    public static Node Box(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new Node(name, parent);
        node.Rect.SetAnchors(anchor, anchor);
        node.Rect.SizeDelta = size;
        node.Rect.AnchoredPosition = position;
        return node;
    }

    /// <summary>A node covering its whole parent.</summary>
    public static Node Stretched(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.Rect.Stretch();
        return node;
    }

    /// <summary>Paints the node; a painted node catches presses unless told otherwise.</summary>
    public static Image Paint(Node node, Color color, Sprite? sprite = null, bool catchesPresses = true)
    {
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = catchesPresses;
        return image;
    }

    /// <summary>Makes the node a vertical scroll view: masked, its content across its width and growing down from its top.</summary>
    public static ScrollRect ScrollDown(Node view)
    {
        view.AddComponent<RectMask>();
        var content = new Node("Content", view);
        content.Rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        return view.AddComponent<ScrollRect>(s => s.content = content);
    }

    /// <summary>A centred single-line label that lets presses through.</summary>
    public static Text Label(Node node, string value, float size, Color color)
    {
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>The height the label's text needs; a host that measures no text (a simulation) gives every label one font size.</summary>
    public static float HeightOf(Text label) => label.node.Scene?.TextMetrics is null ? label.FontSize : label.PreferredHeight;

    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
