/*
 * Checks that a pop-up ends up at the right height over its tile, even when the tile is tapped
 * while its window is still opening (0.08) and not only long after (1).
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Meta;

public class MetaPopupTests
{
    [Theory]
    // what is tapped, how long after its window began to open
    [InlineData("skill", 0.08f)]
    [InlineData("skill", 1f)]
    [InlineData("achievement", 0.08f)]
    [InlineData("achievement", 1f)]
    public void A_pop_up_stands_over_its_tile_however_soon_the_tile_is_tapped(string tapped, float after)
    {
        var m = new MetaScene();
        var window = tapped == "skill" ? (CommonWindow)m.Chart : m.Shell.Achievements;
        m.Fixture.Tap(tapped == "skill" ? m.Shell.Menu.skillButton : m.Shell.Menu.achieveButton);
        m.Host.RunFor(after);
        // raised is the distance expected from the tile's centre up to the pop-up's bottom edge:
        // half the skill's height plus 10, or 60 for an achievement.
        var (tile, button, raised) = tapped == "skill"
            ? (m.Element("工具控").node, m.Element("工具控").button, SkillElement.Size.Y / 2 + 10)
            : (m.Shell.Achievements.ShownPage.elements[0].node, m.Shell.Achievements.ShownPage.elements[0].button, 60f);
        m.Fixture.Tap(button);
        m.Host.RunFor(1f);
        var popup = tapped == "skill" ? (CommonWindow)m.Shell.SkillInfo : m.Shell.AchievementInfo;
        Assert.True(popup.IsOpen);
        Assert.True(window.IsOpen);
        Span<Vector2> corners = stackalloc Vector2[4];
        popup.content.Rect.GetCanvasCorners(corners);
        // The tile is measured now, after the window has had time to finish opening, so a pop-up
        // placed by the tile's passing position would be off.
        Assert.Equal(HeadlessHost.CentreOf(tile).Y + raised, corners[0].Y, 1);
    }
}
