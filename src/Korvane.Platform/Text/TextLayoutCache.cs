namespace Korvane.Platform;

/// <summary>
/// Layouts already built in a scene, by text, style and width: labels made from one template (the info panel's
/// lines, a list's rows) measure the same strings again and again. A layout is only read once built, so labels
/// share it. Bounded, in two halves: when the newer half is full it becomes the older one and the oldest are let
/// go; a layout found in the older half moves to the newer, so the strings still in use are not measured again.
/// </summary>
public sealed class TextLayoutCache
{
    // Enough for a screen's labels; more only keeps old layouts alive for the collector to move around.
    public const int Capacity = 1024;

    private Dictionary<(string text, float size, bool bold, bool rich, float width), TextLayout> newer = [];
    private Dictionary<(string text, float size, bool bold, bool rich, float width), TextLayout> older = [];
    private ITextMetrics? measuredWith;

    public int Count => newer.Count + older.Count;

    public TextLayout Get(string text, float size, bool bold, bool rich, float width, ITextMetrics metrics)
    {
        if (!ReferenceEquals(metrics, measuredWith))
        {
            newer.Clear();
            older.Clear();
            measuredWith = metrics;
        }
        var key = (text, size, bold, rich, width);
        if (newer.TryGetValue(key, out var layout))
            return layout;
        if (older.Remove(key, out layout))
        {
            Keep(key, layout);
            return layout;
        }
        layout = TextLayout.Build(RichText.Parse(text, new TextStyle(size, null, bold), rich), metrics, width);
        Keep(key, layout);
        return layout;
    }

    private void Keep((string text, float size, bool bold, bool rich, float width) key, TextLayout layout)
    {
        if (newer.Count >= Capacity / 2)
        {
            (older, newer) = (newer, older);
            newer.Clear();
        }
        newer[key] = layout;
    }
}
