namespace Korvane.Platform;

/// <summary>
/// Layouts already built in a scene, by text, style and width: labels made from one template (the info panel's
/// lines, a list's rows) measure the same strings again and again. A layout is only read once built, so labels
/// share it. Bounded: when full it starts afresh, which costs one measuring of each string still in use.
/// </summary>
public sealed class TextLayoutCache
{
    // Enough for a screen's labels; more only keeps old layouts alive for the collector to move around.
    public const int Capacity = 1024;

    private readonly Dictionary<(string text, float size, bool bold, bool rich, float width), TextLayout> layouts = [];
    private ITextMetrics? measuredWith;

    public int Count => layouts.Count;

    public TextLayout Get(string text, float size, bool bold, bool rich, float width, ITextMetrics metrics)
    {
        if (!ReferenceEquals(metrics, measuredWith))
        {
            layouts.Clear();
            measuredWith = metrics;
        }
        var key = (text, size, bold, rich, width);
        if (layouts.TryGetValue(key, out var layout))
            return layout;
        if (layouts.Count >= Capacity)
            layouts.Clear();
        layout = TextLayout.Build(RichText.Parse(text, new TextStyle(size, null, bold), rich), metrics, width);
        layouts[key] = layout;
        return layout;
    }
}
