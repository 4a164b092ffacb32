namespace Korvane.Platform;

/// <summary>Font measurements in canvas units for a font size (the em size).</summary>
public interface ITextMetrics
{
    float Advance(int codepoint, float fontSize);

    float Kerning(int previousCodepoint, int codepoint, float fontSize);

    float Ascent(float fontSize);

    /// <summary>Negative: how far below the baseline the deepest glyph reaches.</summary>
    float Descent(float fontSize);

    float LineHeight(float fontSize);
}
