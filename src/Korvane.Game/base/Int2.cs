namespace Korvane.Game;

/// <summary>
/// A pair of 32-bit integers: the token's position (step index, sub-index), a point of a walk's route, or an
/// amount range (smallest, largest). Fields, so the save records carry it as {"x":…,"y":…}.
/// </summary>
public struct Int2(int x, int y) : IEquatable<Int2>
{
    public int x = x;
    public int y = y;

    public readonly bool Equals(Int2 other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is Int2 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public static bool operator ==(Int2 a, Int2 b) => a.Equals(b);

    public static bool operator !=(Int2 a, Int2 b) => !a.Equals(b);

    public override readonly string ToString() => $"({x}, {y})";
}
