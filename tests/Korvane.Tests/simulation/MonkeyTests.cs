using Korvane.Game;
using Korvane.Platform;
using Korvane.Simulation;

namespace Korvane.Tests.Simulation;

/// <summary>The monkey over the whole game: quiet on the game as it is, loud on a button that breaks.</summary>
public class MonkeyTests
{
    private static HeadlessGame Game() => new(HeadlessGame.ReadSheets(), 1, fast: false);

    [Fact]
    public void The_monkey_finds_nothing_in_its_frames_of_a_seed()
    {
        var game = Game();
        var result = new Monkey(game, new GameRandom(1)).Run(6000);
        game.Close();
        Assert.Null(result.Finding);
        Assert.Equal(6000, result.Frames);
        Assert.True(result.ButtonsPressed > 40, $"{result.ButtonsPressed} buttons pressed");
    }

    [Fact]
    public void A_button_that_throws_is_told_with_the_presses_that_led_to_it()
    {
        var game = Game();
        game.Step();
        game.Shell.Menu.newGameButton.SetClickEvent(() => throw new InvalidOperationException("no new round"));
        var result = new Monkey(game, new GameRandom(1)).Run(6000);
        game.Close();
        Assert.Contains("no new round", result.Finding);
        Assert.Contains("the last presses:", result.Finding);
        Assert.Contains("OriginLayer/NewGameButton", result.Finding);
        Assert.True(result.Frames < 6000);
    }

    [Fact]
    public void A_game_left_with_nothing_to_press_is_told_as_frozen()
    {
        var game = Game();
        game.Step();
        // A veil over the whole canvas that takes every press and never goes.
        UiBuild.Paint(UiBuild.Stretched(game.Shell.Root, "Veil"), Color.White);
        var result = new Monkey(game, new GameRandom(1)).Run(6000);
        game.Close();
        Assert.Contains($"nothing to press for {Monkey.frozen_seconds} s", result.Finding);
        Assert.True(result.Frames < 6000);
        Assert.Equal(0, result.Presses);
    }
}
