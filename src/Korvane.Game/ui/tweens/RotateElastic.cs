namespace Korvane.Game;

/// <summary>Turns the node with an elastic swing past the end angles.</summary>
public class RotateElastic : AnimRotate
{
    public AnimParams.Elastic_Mode elasticMode = AnimParams.Elastic_Mode.No;
    public float ratio = 0.2f;

    public override void Transforming(float progression) =>
        Rect.LocalEulerAngles = AnimParams.ElasticTransform(start, end, progression, ratio, elasticMode, true,
            AnimParams.Elastic_Size_Mode.Ratio);
}
