/*
 * Checks how a task is built from the text of a step's kind and from the cells of the step sheet.
 * The first tests construct TaskData directly and look at its name, kind and need for a question.
 * The last one builds a level sheet and a step sheet, loads both through LevelCTR, and reads the
 * tasks back from the steps of the resulting level data.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;
using static Korvane.Tests.Tables.SheetBuilder;

namespace Korvane.Tests.Tables;

public class TaskDataTests
{
    /// <summary>
    /// The name is the first argument followed by the number after the marker, so "A" with 任务领取12
    /// gives A12. Text around the marker is ignored, a repeated marker does no harm, and where a
    /// completion marker precedes a get marker the get marker and its 4 win. Without a usable
    /// marker the task still exists, as a Get with number -1, and the bad text is logged.
    /// </summary>
    [Theory]
    [InlineData("任务领取12", TaskData.Task_Kind.Get, "A12", false)]
    [InlineData("任务交付12", TaskData.Task_Kind.Complete, "A12", false)]
    [InlineData("任务交付3任务领取4", TaskData.Task_Kind.Get, "A4", false)]
    [InlineData("x任务领取7格", TaskData.Task_Kind.Get, "A7", false)]
    [InlineData("任务领取任务领取3", TaskData.Task_Kind.Get, "A3", false)]
    [InlineData("任务", TaskData.Task_Kind.Get, "A-1", true)]
    public void Builds_the_name_and_kind_from_the_step_kind(string stepKind, TaskData.Task_Kind kind, string name, bool logged)
    {
        using var log = new LogCapture();
        var task = new TaskData("A", stepKind, "q", "o1", "o2", "c");
        Assert.Equal((kind, name), (task.Kind, task.Name));
        Assert.Equal(logged, log.Lines.Contains("格子类型填写错误：A " + stepKind));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("交给他", true)]
    public void Asks_before_completing_only_with_a_first_option(string option, bool asks)
    {
        // The second option is filled in both cases, so the outcome hangs on the first option
        // alone.
        var task = new TaskData("A", "任务交付1", "", "", "", "");
        task.SetCompleteOptions(option, "算了");
        Assert.Equal(asks, task.NeedToAskBeforeCompleteTask);
    }

    [Fact]
    public void The_step_sheet_carries_the_task_cells_for_task_steps_only()
    {
        var levels = Sheet("levels.csv", LevelTableConversion.levelColumns, Row("levelIndex=1", "levelName=进入B市"));
        // Steps find their level through levelName, which must match the level row. The amounts
        // are written with a minus, a plus and no sign, to show that "+1" is read as 1. The third
        // row fills taskQuestion although its kind is no task, and that cell must not create one.
        var steps = Sheet("steps.csv", LevelTableConversion.stepColumns,
            Row("levelName=进入B市", "stepIndex=1", "stepName=a", "description=d", "kind=任务领取2", "taskQuestion=帮忙吗", "taskOptionOne=好",
                "taskOptionTwo=不", "gainToolNameWhenGetTask=钳子", "gainTaskThingWhenGetTask=小猫", "foodAmountChangeWhenGetTask=-2",
                "drinkAmountChangeWhenGetTask=+1", "medicineAmountChangeWhenGetTask=3"),
            Row("levelName=进入B市", "stepIndex=2", "stepName=b", "description=d", "kind=任务交付2", "taskCompleteDescription=谢谢",
                "completeOptionOne=给", "completeOptionTwo=不给", "gainToolNameWhenCompleteTask=撬棍", "gainTaskThingWhenCompleteTask=女孩",
                "foodAmountChangeWhenCompleteTask=1", "drinkAmountChangeWhenCompleteTask=-1", "medicineAmountChangeWhenCompleteTask=+2"),
            Row("levelName=进入B市", "stepIndex=3", "stepName=c", "description=d", "kind=食物格", "taskQuestion=ignored"));
        var level = new Node().AddComponent<LevelCTR>();
        level.Load(levels, steps);
        var data = level.levelDatas[0];

        // Getting and completing give the same name, 进入B市2: the level's name plus the number in
        // the kind. Only Kind tells the two ends of one task apart.
        var get = data.GetStep(1, 1)!.Task!;
        Assert.Equal(("进入B市2", TaskData.Task_Kind.Get, "帮忙吗", "好", "不"), (get.Name, get.Kind, get.Question, get.OptionOne, get.OptionTwo));
        Assert.Equal(("钳子", "小猫", -2, 1, 3), (get.GainToolNameWhenGetTask, get.GainTaskThingWhenGetTask,
            get.FoodAmountChangeWhenGetTask, get.DrinkAmountChangeWhenGetTask, get.MedicineAmountChangeWhenGetTask));

        var complete = data.GetStep(2, 1)!.Task!;
        Assert.Equal(("进入B市2", TaskData.Task_Kind.Complete, "谢谢", "给", "不给"),
            (complete.Name, complete.Kind, complete.CompleteDescription, complete.CompleteOptionOne, complete.CompleteOptionTwo));
        Assert.Equal(("撬棍", "女孩", 1, -1, 2), (complete.GainToolNameWhenCompleteTask, complete.GainTaskThingWhenCompleteTask,
            complete.FoodAmountChangeWhenCompleteTask, complete.DrinkAmountChangeWhenCompleteTask, complete.MedicineAmountChangeWhenCompleteTask));

        Assert.True(data.GetStep(1, 1)!.HaveTask);
        Assert.Null(data.GetStep(3, 1)!.Task);
        // Read last, so that it covers whatever loading the cells noted, including the signed
        // amounts and the question on the food step.
        Assert.Empty(steps.Problems);
    }
}
