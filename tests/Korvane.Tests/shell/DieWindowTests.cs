/*
 * Checks the die's roll by running it on a headless host and reading colours, since the lit face
 * and the veil show only as image colours. Each test builds its own ShellFixture, starts a roll
 * through PopRandomStepAmountWindow and moves scene time forward with Step, RunFor or RunUntil.
 * Brightness and Brightest reduce the six faces to one index that can be compared with the
 * expected face. The callback given to the roll marks the moment of settling, and the fade comes
 * after it.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Shell;

public class DieWindowTests
{
    private static float Brightness(Node face)
    {
        var c = face.GetComponent<Image>()!.Color;
        return c.r + c.g + c.b;
    }

    /// <summary>
    /// Only a lead of more than 0.001 replaces the best so far, so rounding noise picks no face,
    /// and evenly coloured faces give index 0.
    /// </summary>
    private static int Brightest(RandomStepAmountWindow die)
    {
        var faces = die.ColorMove.nodeList;
        var best = 0;
        for (var i = 1; i < faces.Length; i++)
        {
            if (Brightness(faces[i]) > Brightness(faces[best]) + 1e-3f)
                best = i;
        }
        return best;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_highlight_sweeps_every_face_a_quarter_second_each_holds_then_lights_the_result(int result)
    {
        var f = new ShellFixture();
        var die = f.Shell.Die;
        // Minus one means not settled yet; the callback replaces it with the scene time since the
        // roll began, which is never negative.
        var settled = -1.0;
        var start = f.Host.Scene.Time.Now;
        f.Layer.PopRandomStepAmountWindow(result, () => settled = f.Host.Scene.Time.Now - start);

        f.Host.Step();
        Assert.All(die.ColorMove.nodeList, face => Assert.Equal(Brightness(die.ColorMove.nodeList[0]), Brightness(face), 3));
        var elapsed = HeadlessHost.FrameTime;
        for (var face = 0; face < 6; face++)
        {
            // Early in each face's quarter second, that face is the lit one.
            var at = 0.24f * face + 0.05f;
            // RunFor takes a length of time, not a moment, so the time already spent is
            // subtracted. The faces are sampled at 0.05, 0.29, 0.53, 0.77, 1.01 and 1.25 s.
            f.Host.RunFor(at - elapsed);
            elapsed = at;
            Assert.Equal(face, Brightest(die));
        }
        // During the hold no face is lit.
        f.Host.RunFor(1.6f - elapsed);
        var faces = die.ColorMove.nodeList;
        Assert.All(faces, face => Assert.Equal(Brightness(faces[0]), Brightness(face), 3));
        Assert.True(settled < 0);

        f.Host.RunUntil(() => settled >= 0, 1f);
        // The roll may not settle before 2.04 s, but may be up to four frames late.
        Assert.InRange(settled, 2.04, 2.04 + 4 * HeadlessHost.FrameTime);
        Assert.Equal(result, Brightest(die));
    }

    [Fact]
    public void The_die_catches_presses_and_keys_from_the_roll_until_its_fade_and_then_hides()
    {
        var f = new ShellFixture();
        f.Layer.ToLayer(OverlayLayer.Layer_Name.Game);
        var drawer = f.Shell.RoundBoards.SideBoard;
        var settled = false;
        f.Layer.PopRandomStepAmountWindow(2, () => settled = true);
        f.Host.RunFor(1f);
        f.Host.Tap(drawer.pushButton!.node);
        Assert.False(drawer.IsBoardOpen);
        // Key returns true because the die consumes Escape, yet the key neither closes the die nor
        // reaches the drawer.
        Assert.True(f.Host.Key(EditKey.Escape));
        Assert.True(f.Shell.Die.node.ActiveSelf);
        Assert.False(drawer.IsBoardOpen);

        f.Host.RunUntil(() => settled, 2f);
        f.Host.Step();
        // Past the fade, Esc reaches the round beneath and slides its drawer out, and a press slides it back.
        Assert.True(f.Host.Key(EditKey.Escape));
        Assert.True(drawer.IsBoardOpen);
        f.Host.Tap(drawer.pushButton!.node);
        Assert.False(drawer.IsBoardOpen);
        f.Host.RunFor(0.6f);
        Assert.False(f.Shell.Die.node.ActiveSelf);
    }

    [Fact]
    public void The_die_veils_the_round_while_it_rolls_and_the_veil_fades_out_with_it()
    {
        var f = new ShellFixture();
        f.Layer.ToLayer(OverlayLayer.Layer_Name.Game);
        var veil = f.Shell.Die.node.Find("Veil")!.GetComponent<Image>()!;
        var settled = false;
        f.Layer.PopRandomStepAmountWindow(2, () => settled = true);
        f.Host.RunFor(1f);
        Assert.True(veil.node.ActiveInHierarchy);
        Assert.Equal(Palette.Backdrop, veil.Color);
        Assert.Equal(new Vector2(Canvas.Width, Canvas.Height), veil.Rect.Size);

        f.Host.RunUntil(() => settled, 2f);
        f.Host.RunFor(0.25f);
        // A quarter second after settling the veil must be part way through its fade, so both ends
        // of the range are kept 0.05 away from gone and from full.
        Assert.InRange(veil.Color.a, 0.05f, Palette.Backdrop.a - 0.05f);

        // A second roll veils again from the start.
        f.Host.RunFor(0.6f);
        // Some 0.85 s have passed since settling, so this roll starts after the fade; it also
        // shows that a roll needs no callback.
        f.Layer.PopRandomStepAmountWindow(4, null);
        f.Host.Step();
        Assert.Equal(Palette.Backdrop.a, veil.Color.a, 3);
    }
}
