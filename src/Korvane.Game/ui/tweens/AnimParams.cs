using System.Numerics;

namespace Korvane.Game;

/// <summary>The tweens' easings, component by component on 3D vectors.</summary>
public static class AnimParams
{
    public enum Elastic_Mode
    {
        No = 0,
        Start = 1,
        End = 2,
        Both = 3,
    }

    public enum Elastic_Size_Mode
    {
        Ratio = 0,
        Value = 1,
    }

    /// <summary>How far a tween is after time out of its span, from 0 to 1; a span of zero is over at once.</summary>
    public static float Progress(float time, float span) => span > 0 ? Math.Clamp(time / span, 0f, 1f) : 1f;

    public static Vector3 LinearTransform(Vector3 start, Vector3 end, float progression) =>
        start + (end - start) * Math.Clamp(progression, 0f, 1f);

    /// <summary>A quadratic ease-out.</summary>
    public static Vector3 SmoothTransform(Vector3 start, Vector3 end, float progression)
    {
        var rest = 1f - progression;
        return start + (end - start) * Math.Clamp(1f - rest * rest, 0f, 1f);
    }

    public static Vector3 Limit2DBoard2Zero(Vector3 v) => new(Math.Max(v.X, 0f), Math.Max(v.Y, 0f), v.Z);

    /// <summary>
    /// Moves from start to end, swinging past the end (and, when asked, back before the start) by ratioOrValue
    /// times the distance or by ratioOrValue units, and settling on the end at progression 1.
    /// </summary>
    public static Vector3 ElasticTransform(Vector3 start, Vector3 end, float progression, float ratioOrValue,
        Elastic_Mode mode, bool bLimit2DBoard2Zero, Elastic_Size_Mode sizeMode)
    {
        // The folds below leave a rounding error; a finished swing sits on its end exactly.
        if (progression >= 1f)
            return end;
        var diff = end - start;
        if (sizeMode == Elastic_Size_Mode.Value)
            diff = diff.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(diff);
        var swing = 2f * ratioOrValue * diff;
        var a = mode is Elastic_Mode.Start or Elastic_Mode.Both ? start - swing : start;
        var b = mode is Elastic_Mode.End or Elastic_Mode.Both ? end + swing : end;
        if (bLimit2DBoard2Zero)
        {
            a = Limit2DBoard2Zero(a);
            b = Limit2DBoard2Zero(b);
        }
        var pos = a + (b - a) * Math.Clamp(progression, 0f, 1f);
        // Fold the straight line back at the two turning points, halfway out to a and to b.
        var turnA = (start + a) / 2f;
        if (Vector3.Distance(pos, end) > Vector3.Distance(turnA, end))
            pos = 2f * turnA - pos;
        var turnB = (end + b) / 2f;
        if (Vector3.Distance(pos, start) > Vector3.Distance(turnB, start))
            pos = 2f * turnB - pos;
        return pos;
    }
}
