/*
 * Puts the round record behind properties, so the rest of the game reads and changes the round
 * without touching the save tags. Each getter reads the record in memory, and each setter changes
 * it and sets the round's tag; Update writes the whole record later in one go, however many values
 * changed. ResetRoundData here and RoundRetreated replace the record object, so a list fetched
 * before either call no longer belongs to the current record and must be fetched again.
 */
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The current round record: position, package lists and player values. Every write marks it; a list write makes
/// the record keep the given list itself, the package's own.
/// </summary>
public sealed partial class SaveCTR
{
    /// <summary>The round record, loaded first if none is in memory.</summary>
    public RoundData SingleRoundData => roundData ??= LoadRecord<RoundData>(DataSaver.round_data_key, dataSaver.LoadRoundData);

    /// <summary>A round can be continued.</summary>
    public bool HaveRoundData => SingleRoundData.levelIndex > 0;

    /// <summary>A new round: fresh round, layout, snapshot and setting records. The run-long automatic use stays.</summary>
    public void ResetRoundData()
    {
        // All four records are replaced and marked together, so the stored layout, snapshot and
        // setting of the former round are overwritten too. The new snapshot record holds no text,
        // so no retreat into the former round is possible. The game record with its crystals and
        // skills is not touched.
        roundData = new RoundData();
        roundLocationData = new RoundLocationData();
        roundSnapshotData = new RoundSnapshotData();
        roundSettingData = new RoundSettingData();
        SaveRoundData();
        SaveRoundLocationData();
        SaveRoundSnapshotData();
        SaveRoundSettingData();
    }

    /// <summary>
    /// Moves both indices under one mark; Update sees the tag only after both are set, so a step is
    /// not stored with the sub-step of an earlier position.
    /// </summary>
    public void SaveProgress(int stepIndex, int subStepIndex)
    {
        SingleRoundData.stepIndex = stepIndex;
        SingleRoundData.subStepIndex = subStepIndex;
        SaveRoundData();
    }

    /// <summary>The record keeps the player state's own lists.</summary>
    public void SaveBuffInformation(List<string> buffs, List<BuffDurationData> durations)
    {
        // Since the lists are shared, a later change inside them is already in the record but sets
        // no tag. Call this again after such a change to have it written.
        SingleRoundData.playerBuffs = buffs;
        SingleRoundData.playerBuffDurations = durations;
        SaveRoundData();
    }

    /// <summary>
    /// Hands out the record's own list, not a copy; there is no setter, as buffs and their
    /// durations are replaced together through SaveBuffInformation.
    /// </summary>
    public List<string> PlayerBuffs => SingleRoundData.playerBuffs;

    /// <summary>The record keeps the player state's own list of lasting effects.</summary>
    public List<ContinuousEquipData> PlayerContinuousEquips
    {
        get => SingleRoundData.playerContinuousEquips;
        set => SingleRoundData.playerContinuousEquips = Marked(value, SaveRoundData);
    }

    /// <summary>A copy of the round record that later writes to the record do not reach.</summary>
    public RoundData CopyOfRoundData()
    {
        // Going through JSON text gives the copy its own lists, where a plain member copy would
        // share them. Only what the text carries is copied, and the mending step is the same one a
        // loaded record goes through.
        var copy = JsonRecords.FromJson<RoundData>(JsonRecords.ToJson(SingleRoundData));
        copy.MendAfterLoad();
        return copy;
    }

    public List<BuffDurationData> PlayerBuffDurations => SingleRoundData.playerBuffDurations;

    /// <summary>
    /// HaveRoundData looks at this value alone: 1 or more means a round can be continued, 0 means
    /// there is none.
    /// </summary>
    public int LevelIndex
    {
        get => SingleRoundData.levelIndex;
        // Marked sets the tag before the value is stored. That order does no harm, because the tag
        // is only read later, in Update or Flush.
        set => SingleRoundData.levelIndex = Marked(value, SaveRoundData);
    }

    public int GameOverReason
    {
        get => SingleRoundData.gameOverReason;
        set => SingleRoundData.gameOverReason = Marked(value, SaveRoundData);
    }

    public bool IsGameBeaten
    {
        get => SingleRoundData.bGameBeaten;
        set => SingleRoundData.bGameBeaten = Marked(value, SaveRoundData);
    }

    public int StepIndex
    {
        get => SingleRoundData.stepIndex;
        set => SingleRoundData.stepIndex = Marked(value, SaveRoundData);
    }

