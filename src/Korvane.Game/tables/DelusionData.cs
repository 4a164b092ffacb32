namespace Korvane.Game;

/// <summary>What a hallucinating player sees instead of the step: a text and a change of health.</summary>
public sealed class DelusionData(string description, int healthChange, bool bTriggerInFixedStep, string triggerLevelName, string triggerStepName)
{
    public string description = description;
    public int healthChange = healthChange;

    /// <summary>The delusion belongs to one step; otherwise it is drawn at random.</summary>
    public bool bTriggerInFixedStep = bTriggerInFixedStep;

    public string triggerLevelName = triggerLevelName;
    public string triggerStepName = triggerStepName;

    public string Description => description;
    public int HealthChange => healthChange;
    public bool IsTriggerInFixedStep => bTriggerInFixedStep;
    public string TriggerLevelName => triggerLevelName;
    public string TriggerStepName => triggerStepName;

    public string SummaryText() => description;
}
