/*
 * Follows a round through its whole life: introduction, chapter crossing, victory, death, leaving,
 * restart and damaged saves. Tests play through RoundScene's buttons and walks, then compare the
 * screen with the save. Reopen followed by Continue stands for closing the game and coming back,
 * while a MemoryPreferenceStore filled beforehand supplies records that play would not produce.
 * Values must be refilled on the long straight level, since each step costs 4 from a maximum of
 * 30.
 */
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Round;

public class LifecycleTests
{
    [Fact]
    public void A_new_round_opens_on_its_introduction_and_its_begin_button_leads_to_step_one()
    {
        var s = new RoundScene();
        // The menu button is tapped by hand because the introduction itself is under test; the
        // other tests call NewRound and start out already past it.
        s.Fixture.Tap(s.Shell.Menu.newGameButton);
        Assert.Equal(GameLayer.Board_Name.Introduction, s.Layer.BoardName);
        Assert.True(s.Round.Introduction.beginButton.node.ActiveInHierarchy);
        Assert.False(s.Layer.mainBoardObj!.ActiveSelf);

        s.Fixture.Tap(s.Round.Introduction.beginButton);
        Assert.Equal(GameLayer.Board_Name.Main, s.Layer.BoardName);
        Assert.True(s.Operate.goAheadButton.node.ActiveInHierarchy);
        Assert.Equal(("第一章 出发", "蓝星历元年1月1日"), (s.Info.titleLabel.Value, s.Info.dateLabel.Value));
        Assert.Equal("末日的第一天，你走出了家门。", s.Lines[0]);
        Assert.Equal(("前进", true), (s.Button, s.Operate.goAheadButton.Interactable));
        Assert.Equal((1, 1, 1), (s.Save.LevelIndex, s.Save.StepIndex, s.Save.SubStepIndex));
        Assert.Equal((s.Player.MaxEating, s.Player.MaxDrinking), (s.Player.EatingValue, s.Player.DrinkingValue));
    }

    [Fact]
    public void The_last_step_offers_the_next_chapter_and_pressing_it_pays_one_crystal_and_starts_the_next_level()
    {
        var s = new RoundScene(straight: true).NewRound();
        s.Walk(6);
        // The first six steps leave 30 - 24 = 6, too little for the five that follow, which cost
        // 20.
        s.Player.EatingValue = s.Player.DrinkingValue = 30;
        s.Walk(5);
        // Reaching the last step pays nothing yet; the crystal comes with the press on the
        // next-chapter button.
        Assert.Equal(("下一章", 0), (s.Button, s.Save.SmallCrystal));

        s.Press();
        Assert.Equal(1, s.Save.SmallCrystal);
        Assert.Equal("获得普通结晶 X 1", s.Shell.Message.Showing);
        Assert.Equal(("第二章 郊外", "前进"), (s.Info.titleLabel.Value, s.Button));
        Assert.Equal((2, 1, 1), (s.Save.LevelIndex, s.Save.StepIndex, s.Save.SubStepIndex));
        Assert.False(s.Save.CanRoundBeRetreated);
        s.Walk(1);
        Assert.Equal(("郊外第2天。", 2), (s.Lines[0], s.Map.CurrentStep));
    }

    [Fact]
    public void A_chapter_crossed_with_the_small_crystals_full_keeps_none_and_says_so()
    {
        var s = new RoundScene(straight: true).NewRound();
        // Filled to the limit beforehand, so the crystal for crossing has no room. The message
        // then reports 0 added, and the chapter is crossed all the same.
        s.Save.AddCrystal(Params.small_crystal_name, Params.crystal_amount_limit);
        s.Walk(6);
        s.Player.EatingValue = s.Player.DrinkingValue = 30;
        s.Walk(5);

        s.Press();
        Assert.Equal(Params.crystal_amount_limit, s.Save.SmallCrystal);
        Assert.Equal("普通结晶已达上限99999，只添加了0个", s.Shell.Message.Showing);
        Assert.Equal(2, s.Save.LevelIndex);
    }

