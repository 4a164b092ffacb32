/*
 * Prepares a round through PlayerScene, calls AutoUseEquip on its package and compares the items
 * and player values left behind. The theory covers which supply is chosen, and the facts cover the
 * off switch, the repacking of leftovers and the reminder of a full package. They share Prepared,
 * which packs the first supplies before it sets the found ones; settings a test changes
 * afterwards, such as the capacity, apply to the call alone.
 */
using Korvane.Tests.Player;

namespace Korvane.Tests.Inventory;

public class AutoUseTests
{
    /// <summary>
    /// Splitting an empty text would give one empty name, so it is turned into an empty list here.
    /// </summary>
    private static List<string> Names(string csv) => csv.Length == 0 ? [] : [.. csv.Split(',')];

    /// <summary>A round at the given values with the given buff, packed and found supplies, automatic use switched on.</summary>
    private static PlayerScene Prepared(int eating, int drinking, int health, string buff, string packed, string found)
    {
        var s = new PlayerScene().NewRound();
        s.Player.EatingValue = eating;
        s.Player.DrinkingValue = drinking;
        s.Player.HealthValue = health;
        s.Player.AddBuff(buff);
        // Supplies enter the package by way of the found list: they are set as found, packed up,
        // and only then is the list set again to what should lie outside.
        s.Package.SetTempEquips(Names(packed));
        s.Package.ClickPackUpAll();
        s.Package.SetTempEquips(Names(found));
        s.Save.IsAutoUseEquip = true;
        return s;
    }

    /// <summary>
    /// An empty last column means that nothing may be used. At health 3 the rainwater stays
    /// although drinking is only 20, and at eating 20 the biscuit is taken where the large meal
    /// would overfill.
    /// </summary>
    [Theory]
    [InlineData("overfilling is waste", 20, 30, 30, "", "", "大餐,饼干", "饼干")]
    [InlineData("low priority first", 20, 30, 30, "", "", "罐头,饼干", "饼干")]
    [InlineData("no priority before low", 20, 30, 30, "", "", "饼干,压缩饼干", "压缩饼干")]
    [InlineData("the larger change among equals", 19, 30, 30, "", "", "果干,饼干", "饼干")]
    [InlineData("found supplies before packed ones", 20, 30, 30, "", "饼干", "饼干", "饼干")]
    [InlineData("packed supplies too", 20, 20, 30, "", "矿泉水", "", "矿泉水")]
    [InlineData("never down to zero", 30, 20, 3, "", "", "雨水", "")]
    [InlineData("nothing that changes nothing", 20, 20, 20, "", "", "解毒粉,失智丸", "")]
    [InlineData("nothing at zero satiety", 0, 20, 30, "", "", "矿泉水", "")]
    [InlineData("the cure for poison first", 30, 30, 30, "毒", "", "解毒粉", "解毒粉")]
    [InlineData("the cure for delusions, also packed", 30, 30, 30, "幻", "失智丸", "", "失智丸")]
    [InlineData("items the tables lost stay", 10, 30, 30, "", "旧罐头", "旧罐头,饼干", "饼干")]
    public void Automatic_use_picks_what_helps_without_waste_or_harm(string rule, int eating, int drinking, int health, string buff, string packed, string found, string used)
    {
        var s = Prepared(eating, drinking, health, buff, packed, found);
        // What was used is found by subtraction: Remove strikes out one copy for each item left,
        // so with two biscuits before and one after, one biscuit remains in this list.
        var before = Names(packed).Concat(Names(found)).ToList();
        s.Package.AutoUseEquip();
        var left = s.Package.equips.Concat(s.Package.tempEquips).ToList();
        foreach (var item in left)
            before.Remove(item);
        Assert.True(Names(used).SequenceEqual(before), $"{rule}: used {string.Join(",", before)}");
        if (buff.Length > 0)
            Assert.False(s.Player.HaveBuff(buff), rule);
    }

    [Fact]
    public void Nothing_is_used_while_automatic_use_is_off()
    {
        var s = Prepared(10, 30, 30, "", "", "饼干");
        // Set after Prepared, which switches automatic use on; hunger at 10 would otherwise be a
        // reason to eat.
        s.Save.IsAutoUseEquip = false;
        s.Package.AutoUseEquip();
        Assert.Equal(["饼干"], s.Package.tempEquips);
        Assert.Equal(10, s.Player.EatingValue);
    }

    [Fact]
    public void Leftovers_are_repacked_most_valuable_first_and_a_full_package_shows_the_reminder()
    {
        // With all values at 30 none of these supplies is used, so the result shows the repacking
        // alone. Of three items for two places, the biscuit has to leave the package although it
        // was packed before.
        var s = Prepared(30, 30, 30, "", "饼干,大餐", "罐头");
        s.Package.BasePackageCapacity = 2;
        s.Package.AutoUseEquip();
        Assert.Equal(["大餐", "罐头"], s.Package.equips);
        Assert.Equal(["饼干"], s.Package.tempEquips);
        Assert.True(s.Round.SideBoard.packageFullReminder!.ActiveSelf);
        // The new order must reach the stored record as well as the lists in memory.
        var stored = s.StoredRecord();
        Assert.Equal(["大餐", "罐头"], stored.packageEquips);
        Assert.Equal(["饼干"], stored.tempEquips);
    }

    [Fact]
    public void With_room_to_spare_everything_is_packed_by_priority_packed_items_first_among_equals()
    {
        var s = Prepared(30, 30, 30, "", "饼干,大餐", "矿泉水,罐头");
        s.Package.AutoUseEquip();
        // The biscuit and the mineral water rank equally, and the biscuit goes first because it
        // was already packed.
        Assert.Equal(["大餐", "罐头", "饼干", "矿泉水"], s.Package.equips);
        Assert.Empty(s.Package.tempEquips);
        Assert.False(s.Round.SideBoard.packageFullReminder!.ActiveSelf);
    }

    [Fact]
    public void The_reminder_stays_hidden_while_the_drawer_is_out()
    {
        var s = Prepared(30, 30, 30, "", "饼干,大餐", "罐头");
        s.Package.BasePackageCapacity = 2;
        // The setup is that of the full package above, where the reminder shows; only the open
        // drawer differs.
        s.Round.SideBoard.bBoardOpen = true;
        s.Package.AutoUseEquip();
        Assert.False(s.Round.SideBoard.packageFullReminder!.ActiveSelf);
    }
}
