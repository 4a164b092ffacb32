/*
 * Checks the two windows that ask the player for a choice: the number window, which passes a
 * chosen step amount to a callback, and the direction window, which runs one of two actions. Each
 * test pops its window through the layer, taps buttons as a player would, and looks at both the
 * callback's results and the state left for the next opening.
 */
using System.Numerics;
using Korvane.Game;

namespace Korvane.Tests.Shell;

public class ChoiceWindowTests
{
    [Fact]
    public void Confirming_no_number_asks_for_one_and_a_chosen_number_is_passed_once_and_forgotten()
    {
        var f = new ShellFixture();
        var window = f.Shell.ChooseNumber;
        var chosen = new List<int>();
        f.Layer.PopChooseStepAmountWindow(chosen.Add);
        f.Host.RunUntil(() => ShellFixture.Settled(window), 3f);
        f.Tap(window.confirmButton);
        Assert.Equal(ChooseStepAmountWindow.NoChoiceMessage, f.Shell.Message.Showing);
        // Without a number the window stays open and the callback is not run, so the player can
        // still choose.
        Assert.True(window.IsOpen);

        // Button indexes start at 0 and numbers at 1, so index 3 stands for the 4 received below.
        // The selected button is the one that can't be pressed.
        f.Tap(window.numberButtons[3]);
        Assert.False(window.numberButtons[3].Interactable);
        Assert.All(window.numberButtons.Where((_, i) => i != 3), b => Assert.True(b.Interactable));
        f.Tap(window.confirmButton);
        f.Host.RunUntil(() => !window.node.ActiveSelf, 3f);
        Assert.Equal([4], chosen);

        // The window is reused between openings, so the earlier choice must be cleared, or a
        // confirm without a new choice would pass the old 4 again.
        f.Layer.PopChooseStepAmountWindow(chosen.Add);
        Assert.Equal(-1, window.ChoosedNumber);
        Assert.All(window.numberButtons, b => Assert.True(b.Interactable));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-3)]
    public void A_number_outside_the_die_selects_no_button(int number)
    {
        var f = new ShellFixture();
        f.Layer.PopChooseStepAmountWindow(null);
        // Setting the number directly reaches values no button gives. Since a number maps to index
        // number - 1, 0 would look up index -1; such values must select nothing and not throw.
        f.Shell.ChooseNumber.ChoosedNumber = number;
        Assert.All(f.Shell.ChooseNumber.numberButtons, b => Assert.True(b.Interactable));
    }

    [Theory]
    [InlineData(300f, 0)]
    [InlineData(-120f, 1)]
    public void The_two_answers_stand_at_the_height_given_and_the_one_pressed_runs_once(float top, int pressed)
    {
        var f = new ShellFixture();
        var window = f.Shell.ChooseDirection;
        var answers = new List<int>();
        f.Layer.PopChooseDirection("往哪走？", "左", "右", () => answers.Add(0), () => answers.Add(1), top);
        // Both buttons sit 10 below the height given, 200 to each side: a top of 300 puts them at
        // y = 290, and -120 at y = -130.
        Assert.Equal(new Vector2(-200, top - 10), window.direction_1_button.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(200, top - 10), window.direction_2_button.Rect.AnchoredPosition);
        Assert.Equal("左", window.direction_1_label.Value);

        f.Host.Step();
        f.Tap(pressed == 0 ? window.direction_1_button : window.direction_2_button);
        Assert.False(window.node.ActiveSelf);
        Assert.Equal([pressed], answers);
    }
}
