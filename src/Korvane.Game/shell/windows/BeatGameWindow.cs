using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Victory: a new game at once, the skill chart (the dialog stays beneath it) or back to the menu. Back to the menu
/// gives the beaten round up, as giving up after a death does, so it can neither be continued into its dead end
/// nor be won again for another crystal.
/// </summary>
public sealed class BeatGameWindow : CommonWindow
{
    public const string Title = "通关！";
    public const string Text = "你撑过了末日的三百六十五天！";
    public const string NewGameCaption = "再来一局";
    public const string CheckSkillCaption = "成长图谱";
    public const string BackToMenuCaption = "返回菜单";

    public MButton newGameButton = null!;
    public MButton checkSkillButton = null!;
    public MButton backToMenuButton = null!;

    protected override void Start()
    {
        SetClick(newGameButton, ClickNewGame);
        SetClick(checkSkillButton, () => LayerCTR.instance.OpenWindow(Window_Name.Skill));
        SetClick(backToMenuButton, ClickBackToMenu);
    }

    public void Pop() => Open();

    public void ClickNewGame()
    {
        Close();
        LayerCTR.instance.ForceStartNewGame();
    }

    public void ClickBackToMenu()
    {
        Close();
        SaveCTR.instance.ResetRoundData();
        LayerCTR.instance.ToLayer(OverlayLayer.Layer_Name.Origin);
    }

    protected override void OnEscape() => ClickBackToMenu();

    protected override void OnEnter() => ClickNewGame();

    public static BeatGameWindow Build(Node parent)
    {
        var frame = WindowFrame.Build(parent, "BeatGameWindow", new Vector2(900, 860));
        Palette.Label(frame.Panel, "Title", Title, Palette.Title with { size = 96, color = Palette.Accent }, new Vector2(0, 300), new Vector2(800, 140));
        Palette.Paragraph(frame.Panel, "Content", Text, Palette.Body, new Vector2(0, 140), new Vector2(780, 140));
        var newGame = Palette.Button(frame.Panel, "NewGameButton", NewGameCaption, new Vector2(0, -30), new Vector2(600, 130));
        var skill = Palette.Button(frame.Panel, "CheckSkillButton", CheckSkillCaption, new Vector2(0, -180), new Vector2(600, 130), accent: false);
        var back = Palette.Button(frame.Panel, "BackToMenuButton", BackToMenuCaption, new Vector2(0, -330), new Vector2(600, 130), accent: false);
        return frame.Finish<BeatGameWindow>(w =>
        {
            w.newGameButton = newGame;
            w.checkSkillButton = skill;
            w.backToMenuButton = back;
        });
    }
}
