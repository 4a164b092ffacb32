using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The battle report, a balancing aid: a move begins a row, the round's steps fill it, and ending the move
/// appends it to the report file. A write that fails is logged and its rows wait for the next move, so a full
/// disk or a missing folder never stops the game nor loses a row. Nothing in the game's own flow records yet.
/// </summary>
public static class BattleReportCTR
{
    public static BattleReportData? battleReportData;

    /// <summary>The report's file name without extension: a plain name, never a path.</summary>
    public static string save_file_name = "report";

    public static int currentRoundIndex;
    public static int rebirthTimes;
    public static int latestPackageEquipAmount;

    /// <summary>The folder of the report file: its own folder in the user's data folder unless set.</summary>
    public static string reportFolder = Path.Combine(FilePreferenceStore.DefaultFolder(), report_folder_name);

    public const string report_folder_name = "reports";

    private static bool headerUnwritten;
    private static readonly List<List<string>> unwrittenRows = [];

    /// <summary>The rows whose write failed, oldest first, waiting for the next move.</summary>
    public static IReadOnlyList<List<string>> UnwrittenRows => unwrittenRows;

    /// <summary>The report file.</summary>
    /// <exception cref="ArgumentException">The file name is empty or holds a path.</exception>
    public static string ReportPath
    {
        get
        {
            if (save_file_name.Length == 0 || save_file_name is "." or ".." || save_file_name.IndexOfAny(['/', '\\', Path.DirectorySeparatorChar]) >= 0
                || save_file_name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
                throw new ArgumentException($"the report's file name \"{save_file_name}\" must be a plain file name", nameof(save_file_name));
            return Path.Combine(reportFolder, save_file_name + ".csv");
        }
    }

    public static int RebirthTimes => rebirthTimes;

    private static BattleReportData Row => battleReportData ??= new BattleReportData();

    /// <summary>Starts the report file with its header line and an empty row.</summary>
    public static void Prepare()
    {
        currentRoundIndex = 0;
        unwrittenRows.Clear();
        headerUnwritten = true;
        Flush();
        battleReportData = new BattleReportData();
    }

    /// <summary>Starts the row of a move; a new round index also restarts the rebirth count.</summary>
    public static void BeginMove(int roundIndex)
    {
        battleReportData = new BattleReportData { roundIndex = roundIndex };
        if (roundIndex != currentRoundIndex)
        {
            currentRoundIndex = roundIndex;
            rebirthTimes = 0;
        }
    }

    /// <summary>Appends the row when it has a step name, and remembers how full the package was.</summary>
    public static void EndMove()
    {
        if (battleReportData is not { } row)
            return;
        if (!string.IsNullOrEmpty(row.stepName))
        {
            unwrittenRows.Add(BattleReportColumns.Cells(row));
            Flush();
        }
        if (row.packageEquips is { } package)
            latestPackageEquipAmount = package.Count;
    }

    /// <summary>Writes what waits, the header first, then the rows in order; a failure keeps them all for the next try.</summary>
    private static void Flush()
    {
        var path = ReportPath;
        try
        {
            if (headerUnwritten)
            {
                CSVWriter.WriteHeader(BattleReportColumns.Headers, path);
                headerUnwritten = false;
            }
            if (unwrittenRows.Count > 0)
            {
                CSVWriter.AppendRows(unwrittenRows, path);
                unwrittenRows.Clear();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BaseNode.Log($"战报 {path} 写入失败（{e.Message}），{unwrittenRows.Count} 行留待下一步再写。");
        }
    }

    public static void AddCurrentPosition(string levelName, string stepName)
    {
        Row.levelName = levelName;
        Row.stepName = stepName;
    }

    public static void AddMoveAmount(int amount) => Row.moveAmount = amount;

    public static void AddAttackDevelop(int amount) => Row.attackDevelop = amount;

    public static void AddGetEquips(List<string> list) => Row.getEquips = list;

    public static void AddLostEquips(List<string> list) => Row.lostEquips = list;

    public static void AddUsedTempEquips(List<string> list) => Row.usedTempEquips = list;

    public static void AddLeftTempEquips(List<string> list) => Row.leftTempEquips = list;

    public static void AddUsedPackageEquips(List<string> list) => Row.usedPackageEquips = list;

    public static void AddDiscardEquips(List<string> list) => Row.discardEquips = list;

    public static void AddPackageEquips(List<string> list) => Row.packageEquips = list;

    public static void AddDeadReason(string reason)
    {
        Row.deadReason = reason;
        Row.bDead = true;
    }

    /// <summary>Each status is (value, maximum).</summary>
    public static void AddStatusValueBeforeUseEquip(Int2 eating, Int2 drinking, Int2 health, Int2 attack, float attackLockPercent)
    {
        var r = Row;
        (r.eating_ori, r.eatingMax_ori) = (eating.x, eating.y);
        (r.drinking_ori, r.drinkingMax_ori) = (drinking.x, drinking.y);
        (r.health_ori, r.healthMax_ori) = (health.x, health.y);
        (r.attack_ori, r.attackMax_ori) = (attack.x, attack.y);
        r.attackLockPercent_ori = attackLockPercent;
    }

    public static void AddStatusValueAfterUseEquip(Int2 eating, Int2 drinking, Int2 health, Int2 attack, float attackLockPercent)
    {
        var r = Row;
        (r.eating, r.eatingMax) = (eating.x, eating.y);
        (r.drinking, r.drinkingMax) = (drinking.x, drinking.y);
        (r.health, r.healthMax) = (health.x, health.y);
        (r.attack, r.attackMax) = (attack.x, attack.y);
        r.attackLockPercent = attackLockPercent;
    }

    public static void AddDebugInformation(string text) => Row.debugInformation += text;

    public static void Rebirth() => rebirthTimes++;
}
