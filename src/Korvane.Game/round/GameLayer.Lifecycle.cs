namespace Korvane.Game;

/// <summary>
/// A round from start to end: a new round or a continued one, the level set and the token placed, the end of a
/// level and the crossing with its crystal, victory, death with its reason and the rebirth. Writes the board
/// shown, the level, the death and the saved position; calls every board of the round screen.
/// </summary>
public sealed partial class GameLayer
{
    public const string small_crystal_message = "获得普通结晶 X {0}";
    public const string rebirth_message = "复活成功";
    public const string rebirth_text = "由于某些未知的原因，你晕倒又醒了过来，现在可以继续出发了。";
    public const string broken_save_message = "存档无法读取，已重新开始";

    /// <summary>Shows exactly the board of that name.</summary>
    public Board_Name BoardName
    {
        get => boardName;
        set
        {
            boardName = value;
            introductionBoardObj?.SetActive(value == Board_Name.Introduction);
            packageBoardObj?.SetActive(value == Board_Name.Package);
            mainBoardObj?.SetActive(value == Board_Name.Main);
            if (value == Board_Name.Package)
                package.RefreshUIIfStale();
        }
    }

    public void Introduction2Game() => BoardName = Board_Name.Main;

    public LevelData? CurrentLevelData => levelData;

    public bool IsTheLastLevel => levelData is not null && LevelCTR.instance.GetLevelData(levelData.index + 1) is null;

    public bool HaveReachToLevelEnd => levelData is not null && mapBoard.CurrentStep == levelData.stepEndIndex;

    public bool IsGameOver
    {
        get => bGameOver;
        set => bGameOver = value;
    }

    /// <summary>A new round at step 1 of level 1, over the fresh record the menu made; step 1 is resolved.</summary>
    public void StartNewGame()
    {
        BeginPlayerRound();
        Init();
        operateBoard.Reset();
        SaveCTR.instance.LevelIndex = 1;
        if (!SetLevel(1, 1, 1))
            return;
        BoardName = Board_Name.Introduction;
        SaveProgress(1, 1);
        InitAddition();
    }

    /// <summary>
    /// The saved round as it was left: the token where the costs were paid, its step shown but never resolved
    /// again, and a death still waiting for its answer. A position the tables no longer hold goes back to the menu.
    /// </summary>
    public void ContinueGame()
    {
        RestorePlayerRound();
        Init();
        operateBoard.Reset();
        var save = SaveCTR.instance;
        if (!SetLevel(save.LevelIndex, save.StepIndex, save.SubStepIndex, resolveStartPoint: false))
            return;
        moveRoute = [new Int2(mapBoard.CurrentStep, mapBoard.CurrentStepSubIndex)];
        BoardName = Board_Name.Main;
        InitAddition();
        if (save.GameOverReason != 0)
            GameOver((Game_Over_Reason)save.GameOverReason);
    }

    private void Init()
    {
        latestChooseDirectionLevelIndex = 0;
        latestChooseDirectionStepIndex = 0;
        moveRoute = null;
        canDoubleObtainEquips = false;
        latestObtainEquips = null;
        bDiedAtJudgement = false;
        package.RefreshUI();
        mapBoard.Reset();
    }

    private void InitAddition()
    {
        operateBoard.InitUI(HaveReachToLevelEnd);
    }

    /// <summary>
    /// Loads the level and places the token, clamped to the level's steps; step 1 is resolved on arrival unless
    /// the round only continues. False, with the round given up and the menu shown, when the tables hold no
    /// such level or no step where the token would stand.
    /// </summary>
    public bool SetLevel(int levelIndex, int stepIndex, int stepSubIndex, bool resolveStartPoint = true)
    {
        levelData = LevelCTR.instance.GetLevelData(levelIndex);
        if (levelData is null || levelData.stepEndIndex < 1)
            return GiveUpBrokenRound($"第{levelIndex}关不在关卡表中，存档无法继续。");
        mapBoard.SetLevel(levelData, stepIndex, stepSubIndex);
        if (mapBoard.GetCurrentStepData() is null)
            return GiveUpBrokenRound($"第{levelIndex}关没有第{mapBoard.CurrentStep}格（{mapBoard.CurrentStepSubIndex}），存档无法继续。");
        infoBoard.SetLevel(levelData, mapBoard.CurrentStep, mapBoard.CurrentStepSubIndex);
        if (mapBoard.CurrentStep == 1 && resolveStartPoint)
            SettleOnStartPoint();
        return true;
    }

