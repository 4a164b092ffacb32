using Korvane.Platform;

namespace Korvane.Game;

/// <summary>A fork's direction button: its caption.</summary>
public sealed class ChooseDirectionButtonCTR : BaseNode
{
    public Text label = null!;
}
