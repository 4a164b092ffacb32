using Korvane.Platform;

namespace Korvane.Game;

/// <summary>A task option button: its caption.</summary>
public sealed class TaskOptionButtonCTR : BaseNode
{
    public Text label = null!;
}
