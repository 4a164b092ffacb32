/*
 * Plays rounds in the headless host and counts the clips its audio recorded, so each expected
 * sound is tied to an action. Both tests remember the length of the played list just before the
 * action of interest and count only what follows. That keeps menu clicks and earlier walks out of
 * the totals.
 */
using Korvane.Game;
using Korvane.Tests.Round;

namespace Korvane.Tests.Shell;

public class SoundEffectTests
{
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 4)]
    [InlineData(true, 1)]
    public void A_roll_ticks_at_each_move_of_the_die_chimes_its_result_and_each_step_walked_sounds_only_with_effects_on(bool effectOn, int roll)
    {
        var round = new RoundScene(straight: true);
        if (!effectOn)
        {
            // Effects are switched off through the settings window before the round starts; its
            // taps fall ahead of the snapshot below.
            var settings = round.Shell.Settings;
            round.Fixture.Tap(round.Shell.Menu.settingButton);
            round.Host.RunUntil(() => ShellFixture.Settled(settings), 2f);
            round.Host.Tap(settings.effectChanger.node);
            round.Fixture.Tap(settings.closeButton);
            round.Host.RunUntil(() => !settings.node.ActiveSelf, 2f);
        }
        round.NewRound();
        var played = round.Host.Audio.Played;
        var before = played.Count;
        var copies = 0;
        round.Press(roll);
        for (var frame = 0; frame < 180; frame++)
        {
            round.Host.Step();
            // The peak is sampled every frame because copies are gone by the end, as the last
            // assertion requires.
            copies = Math.Max(copies, RollCopies(round));
        }
        round.Settle();
        round.Host.RunFor(1f);

        var effects = played.Skip(before).ToList();
        Assert.Equal(effectOn ? 5 : 0, effects.Count(c => c == Sounds.RollDice));
        Assert.Equal(effectOn ? 1 : 0, effects.Count(c => c == Sounds.RollDiceEnd));
        Assert.Equal(effectOn ? roll : 0, effects.Count(c => c == Sounds.MoveStep));
        Assert.Equal(effectOn ? 1 : 0, effects.Count(c => c == Sounds.Click));
        // The round starts on step 1, so a roll of 4 ends on step 5, with effects on or off.
        Assert.Equal(1 + roll, round.Map.currentStep);
        // Ticks come faster than one tick's sound lasts here, so they overlap on copies of their own.
        Assert.Equal(effectOn ? 3 : 0, copies);
        Assert.Equal(0, RollCopies(round));
    }

    [Fact]
    public void A_walk_taken_back_sounds_once_for_each_step_the_token_walks_home()
    {
        var round = new RoundScene(straight: true).NewRound();
        round.Walk(3);
        round.Host.RunFor(10f);
        round.Fixture.Tap(round.Operate.reselectButton!);
        round.Host.RunUntil(() => ShellFixture.Settled(round.Shell.Offer), 3f);
        // Taken after the forward walk from step 1 to 4, so only the three steps back are counted.
        var before = round.Host.Audio.Played.Count;
        round.Fixture.Tap(round.Shell.Offer.confirmButton);
        round.Fixture.SitThroughVideo();
        round.Settle();

        Assert.Equal(1, round.Map.currentStep);
        Assert.Equal(3, round.Host.Audio.Played.Skip(before).Count(c => c == Sounds.MoveStep));
    }

    private static int RollCopies(RoundScene round) =>
        round.Shell.Audio.node.Children.Count(c => !c.IsDestroyed && c.GetComponent<RollDiceEffectCTR>() is not null);
}
