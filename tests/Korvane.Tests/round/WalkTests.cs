/*
 * Plays whole walks through a RoundScene and checks what each one leaves on the map, the player,
 * the text board, the main button and the save. A test starts a new round on step 1, feeds the die
 * through Walk or Press, and answers a fork with Choose. With straight: true the road has no fork
 * to answer; without it, step 3 splits into the lines with sub index 1 and 2 of step 4. Eating and
 * drinking start at 30 and each step takes 4 of both, which is where the expected numbers come
 * from.
 */
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Round;

public class WalkTests
{
    /// <summary>
    /// Both ends are included, hence the + 1: Route(1, 3) gives (1,1), (2,1), (3,1).
    /// </summary>
    private static List<Int2> Route(int from, int to, int sub = 1) => [.. Enumerable.Range(from, to - from + 1).Select(i => new Int2(i, sub))];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_roll_walks_that_many_steps_each_costing_four_and_four_and_the_stop_is_shown_and_saved(int roll)
    {
        var s = new RoundScene(straight: true).NewRound();
        s.Walk(roll);

        // The round starts on step 1, so a roll of 3 stops on 4. The same number serves as the day
        // in the street line and in the date label.
        var stop = 1 + roll;
        Assert.Equal(stop, s.Map.CurrentStep);
        // The largest roll, 6, still leaves 30 - 24 = 6, so no case runs into a death by hunger.
        Assert.Equal((30 - 4 * roll, 30 - 4 * roll), (s.Player.EatingValue, s.Player.DrinkingValue));
        Assert.Equal($"长街第{stop}天。", s.Lines[0]);
        Assert.Equal($"蓝星历元年1月{stop}日", s.Info.dateLabel.Value);
        Assert.Equal((stop, 1), (s.Save.StepIndex, s.Save.SubStepIndex));
        Assert.Equal(Route(1, stop), s.Save.LatestMoveRoute);
        Assert.True(s.Save.CanRoundBeRetreated);
        Assert.Equal(("前进", true), (s.Button, s.Operate.goAheadButton.Interactable));
    }

    [Fact]
    public void A_roll_past_the_last_step_walks_only_to_it_and_the_button_turns_to_the_next_chapter()
    {
        var s = new RoundScene(straight: true).NewRound();
        s.Walk(6);
        Assert.Equal(7, s.Map.CurrentStep);
        // The first walk used 24 of 30. Without this refill the 6 left would not pay for the five
        // steps to come, and the walk would end in a death before the last step.
        s.Player.EatingValue = 30;
        s.Player.DrinkingValue = 30;
        s.Walk(6);
        Assert.Equal(12, s.Map.CurrentStep);
        // Only the steps walked are paid for: from 7 to 12 is five, so 10 is left although the die
        // showed 6.
        Assert.Equal(30 - 4 * 5, s.Player.EatingValue);
        Assert.Equal("下一章", s.Button);
    }

    [Fact]
    public void The_main_button_pressed_twice_fast_rolls_once_and_space_presses_it_only_while_nothing_covers_it()
    {
        var s = new RoundScene(straight: true).NewRound();
        s.Press(2);
        s.Press(5);
        // The die takes the key while it rolls; the round beneath never sees it.
        Assert.True(s.Host.Key(EditKey.Space));
        s.Settle();
        // Only the 2 was walked: step 1 + 2 = 3, and 30 - 8 = 22.
        Assert.Equal((3, 22), (s.Map.CurrentStep, s.Player.EatingValue));

        // The second press loaded the die with a 5 it never rolled; Space rolls it now.
        Assert.True(s.Host.Key(EditKey.Space));
        s.Settle();
        // Step 3 + 5 = 8, and 22 - 20 = 2.
        Assert.Equal((8, 2), (s.Map.CurrentStep, s.Player.EatingValue));
    }

    [Theory]
    [InlineData("大路", 1, "路边有一辆救护车，车门开着。")]
    [InlineData("小巷", 2, "巷子里有个工具箱。")]
    public void A_fork_passed_on_the_way_asks_the_way_and_the_walk_goes_on_along_the_line_chosen(string way, int sub, string branch)
    {
        var s = new RoundScene().NewRound();
        // A roll of 3 from step 1 should end on 4, but the walk halts on 3 with one step left and
        // the main button locked until a way is chosen.
        s.Walk(3);
        Assert.Equal(3, s.Map.CurrentStep);
        Assert.Equal(["前方有两条路。"], s.Lines);
        Assert.Equal(["大路", "小巷"], s.Options.Select(RoundScene.Caption));
        Assert.False(s.Operate.goAheadButton.Interactable);

        s.Choose(way);
        Assert.Equal((4, sub), (s.Map.CurrentStep, s.Map.CurrentStepSubIndex));
        Assert.Equal(branch, s.Lines[0]);
        Assert.Equal((4, sub), (s.Save.StepIndex, s.Save.SubStepIndex));
        Assert.Equal([new(1, 1), new(2, 1), new(3, 1), new(4, sub)], s.Save.LatestMoveRoute);
        // Three steps were paid for in all; neither the halt nor the choice costs anything.
        Assert.Equal(30 - 12, s.Player.EatingValue);
        Assert.True(s.Operate.goAheadButton.Interactable);
    }

