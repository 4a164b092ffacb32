namespace Korvane.Platform;

/// <summary>Clips the drawing of the node's subtree, and pointer hits on it, to the node's rectangle.</summary>
public sealed class RectMask : Component
{
}
