namespace Korvane.Platform;

/// <summary>
/// A node under a cached board (see <see cref="DrawCache"/>) that changes far more often than the rest of it, such
/// as a value that counts down every step: it is left out of the board's kept picture and drawn over it on every
/// frame, so its changes do not draw the whole board again. It must lie over whatever the board draws after it.
/// </summary>
public sealed class DrawnOverCache : Component
{
    protected internal override void OnEnable() => node.drawnOverCache = true;

    protected internal override void OnDisable() => node.drawnOverCache = false;
}
