namespace Korvane.Game;

/// <summary>
/// Scales the node with an elastic swing past the end; the scale never swings below 0. Windows open and close
/// with <see cref="AnimScale.OpenWindow"/> and <see cref="AnimScale.CloseWindow"/>, which stay sound whatever
/// order the presses come in.
/// </summary>
public class ScaleElastic : AnimScale
{
    public AnimParams.Elastic_Mode elasticMode = AnimParams.Elastic_Mode.No;
    public float ratio = 0.08f;

    public override void Transforming(float progression) =>
        Rect.LocalScale = AnimParams.ElasticTransform(start, end, progression, ratio, elasticMode, true,
            AnimParams.Elastic_Size_Mode.Ratio);
}
