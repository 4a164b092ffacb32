/*
 * Checks RangeBar, a slider that turns a touch into a fraction from 0 to 1 and moves a knob and a
 * filled image to match. Fixture assembles the widget and collects reported fractions in Reports;
 * tests then drag or tap through the host, or set Percent directly. Two scales matter throughout:
 * the fraction is measured over the knob's travel, the fill over the bar's whole length. Touches
 * report a change, while setting Percent does not.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;
using Direction = Korvane.Game.RangeBar.RangeBar_Direction;

namespace Korvane.Tests.UI;

public class RangeBarTests
{
    /// <summary>A bar 400 long and 20 thick, a 40 × 40 knob, at the canvas centre; every report is kept.</summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new(measureText: false);
        public readonly RangeBar Bar;
        public readonly List<float> Reports = [];

        public Fixture(Direction direction = Direction.Horizontal, float offset = 0)
        {
            var node = UiScene.Box(Host.Root, "range", Vector2.Zero, new Vector2(10, 10));
            // The node stays inactive until its parts, direction and listener are all set, so the
            // bar is activated with its set-up complete.
            node.SetActive(false);
            node.AddComponent<MDragButton>();
            Bar = node.AddComponent<RangeBar>();
            Bar.direction = direction;
            Bar.knobOffset = new Vector2(offset, offset);
            var length = direction == Direction.Vertical ? new Vector2(20, 400) : new Vector2(400, 20);
            Bar.bar = UiScene.Box(node, "bar", Vector2.Zero, length);
            Bar.filled = UiScene.Box(node, "filled", Vector2.Zero, length);
            Bar.knob = UiScene.Box(node, "knob", Vector2.Zero, new Vector2(40, 40));
            Bar.SetOnChangeEvent(Reports.Add);
            node.SetActive(true);
        }

        /// <summary>
        /// Measured from the bar's centre, so without an offset it runs from -180 to 180.
        /// </summary>
        public float KnobX => Bar.knob!.Rect.AnchoredPosition.X;

        public float Fill => Bar.filled!.GetComponent<Image>()!.FillAmount;
    }

    /// <summary>
    /// Travel is the bar length less the knob, plus the offset at both ends: 400 - 40 = 360 without
    /// an offset, 400 with 20. A touch at 90 thus gives (90 + 180) / 360 = 0.75.
    /// </summary>
    [Theory]
    // offset, touch x, fraction
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(0f, -180f, 0f)]
    [InlineData(0f, 180f, 1f)]
    [InlineData(0f, 90f, 0.75f)]
    [InlineData(0f, -300f, 0f)]
    [InlineData(20f, -200f, 0f)]
    [InlineData(20f, 200f, 1f)]
    public void Fractions_map_the_knob_travel_onto_0_to_1(float offset, float x, float fraction)
    {
        var f = new Fixture(offset: offset);
        // The y of 55 must have no influence on a horizontal bar.
        Assert.Equal(fraction, f.Bar.Position2Percent(new Vector2(x, 55)), 4);
        // Only inner fractions are converted back, because a clamped touch such as -300 cannot be
        // recovered from 0.
        if (fraction is > 0 and < 1)
            Assert.Equal(new Vector2(x, 0), f.Bar.Percent2Position(fraction));
    }

    [Fact]
    public void The_widget_fits_the_bar_plus_the_knob_overhang()
    {
        // The length is 400 + 2 × 20 = 440, and the thickness comes from the 40-unit knob, which
        // is wider than the bar.
        Assert.Equal(new Vector2(440, 40), new Fixture(offset: 20).Bar.Rect.Size);
        Assert.Equal(new Vector2(40, 440), new Fixture(Direction.Vertical, offset: 20).Bar.Rect.Size);
    }

    [Fact]
    public void Dragging_reports_each_fraction_and_the_filled_part_follows_the_finger()
    {
        var f = new Fixture();
        f.Host.Drag(UiScene.CanvasCentre, UiScene.At(new Vector2(-300, 0)), steps: 6);

        Assert.Equal(0.5f, f.Reports[0]);
        Assert.Equal(0f, f.Reports[^1]);
        Assert.True(f.Reports.Count >= 5);
        Assert.Equal(0f, f.Bar.Percent);
        // The knob stops at the end of its travel, but the fill uses the finger's position. That
        // lies beyond the bar's edge at -200, so the fill is 0, where the knob's position would
        // give 20 / 400.
        Assert.Equal(-180f, f.KnobX);
        Assert.Equal(0f, f.Fill);
        Assert.False(f.Bar.bPress);
    }

    [Fact]
    public void A_touch_part_way_along_sets_knob_and_fill_from_the_touch()
    {
        var f = new Fixture();
        f.Host.Tap(UiScene.At(new Vector2(100, 5)));
        // The fraction is (100 + 180) / 360, while the fill is (100 + 200) / 400 = 0.75.
        Assert.Equal([280f / 360f], f.Reports);
        Assert.Equal(new Vector2(100, 0), f.Bar.knob!.Rect.AnchoredPosition);
        Assert.Equal(0.75f, f.Fill, 4);
    }

    [Fact]
    public void A_vertical_bar_works_along_y()
    {
        var f = new Fixture(Direction.Vertical);
        f.Host.Drag(UiScene.CanvasCentre, UiScene.At(new Vector2(30, 90)), steps: 3);
        Assert.Equal(0.75f, f.Bar.Percent, 4);
        Assert.Equal(new Vector2(0, 90), f.Bar.knob!.Rect.AnchoredPosition);
        Assert.Equal(0.725f, f.Fill, 4);
    }

    [Fact]
    public void Setting_the_fraction_clamps_it_and_moves_the_knob_without_a_report()
    {
        var f = new Fixture();
        f.Bar.Percent = 1.5f;
        Assert.Equal(1f, f.Bar.Percent);
        Assert.Equal(180f, f.KnobX);
        // With no touch to follow, the fill is taken from the knob: (180 + 200) / 400.
        Assert.Equal(380f / 400f, f.Fill, 4);
        f.Bar.Percent = -2;
        Assert.Equal(-180f, f.KnobX);
        Assert.Empty(f.Reports);
    }

    [Fact]
    public void A_press_that_began_outside_the_widget_is_ignored_until_the_next_press()
    {
        var f = new Fixture();
        // A label hanging below the widget still reaches its button, but outside its rectangle.
        UiScene.Box(f.Bar.node, "label", new Vector2(0, -80), new Vector2(300, 40));
        f.Bar.Percent = 0.25f;

        // The widget is 40 high, so y = -80 lies outside it for the whole drag. Neither the
        // fraction nor the knob at -180 + 0.25 × 360 = -90 may change.
        f.Host.Drag(UiScene.At(new Vector2(0, -80)), UiScene.At(new Vector2(150, -80)), steps: 4);

        Assert.Empty(f.Reports);
        Assert.Equal(0.25f, f.Bar.Percent);
        Assert.Equal(-90f, f.KnobX);

        f.Host.Tap(UiScene.CanvasCentre);
        Assert.Equal([0.5f], f.Reports);
    }

    [Fact]
    public void SetOnChangeEvent_keeps_only_the_new_listener()
    {
        var f = new Fixture();
        var other = new List<float>();
        f.Bar.SetOnChangeEvent(other.Add);
        f.Host.Tap(UiScene.CanvasCentre);
        Assert.Empty(f.Reports);
        Assert.Equal([0.5f], other);
    }

    [Fact]
    public void A_knob_longer_than_its_travel_neither_throws_nor_yields_a_broken_fraction()
    {
        var f = new Fixture();
        // A 500-unit knob on a 400-unit bar makes the travel negative, and the fraction must then
        // be 0 rather than the result of a bad division.
        f.Bar.knob!.Rect.Width = 500;
        f.Bar.Percent = 0.7f;
        f.Host.Tap(UiScene.At(new Vector2(20, 0)));
        Assert.Equal([0f], f.Reports);
        Assert.False(float.IsNaN(f.KnobX));
    }

    [Fact]
    public void A_direction_outside_the_enumeration_gives_zero_and_puts_the_knob_where_asked()
    {
        var f = new Fixture();
        f.Bar.direction = (Direction)7;
        Assert.Equal(0f, f.Bar.Position2Percent(new Vector2(100, 0)));
        Assert.Equal(Vector2.Zero, f.Bar.Percent2Position(0.7f));
        f.Host.Tap(UiScene.At(new Vector2(-150, 10)));
        // With no known axis the touch is neither clamped nor flattened, so the knob keeps y = 10.
        // The fill still runs along x: (-150 + 200) / 400.
        Assert.Equal(new Vector2(-150, 10), f.Bar.knob!.Rect.AnchoredPosition);
        Assert.Equal(50f / 400f, f.Fill, 4);
    }
}
