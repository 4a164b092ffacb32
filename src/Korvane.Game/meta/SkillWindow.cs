using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The growth chart: one page per tier, chosen by the page buttons, each with its chart and crystal board.
/// Closing it runs the callback it was opened with once, so a round re-applies the skills.
/// </summary>
public sealed class SkillWindow : PagedWindow
{
    public const string Title = "成长图谱";
    public const float ChartHeight = 1360;

    /// <summary>The tiers in page order, each with the crystal kind its board shows.</summary>
    public static readonly (string level, Params.Crystal_Type crystal, CrystalBoard.Skill_Level tier)[] tiers =
    [
        (SkillCTR.primary_level, Params.Crystal_Type.Small, CrystalBoard.Skill_Level.Primary),
        (SkillCTR.medium_level, Params.Crystal_Type.Medium, CrystalBoard.Skill_Level.Medium),
        (SkillCTR.advanced_level, Params.Crystal_Type.Huge, CrystalBoard.Skill_Level.Advanced),
    ];

    public SkillPage[] skillPages = [];
    public int curPage;
    public Action? closeCallback;

    protected override void Awake()
    {
        curPage = 0;
        CurrentPage = 1;
    }

    /// <summary>The page shown, from 1; choosing the page already shown changes nothing.</summary>
    public override int CurrentPage
    {
        get => curPage;
        set
        {
            if (value == curPage)
                return;
            ShowOnly(value - 1, [.. skillPages.Select(p => p.node)]);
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
        var (frame, back, buttons, highlights) = BuildFrame(parent, "SkillWindow", Title, [.. tiers.Select(t => t.level)], 260, 300);
        var pages = new SkillPage[tiers.Length];
        for (var i = 0; i < tiers.Length; i++)
        {
            var (level, crystal, tier) = tiers[i];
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
