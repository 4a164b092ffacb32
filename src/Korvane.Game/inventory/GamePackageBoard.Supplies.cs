namespace Korvane.Game;

/// <summary>
/// The packed supplies and the supplies just found. An operation on a slot names the item it means as well as
/// its place, and does nothing when the slot holds something else by then (a view drawn before a change).
/// </summary>
public sealed partial class GamePackageBoard
{
    private bool AddPackageEquip(string name)
    {
        if (IsPackageFull)
        {
            PopMessage("背包已满");
            return false;
        }
        equips.Add(name);
        Save.PackageEquips = equips;
        return true;
    }

    public void AddPackageEquip_Debug(string name)
    {
        AddPackageEquip(name);
        RefreshUI();
    }

    private void RemovePackageEquip(int index)
    {
        equips.RemoveAt(index);
        Save.PackageEquips = equips;
    }

    public void RemoveEquipAt(int index, string name)
    {
        if (!Holds(equips, index, name))
            return;
        RemovePackageEquip(index);
        RefreshUI();
    }

    public void UsePackageEquip(int index, string name)
    {
        if (!Holds(equips, index, name) || !IsKnown(name))
            return;
        RemovePackageEquip(index);
        RefreshUI();
        Layer.UseEquip(name);
    }

    public void DiscardPackageEquip(int index, string name)
    {
        if (!Holds(equips, index, name))
            return;
        RemovePackageEquip(index);
        RefreshUI();
        PopMessage(name + " 已丢弃");
    }

    /// <summary>
    /// Up to amount packed items of one kind, chosen at random, leave the package; their names come back in
    /// package order. Tools, pets, partners and found supplies are never taken.
    /// </summary>
    public List<string> RandomRemovePackageEquip(EquipData.Equip_Type equipType, int amount)
    {
        if (amount <= 0)
            return [];
        var positions = Enumerable.Range(0, equips.Count)
            .Where(i => EquipCTR.instance.GetEquipInfo(equips[i])?.kind == equipType).ToList();
        var chosen = RandomSelectNoRepeated(positions.Count, amount).Select(p => positions[p]).ToHashSet();
        var lost = new List<string>();
        var kept = new List<string>();
        for (var i = 0; i < equips.Count; i++)
            (chosen.Contains(i) ? lost : kept).Add(equips[i]);
        Save.PackageEquips = equips = kept;
        RefreshUI();
        return lost;
    }

    /// <summary>The found supplies not packed are dropped.</summary>
    public void ClearTempEquips() => SetTempEquips([]);

    public void SetTempEquips(List<string> names)
    {
        Save.TempEquips = tempEquips = names;
        RefreshUI();
    }

    /// <summary>The supplies found again come after those still lying there.</summary>
    public void AddTempEquips(List<string> names) => SetTempEquips([.. tempEquips, .. names]);

    public void UseTempEquip(int index, string name)
    {
        if (!Holds(tempEquips, index, name) || !IsKnown(name))
            return;
        tempEquips.RemoveAt(index);
        Save.TempEquips = tempEquips;
        RefreshUI();
        Layer.UseEquip(name);
    }

    /// <summary>False, with nothing changed, when the package is full or the item is no longer there.</summary>
    public bool PackUpTempEquip(int index, string name)
    {
        if (!Holds(tempEquips, index, name) || !AddPackageEquip(name))
            return false;
        tempEquips.RemoveAt(index);
        Save.TempEquips = tempEquips;
        RefreshUI();
        return true;
    }

    public void DiscardTempEquip(int index, string name)
    {
        if (!Holds(tempEquips, index, name))
            return;
        tempEquips.RemoveAt(index);
        Save.TempEquips = tempEquips;
        RefreshUI();
    }

    /// <summary>
    /// Packs found supplies in order until the package is full; the rest stay where they lie, and the player is
    /// told the package is full rather than seeing the press do nothing.
    /// </summary>
    public void ClickPackUpAll()
    {
        while (tempEquips.Count > 0 && PackUpTempEquip(0, tempEquips[0]))
        {
        }
    }

    /// <summary>An item the tables no longer hold has no effect to give, so it is never used up for nothing.</summary>
    public static bool IsKnown(string name) => EquipCTR.instance.GetEquipInfo(name) is not null;

    private static bool Holds(List<string> list, int index, string name)
    {
        if (index >= 0 && index < list.Count && list[index] == name)
            return true;
        Log("第" + (index + 1) + "格已不是【" + name + "】，未操作。");
        return false;
    }
}
