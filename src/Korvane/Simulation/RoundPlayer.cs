using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// Plays one round from the menu to its end as a player does, pressing only the buttons a tap reaches: new game,
/// the introduction, the main button, the fork's ways and the task's answers, "继续", the next chapter, the
/// package's buttons and the dialogs. A death is given up once the rebirths allowed are spent; a victory goes
/// back to the menu.
/// </summary>
public sealed class RoundPlayer(HeadlessGame game, IPolicy policy, GameRandom choices, int rebirths = 0, ReportRecorder? report = null)
{
    /// <summary>
    /// Frames without anything to press after which the round counts as frozen: each link of a chain of tweens
    /// takes a few frames, and the longest walk takes some fifty.
    /// </summary>
    public const int stuck_frames = 600;

    /// <summary>Presses in one round past which it counts as going round in circles: a won round takes a few thousand.</summary>
    public const int press_limit = 100_000;

    private GameShell Shell => game.Shell;

    private GameLayerBuilder.Handles Round => game.Round;

    private int reached;
    private int cleared;
    private int days;
    private int walks;
    private int reborn;
    private int crystalsBefore;
    private (long frames, long presses) before;
    private bool started;
    private bool packageVisited;
    private bool usingFromPackage;
    private bool discardingFromPackage;
    private bool wantsOffer;
    private int retriesLeft;
    private int retriesChapter;
    private WalkStart? walkStart;
    private bool doubleWeighed;
    private int? numberWanted;
    private RoundOutcome? outcome;
    private EquipCTR? items;
    private (LevelData level, int days)? daysBefore;
    private readonly List<(MButton button, Node reached)> waitingWays = [];
    private readonly List<(MButton button, Node reached)> waitingAnswers = [];
    private readonly List<TempEquipElement> foundRows = [];

    private EquipCTR Items => items ??= EquipCTR.instance;

    public RoundOutcome Play()
    {
        crystalsBefore = Shell.Save.SmallCrystal;
        before = (game.Frames, game.Presses);
        var quiet = 0;
        var presses = 0;
        while (outcome is null)
        {
            // A press may act only once its button's feedback has played, so a frame follows each.
            var acted = Act();
            game.Step();
            if (acted && ++presses > press_limit)
                return End(null, false) with { Stuck = $"{press_limit} presses after {walks} walks, on day {days} of chapter {reached}, and the round goes on" };
            if (acted)
                quiet = 0;
            else if (++quiet > stuck_frames)
                return End(null, false) with { Stuck = $"nothing to press for {stuck_frames} frames after {walks} walks, on day {days} of chapter {reached}; live: {game.DescribeLive()}" };
        }
        return outcome;
    }

    private RoundOutcome End(GameLayer.Game_Over_Reason? death, bool won)
    {
        report?.EndRound(Round, death);
        return outcome = new RoundOutcome(reached, cleared, days, Shell.Save.SmallCrystal - crystalsBefore, reborn, death, won, walks)
        {
            Cost = (game.Frames - before.frames, game.Presses - before.presses),
        };
    }

    /// <summary>Presses the one button the moment asks for; false when nothing can be pressed yet.</summary>
    private bool Act()
    {
        // A video is watched to its end, for its reward, and closed.
        if (Shell.Video.phase is AdVideoOverlay.Phase.Earned or AdVideoOverlay.Phase.Failed && game.Tap(Shell.Video.skipButton))
            return true;
        if (Shell.Video.node.ActiveInHierarchy || Shell.Loading.node.ActiveInHierarchy)
            return false;
        if (game.Reach(Shell.Victory.backToMenuButton) is { } backToMenu)
        {
            // The last walk ends on the year's last day, past the last stop counted.
            Reached();
            cleared = reached;
            End(null, true);
            return game.Tap(Shell.Victory.backToMenuButton, backToMenu);
        }
        if (Shell.GameOver.IsOpen)
            return Died();
        if (game.Tap(Shell.Confirm.confirmButton))
            return true;
        if (game.Reach(Shell.Offer.cancelButton) is { } cancel)
        {
            var confirm = wantsOffer;
            wantsOffer = false;
            return confirm ? game.Tap(Shell.Offer.confirmButton) : game.Tap(Shell.Offer.cancelButton, cancel);
        }
        if (Shell.EquipInfo.IsOpen)
            return UseOrClose();
        if (Shell.ChooseNumber.IsOpen)
            return ChooseNumber();
        if (Shell.Menu.node.ActiveInHierarchy)
            return Begin();
        if (game.Tap(Round.Introduction.beginButton))
            return true;
        if (Round.Layer.boardName == GameLayer.Board_Name.Package)
            return InPackage();
        return Answer() || OnMainScreen();
    }

