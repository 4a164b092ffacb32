namespace Korvane.Game;

/// <summary>
/// Tasks: offered at their get step, handed in at their complete step, where the token stops, on a walk passing
/// by, or on the death step after a rebirth. Writes the package's tasks, tools, task things and supplies; calls
/// the info board for the question and its two options and the operate board to hold the round while it waits.
/// </summary>
public sealed partial class GameLayer
{
    /// <summary>
    /// At the stop: a get step asks, a carried task asks or is handed in, then the resolution goes on with the
    /// supplies. A question holds the round until it is answered.
    /// </summary>
    private void DoTaskCheck(StepData sd, MoveStopCallbackData cbData)
    {
        var task = sd.HaveTask ? sd.taskData! : null;
        if (task?.kind == TaskData.Task_Kind.Get)
        {
            RefreshInfoBoard(sd, cbData);
            cbData.taskQuestion = task.question;
            cbData.taskOptionOne = task.optionOne;
            cbData.taskOptionTwo = task.optionTwo;
            AskAtStop(task.question, task.optionOne, () => DoGetTaskAtStop(sd, task, cbData), task.optionTwo, () =>
            {
                cbData.selectedTaskOptionIndex = 1;
                DoEquipObtain(sd, cbData);
            });
            return;
        }
        if (task?.kind == TaskData.Task_Kind.Complete && package.OwnTask(task.taskName))
        {
            cbData.description = task.completeDescription;
            if (!task.NeedToAskBeforeCompleteTask)
            {
                SettleAtStop(task, ref cbData);
                DoEquipObtain(sd, cbData);
                return;
            }
            RefreshInfoBoard(sd, cbData);
            cbData.taskQuestion = "";
            cbData.taskOptionOne = task.completeOptionOne;
            cbData.taskOptionTwo = task.completeOptionTwo;
            AskAtStop("", task.completeOptionOne, () =>
            {
                cbData.selectedTaskOptionIndex = 0;
                SettleAtStop(task, ref cbData);
                DoEquipObtain(sd, cbData);
            }, task.completeOptionTwo, () =>
            {
                cbData.selectedTaskOptionIndex = 1;
                DoEquipObtain(sd, cbData);
            });
            return;
        }
        DoEquipObtain(sd, cbData);
    }

    private void AskAtStop(string question, string optionOne, Action first, string optionTwo, Action second)
    {
        operateBoard.ForbidOperate();
        infoBoard.AddGetOrCompleteTaskLabel(question, optionOne, first, optionTwo, second);
    }

    /// <summary>Taken again, the task, tool and thing stay single; the supply change comes each time.</summary>
    private void DoGetTaskAtStop(StepData sd, TaskData task, MoveStopCallbackData cbData)
    {
        package.AddTask(task.taskName);
        cbData.selectedTaskOptionIndex = 0;
        cbData.foodAmountChange = task.foodAmountChangeWhenGetTask;
        cbData.drinkAmountChange = task.drinkAmountChangeWhenGetTask;
        cbData.medicineAmountChange = task.medicineAmountChangeWhenGetTask;
        package.AddTool(task.gainToolNameWhenGetTask);
        if (package.AddTaskThing(task.gainTaskThingWhenGetTask) == EquipData.Equip_Type.Pet)
            cbData.getPetText = task.gainTaskThingWhenGetTask;
        DoEquipObtain(sd, cbData);
    }

    /// <summary>Handed in at the stop: the reward's supplies join the step's own, its tool comes without a line.</summary>
    private void SettleAtStop(TaskData task, ref MoveStopCallbackData cbData)
    {
        package.RemoveTask(task.taskName);
        cbData.foodAmountChange = task.foodAmountChangeWhenCompleteTask;
        cbData.drinkAmountChange = task.drinkAmountChangeWhenCompleteTask;
        cbData.medicineAmountChange = task.medicineAmountChangeWhenCompleteTask;
        package.AddTool(task.gainToolNameWhenCompleteTask);
        if (package.AddTaskThing(task.gainTaskThingWhenCompleteTask) == EquipData.Equip_Type.Pet)
            cbData.getPetText = task.gainTaskThingWhenCompleteTask;
    }

