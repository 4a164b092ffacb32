namespace Korvane.Platform;

/// <summary>
/// The one random source of the game. Seedable so that tests and the simulator replay exactly; tests that must
/// hit an exact boundary override the two ranges.
/// </summary>
public class GameRandom
{
    private readonly Random random;

    public GameRandom(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    /// <summary>An integer uniformly in [min, max); min when the range is empty.</summary>
    public virtual int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float uniformly in [min, max], both ends included.</summary>
    public virtual float Range(float min, float max)
    {
        if (max <= min)
            return min;
        // 2^24 + 1 evenly spaced outcomes so that both ends can come up.
        const int steps = 1 << 24;
        var k = random.Next(steps + 1);
        return k == steps ? max : min + (max - min) * (k / (float)steps);
    }
}
