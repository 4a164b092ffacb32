using System.Numerics;

namespace Korvane.Game;

/// <summary>The token walking: one slide of the strip, one hop of the token and one step sound per step, or back along a route.</summary>
public sealed partial class GameMapBoard
{
    /// <summary>A walk of stepCount steps, held within the level; during a walk only its target moves.</summary>
    public void MoveStep(int stepCount)
    {
        TargetStep = currentStep + stepCount;
        if (!bInStepMoveAnimSequence)
            TryMove();
    }

    /// <summary>A waiting walk is dropped where the token stands: nothing slides, nothing is asked.</summary>
    public void EndWalk()
    {
        targetStep = currentStep;
        bInStepMoveAnimSequence = false;
    }

    private void TryMove()
    {
        if (!gameLayer.NeedToInterruptMove(currentStep, currentStepSubIndex, currentStep == targetStep, Move))
            Move();
    }

    private void Move()
    {
        if (currentStep == targetStep)
        {
            bInStepMoveAnimSequence = false;
            return;
        }
        bInStepMoveAnimSequence = true;
        var forward = currentStep < targetStep;
        var offset = forward ? -OneStepDistance : OneStepDistance;
        CurrentStep = currentStep + (forward ? 1 : -1);
        ShowCellsAround(currentStep);
        slide.SetOffset(new Vector3(offset, 0, 0), () => DoContinueMove(forward));
        hop.Run(GetPlayerIconPostion(currentStep, currentStepSubIndex, new Vector2(offset, 0)));
        AudioCTR.instance?.MoveStep();
    }

    private void DoContinueMove(bool forward)
    {
        var bStop = currentStep == targetStep;
        bInStepMoveAnimSequence = !bStop;
        gameLayer.MoveOneStepForwardAnimCallback(forward, currentStep, currentStepSubIndex, bStop);
        if (gameLayer.IsGameOver)
        {
            EndWalk();
            return;
        }
        TryMove();
    }

    /// <summary>
    /// Walks back along a recorded route, one point a slide, asking and costing nothing; the token ends on the
    /// last point's line. Refused while a walk runs, as two writers would leave the strip off its step.
    /// </summary>
    public bool TakeRouteToMove(List<Int2> route, Action? callback)
    {
        if (bInStepMoveAnimSequence || slide.IsWorking)
            return false;
        TakeRoutePoint(route, 1, callback);
        return true;
    }

    private void TakeRoutePoint(List<Int2> route, int position, Action? callback)
    {
        if (position >= route.Count)
        {
            if (route.Count >= 2)
                CurrentStepSubIndex = route[^1].y;
            callback?.Invoke();
            return;
        }
        var p = route[position];
        var offset = 0f;
        if (currentStep < p.x)
        {
            offset = -OneStepDistance;
            CurrentStep = currentStep + 1;
        }
        else if (p.x < currentStep)
        {
            offset = OneStepDistance;
            CurrentStep = currentStep - 1;
        }
        ShowCellsAround(currentStep);
        slide.SetOffset(new Vector3(offset, 0, 0), () => TakeRoutePoint(route, position + 1, callback));
        hop.Run(GetPlayerIconPostion(p.x, p.y, new Vector2(offset, 0)));
        AudioCTR.instance?.MoveStep();
    }
}