    /// <summary>The straight levels walked to the victory: the first one crossed on the way, the last step of the second reached.</summary>
    private static RoundScene WonRound()
    {
        // Six and five steps lead from step 1 to step 12, the last of the first level. The press
        // crosses over, and two more steps reach step 3, where the second level ends.
        var s = new RoundScene(straight: true).NewRound();
        s.Walk(6);
        s.Player.EatingValue = s.Player.DrinkingValue = 30;
        s.Walk(5);
        s.Press();
        s.Walk(2);
        return s;
    }

    [Fact]
    public void Victory_pays_one_crystal_and_no_walk_can_take_it_back()
    {
        var s = WonRound();
        Assert.True(s.Shell.Victory.IsOpen);
        // One crystal comes from crossing the first level and one from the victory.
        Assert.Equal((2, "下一章"), (s.Save.SmallCrystal, s.Button));
        Assert.False(s.Save.CanRoundBeRetreated);

        s.Fixture.Tap(s.Shell.Victory.newGameButton);
        s.Host.RunUntil(() => s.Round.Introduction.beginButton.node.ActiveInHierarchy, 3f);
        // A new game resets level and step but keeps both crystals, so they do not belong to the
        // round's own data.
        Assert.Equal((1, 1, 2), (s.Save.LevelIndex, s.Save.StepIndex, s.Save.SmallCrystal));
    }

    [Fact]
    public void A_game_closed_on_its_victory_continues_to_the_victory_again_and_pays_nothing_more()
    {
        var s = WonRound();
        Assert.Equal(2, s.Save.SmallCrystal);

        var back = s.Reopen().Continue();
        // The victory window does not open by itself on coming back. The button must be pressed,
        // and the count staying at 2 shows that this second opening pays nothing.
        Assert.False(back.Shell.Victory.IsOpen);
        Assert.Equal(("下一章", true), (back.Button, back.Operate.goAheadButton.Interactable));
        back.Press();
        back.Host.RunFor(0.5f);
        Assert.True(back.Shell.Victory.IsOpen);
        Assert.Equal((2, 3, "下一章"), (back.Save.SmallCrystal, back.Map.CurrentStep, back.Button));
    }

    public enum Leaving
    {
        MidWalk,
        AtAFork,
    }

    [Theory]
    [InlineData(Leaving.MidWalk, false)]
    [InlineData(Leaving.MidWalk, true)]
    [InlineData(Leaving.AtAFork, false)]
    [InlineData(Leaving.AtAFork, true)]
    public void A_round_left_mid_walk_continues_where_the_costs_were_paid_and_walks_again(Leaving how, bool closeTheGame)
    {
        var s = new RoundScene().NewRound();
        s.OpenDrawer();
        if (how == Leaving.MidWalk)
        {
            // One step walked and paid, the second under way.
            s.Press(5);
            s.Host.RunUntil(() => s.Save.StepIndex == 2, 5);
        }
        else
        {
            // Four steps are asked for, but the fork at step 3 stops the walk and waits for a
            // choice.
            s.Walk(4);
            Assert.Equal(2, s.Options.Count);
        }
        // Taken from the save and not from the token, which may already be moving towards a step
        // that has not been paid for. It is 2 mid-walk and 3 at the fork.
        var step = s.Save.StepIndex;
        var eating = s.Player.EatingValue;
        s.Fixture.Tap(s.Round.SideBoard.BackToMenuButton!);
        Assert.Equal(OverlayLayer.Layer_Name.Origin, s.Shell.Layer.CurrentLayer);

        var back = (closeTheGame ? s.Reopen() : s).Continue();
        Assert.Equal((step, step), (back.Map.CurrentStep, back.Save.StepIndex));
        Assert.Equal(eating, back.Player.EatingValue);
        // The route holds one entry for each step paid: at the fork, where step is 3, the range
        // adds (2,1) and (3,1) after (1,1).
        Assert.Equal([new Int2(1, 1), .. Enumerable.Range(2, step - 1).Select(i => new Int2(i, 1))], back.Save.LatestMoveRoute);
        Assert.Equal(("前进", true), (back.Button, back.Operate.goAheadButton.Interactable));

        // A fork left waiting is asked again as the next walk leaves it.
        back.Walk(1);
        if (how == Leaving.AtAFork)
            back.Choose("小巷");
        Assert.Equal(step + 1, back.Map.CurrentStep);
        Assert.Equal(eating - 4, back.Player.EatingValue);
    }

