/*
 * Checks the debug panel, which exists only when the shell is built with debug on: its log view,
 * its toggle and F12 key, and its two fields for granting crystals and equipment. The grant tests
 * open a round with OpenInRound, then type and press through Grant, and compare the save or the
 * package with the message shown. Refused input must leave the held amounts and lists as they
 * were. Equipment also needs a running round, so one test tries it from the menu over a saved
 * round.
 */
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Shell;

public class DebugPanelTests
{
    private static ShellFixture WithPanel(IPreferenceStore? store = null) => new(store, new ShellSettings(debug: true));

    /// <summary>
    /// Only for fixtures made by WithPanel; without debug on, Debug is null.
    /// </summary>
    private static DebugLayer Panel(ShellFixture f) => f.Shell.Debug!;

    /// <summary>Taps the field, types into it afresh as a player would, and taps its button.</summary>
    private static void Grant(ShellFixture f, InputField field, MButton button, string typed)
    {
        // The tap gives the field the focus that typing needs. The old text is cleared so that
        // repeated grants don't append to it, and the last frame lets the effects of the button
        // settle before the caller checks them.
        f.Host.Tap(field.node);
        field.Value = "";
        f.Host.Type(typed);
        f.Tap(button);
        f.Host.Step();
    }

    private static void GrantCrystals(ShellFixture f, string typed) =>
        Grant(f, Panel(f).crystalInputField, Panel(f).addCrystalButton, typed);

    private static void GrantEquip(ShellFixture f, string typed) =>
        Grant(f, Panel(f).equipInputField, Panel(f).addEquipButton, typed);

    /// <summary>
    /// Starts a new game before opening the board, because equipment is refused while no round is
    /// running. The assertion stops a test early if the toggle did not open the board.
    /// </summary>
    private static ShellFixture OpenInRound()
    {
        var f = WithPanel();
        f.Tap(f.Shell.Menu.newGameButton);
        f.Host.Step();
        f.Tap(Panel(f).changer);
        Assert.True(Panel(f).debugBoard.ActiveInHierarchy);
        return f;
    }

    [Fact]
    public void The_toggle_shows_the_last_twenty_lines_oldest_first_and_hides_the_board_again()
    {
        var f = WithPanel();
        // Faults and the running account both reach the panel.
        for (var i = 1; i <= 25; i++)
        {
            // Even lines go through Trace and odd ones through Log, so a panel that listened to
            // only one of them would miss half the lines.
            if (i % 2 == 0)
                BaseNode.Trace($"第{i}行");
            else
                BaseNode.Log($"第{i}行");
        }
        Assert.False(Panel(f).debugBoard.ActiveInHierarchy);

        f.Tap(Panel(f).changer);
        Assert.True(Panel(f).debugBoard.ActiveInHierarchy);
        var expected = string.Concat(Enumerable.Range(6, 20).Select(i => $"第{i}行\r\n"));
        Assert.Equal(expected, Panel(f).logLabel.Value);
        f.Host.Step();
        Assert.Contains(Panel(f).logLabel, ShellFixture.ShownLabels(f.Shell.Root));

        f.Tap(Panel(f).changer);
        Assert.False(Panel(f).debugBoard.ActiveInHierarchy);
    }

    [Fact]
    public void F12_opens_and_closes_the_panel_even_while_one_of_its_fields_is_being_typed_in()
    {
        var f = WithPanel();
        Assert.True(f.Host.Key(EditKey.F12));
        Assert.True(Panel(f).debugBoard.ActiveInHierarchy);
        f.Host.Tap(Panel(f).crystalInputField.node);
        // The focus check matters: it shows that the F12 below is pressed while the field is
        // taking keys.
        Assert.True(Panel(f).crystalInputField.IsFocused);
        f.Host.Key(EditKey.F12);
        Assert.False(Panel(f).debugBoard.ActiveInHierarchy);
    }

    [Fact]
    public void The_player_s_game_has_no_panel_and_F12_does_nothing()
    {
        var f = new ShellFixture();
        Assert.Null(f.Shell.Debug);
        Assert.Empty(f.Host.Descendants<DebugLayer>());
        Assert.False(f.Host.Key(EditKey.F12));
    }

    /// <summary>
    /// The proportions decide, not the pixel count: 540 × 960 and 1080 × 1920 share a ratio and
    /// both give -460, while a height of twice the width or more gives -1000 here.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 80)]
    [InlineData(540, 960, -460)]
    [InlineData(1080, 1920, -460)]
    [InlineData(1080, 2160, -1000)]
    [InlineData(1080, 2400, -1000)]
    public void The_toggle_stands_lower_the_taller_the_screen(int width, int height, int y) =>
        Assert.Equal(y, DebugLayer.TogglePositionY((width, height)));

