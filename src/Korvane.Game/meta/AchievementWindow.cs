using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Every achievement of the table as tiles, twelve a page in table order, with a page button for each page;
/// a tapped tile tells its name, whether it is achieved and what it asks for. The mouse wheel turns the pages.
/// </summary>
public sealed class AchievementWindow : CommonWindow, IScrollHandler
{
    public const string Title = "成就";
    public const string BackCaption = "返回";

    public MButton backButton = null!;
    public int currentPage = 1;
    public MButton[] pageButtons = [];
    public Node[] pageButtonBgs = [];
    public AchievementPage[] pages = [];

    protected override void OnEnable() => CurrentPage = 1;

    protected override void Start()
    {
        SetClick(backButton, Close);
        for (var i = 0; i < pageButtons.Length; i++)
        {
            var page = i + 1;
            SetClick(pageButtons[i], () => CurrentPage = page);
        }
    }

    /// <summary>The page shown, kept within the pages there are.</summary>
    public int CurrentPage
    {
        get => currentPage;
        set
        {
            currentPage = Math.Clamp(value, 1, Math.Max(1, pages.Length));
            for (var i = 0; i < pages.Length; i++)
            {
                pageButtonBgs[i].SetActive(i == currentPage - 1);
                pages[i].node.SetActive(i == currentPage - 1);
            }
        }
    }

    public AchievementPage ShownPage => pages[currentPage - 1];

    private float wheel;

    /// <summary>A notch of the wheel down shows the next page, up the one before; small turns add up.</summary>
    public void OnScroll(PointerEventData e)
    {
        if (!IsOpen)
            return;
        wheel += e.scrollDelta;
        var notches = (int)wheel;
        if (notches == 0)
            return;
        wheel -= notches;
        CurrentPage -= notches;
    }

    /// <summary>Page captions in Chinese numerals; a table of more than twelve a page gets more pages.</summary>
    public static AchievementWindow Build(Node parent, IReadOnlyList<AchievementData> achievements)
    {
        var frame = WindowFrame.Build(parent, "AchievementWindow", new Vector2(1040, 1880));
        Palette.Label(frame.Panel, "Title", Title, Palette.Title, new Vector2(0, 850), new Vector2(420, 100));
        var back = Palette.Button(frame.Panel, "BackButton", BackCaption, new Vector2(-390, 850), new Vector2(200, 100), accent: false);
        var count = Math.Max(1, (achievements.Count + AchievementPage.per_page - 1) / AchievementPage.per_page);
        var buttons = new MButton[count];
        var highlights = new Node[count];
        var pages = new AchievementPage[count];
        var width = Math.Min(260f, 900f / count - 20);
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) / 2f) * (width + 20);
            buttons[i] = Palette.Button(frame.Panel, "PageButton" + (i + 1), BaseNode.GetChineseNumber(i + 1), new Vector2(x, 720), new Vector2(width, 100), accent: false);
            highlights[i] = UiBuild.Stretched(buttons[i].node, "Highlight");
            UiBuild.Paint(highlights[i], Palette.Accent, BuiltInSprites.RoundedOutline, catchesPresses: false);
            pages[i] = AchievementPage.Build(frame.Panel, "Page" + (i + 1));
        }
        var window = frame.Finish<AchievementWindow>(w =>
        {
            w.windowName = Window_Name.Achievement;
            w.backButton = back;
            w.pageButtons = buttons;
            w.pageButtonBgs = highlights;
            w.pages = pages;
        });
        for (var i = 0; i < count; i++)
            pages[i].Init([.. achievements.Skip(i * AchievementPage.per_page).Take(AchievementPage.per_page)], window);
        return window;
    }
}
