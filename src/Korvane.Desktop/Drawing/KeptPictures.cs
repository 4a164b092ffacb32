using System.Numerics;
using Korvane.Platform;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop;

/// <summary>
/// The pictures of the cached subtrees (see <see cref="DrawCache"/>), each in a target of the window's size, with
/// what it was drawn from: the node's version, its place on the canvas and the clip around it. A picture whose node
/// is gone, or that was not shown for a while, is let go.
/// </summary>
public sealed class KeptPictures(GraphicsDevice device) : IDisposable
{
    private const int FramesUnseen = 120;

    public sealed class Picture
    {
        internal RenderTarget2D? target;
        internal int version;
        internal Matrix3x2 place;
        internal CanvasRect? clip;
        internal bool good;
        internal int lastShown;

        public RenderTarget2D Target => target!;

        /// <summary>The nodes under the subtree drawn over the picture, not in it, each with the clip around it.</summary>
        public List<(Node node, CanvasRect? clip)> Over { get; } = [];

        /// <summary>The window pixels the subtree covered when it was drawn, and which of them are plain.</summary>
        public PictureParts Parts { get; } = new();
    }

    private readonly Dictionary<Node, Picture> pictures = [];
    private readonly List<Node> gone = [];
    private int frame;

    /// <summary>Pictures drawn again since the window opened.</summary>
    public int Redrawn { get; private set; }

    /// <summary>Counts a frame and lets go the pictures no longer shown.</summary>
    public void NextFrame()
    {
        frame++;
        foreach (var (node, picture) in pictures)
        {
            if (node.IsDestroyed || frame - picture.lastShown > FramesUnseen)
                gone.Add(node);
        }
        foreach (var node in gone)
        {
            pictures[node].target?.Dispose();
            pictures.Remove(node);
        }
        gone.Clear();
    }

    /// <summary>The node's picture, and whether it still shows the subtree as it stands (false: draw it again).</summary>
    public (Picture picture, bool good) Find(Node node, CanvasRect? clip)
    {
        if (!pictures.TryGetValue(node, out var picture))
        {
            picture = new Picture();
            pictures[node] = picture;
        }
        picture.lastShown = frame;
        var pp = device.PresentationParameters;
        if (picture.target is not { IsDisposed: false } t || t.Width != pp.BackBufferWidth || t.Height != pp.BackBufferHeight)
        {
            picture.target?.Dispose();
            picture.target = new RenderTarget2D(device, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color,
                DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            picture.good = false;
        }
        var good = picture.good && picture.version == node.Version && picture.place == node.Rect.LocalToCanvas && picture.clip == clip;
        return (picture, good);
    }

    /// <summary>Notes what the picture was just drawn from; one that changes with the clock is drawn again next time.</summary>
    public void Drawn(Picture picture, Node node, CanvasRect? clip, bool keepable)
    {
        picture.version = node.Version;
        picture.place = node.Rect.LocalToCanvas;
        picture.clip = clip;
        picture.good = keepable;
        Redrawn++;
    }

    public void Dispose()
    {
        foreach (var picture in pictures.Values)
            picture.target?.Dispose();
        pictures.Clear();
    }
}
