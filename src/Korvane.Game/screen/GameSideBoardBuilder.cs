using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Builds the drawer at the right edge: a tab with its arrow that stays in view, the panel of five buttons that
/// slides out beside it, and the badge on the tab. The last button opens the settings without leaving the round.
/// </summary>
public static class GameSideBoardBuilder
{
    public static readonly Vector2 panel_size = new(300, 720);

    /// <summary>Thin enough to stand in the margin beside the info panel, over none of its text.</summary>
    public static readonly Vector2 tab_size = new(60, 180);
    public static readonly string[] captions = ["背包", "重新开始", "成长图谱", "主菜单", "设置"];

    /// <summary>The drawer's middle when out, and when in: off the screen but for its tab.</summary>
    public static Vector2 OpenPosition(float y) => new(Canvas.Width / 2f - panel_size.X / 2f, y);

    public static Vector2 ClosedPosition(float y) => new(Canvas.Width / 2f + panel_size.X / 2f, y);

    public static GameSideBoard Build(Node parent, float y)
    {
        var drawer = UiBuild.Box(parent, "SideBoard", UiBuild.Centre, ClosedPosition(y), panel_size);
        Palette.CardPanel(drawer);
        // Closed, or open and still, it looks the same frame after frame: its picture is kept.
        drawer.AddComponent<DrawCache>();
        var slide = drawer.AddComponent<MoveElastic>();
        slide.start = new Vector3(ClosedPosition(y), 0);
        slide.end = new Vector3(OpenPosition(y), 0);
        slide.duration = 0.3f;
        slide.elasticMode = AnimParams.Elastic_Mode.End;

        var tab = Palette.Button(drawer, "Push", "", new Vector2(-(panel_size.X + tab_size.X) / 2f, 0), tab_size, accent: false);
        var arrow = UiBuild.Stretched(tab.node, "Arrow");
        UiBuild.Label(arrow, "〈", 56, Palette.Ink).Bold = true;
        var badge = UiBuild.Box(tab.node, "PackageFullReminder", UiBuild.Centre, new Vector2(0, 64), new Vector2(34, 34));
        UiBuild.Paint(badge, Palette.Danger, BuiltInSprites.Circle, catchesPresses: false);
        badge.SetActive(false);

        var content = UiBuild.Stretched(drawer, "Buttons");
        var buttons = new MButton[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            buttons[i] = Palette.Button(content, "Button" + (i + 1), captions[i], new Vector2(0, 256 - i * 128), new Vector2(240, 108), accent: i == 0);
            Palette.Caption(buttons[i]).FontSize = 44;
        }
        buttons[4].node.AddComponent<SettingButtonCTR>();
        return drawer.AddComponent<GameSideBoard>(s =>
        {
            s.pushButton = tab;
            s.arrowIcon = arrow;
            s.OpenPackageButton = buttons[0];
            s.RestartGameButton = buttons[1];
            s.OpenSkillButton = buttons[2];
            s.BackToMenuButton = buttons[3];
            s.packageFullReminder = badge;
            s.drawerContent = content;
        });
    }
}
