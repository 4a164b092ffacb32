namespace Korvane.Game;

/// <summary>
/// The current round: position, package, player values and buffs. The player state and the package keep their
/// own lists in it, so the record always holds what they hold.
/// </summary>
public sealed class RoundData : ISaveRecord
{
    /// <summary>The current level, from 1; 0 means there is no round to continue.</summary>
    public int levelIndex;
    public int stepIndex = 1;
    public int subStepIndex = 1;
    public int basePackageCapacity;
    public List<string> tools = [];
    public List<string> pets = [];
    public List<string> packageEquips = [];
    public List<string> tempEquips = [];
    public List<string> tasks = [];
    public List<string> taskThings = [];
    public List<string> partners = [];
    public int playerEatingValue;
    public int playerBaseMaxEatingValue;
    public int playerDrinkingValue;
    public int playerBaseMaxDrinkingValue;
    public int playerHealthValue;
    public int playerBaseMaxHealthValue;
    public int playerBaseMaxAttackValue;
    public int playerAttackTemporaryIncrement;
    public int moveOneStepExtraEatingConsume;
    public int moveOneStepExtraDrinkingConsume;
    public List<string> playerBuffs = [];
    public List<BuffDurationData> playerBuffDurations = [];

    /// <summary>Supplies still acting on the coming steps; a save written before they were kept has none.</summary>
    public List<ContinuousEquipData> playerContinuousEquips = [];

    /// <summary>Why the round ended, while the player lies dead waiting for a rebirth; 0 while alive.</summary>
    public int gameOverReason;

    /// <summary>The last level was beaten and its crystal paid; it is never paid again in this round.</summary>
    public bool bGameBeaten;

    public void MendAfterLoad()
    {
        tools = RecordMending.Mend(tools);
        pets = RecordMending.Mend(pets);
        packageEquips = RecordMending.Mend(packageEquips);
        tempEquips = RecordMending.Mend(tempEquips);
        tasks = RecordMending.Mend(tasks);
        taskThings = RecordMending.Mend(taskThings);
        partners = RecordMending.Mend(partners);
        playerBuffs = RecordMending.Mend(playerBuffs);
        playerBuffDurations = RecordMending.Mend(playerBuffDurations);
        playerContinuousEquips = RecordMending.Mend(playerContinuousEquips);
        // Durations that name no buff, and lasting effects that name no supply, belong to nothing the round knows.
        playerBuffDurations.RemoveAll(duration => string.IsNullOrEmpty(duration.buffName));
        playerContinuousEquips.RemoveAll(effect => string.IsNullOrEmpty(effect.equipName));
    }
}
