namespace Korvane.Platform;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite (or a plain rectangle when there is none) in the node's colour, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    private Sprite? sprite;
    private float fillAmount = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            node?.Touch();
        }
    }

    /// <summary>The fraction drawn, from the start side; 1 draws the whole image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            fillAmount = Math.Clamp(value, 0f, 1f);
            node?.Touch();
        }
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Filled images shrink towards their start: left for horizontal, bottom for vertical.</summary>
    public bool FillFromEnd { get; set; }

    public bool PreserveAspect { get; set; }
}
