using Korvane.Platform;

namespace Korvane.Game;

/// <summary>A level (map): its index from 1, its name and its steps in table order.</summary>
public sealed class LevelData(int index, string levelName)
{
    public string levelName = levelName;
    public int index = index;
    public List<StepData> steps = [];

    /// <summary>The largest step index added; 0 while the level has no steps.</summary>
    public int stepEndIndex;

    public string LevelName => levelName;
    public int LevelIndex => index;
    public int StepEndIndex => stepEndIndex;

    public void AddStep(StepData step)
    {
        steps.Add(step);
        stepEndIndex = Math.Max(stepEndIndex, step.index);
    }

    /// <summary>A new list of the steps at an index: one for a main step, two for the branches of a fork.</summary>
    public List<StepData> GetStep(int index) => steps.FindAll(s => s.index == index);

    /// <summary>The step at a position; sub-index 2 of a main step is the main step itself.</summary>
    public StepData? GetStep(int index, int subIndex)
    {
        var exact = steps.Find(s => s.index == index && s.subIndex == subIndex);
        if (exact is not null || subIndex < 2)
            return exact;
        var atIndex = GetStep(index);
        return atIndex.Count == 1 ? atIndex[0] : null;
    }

    public StepData? GetStep(string stepName) => steps.Find(s => s.stepName == stepName);

    public bool IsMainStep(int index) => CountAt(index) == 1;

    /// <summary>
    /// The row (−1, 0 or +1) of every step index, entry 0 unused: a walk of at most one row per step, with the first
    /// and last steps and the steps on either side of a fork on the middle row.
    /// </summary>
    public int[] RandomStepsLocationY() => RandomStepsLocationY(Scene.CurrentRandom);

    public int[] RandomStepsLocationY(GameRandom random)
    {
        var end = stepEndIndex;
        var y = new int[end + 1];
        for (var n = 1; n <= end; n++)
        {
            if (n == 1 || n == end || CountAt(n - 1) >= 2 || CountAt(n + 1) >= 2)
                y[n] = 0;
            else
                y[n] = Math.Clamp(random.Range(y[n - 1] - 1, y[n - 1] + 2), -1, 1);
        }
        return y;
    }

    public string SummaryText() => levelName + "\r\n" + TableCTR.SummaryLines(steps.Select(step => step.SummaryText()));

    private int CountAt(int index)
    {
        var count = 0;
        foreach (var s in steps)
        {
            if (s.index == index)
                count++;
        }
        return count;
    }
}
