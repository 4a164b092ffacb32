/*
 * Presses one button of the package screen per case, on a full package or an empty one, and
 * compares the result with a table. Press performs the taps, and Shows compares the record, the
 * slots, the rows and the heading with the expected lists. Shows runs twice: after the press, and
 * again on the screen that RestartAndContinue returns, so a change that was displayed but not
 * stored fails the second time.
 */
using Korvane.Game;
using Korvane.Tests.Shell;

namespace Korvane.Tests.Inventory;

/// <summary>Every button of the package screen pressed on a full package and on an empty one, then the game closed and continued.</summary>
public class PackageButtonsTests
{
    /// <summary>
    /// One biscuit and 17 cans make 18 items, the capacity before an unlock, so nothing more fits.
    /// </summary>
    private const string full = "饼干,罐头*17";
    private const string found = "矿泉水,雨水";

    /// <summary>"罐头*3" stands for three of them.</summary>
    private static List<string> Expand(string names) => [.. names.Split(',', StringSplitOptions.RemoveEmptyEntries)
        .SelectMany(n => n.Split('*') is [var name, var count] ? Enumerable.Repeat(name, int.Parse(count, System.Globalization.CultureInfo.InvariantCulture)) : [n])];

    private static void Press(PackageScreen s, string button)
    {
        switch (button)
        {
            case "item use":
            case "item discard":
            case "item close":
                s.Tap(s.Slots[0].button);
                // Tapping an empty slot opens no panel, so on an empty package the press ends here
                // and the case expects nothing to change.
                if (!s.Info.node.ActiveSelf)
                    return;
                // Waits up to three seconds for the panel to settle before one of its buttons is
                // tapped.
                s.Host.RunUntil(() => ShellFixture.Settled(s.Info), 3f);
                s.Tap(button == "item use" ? s.Info.useButton : button == "item discard" ? s.Info.discardButton : s.Info.closeButton);
                break;
            case "row use":
                s.Tap(s.Rows[0].useButton);
                break;
            case "row pack up":
                s.Tap(s.Rows[0].packUpButton);
                break;
            case "row discard":
                s.Tap(s.Rows[0].discardButton);
                break;
            case "row name":
                s.Tap(s.Rows[0].nameButton);
                s.Host.RunUntil(() => ShellFixture.Settled(s.Info), 3f);
                // Opened from a found row, the panel only informs: it names the item but offers
                // neither use nor discard.
                Assert.Equal(("矿泉水", false, false), (s.Info.currentEquipName, s.Info.useButton.node.ActiveSelf, s.Info.discardButton.node.ActiveSelf));
                s.Tap(s.Info.closeButton);
                break;
            case "pack up all":
                s.Tap(s.Package.packUpAllButton!);
                break;
            case "unlock":
                // The last slot is still locked at a capacity of 18, so tapping it brings up the
                // offer, which then has to be confirmed.
                s.Tap(s.Slots[^1].button);
                s.ConfirmOffer();
                break;
            default:
                // A misspelt button name in the table fails here and does not pass as a press
                // without effect.
                throw new ArgumentException(button);
        }
        s.Host.RunFor(0.5f);
    }

    /// <summary>
    /// Both values start at 5, so 15 in a row means that the item used added 10. A full package
    /// refuses the found items with a message and leaves them where they were.
    /// </summary>
    [Theory]
    [InlineData(full, "item use", "罐头*17", found, 15, 5, "")]
    [InlineData(full, "item discard", "罐头*17", found, 5, 5, "饼干 已丢弃")]
    [InlineData(full, "item close", full, found, 5, 5, "")]
    [InlineData(full, "row use", full, "雨水", 5, 15, "")]
    [InlineData(full, "row pack up", full, found, 5, 5, "背包已满")]
    [InlineData(full, "row discard", full, "雨水", 5, 5, "")]
    [InlineData(full, "row name", full, found, 5, 5, "")]
    [InlineData(full, "pack up all", full, found, 5, 5, "背包已满")]
    [InlineData(full, "unlock", full, found, 5, 5, GamePackageBoard.unlocked_message)]
    [InlineData("", "item use", "", found, 5, 5, "")]
    [InlineData("", "item discard", "", found, 5, 5, "")]
    [InlineData("", "row use", "", "雨水", 5, 15, "")]
    [InlineData("", "row pack up", "矿泉水", "雨水", 5, 5, "")]
    [InlineData("", "row discard", "", "雨水", 5, 5, "")]
    [InlineData("", "row name", "", found, 5, 5, "")]
    [InlineData("", "pack up all", found, "", 5, 5, "")]
    [InlineData("", "unlock", "", found, 5, 5, GamePackageBoard.unlocked_message)]
    public void Each_button_does_its_one_thing_and_a_restart_shows_the_same_package(
        string packed, string button, string packedAfter, string foundAfter, int eating, int drinking, string message)
    {
        var s = new PackageScreen().NewRound(packed: string.Join(",", Expand(packed)), found: found);
        var player = s.Shell.RoundBoards.Player;
        player.EatingValue = player.DrinkingValue = 5;
        // Hides whatever message starting the round may have left, so that the one found later
        // belongs to the press.
        s.Shell.Message.node.SetActive(false);

        Press(s, button);

        // An unlock adds six places, from 18 to 24.
        var capacity = button == "unlock" ? 24 : 18;
        Assert.Equal(message.Length > 0 ? [message] : [], s.Messages);
        Assert.Equal((eating, drinking), (player.EatingValue, player.DrinkingValue));
        Shows(s, Expand(packedAfter), Expand(foundAfter), capacity);
        // Whatever was pressed, the panel must be closed again at the end.
        Assert.False(s.Info.node.ActiveSelf);

        Shows(s.RestartAndContinue(), Expand(packedAfter), Expand(foundAfter), capacity);
    }

    /// <summary>The record holds these lists, and the grid, the heading and the rows show them.</summary>
    private static void Shows(PackageScreen s, List<string> packed, List<string> found, int capacity)
    {
        Assert.Equal(packed, s.Record.packageEquips);
        Assert.Equal(found, s.Record.tempEquips);
        Assert.Equal(packed, s.Slots.Take(packed.Count).Select(slot => slot.equipName));
        // Slots past the packed items must hold nothing, either empty or still locked; the next
        // check counts the locked ones as the maximum less the capacity.
        Assert.All(s.Slots.Skip(packed.Count), slot => Assert.True(slot.bEmpty || slot.bLocked));
        Assert.Equal(Params.player_max_package_capacity - capacity, s.Slots.Count(slot => slot.bLocked));
        Assert.Equal($"背包 {packed.Count}/{capacity}", s.Package.equipTitleLabel!.Value);
        Assert.Equal(found, s.Rows.Select(r => r.nameLabel.Value));
        // The button to pack up everything is shown only while something lies found.
        Assert.Equal(found.Count > 0, s.Package.packUpAllButton!.node.ActiveSelf);
    }
}
