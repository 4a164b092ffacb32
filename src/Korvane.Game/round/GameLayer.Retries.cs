namespace Korvane.Game;

/// <summary>
/// Second chances bought with a video between walks: the supplies just found found again, the latest walk taken
/// back (the token walks home and the round is as it was when the walk began), or the next walk's number chosen.
/// A reward runs only if the round still stands where the offer was made. Writes the doubling state and the fork
/// memory; calls the operate, map and info boards and the package.
/// </summary>
public sealed partial class GameLayer
{
    public const string double_title = "双倍物资";
    public const string double_text = "本格获得物资翻倍";
    public const string double_confirm = "翻倍";
    public const string revoke_title = "重新投掷";
    public const string revoke_text = "返回上一次投掷点\r\n重新投掷，改写故事";
    public const string revoke_confirm = "重投";
    public const string number_title = "固定点数";
    public const string number_text = "可选择下一次要投掷的点数";
    public const string number_confirm = "选择";
    public const string nothing_to_double_message = "本格无物资可翻倍";
    public const string doubled_once_message = "单格物资仅能翻倍一次";
    public const string doubled_message = "本次获得物资已翻倍";
    public const string cannot_return_message = "无法返回";
    public const string walking_message = "行进中，暂无法使用此功能";
    public const string chapter_over_message = "本章节已结束，无法使用此功能";

    /// <summary>True when the supplies found at this stop can be doubled; otherwise the refusal is shown.</summary>
    public bool CheckCanDoubleObtainEquips()
    {
        if (latestObtainEquips is not { Count: > 0 })
        {
            LayerCTR.instance.PopMessage(nothing_to_double_message);
            return false;
        }
        if (canDoubleObtainEquips)
            return true;
        LayerCTR.instance.PopMessage(doubled_once_message);
        return false;
    }

    /// <summary>The offer; the reward doubles these very supplies, not those of a stop reached meanwhile.</summary>
    public void DoubleObtainEquips()
    {
        var offered = latestObtainEquips;
        LayerCTR.instance.PopAdConfirmWindowOnTop(double_title, double_text, double_confirm, () => DoDoubleObtainEquips(offered), NoRetry);
    }

    /// <summary>
    /// The names stay known after the doubling, so asking again says it was done once, also after a revoke
    /// brings the stop back.
    /// </summary>
    private void DoDoubleObtainEquips(List<string>? offered)
    {
        if (!canDoubleObtainEquips || offered is null || !ReferenceEquals(offered, latestObtainEquips))
        {
            LayerCTR.instance.PopMessage(doubled_once_message);
            return;
        }
        canDoubleObtainEquips = false;
        package.AddTempEquips([.. offered]);
        package.AutoUseEquip();
        LayerCTR.instance.PopMessage(doubled_message);
    }

    /// <summary>The offer; the reward takes back the walk the offer was made after, and no other.</summary>
    public void RevokeLatestMove()
    {
        var route = SaveCTR.instance.LatestMoveRoute;
        LayerCTR.instance.PopAdConfirmWindowOnTop(revoke_title, revoke_text, revoke_confirm, () => DoRevokeLatestMove(route), NoRetry);
    }

    private void DoRevokeLatestMove(List<Int2> offeredRoute)
    {
        var save = SaveCTR.instance;
        if (!save.CanRoundBeRetreated || !ReferenceEquals(offeredRoute, save.LatestMoveRoute))
        {
            LayerCTR.instance.PopMessage(cannot_return_message);
            return;
        }
        if (!IsBetweenWalks())
        {
            LayerCTR.instance.PopMessage(walking_message);
            return;
        }
        // A copy: the record's route stays as it was walked.
        var back = new List<Int2>(offeredRoute);
        back.Reverse();
        if (back.Count == 0)
            back.Add(new Int2(mapBoard.CurrentStep, mapBoard.CurrentStepSubIndex));
        operateBoard.ForbidOperate();
        if (!mapBoard.TakeRouteToMove(back, () => FinishRevoke(back[^1])))
        {
            operateBoard.EnableInteractive = true;
            LayerCTR.instance.PopMessage(walking_message);
        }
    }

    /// <summary>
    /// The round as the walk found it: position, values, buffs, lasting effects, package and tasks, and the
    /// doubling of the step it left. A package unlocked by video stays unlocked; a fork crossed on the way
    /// back is asked again, as the token stands before it on the line it started on.
    /// </summary>
    private void FinishRevoke(Int2 start)
    {
        var save = SaveCTR.instance;
        var unlockedCapacity = package.BasePackageCapacity;
        operateBoard.EnableInteractive = true;
        save.RoundRetreated();
        if (save.BasePackageCapacity < unlockedCapacity)
            save.BasePackageCapacity = unlockedCapacity;
        canDoubleObtainEquips = save.LatestCanDoubleObtainEquips;
        latestObtainEquips = save.LatestObtainEquips;
        latestChooseDirectionLevelIndex = walkStartChooseDirectionLevelIndex;
        latestChooseDirectionStepIndex = walkStartChooseDirectionStepIndex;
        moveRoute = [start];
        RestorePlayerRound();
        package.RefreshUI();
        ShowPackageFullReminder(package.IsPackageFullAndHaveTempEquip);
        infoBoard.CurrentStepData = levelData?.GetStep(start.x, start.y);
        infoBoard.RefreshBaseDescription(true);
        operateBoard.InitUI(false);
    }

    /// <summary>
    /// The offer; the reward lets the player pick the number, if no walk was made since the offer and one may
    /// still begin.
    /// </summary>
    public void ToMoveDesignativeSteps()
    {
        var route = SaveCTR.instance.LatestMoveRoute;
        LayerCTR.instance.PopAdConfirmWindowOnTop(number_title, number_text, number_confirm, () => ChooseStepAmount(route), NoRetry);
    }

    private void ChooseStepAmount(List<Int2> offeredRoute)
    {
        if (RefuseChosenWalk(offeredRoute))
            return;
        LayerCTR.instance.PopChooseStepAmountWindow(amount =>
        {
            if (!RefuseChosenWalk(offeredRoute))
                PlayerMove(amount);
        });
    }

    /// <summary>A chosen walk begins only where a roll could: between walks and before the chapter's end.</summary>
    private bool RefuseChosenWalk(List<Int2> offeredRoute)
    {
        var moved = !ReferenceEquals(offeredRoute, SaveCTR.instance.LatestMoveRoute);
        var refusal = HaveReachToLevelEnd ? chapter_over_message : moved || !IsBetweenWalks() ? walking_message : null;
        if (refusal is not null)
            LayerCTR.instance.PopMessage(refusal);
        return refusal is not null;
    }

    /// <summary>The player's turn: no walk under way or paused for "继续", and nobody lying dead.</summary>
    private bool IsBetweenWalks() => operateBoard.EnableInteractive && !operateBoard.bCompleteTaskInterrupt && !bGameOver;

    private static void NoRetry() { }
}
