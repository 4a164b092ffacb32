namespace Korvane.Game;

/// <summary>
/// One walk: the die's number of steps, each step charged to the player, forks that stop the walk and ask the
/// way, a task that pauses it, and the stop. Writes the route and the fork memory, saves the position at every
/// step; the map board moves the token and asks here before and after each step.
/// </summary>
public sealed partial class GameLayer
{
    public const string fork_kind = "选路格";

    /// <summary>The walk of that many steps begins; the player's turn is off until the stop is resolved.</summary>
    public void PlayerMove(int stepAmount)
    {
        operateBoard.PrepareToGoAhead();
        mapBoard.MoveStep(stepAmount);
    }

    /// <summary>
    /// The round as it stands before a walk is kept for taking the walk back, and the route starts where the
    /// token stands, handed to the save at once so that leaving mid-walk keeps both in step.
    /// </summary>
    public void PrepareToMove()
    {
        var save = SaveCTR.instance;
        save.TakeRoundSnapshot();
        moveRoute = [new Int2(mapBoard.CurrentStep, mapBoard.CurrentStepSubIndex)];
        save.LatestMoveRoute = moveRoute;
        walkStartChooseDirectionLevelIndex = latestChooseDirectionLevelIndex;
        walkStartChooseDirectionStepIndex = latestChooseDirectionStepIndex;
        save.LatestCanDoubleObtainEquips = canDoubleObtainEquips;
        save.LatestObtainEquips = latestObtainEquips ?? [];
        canDoubleObtainEquips = false;
        latestObtainEquips = null;
        bDiedAtJudgement = false;
        infoBoard.RefreshBaseDescription(true);
    }

    /// <summary>
    /// Asked before every step and at the stop: an unanswered fork asks the way, a task the player carries for
    /// the step is completed; either pauses the walk until moveAction resumes it.
    /// </summary>
    public bool NeedToInterruptMove(int stepIndex, int subStepIndex, bool bMoveStop, Action moveAction)
    {
        if (levelData?.GetStep(stepIndex, subStepIndex) is not { } sd)
            return false;
        if (!IsUnansweredFork(sd))
            return !bMoveStop && DoTaskCompleteCheck(sd, true, moveAction, true, null);
        var bInteractive = operateBoard.EnableInteractive;
        operateBoard.ForbidOperate();
        infoBoard.SetStepData(sd, "");
        infoBoard.AddChooseDirectionButtons(
            sd.GetForkDirection(1), () => DoSelect(sd, 1, bInteractive, moveAction),
            sd.GetForkDirection(2), () => DoSelect(sd, 2, bInteractive, moveAction));
        return true;
    }

    /// <summary>A fork without a first way to name is walked as a plain step, so no question waits without buttons.</summary>
    private bool IsUnansweredFork(StepData sd)
    {
        if (sd.kind != fork_kind || (latestChooseDirectionLevelIndex == levelData!.index && latestChooseDirectionStepIndex == sd.index))
            return false;
        if (!string.IsNullOrEmpty(sd.GetForkDirection(1)))
            return true;
        Log($"选路格【{sd.stepName}】没有方向，当作普通格走过。");
        return false;
    }

    /// <summary>The answer shown and remembered first, then the walk goes on along the chosen line.</summary>
    private void DoSelect(StepData sd, int index, bool bInteractive, Action moveAction)
    {
        operateBoard.EnableInteractive = bInteractive;
        infoBoard.SetStepData(sd, "");
        infoBoard.AddChooseDirectionButtons(sd.GetForkDirection(1), sd.GetForkDirection(2), index - 1);
        latestChooseDirectionLevelIndex = levelData!.index;
        latestChooseDirectionStepIndex = sd.index;
        mapBoard.CurrentStepSubIndex = index;
        moveAction();
    }

    /// <summary>
    /// One step walked: lasting effects, the step's cost and the buffs, the position and the route saved; at the
    /// stop the step is resolved, at a death the death step is shown alone.
    /// </summary>
    public void MoveOneStepForwardAnimCallback(bool bMoveForward, int stepIndex, int subStepIndex, bool bStop)
    {
        if (levelData?.GetStep(stepIndex, subStepIndex) is not { } sd)
            return;
        infoBoard.CurrentStepData = sd;
        if (!bMoveForward)
        {
            if (bStop)
                infoBoard.SetStepData(sd, "");
            return;
        }
        moveRoute ??= [];
        moveRoute.Add(new Int2(stepIndex, subStepIndex));
        var save = SaveCTR.instance;
        save.LatestMoveRoute = moveRoute;
        save.SaveProgress(stepIndex, subStepIndex);
        playerStatusBoard.SettleContinuousEffect();
        playerStatusBoard.MoveForwardOneStepBaseConsume();
        var text = bGameOver ? "" : playerStatusBoard.SettleStatusBuffsAfterMove();
        if (bGameOver)
        {
            infoBoard.RefreshBaseDescription(true);
            return;
        }
        if (bStop)
            CheckBuffHuan(sd, new MoveStopCallbackData { buffResultText = text });
    }
}
