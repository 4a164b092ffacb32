/*
 * Checks how EquipCTR turns equips.csv into items and how it draws supplies from them. Load fills
 * a component from rows made by Item, and the tests then read the item lists, the lookups by name
 * and the drawn names. Smaller tests set a single property on an EquipData directly, to pin down
 * what the extra text, the priority and the level limit mean. The last test reads the problems
 * collected on the sheet, since an unknown kind or priority does not stop the load.
 */
using Korvane.Game;
using Korvane.Platform;
using static Korvane.Tests.Tables.SheetBuilder;

namespace Korvane.Tests.Tables;

public class EquipTableTests
{
    private static EquipCTR Load(params Dictionary<string, string>[] rows)
    {
        var ctr = TableNode().AddComponent<EquipCTR>();
        ctr.Load(Sheet("equips.csv", EquipTableConversion.columns, rows));
        return ctr;
    }

    private static Dictionary<string, string> Item(string name, string kind, params string[] cells) => Row([$"name={name}", $"kind={kind}", .. cells]);

    [Fact]
    public void Reads_every_cell_and_sorts_supplies_by_kind()
    {
        // The order of the rows matters below: 撬棍 is the fourth, so both its index and its place
        // in equipSprites are 3. The blank fallingWeight of 水 must read as 1, which keeps it in
        // weighted draws, and 石头 has an unknown kind, yet stays in the table as Undefined.
        var ctr = Load(
            Item("罐头", "Food", "eating=+8", "drinking=-1", "fallingWeight=3", "priority=低", "obtainLevelLimit=4", "description=好吃"),
            Item("水", "Drink", "drinking=10"),
            Item("解毒剂", "Medicine", "health=5", "duration=3", "additional=解除中毒"),
            Item("撬棍", "Tool"),
            Item("小猫", "Pet", "eatingCost=1", "drinkingCost=+2", "attackAddition=3", "healthAddition=-4"),
            Item("石头", "Rock"));
        Assert.Same(ctr, EquipCTR.instance);
        Assert.Equal(["罐头"], ctr.food.Select(e => e.Name));
        Assert.Equal(["水"], ctr.drink.Select(e => e.Name));
        Assert.Equal(["解毒剂"], ctr.medicine.Select(e => e.Name));
        var can = ctr.GetEquipInfo("罐头")!;
        Assert.Equal((8, -1, 3, 1, 4, "罐头 : 好吃"), (can.Eating, can.Drinking, can.FallingWeight, can.Priority, can.ObtainLevelLimit, can.SummaryText()));
        Assert.Equal(1, ctr.GetEquipInfo("水")!.FallingWeight);
        var cure = ctr.GetEquipInfo("解毒剂")!;
        Assert.Equal((5, 3, "毒", ""), (cure.Health, cure.Duration, cure.RemoveBuffName, cure.AddBuffName));
        var cat = ctr.GetEquipInfo("小猫")!.PermanentData;
        Assert.Equal((1, 2, 3, -4), (cat.EatingCost, cat.DrinkingCost, cat.AttackAddition, cat.HealthAddition));
        Assert.Equal(EquipData.Equip_Type.Undefined, ctr.GetEquipInfo("石头")!.Kind);
        Assert.Equal(3, ctr.GetEquipIndex("撬棍"));
        Assert.Equal(-1, ctr.GetEquipIndex("铲子"));
        Assert.Null(ctr.GetEquipInfo("铲子"));
        Assert.Equal(new Sprite("equips/撬棍"), ctr.equipSprites[3]);
    }

    /// <summary>
    /// When the text names both cures, 解除致幻 wins and only 幻 is removed.
    /// </summary>
    [Theory]
    [InlineData("解除中毒", "毒", "")]
    [InlineData("解除致幻", "幻", "")]
    [InlineData("解除中毒，解除致幻", "幻", "")]
    [InlineData("增加致幻", "", "幻")]
    [InlineData("", "", "")]
    public void The_extra_text_names_the_buff_cured_or_brought(string additional, string removed, string added)
    {
        var item = new EquipData("x", EquipData.Equip_Type.Medicine);
        item.SetDescriptionAndAdditional("d", additional);
        Assert.Equal((removed, added), (item.RemoveBuffName, item.AddBuffName));
    }

