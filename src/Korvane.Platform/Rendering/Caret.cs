using System.Numerics;

namespace Korvane.Platform;

/// <summary>Where a text field's caret goes: just after the last glyph, as tall as the line it is on.</summary>
public static class Caret
{
    /// <summary>The caret's rectangle in the label's local coordinates (y up).</summary>
    public static (Vector2 min, Vector2 max) Of(Text label)
    {
        var layout = label.Layout();
        var (rectMin, rectMax) = label.Rect.LocalRect;
        var width = Math.Max(2f, label.FontSize * 0.06f);
        var last = layout.Lines.Count - 1;
        var (_, _, lineWidth, lineHeight) = layout.Lines[last];
        Vector2 origin;
        if (lineHeight > 0f)
        {
            origin = label.LineOrigin(last);
            // Earlier lines stack above the last one.
            for (var i = 0; i < last; i++)
                origin.Y += layout.Lines[i].height;
        }
        else
        {
            // An empty field: one line of the label's size where its alignment would put the text.
            lineHeight = Engine.TextMetrics?.LineHeight(label.FontSize) ?? label.FontSize;
            var size = label.Rect.Size;
            var column = (int)label.Alignment % 3;
            var row = (int)label.Alignment / 3;
            origin = new Vector2(
                column switch { 0 => 0f, 1 => size.X / 2f, _ => size.X },
                row switch { 0 => 0f, 1 => (size.Y - lineHeight) / 2f, _ => size.Y - lineHeight });
        }
        var left = rectMin.X + origin.X + lineWidth;
        var top = rectMax.Y - origin.Y;
        return (new Vector2(left, top - lineHeight), new Vector2(left + width, top));
    }
}
