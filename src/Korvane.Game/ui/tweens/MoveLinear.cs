namespace Korvane.Game;

/// <summary>Moves the node's local position from start to end, at a constant pace.</summary>
public class MoveLinear : AnimMove
{
    public override void Transforming(float progression) =>
        Rect.LocalPosition = AnimParams.LinearTransform(start, end, progression);
}
