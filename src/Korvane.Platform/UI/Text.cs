using System.Numerics;

namespace Korvane.Platform;

/// <summary>
/// A text label: size, colour, alignment, wrapping inside the node's width, and rich-text tags. Its preferred
/// size is measured with the same font metrics the window draws with.
/// </summary>
public sealed class Text : Graphic
{
    private string text = "";
    private float fontSize = 40f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private bool wrap = true;
    private bool richText = true;
    private bool bold;

    private TextLayout? layout;
    private float layoutWidth = float.NaN;
    private TextLayout? unwrapped;

    public string Value
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value)
                return;
            text = value;
            Invalidate();
        }
    }

    public float FontSize { get => fontSize; set => SetLayoutField(ref fontSize, value); }

    public TextAnchor Alignment { get => alignment; set => SetLayoutField(ref alignment, value); }

    /// <summary>Wraps lines at the node's width; off, lines run on past it.</summary>
    public bool Wrap { get => wrap; set => SetLayoutField(ref wrap, value); }

    public bool RichText { get => richText; set => SetLayoutField(ref richText, value); }

    public bool Bold { get => bold; set => SetLayoutField(ref bold, value); }

    /// <summary>The width the text needs on one line per line feed.</summary>
    public float PreferredWidth => Unwrapped().Width;

    /// <summary>The height the text needs when wrapped at the node's current width.</summary>
    public float PreferredHeight => Layout().Height;

    /// <summary>The glyphs laid out in the node's rectangle, for the window to draw.</summary>
    public TextLayout Layout()
    {
        var width = wrap ? Rect.Width : float.PositiveInfinity;
        if (layout is null || layoutWidth != width)
        {
            layout = Build(width);
            layoutWidth = width;
        }
        return layout;
    }

    /// <summary>Where a line of the layout starts inside the rectangle, from its top-left corner (y down).</summary>
    public Vector2 LineOrigin(int line)
    {
        var l = Layout();
        var rect = Rect.Size;
        var (_, _, lineWidth, _) = l.Lines[line];
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = column switch { 0 => 0f, 1 => (rect.X - lineWidth) / 2f, _ => rect.X - lineWidth };
        var y = row switch { 0 => 0f, 1 => (rect.Y - l.Height) / 2f, _ => rect.Y - l.Height };
        return new Vector2(x, y);
    }

    private TextLayout Unwrapped() => unwrapped ??= Build(float.PositiveInfinity);

    private TextLayout Build(float width)
    {
        var metrics = Metrics;
        // Metrics came from one of these scenes, so there is one.
        var scene = (node?.Scene ?? Scene.Current)!;
        return scene.TextLayouts.Get(text, fontSize, bold, richText, width, metrics);
    }

    /// <summary>The font of the label's scene (of the thread's current scene while the label is detached).</summary>
    internal ITextMetrics? MetricsOrNone => node?.Scene?.TextMetrics ?? Scene.Current?.TextMetrics;

    private ITextMetrics Metrics => MetricsOrNone
        ?? throw new InvalidOperationException($"No font measures the text of '{node?.name}': the host of its scene measures none.");

    private void SetLayoutField<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Invalidate();
    }

    private void Invalidate()
    {
        layout = null;
        unwrapped = null;
        node?.Touch();
    }
}
