using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Every achievement of the table as tiles, twelve a page in table order, with a page button for each page;
/// a tapped tile tells its name, whether it is achieved and what it asks for. The mouse wheel turns the pages.
/// </summary>
public sealed class AchievementWindow : PagedWindow, IScrollHandler
{
    public const string Title = "成就";

    public int currentPage = 1;
    public AchievementPage[] pages = [];

    protected override void OnEnable() => CurrentPage = 1;

    /// <summary>The page shown, kept within the pages there are.</summary>
    public override int CurrentPage
    {
        get => currentPage;
        set
        {
            currentPage = Math.Clamp(value, 1, Math.Max(1, pages.Length));
            ShowOnly(currentPage - 1, [.. pages.Select(p => p.node)]);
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
        var count = Math.Max(1, (achievements.Count + AchievementPage.per_page - 1) / AchievementPage.per_page);
        var width = Math.Min(260f, 900f / count - 20);
        var captions = Enumerable.Range(1, count).Select(BaseNode.GetChineseNumber).ToList();
        var (frame, back, buttons, highlights) = BuildFrame(parent, "AchievementWindow", Title, captions, width, width + 20);
        var pages = new AchievementPage[count];
        for (var i = 0; i < count; i++)
            pages[i] = AchievementPage.Build(frame.Panel, "Page" + (i + 1));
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
