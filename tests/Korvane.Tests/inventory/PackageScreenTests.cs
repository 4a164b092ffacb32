/*
 * Drives the package screen inside the whole headless game and checks what its nodes show together
 * with what the round record holds. Each test builds its own PackageScreen, starts a round, taps
 * buttons and lets the host run until pop-ups have settled before it asserts. Slots and Rows are
 * collected anew at each read, so they are read again after an action that moves items. Tests of
 * lasting effects also restart the game over the same store and look at the second screen.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;

namespace Korvane.Tests.Inventory;

public class PackageScreenTests
{
    /// <summary>
    /// Writes slots as one comma-separated line: 锁 for a locked slot, nothing for an empty one,
    /// otherwise the item name. Locked is tested before empty. Eight empty slots give seven commas.
    /// </summary>
    private static string Names(IEnumerable<EquipElement> slots) => string.Join(",", slots.Select(s => s.bLocked ? "锁" : s.bEmpty ? "" : s.equipName));

    [Fact]
    public void Tools_pets_and_packed_supplies_fill_their_grids_and_slots_past_the_capacity_are_locked()
    {
        var s = new PackageScreen().NewRound(packed: "饼干,矿泉水,绷带", found: "罐头,雨水");
        s.Package.AddTool("撬棍");
        s.Package.AddPet("小猫");
        Assert.True(s.Board.ActiveInHierarchy);
        Assert.Equal("撬棍,,,,,,,", Names(s.ToolSlots));
        Assert.Equal("小猫,,,", Names(s.PetSlots));
        // 24 slots in all: three packed items, then 15 commas that each open an empty slot, up to
        // the capacity of 18, then six locked ones.
        Assert.Equal("饼干,矿泉水,绷带" + string.Concat(Enumerable.Repeat(",", 15)) + string.Concat(Enumerable.Repeat(",锁", 6)), Names(s.Slots));
        Assert.All(s.Slots.Skip(18), slot => Assert.Same(BuiltInSprites.Lock, slot.equipIcon.Sprite));
        // Each item shows its own icon, untinted, with nothing written over it.
        Assert.Equal(["equips/撬棍", "equips/饼干", "equips/矿泉水", "equips/绷带"],
            s.ToolSlots.Take(1).Concat(s.Slots.Take(3)).Select(slot => slot.equipIcon.Sprite!.Name));
        Assert.All(s.Slots.Take(3).Concat(s.Slots.Skip(18)), slot => Assert.Equal(Color.White, slot.equipIcon.Color));
        Assert.All(s.Slots.Take(3), slot => Assert.Equal("", slot.iconGlyph.Value));
        // Empty slots within the capacity hide the icon node itself, unlike locked ones, which
        // keep it active to show the lock.
        Assert.All(s.Slots.Skip(3).Take(15), slot => Assert.False(slot.equipIcon.node.ActiveSelf));
        Assert.Equal(["罐头", "雨水"], s.Rows.Select(r => r.nameLabel.Value));
        Assert.Equal(["equips/罐头", "equips/雨水"], s.Rows.Select(r => r.icon.Sprite!.Name));
        Assert.Equal("背包 3/18", s.Package.equipTitleLabel!.Value);
        Assert.True(s.Package.packUpAllButton!.node.ActiveSelf);
        // A row taken by the item below it once the first is packed shows that item's icon.
        s.Tap(s.Rows[0].packUpButton);
        Assert.Equal(["equips/雨水"], s.Rows.Select(r => r.icon.Sprite!.Name));
        // One of the two found items was packed, so 3 becomes 4, and the one still lying there
        // keeps the pack-up-all button in view.
        Assert.Equal("背包 4/18", s.Package.equipTitleLabel!.Value);
        Assert.True(s.Package.packUpAllButton!.node.ActiveSelf);
    }

    [Fact]
    public void An_empty_package_shows_empty_grids_no_rows_no_pack_up_all_and_an_empty_slot_does_nothing()
    {
        var s = new PackageScreen().NewRound();
        Assert.Equal(",,,,,,,", Names(s.ToolSlots));
        Assert.Empty(s.Rows);
        Assert.False(s.Package.packUpAllButton!.node.ActiveSelf);
        s.Tap(s.Slots[0].button);
        s.Host.RunFor(0.5f);
        Assert.False(s.Info.node.ActiveSelf);
        Assert.False(s.Shell.Offer.node.ActiveSelf);
        // The button was just found hidden; a tap sent to it all the same must leave the record
        // empty.
        s.Tap(s.Package.packUpAllButton);
        Assert.Empty(s.Record.packageEquips);
    }

    [Theory]
    [InlineData(true, "饼干,绷带", "")]
    [InlineData(false, "饼干,绷带", "矿泉水 已丢弃")]
    public void Using_or_discarding_from_the_pop_up_acts_once_on_the_item_tapped_and_the_rest_close_up(bool use, string left, string message)
    {
        var s = new PackageScreen().NewRound(packed: "饼干,矿泉水,绷带");
        // A known start value makes the count of uses visible: 矿泉水 gives +10, so one use ends at
        // 20 and a discard stays at 10.
        s.Shell.RoundBoards.Player.DrinkingValue = 10;
        s.OpenInfo(s.Slots[1]);
        Assert.Equal("矿泉水", s.Info.currentEquipName);
        Assert.Equal(EquipInfo.use_and_discard_use, s.Info.useButton.Rect.AnchoredPosition);
        Assert.Equal(EquipInfo.use_and_discard_discard, s.Info.discardButton.Rect.AnchoredPosition);
        var button = use ? s.Info.useButton : s.Info.discardButton;
        // Two taps without the extra Host.Step that PackageScreen.Tap would add. After the first,
        // 绷带 moves up into slot 1, so a second action on that index would take the wrong item and
        // shorten the list.
        s.Fixture.Tap(button);
        s.Fixture.Tap(button);
        s.Host.RunFor(0.5f);
        Assert.Equal(left, Names(s.Slots.Take(2)));
        Assert.Equal(left.Split(','), s.Record.packageEquips);
        Assert.Equal(use ? 20 : 10, s.Shell.RoundBoards.Player.DrinkingValue);
        Assert.Equal(message.Length > 0 ? [message] : [], s.Messages);
        Assert.False(s.Info.node.ActiveSelf);
    }

    [Fact]
    public void A_found_row_stands_centred_in_its_list_with_the_same_margin_on_both_sides()
    {
        var s = new PackageScreen().NewRound(found: "饼干");
        var row = s.Rows[0];
        static (float left, float right) Edges(Node node)
        {
            // Corners 0 and 2 lie diagonally opposite, so their X values are the left and right
            // edges.
            Span<Vector2> corners = stackalloc Vector2[4];
            node.Rect.GetCanvasCorners(corners);
            return (corners[0].X, corners[2].X);
        }
        var list = Edges(s.Package.equipScrollAdaption!.node);
        var left = Edges(row.nameButton.node).left - list.left;
        var right = list.right - Edges(row.discardButton.node).right;
        // Rules out margins that are equal but zero or negative, as with a row sticking out evenly
        // on both sides; the comparison below would accept those.
        Assert.InRange(left, 1f, 60f);
        Assert.Equal(left, right, 1f);
    }

    [Theory]
    [InlineData(EditKey.Enter, "饼干,绷带", 20)]
    [InlineData(EditKey.Escape, "饼干,矿泉水,绷带", 10)]
    public void Enter_on_the_pop_up_uses_the_item_once_and_esc_only_closes_it(EditKey key, string left, int drinking)
    {
        var s = new PackageScreen().NewRound(packed: "饼干,矿泉水,绷带");
        s.Shell.RoundBoards.Player.DrinkingValue = 10;
        s.OpenInfo(s.Slots[1]);

        // Both presses must be reported as handled. The second must neither use the 绷带 that moved
        // into the slot nor, for Esc, leave the package screen, which the board name at the end
        // confirms.
        Assert.True(s.Host.Key(key));
        Assert.True(s.Host.Key(key));
        s.Host.RunFor(0.5f);

        Assert.Equal(left.Split(','), s.Record.packageEquips);
        Assert.Equal(drinking, s.Shell.RoundBoards.Player.DrinkingValue);
        Assert.False(s.Info.node.ActiveSelf);
        Assert.Equal(GameLayer.Board_Name.Package, s.Layer.BoardName);
    }

    /// <summary>Slots that keep their item across a use keep a tap that acts on the item at their place.</summary>
    [Fact]
    public void After_a_use_every_slot_shows_and_acts_on_the_item_at_its_place()
    {
        // Two 饼干 stand around the item used first. Removing 矿泉水 leaves 饼干,饼干,绷带: slot 0 keeps its
        // item while slots 1 to 3 change, so refreshed and untouched slots are tested side by
        // side.
        var s = new PackageScreen().NewRound(packed: "饼干,矿泉水,饼干,绷带");
        s.Shell.RoundBoards.Player.DrinkingValue = 10;
        s.Shell.RoundBoards.Player.EatingValue = 10;
        void Use(int slot)
        {
            s.OpenInfo(s.Slots[slot]);
            s.Fixture.Tap(s.Info.useButton);
            s.Host.RunFor(0.5f);
        }
        Use(1);
        Assert.Equal("饼干,饼干,绷带,", Names(s.Slots.Take(4)));
        // Sprites follow the row order of PackageScreen.Equips: index 0 is 饼干 and index 6 is 绷带.
        // Inserting a row before them shifts these numbers.
        var sprites = EquipCTR.instance.equipSprites;
        Assert.Equal([sprites[0], sprites[0], sprites[6]], s.Slots.Take(3).Select(slot => slot.equipIcon.Sprite));
        Assert.False(s.Slots[3].equipIcon.node.ActiveSelf);
        // Zip ends with the three names, so the empty fourth slot is not opened. Each pop-up is
        // closed without using the item, which keeps the slots valid for the next turn.
        foreach (var (slot, item) in s.Slots.Zip(new[] { "饼干", "饼干", "绷带" }))
        {
            s.OpenInfo(slot);
            Assert.Equal(item, s.Info.currentEquipName);
            s.Fixture.Tap(s.Info.closeButton);
            s.Host.RunFor(0.5f);
        }
        Use(1);
        Assert.Equal("饼干,绷带,,", Names(s.Slots.Take(4)));
        Assert.Equal(["饼干", "绷带"], s.Record.packageEquips);
        Use(0);
        Assert.Equal("绷带,,,", Names(s.Slots.Take(4)));
        // Two 饼干 were eaten at +10 each, from 10 to 30; the 矿泉水 used first adds nothing here.
        Assert.Equal(30, s.Shell.RoundBoards.Player.EatingValue);
    }

    /// <summary>
    /// Item, exact pop-up text, and whether it is a packed supply, which gets buttons, or a tool or
    /// pet, which gets none. 绷带 shows its description from the table, while 野蘑菇, 能量棒 and 雨水 have
    /// one too but show lines built from their values. A pet's eatingCost of +1 reads as -1,
    /// because it is told as a loss per step.
    /// </summary>
    public static TheoryData<string, string, bool> PopUps => new()
    {
        { "饼干", "·饱食度 +10 \r\n\r\n", true },
        { "野蘑菇", "·饱食度 +6 \r\n·生命值 -1 \r\n·使用后陷入【幻】 \r\n\r\n", true },
        { "能量棒", "·饱食度 +3 \r\n·之后4格里每格再生效一次 \r\n\r\n", true },
        { "雨水", "·饮水度 +8 \r\n·生命值 -1 \r\n\r\n", true },
        { "绷带", "干净的绷带，生命值+6。\r\n\r\n", true },
        { "草药", "·生命值 +2 \r\n·之后2格里每格再生效一次 \r\n·解除【毒】 \r\n\r\n", true },
        { "撬棍", "工具\r\n\r\n", false },
        { "小猫", "宠物\r\n·每格饱食度 -1 \r\n·最大生命值 +5 \r\n\r\n", false },
    };

    [Theory]
    [MemberData(nameof(PopUps))]
    public void The_pop_up_tells_every_value_an_item_changes_and_stacks_its_labels_on_its_buttons(string item, string text, bool packed)
    {
        var s = new PackageScreen().NewRound(packed: packed ? item : "");
        if (!packed)
        {
            s.Package.AddTool("撬棍");
            s.Package.AddPet("小猫");
        }
        var slot = packed ? s.Slots[0] : item == "撬棍" ? s.ToolSlots[0] : s.PetSlots[0];
        s.OpenInfo(slot);
        Assert.Equal(text, s.Info.descriptionLabel.Value);
        Assert.Equal((packed, packed), (s.Info.useButton.node.ActiveSelf, s.Info.discardButton.node.ActiveSelf));
        // The pop-up is stacked from the bottom: buttons if there are any, the description, a gap
        // of 30, the name, and 26 above it. With no buttons and a description 100 high, the name
        // stands at 130 and the content is 156 plus the name's height.
        var b = packed ? EquipInfo.buttons_height : 0f;
        var h1 = s.Info.descriptionLabel.Rect.Height;
        Assert.Equal(s.Info.descriptionLabel.PreferredHeight, h1);
        Assert.Equal(new Vector2(EquipInfo.label_x, b), s.Info.descriptionLabel.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(EquipInfo.label_x, b + h1 + 30), s.Info.nameLabel.Rect.AnchoredPosition);
        Assert.Equal(b + h1 + 30 + s.Info.nameLabel.Rect.Height + 26, s.Info.content.Rect.Height);
        Assert.All(ShellFixture.ShownLabels(s.Info.node), t => Assert.Null(ShellFixture.WhyNotInside(t)));
    }

    [Fact]
    public void A_partner_tells_its_cost_and_what_it_gives()
    {
        // DescriptionOf is static and needs only the table row, so no round is started. Both costs
        // are +1 in the table and read as -1.
        Assert.Equal("伙伴\r\n·每格饱食度 -1 \r\n·每格饮水度 -1 \r\n·最大生命值 +10 \r\n\r\n",
            EquipInfo.DescriptionOf(new PackageScreen().Shell.Tables.GetComponent<EquipCTR>()!.GetEquipInfo("女孩")));
    }

    [Fact]
    public void A_pop_up_over_a_row_far_down_a_scrolled_list_stays_on_the_canvas()
    {
        // Twenty found rows, more than the list shows at once, so that the drag below has
        // something to scroll.
        var s = new PackageScreen().NewRound(found: string.Join(",", Enumerable.Repeat("罐头,饼干", 10)));
        var list = s.Package.equipScrollAdaption!;
        s.Host.Drag(HeadlessHost.CentreOf(list.node), HeadlessHost.CentreOf(list.node) + new Vector2(0, 900));
        s.Host.RunFor(1f);
        var last = s.Rows[^1];
        // Guards the test's own premise: had the drag not scrolled, the checks below could pass on
        // a row near the top.
        Assert.True(last.index > 5);
        s.Tap(last.nameButton);
        s.Host.RunUntil(() => ShellFixture.Settled(s.Info), 3f);
        Assert.Equal(last.nameLabel.Value, s.Info.currentEquipName);
        Span<Vector2> corners = stackalloc Vector2[4];
        s.Info.content.Rect.GetCanvasCorners(corners);
        foreach (var c in corners)
            Assert.InRange(c.Y, 0, Canvas.Height);
        // The pop-up of a found item offers no use button; the row carries its own.
        Assert.False(s.Info.useButton.node.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "罐头", 15)]
    [InlineData(1, "罐头,饼干", 5)]
    [InlineData(2, "罐头", 5)]
    public void Each_row_uses_packs_up_or_discards_its_own_item(int button, string packedAfter, int eating)
    {
        // 罐头 is already packed so that an action on the wrong list would show. Using the row's 饼干
        // lifts eating from 5 to 15, packing it up adds it behind 罐头, and discarding changes
        // neither.
        var s = new PackageScreen().NewRound(packed: "罐头", found: "饼干,矿泉水");
        s.Shell.RoundBoards.Player.EatingValue = 5;
        var row = s.Rows[0];
        s.Tap(new[] { row.useButton, row.packUpButton, row.discardButton }[button]);
        s.Host.Step();
        Assert.Equal(packedAfter.Split(','), s.Record.packageEquips);
        Assert.Equal(["矿泉水"], s.Rows.Select(r => r.nameLabel.Value));
        Assert.Equal(["矿泉水"], s.Record.tempEquips);
        Assert.Equal(eating, s.Shell.RoundBoards.Player.EatingValue);
    }

    [Fact]
    public void Packing_up_into_a_full_package_says_so_and_leaves_the_row_and_pack_up_all_stops_at_full()
    {
        // 17 packed items leave one free place of 18: packing all takes 饼干 and leaves the other
        // two found items. Only the single pack-up after that is checked for the refusal message.
        var s = new PackageScreen().NewRound(packed: string.Join(",", Enumerable.Repeat("罐头", 17)), found: "饼干,矿泉水,雨水");
        s.Tap(s.Package.packUpAllButton!);
        Assert.Equal(18, s.Record.packageEquips.Count);
        Assert.Equal(["矿泉水", "雨水"], s.Rows.Select(r => r.nameLabel.Value));
        s.Tap(s.Rows[0].packUpButton);
        Assert.Contains("背包已满", s.Messages);
        Assert.Equal(["矿泉水", "雨水"], s.Record.tempEquips);
    }

    [Fact]
    public void The_back_button_returns_to_the_round()
    {
        var s = new PackageScreen().NewRound();
        s.Tap(s.Package.backButton!);
        Assert.Equal(GameLayer.Board_Name.Main, s.Layer.BoardName);
        Assert.False(s.Board.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(AdMode.Ok, true)]
    [InlineData(AdMode.LoadError, false)]
    [InlineData(AdMode.ShowFail, false)]
    public void A_locked_slot_offers_the_unlock_which_a_watched_video_gives_for_the_rest_of_the_round(AdMode ads, bool unlocked)
    {
        var s = new PackageScreen(ads).NewRound(packed: "罐头");
        // Indexes 18 to 23 are locked at the base capacity of 18, so 20 lies in the middle of
        // them.
        s.Tap(s.Slots[20].button);
        Assert.Equal(GamePackageBoard.unlock_title, s.Shell.Offer.titleLabel.Value);
        Assert.Equal(GamePackageBoard.unlock_text, s.Shell.Offer.descriptionLabel.Value);
        Assert.Equal(GamePackageBoard.unlock_confirm, s.Shell.Offer.confirmLabel.Value);
        s.ConfirmOffer();
        // A watched video lifts the capacity to 24, leaving 24 - 24 = 0 locked slots; a failed one
        // keeps 18 and six locked.
        var expected = unlocked ? 24 : 18;
        Assert.Equal(expected, s.Package.PackageCapacity);
        Assert.Equal(expected, s.Record.basePackageCapacity);
        Assert.Equal(24 - expected, s.Slots.Count(slot => slot.bLocked));
        if (unlocked)
            Assert.Contains(GamePackageBoard.unlocked_message, s.Messages);

        // The unlock is held in the record's base capacity, so the second game must read the same
        // number back from the shared store.
        var again = s.RestartAndContinue();
        Assert.Equal(expected, again.Package.PackageCapacity);
        Assert.Equal(24 - expected, again.Slots.Count(slot => slot.bLocked));
        Assert.Equal("罐头", again.Slots[0].equipName);
    }

    [Fact]
    public void Cancelling_the_unlock_keeps_the_slots_locked()
    {
        var s = new PackageScreen().NewRound();
        // Index 18 is the first slot past the capacity.
        s.Tap(s.Slots[18].button);
        s.CancelOffer();
        Assert.Equal(6, s.Slots.Count(slot => slot.bLocked));
        Assert.Equal(18, s.Record.basePackageCapacity);
    }

    /// <summary>
    /// Three ways through the offer: video watched, offer cancelled, and offer confirmed but the
    /// video failing. Only the first may turn the switch on.
    /// </summary>
    [Theory]
    [InlineData(AdMode.Ok, true, true)]
    [InlineData(AdMode.Ok, false, false)]
    [InlineData(AdMode.VideoError, true, false)]
    public void Automatic_use_switches_on_only_after_its_video_and_then_uses_the_supplies_found(AdMode ads, bool confirm, bool on)
    {
        var s = new PackageScreen(ads).NewRound(found: "罐头,矿泉水");
        s.Shell.RoundBoards.Player.EatingValue = 10;
        var changer = s.Package.autoUseEquipChanger!;
        s.Tap(changer.GetComponent<MButton>()!);
        // The tap itself must not flip the switch; it only opens the offer.
        Assert.False(changer.IsOn);
        Assert.Equal(GamePackageBoard.auto_use_title, s.Shell.Offer.titleLabel.Value);
        if (confirm)
            s.ConfirmOffer();
        else
            s.CancelOffer();
        Assert.Equal(on, changer.IsOn);
        Assert.Equal(on, s.Shell.Save.IsAutoUseEquip);
        // Once on, 罐头 is eaten at once, 10 + 8 = 18. Drinking is left at its new-round value, and
        // 矿泉水 is packed instead of drunk, so the found list empties either way.
        Assert.Equal(on ? 18 : 10, s.Shell.RoundBoards.Player.EatingValue);
        Assert.Equal(on ? [] : ["罐头", "矿泉水"], s.Record.tempEquips);
        Assert.Equal(on ? ["矿泉水"] : [], s.Record.packageEquips);

        var again = s.RestartAndContinue();
        Assert.Equal(on, again.Package.autoUseEquipChanger!.IsOn);
    }

    [Fact]
    public void Switching_automatic_use_off_never_asks()
    {
        var s = new PackageScreen().NewRound();
        var changer = s.Package.autoUseEquipChanger!;
        s.Tap(changer.GetComponent<MButton>()!);
        s.ConfirmOffer();
        Assert.True(changer.IsOn);
        // Lets the first switch finish before the second tap, which must take effect without an
        // offer.
        s.Host.RunFor(1f);
        s.Tap(changer.GetComponent<MButton>()!);
        s.Host.RunFor(0.5f);
        Assert.False(s.Shell.Offer.node.ActiveSelf);
        Assert.False(changer.IsOn);
        Assert.False(s.Shell.Save.IsAutoUseEquip);
    }

    [Fact]
    public void Supplies_the_tables_no_longer_know_can_be_discarded_but_not_used_up_for_nothing()
    {
        // 旧罐头 has no row in PackageScreen.Equips, as with a saved item whose row has gone from the
        // table. It keeps its name and place but has no effect to apply.
        var s = new PackageScreen().NewRound(packed: "旧罐头", found: "旧罐头,饼干");
        Assert.Equal(EquipElement.unknown_glyph, s.Slots[0].iconGlyph.Value);
        Assert.Same(EquipElement.unknown_sprite, s.Slots[0].equipIcon.Sprite);
        Assert.Equal([false, true], s.Rows.Select(r => r.useButton.node.ActiveSelf));
        // The use button is hidden on this row; a tap on it must not consume the item.
        s.Tap(s.Rows[0].useButton);
        Assert.Equal(["旧罐头", "饼干"], s.Record.tempEquips);
        s.OpenInfo(s.Slots[0]);
        // Discard stays available, so an unknown item cannot block its slot for good.
        Assert.Equal(("旧罐头", false, true), (s.Info.currentEquipName, s.Info.useButton.node.ActiveSelf, s.Info.discardButton.node.ActiveSelf));
        s.Tap(s.Info.discardButton);
        s.Host.RunFor(0.5f);
        Assert.Empty(s.Record.packageEquips);
    }
}
