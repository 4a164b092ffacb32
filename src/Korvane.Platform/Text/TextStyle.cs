namespace Korvane.Platform;

/// <summary>
/// The look of a stretch of text once the rich-text tags around it are applied; a missing colour means the
/// label's own colour.
/// </summary>
public readonly record struct TextStyle(float Size, Color? Color, bool Bold)
{
    /// <summary>The colour to draw with under a label colour: a tag's colour keeps the label's fade.</summary>
    public Color Resolve(Color labelColor) =>
        Color is { } c ? c.WithAlpha(c.a * labelColor.a) : labelColor;
}

/// <summary>A stretch of text in one style.</summary>
public readonly record struct TextRun(string Text, TextStyle Style);
