/*
 * Checks the rules of the package directly on GamePackageBoard, with no taps on its screen.
 * PlayerScene starts a round, the test calls the board's methods, then compares the live lists
 * and, in several tests, the record read back by StoredRecord. Items are packed by laying them out
 * with SetTempEquips and calling ClickPackUpAll; a further SetTempEquips then lays out a new set
 * of found items.
 */
using Korvane.Game;
using Korvane.Tests.Player;

namespace Korvane.Tests.Inventory;

public class PackageTests
{
    /// <summary>
    /// An empty text must give an empty list; Split alone would return one empty name, which never
    /// equals an empty package.
    /// </summary>
    private static List<string> Names(string csv) => csv.Length == 0 ? [] : [.. csv.Split(',')];

    /// <summary>
    /// The sum is cut at 24: 18 + 3 = 21, but 18 + 10 gives 24 and counts as the maximum.
    /// </summary>
    [Theory]
    [InlineData(18, 0, 18, false)]
    [InlineData(18, 3, 21, false)]
    [InlineData(18, 10, 24, true)]
    [InlineData(24, 0, 24, true)]
    [InlineData(24, 6, 24, true)]
    public void Capacity_is_base_and_skill_slots_never_above_twenty_four(int baseSlots, int extra, int capacity, bool max)
    {
        var s = new PlayerScene().NewRound();
        s.Package.BasePackageCapacity = baseSlots;
        s.Package.ExtraPackageCapacity = extra;
        Assert.Equal((capacity, max), (s.Package.PackageCapacity, s.Package.IsPackageCapacityMax));
        // Only the base goes into this field of the record: with 18 and 10 it holds 18, not the
        // capped 24.
        Assert.Equal(baseSlots, s.StoredRecord().basePackageCapacity);
    }

    [Fact]
    public void Skill_slots_come_with_a_new_round()
    {
        var s = new PlayerScene(null, "强身").NewRound();
        Assert.Equal(24, s.Package.PackageCapacity);
        Assert.Equal(18, s.Package.BasePackageCapacity);
    }

    [Fact]
    public void A_full_package_refuses_with_a_message_and_packing_all_stops_at_full()
    {
        var s = new PlayerScene().NewRound();
        // Two more than the capacity of 18, so packing all must leave exactly two behind.
        s.Package.SetTempEquips(Enumerable.Repeat("饼干", 20).ToList());
        s.Package.ClickPackUpAll();
        Assert.Equal((18, 2), (s.Package.equips.Count, s.Package.tempEquips.Count));
        Assert.False(s.Package.PackUpTempEquip(0, "饼干"));
        Assert.Equal("背包已满", s.Shell.Message.Showing);
        Assert.Equal((18, 2), (s.Package.equips.Count, s.Package.tempEquips.Count));
        var stored = s.StoredRecord();
        Assert.Equal((18, 2), (stored.packageEquips.Count, stored.tempEquips.Count));
    }

    [Theory]
    [InlineData(EquipData.Equip_Type.Food, 2, "饼干", "矿泉水,雨水,矿泉水")]
    [InlineData(EquipData.Equip_Type.Drink, 3, "矿泉水,雨水,矿泉水", "饼干")]
    [InlineData(EquipData.Equip_Type.Medicine, 1, "", "饼干,矿泉水,雨水,矿泉水")]
    [InlineData(EquipData.Equip_Type.Food, 0, "", "饼干,矿泉水,雨水,矿泉水")]
    [InlineData(EquipData.Equip_Type.Drink, -1, "", "饼干,矿泉水,雨水,矿泉水")]
    public void Losing_supplies_takes_only_packed_items_of_the_kind_and_no_more_than_there_are(EquipData.Equip_Type kind, int amount, string lost, string kept)
    {
        var s = new PlayerScene().NewRound();
        s.Package.SetTempEquips(Names("饼干,矿泉水,雨水,矿泉水"));
        s.Package.ClickPackUpAll();
        // The found item and the tool are laid out after packing, to show that the loss reaches
        // neither list.
        s.Package.SetTempEquips(["罐头"]);
        s.Package.AddTool("撬棍");
        // The cases leave nothing to chance: the amount covers all packed items of the kind, or
        // nothing is taken. Food 2 finds just one 饼干, Drink 3 takes all three drinks in package
        // order, and 0 or -1 takes none.
        Assert.Equal(Names(lost), s.Package.RandomRemovePackageEquip(kind, amount));
        Assert.Equal(Names(kept), s.Package.equips);
        Assert.Equal(["罐头"], s.Package.tempEquips);
        Assert.Equal(["撬棍"], s.Package.tools);
        Assert.Equal(Names(kept), s.StoredRecord().packageEquips);
    }

