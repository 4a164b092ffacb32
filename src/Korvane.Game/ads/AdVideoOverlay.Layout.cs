/*
 * Creates the node tree of the rewarded video and attaches the overlay component that runs it.
 * Build makes a hidden root, fills it with the backdrop, video panel, labels and skip button, then
 * hands the parts that change during playback to the component's fields. Play later activates the
 * root, and Refresh rewrites the countdown, skip label, bar and glow from the elapsed time, so
 * their values here are only starting ones.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>How the video overlay looks: a dark full-screen backdrop, the portrait video with its progress bar,
/// the ad mark, the countdown and the skip button in the top-right corner.</summary>
public sealed partial class AdVideoOverlay
{
    private static readonly Color Backdrop = UiBuild.Hex("#05060A");
    private static readonly Color Screen = UiBuild.Hex("#1A2740");
    private static readonly Color Sun = UiBuild.Hex("#F0B44C");
    private static readonly Color Pill = UiBuild.Hex("#000000").WithAlpha(0.55f);
    private static readonly Color Track = UiBuild.Hex("#FFFFFF").WithAlpha(0.18f);

    /// <summary>Builds the overlay, hidden, over the whole canvas under the given parent.</summary>
    public static AdVideoOverlay Build(Node parent)
    {
        var root = UiBuild.Stretched(parent, "AdVideoOverlay");
        // Stays inactive on return, matching the component's initial Hidden phase; Play activates
        // it.
        root.SetActive(false);
        // Unlike the decorations below, this paint does not turn catchesPresses off: the backdrop
        // has to keep presses from the game beneath.
        UiBuild.Paint(root, Backdrop.WithAlpha(0.97f));

        var screen = UiBuild.Box(root, "Video", UiBuild.Centre, new Vector2(0, -30), new Vector2(1000, 1420));
        UiBuild.Paint(screen, Screen, BuiltInSprites.Rounded, catchesPresses: false);
        // Refresh sways the glow around x 0 and y 180, by up to 150 sideways and 90 up or down, so
        // at elapsed 0 it moves to (0, 270). A new resting height must be changed there too.
        var glow = UiBuild.Box(screen, "Sun", UiBuild.Centre, new Vector2(0, 180), new Vector2(700, 700));
        UiBuild.Paint(glow, Sun.WithAlpha(0.55f), BuiltInSprites.Glow, catchesPresses: false);
        var title = UiBuild.Label(UiBuild.Box(screen, "Title", UiBuild.Centre, new Vector2(0, -200), new Vector2(900, 240)), "Korvane", 150, Palette.Ink);
        title.Bold = true;
        UiBuild.Label(UiBuild.Box(screen, "Tagline", UiBuild.Centre, new Vector2(0, -360), new Vector2(900, 80)), "末日求生，撑过三百六十五天", 52, Palette.SoftInk);

        var track = UiBuild.Box(screen, "Progress", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(900, 14));
        UiBuild.Paint(track, Track, catchesPresses: false);
        var bar = UiBuild.Stretched(track, "Bar");
        var progress = UiBuild.Paint(bar, Sun, catchesPresses: false);
        // Refresh sets this to elapsed over videoSeconds, clamped to 0 to 1: 6 s of a 15 s video
        // gives 0.4.
        progress.FillAmount = 0;

        var mark = UiBuild.Box(root, "AdMark", new Vector2(0f, 1f), new Vector2(130, -110), new Vector2(140, 70));
        UiBuild.Paint(mark, Pill, BuiltInSprites.Rounded, catchesPresses: false);
        UiBuild.Label(UiBuild.Stretched(mark, "Label"), "广告", 36, Palette.SoftInk);

        var countdownBox = UiBuild.Box(root, "Countdown", new Vector2(1f, 1f), new Vector2(-250, -110), new Vector2(420, 80));
        UiBuild.Paint(countdownBox, Pill, BuiltInSprites.Rounded, catchesPresses: false);
        var countdown = UiBuild.Label(UiBuild.Stretched(countdownBox, "Label"), "", 38, Palette.Ink);

        var skipNode = UiBuild.Box(root, "Skip", new Vector2(1f, 1f), new Vector2(-170, -220), new Vector2(260, 96));
        UiBuild.Paint(skipNode, Pill, BuiltInSprites.Rounded);
        UiBuild.Paint(UiBuild.Stretched(skipNode, "Rim"), Palette.SoftInk.WithAlpha(0.6f), BuiltInSprites.RoundedOutline, catchesPresses: false);
        var skip = skipNode.AddComponent<MButton>();
        var skipLabel = UiBuild.Label(UiBuild.Stretched(skipNode, "Label"), SkipText, 44, Palette.Ink);

        var status = UiBuild.Label(UiBuild.Box(root, "Status", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(1000, 80)), WatchText, 44, Palette.SoftInk);

        // Awake hooks Leave to skipButton, so the fields must be filled before it runs.
        return root.AddComponent<AdVideoOverlay>(o =>
        {
            o.countdownLabel = countdown;
            o.statusLabel = status;
            o.skipButton = skip;
            o.skipLabel = skipLabel;
            o.progressBar = progress;
            o.glow = glow;
        });
    }
}
