/*
 * Checks the Escape and Enter keys when one window lies over another. Stack opens the pair named
 * by the test and returns the top window with a check for the one beneath. It returns before the
 * top has settled, so the tests wait for that before pressing a key.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;

namespace Korvane.Tests.Meta;

public class MetaKeyTests
{
    /// <summary>Opens a window over another the way a player does; gives the one on top and the one beneath.</summary>
    private static (CommonWindow top, Func<bool> beneathShown) Stack(MetaScene m, string top)
    {
        switch (top)
        {
            case "compose over the chart":
                m.OpenChart().ChoosePage(2);
                m.Fixture.Tap(m.Chart.skillPages[1].crystalBoard.crystalComposeButton);
                return (m.Shell.Compose, () => m.Chart.IsOpen);
            case "achievement pop-up over the achievements":
                m.Fixture.Tap(m.Shell.Menu.achieveButton);
                m.Host.RunUntil(() => ShellFixture.Settled(m.Shell.Achievements), 3f);
                m.Fixture.Tap(m.Shell.Achievements.ShownPage.elements[0].button);
                return (m.Shell.AchievementInfo, () => m.Shell.Achievements.IsOpen);
            // Takes any name not listed above, so a misspelt case would end up here. The
            // introduction is skipped by calling the layer, and the side board is given half a
            // second before its skill button is tapped.
            default:
                m.Fixture.Tap(m.Shell.Menu.newGameButton);
                var round = m.Shell.RoundBoards;
                round.Layer.Introduction2Game();
                m.Fixture.Tap(round.SideBoard.pushButton!);
                m.Host.RunFor(0.5f);
                m.Fixture.Tap(round.SideBoard.OpenSkillButton!);
                // The round counts as shown only when it is the current layer and its button is
                // active in the hierarchy.
                return (m.Chart, () => m.Shell.Layer.CurrentLayer == OverlayLayer.Layer_Name.Game && round.Operate.goAheadButton.node.ActiveInHierarchy);
        }
    }

    [Theory]
    [InlineData("compose over the chart")]
    [InlineData("achievement pop-up over the achievements")]
    [InlineData("chart over a round")]
    public void Esc_closes_only_the_window_on_top(string stack)
    {
        // A single achievement is enough for the pop-up case; the other two don't use the table.
        var m = new MetaScene(tables: t => t.Achievements.achievements = [new AchievementData("成就1", "铜星成就", "说明。", "出发", "废弃工厂")]);
        var (top, beneathShown) = Stack(m, stack);
        m.Host.RunUntil(() => ShellFixture.Settled(top), 3f);

        m.Host.Key(EditKey.Escape);
        m.Settle(top);
        Assert.False(top.node.ActiveSelf);
        Assert.True(beneathShown());
    }

    [Fact]
    public void Enter_composes_the_amount_chosen()
    {
        // One batch takes 3 of the 7 and leaves 4.
        var m = new MetaScene(saved: s => s.SmallCrystal = 7);
        var (compose, _) = Stack(m, "compose over the chart");
        m.Host.RunUntil(() => ShellFixture.Settled(compose), 3f);
        m.Fixture.Tap(m.Shell.Compose.addComposeAmountButton);
        m.Host.Key(EditKey.Enter);
        m.Settle(compose);
        Assert.False(compose.node.ActiveSelf);
        Assert.Equal((4, 1), (m.Save.SmallCrystal, m.Save.MediumCrystal));
        Assert.True(m.Chart.IsOpen);
    }
}