    [Theory]
    [InlineData("大路", 0)]
    [InlineData("小巷", 1)]
    public void A_fork_stopped_on_asks_after_the_stop_shows_the_answer_greyed_and_is_not_asked_again(string way, int chosen)
    {
        var s = new RoundScene().NewRound();
        // The roll ends exactly on the fork, so no step is left and the answer is only remembered:
        // the player is still on 3 after choosing.
        s.Walk(2);
        Assert.Equal(["前方有两条路。"], s.Lines);
        s.Choose(way);
        Assert.Equal(3, s.Map.CurrentStep);
        var shown = s.Options;
        Assert.Equal(["大路", "小巷"], shown.Select(RoundScene.Caption));
        // There are two options, so 1 - chosen is the index of the other one: with 小巷 chosen (1),
        // option 0 is the greyed one.
        Assert.Equal(GameInfoBoard.greyed, shown[1 - chosen].GetComponent<ChooseDirectionButtonCTR>()!.label.Color);
        Assert.NotEqual(GameInfoBoard.greyed, shown[chosen].GetComponent<ChooseDirectionButtonCTR>()!.label.Color);
        Assert.True(s.Operate.goAheadButton.Interactable);

        // The answered ways do nothing any more.
        s.Fixture.Tap(shown[chosen]);
        Assert.Equal(3, s.Map.CurrentStep);

        s.Walk(1);
        // Options count from 0 and sub indexes from 1, hence chosen + 1. The remembered answer
        // picks the line without a second question.
        Assert.Equal((4, chosen + 1), (s.Map.CurrentStep, s.Map.CurrentStepSubIndex));
        Assert.Empty(s.Options);
    }

    [Fact]
    public void A_death_on_the_way_ends_the_walk_there_shows_that_step_alone_and_saves_it()
    {
        var s = new RoundScene(straight: true).NewRound();
        // The first step leaves 5 - 4 = 1 and the second takes the value below zero, so the player
        // dies on step 3 instead of reaching 6.
        s.Player.EatingValue = 5;
        s.Walk(5);
        Assert.True(s.Layer.IsGameOver);
        Assert.True(s.Shell.GameOver.IsOpen);
        Assert.StartsWith(GameOverWindow.Description(GameLayer.Game_Over_Reason.EatingLessThanZero), s.Shell.GameOver.contentLabel.Value);
        // The target is pulled back to the death step too, so nothing of the roll remains to be
        // walked.
        Assert.Equal((3, 3), (s.Map.CurrentStep, s.Map.TargetStep));
        Assert.Equal(["长街第3天。"], s.Lines);
        Assert.Equal(3, s.Save.StepIndex);
        Assert.Equal(Route(1, 3), s.Save.LatestMoveRoute);
        Assert.Equal((int)GameLayer.Game_Over_Reason.EatingLessThanZero, s.Save.GameOverReason);
    }

    [Fact]
    public void Rebirth_brings_the_player_back_full_on_the_death_step_and_the_next_walk_goes_on_from_there()
    {
        var s = new RoundScene(straight: true).NewRound();
        s.Player.EatingValue = 5;
        s.Walk(5);
        s.ChooseRebirth();

        Assert.False(s.Layer.IsGameOver);
        Assert.False(s.Shell.GameOver.IsOpen);
        Assert.Equal((s.Player.MaxEating, s.Player.MaxDrinking, s.Player.MaxHealth), (s.Player.EatingValue, s.Player.DrinkingValue, s.Player.HealthValue));
        Assert.Equal([GameLayer.rebirth_text, "长街第3天。"], s.Lines);
        Assert.Equal(GameLayer.rebirth_message, s.Shell.Message.Showing);
        Assert.Equal(0, s.Save.GameOverReason);
        s.Walk(2);
        // Two steps on from the death step 3, at 4 each from a full value.
        Assert.Equal((5, s.Player.MaxEating - 8), (s.Map.CurrentStep, s.Player.EatingValue));
    }

    [Fact]
    public void Rebirth_ends_a_walk_waiting_at_a_fork_so_the_main_button_walks_again()
    {
        var s = new RoundScene().NewRound();
        // A roll of 4 would end on step 5, so two steps are still owed when the fork on 3 halts
        // the walk.
        s.Walk(4);
        Assert.Equal(2, s.Options.Count);
        s.Player.HealthValue = 0;
        s.ChooseRebirth();
        Assert.True(s.Operate.goAheadButton.Interactable);
        Assert.Empty(s.Options);

        // The fork was never answered, so the walk leaving it asks first.
        s.Walk(1);
        Assert.Equal(2, s.Options.Count);
        s.Choose("大路");
        // One step from 3 gives 4. Had the two steps owed from before the rebirth survived, the
        // walk would have gone further.
        Assert.Equal((4, 1), (s.Map.CurrentStep, s.Map.CurrentStepSubIndex));
    }
}
