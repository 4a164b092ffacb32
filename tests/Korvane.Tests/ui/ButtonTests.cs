/*
 * Drives real presses, moves and lifts through a headless host and checks which events the buttons
 * raise, in what order, and what state they are left in. Fixture places an MDragButton in the
 * middle of the canvas and writes all its callbacks into one list, so most tests compare a single
 * joined string. Further tests cover the click sound of MButton, the press hint, the tint of
 * combined nodes, copies made with Instantiate and presses whose lift never arrives. Positions are
 * offsets from the canvas centre, which is also the button's centre.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;
using Mode = Korvane.Game.BaseButton.Button_Event_Mode;

namespace Korvane.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Centred, the button reaches from -100 to 100 in x, so a pointer at 40 is still on it while
    /// 150 and 300 are outside.
    /// </summary>
    private static readonly Vector2 Size = new(200, 100);

    /// <summary>A button at the canvas centre whose events are written to a shared log.</summary>
    private sealed class Fixture
    {
        // The whole game, so the button clicks through the game's own sound; the button sits above it.
        public readonly HeadlessHost Host = new ShellFixture().Host;
        /// <summary>
        /// One list for all events, because the tests check their order relative to each other and
        /// not just their number.
        /// </summary>
        public readonly List<string> Events = [];
        public readonly MDragButton Button;

        public Fixture(Mode mode, bool enableDrag = false)
        {
            Button = UiScene.With<MDragButton>(Host.Root, "button", Vector2.Zero, Size);
            Button.buttonEventMode = mode;
            Button.bEnableDrag = enableDrag;
            // All seven callbacks are set whatever the mode, so an event that does not belong to
            // the mode shows up in the log and fails the test.
            Button.SetClickEvent(() => Events.Add("click"));
            Button.SetPressEvent(() => Events.Add("press"));
            Button.SetReleaseEvent(() => Events.Add("release"));
            Button.SetMoveEvent(() => Events.Add("move"));
            Button.SetUpEvent(() => Events.Add("up"));
            Button.SetExitEvent(() => Events.Add("exit"));
            Button.SetDragEvent(() => Events.Add("drag"));
        }

        /// <summary>
        /// Unlike Move and Release, this does not step a frame; the assertions straight after it
        /// see what the press itself caused.
        /// </summary>
        public void Press(float x = 0) => Host.Press(UiScene.At(new Vector2(x, 0)));

        public void Move(float x) { Host.MoveTo(UiScene.At(new Vector2(x, 0))); Host.Step(); }

        public void Release(float x = 0) { Host.Release(UiScene.At(new Vector2(x, 0))); Host.Step(); }

        public string Log => string.Join(",", Events);
    }

    /// <summary>
    /// The move of 5 units is too short to count as sliding away, so only Subdivision mentions it,
    /// as a move. The click always comes last, after the event that ends the press.
    /// </summary>
    [Theory]
    [InlineData(Mode.Default, "click")]
    [InlineData(Mode.PressAndRelease, "press,release,click")]
    [InlineData(Mode.Subdivision, "press,move,up,click")]
    public void Each_mode_raises_its_own_events_around_the_click(Mode mode, string expected)
    {
        var f = new Fixture(mode);
        f.Press();
        f.Move(5);
        f.Release(5);
        Assert.Equal(expected, f.Log);
        Assert.False(f.Button.bPress);
    }

    [Fact]
    public void Default_mode_leaves_the_touch_point_alone()
    {
        var f = new Fixture(Mode.Default);
        f.Press(30);
        f.Release(30);
        // The press was at 30, so a zero here means that Default mode recorded nothing.
        Assert.Equal(Vector2.Zero, f.Button.TouchPosition);
    }

    [Fact]
    public void Tracked_press_records_local_touch_points_and_their_bottom_left_form()
    {
        var f = new Fixture(Mode.Subdivision);
        f.Press(30);
        Assert.Equal(new Vector2(30, 0), f.Button.TouchPosition);
        f.Move(-40);
        Assert.Equal(new Vector2(-40, 0), f.Button.TouchPosition);
        // The same point measured from the bottom left corner of the 200 by 100 button: -40 + 100
        // = 60 and 0 + 50 = 50.
        Assert.Equal(new Vector2(60, 50), f.Button.TouchPosition2LeftBottom);
    }

    [Fact]
    public void Sliding_beyond_twenty_units_releases_while_still_held_and_again_at_every_further_move()
    {
        var f = new Fixture(Mode.PressAndRelease);
        f.Press();
        // Exactly 20 units is still within the allowance; the first release comes at 21. The move
        // to 40 raises another and the lift a third, while bPress stays true until the lift.
        f.Move(20);
        Assert.Equal("press", f.Log);
        f.Move(21);
        f.Move(40);
        Assert.Equal("press,release,release", f.Log);
        Assert.True(f.Button.bPress);
        f.Release(40);
        // The slide turned the press into a drag, so the lift is no tap.
        Assert.Equal("press,release,release,release", f.Log);
    }

    /// <summary>
    /// At 150 the pointer is off the button. Without drag the press ends there, with release or
    /// exit according to the mode and silently in Default. With drag enabled the press survives and
    /// a drag event follows; PressAndRelease then raises no release, whereas Subdivision still
    /// reports the exit first.
    /// </summary>
    [Theory]
    [InlineData(Mode.PressAndRelease, false, "press,release", false)]
    [InlineData(Mode.Subdivision, false, "press,exit", false)]
    [InlineData(Mode.Default, false, "", false)]
    [InlineData(Mode.PressAndRelease, true, "press,drag", true)]
    [InlineData(Mode.Subdivision, true, "press,exit,drag", true)]
    public void Leaving_the_button_ends_the_press_unless_drag_is_enabled(Mode mode, bool enableDrag, string expected, bool stillPressed)
    {
        var f = new Fixture(mode, enableDrag);
        f.Press();
        f.Move(150);
        Assert.Equal(expected, f.Log);
        Assert.Equal(stillPressed, f.Button.bPress);
    }

    [Fact]
    public void With_drag_enabled_the_drag_keeps_coming_outside_and_the_lift_ends_it()
    {
        var f = new Fixture(Mode.Subdivision, enableDrag: true);
        f.Press();
        // Exit is raised once, on the first move outside, while each move outside brings a drag.
        // The lift gives up but no click, and a later move without a press adds nothing.
        f.Move(150);
        f.Move(300);
        Assert.Equal(new Vector2(300, 0), f.Button.TouchPosition);
        f.Release(300);
        Assert.Equal("press,exit,drag,drag,up", f.Log);
        f.Move(0);
        Assert.Equal("press,exit,drag,drag,up", f.Log);
    }

    [Fact]
    public void A_button_hidden_while_held_lets_go_without_stray_events_later()
    {
        var f = new Fixture(Mode.PressAndRelease);
        var tips = UiScene.Box(f.Host.Root, "tips", new Vector2(0, 300), Size);
        f.Button.pressTips = tips;
        f.Press();
        // Hiding has to clear the press and the hint at once, without raising a release, since the
        // lift that follows goes to a hidden button.
        f.Button.node.SetActive(false);
        Assert.False(f.Button.bPress);
        Assert.False(tips.ActiveSelf);
        f.Release(60);
        f.Button.node.SetActive(true);
        // Both positions are on the button and more than twenty units from the press point, so a
        // press left over from before the hiding would raise releases here.
        f.Move(70);
        f.Move(-70);
        Assert.Equal("press", f.Log);
    }

    [Fact]
    public void Without_drag_enabled_no_drag_event_comes()
    {
        var f = new Fixture(Mode.Subdivision);
        f.Press();
        f.Move(50);
        f.Release(50);
        Assert.DoesNotContain("drag", f.Events);
    }

    [Fact]
    public void A_second_touch_neither_presses_nor_clicks_nor_sounds()
    {
        var f = new Fixture(Mode.PressAndRelease);
        // With the sound set to come at the press, silence after the whole tap shows that neither
        // half of it was taken up.
        f.Button.whenToPlayEffet = MDragButton.WhenToPlayEffet.Press;
        f.Host.Tap(f.Button.node, pointerId: 1);
        Assert.Equal("", f.Log);
        Assert.False(f.Button.bPress);
        Assert.Empty(ShellFixture.EffectsPlayed(f.Host));
    }

    /// <summary>
    /// The actions set here displace the one from the fixture as well as each other, so the first
    /// tap runs only "second". After null the second tap must run nothing, and the listener count
    /// confirms that no empty entry remains.
    /// </summary>
    [Fact]
    public void SetClickEvent_replaces_the_action_and_no_callback_leaves_none()
    {
        var f = new Fixture(Mode.Default);
        var runs = new List<string>();
        f.Button.SetClickEvent(() => runs.Add("first"));
        f.Button.SetClickEvent(() => runs.Add("second"));
        f.Host.Tap(f.Button.node);
        f.Button.SetClickEvent(null);
        f.Host.Tap(f.Button.node);
        Assert.Equal(["second"], runs);
        Assert.Equal(0, f.Button.onClick.ListenerCount);
    }

    [Fact]
    public void Listeners_added_through_the_event_properties_join_the_one_set()
    {
        var f = new Fixture(Mode.PressAndRelease);
        // SetPressEvent and AddListener feed the same event, and listeners run in the order they
        // were added.
        f.Button.OnPress.AddListener(() => f.Events.Add("extra"));
        f.Press();
        Assert.Equal("press,extra", f.Log);
    }

    /// <summary>
    /// The sound counts are running totals: 1 and 1 means one sound at the press and none added by
    /// the lift. A button that is not interactable still sounds but runs no action.
    /// </summary>
    public static TheoryData<MButton.WhenToPlayEffet, bool, int, int, int> SoundCases => new()
    {
        // when to play, interactable, sounds after the press, sounds after the lift, actions run
        { MButton.WhenToPlayEffet.Click, true, 0, 1, 1 },
        { MButton.WhenToPlayEffet.Click, false, 0, 1, 0 },
        { MButton.WhenToPlayEffet.Press, true, 1, 1, 1 },
        { MButton.WhenToPlayEffet.Press, false, 1, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(SoundCases))]
    public void MButton_clicks_audibly_whether_or_not_it_is_interactable(
        MButton.WhenToPlayEffet when, bool interactable, int afterPress, int afterLift, int actions)
    {
        var host = new ShellFixture().Host;
        var button = UiScene.With<MButton>(host.Root, "button", Vector2.Zero, Size);
        button.whenToPlayEffet = when;
        button.Interactable = interactable;
        var runs = 0;
        button.SetClickEvent(() => runs++);

        // The sounds are counted once before and once after the lift, which is what separates the
        // Press setting from the Click setting.
        host.Press(UiScene.CanvasCentre);
        host.Step();
        Assert.Equal(afterPress, ShellFixture.EffectsPlayed(host).Count);
        host.Release(UiScene.CanvasCentre);
        host.Step();
        Assert.Equal(afterLift, ShellFixture.EffectsPlayed(host).Count);
        Assert.All(ShellFixture.EffectsPlayed(host), clip => Assert.Equal("click", clip));
        Assert.Equal(actions, runs);
    }

    [Fact]
    public void The_press_hint_shows_while_held()
    {
        var f = new Fixture(Mode.Default);
        var tips = UiScene.Box(f.Host.Root, "tips", new Vector2(0, 300), Size);
        tips.SetActive(false);
        f.Button.pressTips = tips;
        f.Press();
        Assert.True(tips.ActiveSelf);
        f.Release();
        Assert.False(tips.ActiveSelf);
        // The second press ends by leaving the button, so the hint must go although the pointer is
        // still down.
        f.Press();
        f.Move(150);
        Assert.False(tips.ActiveSelf);
    }

    [Fact]
    public void Combined_nodes_take_the_state_tint_over_their_own_colour()
    {
        var f = new Fixture(Mode.Default);
        var icon = UiScene.Box(f.Button.node, "icon", Vector2.Zero, new Vector2(50, 50));
        // This node has no image, so there is nothing to tint; it is in the list to show that the
        // refresh copes with such nodes.
        var plain = UiScene.Box(f.Button.node, "plain", new Vector2(60, 0), new Vector2(20, 20), image: false);
        var iconColor = new Color(0.5f, 1f, 1f, 1f);
        icon.GetComponent<Image>()!.Color = iconColor;
        f.Button.combinedNodes = [icon, plain];
        f.Button.colors = f.Button.colors with { pressedColor = new Color(0.5f, 0.5f, 0.5f, 1f) };

        f.Press();
        // The tint multiplies the icon's own colour channel by channel: 0.5 × 0.5 = 0.25 in red
        // and 1 × 0.5 = 0.5 in green and blue. Color itself stays as set, which is why the release
        // can bring it back.
        Assert.Equal(new Color(0.25f, 0.5f, 0.5f, 1f), icon.GetComponent<Image>()!.DrawColor);
        f.Release();
        Assert.Equal(iconColor, icon.GetComponent<Image>()!.DrawColor);
        f.Button.RefreshCombinedNodes(BaseButton.State_Name.Disabled);
        Assert.Equal(iconColor * f.Button.colors.disabledColor, icon.GetComponent<Image>()!.DrawColor);
    }

    /// <summary>
    /// Each case lets the button tint the icon and let go of it before the game recolours it. A
    /// button that had remembered the earlier colour would put it back at the next press or
    /// release; the new colour must serve as the base instead.
    /// </summary>
    [Theory]
    [InlineData("the pointer passing over")]
    [InlineData("a tap")]
    [InlineData("a press slid off")]
    public void Combined_nodes_keep_a_colour_the_game_gives_them_after_the_pointer_has_been_by(string before)
    {
        var f = new Fixture(Mode.PressAndRelease);
        var icon = UiScene.Box(f.Button.node, "icon", Vector2.Zero, new Vector2(50, 50)).GetComponent<Image>()!;
        f.Button.combinedNodes = [icon.node];
        switch (before)
        {
            case "the pointer passing over":
                // Over the button and then off it again without a press, so only hovering is
                // involved.
                f.Move(0);
                f.Move(400);
                break;
            case "a tap":
                f.Press();
                f.Release();
                break;
            default:
                f.Press();
                f.Move(400);
                f.Release(400);
                break;
        }
        var locked = new Color(0.4f, 0.4f, 0.4f, 1f);
        BaseNode.SetNodeColor(icon.node, locked);
        f.Press();
        Assert.Equal(locked * f.Button.colors.pressedColor, icon.DrawColor);
        f.Release();
        Assert.Equal(locked, icon.DrawColor);
    }

    [Fact]
    public void A_copied_button_owns_its_copied_hint_and_starts_without_listeners()
    {
        var f = new Fixture(Mode.PressAndRelease);
        var tips = UiScene.Box(f.Button.node, "tips", new Vector2(0, 80), Size);
        tips.SetActive(false);
        f.Button.pressTips = tips;
        f.Button.combinedNodes = [tips];
        // The copy lands on the same spot as its source. With the source hidden, the press below
        // can only reach the copy.
        f.Button.node.SetActive(false);

        var copy = Node.Instantiate(f.Button.node, f.Host.Root);
        copy.SetActive(true);
        var button = copy.GetComponent<MDragButton>()!;
        // References to nodes inside the copied subtree must point at their counterparts in the
        // copy. Otherwise pressing the copy would show the hint of the source, which the last two
        // assertions rule out.
        Assert.Same(copy.Find("tips"), button.pressTips);
        Assert.Same(copy.Find("tips"), button.combinedNodes[0]);
        Assert.Equal(0, button.OnPress.ListenerCount);
        Assert.Equal(0, button.onClick.ListenerCount);

        f.Host.Press(UiScene.CanvasCentre);
        Assert.True(copy.Find("tips")!.ActiveSelf);
        Assert.False(tips.ActiveSelf);
    }

    /// <summary>
    /// Two presses come without a lift between them. The second must first end the old press with a
    /// release, wherever it lands: on the same button at 0, where a full click follows, on another
    /// button at 300, or on empty canvas at -300.
    /// </summary>
    [Theory]
    [InlineData(0f, "press,release,press,release,click")]
    [InlineData(300f, "press,release")]
    [InlineData(-300f, "press,release")]
    public void A_press_whose_lift_was_lost_ends_when_the_next_press_comes(float nextPressAt, string expected)
    {
        var f = new Fixture(Mode.PressAndRelease);
        var tips = UiScene.Box(f.Host.Root, "tips", new Vector2(0, 300), Size);
        tips.SetActive(false);
        f.Button.pressTips = tips;
        var other = UiScene.With<MButton>(f.Host.Root, "other", new Vector2(300, 0), Size);
        var otherClicks = 0;
        other.SetClickEvent(() => otherClicks++);
        f.Press();
        // A frame passes with the press still held, so the next press arrives on a button that is
        // pressed and showing its hint.
        f.Host.Step();
        f.Press(nextPressAt);
        f.Release(nextPressAt);
        Assert.Equal(expected, f.Log);
        Assert.False(f.Button.bPress);
        Assert.False(f.Button.IsHeld);
        Assert.False(tips.ActiveSelf);
        // The button that receives the new press clicks normally, so clearing up the old press
        // must not swallow it.
        Assert.Equal(nextPressAt == 300f ? 1 : 0, otherClicks);
    }
}
