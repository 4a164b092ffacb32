namespace Korvane.Game;

/// <summary>Tasks offered at a step and completed on the way: the questions asked, what answering them changes.</summary>
public sealed partial class GameLayer
{
    /// <summary>Completes, or asks to complete, a task the player carries for this step; true when it did.</summary>
    public bool DoTaskCompleteCheck(StepData sd, bool bOnMoving, Action? continueAction, bool bClearContent, Action? callback) => false;

    /// <summary>Offers the step's task; true when the question is asked and waits for an answer.</summary>
    public bool DoTaskGetCheck(StepData sd, bool bClearContent, Action? callback) => false;
}