    [Theory]
    [InlineData("低", 1)]
    [InlineData("中", 2)]
    [InlineData("高", 3)]
    [InlineData("", 0)]
    [InlineData("最高", 0)]
    public void Priority_orders_low_to_high(string name, int priority)
    {
        var item = new EquipData("x", EquipData.Equip_Type.Food);
        item.SetPriority(name);
        Assert.Equal(priority, item.Priority);
    }

    /// <summary>
    /// A limit of 0 means no limit, so level 12 still passes. A limit of 2 includes level 2 and
    /// shuts out level 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 12, true)]
    [InlineData(2, 2, true)]
    [InlineData(2, 3, false)]
    public void A_level_limit_is_the_last_level_an_item_is_found_in(int limit, int level, bool allowed)
    {
        var item = new EquipData("x", EquipData.Equip_Type.Food);
        item.SetObtainLevelLimit(limit);
        Assert.Equal(allowed, EquipCTR.GetEquipsByLevelIndex([item], level).Count == 1);
    }

    [Fact]
    public void Draws_supplies_by_weight_among_those_of_the_level()
    {
        _ = new HeadlessHost(seed: 11, measureText: false);
        var ctr = Load(Item("a", "Food"), Item("b", "Food"), Item("c", "Food", "fallingWeight=2"), Item("old", "Food", "fallingWeight=50", "obtainLevelLimit=2"));
        var draws = ctr.GetSomeFood(8000, 3);
        Assert.Equal(8000, draws.Count);
        Assert.DoesNotContain("old", draws);
        // At level 3 the weights are 1, 1 and 2, so c should take 2/4 of the draws. Over 8000
        // draws the standard deviation is about 0.006, which leaves the bounds some seven
        // deviations wide on each side.
        Assert.InRange(draws.Count(n => n == "c") / 8000.0, 0.46, 0.54);
        // At level 2 the item old counts again, with 50 of a total weight of 54, so 50 draws
        // without it are practically impossible.
        Assert.Contains("old", ctr.GetSomeFood(50, 2));
    }

    /// <summary>
    /// Tools are not drawn even though the table has one, a zero or negative amount gives an empty
    /// list, and Drink has no candidate here.
    /// </summary>
    [Theory]
    [InlineData(EquipData.Equip_Type.Tool, 3)]
    [InlineData(EquipData.Equip_Type.Food, 0)]
    [InlineData(EquipData.Equip_Type.Food, -2)]
    [InlineData(EquipData.Equip_Type.Drink, 3)]
    public void Draws_nothing_for_other_kinds_no_amount_or_no_candidate(EquipData.Equip_Type kind, int amount)
    {
        var ctr = Load(Item("a", "Food"), Item("hammer", "Tool"));
        Assert.Empty(ctr.GetSomeEquips(kind, amount, 1));
    }

    [Fact]
    public void Unknown_kinds_and_priorities_are_reported()
    {
        var sheet = Sheet("equips.csv", EquipTableConversion.columns, Item("石头", "Rock"), Item("水", "Drink", "priority=最高"), Item("", ""));
        new Node().AddComponent<EquipCTR>().Load(sheet);
        Assert.Equal(
            [
                "equips.csv:4: 【name】列未填写。",
                "equips.csv:4: 【kind】列未填写。",
                "equips.csv:2: the kind \"Rock\" is none of Food, Drink, Medicine, Tool, Pet, Partner",
                "equips.csv:3: the priority 最高 is none of 低, 中, 高",
            ],
            sheet.Problems.Select(p => p.ToString()));
    }
}
