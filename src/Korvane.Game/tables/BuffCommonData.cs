/*
 * Holds an amount and a step count for each of four status values, plus a cure text.
 * BuffTableConversion.ReadCommon fills them one pair per setter call; BuffData's increment getters
 * add the skill resistances to the amounts, and BuffCTR.GetBuffDurations copies the step counts
 * into a new BuffDurationData, so shortening poison there leaves these table values as loaded.
 * BuffData creates one for a special buff too, where ReadSpecial leaves the numbers at zero.
 */
namespace Korvane.Game;

/// <summary>The changes of a common buff for every step walked, each for its own number of steps.</summary>
public sealed class BuffCommonData
{
    public int eatingIncrement;
    public int eatingIncrementDuration;
    public int drinkingIncrement;
    public int drinkingIncrementDuration;
    public int healthIncrement;
    public int healthIncrementDuration;
    public int attackIncrement;
    public int attackIncrementDuration;

    /// <summary>Shown under the description in the buff pop-up; "" for none.</summary>
    public string cureMedicine = "";

    public int EatingIncrement => eatingIncrement;
    public int EatingIncrementDuration => eatingIncrementDuration;
    public int DrinkingIncrement => drinkingIncrement;
    public int DrinkingIncrementDuration => drinkingIncrementDuration;
    public int HealthIncrement => healthIncrement;
    public int HealthIncrementDuration => healthIncrementDuration;
    public int AttackIncrement => attackIncrement;
    public int AttackIncrementDuration => attackIncrementDuration;
    public string CureMedicine => cureMedicine;

    /// <summary>
    /// Takes the amount and its duration together so the pair stays matched; neither is
    /// range-checked, and a second call replaces both.
    /// </summary>
    public void SetEatingIncrement(int value, int duration)
    {
        eatingIncrement = value;
        eatingIncrementDuration = duration;
    }

    public void SetDrinkingIncrement(int value, int duration)
    {
        drinkingIncrement = value;
        drinkingIncrementDuration = duration;
    }

    public void SetHealthIncrement(int value, int duration)
    {
        healthIncrement = value;
        healthIncrementDuration = duration;
    }

    public void SetAttackIncrement(int value, int duration)
    {
        attackIncrement = value;
        attackIncrementDuration = duration;
    }

    public void SetCureMedicine(string cm) => cureMedicine = cm;
}
