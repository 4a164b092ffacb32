namespace Korvane.Game;

/// <summary>
/// The round screen at the moments worth a picture: its introduction, a chapter under way with the player cold
/// and poisoned, a fork asking its way, the drawer out, a task asking its question, and a stop's whole outcome.
/// </summary>
public static class RoundScreens
{
    public const int mid_chapter_step = 6;

    public static void Introduction(GameShell s) => s.Layer.ForceStartNewGame();

    /// <summary>A new round moved on to a later day of its first chapter, the player worn and with two buffs.</summary>
    public static void MidChapter(GameShell s)
    {
        var round = s.RoundBoards;
        Underway(s);
        round.Layer.SetLevel(1, mid_chapter_step, 1, resolveStartPoint: false);
        round.Player.AddBuff("毒");
        round.Player.AddBuff("寒");
        round.Player.EatingValue = 17;
        round.Player.DrinkingValue = 12;
        round.Player.HealthValue = 22;
    }

    /// <summary>A new round past its introduction, the question its first day may ask answered: ready to go ahead.</summary>
    public static void Underway(GameShell s)
    {
        s.Layer.ForceStartNewGame();
        s.RoundBoards.Layer.Introduction2Game();
        AnswerTheFirstDay(s);
    }

    /// <summary>A round under way and 前进 pressed: the die rolls over the round.</summary>
    public static void Rolling(GameShell s)
    {
        Underway(s);
        s.RoundBoards.Operate.ClickGoAhead();
    }

    /// <summary>The question the first day may ask, answered with its first option as a player would.</summary>
    private static void AnswerTheFirstDay(GameShell s) =>
        s.RoundBoards.Info.descContent.GetComponentsInChildren<TaskOptionButtonCTR>(includeInactive: false).FirstOrDefault()?.GetComponent<MButton>()?.Press();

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

    /// <summary>The first chapter's first task, offered as a walk stops on its step.</summary>
    public static void TaskQuestion(GameShell s) => WalkOnto(s, sd => sd.HaveTask && sd.taskData!.kind == TaskData.Task_Kind.Get);

    public static bool AskingTheTask(GameShell s) => !s.RoundBoards.Operate.EnableInteractive
        && s.RoundBoards.Info.descContent.GetComponentsInChildren<TaskOptionButtonCTR>(includeInactive: false).Count() == 2;

    /// <summary>A cold player walks onto the first step of the first chapter that judges the attack and earns an achievement.</summary>
    public static void Outcome(GameShell s)
    {
        var achievements = AchievementCTR.instance.achievements;
        s.Layer.ForceStartNewGame();
        s.RoundBoards.Player.AddBuff("寒");
        WalkOnto(s, sd => sd.AttackJudgeAmount > 0 && achievements.Exists(a => a.triggerLevelName == sd.levelName && a.triggerStepName == sd.stepName));
    }

    public static bool OutcomeTold(GameShell s) =>
        s.RoundBoards.Operate.EnableInteractive && s.Message.Showing?.StartsWith("达成成就", StringComparison.Ordinal) == true;

    /// <summary>
    /// A round past its introduction (a new one unless begun already), the token put on the step before the first
    /// of the first chapter that the pick names, then one step walked onto it, so its arrival resolves as in play.
    /// </summary>
    private static void WalkOnto(GameShell s, Func<StepData, bool> pick)
    {
        var round = s.RoundBoards.Layer;
        if (round.levelData is null)
            s.Layer.ForceStartNewGame();
        round.Introduction2Game();
        if (LevelCTR.instance.GetLevelData(1)?.steps.Find(sd => sd.index > 1 && pick(sd)) is not { } target)
            return;
        round.SetLevel(1, target.index - 1, 1, resolveStartPoint: false);
        round.PlayerMove(1);
    }
}
