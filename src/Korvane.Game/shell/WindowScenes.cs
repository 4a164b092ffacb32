using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// One named screen of the game: how to reach it from a freshly built shell over a store, how long it takes to
/// settle, and how to tell it was reached.
/// </summary>
public sealed record WindowScene(string name, Action<GameShell> show, Func<GameShell, bool> reached, float settle = 1f)
{
    /// <summary>What the store holds before the shell is built for this screen; nothing by default.</summary>
    public Action<IPreferenceStore>? prepare { get; init; }

    /// <summary>How the shell is built for this screen; the player's game by default.</summary>
    public ShellSettings settings { get; init; } = new();
}

/// <summary>
/// The catalogue of named screens: a test builds and checks every one, and the screenshots verb saves each as a
/// picture of the real window.
/// </summary>
public static class WindowScenes
{
    public static readonly IReadOnlyList<WindowScene> All =
    [
        new("menu", _ => { }, s => s.Layer.CurrentLayer == OverlayLayer.Layer_Name.Origin && s.Menu.node.ActiveInHierarchy),
        new("confirm", s => s.Menu.ClickNewGame(), s => s.Confirm.IsOpen) { prepare = SavedRound.Write },
        new("message", s => s.Layer.PopMessage("请求太频繁啦，请稍后再做尝试。[00:08]"), s => s.Message.Showing is not null, settle: 0.6f),
        new("ad-loading", s => s.Ads.LoadRewardAd(null), s => s.Loading.node.ActiveInHierarchy, settle: 0.4f),
        new("ad-video", s => s.Ads.LoadRewardAd(null), s => s.Video.phase == AdVideoOverlay.Phase.Playing, settle: 2.5f),
        // Caught as the rolled face lights, just before the die fades.
        new("die", RoundScreens.Rolling, s => s.Die.node.ActiveSelf, settle: 2.02f),
        new("choose-number", s =>
        {
            InRound(s).PopChooseStepAmountWindow(null);
            s.ChooseNumber.ChoosedNumber = 4;
        }, s => s.ChooseNumber.IsOpen),
        new("choose-direction", s => InRound(s).PopChooseDirection("前方出现岔路，你要往哪里走？", "穿过树林", "沿着公路", null, null, -120),
            s => s.ChooseDirection.IsOpen),
        new("game-over", s => InRound(s).PopGameOverWindow(GameLayer.Game_Over_Reason.BothEatingAndDrinkingLessThanZero, null, null),
            s => s.GameOver.IsOpen),
        new("victory", s => InRound(s).PopBeatGameWindow(), s => s.Victory.IsOpen),
        new("ad-offer", s => InRound(s).PopAdConfirmWindowOnTop("双倍物资", "本格获得物资翻倍", "翻倍", null, null), s => s.Offer.IsOpen),
        new("round-player", ShowPlayer, s => s.Layer.buffInfoBoard.node.ActiveInHierarchy),
        new("package", ShowPackage, s => s.RoundBoards.Layer.packageBoardObj!.ActiveInHierarchy),
        new("equip-info", s =>
        {
            ShowPackage(s);
            var slot = s.RoundBoards.Package.equipNodeArranger!.nodes[1];
            s.Layer.PopEquipInfo("野蘑菇", s.EquipInfo.PointAbove(slot), () => { }, () => { });
        }, s => s.EquipInfo.IsOpen),
        new("round-intro", RoundScreens.Introduction, s => s.RoundBoards.Introduction.beginButton.node.ActiveInHierarchy),
        new("round", RoundScreens.MidChapter, s => s.RoundBoards.Operate.goAheadButton.node.ActiveInHierarchy),
        new("round-fork", RoundScreens.Fork, RoundScreens.AskingTheWay),
        new("round-side", RoundScreens.DrawerOut, s => s.RoundBoards.SideBoard.drawerContent!.ActiveInHierarchy),
        new("round-task", RoundScreens.TaskQuestion, RoundScreens.AskingTheTask, settle: 2f),
        new("round-outcome", RoundScreens.Outcome, RoundScreens.OutcomeTold, settle: 2f),
        new("skills-1", s => OpenChart(s), s => s.Skills.IsOpen),
        new("skills-2", s => OpenChart(s).CurrentPage = 2, s => s.Skills.CurrentPage == 2),
        new("skills-3", s => OpenChart(s).CurrentPage = 3, s => s.Skills.CurrentPage == 3),
        new("skills-debug", s => OpenChart(s), s => s.Skills.IsOpen) { settings = new ShellSettings(debug: true) },
        new("skill-info", ShowSkillInfo, s => s.SkillInfo.IsOpen),
        new("skill-info-unlocked", ShowUnlockedSkillInfo, s => s.SkillInfo.IsOpen),
        new("compose", ShowCompose, s => s.Compose.IsOpen),
        new("achievements", s => ShowAchievements(s), s => s.Achievements.IsOpen),
        new("achievements-last", s => ShowAchievements(s).CurrentPage = s.Achievements.pages.Length, s => s.Achievements.IsOpen),
        new("achievement-info", ShowAchievementInfo, s => s.AchievementInfo.IsOpen),
        new("retry-offer", s =>
        {
            RoundScreens.MidChapter(s);
            s.RoundBoards.Layer.RevokeLatestMove();
        }, s => s.Offer.IsOpen),
        new("settings", s => s.Layer.OpenWindow(CommonWindow.Window_Name.Setting), s => s.Settings.IsOpen),
        new("rules", s => s.Layer.OpenWindow(CommonWindow.Window_Name.Rule), s => s.Rules.IsOpen),
        // Over a chapter under way, with the effects switched off so both looks of a switch are seen.
        new("round-settings", s =>
        {
            RoundScreens.MidChapter(s);
            s.Save.IsEffectOn = false;
            s.Layer.OpenWindow(CommonWindow.Window_Name.Setting);
        }, s => s.Settings.IsOpen),
        new("debug", ShowDebug, s => s.Debug?.debugBoard.ActiveSelf == true) { settings = new ShellSettings(debug: true) },
    ];

