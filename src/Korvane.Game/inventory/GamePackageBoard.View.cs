using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The package screen: the tool, pet and package grids, the slots beyond the capacity locked with the offer to
/// unlock them, the supplies found at the stop as a list, and the automatic-use switch behind its video.
/// </summary>
public sealed partial class GamePackageBoard : IKeyHandler
{
    public const string unlock_title = "背包解锁";
    public const string unlock_text = "您可解锁本局的背包格并收集更多物资";
    public const string unlock_confirm = "解锁";
    public const string unlocked_message = "背包空间已解锁";
    public const string all_unlocked_message = "背包空间已全部解锁";
    public const string auto_use_title = "自动功能";
    public const string auto_use_text = "收获物资后将自动使用，补充饱食度、饮水度及生命值。（该功能不会造成物资过度使用）";
    public const string auto_use_confirm = "开启";
    public const string equip_title_format = "背包 {0}/{1}";

    private void WireView()
    {
        backButton?.SetClickEvent(ClickBack);
        packUpAllButton?.SetClickEvent(ClickPackUpAll);
        InitTempEquipScroll();
        RefreshUI();
        autoUseEquipChanger?.Init(Save.IsAutoUseEquip, EnableAutoUseEquip);
    }

    /// <summary>A change made while the package screen was hidden, not drawn yet.</summary>
    private bool viewStale;

    /// <summary>
    /// Draws every view from the lists as they are now; a package built without its screen draws nothing. While
    /// the screen is hidden the drawing waits until it is shown: a round changes its lists many times a walk.
    /// </summary>
    public void RefreshUI()
    {
        if (gameLayer?.packageBoardObj is { ActiveInHierarchy: false })
        {
            viewStale = true;
            return;
        }
        viewStale = false;
        if (autoUseEquipChanger is not null)
            autoUseEquipChanger.IsOn = Save.IsAutoUseEquip;
        RefreshToolList();
        RefreshPetList();
        RefreshEquipList();
        RefreshTempEquipList();
    }

    /// <summary>The package screen is being shown: what changed while it was hidden is drawn now.</summary>
    public void RefreshUIIfStale()
    {
        if (viewStale)
            RefreshUI();
    }

    private void RefreshToolList() => RefreshShownOnly(toolNodeArranger, ref toolSlots, tools);

    private void RefreshPetList() => RefreshShownOnly(petNodeArranger, ref petSlots, pets);

    /// <summary>Each grid's slots, found once for the grid's nodes: a round redraws the grids at every use.</summary>
    private GridSlots toolSlots;
    private GridSlots petSlots;
    private GridSlots equipSlots;

    private record struct GridSlots(Node[]? Nodes, EquipElement[] Slots);

    private static EquipElement[] SlotsOf(NodeArranger grid, ref GridSlots found)
    {
        if (found.Nodes != grid.nodes)
            found = new GridSlots(grid.nodes, [.. grid.nodes.Select(n => n.GetComponent<EquipElement>()!)]);
        return found.Slots;
    }

