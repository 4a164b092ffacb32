using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Puts the round controller on the round layer's node with the player state and the package beside it, and
/// builds the player's panel and the side board's reminder badge under it.
/// </summary>
public static class GameLayerBuilder
{
    public sealed record Handles(GameLayer Layer, PlayerStatusBoard Player, GamePackageBoard Package, PlayerStatusView PlayerView, GameSideBoard SideBoard);

    /// <summary>Fills a layer node that is not awake yet; its components wake together when it is first shown.</summary>
    public static Handles Fill(Node root)
    {
        var layer = root.AddComponent<GameLayer>(l => l.layerName = OverlayLayer.Layer_Name.Game);
        var player = root.AddComponent<PlayerStatusBoard>();
        var package = root.AddComponent<GamePackageBoard>();
        var view = PlayerStatusView.Build(root, player);
        var side = new Node("SideBoard", root).AddComponent<GameSideBoard>();
        side.node.Rect.Stretch();
        var badge = UiBuild.Box(side.node, "PackageFullReminder", new System.Numerics.Vector2(1f, 0.5f), new(-60, 0), new(36, 36));
        UiBuild.Paint(badge, Palette.Danger, BuiltInSprites.Rounded, catchesPresses: false);
        badge.SetActive(false);
        side.packageFullReminder = badge;
        layer.sideBoard = side;
        return new Handles(layer, player, package, view, side);
    }
}
