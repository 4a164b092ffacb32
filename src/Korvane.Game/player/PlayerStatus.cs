using System.Globalization;
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// One of the player's four values with its maximum, shown as a bar and a "value/max" label. The stored value is
/// kept exactly as written; reading clamps it to 0..max.
/// </summary>
public sealed class PlayerStatus
{
    public Node? bar;
    public Text? label;
    private int baseStatusValue;
    private int temporaryIncrement;

    /// <summary>The value is a fraction of the maximum; wins over the d-value mode.</summary>
    public bool lockPercentMode;
    private float lockPercent;

    /// <summary>The value is the maximum less a fixed difference.</summary>
    public bool dValueMode;
    private int dValue;
    private int maxStatusValueIncrement;
    private int baseMaxStatusValue;

    public int StatusValue
    {
        get
        {
            var max = MaxStatusValue;
            int candidate;
            if (lockPercentMode)
                candidate = TruncateToInt(lockPercent * (float)max);
            else if (dValueMode)
                candidate = max - dValue;
            else
                candidate = baseStatusValue + temporaryIncrement;
            return candidate < 0 ? 0 : Math.Min(candidate, max);
        }
    }

    public int MaxStatusValue => baseMaxStatusValue + maxStatusValueIncrement;

    public int BaseStatusValue { get => baseStatusValue; set => Store(ref baseStatusValue, value); }

    public int TemporaryIncrement { get => temporaryIncrement; set => Store(ref temporaryIncrement, value); }

    public float LockPercent { get => lockPercent; set => Store(ref lockPercent, value); }

    public int DValue { get => dValue; set => Store(ref dValue, value); }

    public int MaxStatusValueIncrement { get => maxStatusValueIncrement; set => Store(ref maxStatusValueIncrement, value); }

    public int BaseMaxStatusValue { get => baseMaxStatusValue; set => Store(ref baseMaxStatusValue, value); }

    /// <summary>The fill of the bar; an empty bar when the maximum is not positive, never a division by it.</summary>
    private float StatusPercent => MaxStatusValue <= 0 ? 0f : StatusValue / (float)MaxStatusValue;

    public void Refresh()
    {
        if (bar is not null)
            bar.Rect.LocalScale = new Vector3(StatusPercent, 1, 1);
        if (label is not null)
            label.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", StatusValue, MaxStatusValue);
    }

    /// <summary>
    /// The product is rounded to 32-bit float first, so 0.9 × 10 gives 9, not 8; an overflowing product takes the
    /// smallest integer, as the conversion of an infinite float does.
    /// </summary>
    private static int TruncateToInt(float product) =>
        float.IsNaN(product) || product >= 2147483648f || product < -2147483648f ? int.MinValue : (int)product;

    private void Store<T>(ref T field, T value)
    {
        field = value;
        Refresh();
    }
}
