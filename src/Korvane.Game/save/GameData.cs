/*
 * Plain fields whose initialisers are the fresh record; once parsed from stored text,
 * MendAfterLoad has to run before use, as that text can carry nulls or any integer.
 */
namespace Korvane.Game;

/// <summary>Everything that outlives a round: the player's name, the audio switches, crystals, skills, achievements.</summary>
public sealed class GameData : ISaveRecord
{
    public const string fresh_player_name = "终极幸存者";

    public string playerName = fresh_player_name;
    public bool bMusicOn = true;
    public bool bEffectOn = true;
    public int smallCrystalAmount;
    public int mediumCrystalAmount;
    public int hugeCrystalAmount;
    public List<string> unlockedSkills = [];
    public List<string> completedAchievements = [];

    public void MendAfterLoad()
    {
        // Only null is replaced; an empty name stays as stored.
        playerName ??= fresh_player_name;
        smallCrystalAmount = SaveCTR.ClampCrystal(smallCrystalAmount);
        mediumCrystalAmount = SaveCTR.ClampCrystal(mediumCrystalAmount);
        hugeCrystalAmount = SaveCTR.ClampCrystal(hugeCrystalAmount);
        // Mend creates a new list when given null, so its result must be assigned back.
        unlockedSkills = RecordMending.Mend(unlockedSkills);
        completedAchievements = RecordMending.Mend(completedAchievements);
    }
}
