using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Commands;

/// <summary>
/// Keeps the round screen walking for the frame benchmark: a new round past its introduction, then walk after
/// walk of six steps (no die, so the strip is nearly always sliding), the first answer to every question, the
/// player kept alive and strong, and the chapter begun again at its last step.
/// </summary>
public sealed class RoundWalkBench : Component
{
    public GameShell shell = null!;
    private bool begun;

    public static RoundWalkBench Build(Node root, GameShell shell) =>
        new Node("RoundWalkBench", root).AddComponent<RoundWalkBench>(b => b.shell = shell);

    protected override void Update()
    {
        var round = shell.RoundBoards;
        if (!begun)
        {
            begun = true;
            shell.Layer.ForceStartNewGame();
            round.Layer.Introduction2Game();
            round.Player.BaseMaxAttackValue = 99;
            return;
        }
        if (round.Layer.IsGameOver)
            round.Layer.Rebirth();
        KeepAlive(round.Player);
        if (FirstLiveOption(round.Info) is { } option)
        {
            option.onClick.Invoke();
            return;
        }
        var operate = round.Operate;
        if (!operate.EnableInteractive)
            return;
        // A walk a task stopped is still under way: it waits for 继续.
        if (operate.bCompleteTaskInterrupt)
            operate.ClickGoAhead();
        else if (round.Map.bInStepMoveAnimSequence)
            return;
        else if (round.Layer.HaveReachToLevelEnd)
        {
            round.Layer.SetLevel(round.Layer.CurrentLevelData!.index, 1, 1, resolveStartPoint: false);
            operate.InitUI(false);
        }
        else
            round.Layer.PlayerMove(6);
    }

    /// <summary>Refilled only when low, so the round record is not rewritten every frame.</summary>
    private static void KeepAlive(PlayerStatusBoard player)
    {
        if (player.EatingValue < 15)
            player.EatingValue = player.MaxEating;
        if (player.DrinkingValue < 15)
            player.DrinkingValue = player.MaxDrinking;
        if (player.HealthValue < 15)
            player.HealthValue = player.MaxHealth;
    }

    private static MButton? FirstLiveOption(GameInfoBoard info)
    {
        foreach (var item in info.descContent.Children)
        {
            if (item.ActiveSelf && item.GetComponent<MButton>() is { } button && button.onClick.ListenerCount > 0
                && (item.GetComponent<ChooseDirectionButtonCTR>() is not null || item.GetComponent<TaskOptionButtonCTR>() is not null))
                return button;
        }
        return null;
    }
}