    /// <summary>A rebirth while any are left, else the round is given up.</summary>
    private bool Died()
    {
        if (reborn < rebirths && game.Tap(Shell.GameOver.rebirthButton))
        {
            reborn++;
            return true;
        }
        if (game.Reach(Shell.GameOver.cancelButton) is not { } giveUp)
            return false;
        Reached();
        End((GameLayer.Game_Over_Reason)Shell.Save.GameOverReason, false);
        outcome = outcome! with { DeathKind = Round.Layer.levelData?.GetStep(Round.Map.currentStep, Round.Map.currentStepSubIndex)?.kind ?? "" };
        return game.Tap(Shell.GameOver.cancelButton, giveUp);
    }

    private bool Begin()
    {
        if (started)
        {
            End(null, false);
            return true;
        }
        return started = game.Tap(Shell.Menu.newGameButton);
    }

    /// <summary>The pop-up opened to use a packed item uses it once it has unfolded; any other is closed.</summary>
    private bool UseOrClose()
    {
        var info = Shell.EquipInfo;
        if (info.content.GetComponent<ScaleElastic>()?.IsWorking == true)
            return false;
        if (usingFromPackage && game.Tap(info.useButton))
        {
            usingFromPackage = false;
            report?.UsedFromPackage(info.currentEquipName);
            return true;
        }
        usingFromPackage = false;
        if (discardingFromPackage && game.Tap(info.discardButton))
        {
            discardingFromPackage = false;
            return true;
        }
        discardingFromPackage = false;
        return game.Tap(info.closeButton);
    }

    /// <summary>A fork's ways or a task's answers waiting on the info panel, or the fork dialog.</summary>
    private bool Answer()
    {
        FindWaiting();
        var (ways, answers) = (waitingWays, waitingAnswers);
        if (ways.Count == 2 && ways[policy.ChooseWay(Round, Round.Map.currentStep, choices)] is var (way, wayReached))
            return game.Tap(way, wayReached);
        if (answers.Count > 0)
        {
            var task = Round.Layer.levelData?.GetStep(Round.Map.currentStep, Round.Map.currentStepSubIndex)?.Task;
            var (answer, answerReached) = answers[Math.Clamp(policy.ChooseAnswer(Round, task, answers.Count, choices), 0, answers.Count - 1)];
            return game.Tap(answer, answerReached);
        }
        var dialog = Shell.ChooseDirection;
        return dialog.IsOpen && game.Tap(choices.Range(0, 2) == 0 ? dialog.direction_1_button : dialog.direction_2_button);
    }

    /// <summary>
    /// The fork's ways and the task's answers still waiting on the info panel, in one walk over its lines, each with
    /// what a tap on it reaches: answered ones stay shown but act no more.
    /// </summary>
    private void FindWaiting()
    {
        waitingWays.Clear();
        waitingAnswers.Clear();
        foreach (var child in Round.Info.descContent.Children)
        {
            if (!child.ActiveSelf)
                continue;
            var options = child.GetComponent<ChooseDirectionButtonCTR>() is not null ? waitingWays
                : child.GetComponent<TaskOptionButtonCTR>() is not null ? waitingAnswers : null;
            if (options is not null && child.GetComponent<MButton>() is { } option && option.onClick.ListenerCount > 0 && game.Reach(option) is { } reached)
                options.Add((option, reached));
        }
    }

