/*
 * Checks the rules of the round screen's three video actions: doubling a stop's supplies, revoking
 * the last walk and choosing the next number. Tests walk with loaded die numbers, press an action
 * through the RetryPresses helpers, and compare the boards, the save and the messages. Supplies,
 * position, player values and lasting effects are followed through a revoke, and several tests
 * reopen the game over the same store to see that the result holds. Rewards arriving late and
 * presses made during a walk are covered too.
 */
using Korvane.Game;
using Korvane.Tests.Shell;
using static Korvane.Tests.Round.RetryPresses;

namespace Korvane.Tests.Round;

/// <summary>
/// A round begins on step 1 with 30 food and each step costs 4, so expected food is written as 30
/// less 4 for each step walked.
/// </summary>
public class RetryTests
{
    [Theory]
    [InlineData(AdMode.Ok, true)]
    [InlineData(AdMode.LoadError, false)]
    public void Doubling_finds_the_stops_supplies_again_once_and_a_restart_keeps_them(AdMode ads, bool watched)
    {
        var s = Supplies(ads).NewRound();
        s.Walk(2);
        var found = s.Save.TempEquips.ToList();
        // Step 3 yields three foods; with an empty list, doubled and not doubled would look the
        // same.
        Assert.True(found.Count >= 3);

        var (offered, messages) = Double(s);
        Assert.True(offered);
        Assert.Equal((GameLayer.double_title, GameLayer.double_text, GameLayer.double_confirm),
            (s.Shell.Offer.titleLabel.Value, s.Shell.Offer.descriptionLabel.Value, s.Shell.Offer.confirmLabel.Value));
        var expected = watched ? [.. found, .. found] : found;
        Assert.Equal(expected, s.Save.TempEquips);
        Assert.Equal(watched, messages.Contains(GameLayer.doubled_message));

        (offered, messages) = Double(s);
        // Only a paid doubling uses up the stop's one chance. After a video that failed to load,
        // the offer opens again.
        Assert.Equal(!watched, offered);
        if (watched)
            Assert.Equal([GameLayer.doubled_once_message], messages);

        var again = s.Reopen().Continue();
        Assert.Equal(expected, again.Save.TempEquips);
        // The package board is compared as well as the save, since it has to be filled from the
        // save on continuing.
        Assert.Equal(expected, again.Round.Package.tempEquips);
    }

    [Fact]
    public void A_continued_round_has_nothing_to_double_and_a_walk_under_way_refuses_every_video_action()
    {
        var first = Supplies().NewRound();
        first.Walk(2);
        var s = first.Reopen().Continue();
        Assert.NotEmpty(s.Save.TempEquips);
        // Supplies lying unpacked are not enough to allow a doubling: they came back with the
        // save, not from a stop reached since the game was continued.
        Refused(Double(s), GameLayer.nothing_to_double_message);

        s.Press(3);
        // Press is used instead of Walk because Walk would wait for the end. Once the die is gone
        // the token is moving, which is the state the three presses need.
        s.Host.RunUntil(() => !s.Shell.Die.node.ActiveSelf, 5f);
        s.Host.Step();
        foreach (var action in new[] { s.Operate.doubleGoodsButton!, s.Operate.reselectButton!, s.Operate.selectNumberButton! })
        {
            // Hides the former refusal, so each action must show the message itself.
            s.Shell.Message.node.SetActive(false);
            s.Fixture.Tap(action);
            Assert.False(s.Shell.Offer.IsOpen);
            Assert.Equal([GameLayer.walking_message], Messages(s));
        }
        // Proves that the walk was still running through all three presses; had it ended, the
        // refusals would mean nothing.
        Assert.True(s.Map.bInStepMoveAnimSequence);
    }

