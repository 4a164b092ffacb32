namespace Korvane.Platform;

/// <summary>Something drawn in a node's rectangle: a colour, a tint its button gives it, and pointer hits.</summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;
    private Color tint = Color.White;

    protected Graphic() => asGraphic = this;

    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
                return;
            color = value;
            node?.Touch();
        }
    }

    /// <summary>The multiplier a button's state puts on its target graphic, apart from the graphic's own colour.</summary>
    public Color Tint
    {
        get => tint;
        set
        {
            if (tint == value)
                return;
            tint = value;
            node?.Touch();
        }
    }

    /// <summary>Whether pointer events can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Color DrawColor => color * tint;
}