    private bool OnMainScreen()
    {
        var operate = Round.Operate;
        // Every branch below that presses returns at once, so this hit test still holds for the go-ahead at the end.
        if (game.Reach(operate.goAheadButton) is not { } goAhead)
            return false;
        var caption = operate.goAheadButtonLabel.Value;
        var stopped = caption != GameOperateBoard.continue_text;
        if (stopped)
        {
            Reached();
            report?.Settled(Round);
        }
        if (stopped && Retry())
            return true;
        if (stopped && !packageVisited && NeedsPackage())
            return OpenPackage();
        if (Round.SideBoard.IsBoardOpen)
            return game.Tap(Round.SideBoard.pushButton);
        if (caption == GameOperateBoard.next_chapter_text)
            cleared = Math.Max(cleared, reached);
        else if (caption == GameOperateBoard.go_ahead_text)
        {
            if (retriesLeft > 0 && policy.ChooseNumber(Round) is { } number && game.Tap(operate.selectNumberButton))
            {
                numberWanted = number;
                return Asked();
            }
            BeginWalk();
        }
        packageVisited = false;
        return game.Tap(operate.goAheadButton, goAhead);
    }

    private void BeginWalk()
    {
        report?.BeginWalk(Round);
        walks++;
        var p = Round.Player;
        walkStart = new WalkStart(p.HealthValue, p.EatingValue, p.DrinkingValue, p.buffs.Count);
        doubleWeighed = false;
    }

    /// <summary>The number asked for, once the window has shown it, then its confirmation, which starts the walk.</summary>
    private bool ChooseNumber()
    {
        var window = Shell.ChooseNumber;
        if (numberWanted is not { } number || number < 1 || number > window.numberButtons.Length)
            number = 1;
        if (window.ChoosedNumber != number)
            return game.Tap(window.numberButtons[number - 1]);
        if (game.Reach(window.confirmButton) is not { } confirm)
            return false;
        numberWanted = null;
        BeginWalk();
        packageVisited = false;
        return game.Tap(window.confirmButton, confirm);
    }

    private void Reached()
    {
        if (Round.Layer.levelData is not { } level)
            return;
        reached = Math.Max(reached, level.index);
        if (daysBefore?.level != level)
            daysBefore = (level, LevelCTR.instance.levelDatas.Where(l => l.index < level.index).Sum(l => l.stepEndIndex));
        days = Math.Max(days, daysBefore.Value.days + Round.Map.currentStep);
    }

    /// <summary>The package button under the supplies just found, the last one the panel shows, with what a tap on it reaches.</summary>
    private (MButton button, Node reached)? LiveToPackage()
    {
        (MButton, Node)? last = null;
        foreach (var child in Round.Info.descContent.Children)
        {
            if (child.ActiveSelf && child.name == Round.Info.toPackageButton.node.name && child.GetComponent<MButton>() is { } b && game.Reach(b) is { } reached)
                last = (b, reached);
        }
        return last;
    }

    /// <summary>By the button under the supplies just found, else from the drawer, which slides out first.</summary>
    private bool OpenPackage()
    {
        var side = Round.SideBoard;
        if (LiveToPackage() is var (toPackage, reached) ? game.Tap(toPackage, reached) : game.Tap(side.OpenPackageButton))
        {
            packageVisited = true;
            return true;
        }
        return !side.IsBoardOpen && game.Tap(side.pushButton);
    }

    private bool NeedsPackage()
    {
        var package = Round.Package;
        if (policy.PacksUpFinds && package.tempEquips.Count > 0 && !package.IsPackageFull)
            return true;
        foreach (var name in package.tempEquips)
        {
            if (Wanted(name))
                return true;
        }
        foreach (var name in package.equips)
        {
            if (Wanted(name))
                return true;
        }
        return false;
    }

    private bool Wanted(string name) => Items.GetEquipInfo(name) is { } item && policy.WantsToUse(item, Round);

