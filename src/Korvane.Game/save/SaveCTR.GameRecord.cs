/*
 * Gives the game access to what outlives a round, all of it held in the one gameData record. A
 * change is made in memory and marks the record through SaveGameData; Update then writes it once a
 * frame passes with no new mark, and Flush writes it at once. Crystals can be reached by property
 * or by name, and the calls by name end in the same property setters, so both ways keep the limits
 * and mark the record.
 */
namespace Korvane.Game;

/// <summary>The cross-round record: name, audio switches, crystals, skills and achievements.</summary>
public sealed partial class SaveCTR
{
    public string PlayerName
    {
        get => gameData.playerName;
        set
        {
            // A name that is too long is shortened without notice, so reading the property back
            // can give less than was assigned.
            gameData.playerName = CutPlayerName(value);
            SaveGameData();
        }
    }

    public bool IsMusicOn
    {
        get => gameData.bMusicOn;
        set => gameData.bMusicOn = Marked(value, SaveGameData);
    }

    public bool IsEffectOn
    {
        get => gameData.bEffectOn;
        set => gameData.bEffectOn = Marked(value, SaveGameData);
    }

    public int SmallCrystal
    {
        get => gameData.smallCrystalAmount;
        set
        {
            gameData.smallCrystalAmount = ClampCrystal(value);
            SaveGameData();
        }
    }

    public int MediumCrystal
    {
        get => gameData.mediumCrystalAmount;
        set
        {
            gameData.mediumCrystalAmount = ClampCrystal(value);
            SaveGameData();
        }
    }

    public int HugeCrystal
    {
        get => gameData.hugeCrystalAmount;
        set
        {
            gameData.hugeCrystalAmount = ClampCrystal(value);
            SaveGameData();
        }
    }

    /// <summary>A crystal amount within 0 to <see cref="Params.crystal_amount_limit"/>.</summary>
    public static int ClampCrystal(long amount) => (int)Math.Clamp(amount, 0, Params.crystal_amount_limit);

    /// <summary>
    /// The first <see cref="Params.player_name_length_limit"/> UTF-16 units of the name, one fewer when the cut
    /// would split a surrogate pair (half a pair cannot be saved as text).
    /// </summary>
    public static string CutPlayerName(string name)
    {
        var limit = Params.player_name_length_limit;
        if (name.Length <= limit)
            return name;
        // The unit at limit - 1 is the last one kept. If it is a high surrogate, its other half
        // sits at index limit, outside the cut, so the cut moves one unit back.
        return name[..(char.IsHighSurrogate(name[limit - 1]) ? limit - 1 : limit)];
    }

    public int GetCrystalAmount(string cName)
    {
        if (cName == Params.small_crystal_name)
            return SmallCrystal;
        if (cName == Params.medium_crystal_name)
            return MediumCrystal;
        if (cName == Params.huge_crystal_name)
            return HugeCrystal;
        // An unknown name reads as 0 and SetCrystalAmount ignores it, so adding or using such a
        // crystal changes nothing and marks nothing.
        return 0;
    }

    public void AddCrystal(string cName, int amount)
    {
        if (amount < 0)
        {
            Log("<AddCrystalAmount> : amount不能小于0.");
            return;
        }
        // Summed wide: a huge amount added to a full store must give the limit, not wrap below zero.
        SetCrystalAmount(cName, (long)GetCrystalAmount(cName) + amount);
    }

    /// <summary>
    /// Using more than is held is not refused: with 3 held, using 5 gives -2, which is stored as 0.
    /// A caller that needs the full price paid compares it with GetCrystalAmount first.
    /// </summary>
    public void UseCrystal(string cName, int amount)
    {
        if (amount < 0)
        {
            Log("<UseCrystal> : amount不能小于0.");
            return;
        }
        SetCrystalAmount(cName, (long)GetCrystalAmount(cName) - amount);
    }

    /// <summary>
    /// Takes a long because the sum or difference may lie outside int; it must be clamped before it
    /// is handed to the int properties.
    /// </summary>
    private void SetCrystalAmount(string cName, long amount)
    {
        if (cName == Params.small_crystal_name)
            SmallCrystal = ClampCrystal(amount);
        else if (cName == Params.medium_crystal_name)
            MediumCrystal = ClampCrystal(amount);
        else if (cName == Params.huge_crystal_name)
            HugeCrystal = ClampCrystal(amount);
    }

    /// <summary>
    /// Each read builds a new array, so changing the result does not touch the record.
    /// </summary>
    public string[] UnlockedSkills => [.. gameData.unlockedSkills];

    public void UnlockSkill(string sn)
    {
        if (gameData.unlockedSkills.Contains(sn))
            return;
        gameData.unlockedSkills.Add(sn);
        SaveGameData();
    }

    /// <summary>
    /// False means the skill was not held; the record is then left unmarked.
    /// </summary>
    public bool ForgotSkill(string sn)
    {
        if (!gameData.unlockedSkills.Remove(sn))
            return false;
        SaveGameData();
        return true;
    }

    public bool IsSkillUnlocked(string sn) => gameData.unlockedSkills.Contains(sn);

    /// <summary>Callers check <see cref="IsAchievementCompleted"/> first; no duplicate check here.</summary>
    public void CompleteAchievement(string achName)
    {
        gameData.completedAchievements.Add(achName);
        SaveGameData();
    }

    public bool IsAchievementCompleted(string achName) => gameData.completedAchievements.Contains(achName);
}
