/*
 * Builds the main menu and passes its clicks on to LayerCTR, which switches layers and opens
 * windows. Build assembles the node tree hidden and fills the fields that the instance methods
 * rely on; LayerCTR later shows the root by its layerName. Becoming visible runs OnEnable, which
 * fits the buttons to whether a round is saved, and Start connects four of the buttons. The
 * settings button is connected by its own SettingButtonCTR component instead.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The menu: the title, the opening line of the story and the goal, then new game, continue (only while a round
/// is saved), the skill chart, the achievements and, in the corner, the settings.
/// </summary>
public sealed class OriginLayer : OverlayLayer
{
    /// <summary>
    /// StartScreen holds the same story and goal texts in constants of its own, so a change of
    /// wording has to be made in both places.
    /// </summary>
    public const string Story = "蓝星历元年1月1日，末日的第一天。";

    /// <summary>
    /// The tags are rich-text markup inside the string. The day count is set at 66 against the
    /// label's base size of 44, and only the number is bold.
    /// </summary>
    public const string Goal = "守住<color=#E8715A>饱食度</color>与<color=#5AB8E8>饮水度</color>，"
        + "撑过<size=66><color=#F0B44C><b>365</b>天</color></size>。";

    public const string NewGameCaption = "新的旅程";
    public const string ContinueCaption = "继续游戏";
    public const string SkillCaption = "成长图谱";
    public const string AchieveCaption = "成就";
    public const string SettingCaption = "设置";

    public MButton newGameButton = null!;
    public MButton continueButton = null!;
    public MButton skillButton = null!;
    public MButton achieveButton = null!;
    public MButton settingButton = null!;

    public Text title = null!;
    public Text storyLine = null!;
    public Text goalLine = null!;

    public static readonly Sprite Skyline = new("menu/skyline");

    /// <summary>
    /// Continue is 150 high and centred at -320, so it ends at -395; a row 130 high centred at -500
    /// starts at -435, leaving a gap of 40. Without Continue the row moves up to -320 and starts at
    /// -255, again 40 below New Game, which ends at -215.
    /// </summary>
    private const float row_y_with_continue = -500f;
    private const float row_y_alone = -320f;

    /// <summary>Continue shows only while a round is saved; the row below closes the gap when it does not.</summary>
    protected override void OnEnable()
    {
        // Read again whenever the menu is enabled, because a round may have been saved or given up
        // since it was last shown.
        var saved = SaveCTR.instance.HaveRoundData;
        continueButton.node.SetActive(saved);
        var rowY = saved ? row_y_with_continue : row_y_alone;
        // Only Y is replaced, so the two buttons keep their places left and right of the middle.
        foreach (var button in new[] { skillButton, achieveButton })
            button.node.Rect.AnchoredPosition = button.node.Rect.AnchoredPosition with { Y = rowY };
    }

    protected override void Start()
    {
        newGameButton.SetClickEvent(ClickNewGame);
        // Connected even while the button is hidden, since a later showing of the menu may reveal
        // it.
        continueButton.SetClickEvent(ClickContinue);
        skillButton.SetClickEvent(ClickSkill);
        achieveButton.SetClickEvent(ClickAchieve);
    }

    /// <summary>
    /// With a round saved this only brings up the confirm dialog, and the menu stays until the
    /// player agrees.
    /// </summary>
    public void ClickNewGame() => LayerCTR.instance.StartNewGame();

    /// <summary>
    /// LayerCTR.ContinueGame does not itself test for a saved round; the menu relies on OnEnable
    /// hiding the button when there is none.
    /// </summary>
    public void ClickContinue() => LayerCTR.instance.ContinueGame();

    public void ClickSkill() => LayerCTR.instance.OpenWindow(CommonWindow.Window_Name.Skill);

    public void ClickAchieve() => LayerCTR.instance.OpenWindow(CommonWindow.Window_Name.Achievement);

    /// <summary>Builds the menu, hidden, over the whole canvas under the given parent.</summary>
    public static OriginLayer Build(Node parent)
    {
        var root = new Node("OriginLayer");
        // Hidden before anything is added, so OnEnable cannot run while the button fields are
        // still null.
        root.SetActive(false);
        root.SetParent(parent);
        root.Rect.Stretch();
        UiBuild.Paint(root, Palette.Background);

        // Hung from the top edge: with a radius of 850 and its centre 520 below the edge, the glow
        // runs 330 past the top of the canvas.
        var glow = UiBuild.Box(root, "Glow", new Vector2(0.5f, 1f), new Vector2(0, -520), new Vector2(1700, 1700));
        UiBuild.Paint(glow, Palette.Glow.WithAlpha(0.8f), BuiltInSprites.Glow, catchesPresses: false);
        // The city's broken horizon along the bottom, under the footer.
        var skyline = UiBuild.Box(root, "Skyline", new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(1080, 320));
        UiBuild.Paint(skyline, Color.White, Skyline, catchesPresses: false);

        var title = Palette.Label(root, "Title", "Korvane", Palette.Headline, new Vector2(0, 650), new Vector2(1000, 260));
        UiBuild.Paint(UiBuild.Box(root, "Rule", UiBuild.Centre, new Vector2(0, 510), new Vector2(200, 8)), Palette.Accent, catchesPresses: false);

        // CardPanel paints a face that catches presses, as a button or window needs; this card is
        // decoration, so that is switched off.
        Palette.CardPanel(UiBuild.Box(root, "Card", UiBuild.Centre, new Vector2(0, 240), new Vector2(960, 400))).RaycastTarget = false;
        var story = Palette.Label(root, "Story", Story, Palette.Body with { size = 52 }, new Vector2(0, 325), new Vector2(880, 90));
        var goal = Palette.Label(root, "Goal", Goal, Palette.Body, new Vector2(0, 165), new Vector2(880, 110));

        var newGame = Palette.Button(root, "NewGameButton", NewGameCaption, new Vector2(0, -140), new Vector2(600, 150));
        var resume = Palette.Button(root, "ContinueButton", ContinueCaption, new Vector2(0, -320), new Vector2(600, 150), accent: false);
        // Each is 290 wide and centred 155 from the middle, so the pair spans -300 to 300 with a
        // gap of 20, as wide as the 600 buttons above.
        var skill = Palette.Button(root, "SkillButton", SkillCaption, new Vector2(-155, row_y_with_continue), new Vector2(290, 130), accent: false);
        var achieve = Palette.Button(root, "AchieveButton", AchieveCaption, new Vector2(155, row_y_with_continue), new Vector2(290, 130), accent: false);
        var setting = Palette.Button(root, "SettingButton", SettingCaption, Vector2.Zero, new Vector2(170, 96), accent: false);
        // Palette.Button places its node from the parent's middle, so the anchors are moved to the
        // top right corner first and the offset is then measured from there.
        setting.node.Rect.SetAnchors(Vector2.One, Vector2.One);
        setting.node.Rect.AnchoredPosition = new Vector2(-120, -90);
        Palette.Caption(setting).FontSize = 40;
        setting.node.AddComponent<SettingButtonCTR>();

        Palette.Label(root, "Footer", "单机生存棋盘游戏 · 十二张地图 · 三百六十五天", Palette.Note, new Vector2(0, -918), new Vector2(1000, 60));

        return root.AddComponent<OriginLayer>(l =>
        {
            // LayerCTR compares this name when switching layers; left at Undefined, the menu would
            // not appear for Origin.
            l.layerName = Layer_Name.Origin;
            l.newGameButton = newGame;
            l.continueButton = resume;
            l.skillButton = skill;
            l.achieveButton = achieve;
            l.settingButton = setting;
            l.title = title;
            l.storyLine = story;
            l.goalLine = goal;
        });
    }
}
