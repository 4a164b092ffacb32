namespace Korvane.Game;

/// <summary>The check that a fork is a choice: neither way holds all the other does at no more danger.</summary>
public sealed partial class ContentChecker
{
    /// <summary>What one way of a fork holds: the most supplies its steps give, tools, tasks, and its dangers.</summary>
    private sealed record Way(int Food, int Drink, int Medicine, int Tools, int Tasks, int WorstLoss, int BadBuffs)
    {
        public bool HasAllOf(Way other) =>
            Food >= other.Food && Drink >= other.Drink && Medicine >= other.Medicine && Tools >= other.Tools && Tasks >= other.Tasks
            && WorstLoss >= other.WorstLoss && BadBuffs <= other.BadBuffs;
    }

    private void CheckForkChoices()
    {
        if (levels is null)
            return;
        var sheet = sheets[TableSheets.steps_file];
        foreach (var level in levels.levelDatas)
        {
            foreach (var fork in level.steps.Where(s => s.Kind == fork_kind))
            {
                var branches = Enumerable.Range(fork.Index + 1, level.StepEndIndex).TakeWhile(i => level.GetStep(i).Count == 2).ToList();
                if (branches.Count == 0)
                    continue;
                var sides = new[] { 1, 2 }.Select(sub => branches.Select(i => level.GetStep(i).Find(s => s.SubIndex == sub)).OfType<StepData>().ToList()).ToList();
                // Branches listed out of order are the structure check's to report.
                if (sides.Any(side => side.Count != branches.Count))
                    continue;
                var ways = sides.Select(WayOf).ToArray();
                for (var w = 0; w < 2; w++)
                {
                    if (ways[w].HasAllOf(ways[1 - w]) && ways[w] != ways[1 - w])
                        Add(sheet.Name, sheet.LineOf(fork), $"the way {TableReport.Short(fork.GetForkDirection(w + 1))} holds all the other does at no more danger, so the fork is no choice");
                }
            }
        }
    }

    private Way WayOf(List<StepData> list)
    {
        return new Way(
            list.Sum(s => s.ObtainFoodAmountRange.y),
            list.Sum(s => s.ObtainDrinkAmountRange.y),
            list.Sum(s => s.ObtainMedicineAmountRange.y),
            list.Count(s => s.ObtainToolName.Length > 0),
            list.Count(s => s.HaveTask),
            list.Sum(s => s.attackJudges.Select(j => Math.Min(j.healthChangeValue, 0)).DefaultIfEmpty(0).Min()),
            list.Count(s => s.GainBuffName.Length > 0 && !IsGoodBuff(s.GainBuffName)));
    }

    // A buff that only adds is no danger.
    private bool IsGoodBuff(string name) =>
        buffs?.GetBuffData(name) is { Kind: BuffData.Buff_Type.Common } b
        && new[] { b.CommonData.EatingIncrement, b.CommonData.DrinkingIncrement, b.CommonData.HealthIncrement } is var changes
        && changes.All(c => c >= 0) && changes.Any(c => c > 0);
}
