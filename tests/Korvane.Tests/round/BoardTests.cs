/*
 * Checks what the round's boards show: the info panel's stacked text and option buttons, the map's
 * cells and token, and the sliding side drawer. Each test starts its own RoundScene with NewRound,
 * so no state passes between tests, then calls a board directly or plays through Walk, Choose,
 * Press and Tap. Results are read from the node tree as positions, captions and active flags.
 * Where something slides or scrolls, the host must run for a while before the reading means
 * anything.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Round;

public class BoardTests
{
    /// <summary>
    /// Vertical positions here shrink going down, so the lower edge of a node is its Top minus its
    /// height, and the next node in the stack starts at or below that value.
    /// </summary>
    private static float Top(Node n) => n.Rect.AnchoredPosition.Y;

    [Fact]
    public void The_found_supplies_stack_below_the_description_with_a_gap_then_the_package_button_right_under_them()
    {
        var s = new RoundScene().NewRound();
        var info = s.Info;
        Assert.Equal(36, info.DescriptionFontSize);
        info.SetStepData(s.Layer.CurrentLevelData!.GetStep(2, 1), "");
        info.AddObtainEquipLabel("压缩饼干 x 2");
        info.AddGainBuffLabel("陷入【寒】状态");

        // Inactive children are left out, so the count of four covers just what is on show, and
        // the tuple below depends on the children being in top-to-bottom order.
        var items = info.descContent.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(4, items.Count);
        var (description, supplies, button, buff) = (items[0], items[1], items[2], items[3]);
        Assert.Equal(-10, Top(description));
        // The gap of 36 separates only the description from the supplies; the package button
        // starts exactly where the supplies end.
        Assert.Equal(Top(description) - description.Rect.Height - 36, Top(supplies), 3);
        Assert.Equal("<size=32>获得道具：\r\n</size><size=28>压缩饼干 x 2</size>", supplies.GetComponent<Text>()!.Value);
        Assert.Equal(Top(supplies) - supplies.Rect.Height, Top(button), 3);
        Assert.NotNull(button.GetComponent<MButton>());
        Assert.Equal("<size=28>陷入【寒】状态</size>", buff.GetComponent<Text>()!.Value);
        // Both sides are negated, so this says DescriptionBottomY equals the lower edge of the
        // last line, in the same downward-negative coordinate.
        Assert.Equal(-info.DescriptionBottomY, -(Top(buff) - buff.Rect.Height), 3);
    }

    [Theory]
    [InlineData("陷入【寒】状态\r\n")]
    [InlineData("【毒】状态导致：生命值 -2\r\n")]
    [InlineData("【毒】状态导致：生命值 -2\r\n【寒】状态导致：武力值 -1\r\n")]
    public void A_buff_line_written_with_its_closing_line_end_leaves_no_blank_line_under_it(string written)
    {
        var s = new RoundScene().NewRound();
        var info = s.Info;
        info.SetStepData(s.Layer.CurrentLevelData!.GetStep(2, 1), "");
        // The text is first added already trimmed to get a reference height. That height must be
        // read before the second line is appended, because the last active child is then a
        // different node.
        info.AddGainBuffLabel(written.TrimEnd('\r', '\n'));
        var trimmed = info.descContent.Children.Last(c => c.ActiveSelf).Rect.Height;
        info.AddBuffResultLabel(written);

        var line = info.descContent.Children.Last(c => c.ActiveSelf);
        Assert.Equal(trimmed, line.Rect.Height, 3);
        // Equal height alone would not show where the line end went; this checks that none is left
        // just inside the closing size tag.
        Assert.DoesNotContain("\r\n</size>", line.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// The second number is the index of the option not chosen: choosing 0 greys 1, and choosing 1
    /// greys 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void An_answered_question_shows_both_options_greys_the_other_and_neither_acts(int chosen, int greyed)
    {
        var s = new RoundScene().NewRound();
        s.Info.AddGetOrCompleteTaskLabel("要答应她吗？", "答应她", "婉拒", chosen);
        var options = s.Options;
        Assert.Equal(["答应她", "婉拒"], options.Select(RoundScene.Caption));
        Assert.Equal(GameInfoBoard.greyed, options[greyed].GetComponent<TaskOptionButtonCTR>()!.label.Color);
        // The pair sits symmetrically around the middle, 196 to each side, with the first option
        // on the left.
        Assert.Equal((-196f, 196f), (options[0].Rect.AnchoredPosition.X, options[1].Rect.AnchoredPosition.X));
        Assert.Contains("要答应她吗？", s.Lines);
    }

    /// <summary>
    /// An empty question still gets its two buttons but adds no line of text, while empty captions
    /// fall back to "选项一" and "选项二" under the question.
    /// </summary>
    [Theory]
    [InlineData("", "答应她", "婉拒", new[] { "答应她", "婉拒" }, false)]
    [InlineData("要答应她吗？", "", "", new[] { "选项一", "选项二" }, true)]
    public void A_question_never_waits_without_buttons(string question, string one, string two, string[] captions, bool asked)
    {
        var s = new RoundScene().NewRound();
        var pressed = 0;
        s.Info.ClearDescription();
        // Both callbacks raise the same counter, so a value of 1 after one tap shows that exactly
        // one of them ran, and ran once.
        s.Info.AddGetOrCompleteTaskLabel(question, one, () => pressed++, two, () => pressed++);
        Assert.Equal(captions, s.Options.Select(RoundScene.Caption));
        Assert.Equal(asked, s.Lines.Contains(question));
        s.Fixture.Tap(s.Options[0]);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void Short_content_stays_put_and_long_content_scrolls()
    {
        var s = new RoundScene().NewRound();
        var scroll = s.Info.descScrollRect;
        Assert.Equal(0, scroll.ScrollRange);
        // Twelve long lines are enough to overflow the panel, which gives the scroll a range above
        // zero; a new round's own text leaves it at zero.
        for (var i = 0; i < 12; i++)
            s.Info.AddRebirthLabel("由于某些未知的原因，你晕倒又醒了过来，现在可以继续出发了。");
        Assert.True(scroll.ScrollRange > 0);
        s.Host.Wheel(HeadlessHost.CentreOf(scroll.node), -3);
        s.Host.RunFor(0.5f);
        Assert.True(scroll.Offset > 0);
        // Clearing must also reset the offset, or the next short text would be shown scrolled out
        // of place.
        s.Info.ClearDescription();
        Assert.Equal(0, scroll.Offset);
    }

    [Fact]
    public void The_map_has_a_cell_for_every_step_two_at_a_branch_and_the_token_stands_53_above_its_cell()
    {
        var s = new RoundScene().NewRound();
        var map = s.Map;
        // Nine cells come from eight steps plus one extra at step 4, where the branch puts
        // Cell_4_1 in the first line and Cell_4_2 in the third.
        Assert.Equal(9, map.cellLine1.Count + map.cellLine2.Count + map.cellLine3.Count);
        Assert.Contains(map.cellLine1, c => c.name == "Cell_4_1");
        Assert.Contains(map.cellLine3, c => c.name == "Cell_4_2");
        Assert.DoesNotContain(map.cellContainer.Children, c => c.name.StartsWith("Cell_0_", StringComparison.Ordinal));

        var branch = map.cellContainer.Children.Single(c => c.name == "Cell_4_2");
        Assert.Equal(map.GetCellPosition(4, 1), branch.Rect.AnchoredPosition);
        // The second argument picks the line: -1 gives the upper one, here x = 4 * 119 + 31 = 507
        // and y = 275 + 130 = 405, while 1 gives the lower one that holds Cell_4_2.
        Assert.Equal(new Vector2(4 * 119 + 31, 275 + 130), map.GetCellPosition(4, -1));

        // Two steps from step 1 reach the fork at step 3. Taking "小巷" there makes the next step
        // land on Cell_4_2 instead of Cell_4_1.
        s.Walk(2);
        s.Choose("小巷");
        s.Walk(1);
        var cell = map.cellContainer.Children.Single(c => c.name == "Cell_4_2");
        var container = map.cellContainer.Rect.AnchoredPosition;
        // The token is not a child of the moving strip, so its place is the cell's position plus
        // the strip's own offset, raised by 53.
        Assert.Equal(cell.Rect.AnchoredPosition + container + new Vector2(0, 53), map.playerIcon.Rect.AnchoredPosition);
        // The lower line lies 31 to the left of the middle one, which the strip keeps centred.
        Assert.Equal((-31f, -260f), (map.playerIcon.Rect.AnchoredPosition.X, container.Y));
    }

    /// <summary>
    /// A kind holding no known word hides the icon. "食物格BOSS" holds two and gets the supplies
    /// picture, so the boss word does not win merely by being present.
    /// </summary>
    [Theory]
    [InlineData("任务交付1", null)]
    [InlineData("BOSS格", "cells/boss")]
    [InlineData("食物格BOSS", "cells/supplies")]
    [InlineData("选路格", "cells/crossing")]
    [InlineData("医药格", "cells/medicine")]
    [InlineData("工具格", "cells/tools")]
    [InlineData("任务领取", "cells/task")]
    public void A_cell_marks_its_kind_by_the_first_word_it_holds(string kind, string? sprite)
    {
        var s = new RoundScene().NewRound();
        var cell = s.Map.cellContainer.Children.First().GetComponent<StepCellCTR>()!;
        // Assigning Data is what redraws the cell: the icon is read straight afterwards, with no
        // frame run in between.
        cell.Data = new StepData("出发", 5, 1) { kind = kind };
        Assert.Equal(sprite is not null, cell.icon.node.ActiveSelf);
        if (sprite is not null)
            Assert.Equal(sprite, cell.icon.Sprite?.Name);
    }

    [Fact]
    public void A_continued_round_keeps_the_line_layout_of_its_level()
    {
        // Names and heights are compared in child order, so a cell that came back on another line,
        // or in another place in the list, would fail the test.
        var s = new RoundScene(straight: true).NewRound();
        var lines = s.Map.cellContainer.Children.Select(c => (c.name, c.Rect.AnchoredPosition.Y)).ToList();
        var back = s.Reopen().Continue();
        Assert.Equal(lines, back.Map.cellContainer.Children.Select(c => (c.name, c.Rect.AnchoredPosition.Y)));
    }

    [Fact]
    public void The_closed_drawer_keeps_its_tab_beside_the_info_panel_and_over_none_of_its_text()
    {
        var s = new RoundScene().NewRound();
        s.Host.RunFor(0.5f);
        var tab = CanvasRect.Around(s.Round.SideBoard.pushButton!.Rect);
        var panel = CanvasRect.Around(s.Info.descScrollRect.node.parent!.Rect);
        Assert.True(tab.Intersect(panel).IsEmpty, $"the tab {tab} covers the info panel {panel}");
        // Half a unit is allowed for rounding at the right edge of the canvas.
        Assert.True(tab.MaxX <= Canvas.Width + 0.5f, $"the tab {tab} leaves the canvas");
    }

    [Fact]
    public void The_full_package_badge_hides_while_the_drawer_is_out_and_comes_back_when_it_closes()
    {
        var s = new RoundScene().NewRound();
        var drawer = s.Round.SideBoard;
        // The reminder is switched on once only. Its return after closing shows that the drawer
        // hides the badge without forgetting that the package is full.
        drawer.ShowPackageFullReminder(true);
        Assert.True(drawer.packageFullReminder!.ActiveInHierarchy);
        s.OpenDrawer();
        Assert.False(drawer.packageFullReminder.ActiveInHierarchy);
        s.Fixture.Tap(drawer.pushButton!);
        s.Host.RunFor(0.5f);
        Assert.True(drawer.packageFullReminder.ActiveInHierarchy);
        Assert.False(drawer.OpenPackageButton!.node.ActiveInHierarchy);
    }

    [Fact]
    public void The_drawer_is_put_away_on_coming_back_from_the_package_even_when_it_was_still_sliding_out()
    {
        var s = new RoundScene().NewRound();
        var drawer = s.Round.SideBoard;
        s.Fixture.Tap(drawer.pushButton!);
        // Guards the scenario: the package has to be opened while the slide is still running,
        // otherwise the test would only cover a drawer that had come to rest.
        Assert.True(drawer.GetComponent<MoveElastic>()!.IsWorking);
        s.Fixture.Tap(drawer.OpenPackageButton!);
        s.Host.RunFor(0.5f);
        s.Fixture.Tap(s.Round.Package.backButton!);
        s.Host.RunFor(0.5f);

        Assert.False(drawer.IsBoardOpen);
        Assert.Equal(GameSideBoardBuilder.ClosedPosition(drawer.Rect.AnchoredPosition.Y), drawer.Rect.AnchoredPosition);
        // The panel's right edge is the info board's again, not the drawer's.
        var rightOfPanel = new Vector2(Canvas.Width - 300, HeadlessHost.CentreOf(drawer.pushButton!.node).Y);
        // Climbs from the topmost node hit through its parents, because a hit on any child of the
        // drawer would also mean the drawer still covers that point.
        for (var hit = s.Host.Scene.Events.Raycast(rightOfPanel); hit is not null; hit = hit.parent)
            Assert.NotEqual(drawer.node, hit);
    }

    [Fact]
    public void Crossing_to_a_shorter_level_leaves_only_its_own_cells_on_the_map()
    {
        var s = new RoundScene(straight: true).NewRound();
        // Six steps at 4 each use 24 of the 30 points, so both values are refilled before the
        // second half of the level.
        s.Walk(6);
        s.Player.EatingValue = s.Player.DrinkingValue = 30;
        s.Walk(6);
        s.Press();
        s.Host.Step();

        var cells = s.Map.cellContainer.Children.Select(c => c.GetComponent<StepCellCTR>()!).ToList();
        // The second level has three steps, so a cell left over from the longer first level would
        // show up as an extra name here.
        Assert.Equal(["Cell_1_1", "Cell_2_1", "Cell_3_1"], cells.Select(c => c.node.name));
        Assert.Equal(["郊外1", "郊外2", "郊外3"], cells.Select(c => c.Data!.stepName));
        Assert.Equal(["1", "2", "3"], cells.Select(c => c.label!.Value));
        Assert.All(cells, c => Assert.True(c.node.ActiveSelf));
    }
}