    [Theory]
    [InlineData("小猫", EquipData.Equip_Type.Pet, 1)]
    [InlineData("健身教练", EquipData.Equip_Type.Partner, 1)]
    [InlineData("撬棍", EquipData.Equip_Type.Undefined, 0)]
    [InlineData("旧信物", EquipData.Equip_Type.Undefined, 0)]
    public void A_task_thing_joins_once_with_its_lasting_cost(string thing, EquipData.Equip_Type kind, int extraCost)
    {
        var s = new PlayerScene().NewRound();
        Assert.Equal(kind, s.Package.AddTaskThing(thing));
        // The second call reports Undefined whatever the kind. The single entry and the unchanged
        // cost below show that nothing was added twice.
        Assert.Equal(EquipData.Equip_Type.Undefined, s.Package.AddTaskThing(thing));
        Assert.Equal([thing], s.Package.taskThings);
        Assert.Equal(kind == EquipData.Equip_Type.Pet ? [thing] : [], s.Package.pets);
        Assert.Equal(kind == EquipData.Equip_Type.Partner ? [thing] : [], s.Package.partners);
        Assert.Equal(extraCost, s.Player.ExtraEatingConsume);
        var stored = s.StoredRecord();
        Assert.Equal([thing], stored.taskThings);
        Assert.Equal(extraCost, stored.moveOneStepExtraEatingConsume);
    }

    /// <summary>
    /// Each action names an item its index does not hold, given 饼干,矿泉水 packed and 罐头,矿泉水 found.
    /// Index 5 lies past the end and -1 before the start. 饼干 does exist at slot 0, so searching by
    /// name instead of checking the slot would fail these cases.
    /// </summary>
    public static TheoryData<string, Action<GamePackageBoard>> StaleSlots => new()
    {
        { "use a package slot", p => p.UsePackageEquip(0, "罐头") },
        { "use past the end", p => p.UsePackageEquip(5, "饼干") },
        { "discard a package slot", p => p.DiscardPackageEquip(1, "饼干") },
        { "remove a package slot", p => p.RemoveEquipAt(-1, "饼干") },
        { "use a found item", p => p.UseTempEquip(0, "饼干") },
        { "pack a found item", p => p.PackUpTempEquip(1, "罐头") },
        { "discard a found item", p => p.DiscardTempEquip(0, "雨水") },
    };

    [Theory]
    [MemberData(nameof(StaleSlots))]
    public void A_slot_that_no_longer_holds_the_item_meant_is_left_alone(string what, Action<GamePackageBoard> act)
    {
        var s = new PlayerScene().NewRound();
        s.Player.EatingValue = 10;
        s.Package.SetTempEquips(Names("饼干,矿泉水"));
        s.Package.ClickPackUpAll();
        s.Package.SetTempEquips(Names("罐头,矿泉水"));
        act(s.Package);
        // Both lists are compared inside one Assert.True so that a failure prints which action
        // caused it.
        Assert.True(Names("饼干,矿泉水").SequenceEqual(s.Package.equips) && Names("罐头,矿泉水").SequenceEqual(s.Package.tempEquips), what);
        // Catches an item whose effect is applied although it stays in its list.
        Assert.Equal(10, s.Player.EatingValue);
    }
}
