/*
 * Steps small UI animations frame by frame and checks their values at chosen moments. Effect
 * builds a host with one component on a 100 by 100 box, and Die builds a row of six faces for the
 * colour sweep. FramesFor turns seconds into frames, and many tests add one frame because an
 * effect first starts or changes phase on a frame and advances from the next. The cases cover
 * fades, drift, scaling, hops and the die sweep, including zero distances, restarts and results
 * out of range.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.UI;

public class EffectTests
{
    private const float Frame = HeadlessHost.FrameTime;

    private static (HeadlessHost host, T effect) Effect<T>() where T : Component, new()
    {
        var host = new HeadlessHost(measureText: false);
        var effect = UiScene.With<T>(host.Root, "effect", Vector2.Zero, new Vector2(100, 100));
        return (host, effect);
    }

    private static float Alpha(Node node) => BaseNode.GetNodeColor(node).a;

    /// <summary>
    /// Rounds up to whole frames. The thousandth taken off absorbs float error, so that a quotient
    /// a hair above 12 gives 12 frames and not 13.
    /// </summary>
    private static int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / Frame - 1e-3f);

    [Fact]
    public void Fade_runs_its_precede_on_the_next_frame_fades_the_subtree_over_half_a_second_then_calls_back()
    {
        var (host, fade) = Effect<SimpleFadeUI>();
        var label = new Node("label", fade.node);
        label.AddComponent<Text>();
        // Run is called on a hidden node and has to activate it itself, while the callbacks wait
        // for the next frame.
        fade.node.SetActive(false);
        var log = new List<string>();
        fade.Run(() => log.Add("precede"), () => log.Add("done"));
        Assert.True(fade.node.ActiveSelf);
        Assert.Empty(log);
        host.Step();
        Assert.Equal(["precede"], log);
        Assert.Equal(1f, Alpha(label));
        // The fade of half a second takes 30 frames, so 15 bring it to the middle. The label below
        // the node must follow with the same alpha.
        host.Step(15);
        Assert.Equal(0.5f, Alpha(fade.node), 2);
        Assert.Equal(0.5f, Alpha(label), 2);
        host.Step(15);
        Assert.Equal(0f, Alpha(label), 3);
        Assert.Equal(["precede"], log);
        // The end value is shown for a frame before the callback runs. The five further steps
        // check that it does not run again.
        host.Step();
        Assert.Equal(["precede", "done"], log);
        host.Step(5);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Fade_reverse_goes_from_end_to_start_after_showing_start_and_interrupt_restores_start()
    {
        var (host, fade) = Effect<SimpleFadeUI>();
        fade.delayTime = 0.1f;
        fade.Reverse(null);
        Assert.Equal(1f, Alpha(fade.node));
        // The start value stays visible during the delay of 0.1 s. One frame later the fade stands
        // at the end value, 0, and runs back, reaching 0.5 after 15 frames.
        host.Step(FramesFor(0.1f) + 1);
        Assert.Equal(0f, Alpha(fade.node), 1);
        host.Step(15);
        Assert.Equal(0.5f, Alpha(fade.node), 1);
        fade.Interrupt();
        Assert.Equal(1f, Alpha(fade.node));
        Assert.Equal(SimpleAnim.State.Static, fade.state);
    }

    [Fact]
    public void Fade_set_to_run_awake_runs_at_its_first_frame()
    {
        var host = new HeadlessHost(measureText: false);
        var node = UiScene.Box(host.Root, "fade", Vector2.Zero, new Vector2(10, 10));
        var fade = node.AddComponent<SimpleFadeUI>();
        fade.bRunAwake = true;
        fade.SetRoute(0.2f, 0.8f);
        // Setting the route changes nothing yet; the start value of 0.2 appears with the first
        // frame.
        Assert.Equal(1f, Alpha(node));
        host.Step();
        Assert.Equal(0.2f, Alpha(node), 3);
        host.Step(FramesFor(0.5f) + 1);
        Assert.Equal(0.8f, Alpha(node), 3);
    }

    /// <summary>
    /// A full fade in takes 0.8 s and a full fade out 0.5 s, and a fade that starts partway takes
    /// only its share. From 0.5, fading in needs 0.4 s to reach 1; from 0 the same time leads only
    /// to 0.5.
    /// </summary>
    public static TheoryData<bool, float, float, float> ResumeCases => new()
    {
        // fades in first, alpha at the start, seconds after the delay, alpha then
        { true, 0.5f, 0.4f, 1f },
        { true, 0f, 0.4f, 0.5f },
        { false, 0.5f, 0.25f, 0f },
        { false, 1f, 0.25f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(ResumeCases))]
    public void FadeInAndOut_resumes_from_the_current_alpha(bool inFirst, float startAlpha, float after, float expected)
    {
        var (host, fade) = Effect<FadeInAndOut>();
        // Stops the effect from starting by itself, so that Run is the one start and sees the
        // alpha set here.
        fade.playOnStart = false;
        fade.bInFirst = inFirst;
        BaseNode.SetNodeAlpha(fade.node, startAlpha);
        fade.Run();
        // The frame that ends the delay picks the fade up; the fade advances from the next one.
        host.Step(FramesFor(0.2f) + FramesFor(after));
        Assert.Equal(expected, Alpha(fade.node), 0.02);
    }

    [Fact]
    public void FadeInAndOut_cycles_through_its_phases_and_stops_when_played_once()
    {
        var (host, fade) = Effect<FadeInAndOut>();
        fade.playOnce = true;
        // The upper bound lies beyond full alpha, yet the fade out still reaches 0.2 in its usual
        // half second.
        fade.fadeRange = new Vector2(0.2f, 1.5f);
        host.Step(FramesFor(0.2f) + 1);
        Assert.Equal(FadeInAndOut.State.FadeOut, fade.state);
        host.Step(FramesFor(0.5f));
        Assert.Equal(0.2f, Alpha(fade.node), 3);
        host.Step(3);
        Assert.Equal(FadeInAndOut.State.Static, fade.state);
    }

    [Fact]
    public void FadeInAndOut_loops_from_the_fade_in_unless_played_once()
    {
        var (host, fade) = Effect<FadeInAndOut>();
        // The delay and the fade out together bring the alpha to 0. The fade in that follows takes
        // 0.8 s, so 0.4 s later it is about halfway.
        host.RunFor(0.2f + 0.5f);
        Assert.Equal(0f, Alpha(fade.node), 3);
        host.Step(3);
        Assert.Equal(FadeInAndOut.State.FadeIn, fade.state);
        host.RunFor(0.4f);
        Assert.Equal(0.5f, Alpha(fade.node), 1);
    }

    [Fact]
    public void FadeInAndOut_calculating_only_leaves_the_node_alone_and_an_empty_range_stays_put()
    {
        var (host, fade) = Effect<FadeInAndOut>();
        fade.bCalculateOnly = true;
        // Equal bounds leave no range to divide by, hence the check for NaN. The computed value
        // goes to fade.alpha only, while the node keeps its 1.
        fade.fadeRange = new Vector2(0.3f, 0.3f);
        host.RunFor(1f);
        Assert.Equal(1f, Alpha(fade.node));
        Assert.Equal(0.3f, fade.alpha, 3);
        Assert.False(float.IsNaN(fade.alpha));
    }

    [Fact]
    public void SimpleMove_drifts_along_the_unit_direction_and_not_at_all_without_one()
    {
        var (host, move) = Effect<SimpleMove>();
        move.speed = 60;
        // The direction has length 5 and is scaled to (0.6, 0.8), so 60 units in one second give
        // 36 and 48. A zero direction has no unit vector and must leave the position as it is, not
        // turn it into NaN.
        move.direction = new Vector2(3, 4);
        host.Step(60);
        Assert.Equal(36f, move.Rect.AnchoredPosition.X, 1);
        Assert.Equal(48f, move.Rect.AnchoredPosition.Y, 1);
        move.direction = Vector2.Zero;
        host.Step(10);
        Assert.Equal(36f, move.Rect.AnchoredPosition.X, 1);
    }

    [Fact]
    public void SimpleScale_waits_for_run_then_scales_after_its_delay_and_a_second_run_only_shows_the_end()
    {
        var (host, scale) = Effect<SimpleScale>();
        scale.start = new Vector3(1, 1, 1);
        scale.end = new Vector3(2, 2, 1);
        scale.delayTime = 0.1f;
        scale.duration = 0.2f;
        // Nothing may move before Run, however many frames pass.
        host.Step(20);
        Assert.Equal(Vector3.One, scale.Rect.LocalScale);
        scale.Run();
        // 0.2 s is the delay of 0.1 plus half of the duration, so the scale is midway between 1
        // and 2.
        host.Step(FramesFor(0.2f));
        Assert.Equal(1.5f, scale.Rect.LocalScale.X, 1);
        host.Step(20);
        Assert.Equal(2f, scale.Rect.LocalScale.X, 3);
        // Put back to 1 by hand, so that the next assertion shows the second run jumping to the
        // end in one frame, without delay or animation.
        scale.Rect.LocalScale = Vector3.One;
        scale.Run();
        host.Step();
        Assert.Equal(2f, scale.Rect.LocalScale.X, 3);
    }

    [Fact]
    public void A_hop_rises_to_the_top_in_its_share_of_the_time_and_lands_on_the_target()
    {
        var (host, hop) = Effect<MoveUpAndDown>();
        hop.offsetHeight = 50;
        hop.duration = 0.4f;
        host.Step();
        hop.Run(new Vector2(100, 0));
        // One frame starts the hop, and 12 are half of its 0.4 s. Start and target are level, so
        // rise and fall are equally long and the top comes exactly in the middle.
        host.Step(1 + 12);
        Assert.Equal(new Vector2(50, 50), hop.Rect.AnchoredPosition);
        host.Step(12);
        Assert.Equal(new Vector2(100, 0), hop.Rect.AnchoredPosition);
        host.Step(2);
        Assert.Equal(MoveUpAndDown.State.Static, hop.state);
    }

    [Fact]
    public void A_hop_down_a_step_spends_more_time_falling()
    {
        var (host, hop) = Effect<MoveUpAndDown>();
        hop.offsetHeight = 20;
        hop.duration = 0.4f;
        host.Step();
        // Rise 20, fall 80: a fifth of the time goes up.
        hop.Run(new Vector2(0, -60));
        // 20 / (20 + 80) of 0.4 s is 0.08 s. At that moment the node is at its top and the state
        // has already turned to Down.
        host.Step(1 + FramesFor(0.08f));
        Assert.Equal(20f, hop.Rect.AnchoredPosition.Y, 1);
        Assert.Equal(MoveUpAndDown.State.Down, hop.state);
    }

    [Fact]
    public void A_flat_hop_without_height_splits_its_time_evenly_and_arrives()
    {
        var (host, hop) = Effect<MoveUpAndDown>();
        // Rise and fall are both zero here, so their ratio gives no share of the time; the hop
        // must fall back on equal halves and not yield NaN.
        hop.offsetHeight = 0;
        hop.duration = 0.4f;
        host.Step();
        hop.Run(new Vector2(100, 0));
        host.Step(1 + 12);
        Assert.Equal(new Vector2(50, 0), hop.Rect.AnchoredPosition);
        host.Step(12);
        Assert.Equal(new Vector2(100, 0), hop.Rect.AnchoredPosition);
        Assert.False(float.IsNaN(hop.Rect.AnchoredPosition.X));
    }

    [Fact]
    public void A_new_hop_during_a_hop_first_lands_the_node_on_the_old_target()
    {
        var (host, hop) = Effect<MoveUpAndDown>();
        host.Step();
        hop.Run(new Vector2(100, 0));
        host.Step(5);
        hop.Run(new Vector2(200, 0));
        // Checked before any further frame: Run itself completes the old hop, and the new one
        // starts from that target.
        Assert.Equal(new Vector2(100, 0), hop.Rect.AnchoredPosition);
        host.RunFor(0.5f);
        Assert.Equal(new Vector2(200, 0), hop.Rect.AnchoredPosition);
    }

    [Fact]
    public void An_idle_hop_starts_where_other_code_put_the_node()
    {
        var (host, hop) = Effect<MoveUpAndDown>();
        host.Step();
        hop.Run(new Vector2(100, 0));
        host.RunFor(0.5f);
        hop.Rect.AnchoredPosition = new Vector2(-300, 10);
        hop.Run(new Vector2(-200, 10));
        Assert.Equal(new Vector2(-300, 10), hop.Rect.AnchoredPosition);
        host.Step(1 + 12);
        // The hop uses the position set by hand and not the end of the previous hop. Halfway it is
        // at -250, and its height is 10 plus the component's default of 50.
        Assert.Equal(new Vector2(-250, 60), hop.Rect.AnchoredPosition);
    }

    private static (HeadlessHost host, SelectColorMove sweep, Node[] faces, List<string> log) Die()
    {
        var host = new HeadlessHost(measureText: false);
        var holder = new Node("die", host.Root);
        // The faces are assigned while the holder is inactive, so the sweep has them when it is
        // activated.
        holder.SetActive(false);
        var sweep = holder.AddComponent<SelectColorMove>();
        var faces = Enumerable.Range(0, 6)
            .Select(i => UiScene.Box(holder, $"face{i + 1}", new Vector2(i * 120, 0), new Vector2(100, 100)))
            .ToArray();
        // One face has a colour of its own, so the tests can tell a tint that multiplies from one
        // that overwrites.
        faces[3].GetComponent<Image>()!.Color = new Color(1f, 0.5f, 1f, 1f);
        sweep.nodeList = faces;
        holder.SetActive(true);
        var log = new List<string>();
        sweep.ColorMoveAction = () => log.Add("roll");
        sweep.PublishResultAction = () => log.Add("result");
        return (host, sweep, faces, log);
    }

    [Fact]
    public void The_die_sweep_rolls_five_times_holds_then_lights_the_result()
    {
        var (host, sweep, faces, log) = Die();
        sweep.Run(3, () => log.Add("done"));
        host.Step();
        // Unlit faces show half of their own colour. The fourth face has 0.5 green, which becomes
        // 0.25, and the factor 2 makes it comparable with the others.
        Assert.All(faces, f => Assert.Equal(0.5f, BaseNode.GetNodeColor(f).g * (f == faces[3] ? 2 : 1), 3));
        // The phases follow each other: six gaps of 0.24 s for the sweep with five rolls, a hold
        // of 0.36 s that ends with the result, and another 0.24 s to light the face. The done
        // callback comes one frame after that.
        host.Step(FramesFor(6 * 0.24f));
        Assert.Equal(["roll", "roll", "roll", "roll", "roll"], log);
        Assert.Equal(SelectColorMove.State.HoldUp, sweep.state);
        host.Step(FramesFor(0.36f));
        Assert.Equal(["roll", "roll", "roll", "roll", "roll", "result"], log);
        host.Step(FramesFor(0.24f));
        // The result counts from 0, so 3 means the fourth face, which returns to its own colour
        // and not to white.
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), BaseNode.GetNodeColor(faces[3]));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), BaseNode.GetNodeColor(faces[2]));
        host.Step();
        Assert.Equal("done", log[^1]);
        Assert.Equal(SelectColorMove.State.Static, sweep.state);
    }

    [Fact]
    public void During_the_sweep_the_light_passes_from_one_face_to_the_next()
    {
        var (host, sweep, faces, _) = Die();
        // With a gap of 12 frames, half a gap is exactly 6 and the crossfade values come out even.
        sweep.gap = 12 * Frame;
        sweep.Run(0, null);
        host.Step(1 + 6);
        // Light runs between 0.5 and 1. Halfway through the gap both faces are at 0.75; after 9 of
        // 12 frames the first has fallen to 0.5 + 0.5 × 0.25 = 0.625 and the second has risen to
        // 0.875.
        Assert.Equal(0.75f, BaseNode.GetNodeColor(faces[0]).r, 0.01);
        Assert.Equal(0.75f, BaseNode.GetNodeColor(faces[1]).r, 0.01);
        host.Step(3);
        Assert.Equal(0.625f, BaseNode.GetNodeColor(faces[0]).r, 0.01);
        Assert.Equal(0.875f, BaseNode.GetNodeColor(faces[1]).r, 0.01);
        Assert.Equal(0.5f, BaseNode.GetNodeColor(faces[2]).r, 3);
    }

    [Fact]
    public void A_result_outside_the_row_lights_nothing_but_still_finishes()
    {
        var (host, sweep, faces, log) = Die();
        sweep.Run(9, () => log.Add("done"));
        // The sum of all phases, sweep, hold and lighting, with 0.1 s to spare. Index 9 matches
        // none of the six faces, so all stay dark, but the callback must still come or its caller
        // would wait forever.
        host.RunFor(6 * 0.24f + 0.36f + 0.24f + 0.1f);
        Assert.Equal("done", log[^1]);
        Assert.All(faces, f => Assert.True(BaseNode.GetNodeColor(f).r <= 0.5f));
    }
}
