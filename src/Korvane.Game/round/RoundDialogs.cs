using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The round's dialogs that the layer controller does not hold yet: the die, the game-over and victory
/// dialogs, under the controller's operation names. The die takes its roll's time and
/// goes on; the other dialogs keep what they were asked, for the round screen to show and answer.
/// </summary>
public sealed class RoundDialogs : BaseNode, ISceneSingleton
{
    public const float die_roll_seconds = 0.5f;

    public static RoundDialogs instance => Scene.Instance<RoundDialogs>();

    /// <summary>The open game-over dialog: its reason and what its two answers do; none while it is closed.</summary>
    public (GameLayer.Game_Over_Reason reason, Action rebirth, Action cancel)? gameOver;

    public int beatGameCount;

    /// <summary>The die shows the face of index resIndex (0 to 5), then the walk begins.</summary>
    public void PopRandomStepAmountWindow(int resIndex, Action callback) => Timers.After(die_roll_seconds, callback);

    public void PopGameOverWindow(GameLayer.Game_Over_Reason reason, Action rebirth, Action cancel) =>
        gameOver = (reason, rebirth, cancel);

    public void CloseGameOverWindow() => gameOver = null;

    public void PopBeatGameWindow() => beatGameCount++;

}
