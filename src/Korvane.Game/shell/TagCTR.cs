using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The build's switches: test mode, and the red colour tag that amounts and names are wrapped in.</summary>
public sealed class TagCTR : BaseNode, ISceneSingleton
{
    public static TagCTR instance => Scene.Instance<TagCTR>();

    /// <summary>Every skill unlocked, the largest package, rewards without videos.</summary>
    public bool gm_test_mode;

    public static string GetSpecialTextRed(string str) => "<color=#FF0005>" + str + "</color>";
}
