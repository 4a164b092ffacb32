namespace Korvane.Game;

/// <summary>
/// Supplies that keep acting after their use: each acts again on every step walked, before the step's cost,
/// for as many steps as its duration. They are recorded with the round.
/// </summary>
public sealed partial class PlayerStatusBoard
{
    /// <summary>An item of duration n (2 or more) acts on the next n steps, after the use that started it.</summary>
    public void AddContinuousEffect(EquipData equip)
    {
        if (equip.duration < 2)
            return;
        continuousEquips.Add(new ContinuousEquipData(equip));
        Save.PlayerContinuousEquips = continuousEquips;
    }

    public void SettleContinuousEffect()
    {
        if (continuousEquips.Count == 0)
            return;
        foreach (var effect in continuousEquips.ToArray())
        {
            if (effect.equip is not null)
                gameLayer?.SettleEquipContinuousEffect(effect.equip);
            effect.duration--;
        }
        continuousEquips.RemoveAll(e => e.duration <= 0);
        Save.PlayerContinuousEquips = continuousEquips;
    }

    /// <summary>A round started afresh carries no effect of an earlier one.</summary>
    public void ClearContinuousEffects()
    {
        continuousEquips = [];
        Save.PlayerContinuousEquips = continuousEquips;
    }

    /// <summary>Takes the saved effects as the board's own; one whose item the table no longer holds is dropped.</summary>
    public void LoadContinuousEffects(List<ContinuousEquipData> saved)
    {
        continuousEquips = saved;
        foreach (var effect in saved)
            effect.equip = EquipCTR.instance.GetEquipInfo(effect.equipName);
        foreach (var lost in saved.Where(e => e.equip is null).ToList())
        {
            Log("存档中的持续效果【" + lost.equipName + "】已不存在，已移除。");
            saved.Remove(lost);
        }
        Save.PlayerContinuousEquips = continuousEquips;
    }
}
