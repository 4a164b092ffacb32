namespace Korvane.Game;

/// <summary>The base package capacity new rounds of one scene start with.</summary>
internal sealed class StartingPackage
{
    public const int original_capacity = 18;

    public int capacity = original_capacity;
}
