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
    private FillMethod fillMethod = FillMethod.Horizontal;
    private bool fillFromEnd;
    private bool preserveAspect;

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

    public FillMethod FillMethod { get => fillMethod; set => Set(ref fillMethod, value); }

    /// <summary>Filled images shrink towards their start: left for horizontal, bottom for vertical.</summary>
    public bool FillFromEnd { get => fillFromEnd; set => Set(ref fillFromEnd, value); }

    public bool PreserveAspect { get => preserveAspect; set => Set(ref preserveAspect, value); }

    private void Set<T>(ref T field, T value)
    {
        field = value;
        node?.Touch();
    }
}