    /// <summary>
    /// Starting from 5, 99994 just reaches the cap of 99999, while 99995 would make 100000, so
    /// 99994 are added and the message says so. 2147483647 is a valid int, but adding 5 to it would
    /// overflow, so the cap must hold without the sum wrapping round. One more no longer fits an
    /// int and is refused. 00000000012 is refused although its value is 12, so the length of the
    /// text counts too.
    /// </summary>
    [Theory]
    // typed, the small crystals held after it (from 5), the message
    [InlineData("12", 17, null)]
    [InlineData("0", 5, null)]
    [InlineData("99994", 99999, null)]
    [InlineData("99995", 99999, "普通结晶已达上限99999，只添加了99994个")]
    [InlineData("2147483647", 99999, "普通结晶已达上限99999，只添加了99994个")]
    [InlineData("-3", 5, DebugLayer.NotDigitsMessage)]
    [InlineData("3a", 5, DebugLayer.NotDigitsMessage)]
    [InlineData("", 5, DebugLayer.NotDigitsMessage)]
    [InlineData("1.5", 5, DebugLayer.NotDigitsMessage)]
    [InlineData(" 12", 5, DebugLayer.NotDigitsMessage)]
    [InlineData("99999999999", 5, DebugLayer.NotDigitsMessage)]
    [InlineData("2147483648", 5, DebugLayer.NotDigitsMessage)]
    [InlineData("00000000012", 5, DebugLayer.NotDigitsMessage)]
    // Full-width digits, as a Chinese input method types them.
    [InlineData("１２", 5, DebugLayer.NotDigitsMessage)]
    public void Crystal_input_adds_small_crystals_for_plain_digits_and_refuses_anything_else(string typed, int held, string? message)
    {
        var f = OpenInRound();
        f.Shell.Save.SmallCrystal = 5;
        GrantCrystals(f, typed);
        Assert.Equal(held, f.Shell.Save.SmallCrystal);
        Assert.Equal(message, f.Shell.Message.Showing);
    }

    [Fact]
    public void A_line_end_pasted_after_the_digits_is_refused()
    {
        var f = OpenInRound();
        // The value is set directly to bring in a line end, as a paste can. In .NET regular
        // expressions a closing $ also matches before a final newline, so a digits check written
        // that way would let this text pass.
        Panel(f).crystalInputField.Value = "12\n";
        f.Tap(Panel(f).addCrystalButton);
        Assert.Equal(0, f.Shell.Save.SmallCrystal);
        Assert.Equal(DebugLayer.NotDigitsMessage, f.Shell.Message.Showing);
    }

    [Theory]
    [InlineData("小猫", "pets")]
    [InlineData("撬棍", "tools")]
    [InlineData(" 罐头 ", "package")]
    [InlineData("矿泉水", "package")]
    [InlineData("绷带", "package")]
    public void Equipment_goes_to_the_place_of_its_kind_and_into_the_saved_round(string typed, string place)
    {
        var f = OpenInRound();
        var package = f.Shell.RoundBoards.Package;
        GrantEquip(f, typed);
        // One case has spaces around the name; the panel must trim them, so the package and the
        // save are searched for the bare name.
        var name = typed.Trim();
        // Comparing with the expected place checks all three lists in each case, so an item that
        // landed in two of them would fail.
        Assert.Equal(place == "pets", package.pets.Contains(name));
        Assert.Equal(place == "tools", package.tools.Contains(name));
        Assert.Equal(place == "package", package.equips.Contains(name));
        Assert.Null(f.Shell.Message.Showing);
        // The round record is written in a frame, not by the grant itself, so the store is read
        // only after a step.
        f.Host.Step();
        Assert.Contains(name, f.Store.Get(DataSaver.round_data_key));
    }

    [Fact]
    public void A_food_for_a_full_package_is_refused_with_the_package_s_full_message()
    {
        var f = OpenInRound();
        var package = f.Shell.RoundBoards.Package;
        // The loop stops when the package is full; the maximum capacity only bounds it, so a grant
        // that stops working ends in the failed assertion below instead of an endless loop.
        for (var i = 0; i < Params.player_max_package_capacity && !package.IsPackageFull; i++)
            GrantEquip(f, "饼干");
        Assert.True(package.IsPackageFull);
        // Three seconds let an earlier message pass, so the one checked at the end comes from the
        // refused grant.
        f.Host.RunFor(3f);
        // A copy is needed: comparing the package's own list with itself would pass whatever had
        // been added.
        var held = package.equips.ToList();
        GrantEquip(f, "罐头");
        Assert.Equal(held, package.equips);
        Assert.Equal("背包已满", f.Shell.Message.Showing);
    }

    [Fact]
    public void An_unknown_name_is_refused_and_nothing_is_added()
    {
        var f = OpenInRound();
        var package = f.Shell.RoundBoards.Package;
        GrantEquip(f, "不存在的东西");
        Assert.Equal(DebugLayer.UnknownEquipMessage, f.Shell.Message.Showing);
        Assert.Empty(package.equips);
        Assert.Empty(package.tools);
        Assert.Empty(package.pets);
    }

    [Fact]
    public void Equipment_is_not_granted_from_the_menu_so_the_saved_round_keeps_its_own_lists()
    {
        var store = new MemoryPreferenceStore();
        SavedRound.Write(store);
        var f = WithPanel(store);
        // Read once the shell is up, so the comparison at the end covers only what the grant
        // attempt might change.
        var saved = store.Get(DataSaver.round_data_key);
        f.Tap(Panel(f).changer);
        GrantEquip(f, "撬棍");
        // A further frame gives a wrongly marked round record the chance to be written before the
        // stored text is compared.
        f.Host.Step();
        Assert.Equal(DebugLayer.NoRoundMessage, f.Shell.Message.Showing);
        Assert.Equal(saved, store.Get(DataSaver.round_data_key));
    }
}
