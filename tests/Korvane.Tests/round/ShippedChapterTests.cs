using Korvane.Game;

namespace Korvane.Tests.Round;

/// <summary>
/// Every chapter of the shipped content walked one step at a time in the headless host, crossing from one to the
/// next: every stop reads the texts its sheet holds, and every task on the way is taken and handed in with its reward.
/// </summary>
public sealed class ShippedChapterTests
{
    private static void UseShippedContent(GameTables t) => GameTables.Fill(t.Levels.node, TableSheets.Read(ContentFolder.Tables));

    /// <summary>Each way at the forks is walked once, so every step of the year is stopped on.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_chapter_walked_step_by_step_reads_its_sheets_and_hands_in_every_task_it_offers(int way)
    {
        var s = new RoundScene(tables: UseShippedContent).NewRound();
        var taken = new List<string>();
        var handedIn = new List<string>();
        var carried = new List<string>();
        var stopped = new List<StepData>();
        var sd = s.Layer.levelData!.GetStep(1, 1)!;
        var attack = s.Player.AttackValue;
        while (true)
        {
            Check(s, sd, attack, way, carried, taken, handedIn);
            stopped.Add(sd);
            var crossing = s.Button == GameOperateBoard.next_chapter_text;
            if (crossing && s.Layer.IsTheLastLevel)
                break;
            KeepAlive(s);
            attack = s.Player.AttackValue;
            s.Walk(crossing ? null : 1);
            Assert.False(s.Layer.IsGameOver, $"died on {s.Info.CurrentStepData?.stepName}");
            sd = crossing ? s.Layer.levelData!.GetStep(1, 1)! : s.Info.CurrentStepData!;
        }

        Assert.True(s.Shell.Victory.node.ActiveSelf);
        var levels = LevelCTR.instance.levelDatas;
        Assert.Equal(12, levels.Length);
        var onTheWay = levels.SelectMany(l => l.steps.Where(step => l.IsMainStep(step.index) || step.subIndex == way)).ToList();
        Assert.Equal(onTheWay, stopped);
        var tasks = TaskNames(onTheWay, TaskData.Task_Kind.Get);
        var handInOnTheWay = TaskNames(onTheWay, TaskData.Task_Kind.Complete);
        // A task may be offered on several neighbouring days; each is one task of its chapter.
        Assert.Equal(2 * levels.Length, tasks.Distinct().Count());
        Assert.Equal(tasks, taken);
        Assert.Equal(tasks.Intersect(handInOnTheWay).Order(), handedIn.Order());
        Assert.Equal(tasks.Except(handInOnTheWay), s.Round.Package.tasks);
    }

    private static List<string> TaskNames(IEnumerable<StepData> steps, TaskData.Task_Kind kind) =>
        [.. steps.Where(step => step.HaveTask && step.taskData!.kind == kind).Select(step => step.taskData!.taskName)];

