/*
 * Turns one recorded move into the text cells of a CSV line and supplies the header line that goes
 * with it. Headers and Cells walk the same table in order, so a heading and its value keep the
 * same position. Quoting is left to CSVWriter, so a cell may hold line breaks.
 */
using System.Globalization;

namespace Korvane.Game;

/// <summary>The 18 columns of the battle report: the header text and the cell of a row, built from one table.</summary>
public static class BattleReportColumns
{
    /// <summary>
    /// Used supplies are numbered in one run, temporary ones first: two temporary and one packed
    /// give 1 to 3. The health marks test the value before equipment, strictly: 15 marks neither
    /// column, 4 marks both.
    /// </summary>
    public static readonly (string header, Func<BattleReportData, string> cell)[] columns =
    [
        ("第几轮", r => Number(r.roundIndex)),
        ("前进格数", r => Number(r.moveAmount)),
        ("地图名", r => r.levelName ?? ""),
        ("步格名", r => r.stepName?.Replace("-", " · ", StringComparison.Ordinal) ?? ""),
        ("武力值成长", r => Number(r.attackDevelop)),
        ("使用道具前状态值", r => StatusText(r.eating_ori, r.eatingMax_ori, r.drinking_ori, r.drinkingMax_ori, r.attack_ori, r.attackMax_ori, r.health_ori, r.healthMax_ori)),
        ("使用道具后状态值", r => StatusText(r.eating, r.eatingMax, r.drinking, r.drinkingMax, r.attack, r.attackMax, r.health, r.healthMax)),
        ("失去的道具", r => NumberedList(r.lostEquips)),
        ("获得的道具", r => NumberedList(r.getEquips)),
        ("使用的道具", r => NumberedList([.. r.usedTempEquips ?? [], .. r.usedPackageEquips ?? []])),
        ("背包道具", r => NumberedList(r.packageEquips)),
        ("丢弃的道具", r => NumberedList(r.discardEquips)),
        ("是否死亡", r => r.bDead ? "是" : ""),
        ("死亡原因", r => r.deadReason ?? ""),
        ("判定前武力值", r => Number(r.attack_ori)),
        ("生命值小于15", r => r.health_ori < 15 ? "是" : ""),
        ("生命值小于5", r => r.health_ori < 5 ? "是" : ""),
        ("判定前武力值比例", r => r.attackLockPercent_ori.ToString(CultureInfo.InvariantCulture)),
    ];

    public static List<string> Headers => columns.Select(c => c.header).ToList();

    /// <summary>
    /// ToList computes the cells at once, so a row waiting after a failed write keeps its values.
    /// </summary>
    public static List<string> Cells(BattleReportData row) => columns.Select(c => c.cell(row)).ToList();

    /// <summary>
    /// Attack comes before health here, unlike in BattleReportCTR's status methods; all are ints,
    /// so a swap would compile unnoticed.
    /// </summary>
    public static string StatusText(int eating, int eatingMax, int drinking, int drinkingMax, int attack, int attackMax, int health, int healthMax) =>
        string.Create(CultureInfo.InvariantCulture,
            $"饱食度 {eating} / {eatingMax}\r\n饮水度 {drinking} / {drinkingMax}\r\n武力值 {attack} / {attackMax}\r\n生命值 {health} / {healthMax}");

    /// <summary>"1. a", "2. b" … joined by CR LF; "" for an empty or missing list.</summary>
    public static string NumberedList(IReadOnlyList<string>? items) => items is null || items.Count == 0
        ? ""
        : string.Join("\r\n", items.Select((name, i) => string.Format(CultureInfo.InvariantCulture, "{0}. {1}", i + 1, name)));

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
