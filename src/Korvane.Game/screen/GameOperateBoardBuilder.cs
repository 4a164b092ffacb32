using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>Builds the round's main button and, below it, the three video actions.</summary>
public static class GameOperateBoardBuilder
{
    public static readonly Vector2 go_ahead_size = new(520, 150);
    public static readonly Vector2 retry_size = new(300, 100);
    public static readonly string[] retry_captions = ["双倍物资", "重新投掷", "固定点数"];

    public static GameOperateBoard Build(Node layerNode, Node parent, Vector2 position)
    {
        var area = UiBuild.Box(parent, "Operate", UiBuild.Centre, position, new Vector2(1080, 300));
        // Its buttons stand still while the token hops: their picture is kept.
        area.AddComponent<DrawCache>();
        var goAhead = Palette.Button(area, "GoAhead", GameOperateBoard.go_ahead_text, new Vector2(0, 70), go_ahead_size);
        Palette.Caption(goAhead).FontSize = 64;
        // It greys and lights up as every walk starts and stops: drawn over the kept picture, not in it.
        goAhead.node.AddComponent<DrawnOverCache>();
        var retries = new MButton[retry_captions.Length];
        for (var i = 0; i < retries.Length; i++)
        {
            retries[i] = Palette.Button(area, "Retry" + (i + 1), retry_captions[i], new Vector2((i - 1) * 340, -90), retry_size, accent: false);
            Palette.Caption(retries[i]).FontSize = 40;
        }
        return layerNode.AddComponent<GameOperateBoard>(o =>
        {
            o.goAheadButton = goAhead;
            o.goAheadButtonLabel = Palette.Caption(goAhead);
            o.doubleGoodsButton = retries[0];
            o.reselectButton = retries[1];
            o.selectNumberButton = retries[2];
        });
    }
}