    /// <summary>The stop's lines against its sheet; a question is answered with its first option, a fork with the way named.</summary>
    private static void Check(RoundScene s, StepData sd, int attack, int way, List<string> carried, List<string> taken, List<string> handedIn)
    {
        var task = sd.HaveTask ? sd.taskData : null;
        var completes = task?.kind == TaskData.Task_Kind.Complete && carried.Contains(task.taskName);
        Assert.Equal(completes ? task!.completeDescription : sd.description, s.Lines[0]);
        if (s.Options.Any(o => o.GetComponent<ChooseDirectionButtonCTR>() is not null))
        {
            // The way asked at a fork takes the board; what the fork itself gave is in the package.
            s.Choose(sd.GetForkDirection(way));
            return;
        }
        if (task?.kind == TaskData.Task_Kind.Get)
        {
            Assert.Contains(task.question, s.Lines);
            // Offered again on a neighbouring day, a pet already walking with the player is not gained twice.
            var hadPet = s.Round.Package.pets.Contains(task.gainTaskThingWhenGetTask);
            Answer(s, task.optionOne);
            Assert.True(s.Round.Package.OwnTask(task.taskName));
            Assert.True(string.IsNullOrEmpty(task.gainToolNameWhenGetTask) || s.Round.Package.tools.Contains(task.gainToolNameWhenGetTask));
            Assert.True(string.IsNullOrEmpty(task.gainTaskThingWhenGetTask) || s.Round.Package.taskThings.Contains(task.gainTaskThingWhenGetTask));
            Assert.Equal(!hadPet && s.Round.Package.pets.Contains(task.gainTaskThingWhenGetTask), s.Lines.Any(l => l.Contains("获得宠物：") && l.Contains(task.gainTaskThingWhenGetTask)));
            Assert.True(Found(s, EquipData.Equip_Type.Food) >= 1 + task.foodAmountChangeWhenGetTask);
            Assert.True(Found(s, EquipData.Equip_Type.Drink) >= 1 + task.drinkAmountChangeWhenGetTask);
            Assert.True(Found(s, EquipData.Equip_Type.Medicine) >= task.medicineAmountChangeWhenGetTask);
            carried.Add(task.taskName);
            taken.Add(task.taskName);
        }
        else if (completes)
        {
            if (task!.NeedToAskBeforeCompleteTask)
                Answer(s, task.completeOptionOne);
            Assert.False(s.Round.Package.OwnTask(task.taskName));
            Assert.True(string.IsNullOrEmpty(task.gainToolNameWhenCompleteTask) || s.Round.Package.tools.Contains(task.gainToolNameWhenCompleteTask));
            Assert.True(string.IsNullOrEmpty(task.gainTaskThingWhenCompleteTask) || s.Round.Package.taskThings.Contains(task.gainTaskThingWhenCompleteTask));
            Assert.True(Found(s, EquipData.Equip_Type.Food) >= 1 + task.foodAmountChangeWhenCompleteTask);
            Assert.True(Found(s, EquipData.Equip_Type.Drink) >= 1 + task.drinkAmountChangeWhenCompleteTask);
            Assert.True(Found(s, EquipData.Equip_Type.Medicine) >= task.medicineAmountChangeWhenCompleteTask);
            carried.Remove(task.taskName);
            handedIn.Add(task.taskName);
        }
        var judge = sd.GetObtainJudge();
        var told = s.Round.Package.HaveEquip(judge.needEquipName) ? judge.ableDescription : judge.disableDescription;
        if (judge.enable && told.Length > 0)
            Assert.Contains(told, s.Lines);
        if (!string.IsNullOrEmpty(sd.gainBuffName))
            Assert.Contains(s.Lines, l => l.Contains("陷入【" + sd.gainBuffName + "】状态"));
        var judged = sd.attackJudges.FindIndex(j => GameLayer.Matches(j, attack));
        if (judged >= 0 && sd.attackJudges[judged].description is { Length: > 0 } text)
            Assert.Contains(s.Lines, l => l.StartsWith(text, StringComparison.Ordinal));
        if (sd.attackChanged != 0 && (sd.AttackJudgeAmount == 0 || judged >= 0))
            Assert.Contains(s.Lines, l => l.Contains("（武力值 " + StringAnalysis.GetSymbolString(sd.attackChanged) + "）"));
        if (!string.IsNullOrEmpty(sd.obtainToolName))
            Assert.Contains(sd.obtainToolName, StopScene.Listed(s, "获得道具："));
        if (AchievementCTR.instance.achievements.Exists(a => a.triggerLevelName == sd.levelName && a.triggerStepName == sd.stepName))
            Assert.True(AchievementCTR.instance.achievements.Exists(a => a.triggerStepName == sd.stepName && s.Save.IsAchievementCompleted(a.name)), $"no achievement on {sd.stepName}");
    }

    private static int Found(RoundScene s, EquipData.Equip_Type kind) =>
        s.Round.Package.tempEquips.Count(n => EquipCTR.instance.GetEquipInfo(n)?.kind == kind);

    private static void Answer(RoundScene s, string option)
    {
        s.Fixture.Tap(s.Options.First(o => RoundScene.Caption(o) == option));
        s.Settle();
    }

    /// <summary>The script reads texts, not survival: the player walks on full, strong and clear-headed.</summary>
    private static void KeepAlive(RoundScene s)
    {
        var p = s.Player;
        if (p.BaseMaxAttackValue < 99)
            p.BaseMaxAttackValue = 99;
        p.EatingValue = p.MaxEating;
        p.DrinkingValue = p.MaxDrinking;
        p.HealthValue = p.MaxHealth;
        p.RemoveBuff(GameLayer.hallucination_buff);
    }
}
