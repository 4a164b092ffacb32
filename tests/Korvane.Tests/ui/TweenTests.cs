/*
 * Checks the timing, queueing and end points of the tween components by stepping a headless host a
 * counted number of frames. Mover supplies a linear move over 120 units, so with a duration of
 * Frames(6) each moving frame adds 20 units and a position tells how many frames have played. A
 * run without delay takes two waiting frames, then its moving frames, then one more in which its
 * callback runs and a queued run takes over: 2 + 6 + 1 = 9. The step counts in the tests are sums
 * of these parts.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.UI;

public class TweenTests
{
    private const float Frame = HeadlessHost.FrameTime;

    /// <summary>A time just short of n frames, so that n frame steps surely reach it.</summary>
    private static float Frames(int n) => n * Frame - 1e-4f;

    private static (HeadlessHost host, T tween) Tween<T>() where T : Component, new()
    {
        var host = new HeadlessHost(measureText: false);
        var tween = UiScene.With<T>(host.Root, "panel", Vector2.Zero, new Vector2(100, 100));
        return (host, tween);
    }

    /// <summary>An elastic move without swing: a linear tween of the anchored position.</summary>
    private static (HeadlessHost host, MoveElastic tween) Mover(float duration = 0.1f)
    {
        var (host, tween) = Tween<MoveElastic>();
        tween.start = Vector3.Zero;
        tween.end = new Vector3(120, 0, 0);
        tween.duration = duration;
        return (host, tween);
    }

    /// <summary>
    /// Reads the anchored position, which for a centre-anchored node differs from the local one, so
    /// it suits the elastic move but not the smooth one.
    /// </summary>
    private static float X(Component c) => c.Rect.AnchoredPosition.X;

    [Fact]
    public void A_run_waits_two_frames_then_moves_over_its_duration_and_calls_back_the_frame_after()
    {
        var (host, tween) = Mover(duration: Frames(6));
        tween.Rect.AnchoredPosition = new Vector2(-50, 0);
        var done = 0;
        tween.Run(() => done++);
        // Run puts the node on its start at once, from -50 to 0, before any frame has passed.
        Assert.Equal(0f, X(tween));
        host.Step(2);
        Assert.Equal(0f, X(tween));
        host.Step();
        // The third frame is the first to move: 120 / 6 = 20. The duration is a hair under six
        // frames, so positions come out slightly high and need the tolerance.
        Assert.Equal(20f, X(tween), 0.1);
        host.Step(5);
        Assert.Equal(120f, X(tween), 0.1);
        Assert.Equal(0, done);
        host.Step();
        Assert.Equal(1, done);
        Assert.False(tween.IsWorking);
    }

    [Fact]
    public void A_delay_is_waited_out_before_the_transform()
    {
        var (host, tween) = Mover(duration: Frames(6));
        tween.delayTime = Frames(10);
        tween.Run();
        // Ten frames use up the delay and one more passes before the move, so the twelfth frame is
        // the first to show 20.
        host.Step(11);
        Assert.Equal(0f, X(tween));
        host.Step();
        Assert.Equal(20f, X(tween), 0.1);
    }

    [Fact]
    public void A_second_run_is_queued_and_starts_from_start_in_the_frame_after_the_first_ends()
    {
        var (host, tween) = Mover(duration: Frames(6));
        var log = new List<string>();
        tween.Run(() => log.Add($"first at {X(tween):0}"));
        tween.Run(() => log.Add($"second at {X(tween):0}"));
        host.Step(8);
        Assert.Equal(120f, X(tween), 0.1);
        Assert.Empty(log);
        host.Step();
        // The callback still sees 120 although the node is back at 0 after the same frame:
        // callbacks run before the queued run puts the node on its start.
        Assert.Equal(["first at 120"], log);
        Assert.Equal(0f, X(tween));
        Assert.True(tween.IsWorking);
        host.Step(9);
        Assert.Equal(["first at 120", "second at 120"], log);
        host.Step(5);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void RunNew_runs_the_cut_short_callbacks_at_once_and_restarts_from_start()
    {
        var (host, tween) = Mover(duration: Frames(6));
        var log = new List<string>();
        tween.Run(() => log.Add("first"));
        tween.Run(() => log.Add("queued"));
        host.Step(5);
        Assert.True(X(tween) > 0);
        tween.RunNew(() => log.Add("new"));
        // No frame is stepped between RunNew and this check, so both old callbacks ran inside the
        // call, including that of the queued run that never began.
        Assert.Equal(["first", "queued"], log);
        Assert.Equal(0f, X(tween));
        host.Step(9);
        Assert.Equal(["first", "queued", "new"], log);
    }

    [Fact]
    public void ForceInterrupt_runs_pending_callbacks_and_queued_runs_in_order_and_leaves_the_node_where_it_is()
    {
        var (host, tween) = Mover(duration: Frames(6));
        var log = new List<string>();
        tween.Run(() => log.Add("a"));
        // AddCallback attaches to the run added last, so a2 belongs to the first run and b2 to the
        // one queued by AddAnim, whose first action runs as that run starts.
        tween.AddCallback(() => log.Add("a2"));
        tween.AddAnim(() => log.Add("start b"), () => log.Add("b"));
        tween.AddCallback(() => log.Add("b2"));
        host.Step(4);
        var x = X(tween);
        tween.ForceInterrupt();
        Assert.Equal(["a", "a2", "start b", "b", "b2"], log);
        Assert.Equal(x, X(tween));
        Assert.False(tween.IsWorking);
        host.Step(10);
        Assert.Equal(5, log.Count);
    }

    [Fact]
    public void A_callback_that_queues_another_run_during_an_interrupt_still_gets_its_callback()
    {
        var (_, tween) = Mover();
        var log = new List<string>();
        tween.Run(() =>
        {
            log.Add("first");
            tween.Run(() => log.Add("chained"));
        });
        tween.ForceInterrupt();
        // The interrupt goes on until the queue is empty, taking in the run that was queued by a
        // callback while it was working; no frame is stepped here.
        Assert.Equal(["first", "chained"], log);
    }

    [Fact]
    public void Reset_drops_everything_without_running_it()
    {
        var (host, tween) = Mover();
        var runs = 0;
        tween.Run(() => runs++);
        tween.Run(() => runs++);
        host.Step(3);
        tween.Reset();
        host.Step(30);
        Assert.Equal(0, runs);
        Assert.False(tween.IsWorking);
        // A reset tween must remain usable: the count reaches 1 from this run alone, since the two
        // dropped ones never report.
        tween.Run(() => runs++);
        host.Step(10);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_one_time_duration_lasts_for_the_next_run_only()
    {
        var (host, tween) = Mover(duration: Frames(6));
        tween.SetDurationOneTime(Frames(30));
        // A zero is ignored rather than replacing the 30 frames set just before.
        tween.SetDurationOneTime(0);
        tween.Run();
        tween.Run();
        host.Step(2 + 15);
        // After two waiting frames, 15 of 30 have played, which is half of 120.
        Assert.Equal(60f, X(tween), 0.2);
        host.Step(15);
        Assert.Equal(120f, X(tween), 0.2);
        // One frame ends the first run and hands over, two wait and three move. Reaching 60 in
        // three frames shows the second run is back to the usual six, although it was queued while
        // the one-time value was set.
        host.Step(1 + 2 + 3);
        Assert.Equal(60f, X(tween), 0.2);
    }

    [Fact]
    public void A_zero_duration_ends_in_one_frame_at_the_end()
    {
        var (host, tween) = Mover(duration: 0);
        var done = false;
        tween.Run(() => done = true);
        host.Step(3);
        Assert.Equal(120f, X(tween));
        host.Step();
        Assert.True(done);
    }

    [Fact]
    public void A_zero_duration_in_a_frame_of_no_time_still_lands_on_the_end()
    {
        var (host, tween) = Mover(duration: 0);
        tween.Run();
        // With no time passing, progress would be zero divided by zero, so the tween has to treat
        // a zero duration as finished without dividing.
        host.Step(3, frameTime: 0);
        Assert.Equal(120f, X(tween));
    }

    [Fact]
    public void A_tween_on_an_inactive_node_waits()
    {
        var (host, tween) = Mover(duration: Frames(6));
        tween.Run();
        host.Step(3);
        tween.node.SetActive(false);
        host.Step(20);
        tween.node.SetActive(true);
        // The 20 inactive frames count for nothing, and waking neither restarts the run nor
        // repeats its two waiting frames: the next frame goes straight on from 20 to 40.
        Assert.Equal(20f, X(tween), 0.1);
        host.Step();
        Assert.Equal(40f, X(tween), 0.1);
    }

    [Fact]
    public void Reverse_of_a_default_scale_in_goes_back_to_zero_and_restores_start_and_end()
    {
        var (host, tween) = Tween<ScaleElastic>();
        var done = false;
        tween.Reverse(() => done = true);
        // A reversed run begins at the forward end, so the node jumps to full scale at once. While
        // it plays the ends are swapped, and they are back in place once the callback has run.
        Assert.Equal(Vector3.One, tween.Rect.LocalScale);
        host.Step(3 + 6);
        Assert.Equal(new Vector3(0, 0, 1), tween.Rect.LocalScale);
        host.Step();
        Assert.True(done);
        Assert.Equal(new Vector3(0, 0, 1), tween.start);
        Assert.Equal(Vector3.One, tween.end);
    }

    [Fact]
    public void Reset_during_a_reverse_puts_the_ends_back()
    {
        var (host, scale) = Tween<ScaleElastic>();
        scale.Reverse();
        host.Step(4);
        scale.Reset();
        Assert.Equal(new Vector3(0, 0, 1), scale.start);
        Assert.Equal(Vector3.One, scale.end);

        var (moveHost, move) = Mover(duration: Frames(6));
        move.Reverse();
        move.Reverse();
        // The first reverse is over after nine frames, so the tenth falls within the second,
        // queued one. Reset must still leave the ends in forward order after two reverses.
        moveHost.Step(10);
        move.Reset();
        Assert.Equal(Vector3.Zero, move.start);
        Assert.Equal(new Vector3(120, 0, 0), move.end);
    }

    [Fact]
    public void A_window_scale_in_overshoots_to_about_1_08_and_settles_at_1()
    {
        var (host, tween) = Tween<ScaleElastic>();
        tween.elasticMode = AnimParams.Elastic_Mode.End;
        tween.duration = 0.5f;
        tween.Run();
        var peak = 0f;
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            peak = Math.Max(peak, tween.Rect.LocalScale.X);
        }
        // The scale is sampled once a frame and may miss the very top of the swing, hence a range
        // rather than one value.
        Assert.InRange(peak, 1.07f, 1.08f);
        Assert.Equal(1f, tween.Rect.LocalScale.X, 4);
    }

    [Fact]
    public void ScaleElastic_Both_never_swings_below_zero()
    {
        var (host, tween) = Tween<ScaleElastic>();
        tween.elasticMode = AnimParams.Elastic_Mode.Both;
        tween.Run();
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            // The scale starts at 0, so a backward swing at the start would make it negative and
            // mirror the node.
            Assert.True(tween.Rect.LocalScale.X >= 0);
        }
    }

    /// <summary>
    /// The two components differ here: after Reverse, ForceToEnd puts the scale at its forward end
    /// of 1, but the move at 0, the end it was reversing towards.
    /// </summary>
    [Fact]
    public void ForceToEnd_of_a_reversed_scale_shows_the_forward_end_but_a_reversed_move_stays_at_its_own_end()
    {
        var (_, scale) = Tween<ScaleElastic>();
        scale.Reverse();
        scale.ForceToEnd();
        Assert.Equal(Vector3.One, scale.Rect.LocalScale);

        var (_, move) = Mover();
        move.Reverse();
        move.ForceToEnd();
        Assert.Equal(0f, X(move));
    }

    [Fact]
    public void SetOffset_moves_from_where_the_node_is_and_elastic_value_mode_overshoots_by_units()
    {
        var (host, tween) = Tween<MoveElastic>();
        tween.elasticMode = AnimParams.Elastic_Mode.End;
        tween.elasticSizeMode = AnimParams.Elastic_Size_Mode.Value;
        tween.duration = 1f;
        tween.Rect.AnchoredPosition = new Vector2(100, 40);
        var done = false;
        tween.SetOffset(new Vector3(-300, 0, 5), () => done = true);
        Assert.Equal(new Vector3(100, 40, 0), tween.start);
        // The end is the current anchored position plus the offset, 100 - 300 = -200; the offset's
        // z of 5 is dropped.
        Assert.Equal(new Vector3(-200, 40, 0), tween.end);
        var lowest = float.MaxValue;
        for (var i = 0; i < 70; i++)
        {
            host.Step();
            lowest = Math.Min(lowest, X(tween));
        }
        // In value mode the swing is measured in units, so the node passes -200 by about 10 before
        // settling there, however long the path is.
        Assert.InRange(lowest, -210.5f, -209f);
        Assert.Equal(new Vector2(-200, 40), tween.Rect.AnchoredPosition);
        Assert.True(done);
    }

    [Fact]
    public void SetTarget_while_busy_changes_the_run_in_progress_and_queues_from_the_new_start()
    {
        var (host, tween) = Mover(duration: Frames(6));
        tween.Run();
        host.Step(5);
        // Three of the six moving frames have played, so this is about 60. SetTarget makes it the
        // new start, steers the current run to the new end, and queues another run, which puts the
        // node back here in the ninth frame.
        var start = new Vector3(X(tween), 0, 0);
        tween.SetTarget(new Vector3(0, 300, 0));
        Assert.Equal(start, tween.start);
        host.Step(3);
        Assert.Equal(new Vector2(0, 300), tween.Rect.AnchoredPosition);
        host.Step();
        Assert.Equal(start, new Vector3(tween.Rect.AnchoredPosition, 0));
    }

    [Fact]
    public void Playing_on_enable_replays_between_the_current_ends_without_a_reset()
    {
        var (host, tween) = Mover(duration: Frames(6));
        tween.playWhileEnable = true;
        tween.node.SetActive(false);
        tween.Rect.AnchoredPosition = new Vector2(-70, 0);
        tween.node.SetActive(true);
        host.Step(2);
        // Unlike Run, playing on enable leaves the node where it is through the two waiting
        // frames; it moves between start and end only after that.
        Assert.Equal(-70f, X(tween));
        host.Step(6);
        Assert.Equal(120f, X(tween), 0.1);
    }

    [Fact]
    public void A_rotation_from_minus_90_keeps_its_quarter_turn()
    {
        var (host, tween) = Tween<RotateElastic>();
        tween.start = new Vector3(0, 0, -90);
        tween.end = Vector3.Zero;
        tween.Run();
        host.Step(3);
        var z = tween.Rect.LocalEulerAngles.Z;
        Assert.InRange(z, 270f, 300f);
        host.Step(10);
        Assert.Equal(0f, tween.Rect.LocalEulerAngles.Z, 3);
        // The angles are kept as 270 and 360, not 270 and 0, which would turn the node three
        // quarters of the way back round. A second run must not fold 360 into 0 either.
        Assert.Equal(270f, tween.start.Z);
        Assert.Equal(360f, tween.end.Z);
        tween.Run();
        Assert.Equal(360f, tween.end.Z);
    }

    [Fact]
    public void Linear_and_smooth_moves_write_the_local_position_while_their_reset_writes_the_anchored_one()
    {
        var (host, tween) = Tween<MoveSmooth>();
        // Under the canvas (pivot bottom left) a centre-anchored node's local position is 540, 960 off its anchored one.
        tween.start = new Vector3(10, 0, 0);
        tween.end = new Vector3(110, 0, 0);
        tween.duration = Frames(2);
        tween.Run();
        Assert.Equal(new Vector2(10, 0), tween.Rect.AnchoredPosition);
        host.Step(3);
        // Halfway through the two frames the smooth curve has covered three quarters of the way:
        // 10 + 0.75 * 100 = 85.
        Assert.Equal(85f, tween.Rect.LocalPosition.X, 0.5);
        host.Step();
        Assert.Equal(110f, tween.Rect.LocalPosition.X, 0.01);
    }

    [Fact]
    public void SetLocus_sets_the_scale_first_and_plays_to_the_target()
    {
        var (host, tween) = Tween<ScaleLinear>();
        tween.SetLocus(new Vector3(2, 2, 1), new Vector3(4, 4, 1));
        Assert.Equal(new Vector3(2, 2, 1), tween.Rect.LocalScale);
        host.Step(2 + 6);
        Assert.Equal(new Vector3(4, 4, 1), tween.Rect.LocalScale);
    }
}
