namespace Korvane.Game;

/// <summary>The common base of the small self-running effects.</summary>
public abstract class SimpleAnim : BaseNode
{
    public enum State
    {
        Static = 0,
        Prepare = 1,
        Transforming = 2,
        Stop = 3,
    }
}
