/*
 * Plays each second chance (doubling supplies, taking back a walk, choosing the number) on the
 * round screen, then closes the game and continues it to see that the outcome was saved. Scenes
 * come from Supplies, and Double, Revoke and ChooseNumber press the button, watch the video and
 * wait until another video is allowed. Reopen flushes the save and builds a new RoundScene over
 * the same store, so the assertions on the second scene see only what was written. The theories
 * run over every AdMode, with the paying list deciding which result is expected.
 */
using Korvane.Game;
using Korvane.Tests.Shell;
using static Korvane.Tests.Round.RetryPresses;
using static Korvane.Tests.Tables.SheetBuilder;

namespace Korvane.Tests.Round;

/// <summary>
/// Each second chance through every answer the video can give, and each refusal, with the game closed and
/// continued after it: what the player was given or refused stays so.
/// </summary>
public class RetryRoundTripTests
{
    /// <summary>The answers that pay: a reward whose check failed is paid all the same.</summary>
    private static readonly AdMode[] paying = [AdMode.Ok, AdMode.Unverified, AdMode.DoubleReward];

    /// <summary>The rows in view are the first supplies, as many as the list has room for.</summary>
    private static void Listed(List<string> supplies, List<string> rows)
    {
        // With 10 supplies, 5 to 10 rows are accepted; with 2, exactly 2. The upper bound catches
        // rows left over from a longer list.
        Assert.InRange(rows.Count, Math.Min(supplies.Count, 5), supplies.Count);
        Assert.Equal(supplies.Take(rows.Count), rows);
    }

    /// <summary>
    /// Read from the enum itself, so a newly added answer is tested without a change here and is
    /// expected to pay nothing until it joins the paying list.
    /// </summary>
    public static TheoryData<AdMode> EveryAnswer => [.. Enum.GetValues<AdMode>()];

    /// <summary>
    /// The walk of 2 ends on step 3, where foods lie. The offer opens whatever the ad platform will
    /// answer, since the video is asked for only on confirming; the answer decides between the
    /// found list twice over and the list unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryAnswer))]
    public void Doubling_pays_once_only_for_a_watched_video_and_a_restart_keeps_it(AdMode ads)
    {
        var s = Supplies(ads).NewRound();
        s.Walk(2);
        var found = s.Save.TempEquips.ToList();
        Assert.True(Double(s).offered);
        var expected = paying.Contains(ads) ? [.. found, .. found] : found;
        Assert.Equal(expected, s.Save.TempEquips);
        Listed(expected, s.Rows());

        var again = s.Reopen().Continue();
        Assert.Equal(expected, again.Save.TempEquips);
        Listed(expected, again.Rows());
    }

    /// <summary>
    /// The walks go from step 1 to 2 and then to 7, at 4 food a step: 30 - 4 = 26, then 26 - 20 =
    /// 6. A paid revoke undoes only the second walk, back to step 2 with 26 food.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryAnswer))]
    public void A_revoke_runs_once_only_for_a_watched_video_and_a_restart_keeps_it(AdMode ads)
    {
        var s = Supplies(ads).NewRound();
        s.Walk(1);
        s.Walk(5);
        Assert.True(Revoke(s).offered);
        var (step, eating) = paying.Contains(ads) ? (2, 30 - 4) : (7, 30 - 24);
        Assert.Equal((step, eating), (s.Map.CurrentStep, s.Player.EatingValue));

        var again = s.Reopen().Continue();
        Assert.Equal((step, eating), (again.Map.CurrentStep, again.Player.EatingValue));
        Assert.Equal($"长街第{step}天。", again.Lines[0]);
    }

    /// <summary>
    /// A paid 4 leads from step 1 to step 5; otherwise no number dialog comes and the player stays
    /// on 1. The last walk shows that the continued round can still be played on from there.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryAnswer))]
    public void A_chosen_number_is_offered_only_for_a_watched_video_and_a_restart_keeps_the_walk(AdMode ads)
    {
        var s = Supplies(ads).NewRound();
        Assert.Equal(paying.Contains(ads), ChooseNumber(s, 4));
        var step = paying.Contains(ads) ? 5 : 1;
        Assert.Equal(step, s.Map.CurrentStep);
        Assert.True(s.Operate.goAheadButton.Interactable);

        var again = s.Reopen().Continue();
        Assert.Equal(step, again.Map.CurrentStep);
        again.Walk(1);
        Assert.Equal(step + 1, again.Map.CurrentStep);
    }

    /// <summary>
    /// Passes a single delusion that changes no health, so Reach can expect its one line and the
    /// player is not hurt by it.
    /// </summary>
    private static RoundScene Hallucinating() => StopScene.Build([StopScene.Step(2, "小店")],
        delusions: [Row("description=一场空。", "healthChange=0", "bTriggerInFixedStep=否")]);

