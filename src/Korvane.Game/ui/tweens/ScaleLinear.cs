namespace Korvane.Game;

/// <summary>Scales the node from start to end, at a constant pace.</summary>
public class ScaleLinear : AnimScale
{
    public override void Transforming(float progression) =>
        Rect.LocalScale = AnimParams.LinearTransform(start, end, progression);
}
