namespace Korvane.Game;

/// <summary>
/// The round screen at the moments worth a picture: its introduction, a chapter under way with the player cold
/// and poisoned, a fork asking its way, and the drawer out.
/// </summary>
public static class RoundScreens
{
    public const int mid_chapter_step = 6;

    public static void Introduction(GameShell s) => s.Layer.ForceStartNewGame();

    /// <summary>A new round moved on to a later day of its first chapter, the player worn and with two buffs.</summary>
    public static void MidChapter(GameShell s)
    {
        var round = s.RoundBoards;
        s.Layer.ForceStartNewGame();
        round.Layer.Introduction2Game();
        round.Layer.SetLevel(1, mid_chapter_step, 1, resolveStartPoint: false);
        round.Player.AddBuff("毒");
        round.Player.AddBuff("寒");
        round.Player.EatingValue = 17;
        round.Player.DrinkingValue = 12;
        round.Player.HealthValue = 22;
    }

    /// <summary>The first fork of the first chapter, its question asked as a walk leaves it.</summary>
    public static void Fork(GameShell s)
    {
        var round = s.RoundBoards;
        s.Layer.ForceStartNewGame();
        round.Layer.Introduction2Game();
        var fork = LevelCTR.instance.GetLevelData(1)?.steps.Find(sd => sd.kind == GameLayer.fork_kind);
        round.Layer.SetLevel(1, fork?.index ?? 1, 1, resolveStartPoint: false);
        round.Layer.PlayerMove(1);
    }

    public static bool AskingTheWay(GameShell s) => s.RoundBoards.Info.descContent.GetComponentsInChildren<ChooseDirectionButtonCTR>(includeInactive: false).Any();

    public static void DrawerOut(GameShell s)
    {
        MidChapter(s);
        s.RoundBoards.SideBoard.IsBoardOpen = true;
    }
}