    /// <summary>Tools and pets are only told about; they are neither used nor discarded from here.</summary>
    private static void RefreshShownOnly(NodeArranger? grid, ref GridSlots found, List<string> names)
    {
        if (grid is null)
            return;
        var slots = SlotsOf(grid, ref found);
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            // A slot that shows what it should already keeps its picture and its tap, which tells of the same item.
            if (i < names.Count ? slot.Shows(names[i]) : slot.ShowsNothing)
                continue;
            slot.IsLocked = false;
            if (i < names.Count)
                ShowOnly(slot, names[i]);
            else
                slot.IsEmpty = true;
        }
    }

    /// <summary>The slot's tap is made here, apart from the loop, so that a slot left as it was costs no closure.</summary>
    private static void ShowOnly(EquipElement slot, string name) => slot.Init(name, () => PopInfo(name, slot, null, null));

    /// <summary>The count and capacity the package's heading tells; none before it is first drawn.</summary>
    private (int count, int capacity) titleShown = (-1, -1);

    /// <summary>
    /// Slots past the capacity are locked and offer the unlock, unless they still hold an item (a capacity
    /// lowered under the items held): that item stays in reach.
    /// </summary>
    private void RefreshEquipList()
    {
        var capacity = PackageCapacity;
        if (equipTitleLabel is not null && titleShown != (equips.Count, capacity))
        {
            titleShown = (equips.Count, capacity);
            equipTitleLabel.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, equip_title_format, equips.Count, capacity);
        }
        if (equipNodeArranger is null)
            return;
        var slots = SlotsOf(equipNodeArranger, ref equipSlots);
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            // A slot that shows what it should already keeps its picture and its tap, which acts on the same item
            // at the same place; a lock keeps its offer.
            if (i < equips.Count ? slot.Shows(equips[i]) : i >= capacity ? slot.IsLocked : slot.ShowsNothing)
                continue;
            if (i < equips.Count)
            {
                // Unlocking redraws the slot; one that is unlocked is redrawn by Init alone.
                if (slot.IsLocked)
                    slot.IsLocked = false;
                ShowPacked(slot, i, equips[i]);
            }
            else if (i >= capacity)
            {
                slot.IsLocked = true;
                slot.SetClickEvent(OfferUnlock);
            }
            else
            {
                if (slot.IsLocked)
                    slot.IsLocked = false;
                slot.IsEmpty = true;
            }
        }
    }

    /// <summary>The slot's tap acts on the item at its place, made apart from the loop like <see cref="ShowOnly"/>.</summary>
    private void ShowPacked(EquipElement slot, int at, string name)
    {
        Action? use = IsKnown(name) ? () => UsePackageEquip(at, name) : null;
        slot.Init(name, () => PopInfo(name, slot, use, () => DiscardPackageEquip(at, name)));
    }

    private void RefreshTempEquipList() => equipScrollAdaption?.Refresh(tempEquips.Count);

    private void InitTempEquipScroll()
    {
        if (equipScrollAdaption is null)
            return;
        // Rows are bound again every frame the list is shown, so they are handed the same three actions each time.
        useTempRow = UseTempEquip;
        packUpTempRow = (i, name) => PackUpTempEquip(i, name);
        discardTempRow = DiscardTempEquip;
        equipScrollAdaption.SetElementRefreshFunction(BindTempRow);
        equipScrollAdaption.Init(tempEquips.Count);
    }

    private void BindTempRow(Node row, int index, bool force)
    {
        if (index >= tempEquips.Count || row.GetComponent<TempEquipElement>() is not { } element)
            return;
        element.Init(index, tempEquips[index], force);
        element.useEquipFunc = useTempRow;
        element.packUpEquipFunc = packUpTempRow;
        element.discardEquipFunc = discardTempRow;
    }

    private Action<int, string>? useTempRow;
    private Action<int, string>? packUpTempRow;
    private Action<int, string>? discardTempRow;

    private static void PopInfo(string name, EquipElement slot, Action? use, Action? discard)
    {
        var layer = LayerCTR.instance;
        layer.PopEquipInfo(name, layer.equipInfo.PointAbove(slot.node), use, discard);
    }

    private void ClickBack() => Layer.BoardName = GameLayer.Board_Name.Main;

    /// <summary>Esc goes back to the round, as the back button does.</summary>
    public bool OnKey(EditKey key)
    {
        if (key != EditKey.Escape || backButton is null || !backButton.node.ActiveInHierarchy)
            return false;
        ClickBack();
        return true;
    }

    /// <summary>The unlock lasts for the rest of the round: the capacity is recorded with it.</summary>
    private void OfferUnlock() =>
        LayerCTR.instance.PopAdConfirmWindowOnTop(unlock_title, unlock_text, unlock_confirm, UnlockPackage, null);

    private void UnlockPackage()
    {
        if (IsPackageCapacityMax)
        {
            PopMessage(all_unlocked_message);
            return;
        }
        BasePackageCapacity = Params.player_max_package_capacity;
        PopMessage(unlocked_message);
        RefreshUI();
    }

    /// <summary>
    /// The switch goes back off at the tap; switching off needs nothing, switching on needs the video, and only
    /// once it is watched does the switch turn on and the supplies get used.
    /// </summary>
    private void EnableAutoUseEquip(bool bEnable)
    {
        autoUseEquipChanger!.IsOn = false;
        if (!bEnable)
        {
            Save.IsAutoUseEquip = false;
            return;
        }
        LayerCTR.instance.PopAdConfirmWindowOnCenter(auto_use_title, auto_use_text, auto_use_confirm, () =>
        {
            autoUseEquipChanger.IsOn = true;
            Save.IsAutoUseEquip = true;
            AutoUseEquip();
        }, null);
    }
}
