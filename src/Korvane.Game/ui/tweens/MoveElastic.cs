/*
 * Supplies the inherited tween run with its position step, eased by ElasticTransform.
 */
namespace Korvane.Game;

/// <summary>Moves the node's anchored position with an elastic swing past the end.</summary>
public class MoveElastic : AnimMove
{
    /// <summary>
    /// No gives a plain linear move without a swing.
    /// </summary>
    public AnimParams.Elastic_Mode elasticMode = AnimParams.Elastic_Mode.No;
    public AnimParams.Elastic_Size_Mode elasticSizeMode = AnimParams.Elastic_Size_Mode.Ratio;
    public float ratio = 0.08f;
    public float elasticValue = 10f;

    public override void Transforming(float progression)
    {
        // With End and the default sizes, a 100-unit move turns back at 108 by ratio, 110 by
        // value.
        var swing = elasticSizeMode == AnimParams.Elastic_Size_Mode.Ratio ? ratio : elasticValue;
        Position = AnimParams.ElasticTransform(start, end, progression, swing, elasticMode, false, elasticSizeMode);
    }
}
