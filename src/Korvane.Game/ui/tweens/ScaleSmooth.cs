namespace Korvane.Game;

/// <summary>Scales the node from start to end, easing out.</summary>
public class ScaleSmooth : AnimScale
{
    public override void Transforming(float progression) =>
        Rect.LocalScale = AnimParams.SmoothTransform(start, end, progression);
}
