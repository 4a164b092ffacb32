namespace Korvane.Game;

/// <summary>What one step walked costs: satiety and hydration, with the extra of pets and partners.</summary>
public sealed partial class PlayerStatusBoard
{
    public void MoveForwardOneStepBaseConsume() =>
        ConsumeEatingAndDrinking(extraEatingConsume + Params.move_one_step_cost_eating_value,
            extraDrinkingConsume + Params.move_one_step_cost_drinking_value);

    /// <summary>Both values change before either is judged, so a step that empties both reports the one reason for both.</summary>
    public void ConsumeEatingAndDrinking(int consumeEating, int consumeDrinking)
    {
        var e = EatingValue - consumeEating;
        var d = DrinkingValue - consumeDrinking;
        eatingStatus.BaseStatusValue = e;
        drinkingStatus.BaseStatusValue = d;
        CheckSpecialBuffs(false);
        if (e < 0 && d < 0)
            gameOverAction?.Invoke(GameLayer.Game_Over_Reason.BothEatingAndDrinkingLessThanZero);
        else if (e < 0)
            gameOverAction?.Invoke(GameLayer.Game_Over_Reason.EatingLessThanZero);
        else if (d < 0)
            gameOverAction?.Invoke(GameLayer.Game_Over_Reason.DrinkingLessThanZero);
        Save.PlayerEatingValue = EatingValue;
        Save.PlayerDrinkingValue = DrinkingValue;
    }
}
