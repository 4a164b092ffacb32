namespace Korvane.Game;

/// <summary>
/// Using supplies from the package or from what was just found: the effect at once and, for lasting items, on
/// the steps after; pets and partners changing costs and maxima while held; the questions automatic use asks.
/// Writes the player's values and consumption through the player state.
/// </summary>
public sealed partial class GameLayer
{
    /// <summary>A name the equipment table does not hold changes nothing.</summary>
    public void UseEquip(string equipName)
    {
        var equip = EquipCTR.instance.GetEquipInfo(equipName);
        if (equip is null)
        {
            Log("没有名为【" + equipName + "】的物品，未使用。");
            return;
        }
        TakeEquipEffect(equip);
        if (equip.duration > 1)
            playerStatusBoard.AddContinuousEffect(equip);
    }

    public void SettleEquipContinuousEffect(EquipData equip) => TakeEquipEffect(equip);

    /// <summary>Every change runs even when an earlier one ended the round, as using the item did all of it.</summary>
    private void TakeEquipEffect(EquipData equip)
    {
        if (equip.eating != 0)
            playerStatusBoard.EatingValue += equip.eating;
        if (equip.drinking != 0)
            playerStatusBoard.DrinkingValue += equip.drinking;
        if (equip.health != 0)
            playerStatusBoard.HealthValue += equip.health;
        playerStatusBoard.AddBuff(equip.addBuffName);
        playerStatusBoard.RemoveBuff(equip.removeBuffName);
    }

    public void AddPetOrPartner(string pn) => ChangeByCompanion(pn, 1);

    public void RemovePetOrPartner(string pn) => ChangeByCompanion(pn, -1);

    private void ChangeByCompanion(string pn, int sign)
    {
        if (EquipCTR.instance.GetEquipInfo(pn)?.permanentData is not { } p)
        {
            Log("没有名为【" + pn + "】的物品，没有同伴效果。");
            return;
        }
        playerStatusBoard.ExtraEatingConsume += sign * p.eatingCost;
        playerStatusBoard.ExtraDrinkingConsume += sign * p.drinkingCost;
        playerStatusBoard.BaseMaxAttackValue += sign * p.attackAddition;
        playerStatusBoard.BaseMaxHealthValue += sign * p.healthAddition;
    }

    /// <summary>
    /// The extra cost per step of the pets and partners held now, recorded: nothing for a new round, their whole
    /// cost after a rebirth, which brings the player back but keeps the companions.
    /// </summary>
    public void ResetCompanionConsume()
    {
        int eating = 0, drinking = 0;
        foreach (var companion in package.pets.Concat(package.partners))
        {
            if (EquipCTR.instance.GetEquipInfo(companion)?.permanentData is { } p)
            {
                eating += p.eatingCost;
                drinking += p.drinkingCost;
            }
        }
        playerStatusBoard.ExtraEatingConsume = eating;
        playerStatusBoard.ExtraDrinkingConsume = drinking;
    }

    /// <summary>The supplies found at the last stop and not packed are gone at the next go-ahead.</summary>
    public void ClearTempEquips() => package.ClearTempEquips();

    public bool HaveUmbrella => package.HaveUmbrella;

    public bool HaveBuff(string buffName) => playerStatusBoard.HaveBuff(buffName);

    public int CurrentEating => playerStatusBoard.EatingValue;

    public int CurrentDrinking => playerStatusBoard.DrinkingValue;

    public int CurrentHealth => playerStatusBoard.HealthValue;

    public int MissingEating => playerStatusBoard.MaxEating - CurrentEating;

    public int MissingDrinking => playerStatusBoard.MaxDrinking - CurrentDrinking;

    public int MissingHealth => playerStatusBoard.MaxHealth - CurrentHealth;
}
