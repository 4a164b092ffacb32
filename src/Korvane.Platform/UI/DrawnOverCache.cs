namespace Korvane.Platform;

/// <summary>
/// A node under a cached board (see <see cref="DrawCache"/>) that changes far more often than the rest of it, such
/// as a value that counts down every step: it is left out of the board's kept picture and drawn over it on every
/// frame, hidden or shown, so its changes do not draw the whole board again. It must lie over whatever the board
/// draws after it. It holds from the node's first waking until the component is taken away.
/// </summary>
public sealed class DrawnOverCache : Component
{
    protected internal override void Awake() => node.drawnOverCache = true;

    protected internal override void OnDestroy() => node.drawnOverCache = false;
}
