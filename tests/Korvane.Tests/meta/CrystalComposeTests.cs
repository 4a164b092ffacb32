/*
 * Exercises the window that turns three crystals of one kind into one of the next. The amounts
 * held are put in the save first, OpenCompose then goes through the chart to the board of the kind
 * to be made, and the tests choose an amount by buttons or bar and confirm it. Outcomes are read
 * from the message, the board's label and the save, in one test after a restart as well. The
 * largest amount depends on both the crystals held and the room left for the kind made.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;

namespace Korvane.Tests.Meta;

public class CrystalComposeTests
{
    /// <summary>The chart's page of the kind made, its board's compose button pressed, the window standing open.</summary>
    private static CrystalComposeWindow OpenCompose(MetaScene m, Params.Crystal_Type made)
    {
        // The enum value is the index of the page, and page numbers count from 1, so Medium (1) is
        // page 2. Small can't be opened this way, as the first page shows no compose button.
        m.OpenChart().ChoosePage((int)made + 1);
        m.Fixture.Tap(m.Chart.skillPages[(int)made].crystalBoard.crystalComposeButton);
        m.Host.RunUntil(() => ShellFixture.Settled(m.Shell.Compose), 3f);
        return m.Shell.Compose;
    }

    private static void Press(MetaScene m, MButton button, int times)
    {
        for (var i = 0; i < times; i++)
            m.Fixture.Tap(button);
    }

    /// <summary>
    /// With 8 held, 8 / 3 = 2 is the largest amount, so five presses stop at 2; composing spends 6
    /// and leaves 2. Huge is made from medium crystals, and 9 of them go exactly into 3.
    /// </summary>
    [Theory]
    // kind made, held of the kind spent, plus presses, the amount chosen, spent left, made
    [InlineData(Params.Crystal_Type.Medium, 8, 5, 2, 2, 2)]
    [InlineData(Params.Crystal_Type.Medium, 8, 1, 1, 5, 1)]
    [InlineData(Params.Crystal_Type.Huge, 9, 3, 3, 0, 3)]
    public void Plus_chooses_up_to_what_the_crystals_make_and_composing_spends_three_for_each(Params.Crystal_Type made, int held, int presses,
        int chosen, int left, int got)
    {
        var spent = made == Params.Crystal_Type.Huge ? Params.medium_crystal_name : Params.small_crystal_name;
        var m = new MetaScene(saved: s => s.AddCrystal(spent, held));
        var window = OpenCompose(m, made);
        // Whole-number division drops the remainder, crystals too few for another one.
        Assert.Equal(held / 3, window.MaxComposeAmount);
        Press(m, window.addComposeAmountButton, presses);
        Assert.Equal(chosen, window.CurrentComposeAmount);
        Assert.Equal("收获：" + TagCTR.GetSpecialTextRed(chosen.ToString(System.Globalization.CultureInfo.InvariantCulture)), window.composeAmountLabel.Value);
        // The bar follows the buttons: 1 chosen of 2 stands at 0.5.
        Assert.Equal((float)chosen / window.MaxComposeAmount, window.rangeBar.Percent, 4);

        m.Fixture.Tap(window.composeButton);
        var madeName = Params.GetCrystalName(made);
        Assert.Equal("合成成功，获得 " + TagCTR.GetSpecialTextRed(madeName) + " x " + TagCTR.GetSpecialTextRed(got.ToString(System.Globalization.CultureInfo.InvariantCulture)), m.Message);
        m.Settle(window);
        Assert.False(window.node.ActiveSelf);
        // One more step lets the board's label take up the new amount.
        m.Host.Step();
        Assert.Equal(got.ToString(System.Globalization.CultureInfo.InvariantCulture), m.Chart.skillPages[(int)made].crystalBoard.crystalAmountLabel.Value);

        var back = m.Restart();
        Assert.Equal((left, got), (back.Save.GetCrystalAmount(spent), back.Save.GetCrystalAmount(madeName)));
    }

    [Fact]
    public void Minus_stops_at_zero_and_confirming_zero_asks_for_an_amount()
    {
        var m = new MetaScene(saved: s => s.SmallCrystal = 8);
        var window = OpenCompose(m, Params.Crystal_Type.Medium);
        Assert.Equal("是否选择使用 " + TagCTR.GetSpecialTextRed("普通结晶") + " x " + TagCTR.GetSpecialTextRed("3") + "\r\n合成 "
            + TagCTR.GetSpecialTextRed("大型结晶") + "?", window.contentLabel.Value);
        // The amount starts at 0, so both presses must leave it there and not go below.
        Press(m, window.minusComposeAmountButton, 2);
        Assert.Equal(0, window.CurrentComposeAmount);
        // Confirming zero keeps the window open and spends nothing; the player is only told to
        // choose an amount.
        m.Host.Key(EditKey.Enter);
        Assert.Equal(CrystalComposeWindow.NoAmountMessage, m.Message);
        Assert.True(window.IsOpen);
        Assert.Equal(8, m.Save.SmallCrystal);
    }

    /// <summary>
    /// 15 small crystals make up to 5. A fraction of 0.3 gives 1.5 and rounds to 2, while 0.29
    /// gives 1.45 and rounds to 1.
    /// </summary>
    [Theory]
    // fraction of the bar, the amount of a largest 5
    [InlineData(0.3f, 2)]
    [InlineData(0.29f, 1)]
    [InlineData(1f, 5)]
    [InlineData(0f, 0)]
    public void A_tap_along_the_bar_chooses_the_nearest_amount(float fraction, int amount)
    {
        var m = new MetaScene(saved: s => s.SmallCrystal = 15);
        var window = OpenCompose(m, Params.Crystal_Type.Medium);
        var bar = window.rangeBar;
        // The bar gives the point in its own space; a tap needs canvas coordinates.
        var point = System.Numerics.Vector2.Transform(bar.Percent2Position(fraction), bar.Rect.LocalToCanvas);
        m.Host.Tap(point);
        Assert.Equal(amount, window.CurrentComposeAmount);
    }

    /// <summary>
    /// Two small crystals are one short of a batch. Nine would make three, but 99999 medium
    /// crystals are already the most that can be held.
    /// </summary>
    [Theory]
    // small held, medium held: either nothing to spend or no room left for what is made
    [InlineData(2, 0)]
    [InlineData(9, 99999)]
    public void With_nothing_to_make_the_amount_is_hidden_and_compose_does_not_respond(int small, int medium)
    {
        var m = new MetaScene(saved: s =>
        {
            s.SmallCrystal = small;
            s.MediumCrystal = medium;
        });
        var window = OpenCompose(m, Params.Crystal_Type.Medium);
        Assert.Equal(0, window.MaxComposeAmount);
        Assert.True(window.reminderLabel.ActiveSelf);
        Assert.False(window.setAmountBoard.ActiveSelf);
        Assert.False(window.composeButton.Interactable);
        // The tap is made all the same, to show that a disabled button neither sends a message nor
        // spends anything.
        m.Fixture.Tap(window.composeButton);
        Assert.Null(m.Message);
        Assert.Equal((small, medium), (m.Save.SmallCrystal, m.Save.MediumCrystal));
    }

    /// <summary>
    /// Nine small crystals would make 3, but from 99998 there is room for 1. Three presses
    /// therefore choose 1, which spends 3 and leaves 6.
    /// </summary>
    [Fact]
    public void A_kind_near_its_limit_is_made_only_up_to_the_limit_and_no_crystal_is_spent_for_nothing()
    {
        var m = new MetaScene(saved: s =>
        {
            s.SmallCrystal = 9;
            s.MediumCrystal = 99998;
        });
        var window = OpenCompose(m, Params.Crystal_Type.Medium);
        Assert.Equal(1, window.MaxComposeAmount);
        Press(m, window.addComposeAmountButton, 3);
        m.Fixture.Tap(window.composeButton);
        Assert.Equal((6, 99999), (m.Save.SmallCrystal, m.Save.MediumCrystal));
    }

    [Fact]
    public void The_small_kind_is_never_made_and_a_double_press_composes_each_batch_from_what_is_left()
    {
        var m = new MetaScene(saved: s => s.SmallCrystal = 6);
        // Opened through the layer, since no button leads to making the small kind. Nothing is
        // spent to make it, so both names stay empty and composing is off.
        m.Shell.Layer.PopCrystalCompose(Params.Crystal_Type.Small);
        var window = m.Shell.Compose;
        Assert.Equal(("", ""), (window.fromCrystalName, window.toCrystalName));
        Assert.True(window.reminderLabel.ActiveSelf);
        Assert.False(window.composeButton.Interactable);
        m.Host.Key(EditKey.Escape);
        m.Settle(window);
        Assert.False(window.node.ActiveSelf);

        window = OpenCompose(m, Params.Crystal_Type.Medium);
        Press(m, window.addComposeAmountButton, 2);
        m.Fixture.Tap(window.composeButton);
        // Comes before the window has settled shut. The first press used all 6 for 2, so the
        // second finds nothing left; spending the batch again would give 4 medium crystals.
        m.Fixture.Tap(window.composeButton);
        m.Settle(window);
        Assert.Equal((0, 2), (m.Save.SmallCrystal, m.Save.MediumCrystal));
    }
}
