namespace Korvane.Game;

/// <summary>An achievement, earned the first time the token stops on its trigger step.</summary>
public sealed class AchievementData(string name, string level, string description, string triggerLevelName, string triggerStepName)
{
    public string name = name;

    /// <summary>"铜星成就", "银星成就" or "金星成就".</summary>
    public string level = level;

    public string description = description;
    public string triggerLevelName = triggerLevelName;
    public string triggerStepName = triggerStepName;

    public string Name => name;
    public string Level => level;
    public string Description => description;
    public string TriggerLevelName => triggerLevelName;
    public string TriggerStepName => triggerStepName;

    public string SummaryText() => name + " : " + description;
}
