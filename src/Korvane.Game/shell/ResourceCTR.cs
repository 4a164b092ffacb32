using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The scene's resource holder; it only registers itself.</summary>
public sealed class ResourceCTR : BaseNode, ISceneSingleton
{
    public static ResourceCTR instance => Scene.Instance<ResourceCTR>();
}