    /// <summary>Rounds where a video action has nothing to give, reached as a player reaches them.</summary>
    private static RoundScene Reach(string where)
    {
        // Only the delusion needs its own tables; the other cases play on the supply levels.
        var s = (where == "a delusion" ? Hallucinating() : Supplies()).NewRound();
        switch (where)
        {
            case "a new round":
                break;
            case "a delusion":
                s.Player.AddBuff(GameLayer.hallucination_buff);
                s.Walk(1);
                Assert.Equal(["一场空。"], s.Lines);
                break;
            case "a round begun again after a stop with supplies":
                s.Walk(2);
                // Makes sure there was something to carry over; without supplies the restart case
                // would prove no more than a new round.
                Assert.NotEmpty(s.Save.TempEquips);
                s.Restart();
                break;
            case "a revoke":
                s.Walk(2);
                Assert.True(Revoke(s).offered);
                break;
            case "a crossing":
                s.Walk(6);
                // Six steps have eaten 24 of the 30 food, and the next five need 20, so without
                // refilling the player would die before the chapter's end on step 12.
                s.Player.EatingValue = s.Player.DrinkingValue = 30;
                s.Walk(5);
                // On the last step the main button leads to the next chapter instead of rolling,
                // so no number is loaded.
                s.Press();
                s.Settle();
                Assert.Equal(2, s.Layer.levelData!.index);
                break;
            default:
                // A misspelt case name fails here instead of quietly testing a plain new round.
                throw new ArgumentException(where);
        }
        return s;
    }

    [Theory]
    [InlineData("a new round", true, GameLayer.cannot_return_message)]
    [InlineData("a delusion", false, GameLayer.nothing_to_double_message)]
    [InlineData("a round begun again after a stop with supplies", true, GameLayer.cannot_return_message)]
    [InlineData("a revoke", true, GameLayer.cannot_return_message)]
    [InlineData("a crossing", true, GameLayer.cannot_return_message)]
    public void After_each_of_these_the_action_is_refused_with_its_message_also_after_a_restart(string where, bool revoke, string message)
    {
        var s = Reach(where);
        // The level is part of the position because step 1 exists in both chapters; a refused
        // press must change neither number.
        var position = (s.Save.LevelIndex, s.Map.CurrentStep);
        Refused(revoke ? Revoke(s) : Double(s), message);
        Assert.Equal(position, (s.Save.LevelIndex, s.Map.CurrentStep));

        // The same press is repeated on the saved game, so a restart cannot reopen a chance that
        // was already gone.
        var again = s.Reopen().Continue();
        Refused(revoke ? Revoke(again) : Double(again), message);
        Assert.Equal(position, (again.Save.LevelIndex, again.Map.CurrentStep));
    }

    [Fact]
    public void A_revoke_after_doubling_the_stop_reached_takes_the_doubled_supplies_back_and_the_stop_left_can_be_doubled()
    {
        var s = Supplies().NewRound();
        var atStart = s.Save.TempEquips.ToList();
        s.Walk(2);
        var found = s.Save.TempEquips.Count;
        Assert.True(Double(s).offered);
        Assert.Equal(2 * found, s.Save.TempEquips.Count);
        Assert.True(Revoke(s).offered);
        Assert.Equal(1, s.Map.CurrentStep);
        // The press that began the walk dropped the start's supplies; the doubling finds them again.
        Assert.Empty(s.Rows());
        // Doubling adds one more find of the stop's supplies to what lies unpacked. The list is
        // empty here, so the result is the start's supplies once, not twice.
        Assert.True(Double(s).offered);
        Assert.Equal(atStart, s.Save.TempEquips);

        var again = s.Reopen().Continue();
        Listed(atStart, again.Rows());
        again.Walk(2);
        var foundAgain = again.Save.TempEquips.ToList();
        Assert.True(Double(again).offered);
        Assert.Equal([.. foundAgain, .. foundAgain], again.Save.TempEquips);
    }

    /// <summary>
    /// The second walk goes from step 2 to 6. The state from before it must be in the save for the
    /// new scene to return to step 2 with 26 food, and that revoke uses up the walk's only one.
    /// </summary>
    [Fact]
    public void A_walk_made_before_the_game_was_closed_can_be_revoked_after_it_is_continued()
    {
        var s = Supplies().NewRound();
        s.Walk(1);
        s.Walk(4);
        var again = s.Reopen().Continue();
        Assert.Equal(6, again.Map.CurrentStep);
        Assert.True(Revoke(again).offered);
        Assert.Equal((2, 30 - 4), (again.Map.CurrentStep, again.Player.EatingValue));
        Refused(Revoke(again), GameLayer.cannot_return_message);
    }

