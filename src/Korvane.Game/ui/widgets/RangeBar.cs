using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// A slider: a knob dragged along a bar and a filled part growing from the bar's start. Its value is a
/// fraction from 0 to 1; dragging reports each new fraction, setting it from code does not. Positions are in
/// the widget's own rectangle, origin at its centre, the bar and knob centred on it.
/// </summary>
public class RangeBar : BaseNode
{
    public enum RangeBar_Direction
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public RangeBar_Direction direction;

    /// <summary>Not consulted: the widget is fitted whenever it is enabled.</summary>
    public bool bAutoSetWidgtSize = true;

    public float percent;
    public UIEvent<float> onPercentChange = new();
    public Node? bar;
    public Node? filled;
    public Node? knob;
    public Vector2 knobOffset;
    public bool bPress;
    private BaseDragButton? dragButton;

    public float Percent
    {
        get => percent;
        set
        {
            percent = Math.Clamp(value, 0f, 1f);
            Refresh(percent);
        }
    }

    public UIEvent<float> OnChange => onPercentChange;

    private Vector2 BarSize => bar?.Rect.Size ?? Vector2.Zero;

    private Vector2 KnobSize => knob?.Rect.Size ?? Vector2.Zero;

    private bool KnownDirection => direction is RangeBar_Direction.Horizontal or RangeBar_Direction.Vertical;

    protected override void Awake()
    {
        dragButton = Require<BaseDragButton>();
        dragButton.buttonEventMode = BaseButton.Button_Event_Mode.Subdivision;
        dragButton.bEnableDrag = true;
        dragButton.SetPressEvent(OnPress);
        dragButton.SetDragEvent(TouchDrag);
        dragButton.SetUpEvent(OnUp);
    }

    protected override void OnEnable() => ResetWidgetSize();

    public void SetOnChangeEvent(Action<float>? callback)
    {
        onPercentChange.RemoveAllListeners();
        if (callback is not null)
            onPercentChange.AddListener(callback);
    }

    public float Position2Percent(Vector2 pos)
    {
        if (!KnownDirection)
            return 0f;
        var (lowest, _, travel) = Extents();
        // A knob as long as its whole travel has nowhere to go: the fraction stays 0.
        return travel > 0 ? Math.Clamp((Along(pos) - lowest) / travel, 0f, 1f) : 0f;
    }

    public Vector2 Percent2Position(float per)
    {
        if (!KnownDirection)
            return Vector2.Zero;
        var (lowest, _, travel) = Extents();
        return OnAxis(lowest + Math.Clamp(per, 0f, 1f) * travel);
    }

    /// <summary>Shows a fraction: the knob at its position, the filled part up to it.</summary>
    public void Refresh(float per)
    {
        var pos = Percent2Position(per);
        PlaceKnob(pos);
        SetFilled(pos);
    }

    /// <summary>Fits the widget's rectangle to the bar's length plus the knob's overhang, and the thicker of the two.</summary>
    public void ResetWidgetSize()
    {
        var b = BarSize;
        var k = KnobSize;
        if (direction == RangeBar_Direction.Horizontal)
            Rect.Size = new Vector2(b.X + 2 * knobOffset.X, Math.Max(b.Y, k.Y));
        else if (direction == RangeBar_Direction.Vertical)
            Rect.Size = new Vector2(Math.Max(b.X, k.X), b.Y + 2 * knobOffset.Y);
    }

    public void OnPress()
    {
        var touch = TouchPosition();
        var (min, max) = Rect.LocalRect;
        bPress = touch.X >= min.X && touch.X <= max.X && touch.Y >= min.Y && touch.Y <= max.Y;
        if (bPress)
            ApplyTouch(touch);
    }

    public void TouchDrag()
    {
        if (bPress)
            ApplyTouch(TouchPosition());
    }

    public void OnUp() => bPress = false;

    private Vector2 TouchPosition() => dragButton?.TouchPosition ?? Vector2.Zero;

    /// <summary>The fraction follows the touch; so does the filled part, even beyond the knob's range.</summary>
    private void ApplyTouch(Vector2 p)
    {
        percent = Position2Percent(p);
        onPercentChange.Invoke(percent);
        PlaceKnob(p);
        SetFilled(p);
    }

    private void PlaceKnob(Vector2 pos)
    {
        if (knob is null)
            return;
        if (!KnownDirection)
        {
            knob.Rect.AnchoredPosition = pos;
            return;
        }
        var (lowest, highest, _) = Extents();
        var v = Along(pos);
        // Not Math.Clamp: a knob longer than the bar inverts the bounds, which must not throw.
        v = v < lowest ? lowest : v > highest ? highest : v;
        knob.Rect.AnchoredPosition = OnAxis(v);
    }

    private void SetFilled(Vector2 pos)
    {
        if (filled?.GetComponent<Image>() is not { } image)
            return;
        var vertical = direction == RangeBar_Direction.Vertical;
        var length = vertical ? BarSize.Y : BarSize.X;
        var along = vertical ? pos.Y : pos.X;
        image.FillAmount = length > 0 ? Math.Clamp((along + length / 2) / length, 0f, 1f) : 0f;
    }

    /// <summary>The knob's lowest and highest positions along the axis and the travel between them.</summary>
    private (float lowest, float highest, float travel) Extents()
    {
        var vertical = direction == RangeBar_Direction.Vertical;
        var b = vertical ? BarSize.Y : BarSize.X;
        var k = vertical ? KnobSize.Y : KnobSize.X;
        var o = vertical ? knobOffset.Y : knobOffset.X;
        return (k / 2 - b / 2 - o, o + b / 2 - k / 2, b - k + 2 * o);
    }

    private float Along(Vector2 pos) => direction == RangeBar_Direction.Vertical ? pos.Y : pos.X;

    private Vector2 OnAxis(float v) => direction == RangeBar_Direction.Vertical ? new Vector2(0, v) : new Vector2(v, 0);
}