    [Theory]
    [InlineData(AdMode.Ok, true)]
    [InlineData(AdMode.ShowFail, false)]
    public void A_revoke_walks_the_token_back_and_the_round_is_as_the_walk_found_it_once_per_walk(AdMode ads, bool watched)
    {
        var s = Supplies(ads).NewRound();
        s.Walk(1);
        s.Walk(5);
        Assert.Equal((7, 30 - 24), (s.Map.CurrentStep, s.Player.EatingValue));

        Assert.True(Revoke(s).offered);
        Assert.Equal((GameLayer.revoke_title, GameLayer.revoke_text, GameLayer.revoke_confirm),
            (s.Shell.Offer.titleLabel.Value, s.Shell.Offer.descriptionLabel.Value, s.Shell.Offer.confirmLabel.Value));
        var (step, eating) = watched ? (2, 30 - 4) : (7, 30 - 24);
        Assert.Equal((step, eating), (s.Map.CurrentStep, s.Player.EatingValue));
        // The save must agree with the boards at once, before any further walk writes it.
        Assert.Equal((step, eating), (s.Save.StepIndex, s.Save.PlayerEatingValue));
        Assert.Equal($"长街第{step}天。", s.Lines[0]);
        Assert.Equal(("前进", true), (s.Button, s.Operate.goAheadButton.Interactable));
        Assert.Equal(!watched, s.Save.CanRoundBeRetreated);
        // The route runs from the step left to the step reached and stays in the save, whether or
        // not the walk was taken back.
        Assert.Equal([2, 3, 4, 5, 6, 7], s.Save.LatestMoveRoute.Select(p => p.x));

        if (watched)
            Refused(Revoke(s), GameLayer.cannot_return_message);

        var again = s.Reopen().Continue();
        Assert.Equal((step, eating), (again.Map.CurrentStep, again.Player.EatingValue));
        again.Walk(2);
        Assert.Equal(step + 2, again.Map.CurrentStep);
    }

    /// <summary>
    /// The walks go from step 1 to 3 and on to 4, and the revoke returns to 3. Whether that stop
    /// was already doubled must return with it, or walking on and revoking would give its supplies
    /// a second doubling.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_revoke_the_stop_left_can_be_doubled_only_if_it_was_not_doubled_before_the_walk(bool doubledBefore)
    {
        var s = Supplies().NewRound();
        s.Walk(2);
        var found = s.Save.TempEquips.ToList();
        if (doubledBefore)
            Assert.True(Double(s).offered);
        s.Walk(1);
        Assert.True(Revoke(s).offered);
        Assert.Equal(3, s.Map.CurrentStep);
        // The press that began the revoked walk dropped what lay unpacked.
        Assert.Empty(s.Save.TempEquips);

        var (offered, messages) = Double(s);
        Assert.Equal(!doubledBefore, offered);
        // The list was emptied by the walk, so a doubling now gives the found supplies once:
        // nothing plus one find.
        Assert.Equal(doubledBefore ? [] : found, s.Save.TempEquips);
        if (doubledBefore)
            Assert.Equal([GameLayer.doubled_once_message], messages);
    }

    /// <summary>
    /// The slot is unlocked on step 3, after the walk that is then revoked. Capacity must stay at
    /// 24 on the board and in the save while the position goes back to step 1.
    /// </summary>
    [Fact]
    public void A_package_unlocked_during_a_walk_stays_unlocked_after_the_walk_is_taken_back_and_after_a_restart()
    {
        var s = Supplies().NewRound();
        s.Walk(2);
        var package = s.OpenPackage();
        Assert.True(PressAndWatch(s, package.equipNodeArranger!.nodes[20].GetComponent<MButton>()!).offered);
        Assert.Equal(24, package.PackageCapacity);
        s.Fixture.Tap(package.backButton!);
        s.Host.Step();

        Assert.True(Revoke(s).offered);
        Assert.Equal(1, s.Map.CurrentStep);
        Assert.Equal((24, 24), (package.PackageCapacity, s.Save.BasePackageCapacity));

        var again = s.Reopen().Continue();
        Assert.Equal(24, again.Round.Package.PackageCapacity);
    }

    [Fact]
    public void Lasting_effects_are_back_as_the_walk_found_them()
    {
        var s = Supplies().NewRound();
        s.Walk(1);
        s.Round.Package.SetTempEquips(["解毒剂"]);
        // Health is lowered well below its maximum so that there is room for healing to show.
        s.Player.HealthValue = 10;
        s.Round.Package.UseTempEquip(0, "解毒剂");
        // Copied into a list of plain values now; a lazy query would read the effects only after
        // the walk had used up some of their duration.
        var before = s.Save.PlayerContinuousEquips.Select(e => (e.equipName, e.duration)).ToList();
        Assert.NotEmpty(before);
        var health = s.Player.HealthValue;
        s.Walk(3);
        Assert.True(Revoke(s).offered);
        Assert.Equal(before, s.Save.PlayerContinuousEquips.Select(e => (e.equipName, e.duration)));
        Assert.Equal(health, s.Player.HealthValue);
        s.Walk(1);
        // Healing on the next step shows that the restored effect really works and is not merely
        // listed in the save.
        Assert.True(s.Player.HealthValue > health);
    }

