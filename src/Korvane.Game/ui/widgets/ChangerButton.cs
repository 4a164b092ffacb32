using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>An on/off switch: a knob that jumps between the two ends of a bar whose colour shows the state.</summary>
public class ChangerButton : BaseNode
{
    public enum Alignment
    {
        Center = 0,
        Edge = 1,
    }

    public bool bConsiderKnobSize;
    public Alignment alignment = Alignment.Edge;
    public Node? bar;
    public Node? Knob;
    public Action<bool>? onChange;
    public Color offColor = Color.White;
    public Color onColor = new(0.32156864f, 0.81960785f, 0.45882353f, 1f);
    public Vector2 onPosition;
    public Vector2 offPosition;
    public bool bOn;
    public bool bInit;

    /// <summary>The state; setting it does not tell <see cref="onChange"/>.</summary>
    public bool IsOn
    {
        get => bOn;
        set => SetState(value);
    }

    protected override void Awake()
    {
        Require<BaseButton>().SetClickEvent(ClickChanger);
        if (bar is not null && Knob is not null)
            SetUp();
    }

    /// <summary>A copy reports to no one until its owner gives it a listener.</summary>
    protected override void OnCloned() => onChange = null;

    public void Init(bool originState, Action<bool>? callback)
    {
        SetState(originState);
        SetOnChangeEvent(callback);
    }

    /// <summary>The tap: flips the state and tells the listener the new one.</summary>
    public void ClickChanger()
    {
        SetState(!bOn);
        onChange?.Invoke(bOn);
    }

    /// <summary>Fits the switch's own rectangle around the bar and knob and centres the bar.</summary>
    public void RefreshButtonSize()
    {
        if (bar is null || Knob is null)
            return;
        var barSize = bar.Rect.Size;
        var knobSize = Knob.Rect.Size;
        var width = alignment == Alignment.Edge ? barSize.X : barSize.X + knobSize.X;
        var height = bConsiderKnobSize ? Math.Max(barSize.Y, knobSize.Y)
            : GetComponent<Image>()?.Sprite is null ? barSize.Y
            : Rect.Height;
        Rect.Size = new Vector2(width, height);
        bar.Rect.AnchoredPosition = Vector2.Zero;
    }

    private void SetOnChangeEvent(Action<bool>? callback) => onChange = callback;

    private void SetUp()
    {
        bInit = true;
        var w = bar?.Rect.Width ?? 0f;
        var k = Knob?.Rect.Width ?? 0f;
        if (alignment == Alignment.Edge)
        {
            onPosition = new Vector2(w / 2 - k / 2, 0);
            offPosition = new Vector2(k / 2 - w / 2, 0);
        }
        else
        {
            onPosition = new Vector2(w / 2, 0);
            offPosition = new Vector2(-w / 2, 0);
        }
    }

    private void SetState(bool value)
    {
        if (!bInit)
            SetUp();
        bOn = value;
        if (Knob is not null)
            Knob.Rect.AnchoredPosition = bOn ? onPosition : offPosition;
        if (bar?.GetComponent<Image>() is { } image)
            image.Color = bOn ? onColor : offColor;
    }
}
