/*
 * Plays small levels, built from rows with Build and Step, up to an awkward moment, then leaves
 * through the drawer, reopens the game or restarts. The player's values are read before leaving
 * and compared afterwards, so a stop paid twice shows up as a difference. PausedForContinue sets
 * up the paused walk that three of the tests start from. The last test skips play and writes a
 * broken record into the store before the scene is made.
 */
using Korvane.Game;
using Korvane.Platform;
using static Korvane.Tests.Round.StopScene;

namespace Korvane.Tests.Round;

/// <summary>
/// Leaving a round and coming back to it, or starting over, at the moments a round can be caught in: a stop just
/// resolved, a walk waiting for "继续", a rebirth, the next chapter. Coming back never pays a stop twice, and the
/// save and the screen agree.
/// </summary>
public sealed class ComingBackTests
{
    /// <summary>A walk of three from step 2 over step 3, whose task the player carries, which pauses it for "继续".</summary>
    private static RoundScene PausedForContinue()
    {
        // Step 2 offers the task and step 3 takes it back, so the task must be accepted on the
        // way; without it the walk would have no hand-over to pause for.
        var s = Build([
            Step(2, "公园", "kind=任务领取1", "taskQuestion=帮她找找吗？", "taskOptionOne=帮忙", "taskOptionTwo=离开"),
            Step(3, "出口", "kind=任务交付1", "taskCompleteDescription=女孩向你道谢。", "drinkAmountChangeWhenCompleteTask=+2"),
            Step(4, "桥"), Step(5, "河"),
        ]).NewRound();
        s.Walk(1);
        s.Fixture.Tap(s.Options.Single(o => RoundScene.Caption(o) == "帮忙"));
        s.Settle();
        s.Walk(3);
        // The walk of three was bound for step 5 but stands on 3, with two steps still to go. The
        // callers rely on exactly this state.
        Assert.Equal((3, GameOperateBoard.continue_text), (s.Map.CurrentStep, s.Button));
        return s;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_round_left_while_continue_waits_comes_back_where_the_costs_were_paid_with_the_task_handed_in_once(bool closeTheGame)
    {
        // Read after the hand-over and before leaving, so these figures already include the cost
        // of the step and whatever the task paid.
        var s = PausedForContinue();
        var (eating, drinking) = (s.Player.EatingValue, s.Player.DrinkingValue);
        var supplies = s.Round.Package.tempEquips.Count;
        s.OpenDrawer();
        s.Fixture.Tap(s.Round.SideBoard.BackToMenuButton!);

        var back = (closeTheGame ? s.Reopen() : s).Continue();
        Assert.Equal((3, 3), (back.Map.CurrentStep, back.Save.StepIndex));
        Assert.Equal((eating, drinking), (back.Player.EatingValue, back.Player.DrinkingValue));
        Assert.False(back.Round.Package.OwnTask(level + "1"));
        // Only the step's own description returns; the thanks shown at the hand-over are not
        // repeated.
        Assert.Equal(["出口的描述。"], back.Lines);
        // The button reads go-ahead and not continue: the two steps left of the old walk are
        // dropped, and the player starts a fresh one.
        Assert.Equal((GameOperateBoard.go_ahead_text, true), (back.Button, back.Operate.goAheadButton.Interactable));
        // The supplies may shrink on the way back but must not grow, which would mean the task's
        // reward was given again.
        Assert.True(back.Round.Package.tempEquips.Count <= supplies);

        back.Walk(1);
        Assert.Equal((4, eating - 4), (back.Map.CurrentStep, back.Player.EatingValue));
        Assert.Equal(GameOperateBoard.go_ahead_text, back.Button);
    }

    [Fact]
    public void Continue_pressed_twice_fast_resumes_the_walk_once()
    {
        var s = PausedForContinue();
        var eating = s.Player.EatingValue;
        // The second press arrives before the scene has settled, so it meets a walk that the first
        // one has already resumed.
        s.Press(6);
        s.Press(6);
        s.Settle();
        // The walk from step 2 resumes for the two steps left of its three.
        Assert.Equal((5, eating - 8), (s.Map.CurrentStep, s.Player.EatingValue));
        Assert.Equal((GameOperateBoard.go_ahead_text, true), (s.Button, s.Operate.goAheadButton.Interactable));
        Assert.False(s.Shell.Die.node.ActiveSelf);
    }

    [Fact]
    public void Coming_back_to_a_stop_never_pays_it_again()
    {
        var s = Build([Step(2, "仓库", "attackChanged=+2", "foodAmountChange=2-2", "drinkAmountChange=1-1")]).NewRound();
        s.Walk(1);
        // Read after the stop has paid, so a second payment on coming back would make the attack
        // higher than this.
        var attack = s.Player.BaseMaxAttackValue;
        // Copied into its own list, so that later changes to the package's list cannot alter the
        // expected value.
        var found = s.Round.Package.tempEquips.ToList();
        Assert.NotEmpty(found);

        var back = s.Reopen().Continue();
        Assert.Equal(attack, back.Player.BaseMaxAttackValue);
        Assert.Equal(found, back.Round.Package.tempEquips);
        Assert.Equal(["仓库的描述。"], back.Lines);
    }

    [Fact]
    public void Coming_back_to_a_first_step_whose_question_was_left_waiting_asks_nothing_and_walks()
    {
        // The question belongs to the first step, so it is already waiting when the round opens,
        // before any walk. The game is reopened without an answer.
        var s = Build([Step(1, "公园", "kind=任务领取1", "taskQuestion=帮她找找吗？", "taskOptionOne=帮忙", "taskOptionTwo=离开", "attackChanged=+1")]).NewRound();
        Assert.Equal(2, s.Options.Count);
        var attack = s.Player.BaseMaxAttackValue;

        var back = s.Reopen().Continue();
        Assert.Empty(back.Options);
        Assert.Equal(attack, back.Player.BaseMaxAttackValue);
        Assert.Equal(["公园的描述。"], back.Lines);
        back.Walk(1);
        Assert.Equal(2, back.Map.CurrentStep);
    }

    /// <summary>
    /// Public because the public theory method below takes it as a parameter.
    /// </summary>
    public enum Moment
    {
        WhileContinueWaits,
        AfterARebirth,
        OnTheNextChapter,
    }

    [Theory]
    [InlineData(Moment.WhileContinueWaits)]
    [InlineData(Moment.AfterARebirth)]
    [InlineData(Moment.OnTheNextChapter)]
    public void A_restart_gives_a_whole_new_round_at_any_of_these_moments_too(Moment when)
    {
        RoundScene s;
        switch (when)
        {
            case Moment.WhileContinueWaits:
                s = PausedForContinue();
                break;
            case Moment.AfterARebirth:
                s = Build([Step(2, "桥"), Step(3, "河")]).NewRound();
                // A step costs 4, so 3 is too little for even the first one: the walk ends in a
                // death, and the rebirth can be chosen.
                s.Player.EatingValue = 3;
                s.Walk(2);
                s.ChooseRebirth();
                break;
            default:
                var next = new[] { Step(1, "郊外"), Step(2, "田野") };
                // The rows are renamed so that they form a second level rather than more steps of
                // the first.
                foreach (var row in next)
                    row["levelName"] = "郊外";
                s = Build([Step(2, "桥")], nextSteps: next).NewRound();
                s.Walk(2);
                s.Press();
                s.Settle();
                // Confirms that the chapter was really crossed; otherwise the restart would be
                // tested from the first level.
                Assert.Equal(2, s.Save.LevelIndex);
                break;
        }
        s.Restart();
        s.Host.RunFor(1f);

        Assert.Equal((1, 1, 1), (s.Save.LevelIndex, s.Save.StepIndex, s.Map.CurrentStep));
        Assert.Equal(("第一章 " + level, "起点的描述。"), (s.Info.titleLabel.Value, s.Lines[0]));
        Assert.Equal((30, 30, 30), (s.Player.EatingValue, s.Player.DrinkingValue, s.Player.HealthValue));
        Assert.False(s.Round.Package.OwnTask(level + "1"));
        Assert.False(s.Save.CanRoundBeRetreated);
        Assert.Equal((GameOperateBoard.go_ahead_text, true), (s.Button, s.Operate.goAheadButton.Interactable));
        // A walk after the restart shows that the new round is playable and charges one step only:
        // 30 - 4 = 26.
        s.Walk(1);
        Assert.Equal((2, 26), (s.Map.CurrentStep, s.Player.EatingValue));
    }

    /// <summary>
    /// Step 4 exists but has only sub-steps 1 and 2, so 3 lies above the range and 0 below it.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(4, 0)]
    public void A_saved_position_with_no_step_of_the_tables_leaves_the_round_on_the_menu_with_a_message(int step, int sub)
    {
        var store = new MemoryPreferenceStore();
        store.Set(DataSaver.round_data_key, JsonRecords.ToJson(new RoundData
        {
            levelIndex = 1,
            stepIndex = step,
            subStepIndex = sub,
            playerEatingValue = 20,
            playerDrinkingValue = 20,
            playerHealthValue = 20,
        }));
        // The fixture's first chapter: eight steps, a fork at step 3 with its two branches at step 4.
        var s = new RoundScene(store).Continue();
        s.Host.RunFor(0.5f);
        Assert.Equal(OverlayLayer.Layer_Name.Origin, s.Shell.Layer.CurrentLayer);
        Assert.Equal(GameLayer.broken_save_message, s.Shell.Message.Showing);
        // The unusable record is also dropped, so there is no round left to continue.
        Assert.False(s.Save.HaveRoundData);
    }
}
