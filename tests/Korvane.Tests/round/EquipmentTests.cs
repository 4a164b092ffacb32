/*
 * Checks what using items, carrying partners and moving on do to the player, the package and the
 * stored record. Each test makes its own PlayerScene, puts items in as found supplies or task
 * things, uses them through the package or the layer, and reads the live values, often beside
 * StoredRecord to see that the change was saved.
 */
using Korvane.Game;
using Korvane.Tests.Player;
using Korvane.Tests.Support;

namespace Korvane.Tests.Round;

public class EquipmentTests
{
    [Fact]
    public void Food_raises_satiety_up_to_its_maximum_and_the_surplus_is_lost()
    {
        var s = new PlayerScene().NewRound();
        s.Player.EatingValue = 25;
        s.Package.SetTempEquips(["饼干"]);
        s.Package.UseTempEquip(0, "饼干");
        // The biscuits would lift 25 past 30, so the value stops at 30, on the label and in the
        // stored record alike.
        Assert.Equal(("30/30", 30), (s.Round.PlayerView.ValueLabels[0].Value, s.StoredRecord().playerEatingValue));
        Assert.Empty(s.Package.tempEquips);
        Assert.Empty(s.Player.continuousEquips);
    }

    [Fact]
    public void A_cure_takes_its_buff_away_at_once()
    {
        var s = new PlayerScene().NewRound();
        s.Player.AddBuff("毒");
        s.Package.SetTempEquips(["解毒粉"]);
        // Found supplies must be packed first, since UsePackageEquip takes its index from the
        // package and not from the found list.
        s.Package.ClickPackUpAll();
        s.Package.UsePackageEquip(0, "解毒粉");
        Assert.False(s.Player.HaveBuff("毒"));
        Assert.DoesNotContain("毒", s.StoredRecord().playerBuffs);
    }

    [Fact]
    public void An_item_that_kills_still_does_all_it_does_and_reports_the_death()
    {
        var s = new PlayerScene().NewRound();
        s.Player.EatingValue = 10;
        s.Layer.UseEquip("毒蘑菇");
        Assert.Equal([GameLayer.Game_Over_Reason.HealthEmpty], s.Deaths);
        // Satiety still rises from 10 to 15 and the buff is still added although health reaches 0,
        // so the death does not cut the item's effects short.
        Assert.Equal((15, 0), (s.Player.EatingValue, s.Player.HealthValue));
        Assert.True(s.Player.HaveBuff("幻"));
    }

    [Fact]
    public void An_item_the_tables_do_not_hold_changes_nothing()
    {
        var s = new PlayerScene().NewRound();
        s.Player.EatingValue = 10;
        using var log = new LogCapture();
        s.Layer.UseEquip("旧罐头");
        Assert.Equal(10, s.Player.EatingValue);
        Assert.Contains(log.Lines, l => l.Contains("旧罐头", StringComparison.Ordinal));
    }

    [Fact]
    public void A_partner_makes_every_step_dearer_and_the_player_stronger_until_it_leaves()
    {
        var s = new PlayerScene().NewRound();
        s.Package.AddTaskThing("健身教练");
        Assert.Equal(7, s.Player.MaxAttack);
        s.Walk();
        // With the partner a step costs 5, taking 30 to 25; once it has left, the next costs 4,
        // taking 25 to 21.
        Assert.Equal((25, 25), (s.Player.EatingValue, s.Player.DrinkingValue));
        s.Package.RemoveTaskThing("健身教练");
        Assert.Equal(5, s.Player.MaxAttack);
        Assert.Empty(s.Package.partners);
        s.Walk();
        Assert.Equal((21, 21), (s.Player.EatingValue, s.Player.DrinkingValue));
    }

    [Fact]
    public void The_go_ahead_drops_the_supplies_found_and_not_packed()
    {
        var s = new PlayerScene().NewRound();
        s.Package.SetTempEquips(["饼干", "罐头"]);
        s.Layer.ClearTempEquips();
        Assert.Empty(s.Package.tempEquips);
        Assert.Empty(s.StoredRecord().tempEquips);
    }
}
