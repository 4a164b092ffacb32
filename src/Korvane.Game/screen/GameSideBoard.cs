using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The drawer beside the round screen, with the badge that says found supplies do not fit the package.</summary>
public sealed class GameSideBoard : BaseNode
{
    public bool bBoardOpen;
    public Node? packageFullReminder;

    /// <summary>The badge sits on the closed drawer; while the drawer is out it stays hidden.</summary>
    public void ShowPackageFullReminder(bool bShow) => packageFullReminder?.SetActive(bShow && !bBoardOpen);
}