    public int SubStepIndex
    {
        get => SingleRoundData.subStepIndex;
        set => SingleRoundData.subStepIndex = Marked(value, SaveRoundData);
    }

    public int BasePackageCapacity
    {
        get => SingleRoundData.basePackageCapacity;
        set => SingleRoundData.basePackageCapacity = Marked(value, SaveRoundData);
    }

    /// <summary>
    /// The getter returns the live list, so adding to it changes the record without marking it.
    /// Assign the list back, even the same one, to have the change written. The other list
    /// properties work alike.
    /// </summary>
    public List<string> Tools
    {
        get => SingleRoundData.tools;
        set => SingleRoundData.tools = Marked(value, SaveRoundData);
    }

    public List<string> Pets
    {
        get => SingleRoundData.pets;
        set => SingleRoundData.pets = Marked(value, SaveRoundData);
    }

    public List<string> PackageEquips
    {
        get => SingleRoundData.packageEquips;
        set => SingleRoundData.packageEquips = Marked(value, SaveRoundData);
    }

    public List<string> TempEquips
    {
        get => SingleRoundData.tempEquips;
        set => SingleRoundData.tempEquips = Marked(value, SaveRoundData);
    }

    public List<string> Tasks
    {
        get => SingleRoundData.tasks;
        set => SingleRoundData.tasks = Marked(value, SaveRoundData);
    }

    public List<string> TaskThings
    {
        get => SingleRoundData.taskThings;
        set => SingleRoundData.taskThings = Marked(value, SaveRoundData);
    }

    public List<string> Partners
    {
        get => SingleRoundData.partners;
        set => SingleRoundData.partners = Marked(value, SaveRoundData);
    }

    /// <summary>
    /// Stored as given, with no check against PlayerBaseMaxEatingValue; keeping it in range is up
    /// to the caller. The drinking and health values are treated the same way.
    /// </summary>
    public int PlayerEatingValue
    {
        get => SingleRoundData.playerEatingValue;
        set => SingleRoundData.playerEatingValue = Marked(value, SaveRoundData);
    }

    /// <summary>
    /// Lowering the maximum leaves the current eating value as it is, even when that is now higher.
    /// </summary>
    public int PlayerBaseMaxEatingValue
    {
        get => SingleRoundData.playerBaseMaxEatingValue;
        set => SingleRoundData.playerBaseMaxEatingValue = Marked(value, SaveRoundData);
    }

    public int PlayerDrinkingValue
    {
        get => SingleRoundData.playerDrinkingValue;
        set => SingleRoundData.playerDrinkingValue = Marked(value, SaveRoundData);
    }

    public int PlayerBaseMaxDrinkingValue
    {
        get => SingleRoundData.playerBaseMaxDrinkingValue;
        set => SingleRoundData.playerBaseMaxDrinkingValue = Marked(value, SaveRoundData);
    }

    /// <summary>
    /// Setting this to 0 does not end the round by itself: GameOverReason is a separate value with
    /// its own write.
    /// </summary>
    public int PlayerHealthValue
    {
        get => SingleRoundData.playerHealthValue;
        set => SingleRoundData.playerHealthValue = Marked(value, SaveRoundData);
    }

    public int PlayerBaseMaxHealthValue
    {
        get => SingleRoundData.playerBaseMaxHealthValue;
        set => SingleRoundData.playerBaseMaxHealthValue = Marked(value, SaveRoundData);
    }

    public int PlayerBaseMaxAttackValue
    {
        get => SingleRoundData.playerBaseMaxAttackValue;
        set => SingleRoundData.playerBaseMaxAttackValue = Marked(value, SaveRoundData);
    }

    /// <summary>
    /// Kept apart from the base attack value, so it can be changed without losing the base. Nothing
    /// in this class clears it during a round; being part of the round record, it goes back to its
    /// earlier value on a retreat.
    /// </summary>
    public int PlayerAttackTemporaryIncrement
    {
        get => SingleRoundData.playerAttackTemporaryIncrement;
        set => SingleRoundData.playerAttackTemporaryIncrement = Marked(value, SaveRoundData);
    }

    public int MoveOneStepExtraEatingConsume
    {
        get => SingleRoundData.moveOneStepExtraEatingConsume;
        set => SingleRoundData.moveOneStepExtraEatingConsume = Marked(value, SaveRoundData);
    }

    public int MoveOneStepExtraDrinkingConsume
    {
        get => SingleRoundData.moveOneStepExtraDrinkingConsume;
        set => SingleRoundData.moveOneStepExtraDrinkingConsume = Marked(value, SaveRoundData);
    }
}
