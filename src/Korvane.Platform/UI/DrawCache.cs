namespace Korvane.Platform;

/// <summary>
/// Keeps the picture of the node's subtree between frames: a window draws it again only after something under
/// the node changed (see <see cref="Node.Version"/>) or the node moved, and otherwise puts the kept picture back
/// in one piece. For boards that stand still while the rest of the screen moves.
/// </summary>
public sealed class DrawCache : Component
{
}
