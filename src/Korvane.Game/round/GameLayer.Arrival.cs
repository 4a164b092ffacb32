namespace Korvane.Game;

/// <summary>
/// The step where the token stops, resolved: the chain starts at <see cref="CheckBuffHuan"/> and ends in
/// <see cref="RefreshInfoBoard"/>, which shows what happened and hands the round back to the player.
/// </summary>
public sealed partial class GameLayer
{
    /// <summary>Where every stop is resolved: at the end of a walk and on the first step of a level.</summary>
    public void CheckBuffHuan(StepData sd, MoveStopCallbackData cbData)
    {
        if (bGameOver)
            return;
        RefreshInfoBoard(sd, cbData);
    }

    /// <summary>The outcome on the info board, the player's turn again, found supplies used, the level's end checked.</summary>
    private void RefreshInfoBoard(StepData sd, MoveStopCallbackData cbData)
    {
        infoBoard.SetStepData(sd, cbData.description);
        infoBoard.AddBuffResultLabel(cbData.buffResultText);
        operateBoard.EnableOperate();
        package.AutoUseEquip();
        CheckReachToLevelEnd();
    }
}