    [Fact]
    public void A_death_is_kept_so_closing_the_game_on_its_dialog_gives_no_free_rebirth()
    {
        var s = new RoundScene(straight: true).NewRound();
        // The first step leaves 1 and the second would take it below zero, so the walk of five
        // ends at step 3.
        s.Player.EatingValue = 5;
        s.Walk(5);
        var back = s.Reopen().Continue();
        Assert.True(back.Layer.IsGameOver);
        // The game is over as soon as the round is continued, but its dialog needs a moment to
        // open.
        back.Host.RunFor(0.5f);
        Assert.True(back.Shell.GameOver.IsOpen);
        Assert.StartsWith(GameOverWindow.Description(GameLayer.Game_Over_Reason.EatingLessThanZero), back.Shell.GameOver.contentLabel.Value);
        Assert.Equal(3, back.Map.CurrentStep);
    }

    [Fact]
    public void A_saved_level_the_tables_do_not_hold_leaves_the_round_on_the_menu_with_a_message()
    {
        var store = new MemoryPreferenceStore();
        store.Set(DataSaver.round_data_key, JsonRecords.ToJson(new RoundData { levelIndex = 9, stepIndex = 4 }));
        var s = new RoundScene(store).Continue();
        Assert.Equal(OverlayLayer.Layer_Name.Origin, s.Shell.Layer.CurrentLayer);
        Assert.Equal(GameLayer.broken_save_message, s.Shell.Message.Showing);
        Assert.False(s.Save.HaveRoundData);
        // With the record dropped, the menu has nothing to continue and hides that button.
        Assert.False(s.Shell.Menu.continueButton.node.ActiveSelf);
    }

    [Fact]
    public void A_saved_step_beyond_its_level_puts_the_token_on_the_last_step()
    {
        var store = new MemoryPreferenceStore();
        store.Set(DataSaver.round_data_key, JsonRecords.ToJson(new RoundData { levelIndex = 1, stepIndex = 40, playerEatingValue = 20, playerDrinkingValue = 20, playerHealthValue = 20 }));
        var s = new RoundScene(store).Continue();
        // Unlike a missing level, a step that is too high is brought back to the level's last one,
        // 8, and the round stays playable with the next-chapter button.
        Assert.Equal(8, s.Map.CurrentStep);
        Assert.Equal(["你来到了城郊。"], s.Lines);
        Assert.Equal("下一章", s.Button);
    }

    public enum Moment
    {
        MidWalk,
        AtAFork,
        OnTheLastStep,
    }

    [Theory]
    [InlineData(Moment.MidWalk)]
    [InlineData(Moment.AtAFork)]
    [InlineData(Moment.OnTheLastStep)]
    public void A_restart_from_the_drawer_gives_a_whole_new_round_whatever_the_old_one_was_doing(Moment when)
    {
        var s = new RoundScene().NewRound();
        switch (when)
        {
            case Moment.MidWalk:
                s.Press(6);
                s.Host.RunUntil(() => s.Save.StepIndex == 2, 5f);
                break;
            case Moment.AtAFork:
                // One step more than it takes to reach the fork, so the walk is still unfinished
                // when the restart comes.
                s.Walk(3);
                break;
            case Moment.OnTheLastStep:
                // Two steps reach the fork at step 3, and five more along "大路" end on step 8.
                s.Walk(2);
                s.Choose("大路");
                s.Walk(5);
                Assert.Equal("下一章", s.Button);
                break;
        }
        s.Restart();
        // Gives anything left over from the old round a second to act, so a walk still running
        // would move the token off step 1 before the checks.
        s.Host.RunFor(1f);

        Assert.Equal((1, 1, 1), (s.Map.CurrentStep, s.Save.StepIndex, s.Save.LevelIndex));
        Assert.Equal((30, 30), (s.Player.EatingValue, s.Player.DrinkingValue));
        Assert.Equal("末日的第一天，你走出了家门。", s.Lines[0]);
        Assert.Equal(("前进", true), (s.Button, s.Operate.goAheadButton.Interactable));
        s.Walk(1);
        // One step and one charge, 30 - 4 = 26, show that no earlier walk is still adding steps or
        // costs.
        Assert.Equal((2, 26), (s.Map.CurrentStep, s.Player.EatingValue));
    }
}
