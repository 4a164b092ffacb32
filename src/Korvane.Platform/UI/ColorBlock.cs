namespace Korvane.Platform;

/// <summary>The tints a button puts on its target graphic in each of its states.</summary>
public sealed record ColorBlock
{
    public Color normalColor { get; init; } = Color.White;
    public Color highlightedColor { get; init; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Color pressedColor { get; init; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color selectedColor { get; init; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Color disabledColor { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public static readonly ColorBlock Default = new();
}
