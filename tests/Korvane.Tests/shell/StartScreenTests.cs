/*
 * Builds the start screen alone, without tables or a store, and checks its button feedback and
 * label layout. The host is stepped after building and after each pointer change, before the
 * result is read.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Shell;

public class StartScreenTests
{
    [Fact]
    public void The_start_button_darkens_while_pressed_and_clicks_once_tapped()
    {
        var host = new HeadlessHost();
        var screen = StartScreen.Build(host.Root);
        host.Step();
        var face = screen.StartButton.node.GetComponent<Image>()!;
        var centre = HeadlessHost.CentreOf(screen.StartButton.node);
        host.MoveTo(centre);
        host.Press(centre);
        host.Step();
        Assert.Equal(screen.StartButton.colors.pressedColor, face.Tint);
        host.Release(centre);
        host.Step();
        // The click is counted after the release, and exactly one clip is played for the whole
        // press.
        Assert.Equal(1, screen.StartClicks);
        Assert.Equal(["click"], host.Audio.Played);
    }

    [Fact]
    public void Every_label_fits_its_box_and_the_canvas()
    {
        var host = new HeadlessHost();
        var screen = StartScreen.Build(host.Root);
        host.Step();
        Span<Vector2> corners = stackalloc Vector2[4];
        var texts = host.Descendants<Text>().ToList();
        // A minimum count keeps the loop below from passing on an empty list.
        Assert.True(texts.Count >= 5);
        foreach (var text in texts)
        {
            Assert.True(text.PreferredWidth <= text.Rect.Width, $"'{text.Value}' needs {text.PreferredWidth}, has {text.Rect.Width}");
            text.Rect.GetCanvasCorners(corners);
            // Corners 0 and 2 are diagonal opposites, so between them they bound an unrotated box
            // on both axes.
            Assert.InRange(corners[0].X, 0, Canvas.Width);
            Assert.InRange(corners[2].X, 0, Canvas.Width);
            Assert.InRange(corners[0].Y, 0, Canvas.Height);
            Assert.InRange(corners[2].Y, 0, Canvas.Height);
        }
    }
}
