namespace Korvane.Platform;

/// <summary>
/// The pixel size a glyph is rasterized at, and the scale its bitmap is then drawn with. A label at rest is
/// rasterized at the size it has on screen (to a quarter pixel) and drawn one to one, so it is sharp; one whose
/// node is being scaled (a tween) snaps to a ladder of sizes an eighth of an octave apart and is drawn slightly
/// reduced, so a tween rasterizes a handful of sizes once instead of a new size every frame.
/// </summary>
public static class GlyphRaster
{
    /// <summary>Larger glyphs are rasterized at this size and drawn enlarged.</summary>
    public const float MaxRasterSize = 256f;

    private const float StepsPerOctave = 8f;

    /// <param name="fontSize">The glyph's size in canvas units.</param>
    /// <param name="windowScale">Window pixels per canvas unit.</param>
    /// <param name="nodeScale">The scale the node's hierarchy puts on it (1 at rest).</param>
    /// <returns>(0, 0) when the glyph is too small to see.</returns>
    public static (float rasterSize, float drawScale) Choose(float fontSize, float windowScale, float nodeScale)
    {
        var onScreen = fontSize * windowScale * nodeScale;
        if (!(onScreen >= 1f))
            return (0f, 0f);
        if (MathF.Abs(nodeScale - 1f) < 0.002f && onScreen <= MaxRasterSize)
        {
            // At rest: drawn one to one, so glyphs land on whole pixels; a quarter-pixel step bounds the sizes.
            return (Math.Max(1f, MathF.Round(onScreen * 4f) / 4f), 1f);
        }
        var raster = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(onScreen) * StepsPerOctave - 1e-4f) / StepsPerOctave);
        raster = Math.Min(raster, MaxRasterSize);
        return (raster, onScreen / raster);
    }
}
