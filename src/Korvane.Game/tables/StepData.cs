using System.Text;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>One step of a level: what the round rules need when the token passes or stops on it.</summary>
public sealed class StepData(string levelName, int index, int subIndex)
{
    public string stepName = "";
    public string levelName = levelName;
    public int index = index;

    /// <summary>1 for a main step and the first branch of a fork, 2 for the second branch.</summary>
    public int subIndex = subIndex;

    public string kind = "";
    public string description = "";
    public ForkData forkData = new("", "", "");
    public int attackChanged;
    public List<AttackJudge> attackJudges = [];
    public ObtainJudge obtainJudge = ObtainJudge.Disabled;
    public string obtainToolName = "";
    public Int2 obtainFoodAmountRange;
    public Int2 obtainDrinkAmountRange;
    public Int2 obtainMedicineAmountRange;
    public string gainBuffName = "";
    public TaskData? taskData;

    public string StepName => stepName;
    public string LevelName => levelName;
    public int Index => index;
    public int SubIndex => subIndex;
    public string Kind => kind;
    public string Description => description;
    public int AttackChanged => attackChanged;
    public string ObtainToolName => obtainToolName;
    public Int2 ObtainFoodAmountRange => obtainFoodAmountRange;
    public Int2 ObtainDrinkAmountRange => obtainDrinkAmountRange;
    public Int2 ObtainMedicineAmountRange => obtainMedicineAmountRange;
    public string GainBuffName => gainBuffName;
    public TaskData? Task => taskData;

    public int AttackJudgeAmount => attackJudges.Count;

    public AttackJudge GetAttackJudge(int index) => attackJudges[index];

    public ObtainJudge GetObtainJudge() => obtainJudge;

    /// <summary>A new draw from the food range, both ends included.</summary>
    public int ObtainFoodAmount => DrawFoodAmount(Scene.CurrentRandom);

    public int ObtainDrinkAmount => DrawDrinkAmount(Scene.CurrentRandom);

    public int ObtainMedicineAmount => DrawMedicineAmount(Scene.CurrentRandom);

    public int DrawFoodAmount(GameRandom random) => Draw(random, obtainFoodAmountRange);

    public int DrawDrinkAmount(GameRandom random) => Draw(random, obtainDrinkAmountRange);

    public int DrawMedicineAmount(GameRandom random) => Draw(random, obtainMedicineAmountRange);

    public bool HaveTask => taskData is not null && !string.IsNullOrEmpty(taskData.taskName);

    public void SetStepName(string stepName) => this.stepName = stepName;

    public void SetKind(string kind) => this.kind = kind;

    public void SetDescription(string description) => this.description = description;

    public void SetForkData(string question, string direction_1, string direction_2) =>
        forkData = new ForkData(question, direction_1, direction_2);

    public void SetAttackChanged(int attackChanged) => this.attackChanged = attackChanged;

    /// <summary>
    /// Adds a judgement unless the condition is empty. A threshold goes with more-than and less-than, a range
    /// with between; a mismatch is logged and the judgement added all the same. A less-than judgement with a
    /// threshold is deadly.
    /// </summary>
    /// <returns>false when the mode and the condition disagree.</returns>
    /// <exception cref="OverflowException">A number does not fit 32 bits.</exception>
    public bool SetAttackJudge(AttackJudge.AttackJudgeMode judgeMode, string condition, string description, string healthChangeValue)
    {
        if (condition.Length == 0)
            return true;
        var isRange = StringAnalysis.NumberHyphenNumber(condition, out int[] bounds);
        var agrees = isRange == (judgeMode == AttackJudge.AttackJudgeMode.Between);
        if (!agrees)
            BaseNode.Log("武力值判断条件填写有误。description - " + description);
        attackJudges.Add(new AttackJudge
        {
            judgeMode = judgeMode,
            minValue = bounds[0],
            maxValue = isRange ? bounds[1] : bounds[0],
            description = description,
            healthChangeValue = StringAnalysis.PositiveOrNegativeNumber(healthChangeValue),
            bCauseDeath = !isRange && judgeMode == AttackJudge.AttackJudgeMode.LessThan,
        });
        return agrees;
    }

    /// <summary>An empty equipment name leaves the step without a supply condition.</summary>
    public void SetObtainJudge(string needEquipName, bool ableWhenHaveEquip, string ableDescription, string disableDescription)
    {
        if (needEquipName.Length == 0)
            return;
        obtainJudge = new ObtainJudge
        {
            enable = true,
            needEquipName = needEquipName,
            ableWhenHaveEquip = ableWhenHaveEquip,
            ableDescription = ableDescription,
            disableDescription = disableDescription,
        };
    }

    public void SetObtainToolName(string obtainToolName) => this.obtainToolName = obtainToolName;

    public void SetObtainFoodAmountRange(Int2 range) => obtainFoodAmountRange = range;

    public void SetObtainDrinkAmountRange(Int2 range) => obtainDrinkAmountRange = range;

    public void SetObtainMedicineAmountRange(Int2 range) => obtainMedicineAmountRange = range;

    public void SetGainBuffName(string gainBuffName) => this.gainBuffName = gainBuffName;

    public TaskData SetTaskData(string levelName, string stepKind, string question, string optionOne, string optionTwo, string completeDescription)
    {
        taskData = new TaskData(levelName, stepKind, question, optionOne, optionTwo, completeDescription);
        return taskData;
    }

    public string GetForkDirection(int subIndex) => forkData.GetDirection(subIndex);

    public string SummaryText()
    {
        var sb = new StringBuilder(description);
        var directions = forkData.SummaryText();
        if (directions.Length > 0)
            sb.Append("\r\n").Append(directions);
        foreach (var judge in attackJudges)
            sb.Append("\r\n").Append(judge.description);
        if (!string.IsNullOrEmpty(obtainJudge.ableDescription))
            sb.Append("\r\n").Append(obtainJudge.ableDescription).Append("\r\n").Append(obtainJudge.disableDescription);
        return sb.ToString();
    }

    // The range's ends both count; the engine's integer draw excludes its upper bound.
    private static int Draw(GameRandom random, Int2 range) => random.Range(range.x, range.y + 1);
}