    /// <summary>
    /// A carried task handed in on a passing step or after a rebirth, asked first when it has options. On a walk
    /// every answer leaves it paused until "继续" resumes it; the second option gives the task up. The reward is
    /// the task's own, with no supplies of the step.
    /// </summary>
    /// <returns>True when the task was handed in or its question asked.</returns>
    public bool DoTaskCompleteCheck(StepData sd, bool bOnMoving, Action? continueAction, bool bClearContent, Action? callback)
    {
        if (!sd.HaveTask || sd.taskData!.kind != TaskData.Task_Kind.Complete || !package.OwnTask(sd.taskData.taskName))
            return false;
        var task = sd.taskData;
        infoBoard.SetDescription(task.completeDescription, bClearContent);
        if (!task.NeedToAskBeforeCompleteTask)
        {
            var (obtained, lost, _) = SettleOnTheWay(task, bOnMoving, continueAction);
            infoBoard.AddLostEquipLabel(lost);
            infoBoard.AddObtainEquipLabel(obtained);
            return true;
        }
        operateBoard.ForbidOperate();
        infoBoard.AddGetOrCompleteTaskLabel("", task.completeOptionOne, () =>
        {
            var (obtained, lost, thing) = SettleOnTheWay(task, bOnMoving, continueAction);
            callback?.Invoke();
            infoBoard.SetDescription(task.completeDescription, bClearContent);
            infoBoard.AddGetOrCompleteTaskLabel("", task.completeOptionOne, task.completeOptionTwo, 0);
            infoBoard.AddLostEquipLabel(lost);
            infoBoard.AddObtainEquipLabel(obtained);
            if (thing == EquipData.Equip_Type.Pet)
                infoBoard.AddObtainPetLabel(task.gainTaskThingWhenCompleteTask);
        }, task.completeOptionTwo, () =>
        {
            TaskEnd(task, bOnMoving, continueAction);
            callback?.Invoke();
            infoBoard.SetDescription(task.completeDescription, bClearContent);
            infoBoard.AddGetOrCompleteTaskLabel("", task.completeOptionOne, task.completeOptionTwo, 1);
        });
        return true;
    }

    private (string obtained, string lost, EquipData.Equip_Type thing) SettleOnTheWay(TaskData task, bool bOnMoving, Action? continueAction)
    {
        TaskEnd(task, bOnMoving, continueAction);
        var tool = ObtainTool(task.gainToolNameWhenCompleteTask);
        var thing = package.AddTaskThing(task.gainTaskThingWhenCompleteTask);
        var (obtained, lost) = ObtainOrLostEquip(task.foodAmountChangeWhenCompleteTask, task.drinkAmountChangeWhenCompleteTask,
            task.medicineAmountChangeWhenCompleteTask);
        return (tool + obtained, lost, thing);
    }

    /// <summary>The round is the player's again; on a walk the main button reads "继续" and resumes it.</summary>
    private void TaskEnd(TaskData task, bool bOnMoving, Action? continueAction)
    {
        operateBoard.EnableOperate();
        if (bOnMoving && continueAction is not null)
            operateBoard.SetCompleteTaskInterrupt(continueAction);
        package.RemoveTask(task.taskName);
    }

    /// <summary>
    /// The death step's task offered again after a rebirth. Taking it carries the task and its thing, but not its
    /// tool or supplies, which the first arrival already settled.
    /// </summary>
    /// <returns>True when the question is asked and waits for an answer.</returns>
    public bool DoTaskGetCheck(StepData sd, bool bClearContent, Action? callback)
    {
        if (!sd.HaveTask || sd.taskData!.kind != TaskData.Task_Kind.Get)
            return false;
        var task = sd.taskData;
        operateBoard.ForbidOperate();
        infoBoard.SetDescription(sd.description, bClearContent);
        infoBoard.AddGetOrCompleteTaskLabel(task.question, task.optionOne, () =>
        {
            package.AddTask(task.taskName);
            var thing = package.AddTaskThing(task.gainTaskThingWhenGetTask);
            ShowAnsweredAfterRebirth(sd, task, bClearContent, callback, 0);
            if (thing == EquipData.Equip_Type.Pet)
                infoBoard.AddObtainPetLabel(task.gainTaskThingWhenGetTask);
            operateBoard.EnableOperate();
        }, task.optionTwo, () =>
        {
            ShowAnsweredAfterRebirth(sd, task, bClearContent, callback, 1);
            operateBoard.EnableOperate();
        });
        return true;
    }

    private void ShowAnsweredAfterRebirth(StepData sd, TaskData task, bool bClearContent, Action? callback, int selectIndex)
    {
        callback?.Invoke();
        infoBoard.SetDescription(sd.description, bClearContent);
        infoBoard.AddGetOrCompleteTaskLabel(task.question, task.optionOne, task.optionTwo, selectIndex);
    }
}
