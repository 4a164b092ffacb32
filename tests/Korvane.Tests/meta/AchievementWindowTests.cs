/*
 * Drives the achievement window through a headless run of the game. The tests build a MetaScene
 * over a generated table, put completions in the save, open the window from the menu and read
 * tiles, sprites and page nodes back from it. Open comes before any look at ShownPage, because it
 * waits for the window to settle. Table sizes are chosen against the twelve tiles a page holds:
 * 26, 30 and 36 achievements all make three pages, with 2, 6 and 12 tiles on the last.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;

namespace Korvane.Tests.Meta;

public class AchievementWindowTests
{
    /// <summary>A table of that many achievements, 成就1 on, the grades in turn copper, silver, gold.</summary>
    private static Action<GameTables> Achievements(int count) => t => t.Achievements.achievements =
    [
        .. Enumerable.Range(1, count).Select(i => new AchievementData($"成就{i}", new[] { "铜星成就", "银星成就", "金星成就" }[(i - 1) % 3],
            $"第{i}个成就的说明。", "出发", "废弃工厂")),
    ];

    /// <summary>
    /// Goes through the menu button, then runs the host until the window has settled, with 3f as
    /// the limit. It can be used again on the same scene once the window has been closed and
    /// settled, since the menu button is pressed anew.
    /// </summary>
    private static AchievementWindow Open(MetaScene m)
    {
        m.Fixture.Tap(m.Shell.Menu.achieveButton);
        m.Host.RunUntil(() => ShellFixture.Settled(m.Shell.Achievements), 3f);
        return m.Shell.Achievements;
    }

    /// <summary>
    /// Reads the names off the labels, not the table, so paging and order are checked as the player
    /// sees them.
    /// </summary>
    private static List<string> ShownTiles(AchievementWindow w) => [.. w.ShownPage.elements.Select(e => e.nameLabel.Value)];

    [Fact]
    public void The_menu_opens_page_one_and_the_page_buttons_page_through_twelve_a_page_in_table_order()
    {
        // 26 splits into 12, 12 and 2, so the last page is partly filled and must show just 成就25
        // and 成就26.
        var m = new MetaScene(tables: Achievements(26));
        var window = Open(m);
        Assert.Equal(["一", "二", "三"], window.pageButtons.Select(b => Palette.Caption(b).Value));
        Assert.Equal(Enumerable.Range(1, 12).Select(i => $"成就{i}"), ShownTiles(window));

        m.Fixture.Tap(window.pageButtons[2]);
        Assert.Equal(3, window.CurrentPage);
        Assert.Equal(["成就25", "成就26"], ShownTiles(window));
        // The index counts from 0, so page three is i == 2; the other pages and button backgrounds
        // have to be off, not merely covered.
        Assert.All(window.pages.Select((p, i) => (p, i)), x => Assert.Equal(x.i == 2, x.p.node.ActiveSelf));
        Assert.All(window.pageButtonBgs.Select((b, i) => (b, i)), x => Assert.Equal(x.i == 2, x.b.ActiveSelf));

        // Closing from page three shows that the page isn't remembered: the next opening starts at
        // page one. The window must settle shut before the menu button is tapped again.
        m.Fixture.Tap(window.backButton);
        m.Settle(window);
        Assert.False(window.node.ActiveSelf);
        Assert.Equal(1, Open(m).CurrentPage);
    }

    [Fact]
    public void After_one_of_each_grade_is_earned_every_page_shows_those_in_their_grade_and_the_rest_locked()
    {
        // One per page and grade: 成就2 gives (2-1)%3 = 1, silver, on page 1; 成就15 gives 14%3 = 2,
        // gold, on page 2; 成就25 gives 24%3 = 0, copper, on page 3.
        string[] earned = ["成就2", "成就15", "成就25"];
        var m = new MetaScene(tables: Achievements(26), saved: s =>
        {
            foreach (var name in earned)
                s.CompleteAchievement(name);
        });
        var window = Open(m);
        var looks = new List<string>();
        for (var page = 1; page <= 3; page++)
        {
            m.Fixture.Tap(window.pageButtons[page - 1]);
            foreach (var tile in window.ShownPage.elements)
            {
                var bg = tile.background.Sprite;
                // Tiles with the locked look are left out of the list, so a tile wrongly lit adds
                // an entry, an earned one still locked drops one, and an unknown sprite shows up
                // as "?".
                if (bg != AchievementElement.bg_locked)
                    looks.Add($"{page} {tile.data!.name} {(bg == AchievementElement.bg_copper ? "copper" : bg == AchievementElement.bg_silver ? "silver" : bg == AchievementElement.bg_gold ? "gold" : "?")}");
            }
        }
        Assert.Equal(["1 成就2 silver", "2 成就15 gold", "3 成就25 copper"], looks);
    }

    /// <summary>
    /// With 30 achievements there are three pages, so turning past either end stays put. Part
    /// notches add up: -0.4 three times makes -0.4, -0.8, -1.2, and the page turns at the third.
    /// </summary>
    [Theory]
    // wheel turns over the window, in notches (down is negative), the page shown after each
    [InlineData(new[] { -1f, -1f, -1f }, new[] { 2, 3, 3 })]
    [InlineData(new[] { -1f, 1f, 1f }, new[] { 2, 1, 1 })]
    [InlineData(new[] { -0.4f, -0.4f, -0.4f }, new[] { 1, 1, 2 })]
    public void The_wheel_turns_the_pages(float[] turns, int[] pages)
    {
        var m = new MetaScene(tables: Achievements(30));
        var window = Open(m);
        // The query is lazy: the wheel turns while Assert.Equal reads it, one turn per page
        // compared. Reading it a second time would turn the wheel again.
        var shown = turns.Select(t =>
        {
            // Aims at the fifth tile of the page shown at that moment, looked up afresh as pages
            // change. Page three has six tiles here; a table of 26 would leave only two and break
            // the index.
            m.Host.Wheel(HeadlessHost.CentreOf(window.ShownPage.elements[4].node), t);
            return window.CurrentPage;
        });
        Assert.Equal(pages, shown);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void A_page_outside_the_pages_shows_the_nearest_one(int asked, int shown)
    {
        var window = Open(new MetaScene(tables: Achievements(36)));
        // Set directly, since the three page buttons can't ask for page 0 or 5.
        window.CurrentPage = asked;
        Assert.Equal(shown, window.CurrentPage);
        Assert.True(window.pages[shown - 1].node.ActiveSelf);
    }

    /// <summary>
    /// The table of three gives one achievement per grade. 成就2 comes twice so that the same silver
    /// achievement is seen both completed and locked.
    /// </summary>
    [Theory]
    // the achievement, completed, its background, its name colour
    [InlineData("成就1", true, "copper", "light")]
    [InlineData("成就2", true, "silver", "dark")]
    [InlineData("成就3", true, "gold", "gold")]
    [InlineData("成就2", false, "locked", "light")]
    public void A_tile_shows_its_grade_once_completed_and_the_locked_look_until_then(string name, bool completed, string bg, string ink)
    {
        var m = new MetaScene(tables: Achievements(3), saved: s =>
        {
            if (completed)
                s.CompleteAchievement(name);
        });
        var tile = Open(m).ShownPage.elements.Single(e => e.data!.name == name);
        // Attribute arguments must be constants, so the cases name sprites and colours by word and
        // these two tables turn the words into the real values.
        var backgrounds = new Dictionary<string, Sprite>
        {
            ["copper"] = AchievementElement.bg_copper,
            ["silver"] = AchievementElement.bg_silver,
            ["gold"] = AchievementElement.bg_gold,
            ["locked"] = AchievementElement.bg_locked,
        };
        var inks = new Dictionary<string, Color>
        {
            ["light"] = Color.FromBytes(235, 235, 235),
            ["dark"] = Color.FromBytes(80, 80, 80),
            ["gold"] = Color.FromBytes(207, 109, 0),
        };
        Assert.Equal(backgrounds[bg], tile.background.Sprite);
        Assert.Equal(inks[ink], tile.nameLabel.Color);
        Assert.Equal(name, tile.nameLabel.Value);
    }

    [Theory]
    [InlineData(false, "成就2-未达成")]
    [InlineData(true, "成就2-已达成")]
    public void A_tapped_tile_tells_whether_it_is_achieved_and_what_it_asks(bool completed, string title)
    {
        var m = new MetaScene(tables: Achievements(3), saved: s =>
        {
            if (completed)
                s.CompleteAchievement("成就2");
        });
        var tile = Open(m).ShownPage.elements[1];
        m.Fixture.Tap(tile.button);
        var info = m.Shell.AchievementInfo;
        // The pop-up has to settle before its labels are read and measured.
        m.Host.RunUntil(() => ShellFixture.Settled(info), 3f);
        Assert.Equal(title, info.nameLabel.Value);
        Assert.Equal("第2个成就的说明。", info.descriptionLabel.Value);
        // A null answer means there is no complaint about the label's place, so a text that spills
        // out fails with its reason.
        Assert.All(ShellFixture.ShownLabels(info.node), t => Assert.Null(ShellFixture.WhyNotInside(t)));

        m.Fixture.Tap(info.closeButton);
        m.Settle(info);
        Assert.False(info.node.ActiveSelf);
        Assert.True(m.Shell.Achievements.IsOpen);
    }

    [Fact]
    public void An_achievement_completed_while_the_window_is_away_shows_completed_when_it_next_opens()
    {
        var m = new MetaScene(tables: Achievements(3));
        var window = Open(m);
        Assert.Equal(AchievementElement.bg_locked, window.ShownPage.elements[0].background.Sprite);
        m.Host.Key(EditKey.Escape);
        m.Settle(window);

        // Completed in the save while the window is closed, so the tile turns copper only if
        // opening the window reads the save again.
        m.Save.CompleteAchievement("成就1");
        Assert.Equal(AchievementElement.bg_copper, Open(m).ShownPage.elements[0].background.Sprite);
        // Restart steps the host once to write the save, then starts a new game over the same
        // store.
        Assert.True(m.Restart().Save.IsAchievementCompleted("成就1"));
    }
}
