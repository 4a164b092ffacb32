namespace Korvane.Game;

/// <summary>One row of the battle report: one move, where it went, what changed and whether the player died.</summary>
public sealed class BattleReportData
{
    public int roundIndex;
    public int moveAmount;
    public string? levelName;
    public string? stepName;

    // Status values and maxima before equipment was used.
    public int eating_ori;
    public int eatingMax_ori;
    public int drinking_ori;
    public int drinkingMax_ori;
    public int health_ori;
    public int healthMax_ori;
    public int attack_ori;
    public int attackMax_ori;
    public float attackLockPercent_ori;

    // The same after equipment was used.
    public int eating;
    public int eatingMax;
    public int drinking;
    public int drinkingMax;
    public int health;
    public int healthMax;
    public int attack;
    public int attackMax;
    public float attackLockPercent;

    /// <summary>Attack growth of the move.</summary>
    public int attackDevelop;

    public List<string>? lostEquips;
    public List<string>? getEquips;
    public List<string>? usedTempEquips;
    public List<string>? leftTempEquips;
    public List<string>? usedPackageEquips;
    public List<string>? discardEquips;
    public List<string>? packageEquips;
    public bool bDead;
    public string? deadReason;

    /// <summary>Notes for whoever reads the recorder in a debugger; never written to the file.</summary>
    public string debugInformation = "";
}
