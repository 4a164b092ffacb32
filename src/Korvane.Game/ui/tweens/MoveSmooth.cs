namespace Korvane.Game;

/// <summary>Moves the node's local position from start to end, easing out.</summary>
public class MoveSmooth : AnimMove
{
    public override void Transforming(float progression) =>
        Rect.LocalPosition = AnimParams.SmoothTransform(start, end, progression);
}
