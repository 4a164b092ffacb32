namespace Korvane.Game;

/// <summary>How a round starts on the player's side: afresh, or from a saved round record.</summary>
public sealed partial class PlayerStatusBoard
{
    /// <summary>
    /// Fresh empty buff lists, stored in the round record, and no lasting effects. Run before any value is
    /// written, so a buff that a full value brings lands in the new lists, never in an earlier round's.
    /// </summary>
    public void StartRound()
    {
        buffs = [];
        buffDurations = [];
        Save.SaveBuffInformation(buffs, buffDurations);
        ClearContinuousEffects();
        RefreshBuffIcons();
    }

    /// <summary>
    /// The saved round's buffs, lasting effects and values, taken from a copy made before the round's starting
    /// values were written. The lists come first, so the special buffs the value writes look at are the saved
    /// ones; then the record gets the saved values back, so the next restart finds them again.
    /// </summary>
    public void LoadStatus(RoundData saved)
    {
        LoadBuffInformation(saved.playerBuffs, saved.playerBuffDurations);
        Save.SaveBuffInformation(buffs, buffDurations);
        LoadContinuousEffects(saved.playerContinuousEquips);
        SetEatingValue(saved.playerEatingValue);
        SetBaseMaxEatingValue(saved.playerBaseMaxEatingValue);
        SetDrinkingValue(saved.playerDrinkingValue);
        SetBaseMaxDrinkingValue(saved.playerBaseMaxDrinkingValue);
        SetHealthValue(saved.playerHealthValue);
        SetBaseMaxHealthValue(saved.playerBaseMaxHealthValue);
        SetBaseMaxAttackValue(saved.playerBaseMaxAttackValue);
        SetAttackTemporaryIncrement(saved.playerAttackTemporaryIncrement);
        SetExtraEatingConsume(saved.moveOneStepExtraEatingConsume);
        SetExtraDrinkingConsume(saved.moveOneStepExtraDrinkingConsume);
        Save.PlayerEatingValue = saved.playerEatingValue;
        Save.PlayerBaseMaxEatingValue = saved.playerBaseMaxEatingValue;
        Save.PlayerDrinkingValue = saved.playerDrinkingValue;
        Save.PlayerBaseMaxDrinkingValue = saved.playerBaseMaxDrinkingValue;
        Save.PlayerHealthValue = saved.playerHealthValue;
        Save.PlayerBaseMaxHealthValue = saved.playerBaseMaxHealthValue;
        Save.PlayerBaseMaxAttackValue = saved.playerBaseMaxAttackValue;
        Save.PlayerAttackTemporaryIncrement = saved.playerAttackTemporaryIncrement;
        Save.MoveOneStepExtraEatingConsume = saved.moveOneStepExtraEatingConsume;
        Save.MoveOneStepExtraDrinkingConsume = saved.moveOneStepExtraDrinkingConsume;
    }
}