    /// <summary>
    /// Four steps cost 16 food, more than the 9 left, so the walk kills. The revoke must bring back
    /// the 9 from before the walk, not the amount refilled by the rebirth, and the saved game-over
    /// reason must be 0 so that continuing does not open on a dead player.
    /// </summary>
    [Fact]
    public void A_walk_that_ended_in_death_can_be_revoked_after_the_rebirth()
    {
        var s = Supplies().NewRound();
        s.Walk(1);
        s.Player.EatingValue = 9;
        s.Walk(4);
        Assert.True(s.Layer.IsGameOver);
        s.ChooseRebirth();
        // The rebirth's video was the last one; the next waits out the pause between videos.
        s.Host.RunFor(10f);
        Assert.True(Revoke(s).offered);
        Assert.Equal((2, 9), (s.Map.CurrentStep, s.Player.EatingValue));
        Assert.Equal(0, s.Save.GameOverReason);

        var again = s.Reopen().Continue();
        Assert.False(again.Layer.IsGameOver);
        Assert.Equal((2, 9), (again.Map.CurrentStep, again.Player.EatingValue));
    }

    /// <summary>
    /// The doubling is asked for on step 2, but its reward comes when the player stands on step 3,
    /// where foods lie and a wrong payment would show. The late reward must not use up the new
    /// stop's own doubling either, which the last press proves.
    /// </summary>
    [Fact]
    public void A_doubling_whose_reward_arrives_after_the_next_stop_doubles_neither_stop()
    {
        var s = Supplies().NewRound();
        s.Walk(1);
        s.Fixture.Tap(s.Operate.doubleGoodsButton!);
        s.Host.RunUntil(() => ShellFixture.Settled(s.Shell.Offer), 3f);
        s.Fixture.Tap(s.Shell.Offer.confirmButton);
        // The walk a player could only start beside the video, started by the round itself.
        s.Layer.PlayerMove(1);
        s.Settle();
        var found = s.Save.TempEquips.ToList();
        s.Fixture.SitThroughVideo();
        Assert.Contains(GameLayer.doubled_once_message, Messages(s));
        Assert.Equal(found, s.Save.TempEquips);
        s.Host.RunFor(10f);
        Assert.True(Double(s).offered);
        Assert.Equal([.. found, .. found], s.Save.TempEquips);
    }

    /// <summary>
    /// What a video bought lies outside the state a revoke restores: the player returns from step 3
    /// to step 1, yet the setting stays on in the save and on the package screen.
    /// </summary>
    [Fact]
    public void Automatic_use_bought_after_a_walk_stays_on_when_the_walk_is_revoked_and_after_a_restart()
    {
        var s = Supplies().NewRound();
        s.Walk(2);
        var package = s.OpenPackage();
        Assert.True(PressAndWatch(s, package.autoUseEquipChanger!.GetComponent<MButton>()!).offered);
        Assert.True(package.autoUseEquipChanger.IsOn);
        s.Fixture.Tap(package.backButton!);
        s.Host.Step();

        Assert.True(Revoke(s).offered);
        Assert.Equal(1, s.Map.CurrentStep);
        Assert.True(s.Save.IsAutoUseEquip);

        var again = s.Reopen().Continue();
        Assert.True(again.Save.IsAutoUseEquip);
        Assert.True(again.Round.Package.autoUseEquipChanger!.IsOn);
    }

    [Fact]
    public void The_walk_that_reached_the_chapters_end_can_be_revoked_and_the_crossing_pays_once()
    {
        var s = Supplies().NewRound();
        s.Walk(6);
        s.Player.EatingValue = s.Player.DrinkingValue = 30;
        s.Walk(5);
        Assert.Equal((12, "下一章"), (s.Map.CurrentStep, s.Button));
        Assert.True(Revoke(s).offered);
        Assert.Equal((7, "前进"), (s.Map.CurrentStep, s.Button));

        var again = s.Reopen().Continue();
        Assert.Equal((7, "前进"), (again.Map.CurrentStep, again.Button));
        // From step 7 a roll of 6 would lead to 13, but the chapter has 12 steps, so the walk ends
        // on 12 and the button offers the next chapter again.
        again.Walk(6);
        Assert.Equal("下一章", again.Button);
        again.Press();
        again.Settle();
        // The end was reached twice but crossed once, so exactly one crystal is held.
        Assert.Equal((2, 1), (again.Save.LevelIndex, again.Save.GetCrystalAmount(Params.small_crystal_name)));
    }
}