    private bool GiveUpBrokenRound(string why)
    {
        Log(why);
        SaveCTR.instance.ResetRoundData();
        LayerCTR.instance.ToLayer(OverlayLayer.Layer_Name.Origin);
        LayerCTR.instance.PopMessage(broken_save_message);
        return false;
    }

    private void SettleOnStartPoint()
    {
        moveRoute = [new Int2(1, mapBoard.CurrentStepSubIndex)];
        if (mapBoard.GetCurrentStepData() is { } sd)
            CheckBuffHuan(sd, new MoveStopCallbackData());
    }

    private void SaveProgress(int stepIndex, int subStepIndex) => SaveCTR.instance.SaveProgress(stepIndex, subStepIndex);

    /// <summary>On the level's last step the button turns to the next chapter; on the last level the game is beaten.</summary>
    public bool CheckReachToLevelEnd()
    {
        if (!HaveReachToLevelEnd)
            return false;
        operateBoard.ReachToLevelEnd();
        if (CheckBeatGame())
            BeatGame();
        return true;
    }

    private bool CheckBeatGame() => IsTheLastLevel;

    /// <summary>The crystal is paid once per round; the walk that won can no longer be taken back.</summary>
    private void BeatGame()
    {
        if (!SaveCTR.instance.IsGameBeaten)
        {
            SaveCTR.instance.IsGameBeaten = true;
            AddCrystalWhenCompleteLevel();
        }
        SaveCTR.instance.ForgetRoundSnapshot();
        LayerCTR.instance.PopBeatGameWindow();
    }

    /// <summary>
    /// Step 1 of the next level, resolved; the walk that came here can no longer be taken back. On the last level
    /// the victory dialog opens again, so its ways on stay in reach.
    /// </summary>
    public void ToNextLevel()
    {
        if (levelData is null)
            return;
        if (IsTheLastLevel)
        {
            LayerCTR.instance.PopBeatGameWindow();
            return;
        }
        AddCrystalWhenCompleteLevel();
        var next = levelData.index + 1;
        SaveCTR.instance.ForgetRoundSnapshot();
        SaveCTR.instance.LevelIndex = next;
        SaveProgress(1, 1);
        SetLevel(next, 1, 1);
    }

    /// <summary>One small crystal; a store already at its limit keeps none, and the message says so.</summary>
    private static void AddCrystalWhenCompleteLevel()
    {
        var kept = CrystalGrant.Add(Params.small_crystal_name, 1);
        LayerCTR.instance.PopMessage(kept == 1
            ? string.Format(small_crystal_message, 1)
            : CrystalGrant.Capped(Params.small_crystal_name, kept));
    }

    /// <summary>The first cause of death stands; the death is kept with the round until a rebirth.</summary>
    public void GameOver(Game_Over_Reason reason)
    {
        if (bGameOver)
            return;
        bGameOver = true;
        SaveCTR.instance.GameOverReason = (int)reason;
        if (moveRoute is not null)
            SaveCTR.instance.LatestMoveRoute = moveRoute;
        // The rebirth is a video's reward; the test build grants it at once.
        Action rebirth = TagCTR.instance.gm_test_mode ? Rebirth : () => AdSdkCTR.instance?.LoadRewardAd(Rebirth);
        LayerCTR.instance.PopGameOverWindow(reason, rebirth, CancelRebirth);
    }

    private static void CancelRebirth() { }

    /// <summary>
    /// Back to life on the death step, with any waiting walk ended; the step's attack change only when a
    /// judgement there killed, as the death skipped it.
    /// </summary>
    public void Rebirth()
    {
        if (!bGameOver)
            return;
        LayerCTR.instance.CloseGameOverWindow();
        RevivePlayer();
        SaveCTR.instance.GameOverReason = 0;
        mapBoard.EndWalk();
        operateBoard.Reset();
        var sd = mapBoard.GetCurrentStepData();
        if (bDiedAtJudgement && sd is { attackChanged: not 0 })
            playerStatusBoard.BaseMaxAttackValue += sd.attackChanged;
        bDiedAtJudgement = false;
        if (!CheckReachToLevelEnd())
            LayerCTR.instance.PopMessage(rebirth_message);
        DoShowRebirthInfo();
        if (sd is null || DoTaskGetCheck(sd, false, DoShowRebirthInfo) || DoTaskCompleteCheck(sd, false, null, false, DoShowRebirthInfo))
            return;
        infoBoard.RefreshBaseDescription(false);
    }

    private void DoShowRebirthInfo()
    {
        infoBoard.ClearDescription();
        infoBoard.AddRebirthLabel(rebirth_text);
    }
}
