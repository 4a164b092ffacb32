namespace Korvane.Game;

/// <summary>What a pet or partner changes for as long as the player has it.</summary>
public sealed class PermanentEquipData(int eatingCost, int drinkingCost, int attackAddition, int healthAddition)
{
    public readonly int eatingCost = eatingCost;
    public readonly int drinkingCost = drinkingCost;
    public readonly int attackAddition = attackAddition;
    public readonly int healthAddition = healthAddition;

    /// <summary>Added to the extra satiety spent per step.</summary>
    public int EatingCost => eatingCost;

    /// <summary>Added to the extra hydration spent per step.</summary>
    public int DrinkingCost => drinkingCost;

    /// <summary>Added to the base maximum attack value.</summary>
    public int AttackAddition => attackAddition;

    /// <summary>Added to the base maximum health.</summary>
    public int HealthAddition => healthAddition;
}
