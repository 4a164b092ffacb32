/*
 * Checks what Node.Instantiate carries over when the source is busy: effects under way, listeners
 * and a held press must stay with the template. Template starts one named effect on a panel and
 * records its callbacks in Heard, while Look flattens a subtree's names, positions, scales and
 * colours into a string that can be compared. The effect test plays two equal templates on
 * separate hosts and copies just one, so the uncopied one shows what undisturbed play gives.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.UI;

/// <summary>Templates copied while they play or while they have listeners: copies start idle and unheard.</summary>
public class TemplateCopyTests
{
    /// <summary>A panel with two coloured children, already set going with a callback that counts.</summary>
    private sealed class Template
    {
        public readonly HeadlessHost Host = new(measureText: false);
        public readonly Node Panel;
        public readonly List<string> Heard = [];

        public Template(string effect)
        {
            Panel = UiScene.Box(Host.Root, "panel", Vector2.Zero, new Vector2(300, 200));
            var faces = new[]
            {
                UiScene.Box(Panel, "a", new Vector2(-60, 0), new Vector2(50, 50)),
                UiScene.Box(Panel, "b", new Vector2(60, 0), new Vector2(50, 50)),
            };
            switch (effect)
            {
                case "scale tween":
                    Panel.AddComponent<ScaleElastic>(t => t.duration = 0.5f).Run(() => Heard.Add("scaled"));
                    break;
                case "reversed move":
                    Panel.AddComponent<MoveElastic>(t =>
                    {
                        t.end = new Vector3(200, 0, 0);
                        t.duration = 0.5f;
                    }).Reverse(() => Heard.Add("moved back"));
                    break;
                case "fade":
                    Panel.AddComponent<SimpleFadeUI>(t => t.duration = 0.5f).Run(() => Heard.Add("fade begins"), () => Heard.Add("faded"));
                    break;
                case "colour sweep":
                    var sweep = Panel.AddComponent<SelectColorMove>(t => t.nodeList = faces);
                    sweep.ColorMoveAction = () => Heard.Add("swept on");
                    sweep.Run(1, () => Heard.Add("swept"));
                    break;
                // The hop takes this arm. It gets one frame in the scene before it is run and has
                // no callback, so Heard stays empty and the comparison rests on Look alone.
                default:
                    Panel.AddComponent<MoveUpAndDown>();
                    Host.Step();
                    Panel.GetComponent<MoveUpAndDown>()!.Run(new Vector2(300, 0));
                    break;
            }
        }
    }

    /// <summary>Where each node of a subtree stands and how it looks.</summary>
    private static string Look(Node node) =>
        $"{node.name} {node.Rect.AnchoredPosition} {node.Rect.LocalScale} {BaseNode.GetNodeColor(node)}"
        + string.Concat(node.Children.Select(c => "; " + Look(c)));

    [Theory]
    [InlineData("scale tween")]
    [InlineData("reversed move")]
    [InlineData("fade")]
    [InlineData("colour sweep")]
    [InlineData("hop")]
    public void A_template_copied_mid_play_plays_on_as_if_never_copied_and_its_copy_stands_still(string effect)
    {
        var copied = new Template(effect);
        var alone = new Template(effect);
        // Both hosts advance by the same number of frames, which keeps the two templates in step
        // up to the copy and makes their final states comparable.
        copied.Host.Step(5);
        alone.Host.Step(5);
        var copy = Node.Instantiate(copied.Panel, copied.Host.Root);
        // Taken before any further frame runs, so an effect that went on playing in the copy would
        // make the later look differ.
        var look = Look(copy);
        copied.Host.RunFor(3f);
        alone.Host.RunFor(3f);
        Assert.Equal(look, Look(copy));
        Assert.Equal(alone.Heard, copied.Heard);
        Assert.Equal(Look(alone.Panel), Look(copied.Panel));
    }

    [Fact]
    public void A_copied_switch_reports_only_to_the_listener_its_own_owner_gives_it()
    {
        var host = new HeadlessHost(measureText: false);
        var node = UiScene.Box(host.Root, "switch", new Vector2(0, 300), new Vector2(160, 60));
        // The template is inactive and so is its copy, which has to be switched on before it can
        // be tapped. The template itself stays off and out of the way at the same spot.
        node.SetActive(false);
        node.AddComponent<MButton>();
        var changer = node.AddComponent<ChangerButton>();
        changer.bar = UiScene.Box(node, "bar", Vector2.Zero, new Vector2(160, 60));
        changer.Knob = UiScene.Box(node, "knob", Vector2.Zero, new Vector2(50, 60));
        var heard = new List<string>();
        changer.Init(false, on => heard.Add($"template {on}"));

        var copy = Node.Instantiate(node, host.Root).GetComponent<ChangerButton>()!;
        copy.node.SetActive(true);
        host.Tap(copy.node);
        Assert.Empty(heard);
        // Init also puts the switch back to off, so whatever the first tap did to its state, the
        // next tap turns it on and reports True.
        copy.Init(false, on => heard.Add($"copy {on}"));
        host.Tap(copy.node);
        Assert.Equal(["copy True"], heard);
    }

    [Fact]
    public void A_button_copied_while_held_is_not_held()
    {
        var host = new HeadlessHost(measureText: false);
        var button = UiScene.With<MButton>(host.Root, "button", Vector2.Zero, new Vector2(200, 100));
        button.buttonEventMode = BaseButton.Button_Event_Mode.PressAndRelease;
        // The button sits at zero offset, so a press at the canvas centre lands on it and is still
        // down when the copy is made.
        host.Press(UiScene.CanvasCentre);
        var copy = Node.Instantiate(button.node, host.Root).GetComponent<MButton>()!;
        host.Step();
        Assert.False(copy.IsHeld);
        Assert.False(copy.bPress);
        Assert.Equal(copy.colors.normalColor, copy.node.GetComponent<Image>()!.Tint);
    }
}