    /// <summary>A round under way on its first day, its player at full values, for the dialogs of a round.</summary>
    private static LayerCTR InRound(GameShell shell)
    {
        RoundScreens.Underway(shell);
        return shell.Layer;
    }

    public static WindowScene? Find(string name) => All.FirstOrDefault(s => s.name == name);

    /// <summary>
    /// A new round's package screen: tools, a pet, eight packed supplies of 18 slots (the rest locked) and five
    /// supplies found at the stop.
    /// </summary>
    private static void ShowPackage(GameShell s)
    {
        s.Layer.ForceStartNewGame();
        var package = s.RoundBoards.Package;
        foreach (var tool in new[] { "撬棍", "手电筒", "雨伞" })
            package.AddTool(tool);
        package.AddPet("小猫");
        package.SetTempEquips(["饼干", "野蘑菇", "矿泉水", "绷带", "能量棒", "罐装凉茶", "午餐肉罐头", "急救包"]);
        package.ClickPackUpAll();
        package.SetTempEquips(["面包", "运动饮料", "创可贴", "啤酒", "土豆"]);
        s.Layer.ShowGamePackage();
    }

    /// <summary>A new round with the player badly hurt (so weak too), poisoned and cold, the poison explained.</summary>
    private static void ShowPlayer(GameShell s)
    {
        s.Layer.ForceStartNewGame();
        s.RoundBoards.Layer.Introduction2Game();
        var player = s.RoundBoards.Player;
        player.AddBuff("毒");
        player.AddBuff("寒");
        player.HealthValue = 8;
        player.EatingValue = 17;
        s.Layer.PopBuffInfo("毒");
    }

    /// <summary>
    /// The chart from the menu with its first skill unlocked and crystals enough for the row below it, the rest
    /// locked; the window stands fully open.
    /// </summary>
    private static SkillWindow OpenChart(GameShell s)
    {
        var primary = SkillCTR.instance.GetPrimarySkills();
        if (primary.Count > 0)
            s.Save.UnlockSkill(primary[0].name);
        s.Save.SmallCrystal = primary.Skip(1).Select(k => k.unlockCost).DefaultIfEmpty(1).Max() + 1;
        s.Menu.ClickSkill();
        s.Skills.content.GetComponent<ScaleElastic>()?.ForceToEnd();
        return s.Skills;
    }

    /// <summary>The pop-up of the chart's second skill, which the crystals held can pay for.</summary>
    private static void ShowSkillInfo(GameShell s)
    {
        var page = OpenChart(s).skillPages[0];
        page.ShowInfo(page.elements[Math.Min(1, page.elements.Count - 1)]);
    }

    /// <summary>The pop-up of the chart's first skill, unlocked: no price and no unlock button.</summary>
    private static void ShowUnlockedSkillInfo(GameShell s)
    {
        var page = OpenChart(s).skillPages[0];
        page.ShowInfo(page.elements[0]);
    }

    /// <summary>Eight small crystals on the middle page, two of the medium ones chosen.</summary>
    private static void ShowCompose(GameShell s)
    {
        OpenChart(s).CurrentPage = 2;
        s.Save.SmallCrystal = 8;
        s.Layer.PopCrystalCompose(Params.Crystal_Type.Medium);
        s.Compose.CurrentComposeAmount = 2;
    }

    /// <summary>The debug panel open over a round with the lines logged so far, a grant of each kind typed.</summary>
    private static void ShowDebug(GameShell s)
    {
        s.Layer.ForceStartNewGame();
        var debug = s.Debug!;
        debug.OnKey(EditKey.F12);
        debug.crystalInputField.Value = "12";
        debug.equipInputField.Value = "小猫";
    }

    /// <summary>The first page with every other achievement earned; the window stands fully open.</summary>
    private static AchievementWindow ShowAchievements(GameShell s)
    {
        var all = AchievementCTR.instance.achievements;
        for (var i = 0; i < all.Count; i += 2)
            s.Save.CompleteAchievement(all[i].name);
        s.Menu.ClickAchieve();
        s.Achievements.content.GetComponent<ScaleElastic>()?.ForceToEnd();
        return s.Achievements;
    }

    /// <summary>The pop-up of the first page's second tile.</summary>
    private static void ShowAchievementInfo(GameShell s)
    {
        var tiles = ShowAchievements(s).ShownPage.elements;
        tiles[Math.Min(1, tiles.Length - 1)].ShowInfo();
    }
}
