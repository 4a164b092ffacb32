/*
 * Lets a seeded Monkey loose on a headless game and checks both sides of its judgement: an
 * undisturbed game gives no faults, and a game spoiled on purpose gives one fault whose text names
 * the damage. Tests that call Run do their damage first, through the monkey's Game or the store it
 * is given, then read the result's faults, screens and counts. Two tests go without Run: one asks
 * GameChecks directly, the other drives Restart by hand, and both close their game themselves.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Simulation;

namespace Korvane.Tests.Simulation;

/// <summary>The monkey over the whole game: quiet on the game as it is, loud on whatever breaks.</summary>
public class MonkeyTests
{
    private static Monkey Monkey(int seed = 1) => new(HeadlessGame.ReadSheets(), seed);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_monkey_finds_nothing_in_a_few_thousand_actions_of_a_seed(int seed)
    {
        var result = Monkey(seed).Run(1500);
        Assert.Empty(result.Faults);
        Assert.Equal(1500, result.Actions);
        // An empty fault list means little if the run never closed or killed the game, so both
        // must have happened at least once.
        Assert.True(result.Restarts > 0 && result.Drops > 0, $"{result.Restarts} restarts, {result.Drops} kills");
        Assert.True(result.Screens.Count >= 10, string.Join(", ", result.Screens));
        Assert.Contains("round: Main", result.Screens);
    }

    [Fact]
    public void A_button_that_throws_is_told_with_its_action_and_the_actions_before_and_the_game_starts_again()
    {
        var monkey = Monkey();
        monkey.Game.Shell.Menu.newGameButton.SetClickEvent(() => throw new InvalidOperationException("no new round"));
        var result = monkey.Run(400);
        var fault = Assert.Single(result.Faults);
        Assert.Contains("no new round", fault.What);
        Assert.Contains($"the last actions:", fault.What);
        // The fault's own action number has to head one of the listed lines, so a reader can find
        // the press that threw.
        Assert.Contains($"\n  {fault.Action}: ", fault.What);
        // The game started again from its saves has its own button, and plays on.
        Assert.Equal(1, result.FaultCount);
        Assert.Contains("round: Main", result.Screens);
    }

    [Fact]
    public void A_game_left_with_nothing_to_press_is_told_as_a_dead_end()
    {
        // Restarts are off because a game built anew would come up without the veil, and the dead
        // end would go away.
        var monkey = new Monkey(HeadlessGame.ReadSheets(), 1, restartsNowAndThen: false);
        // A veil over the whole canvas that takes every press and never goes.
        UiBuild.Paint(UiBuild.Stretched(monkey.Game.Shell.Root, "Veil"), Color.White);
        var result = monkey.Run(400);
        // The type needs its namespace here, since the Monkey method of this class hides the short
        // name.
        Assert.Contains($"a dead end: nothing to press for {Korvane.Simulation.Monkey.frozen_seconds} s", Assert.Single(result.Faults).What);
    }

    /// <summary>
    /// The first text breaks off before its closing brace; the second is well-formed JSON, but a
    /// list where a record is expected.
    /// </summary>
    [Theory]
    [InlineData(DataSaver.round_data_key, "{\"levelIndex\": \"one\"")]
    [InlineData(DataSaver.game_data_key, "[1, 2]")]
    public void A_save_the_game_cannot_read_is_a_fault(string key, string text)
    {
        var store = new KeptStore();
        store.Set(key, text);
        var result = new Monkey(HeadlessGame.ReadSheets(), 1, store: store).Run(50);
        Assert.Contains($"the save {key} was found unreadable and kept aside", Assert.Single(result.Faults).What);
    }

    [Theory]
    [InlineData("crystals")]
    [InlineData("unknown skill")]
    [InlineData("skill twice")]
    public void A_value_out_of_its_bounds_is_told(string broken)
    {
        var game = new HeadlessGame(HeadlessGame.ReadSheets(), 1);
        var data = game.Shell.Save.gameData;
        switch (broken)
        {
            case "crystals":
                data.mediumCrystalAmount = -2;
                break;
            case "unknown skill":
                data.unlockedSkills.Add("飞行");
                break;
            default:
                // Adding the name two times makes a duplicate whatever the list held before.
                data.unlockedSkills.AddRange(["求生本能", "求生本能"]);
                break;
        }
        Assert.NotNull(GameChecks.OutOfBounds(game));
        game.Close();
    }

    [Fact]
    public void A_killed_game_loses_what_it_had_not_written_and_a_closed_one_keeps_it()
    {
        var monkey = Monkey();
        monkey.Game.Shell.Save.SmallCrystal = 5;
        monkey.Restart(keepLastWrites: false);
        Assert.Equal(0, monkey.Game.Shell.Save.SmallCrystal);
        // 7 differs from the lost 5, so the last check cannot pass on a leftover of the first
        // half.
        monkey.Game.Shell.Save.SmallCrystal = 7;
        monkey.Restart(keepLastWrites: true);
        Assert.Equal(7, monkey.Game.Shell.Save.SmallCrystal);
        monkey.Game.Close();
    }
}
