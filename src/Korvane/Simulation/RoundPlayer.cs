using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// Plays one round from the menu to its end as a player does, pressing only the buttons a tap reaches: new game,
/// the introduction, the main button, the fork's ways and the task's answers, "继续", the next chapter, the
/// drawer and the package's buttons, and the dialogs. A death gives the round up; a victory goes back to the menu.
/// </summary>
public sealed class RoundPlayer(HeadlessGame game, IPolicy policy, GameRandom choices, ReportRecorder? report = null)
{
    /// <summary>Game time without any press acting after which the round counts as frozen.</summary>
    public const float stuck_seconds = 30f;

    private GameShell Shell => game.Shell;

    private GameLayerBuilder.Handles Round => game.Round;

    private int reached;
    private int cleared;
    private int walks;
    private bool started;
    private bool packageVisited;
    private RoundOutcome? outcome;

    public RoundOutcome Play()
    {
        var quiet = 0f;
        while (outcome is null)
        {
            if (Act())
            {
                quiet = 0f;
                continue;
            }
            game.Host.Step();
            quiet += HeadlessHost.FrameTime;
            if (quiet > stuck_seconds)
                return End(null, false) with { Stuck = $"nothing acted for {stuck_seconds} s after {walks} walks in chapter {reached}" };
        }
        return outcome;
    }

    private RoundOutcome End(GameLayer.Game_Over_Reason? death, bool won)
    {
        report?.EndRound(Round, death);
        return outcome = new RoundOutcome(reached, cleared, death, won, walks);
    }

    /// <summary>Presses the one button the moment asks for; false when nothing can be pressed yet.</summary>
    private bool Act()
    {
        if (game.IsLive(Shell.Victory.backToMenuButton))
        {
            cleared = reached;
            End(null, true);
            return game.Tap(Shell.Victory.backToMenuButton);
        }
        if (game.IsLive(Shell.GameOver.cancelButton))
        {
            End((GameLayer.Game_Over_Reason)Shell.Save.GameOverReason, false);
            return game.Tap(Shell.GameOver.cancelButton);
        }
        if (game.Tap(Shell.Confirm.confirmButton) || game.Tap(Shell.Offer.cancelButton))
            return true;
        if (Shell.EquipInfo.IsOpen)
            return game.Tap(Shell.EquipInfo.useButton) || game.Tap(Shell.EquipInfo.closeButton);
        if (Shell.Menu.node.ActiveInHierarchy)
            return Begin();
        if (game.Tap(Round.Introduction.beginButton))
            return true;
        if (Round.Layer.boardName == GameLayer.Board_Name.Package)
            return InPackage();
        return Answer() || OnMainScreen();
    }

    private bool Begin()
    {
        if (started)
        {
            End(null, false);
            return true;
        }
        started = true;
        return game.Tap(Shell.Menu.newGameButton);
    }

    /// <summary>A fork's ways or a task's answers on the info panel, or the fork dialog.</summary>
    private bool Answer()
    {
        var info = Round.Info.descContent;
        var ways = info.GetComponentsInChildren<ChooseDirectionButtonCTR>(includeInactive: false).Select(w => w.GetComponent<MButton>()).Where(game.IsLive).ToList();
        if (ways.Count == 2 && Round.Layer.levelData is { } level)
            return game.Tap(ways[policy.ChooseWay(level, Round.Map.currentStep, choices)]);
        var answers = info.GetComponentsInChildren<TaskOptionButtonCTR>(includeInactive: false).Where(a => game.IsLive(a.GetComponent<MButton>())).ToList();
        if (answers.Count > 0)
            return game.Tap(answers[policy.ChooseAnswer([.. answers.Select(a => a.label.Value)], choices)].GetComponent<MButton>());
        var dialog = Shell.ChooseDirection;
        return game.Tap(choices.Range(0, 2) == 0 ? dialog.direction_1_button : dialog.direction_2_button);
    }

    private bool OnMainScreen()
    {
        var package = Round.Package;
        var operate = Round.Operate;
        if (!game.IsLive(operate.goAheadButton))
            return false;
        var caption = operate.goAheadButtonLabel.Value;
        if (caption != GameOperateBoard.continue_text)
            report?.Settled(Round);
        if (!packageVisited && NeedsPackage(package))
        {
            packageVisited = true;
            var side = Round.SideBoard;
            return game.Tap(side.OpenPackageButton) || game.Tap(side.pushButton);
        }
        if (caption == GameOperateBoard.next_chapter_text)
            cleared = Math.Max(cleared, reached);
        else if (caption == GameOperateBoard.go_ahead_text)
            report?.BeginWalk(Round);
        if (caption != GameOperateBoard.continue_text)
            walks++;
        packageVisited = false;
        game.Tap(operate.goAheadButton);
        reached = Math.Max(reached, Round.Layer.levelData?.index ?? 0);
        return true;
    }

    private bool NeedsPackage(GamePackageBoard package) =>
        (policy.PacksUpFinds && package.tempEquips.Count > 0) || package.tempEquips.Concat(package.equips).Any(Wanted);

    private bool Wanted(string name) => EquipCTR.instance.GetEquipInfo(name) is { } item && policy.WantsToUse(item, Round.Player);

    /// <summary>Uses what is wanted from the finds, then packs up the rest, then uses from the package, then goes back.</summary>
    private bool InPackage()
    {
        var package = Round.Package;
        foreach (var row in package.node.GetComponentsInChildren<TempEquipElement>(includeInactive: false))
        {
            if (row.index >= 0 && Wanted(row.equipName) && game.Tap(row.useButton))
                return Used(row.equipName);
        }
        if (policy.PacksUpFinds && package.tempEquips.Count > 0 && !package.IsPackageFull && game.Tap(package.packUpAllButton))
            return true;
        var slots = package.equipNodeArranger?.nodes ?? [];
        for (var i = 0; i < Math.Min(slots.Length, package.equips.Count); i++)
        {
            var slot = slots[i].GetComponent<EquipElement>()!;
            if (Wanted(slot.equipName) && game.Tap(slot.button))
            {
                // The pop-up that opens carries the use button; the next press takes it.
                report?.UsedFromPackage(slot.equipName);
                return true;
            }
        }
        return game.Tap(package.backButton);
    }

    private bool Used(string name)
    {
        report?.UsedFound(name);
        return true;
    }
}
