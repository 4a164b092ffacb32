namespace Korvane.Game;

/// <summary>A full-screen layer: the menu or the round. The layer controller shows one at a time.</summary>
public class OverlayLayer : BaseNode
{
    public enum Layer_Name
    {
        Undefined = 0,
        Origin = 1,
        Game = 2,
    }

    public Layer_Name layerName;
}
