using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The growth chart: one page per tier, chosen by the page buttons, each with its chart and crystal board.
/// Closing it runs the callback it was opened with once, so a round re-applies the skills.
/// </summary>
public sealed class SkillWindow : CommonWindow
{
    public const string Title = "成长图谱";
    public const string BackCaption = "返回";
    public const float ChartHeight = 1360;

    /// <summary>The tiers in page order, each with the crystal kind its board shows.</summary>
    public static readonly (string level, Params.Crystal_Type crystal, CrystalBoard.Skill_Level tier)[] tiers =
    [
        (SkillCTR.primary_level, Params.Crystal_Type.Small, CrystalBoard.Skill_Level.Primary),
        (SkillCTR.medium_level, Params.Crystal_Type.Medium, CrystalBoard.Skill_Level.Medium),
        (SkillCTR.advanced_level, Params.Crystal_Type.Huge, CrystalBoard.Skill_Level.Advanced),
    ];

    public MButton backButton = null!;
    public MButton[] pageButtons = [];
    public Node[] pageButtonBgs = [];
    public SkillPage[] skillPages = [];
    public int curPage;
    public Action? closeCallback;

    protected override void Awake()
    {
        curPage = 0;
        CurrentPage = 1;
    }

    protected override void Start()
    {
        SetClick(backButton, Close);
        for (var i = 0; i < pageButtons.Length; i++)
        {
            var page = i + 1;
            SetClick(pageButtons[i], () => CurrentPage = page);
        }
    }

    /// <summary>The page shown, from 1; choosing the page already shown changes nothing.</summary>
    public int CurrentPage
    {
        get => curPage;
        set
        {
            if (value == curPage)
                return;
            for (var i = 0; i < skillPages.Length; i++)
            {
                pageButtonBgs[i].SetActive(i == value - 1);
                skillPages[i].node.SetActive(i == value - 1);
            }
            curPage = value;
        }
    }

    public SkillPage? ShownPage => curPage >= 1 && curPage <= skillPages.Length ? skillPages[curPage - 1] : null;

    public void Open(Action? callback, Action? closeCallback)
    {
        this.closeCallback = closeCallback;
        Open(callback);
    }

    public override void Close()
    {
        Take(ref closeCallback)?.Invoke();
        base.Close();
    }

    /// <summary>The chart of the skills given; with the debug panel, each board also shows the video reset.</summary>
    public static SkillWindow Build(Node parent, IReadOnlyList<SkillData> skills, bool debug = false)
    {
        var frame = WindowFrame.Build(parent, "SkillWindow", new Vector2(1040, 1880));
        Palette.Label(frame.Panel, "Title", Title, Palette.Title, new Vector2(0, 850), new Vector2(420, 100));
        var back = Palette.Button(frame.Panel, "BackButton", BackCaption, new Vector2(-390, 850), new Vector2(200, 100), accent: false);
        var buttons = new MButton[tiers.Length];
        var highlights = new Node[tiers.Length];
        var pages = new SkillPage[tiers.Length];
        for (var i = 0; i < tiers.Length; i++)
        {
            var (level, crystal, tier) = tiers[i];
            buttons[i] = Palette.Button(frame.Panel, "PageButton" + (i + 1), level, new Vector2(-300 + i * 300, 720), new Vector2(260, 100), accent: false);
            highlights[i] = UiBuild.Stretched(buttons[i].node, "Highlight");
            UiBuild.Paint(highlights[i], Palette.Accent, BuiltInSprites.RoundedOutline, catchesPresses: false);
            pages[i] = BuildPage(frame.Panel, level, crystal, tier, SkillCTR.GetSkillsByLevelName(skills, level), debug);
        }
        var window = frame.Finish<SkillWindow>(w =>
        {
            w.windowName = Window_Name.Skill;
            w.backButton = back;
            w.pageButtons = buttons;
            w.pageButtonBgs = highlights;
            w.skillPages = pages;
        });
        foreach (var page in pages)
        {
            page.owner = window;
            page.crystalBoard.owner = window;
        }
        return window;
    }

    private static SkillPage BuildPage(Node panel, string level, Params.Crystal_Type crystal, CrystalBoard.Skill_Level tier, List<SkillData> skills,
        bool debug)
    {
        var root = UiBuild.Stretched(panel, "Page_" + level);
        root.SetActive(false);
        // Between the page buttons and the crystal board.
        var tree = UiBuild.Box(root, "SkillTree", UiBuild.Centre, new Vector2(0, -30), new Vector2(1000, ChartHeight));
        var board = CrystalBoard.Build(root, new Vector2(0, -800), crystal, tier, debug);
        var page = root.AddComponent<SkillPage>(p =>
        {
            p.levelName = level;
            p.skillTree = tree;
            p.crystalBoard = board;
            p.tierColor = CrystalBoard.crystalColors[(int)crystal];
        });
        page.FitRows(Math.Clamp(skills.Select(s => s.order).DefaultIfEmpty(1).Max(), 1, SkillPage.row_count), ChartHeight);
        page.GenerateTree(skills);
        return page;
    }
}
