/*
 * Lays out the opening story screen in one pass from fixed offsets around the root's centre, then
 * hands its two buttons to a GameIntroductionBoard, whose Start gives them their click actions.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>Builds the screen that opens a new round: the night the city closed, then the way in and the rules.</summary>
public static class GameIntroductionBoardBuilder
{
    public const string title = "封城之夜";

    /// <summary>
    /// The figures here are plain text, not read from the game's rules, so a change to the health
    /// threshold of 15 or the nine-tenths strength must be repeated by hand. Each color tag needs
    /// its closing pair.
    /// </summary>
    public const string story = "蓝星历元年，元旦前夜。\n\n一种被称作“不明狂犬病”的怪病在一夜之间席卷了整座城市。"
        + "广播里只剩一条消息反复播放：北方基地的最后一架直升机，十二月三十一日零点起飞。\n\n"
        + "冰箱里的东西撑不了几天。你决定一路向北，赶上那架直升机。\n\n"
        + "每走一步都要消耗<color=#E8715A>饱食度</color>与<color=#5AB8E8>饮水度</color>，"
        + "任何一项低于零，旅程就此结束；生命值低于15，出手就只剩九成力气。";

    public const string begin_caption = "开始";
    public const string rule_caption = "规则";

    /// <summary>Fills root, the screen's own node; the board goes on the layer's node.</summary>
    public static GameIntroductionBoard Build(Node layerNode, Node root)
    {
        UiBuild.Paint(root, Palette.Background);
        UiBuild.Paint(UiBuild.Box(root, "Glow", UiBuild.Centre, new Vector2(0, 420), new Vector2(1400, 1400)), Palette.Glow, BuiltInSprites.Glow, catchesPresses: false);
        Palette.Label(root, "Title", title, Palette.Title with { size = 96 }, new Vector2(0, 660), new Vector2(900, 160));
        var card = UiBuild.Box(root, "Story", UiBuild.Centre, new Vector2(0, 40), new Vector2(920, 960));
        Palette.CardPanel(card);
        // The 820 by 900 text box in the 920 by 960 card leaves margins of 50 at the sides and 30
        // above and below; a longer story has only that room.
        Palette.Paragraph(card, "Text", story, Palette.Body, Vector2.Zero, new Vector2(820, 900), TextAnchor.MiddleLeft);
        // The card's lower edge is at 40 - 480 = -440 and this button's top at -580 + 75 = -505,
        // leaving 65 clear.
        var begin = Palette.Button(root, "Begin", begin_caption, new Vector2(0, -580), new Vector2(520, 150));
        Palette.Caption(begin).FontSize = 64;
        var rule = Palette.Button(root, "Rule", rule_caption, new Vector2(0, -760), new Vector2(360, 110), accent: false);
        return layerNode.AddComponent<GameIntroductionBoard>(b =>
        {
            b.beginButton = begin;
            b.ruleButton = rule;
        });
    }
}
