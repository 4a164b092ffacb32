using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Builds the round layer: the round controller with the player state, the package and the boards on its node;
/// the main screen with the player's panel, the map, the info panel, the main button and the drawer; and the
/// introduction. The subtree is complete before any of it wakes.
/// </summary>
public static class GameLayerBuilder
{
    public sealed record Handles(
        GameLayer Layer,
        PlayerStatusBoard Player,
        GamePackageBoard Package,
        PlayerStatusView PlayerView,
        GameSideBoard SideBoard,
        GameMapBoard Map,
        GameInfoBoard Info,
        GameOperateBoard Operate,
        GameIntroductionBoard Introduction);

    /// <summary>Where the boards of the main screen sit, from the top down.</summary>
    public static readonly Vector2 map_position = new(0, 272);
    public static readonly Vector2 info_position = new(0, -262);
    public static readonly Vector2 operate_position = new(0, -750);

    public static Handles Build(Node parent)
    {
        var root = new Node("GameLayer");
        root.SetActive(false);
        root.SetParent(parent);
        root.Rect.Stretch();
        var handles = Fill(root);
        root.SetActive(true);
        return handles;
    }

    /// <summary>Fills a layer node that is not awake yet; its components wake together when it is first shown.</summary>
    public static Handles Fill(Node root)
    {
        var main = UiBuild.Stretched(root, "Main");
        UiBuild.Paint(main, Palette.Background);
        var intro = UiBuild.Stretched(root, "Introduction");

        var layer = root.AddComponent<GameLayer>(l => l.layerName = OverlayLayer.Layer_Name.Game);
        var player = root.AddComponent<PlayerStatusBoard>();
        var package = root.AddComponent<GamePackageBoard>();
        var map = GameMapBoardBuilder.Build(root, main, map_position);
        var info = GameInfoBoardBuilder.Build(root, main, info_position);
        var operate = GameOperateBoardBuilder.Build(root, main, operate_position);
        var view = PlayerStatusView.Build(main, player);
        var side = GameSideBoardBuilder.Build(main, info_position.Y);
        var introduction = GameIntroductionBoardBuilder.Build(root, intro);
        layer.sideBoard = side;
        layer.mainBoardObj = main;
        layer.introductionBoardObj = intro;
        intro.SetActive(false);
        // Last, so the package screen lies over everything else of the round when shown.
        layer.packageBoardObj = GamePackageBoardBuilder.Build(root, package);
        return new Handles(layer, player, package, view, side, map, info, operate, introduction);
    }
}
