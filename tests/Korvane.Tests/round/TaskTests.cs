/*
 * Plays scripted rounds over a small level and checks what taking, refusing, handing in or giving
 * up a task does to the board, the package and the main button. GetStep and CompleteStep write the
 * two kinds of task row, and StopScene.Build turns them into a level on which a round starts. A
 * test then walks to the task, and while a question waits it has to go through Answer before the
 * round can move on. The checks read the told lines, the options left on the board and the
 * package, whose tempEquips hold the finds of the current stop.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;
using static Korvane.Tests.Round.StopScene;

namespace Korvane.Tests.Round;

/// <summary>
/// Tasks through the round screen: taken or refused where they are offered, handed in at the stop or on a walk
/// passing by, asked again after a rebirth; what each answer gives, and the round held while a question waits.
/// </summary>
public sealed class TaskTests
{
    /// <summary>
    /// A task is named by its level and the number ending its kind cell, so 任务领取1 and 任务交付1 on 长街
    /// both mean 长街1. The same offer on 郊外 gives 郊外1.
    /// </summary>
    private const string task_name = level + "1";

    /// <summary>
    /// The caller's cells come last because Step keeps the last value of a repeated column: passing
    /// foodAmountChangeWhenGetTask=-3 replaces the +2 here.
    /// </summary>
    private static Dictionary<string, string> GetStep(int index, params string[] cells) => Step(index, "公园",
    [
        "kind=任务领取1", "taskQuestion=她的小猫不见了，帮她找找吗？", "taskOptionOne=帮忙", "taskOptionTwo=离开",
        "gainToolNameWhenGetTask=钳子", "gainTaskThingWhenGetTask=小猫", "foodAmountChangeWhenGetTask=+2", .. cells,
    ]);

    /// <summary>
    /// With asks false both option columns are left out, and the task is then handed in without a
    /// question. The caller's cells again come last so that they can replace a default.
    /// </summary>
    private static Dictionary<string, string> CompleteStep(int index, bool asks, params string[] cells) => Step(index, "出口",
    [
        "kind=任务交付1", "taskCompleteDescription=女孩向你道谢。", "gainToolNameWhenCompleteTask=撬棍", "gainTaskThingWhenCompleteTask=女孩",
        "drinkAmountChangeWhenCompleteTask=+2", .. asks ? ["completeOptionOne=交给她", "completeOptionTwo=留下小猫"] : Array.Empty<string>(), .. cells,
    ]);

    /// <summary>
    /// Single makes the test fail when the option is missing or shown twice. The round is settled
    /// before returning, so the checks that follow see the outcome of the tap.
    /// </summary>
    private static void Answer(RoundScene s, string option)
    {
        s.Fixture.Tap(s.Options.Single(o => RoundScene.Caption(o) == option));
        s.Settle();
    }

    /// <summary>The answered question keeps both options, the one not chosen greyed.</summary>
    private static void AssertAnswered(RoundScene s, string chosen, string other)
    {
        // Captions are sorted on both sides because the order of the options on the board is not
        // what is checked here.
        var options = s.Options;
        Assert.Equal(new[] { chosen, other }.Order(), options.Select(RoundScene.Caption).Order());
        Assert.Equal(GameInfoBoard.greyed, Label(options.Single(o => RoundScene.Caption(o) == other)).Color);
        Assert.NotEqual(GameInfoBoard.greyed, Label(options.Single(o => RoundScene.Caption(o) == chosen)).Color);
    }

    private static Text Label(MButton option) => option.GetComponent<TaskOptionButtonCTR>()!.label;

    [Fact]
    public void An_answered_question_below_a_long_story_stays_in_view_with_what_it_brought()
    {
        // This cell replaces the description Step writes by default. Twelve copies of the sentence
        // make a story long enough to push the question down the board.
        var story = "description=" + string.Concat(Enumerable.Repeat("雪下了一整夜，公园里的长椅都被埋住了。", 12));
        var s = Build([GetStep(2, "obtainFood=1-1", story)]).NewRound();
        s.Walk(1);
        Answer(s, "帮忙");

        // Labels are read from under the scroll area instead of from s.Lines, since the point is
        // what the player can see and not just what was told.
        var shown = ShellFixture.ShownLabels(s.Info.descScrollRect.node).Select(t => t.Value).ToList();
        Assert.Contains("她的小猫不见了，帮她找找吗？", shown);
        Assert.Contains(shown, line => line.Contains("获得道具"));
    }

    [Theory]
    [InlineData("帮忙", "离开", true)]
    [InlineData("离开", "帮忙", false)]
    public void A_task_offered_at_the_stop_holds_the_round_until_answered_and_taking_it_brings_its_tool_thing_and_supplies(
        string option, string other, bool taken)
    {
        var s = Build([GetStep(2, "obtainFood=1-1")]).NewRound();
        s.Walk(1);

        Assert.Equal(["公园的描述。", "她的小猫不见了，帮她找找吗？"], s.Lines);
        Assert.False(s.Operate.goAheadButton.Interactable);

        Answer(s, option);

        var package = s.Round.Package;
        Assert.Equal((taken, taken, taken), (package.OwnTask(task_name), package.tools.Contains("钳子"), package.pets.Contains("小猫")));
        // A stop gives one food by itself and obtainFood=1-1 adds one, which makes 2 when the task
        // is refused; the task's +2 makes 4. Both food names are counted because either may be
        // drawn.
        Assert.Equal(taken ? 4 : 2, package.tempEquips.Count(n => n is "饼干" or "罐头"));
        Assert.Equal(taken, s.Lines.Any(l => l.Contains("获得宠物：") && l.Contains("小猫")));
        Assert.Equal("她的小猫不见了，帮她找找吗？", s.Lines[1]);
        AssertAnswered(s, option, other);
        Assert.True(s.Operate.goAheadButton.Interactable);
    }

    [Fact]
    public void A_task_taken_at_the_stop_tells_its_question_then_what_was_found_lost_and_joined_then_the_buff()
    {
        // The loss of 3 outweighs the one food the stop gives, so no food is listed as obtained.
        // Only one 饼干 is held, so just that one is listed as lost, and the stop's own drink is the
        // only find.
        var s = Build([GetStep(2, "foodAmountChangeWhenGetTask=-3", "gainBuffName=毒")]).NewRound();
        s.Round.Package.AddPackageEquip_Debug("饼干");
        s.Walk(1);
        Answer(s, "帮忙");

        Assert.Equal(["公园的描述。", "她的小猫不见了，帮她找找吗？", "obtained", "lost", "pet", "buff"], Kinds(s));
        Assert.Equal(["饼干"], Listed(s, "失去道具："));
        Assert.Equal(["矿泉水"], Listed(s, "获得道具："));
    }

    [Fact]
    public void A_task_taken_again_adds_no_second_task_tool_or_thing_but_its_supplies_come_again()
    {
        var s = Build([GetStep(2), GetStep(3)]).NewRound();
        s.Walk(1);
        Answer(s, "帮忙");
        s.Walk(1);
        Answer(s, "帮忙");

        var package = s.Round.Package;
        Assert.Equal([task_name], package.tasks);
        Assert.Equal(1, package.tools.Count(t => t == "钳子"));
        Assert.Equal(["小猫"], package.pets);
        // The count covers the second stop alone: its own 1 and the task's 2. Had the finds of the
        // first stop stayed in tempEquips, there would be 6.
        Assert.Equal(3, package.tempEquips.Count(n => n is "饼干" or "罐头"));
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "交给她")]
    [InlineData(true, "留下小猫")]
    public void A_carried_task_is_handed_in_where_the_walk_stops_the_second_option_keeping_it(bool asks, string? option)
    {
        var s = Build([GetStep(2), CompleteStep(3, asks)]).NewRound();
        s.Walk(1);
        Answer(s, "帮忙");
        s.Walk(1);
        if (option is not null)
        {
            Assert.Equal(["女孩向你道谢。"], s.Lines);
            Assert.False(s.Operate.goAheadButton.Interactable);
            Answer(s, option);
        }

        // A null option stands for the case without a question, which counts as handed in.
        var handedIn = option != "留下小猫";
        var package = s.Round.Package;
        Assert.Equal("女孩向你道谢。", s.Lines[0]);
        Assert.Equal((!handedIn, handedIn, handedIn), (package.OwnTask(task_name), package.tools.Contains("撬棍"), package.partners.Contains("女孩")));
        // The stop's own drink is there either way; the reward adds 2 to it.
        Assert.Equal(handedIn ? 3 : 1, package.tempEquips.Count(n => n == "矿泉水"));
        // At a stop the rewarded tool goes into the package without being listed, unlike on a walk
        // passing by or after a rebirth, where it is listed.
        Assert.DoesNotContain("撬棍", Listed(s, "获得道具："));
        // The partner 女孩 has an attackAddition of 2, which lifts the base of 5 to 7. The pet
        // gained earlier adds only health.
        Assert.Equal(handedIn ? 7 : 5, s.Player.BaseMaxAttackValue);
        Assert.True(s.Operate.goAheadButton.Interactable);
        if (handedIn)
            return;

        // The kept task is asked about again before the player leaves: the roll of 1 does not
        // reach step 4 while the question waits on step 3.
        s.Walk(1);

        Assert.Equal(3, s.Map.CurrentStep);
        Assert.Equal(["交给她", "留下小猫"], s.Options.Select(RoundScene.Caption));
    }

    /// <summary>On a walk the second option gives the task up; every answer leaves the walk waiting for "继续".</summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "交给她")]
    [InlineData(true, "留下小猫")]
    public void A_carried_task_is_handed_in_on_a_walk_passing_by_which_waits_for_continue(bool asks, string? option)
    {
        var s = Build([GetStep(2), CompleteStep(3, asks), Step(4, "桥")]).NewRound();
        s.Walk(1);
        Answer(s, "帮忙");
        // The roll of 2 aims at step 4, but the walk halts on step 3 for the hand-in.
        s.Walk(2);
        Assert.Equal(3, s.Map.CurrentStep);
        if (option is not null)
        {
            Assert.Equal(["女孩向你道谢。"], s.Lines);
            Assert.False(s.Operate.goAheadButton.Interactable);
            Answer(s, option);
            AssertAnswered(s, option, option == "交给她" ? "留下小猫" : "交给她");
        }

        var handedIn = option != "留下小猫";
        var package = s.Round.Package;
        Assert.Equal("女孩向你道谢。", s.Lines[0]);
        Assert.False(package.OwnTask(task_name));
        Assert.Equal((handedIn, handedIn), (package.tools.Contains("撬棍"), package.partners.Contains("女孩")));
        // The list holds the reward only. The walk has not stopped here, so the one drink a stop
        // gives is missing: 2 bottles, not 3.
        Assert.Equal(handedIn ? ["撬棍", "矿泉水", "矿泉水"] : [], Listed(s, "获得道具："));
        Assert.Equal(("继续", true), (s.Button, s.Operate.goAheadButton.Interactable));

        // No roll is given: this goes on with the one step left of the earlier roll.
        s.Walk();

        Assert.Equal((4, "前进"), (s.Map.CurrentStep, s.Button));
        Assert.Equal("桥的描述。", s.Lines[0]);
    }

    /// <summary>A task refused where it was offered leaves its hand-in step a plain one, stopped on or walked past.</summary>
    [Theory]
    [InlineData(1, "出口的描述。")]
    [InlineData(2, "桥的描述。")]
    public void A_hand_in_step_of_a_task_not_carried_is_a_plain_step(int roll, string told)
    {
        var s = Build([GetStep(2), CompleteStep(3, true), Step(4, "桥")]).NewRound();
        s.Walk(1);
        Answer(s, "离开");

        s.Walk(roll);

        // A roll of 1 stops on the hand-in step and tells its plain description; a roll of 2 goes
        // past it to step 4 without halting.
        Assert.Equal((2 + roll, told), (s.Map.CurrentStep, s.Lines[0]));
        Assert.Empty(s.Options);
        Assert.DoesNotContain("撬棍", s.Round.Package.tools);
        Assert.Equal((GameOperateBoard.go_ahead_text, true), (s.Button, s.Operate.goAheadButton.Interactable));
    }

    [Fact]
    public void A_task_handed_in_takes_away_no_more_supplies_than_the_package_holds()
    {
        // The stop's own food and the change of -4 leave 3 to take, but only two 饼干 are held, so
        // both go and the drink stays. The food found on step 2 is not in equips and cannot make
        // up the difference.
        var s = Build([GetStep(2), CompleteStep(3, false, "foodAmountChangeWhenCompleteTask=-4")]).NewRound();
        s.Walk(1);
        Answer(s, "帮忙");
        s.Round.Package.AddPackageEquip_Debug("饼干");
        s.Round.Package.AddPackageEquip_Debug("饼干");
        s.Round.Package.AddPackageEquip_Debug("矿泉水");

        s.Walk(1);

        Assert.Equal(["饼干", "饼干"], Listed(s, "失去道具："));
        Assert.Equal(["矿泉水"], s.Round.Package.equips);
    }

    [Fact]
    public void After_a_rebirth_on_its_step_the_task_is_asked_again_and_taking_it_brings_neither_tool_nor_supplies()
    {
        // The range starts at 6, just above the base attack of 5, so the player falls short and
        // the loss of 100 health ends the round on the step that offers the task.
        var s = Build([GetStep(2, "lessThanCondition=6-99", "lessThanDescription=野狗扑了上来。", "lessThanHealthChange=-100")]).NewRound();
        s.Walk(1);
        s.ChooseRebirth();

        Assert.Equal([GameLayer.rebirth_text, "公园的描述。", "她的小猫不见了，帮她找找吗？"], s.Lines);
        Assert.False(s.Operate.goAheadButton.Interactable);

        Answer(s, "帮忙");

        var package = s.Round.Package;
        // The tool is withheld after a rebirth, yet the task and the pet are still gained.
        Assert.Equal((true, false, true), (package.OwnTask(task_name), package.tools.Contains("钳子"), package.pets.Contains("小猫")));
        Assert.Empty(package.tempEquips);
        Assert.Equal(GameLayer.rebirth_text, s.Lines[0]);
        Assert.Contains(s.Lines, l => l.Contains("获得宠物："));
        Assert.True(s.Operate.goAheadButton.Interactable);
    }

    /// <summary>
    /// Step 1 is resolved where a round begins and where a chapter is crossed into, with no walk holding the round:
    /// the question does, against the main button and the three video actions alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_task_on_the_first_step_holds_the_round_until_it_is_answered(bool crossing)
    {
        var onNextLevel = GetStep(1);
        // Step writes 长街 as the level, and Build renames only the rows of the first level, so a
        // row meant for the second has to name 郊外 itself.
        onNextLevel["levelName"] = "郊外";
        var s = crossing ? Build([Step(2, "桥")], nextSteps: [onNextLevel, Step(2, "郊外")]).NewRound() : Build([GetStep(1)]).NewRound();
        if (crossing)
        {
            // The first level has steps 1 to 3 here, so a roll of 2 reaches its last step, where
            // the button offers the next chapter.
            s.Walk(2);
            Assert.Equal(GameOperateBoard.next_chapter_text, s.Button);
            s.Walk();
        }

        Assert.Equal(["公园的描述。", "她的小猫不见了，帮她找找吗？"], s.Lines);
        Assert.False(s.Operate.goAheadButton.Interactable);
        // Neither this press nor the three actions below may move the player or remove the
        // question, which the step and option counts after the loop confirm.
        s.Press(3);
        s.Settle();
        foreach (var action in new[] { s.Operate.doubleGoodsButton!, s.Operate.reselectButton!, s.Operate.selectNumberButton! })
        {
            s.Fixture.Tap(action);
            s.Host.Step();
            Assert.False(s.Shell.Offer.IsOpen);
            Assert.Equal(GameLayer.walking_message, s.Shell.Message.Showing);
        }
        Assert.Equal(1, s.Map.CurrentStep);
        Assert.Equal(2, s.Options.Count);

        Answer(s, "帮忙");

        Assert.True(s.Operate.goAheadButton.Interactable);
        Assert.True(s.Round.Package.OwnTask(crossing ? "郊外1" : task_name));
        Assert.Equal(3, s.Round.Package.tempEquips.Count(n => n is "饼干" or "罐头"));
    }

    /// <summary>
    /// Reborn on the step where a carried task is handed in: the task is handed in there, the reward the task's
    /// own with its tool listed; a second option gives it up. Each answer tells the rebirth again first.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "交给她")]
    [InlineData(true, "留下小猫")]
    public void After_a_rebirth_on_its_step_a_carried_task_is_handed_in_or_given_up(bool asks, string? option)
    {
        // The reward is changed from the partner to the pet, and the attack range ends the round
        // on the hand-in step as well.
        var s = Build([GetStep(2), CompleteStep(3, asks, "gainTaskThingWhenCompleteTask=小猫",
            "lessThanCondition=6-99", "lessThanDescription=野狗扑了上来。", "lessThanHealthChange=-100")]).NewRound();
        s.Walk(1);
        // The offer is refused and the task added by hand, so the player arrives without the pet.
        // Finding it in the package later proves that the hand-in gave it.
        Answer(s, "离开");
        s.Round.Package.AddTask(task_name);
        s.Walk(1);
        Assert.True(s.Layer.IsGameOver);
        s.ChooseRebirth();

        // Only the first two lines are compared, because without a question the reward is already
        // told below them.
        Assert.Equal([GameLayer.rebirth_text, "女孩向你道谢。"], s.Lines.Take(2));
        if (option is not null)
        {
            Assert.False(s.Operate.goAheadButton.Interactable);
            Answer(s, option);
            Assert.Equal([GameLayer.rebirth_text, "女孩向你道谢。"], s.Lines.Take(2));
            AssertAnswered(s, option, option == "交给她" ? "留下小猫" : "交给她");
        }

        var handedIn = option != "留下小猫";
        var package = s.Round.Package;
        Assert.False(package.OwnTask(task_name));
        Assert.Equal((handedIn, handedIn), (package.tools.Contains("撬棍"), package.pets.Contains("小猫")));
        Assert.Equal(handedIn ? ["撬棍", "矿泉水", "矿泉水"] : [], Listed(s, "获得道具："));
        // The pet is announced only when a question was answered. Without one it joins the package
        // but no line tells of it.
        Assert.Equal(option == "交给她", s.Lines.Any(l => l.Contains("获得宠物：")));
        // After a rebirth the stop's own supplies are not given, which leaves just the reward's 2
        // drinks.
        Assert.Equal(handedIn ? ["矿泉水", "矿泉水"] : [], package.tempEquips);
        Assert.Equal((GameOperateBoard.go_ahead_text, true), (s.Button, s.Operate.goAheadButton.Interactable));
    }

    /// <summary>A task with nothing written to ask still offers two options to answer, so the round is never left waiting.</summary>
    [Fact]
    public void A_task_without_a_question_or_options_still_asks_with_two_plain_options()
    {
        // Question and option columns are absent, so the captions 选项一 and 选项二 expected below come
        // from the game and not from the row.
        var s = Build([Step(2, "公园", "kind=任务领取1", "gainToolNameWhenGetTask=钳子")]).NewRound();
        s.Walk(1);

        Assert.Equal(["选项一", "选项二"], s.Options.Select(RoundScene.Caption));
        Assert.False(s.Operate.goAheadButton.Interactable);

        Answer(s, "选项一");

        Assert.True(s.Round.Package.OwnTask(task_name));
        Assert.Contains("钳子", s.Round.Package.tools);
        Assert.True(s.Operate.goAheadButton.Interactable);
    }
}