    /// <summary>Uses what is wanted from the finds, then from the package, then packs up the rest, then goes back.</summary>
    private bool InPackage()
    {
        var package = Round.Package;
        foreach (var row in FoundRows())
        {
            if (row.index >= 0 && Wanted(row.equipName) && game.Tap(row.useButton))
            {
                report?.UsedFound(row.equipName);
                return true;
            }
        }
        var slots = package.equipNodeArranger?.nodes ?? [];
        for (var i = 0; i < Math.Min(slots.Length, package.equips.Count); i++)
        {
            var slot = slots[i].GetComponent<EquipElement>()!;
            if (Wanted(slot.equipName) && game.Tap(slot.button))
            {
                // The pop-up that opens carries the use button; the next press takes it.
                usingFromPackage = true;
                return true;
            }
        }
        if (policy.PacksUpFinds && package.tempEquips.Count > 0)
            return PackUp(slots) || game.Tap(package.backButton);
        return game.Tap(package.backButton);
    }

    /// <summary>The found list's rows shown now, top to bottom: the list's own rows, not a search of the board.</summary>
    private List<TempEquipElement> FoundRows()
    {
        foundRows.Clear();
        foreach (var row in Round.Package.equipScrollAdaption?.elements ?? [])
        {
            if (row.ActiveInHierarchy && row.GetComponent<TempEquipElement>() is { } element)
                foundRows.Add(element);
        }
        return foundRows;
    }

    /// <summary>
    /// All the finds when they fit, else the one the policy needs most; in a full package, a slot the policy holds
    /// too much of is emptied first, through its pop-up, for a find it needs more.
    /// </summary>
    private bool PackUp(Node[] slots)
    {
        var package = Round.Package;
        var room = package.PackageCapacity - package.equips.Count;
        if (room >= package.tempEquips.Count)
            return game.Tap(package.packUpAllButton);
        var needOf = policy.PackingNeeds(Round);
        // The most needed find that can be packed, the first of equals; a row no more needed than the best so far
        // is not hit-tested.
        (TempEquipElement row, Node reached)? best = null;
        var need = int.MinValue;
        foreach (var row in FoundRows())
        {
            if (row.index < 0 || Items.GetEquipInfo(row.equipName) is not { } find)
                continue;
            var n = needOf(find);
            if ((best is null || n > need) && game.Reach(row.packUpButton) is { } reached)
                (best, need) = ((row, reached), n);
        }
        if (best is not var (most, mostReached))
            return false;
        if (room > 0)
            return game.Tap(most.packUpButton, mostReached);
        for (var i = 0; i < Math.Min(slots.Length, package.equips.Count); i++)
        {
            var slot = slots[i].GetComponent<EquipElement>()!;
            if (Items.GetEquipInfo(slot.equipName) is { } held && needOf(held) < need && game.Tap(slot.button))
            {
                discardingFromPackage = true;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A retry the policy asks for at a stop, behind its video, while the chapter's videos last: the walk walked again
    /// when it went badly, else the stop's supplies found twice.
    /// </summary>
    private bool Retry()
    {
        var level = Round.Layer.levelData?.index ?? 0;
        if (level != retriesChapter)
            (retriesChapter, retriesLeft) = (level, policy.RetriesPerChapter);
        if (retriesLeft <= 0 || Round.Operate.bCompleteTaskInterrupt)
            return false;
        if (walkStart is { } start && Shell.Save.CanRoundBeRetreated && policy.WantsRevoke(Round, start) && game.Tap(Round.Operate.reselectButton))
        {
            walkStart = null;
            doubleWeighed = true;
            return Asked();
        }
        walkStart = null;
        if (doubleWeighed)
            return false;
        doubleWeighed = true;
        if (Round.Layer.canDoubleObtainEquips && policy.WantsDouble(Round) && game.Tap(Round.Operate.doubleGoodsButton))
        {
            // The supplies found again wait in the package.
            packageVisited = false;
            return Asked();
        }
        return false;
    }

    private bool Asked()
    {
        retriesLeft--;
        wantsOffer = true;
        return true;
    }
}
