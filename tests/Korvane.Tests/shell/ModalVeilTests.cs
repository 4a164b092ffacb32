using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Shell;

public class ModalVeilTests
{
    /// <summary>Every window but the passing message holds the game until it closes, and says so with the veil behind it.</summary>
    [Fact]
    public void Every_window_veils_what_lies_beneath_it()
    {
        var f = new ShellFixture();
        var windows = f.Shell.Root.GetComponentsInChildren<CommonWindow>(includeInactive: true).ToList();
        Assert.NotEmpty(windows);
        var unveiled = windows.Where(w => !new[] { w.node }.Concat(w.node.Children)
                .Any(n => n.GetComponent<Image>() is { } veil && veil.Color == Palette.Backdrop && veil.Rect.Size == new System.Numerics.Vector2(Canvas.Width, Canvas.Height)))
            .Select(w => w.GetType().Name);
        Assert.Empty(unveiled);
    }
}
