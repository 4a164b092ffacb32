/*
 * Holds the data of one task step and works out from the step kind's text whether the task is
 * taken or handed in. The constructor passes that text to TryReadKind and builds the task's name
 * from the level name and the number found. The three setter methods then fill in what the
 * constructor does not take: the data for taking, the options for handing in and the data for
 * handing in. None of them is required, as the fields they fill start as empty texts and zeros.
 * The read-only properties return the current field values, so a later change to a field shows at
 * once.
 */
using System.Globalization;

namespace Korvane.Game;

/// <summary>
/// The task of a step: taken at a get step ("任务领取N") and handed in at a complete step ("任务交付N") of the same
/// level; both records carry the same name, the level name followed by N.
/// </summary>
public sealed class TaskData
{
    public enum Task_Kind
    {
        Get = 0,
        Complete = 1,
    }

    /// <summary>
    /// Joins a get record to its complete record, so both must be built from the same level name
    /// and number.
    /// </summary>
    public string taskName;
    public Task_Kind kind;
    public string question;
    public string optionOne;
    public string optionTwo;
    public string completeDescription;
    public string gainToolNameWhenGetTask = "";
    public string gainTaskThingWhenGetTask = "";
    public int foodAmountChangeWhenGetTask;
    public int drinkAmountChangeWhenGetTask;
    public int medicineAmountChangeWhenGetTask;
    /// <summary>
    /// While this is empty, NeedToAskBeforeCompleteTask is false.
    /// </summary>
    public string completeOptionOne = "";
    public string completeOptionTwo = "";
    public string gainToolNameWhenCompleteTask = "";
    public string gainTaskThingWhenCompleteTask = "";
    public int foodAmountChangeWhenCompleteTask;
    public int drinkAmountChangeWhenCompleteTask;
    public int medicineAmountChangeWhenCompleteTask;

    public TaskData(string levelName, string stepKind, string question, string optionOne, string optionTwo, string completeDescription)
    {
        // Sets the kind field directly through the out argument. A text that cannot be read is
        // only logged: construction goes on with kind Get and number -1. An overflowing number
        // throws out of the constructor.
        if (!TryReadKind(stepKind, out kind, out var number))
            BaseNode.Log("格子类型填写错误：" + levelName + " " + stepKind);
        // Level "A" with "任务领取3" gives "A3", and so does "任务交付3", which is how the two records
        // match; an unreadable kind gives "A-1". The invariant culture keeps the digits and the
        // minus sign independent of the machine's settings.
        taskName = levelName + number.ToString(CultureInfo.InvariantCulture);
        this.question = question;
        this.optionOne = optionOne;
        this.optionTwo = optionTwo;
        this.completeDescription = completeDescription;
    }

    public string Name => taskName;
    public Task_Kind Kind => kind;
    public string Question => question;
    public string OptionOne => optionOne;
    public string OptionTwo => optionTwo;
    public string CompleteDescription => completeDescription;
    public string GainToolNameWhenGetTask => gainToolNameWhenGetTask;
    public string GainTaskThingWhenGetTask => gainTaskThingWhenGetTask;
    public int FoodAmountChangeWhenGetTask => foodAmountChangeWhenGetTask;
    public int DrinkAmountChangeWhenGetTask => drinkAmountChangeWhenGetTask;
    public int MedicineAmountChangeWhenGetTask => medicineAmountChangeWhenGetTask;
    public string CompleteOptionOne => completeOptionOne;
    public string CompleteOptionTwo => completeOptionTwo;
    public string GainToolNameWhenCompleteTask => gainToolNameWhenCompleteTask;
    public string GainTaskThingWhenCompleteTask => gainTaskThingWhenCompleteTask;
    public int FoodAmountChangeWhenCompleteTask => foodAmountChangeWhenCompleteTask;
    public int DrinkAmountChangeWhenCompleteTask => drinkAmountChangeWhenCompleteTask;
    public int MedicineAmountChangeWhenCompleteTask => medicineAmountChangeWhenCompleteTask;

    /// <summary>The player is asked before handing the task in; otherwise it is handed in at once.</summary>
    public bool NeedToAskBeforeCompleteTask => !string.IsNullOrEmpty(completeOptionOne);

    /// <summary>
    /// Reads "任务领取N" (tried first) or "任务交付N" anywhere in a step kind. Neither gives false, kind Get
    /// and the number −1, so no complete step can ever match the task.
    /// </summary>
    /// <exception cref="OverflowException">N does not fit 32 bits.</exception>
    public static bool TryReadKind(string stepKind, out Task_Kind kind, out int number)
    {
        // The pattern tests for null and not for zero, so a number 0 counts as found. A text
        // holding both markers, such as "任务领取1任务交付2", ends here as Get with number 1.
        if (DigitRuns.After(stepKind, "任务领取") is { } get)
        {
            kind = Task_Kind.Get;
            number = get;
            return true;
        }
        // Reached only when no number was found for the get marker.
        if (DigitRuns.After(stepKind, "任务交付") is { } complete)
        {
            kind = Task_Kind.Complete;
            number = complete;
            return true;
        }
        // The out parameters need values even on failure, and the constructor goes on to use them.
        kind = Task_Kind.Get;
        number = -1;
        return false;
    }

    /// <summary>
    /// Replaces all five values for taking the task; nothing is added to earlier values or checked,
    /// so a second call discards the first.
    /// </summary>
    public void SetAdditionDataWhenGetTask(string gainToolNameWhenGetTask, string gainTaskThingWhenGetTask,
        int foodAmountChangeWhenGetTask, int drinkAmountChangeWhenGetTask, int medicineAmountChangeWhenGetTask)
    {
        this.gainToolNameWhenGetTask = gainToolNameWhenGetTask;
        this.gainTaskThingWhenGetTask = gainTaskThingWhenGetTask;
        this.foodAmountChangeWhenGetTask = foodAmountChangeWhenGetTask;
        this.drinkAmountChangeWhenGetTask = drinkAmountChangeWhenGetTask;
        this.medicineAmountChangeWhenGetTask = medicineAmountChangeWhenGetTask;
    }

    /// <summary>
    /// The first option alone decides whether the player is asked: null or empty there means no
    /// question, even when the second option has text.
    /// </summary>
    public void SetCompleteOptions(string completeOptionOne, string completeOptionTwo)
    {
        this.completeOptionOne = completeOptionOne;
        this.completeOptionTwo = completeOptionTwo;
    }

    /// <summary>
    /// The counterpart for handing in, kept in separate fields so that one record can hold both
    /// sets of values.
    /// </summary>
    public void SetAdditionDataWhenCompleteTask(string gainToolNameWhenCompleteTask, string gainTaskThingWhenCompleteTask,
        int foodAmountChangeWhenCompleteTask, int drinkAmountChangeWhenCompleteTask, int medicineAmountChangeWhenCompleteTask)
    {
        this.gainToolNameWhenCompleteTask = gainToolNameWhenCompleteTask;
        this.gainTaskThingWhenCompleteTask = gainTaskThingWhenCompleteTask;
        this.foodAmountChangeWhenCompleteTask = foodAmountChangeWhenCompleteTask;
        this.drinkAmountChangeWhenCompleteTask = drinkAmountChangeWhenCompleteTask;
        this.medicineAmountChangeWhenCompleteTask = medicineAmountChangeWhenCompleteTask;
    }
}
