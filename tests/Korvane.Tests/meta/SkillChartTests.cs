/*
 * Follows the skill chart from the player's side: opening it, paying for skills, refusals, resets
 * of a tier, page contents, and the effect on a running round. Crystals and unlocked skills are
 * put in the save before the chart opens, then changed by tapping buttons found through MetaScene.
 * What must last is read again after Restart, which builds a new game over the same store. Prices
 * and prerequisites come from the fixture tables: 强身 costs 1 small crystal and comes before 工具控,
 * which costs 2.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;

namespace Korvane.Tests.Meta;

public class SkillChartTests
{
    [Fact]
    public void The_menu_opens_the_chart_on_the_primary_page_with_every_skill_locked_and_back_closes_it()
    {
        var m = new MetaScene().OpenChart();
        Assert.Equal(1, m.Chart.CurrentPage);
        Assert.True(m.Chart.skillPages[0].node.ActiveSelf);
        Assert.False(m.Chart.skillPages[1].node.ActiveSelf);
        Assert.Equal(["强身", "工具控"], m.Chart.skillPages[0].elements.Select(e => e.skillName));
        Assert.All(m.Chart.skillPages[0].elements, e => Assert.True(e.IsLocked));

        m.Fixture.Tap(m.Chart.backButton);
        m.Settle(m.Chart);
        Assert.False(m.Chart.node.ActiveSelf);
    }

    /// <summary>
    /// The price is 1, so the first case pays with the last crystal held and the second keeps
    /// change.
    /// </summary>
    [Theory]
    // held, left after the unlock
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    public void A_skill_paid_for_is_unlocked_saved_and_kept_across_a_restart(int held, int left)
    {
        var m = new MetaScene(saved: s => s.SmallCrystal = held).OpenChart();
        var info = m.TapSkill("强身");
        Assert.Equal("普通结晶 " + held + "/1", info.costLabel.Value);
        m.Fixture.Tap(info.unlockButton);
        Assert.Equal("已解锁技能 ：强身", m.Message);
        Assert.False(m.Element("强身").IsLocked);
        // The board's label is read after a further step, which lets it catch up with the payment.
        m.Host.Step();
        var board = m.Chart.skillPages[0].crystalBoard;
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), board.crystalAmountLabel.Value);

        var back = m.Restart();
        Assert.True(back.Save.IsSkillUnlocked("强身"));
        Assert.Equal(left, back.Save.SmallCrystal);
    }

    /// <summary>
    /// The first two cases hold enough crystals, so the refusal can only come from the missing
    /// prerequisite: 工具控 needs the row above it, and 抗寒 is in the next tier while the primary one
    /// is still locked. 强身 has no prerequisite and fails on price alone.
    /// </summary>
    [Theory]
    // skill, small held, medium held, the message
    [InlineData("工具控", 5, 0, "前置技能未解锁")]
    [InlineData("抗寒", 5, 5, "前置技能未解锁")]
    [InlineData("强身", 0, 0, "普通结晶不足")]
    public void A_refused_unlock_says_why_and_changes_nothing(string skill, int small, int medium, string message)
    {
        var m = new MetaScene(saved: s =>
        {
            s.SmallCrystal = small;
            s.MediumCrystal = medium;
        }).OpenChart();
        // 抗寒 stands on the second page, which must be shown before its tile can be tapped.
        if (skill == "抗寒")
            m.ChoosePage(2);
        var info = m.TapSkill(skill);
        m.Fixture.Tap(info.unlockButton);
        Assert.Equal(message, m.Message);
        Assert.True(info.IsOpen);
        Assert.True(m.Element(skill).IsLocked);
        // Read from a restarted game, so a refusal that changed the stored save would be seen too.
        var back = m.Restart();
        Assert.Equal((small, medium), (back.Save.SmallCrystal, back.Save.MediumCrystal));
        Assert.Empty(back.Save.UnlockedSkills);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("enter")]
    public void A_second_press_while_the_pop_up_closes_pays_nothing_more(string second)
    {
        // Five crystals leave enough for a second payment: paying twice would end at 3 instead of
        // 4, so the check doesn't pass merely for want of money.
        var m = new MetaScene(saved: s => s.SmallCrystal = 5).OpenChart();
        var info = m.TapSkill("强身");
        m.Fixture.Tap(info.unlockButton);
        // The second press comes before Settle, while the pop-up is still on its way out.
        if (second == "tap")
            m.Fixture.Tap(info.unlockButton);
        else
            m.Host.Key(EditKey.Enter);
        m.Settle(info);
        Assert.Equal(4, m.Save.SmallCrystal);
        // Messages includes those waiting their turn, so a second announcement can't hide behind
        // the first.
        Assert.Equal(["已解锁技能 ：强身"], m.Messages);
    }

    [Fact]
    public void An_unlocked_skill_shows_no_price_and_a_press_on_it_pays_nothing()
    {
        var m = new MetaScene(saved: s =>
        {
            s.SmallCrystal = 5;
            s.UnlockSkill("强身");
        }).OpenChart();
        var info = m.TapSkill("强身");
        Assert.False(info.unlockButton.node.ActiveSelf);
        Assert.False(info.costLabel.node.ActiveSelf);
        Assert.Equal("最大饱食度+5，最大生命值+3", info.descriptionLabel.Value);
        // With nothing to buy, Enter just closes the pop-up, and the five crystals stay.
        m.Host.Key(EditKey.Enter);
        m.Settle(info);
        Assert.False(info.node.ActiveSelf);
        Assert.Equal(5, m.Save.SmallCrystal);
    }

    [Fact]
    public void The_price_shows_the_crystals_held_in_red_when_they_are_too_few()
    {
        // Unlocking 强身 directly in the save costs nothing and leaves 0 crystals. Only the count
        // held is wrapped in red; the price of 2 stays plain.
        var m = new MetaScene(saved: s => s.UnlockSkill("强身")).OpenChart();
        Assert.Equal("普通结晶 " + TagCTR.GetSpecialTextRed("0") + "/2", m.TapSkill("工具控").costLabel.Value);
    }

    [Fact]
    public void The_pop_up_stands_above_the_skill_tapped_and_esc_closes_it_without_closing_the_chart()
    {
        var m = new MetaScene().OpenChart();
        var element = m.Element("工具控");
        var info = m.TapSkill("工具控");
        Span<Vector2> corners = stackalloc Vector2[4];
        // corners[0] is at the bottom edge and corners[1] at the top, so the checks below ask for
        // a gap of 10 over the skill and for the pop-up to stay under the canvas's upper edge.
        info.content.Rect.GetCanvasCorners(corners);
        var elementTop = HeadlessHost.CentreOf(element.node).Y + element.Rect.Height / 2;
        Assert.Equal(elementTop + 10, corners[0].Y, 1);
        Assert.True(corners[1].Y <= Canvas.Height);

        m.Host.Key(EditKey.Escape);
        m.Settle(info);
        Assert.False(info.node.ActiveSelf);
        Assert.True(m.Chart.IsOpen);
        // With the pop-up gone, the same key now reaches the chart.
        m.Host.Key(EditKey.Escape);
        m.Settle(m.Chart);
        Assert.False(m.Chart.node.ActiveSelf);
    }

    [Fact]
    public void Resetting_a_tier_refunds_its_skills_and_leaves_the_other_tiers_unlocked()
    {
        // Skills unlocked through the save are not paid for, so the count starts at 0 and the 3
        // crystals at the end are purely the refund: 1 for 强身 and 2 for 工具控. 抗寒 belongs to the
        // middle tier and stays, though the tier before it is now locked.
        var m = new MetaScene(saved: s =>
        {
            s.UnlockSkill("强身");
            s.UnlockSkill("工具控");
            s.UnlockSkill("抗寒");
        }).OpenChart();
        var board = m.Chart.skillPages[0].crystalBoard;
        m.Fixture.Tap(board.resetButton);
        Assert.Equal(["洗点完成，返还3个普通结晶"], m.Messages);
        Assert.All(m.Chart.skillPages[0].elements, e => Assert.True(e.IsLocked));
        var back = m.Restart();
        Assert.Equal(3, back.Save.SmallCrystal);
        Assert.Equal(["抗寒"], back.Save.UnlockedSkills);
    }

    [Fact]
    public void A_tier_priced_in_two_kinds_refunds_each_price_in_its_own_kind()
    {
        // Changes only the kind in which 工具控 is priced. The primary tier then refunds 1 small and
        // 2 medium crystals, with one message for each kind.
        var m = new MetaScene(tables: t => t.Skills.skills.Single(s => s.name == "工具控").unlockEquipName = Params.medium_crystal_name,
            saved: s =>
            {
                s.UnlockSkill("强身");
                s.UnlockSkill("工具控");
            }).OpenChart();
        m.Fixture.Tap(m.Chart.skillPages[0].crystalBoard.resetButton);
        Assert.Equal(["洗点完成，返还1个普通结晶", "洗点完成，返还2个大型结晶"], m.Messages);
        Assert.Equal((1, 2), (m.Save.SmallCrystal, m.Save.MediumCrystal));
    }

    [Fact]
    public void A_reset_whose_refund_a_full_kind_cannot_take_is_refused_and_keeps_the_skills()
    {
        var m = new MetaScene(saved: s =>
        {
            // Already at the limit, the save has no room for even the one crystal 强身 would give
            // back. The whole reset is refused, so the skill isn't lost without its refund.
            s.SmallCrystal = Params.crystal_amount_limit;
            s.UnlockSkill("强身");
        }).OpenChart();
        m.Fixture.Tap(m.Chart.skillPages[0].crystalBoard.resetButton);
        Assert.Equal(["普通结晶已达上限，无法洗点"], m.Messages);
        Assert.False(m.Element("强身").IsLocked);
        var back = m.Restart();
        Assert.Equal(Params.crystal_amount_limit, back.Save.SmallCrystal);
        Assert.Equal(["强身"], back.Save.UnlockedSkills);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_video_reset_shows_only_beside_the_debug_panel_and_only_logs(bool debug)
    {
        var m = new MetaScene(settings: new ShellSettings(debug: debug), saved: s => s.UnlockSkill("强身")).OpenChart();
        var board = m.Chart.skillPages[0].crystalBoard;
        Assert.Equal(debug, board.adResetButton.node.ActiveInHierarchy);
        // Without the debug panel the button is hidden, and there is nothing further to press.
        if (!debug)
            return;
        var unlocked = m.Save.UnlockedSkills;
        m.Fixture.Tap(board.adResetButton);
        // The press leaves a line in the log and nothing else: no skill is locked again and no
        // message is shown.
        Assert.Equal("广告洗点", LogPool.GetInstance().Lines.Last());
        Assert.Equal(unlocked, m.Save.UnlockedSkills);
        Assert.Empty(m.Messages);
    }

    [Fact]
    public void A_skill_lights_its_ring_under_the_pointer_and_not_elsewhere()
    {
        var m = new MetaScene().OpenChart();
        var (first, second) = (m.Element("强身"), m.Element("工具控"));
        m.Host.MoveTo(HeadlessHost.CentreOf(first.node));
        // The tint is read after a step, which lets the buttons notice where the pointer is.
        m.Host.Step();
        Assert.True(first.button.targetGraphic!.Tint.a > 0);
        Assert.Equal(0, second.button.targetGraphic!.Tint.a);
        m.Host.MoveTo(HeadlessHost.CentreOf(second.node));
        m.Host.Step();
        Assert.Equal(0, first.button.targetGraphic!.Tint.a);
    }

    /// <summary>
    /// An empty tier has nothing to refund, so not even a message about 0 crystals may appear.
    /// </summary>
    [Fact]
    public void Resetting_a_tier_with_nothing_unlocked_says_nothing()
    {
        var m = new MetaScene().OpenChart();
        m.Fixture.Tap(m.Chart.skillPages[0].crystalBoard.resetButton);
        Assert.Empty(m.Messages);
        Assert.Equal(0, m.Save.SmallCrystal);
    }

    [Theory]
    // page, the crystal its board shows, whether it composes
    [InlineData(1, "普通结晶", false)]
    [InlineData(2, "大型结晶", true)]
    [InlineData(3, "巨型结晶", true)]
    public void Each_page_shows_its_own_tier_and_crystal_kind(int page, string crystal, bool composes)
    {
        // Only the huge kind is given, so a board that read another tier's count would show 0 on
        // page 3 or 7 elsewhere.
        var m = new MetaScene(saved: s => s.HugeCrystal = 7).OpenChart();
        m.ChoosePage(page);
        Assert.Equal(page, m.Chart.CurrentPage);
        Assert.All(m.Chart.skillPages.Select((p, i) => (p, i)), x => Assert.Equal(x.i == page - 1, x.p.node.ActiveSelf));
        Assert.All(m.Chart.pageButtonBgs.Select((b, i) => (b, i)), x => Assert.Equal(x.i == page - 1, x.b.ActiveSelf));
        var board = m.Chart.skillPages[page - 1].crystalBoard;
        Assert.Equal(crystal, board.crystalNameLabel.Value);
        Assert.Equal(page == 3 ? "7" : "0", board.crystalAmountLabel.Value);
        Assert.Equal(composes, board.crystalComposeButton.node.ActiveInHierarchy);
    }

    /// <summary>
    /// The numbers are added to the player's original maximums. 强身 gives 5 and 3; it is already
    /// unlocked in the 工具控 case as its prerequisite, so those bonuses appear there beside the tool.
    /// After a reset nothing is left of them.
    /// </summary>
    [Theory]
    // what the player does on the chart, then what the round shows once it closes: max satiety, max health, tools
    [InlineData("unlock 强身", 5, 3, "")]
    [InlineData("unlock 工具控", 5, 3, "撬棍")]
    [InlineData("reset", 0, 0, "")]
    public void Closing_the_chart_opened_from_the_round_applies_the_skills_to_the_round(string act, int eating, int health, string tools)
    {
        var m = new MetaScene(saved: s =>
        {
            // Two crystals are exactly the price of 工具控. In the reset case the refund of 1 brings
            // them to 3.
            s.SmallCrystal = 2;
            if (act != "unlock 强身")
                s.UnlockSkill("强身");
        });
        m.Fixture.Tap(m.Shell.Menu.newGameButton);
        var round = m.Shell.RoundBoards;
        round.Layer.Introduction2Game();
        m.Host.Step();
        // Taken before the chart opens. ToList copies the tools, so one added to the package later
        // doesn't change this list.
        var (maxEating, maxHealth, held) = (round.Player.MaxEating, round.Player.MaxHealth, round.Package.tools.ToList());
        m.Fixture.Tap(round.SideBoard.pushButton!);
        m.Host.RunFor(0.5f);
        m.Fixture.Tap(round.SideBoard.OpenSkillButton!);
        m.Host.RunUntil(() => ShellFixture.Settled(m.Chart), 3f);
        if (act == "reset")
        {
            m.Fixture.Tap(m.Chart.skillPages[0].crystalBoard.resetButton);
            Assert.Equal(["洗点完成，返还1个普通结晶"], m.Messages);
            Assert.Equal(3, m.Save.SmallCrystal);
        }
        else
        {
            // Cuts the skill's name out of the case: "unlock 强身" gives 强身.
            m.Fixture.Tap(m.TapSkill(act["unlock ".Length..]).unlockButton);
            m.Settle(m.Shell.SkillInfo);
        }
        // While the chart is open the round keeps its old values, although the save has already
        // changed.
        Assert.Equal((maxEating, maxHealth), (round.Player.MaxEating, round.Player.MaxHealth));

        // Closing is what brings the skills into the round; the values are checked straight after
        // the tap, without waiting for the chart to settle.
        m.Fixture.Tap(m.Chart.backButton);
        Assert.Equal((Params.player_original_max_eating + eating, Params.player_original_max_health + health), (round.Player.MaxEating, round.Player.MaxHealth));
        // An empty text splits into no entries, so the tools must then be just those held before;
        // a new tool is expected at the end.
        Assert.Equal([.. held, .. tools.Split(',', StringSplitOptions.RemoveEmptyEntries)], round.Package.tools);
    }
}