    [Fact]
    public void Crossing_to_the_next_chapter_ends_the_revoke()
    {
        var s = new RoundScene(straight: true).NewRound();
        s.Walk(6);
        s.Player.EatingValue = s.Player.DrinkingValue = 30;
        s.Walk(5);
        Assert.Equal("下一章", s.Button);
        s.Press();
        s.Settle();
        Assert.Equal(2, s.Layer.levelData!.index);

        // The crossing cannot be undone: the player stays on step 1 of the second chapter and
        // keeps the one crystal it paid.
        Refused(Revoke(s), GameLayer.cannot_return_message);
        Assert.Equal((2, 1), (s.Save.LevelIndex, s.Save.StepIndex));
        Assert.Equal(1, s.Save.GetCrystalAmount(Params.small_crystal_name));
    }

    /// <summary>
    /// No die number is loaded, so the distance can come only from the dialog: 1 + 4 = 5 and 1 + 6
    /// = 7. A video that fails to load leaves the player on step 1.
    /// </summary>
    [Theory]
    [InlineData(AdMode.Ok, 4, 5)]
    [InlineData(AdMode.Ok, 6, 7)]
    [InlineData(AdMode.LoadError, 4, 1)]
    public void A_chosen_number_walks_exactly_that_many_steps(AdMode ads, int chosen, int stop)
    {
        var s = Supplies(ads).NewRound();
        Assert.True(PressAndWatch(s, s.Operate.selectNumberButton!).offered);
        Assert.Equal(GameLayer.number_title, s.Shell.Offer.titleLabel.Value);
        if (ads == AdMode.Ok)
        {
            Assert.True(ShellFixture.Settled(s.Shell.ChooseNumber));
            // The buttons are indexed from 0, so the number 4 sits at index 3.
            s.Fixture.Tap(s.Shell.ChooseNumber.numberButtons[chosen - 1]);
            s.Fixture.Tap(s.Shell.ChooseNumber.confirmButton);
            s.Settle();
        }
        Assert.Equal(stop, s.Map.CurrentStep);
    }

    /// <summary>
    /// The refill between the two walks keeps the player alive to step 12, where the main button no
    /// longer rolls and a chosen number would have no walk to serve.
    /// </summary>
    [Fact]
    public void On_the_chapters_last_step_no_number_can_be_chosen()
    {
        var s = new RoundScene(straight: true).NewRound();
        s.Walk(6);
        s.Player.EatingValue = s.Player.DrinkingValue = 30;
        s.Walk(5);
        Refused(PressAndWatch(s, s.Operate.selectNumberButton!), GameLayer.chapter_over_message);
    }

    /// <summary>
    /// The offer is accepted on step 3, and a walk to step 4 is under way when the video ends. The
    /// reward has to be checked again on arrival: a revoke or a number dialog now would cut into
    /// the moving walk, which must still end on 4.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reward_that_arrives_after_a_walk_began_is_refused(bool revoke)
    {
        var s = Supplies().NewRound();
        s.Walk(2);
        s.Fixture.Tap(revoke ? s.Operate.reselectButton! : s.Operate.selectNumberButton!);
        s.Host.RunUntil(() => ShellFixture.Settled(s.Shell.Offer), 3f);
        s.Fixture.Tap(s.Shell.Offer.confirmButton);
        // The walk a player could only start beside the video, started by the round itself.
        s.Layer.PlayerMove(1);
        s.Fixture.SitThroughVideo();
        Assert.Contains(revoke ? GameLayer.cannot_return_message : GameLayer.walking_message, Messages(s));
        s.Settle();
        Assert.Equal(4, s.Map.CurrentStep);
        Assert.False(s.Shell.ChooseNumber.node.ActiveSelf);
    }

    [Fact]
    public void A_fork_crossed_by_a_revoked_walk_is_asked_again()
    {
        var s = new RoundScene().NewRound();
        s.Walk(3);
        s.Choose("小巷");
        Assert.Equal((4, 2), (s.Map.CurrentStep, s.Map.CurrentStepSubIndex));
        Assert.True(Revoke(s).offered);
        // The revoke goes back to where the roll began, step 1, and not to the fork in the middle
        // of the walk, so the same roll of 3 must meet the fork and offer both ways again.
        Assert.Equal((1, 1), (s.Map.CurrentStep, s.Map.CurrentStepSubIndex));
        s.Walk(3);
        Assert.Equal(["大路", "小巷"], s.Options.Select(RoundScene.Caption));
    }
}
