namespace Korvane.Game;

/// <summary>
/// Automatic use of supplies: cures for the buffs held first, then whatever helps without wasting or harming,
/// the least valuable first; what is left is repacked so the package holds the most valuable items.
/// </summary>
public sealed partial class GamePackageBoard
{
    private static readonly (string buff, string cure)[] cures = [("毒", "解毒粉"), ("幻", "失智丸")];

    public void AutoUseEquip()
    {
        if (!Save.IsAutoUseEquip)
            return;
        UsePass(() => tempEquips, UseTempEquip);
        UsePass(() => equips, UsePackageEquip);
        var all = new List<string>([.. equips, .. tempEquips]);
        equips.Clear();
        Save.PackageEquips = equips;
        Save.TempEquips = tempEquips = all;
        while (!IsPackageFull && tempEquips.Count > 0)
        {
            var best = MostValuable(tempEquips);
            PackUpTempEquip(best, tempEquips[best]);
        }
        RefreshUI();
        Layer.ShowPackageFullReminder(IsPackageFullAndHaveTempEquip);
    }

    /// <summary>The first item of the highest priority; former package items come first, so they win ties.</summary>
    private static int MostValuable(List<string> list)
    {
        var best = 0;
        for (var i = 1; i < list.Count; i++)
        {
            if (PriorityOf(list[i]) > PriorityOf(list[best]))
                best = i;
        }
        return best;
    }

    private static int PriorityOf(string name) => EquipCTR.instance.GetEquipInfo(name)?.Priority ?? 0;

    /// <summary>Uses items of one list, found afresh after each use, until none is worth using.</summary>
    private void UsePass(Func<List<string>> list, Action<int, string> use)
    {
        foreach (var (buff, cure) in cures)
        {
            var at = list().IndexOf(cure);
            if (Layer.HaveBuff(buff) && at >= 0)
                use(at, cure);
        }
        while (list().Count > 0)
        {
            var chosen = BestCandidate(list());
            if (chosen < 0)
                return;
            use(chosen, list()[chosen]);
        }
    }

    /// <summary>
    /// The item to use now: it changes something, leaves every value at 1 or more and fills none past its
    /// maximum. The lowest priority wins, then the larger total change, then the earlier place. Items the
    /// equipment table does not hold are never candidates and stay where they are.
    /// </summary>
    private int BestCandidate(List<string> list)
    {
        var layer = Layer;
        var best = -1;
        EquipData? bestEquip = null;
        for (var i = 0; i < list.Count; i++)
        {
            var e = EquipCTR.instance.GetEquipInfo(list[i]);
            if (e is null || !IsCandidate(e, layer))
                continue;
            if (bestEquip is null || e.Priority < bestEquip.Priority
                || (e.Priority == bestEquip.Priority && Sum(e) > Sum(bestEquip)))
            {
                best = i;
                bestEquip = e;
            }
        }
        return best;
    }

    private static bool IsCandidate(EquipData e, GameLayer layer) =>
        layer.CurrentEating + e.eating >= 1 && layer.CurrentDrinking + e.drinking >= 1 && layer.CurrentHealth + e.health >= 1
        && (e.eating != 0 || e.drinking != 0 || e.health != 0)
        && e.eating <= layer.MissingEating && e.drinking <= layer.MissingDrinking && e.health <= layer.MissingHealth;

    private static int Sum(EquipData e) => e.eating + e.drinking + e.health;
}
