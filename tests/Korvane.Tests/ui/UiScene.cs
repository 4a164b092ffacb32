using System.Numerics;
using Korvane.Platform;

namespace Korvane.Tests.UI;

/// <summary>Small node builders for UI tests: boxes placed by their centre's offset from the canvas centre.</summary>
internal static class UiScene
{
    public static readonly Vector2 CanvasCentre = new(Canvas.Width / 2, Canvas.Height / 2);

    /// <summary>A node with an image (so it takes hits), centred at the given offset from its parent's centre.</summary>
    public static Node Box(Node parent, string name, Vector2 position, Vector2 size, bool image = true)
    {
        var node = new Node(name, parent);
        node.Rect.SizeDelta = size;
        node.Rect.AnchoredPosition = position;
        if (image)
            node.AddComponent<Image>();
        return node;
    }

    /// <summary>A box carrying a component over its image.</summary>
    public static T With<T>(Node parent, string name, Vector2 position, Vector2 size) where T : Component, new() =>
        Box(parent, name, position, size).AddComponent<T>();

    public static Vector2 At(Vector2 offsetFromCentre) => CanvasCentre + offsetFromCentre;
}
