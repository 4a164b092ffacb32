using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Builds the round layer's node: the round controller with the player state and the package beside it, the
/// player's panel and the side board's reminder badge. The subtree is complete before any of it wakes.
/// </summary>
public static class GameLayerBuilder
{
    public sealed record Handles(GameLayer Layer, PlayerStatusBoard Player, GamePackageBoard Package, PlayerStatusView PlayerView, GameSideBoard SideBoard);

    public static Handles Build(Node parent)
    {
        var root = new Node("Game", parent);
        root.SetActive(false);
        root.Rect.Stretch();
        var layer = root.AddComponent<GameLayer>();
        var player = root.AddComponent<PlayerStatusBoard>();
        var package = root.AddComponent<GamePackageBoard>();
        var view = PlayerStatusView.Build(root, player);
        var side = new Node("SideBoard", root).AddComponent<GameSideBoard>();
        var badge = new Node("PackageFullReminder", side.node);
        badge.AddComponent<Image>().Color = new Color(0.9f, 0.25f, 0.2f);
        badge.SetActive(false);
        side.packageFullReminder = badge;
        layer.sideBoard = side;
        root.SetActive(true);
        return new Handles(layer, player, package, view, side);
    }
}
