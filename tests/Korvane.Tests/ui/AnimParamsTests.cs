/*
 * Checks the motion curves of AnimParams as plain functions of progress, without any scene.
 * Elastic reduces a three-dimensional transform to its X value, and Swing samples it over a whole
 * play to find how far it overshoots. The theories then compare extremes, end points and single
 * positions with worked values.
 */
using System.Numerics;
using Korvane.Game;
using Mode = Korvane.Game.AnimParams.Elastic_Mode;
using SizeMode = Korvane.Game.AnimParams.Elastic_Size_Mode;

namespace Korvane.Tests.UI;

public class AnimParamsTests
{
    private static float Elastic(float from, float to, float p, float r, Mode mode, bool limit = false, SizeMode size = SizeMode.Ratio) =>
        AnimParams.ElasticTransform(new Vector3(from, 0, 0), new Vector3(to, 0, 0), p, r, mode, limit, size).X;

    /// <summary>The lowest and highest value over the whole play, sampled finely.</summary>
    private static (float min, float max) Swing(float from, float to, float r, Mode mode, bool limit = false, SizeMode size = SizeMode.Ratio)
    {
        // 10001 samples include both 0 and 1 exactly, so the resting ends count towards the
        // extremes.
        var values = Enumerable.Range(0, 10001).Select(i => Elastic(from, to, i / 10000f, r, mode, limit, size)).ToList();
        return (values.Min(), values.Max());
    }

    /// <summary>
    /// In Ratio mode r is a share of the distance, in Value mode it is in units: 10 on the way from
    /// 0 to 500 swings from -10 to 510. Going from 1 to 0 the overshoot lies below zero, at -0.08.
    /// With limit set, whatever would fall below zero stays at 0, while the overshoot above 1
    /// remains.
    /// </summary>
    [Theory]
    // mode, limit, size mode, from, to, r, lowest, highest
    [InlineData(Mode.No, false, SizeMode.Ratio, 0f, 1f, 0.08f, 0f, 1f)]
    [InlineData(Mode.End, false, SizeMode.Ratio, 0f, 1f, 0.08f, 0f, 1.08f)]
    [InlineData(Mode.Start, false, SizeMode.Ratio, 0f, 1f, 0.08f, -0.08f, 1f)]
    [InlineData(Mode.Both, false, SizeMode.Ratio, 0f, 1f, 0.08f, -0.08f, 1.08f)]
    [InlineData(Mode.Both, true, SizeMode.Ratio, 0f, 1f, 0.08f, 0f, 1.08f)]
    [InlineData(Mode.Both, false, SizeMode.Value, 0f, 500f, 10f, -10f, 510f)]
    [InlineData(Mode.End, false, SizeMode.Ratio, 1f, 0f, 0.08f, -0.08f, 1f)]
    [InlineData(Mode.End, true, SizeMode.Ratio, 1f, 0f, 0.08f, 0f, 1f)]
    public void Elastic_swings_by_the_set_amount_and_settles_on_the_end(
        Mode mode, bool limit, SizeMode size, float from, float to, float r, float lowest, float highest)
    {
        var (min, max) = Swing(from, to, r, mode, limit, size);
        // The tolerance grows with the distance, 0.5 for a move of 500, because sampling can step
        // just past the true peak.
        var tolerance = Math.Abs(to - from) * 1e-3f;
        Assert.InRange(min, lowest - tolerance, lowest + tolerance);
        Assert.InRange(max, highest - tolerance, highest + tolerance);
        Assert.Equal(from, Elastic(from, to, 0, r, mode, limit, size), 4);
        Assert.Equal(to, Elastic(from, to, 1, r, mode, limit, size), 4);
    }

    /// <summary>
    /// The path is 1.08 up and 0.08 back, 1.16 in all, covered at constant speed. Half the time
    /// gives 0.58, and the peak comes at 1.08 / 1.16 = 0.931. At 0.98 the distance covered is
    /// 1.1368, which mirrored at the peak is 2.16 - 1.1368 = 1.0232. Progress outside 0 to 1 is
    /// held at the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.58f)]
    [InlineData(0.931f, 1.08f)]
    [InlineData(0.98f, 1.0232f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void Elastic_end_rises_along_one_line_and_falls_back_along_its_mirror(float p, float expected) =>
        Assert.Equal(expected, Elastic(0, 1, p, 0.08f, Mode.End), 2);

    [Fact]
    public void Value_mode_without_distance_does_not_swing()
    {
        // A swing of 10 units has no ratio to a distance of zero. The comparison is exact, so a
        // NaN in any component would fail it.
        var v = new Vector3(3, 4, 1);
        Assert.Equal(v, AnimParams.ElasticTransform(v, v, 0.5f, 10, Mode.Both, false, SizeMode.Value));
    }

    /// <summary>
    /// Halfway the smooth curve is already at 75 of 100, ahead of the linear one, and both meet at
    /// the ends. Negative progress counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 50f, 75f)]
    [InlineData(1f, 100f, 100f)]
    [InlineData(-0.5f, 0f, 0f)]
    public void Linear_and_smooth_clamp_their_progress(float p, float linear, float smooth)
    {
        Assert.Equal(linear, AnimParams.LinearTransform(Vector3.Zero, new Vector3(100, 0, 0), p).X, 3);
        Assert.Equal(smooth, AnimParams.SmoothTransform(Vector3.Zero, new Vector3(100, 0, 0), p).X, 3);
    }

    [Fact]
    public void Limit_raises_only_x_and_y_to_zero() =>
        Assert.Equal(new Vector3(0, 2, -3), AnimParams.Limit2DBoard2Zero(new Vector3(-1, 2, -3)));
}
