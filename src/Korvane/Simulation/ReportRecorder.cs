using Korvane.Game;

namespace Korvane.Simulation;

/// <summary>
/// Records a round's walks as battle report rows by watching the round screen: where each walk stopped, the
/// values before and after the supplies used, what was found, used, left behind and carried, and the death.
/// </summary>
public sealed class ReportRecorder(int roundIndex)
{
    private BattleReportData? row;
    private bool stopSeen;

    /// <summary>The finished rows' cells, in the order of the walks.</summary>
    public List<List<string>> Rows { get; } = [];

    /// <summary>A walk begins; the row of the walk before is finished with what the player did since its stop.</summary>
    public void BeginWalk(GameLayerBuilder.Handles round)
    {
        Finish(round);
        row = new BattleReportData { roundIndex = roundIndex, usedTempEquips = [], usedPackageEquips = [] };
        stopSeen = false;
    }

    /// <summary>The walk has stopped and the player has the round again: the stop's state before any use.</summary>
    public void Settled(GameLayerBuilder.Handles round)
    {
        if (row is null || stopSeen)
            return;
        stopSeen = true;
        var p = round.Player;
        row.moveAmount = Math.Max(0, (round.Layer.moveRoute?.Count ?? 1) - 1);
        row.levelName = round.Layer.levelData?.levelName ?? "";
        row.stepName = round.Info.currentStepData?.stepName ?? "";
        (row.eating_ori, row.eatingMax_ori, row.drinking_ori, row.drinkingMax_ori) = (p.EatingValue, p.MaxEating, p.DrinkingValue, p.MaxDrinking);
        (row.health_ori, row.healthMax_ori, row.attack_ori, row.attackMax_ori) = (p.HealthValue, p.MaxHealth, p.AttackValue, p.MaxAttack);
        row.attackLockPercent_ori = p.AttackLockPercent;
        row.getEquips = [.. round.Package.tempEquips];
    }

    public void UsedFound(string name) => row?.usedTempEquips?.Add(name);

    public void UsedFromPackage(string name) => row?.usedPackageEquips?.Add(name);

    public void EndRound(GameLayerBuilder.Handles round, GameLayer.Game_Over_Reason? death)
    {
        if (row is null)
            return;
        Settled(round);
        if (death is { } reason)
        {
            row.bDead = true;
            row.deadReason = GameOverWindow.Description(reason);
        }
        Finish(round);
    }

    private void Finish(GameLayerBuilder.Handles round)
    {
        if (row is null)
            return;
        var p = round.Player;
        (row.eating, row.eatingMax, row.drinking, row.drinkingMax) = (p.EatingValue, p.MaxEating, p.DrinkingValue, p.MaxDrinking);
        (row.health, row.healthMax, row.attack, row.attackMax) = (p.HealthValue, p.MaxHealth, p.AttackValue, p.MaxAttack);
        row.attackLockPercent = p.AttackLockPercent;
        row.leftTempEquips = [.. round.Package.tempEquips];
        row.discardEquips = [.. round.Package.tempEquips];
        row.packageEquips = [.. round.Package.equips];
        row.attackDevelop = row.attack - row.attack_ori;
        if (!string.IsNullOrEmpty(row.stepName))
            Rows.Add(BattleReportColumns.Cells(row));
        row = null;
    }
}
