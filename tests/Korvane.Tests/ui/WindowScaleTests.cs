/*
 * Checks by brute force that a window survives opens, closes and resets in whatever order and
 * timing they come. Sequences lists the press orders, Fault plays one of them on a fresh Window
 * and describes the first rule it finds broken, and the theory repeats this for several patterns
 * of frames between presses. Window.Do passes the press's number to the callback, which records it
 * in Calls, so each call can be traced to its press.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.UI;

/// <summary>A window opened and closed by its panel's elastic scale, pressed in every order a player can manage.</summary>
public class WindowScaleTests
{
    private static readonly Vector3 Folded = new(0f, 0f, 1f);

    private enum Press
    {
        Open,
        Close,
        Reset,
    }

    /// <summary>A hidden full-screen window whose panel scales in and out like every window of the game.</summary>
    private sealed class Window
    {
        public readonly HeadlessHost Host = new(measureText: false);
        public readonly Node Node;
        public readonly ScaleElastic Panel;
        public readonly List<int> Calls = [];

        public Window()
        {
            Node = UiScene.Box(Host.Root, "window", Vector2.Zero, new Vector2(Canvas.Width, Canvas.Height));
            Panel = UiScene.With<ScaleElastic>(Node, "panel", Vector2.Zero, new Vector2(600, 400));
            Panel.elasticMode = AnimParams.Elastic_Mode.End;
            Panel.duration = 0.3f;
            Node.SetActive(false);
        }

        /// <summary>
        /// Compares the scale exactly, so a panel that stops a hair short of 1 does not count as
        /// whole.
        /// </summary>
        public bool ShownWhole => Node.ActiveSelf && Panel.node.ActiveInHierarchy && !Panel.IsWorking
            && Panel.Rect.LocalScale == Vector3.One;

        public bool EndsIntact => Panel.start == Folded && Panel.end == Vector3.One;

        /// <summary>Presses once; open and close report back under the number of the press.</summary>
        public void Do(Press press, int number)
        {
            switch (press)
            {
                case Press.Open:
                    Panel.OpenWindow(Node, () => Calls.Add(number));
                    break;
                case Press.Close:
                    Panel.CloseWindow(Node, () => Calls.Add(number));
                    break;
                default:
                    // Reset takes no callback, so its number never appears in Calls.
                    Panel.Reset();
                    break;
            }
        }

        /// <summary>
        /// Even four animations of 0.3 seconds back to back take about 1.2 seconds plus their
        /// waiting frames, so nothing is left playing afterwards.
        /// </summary>
        public void Settle() => Host.RunFor(2f);
    }

    /// <summary>
    /// Yields each sequence of one press up to the longest, shorter ones first: for 4 that is 3 + 9
    /// + 27 + 81 = 120. Each level is built by adding every press to the sequences of the level
    /// before.
    /// </summary>
    private static IEnumerable<Press[]> Sequences(int longest)
    {
        var presses = Enum.GetValues<Press>();
        IEnumerable<Press[]> level = [[]];
        for (var length = 1; length <= longest; length++)
        {
            level = level.SelectMany(s => presses.Select(p => s.Append(p).ToArray())).ToArray();
            foreach (var sequence in level)
                yield return sequence;
        }
    }

    /// <summary>What went wrong after the presses, or none.</summary>
    private static string? Fault(Press[] presses, int[] framesBetween)
    {
        var w = new Window();
        for (var i = 0; i < presses.Length; i++)
        {
            w.Do(presses[i], i);
            // The gaps are used in rotation: "12 0 5" with four presses steps 12, 0, 5 and 12
            // frames.
            w.Host.Step(framesBetween[i % framesBetween.Length]);
        }
        w.Settle();
        var lastReset = Array.LastIndexOf(presses, Press.Reset);
        for (var i = 0; i < presses.Length; i++)
        {
            var calls = w.Calls.Count(c => c == i);
            // No press may call back twice, and an open or close after the last reset must call
            // back exactly once. One before it may have been dropped, so zero is allowed there.
            // Without a reset the index is -1 and the strict rule covers the whole sequence.
            if (calls > 1 || (i > lastReset && presses[i] != Press.Reset && calls != 1))
                return $"press {i} called back {calls} times";
        }
        if (!w.EndsIntact)
            return $"ends left at {w.Panel.start} → {w.Panel.end}";
        // Only a final open or close fixes how the window must look; after a final reset it may
        // have stopped anywhere.
        if (presses[^1] == Press.Open && !w.ShownWhole)
            return $"open left it {(w.Node.ActiveSelf ? "shown" : "hidden")} at {w.Panel.Rect.LocalScale}";
        if (presses[^1] == Press.Close && w.Node.ActiveSelf)
            return "close left it shown";
        // Whatever state the presses left, a normal open and close must work again. The numbers
        // 100 and 101 lie beyond any index in a sequence, so their calls can be counted apart.
        w.Do(Press.Open, 100);
        w.Settle();
        if (!w.ShownWhole)
            return "the next open did not show it whole";
        w.Do(Press.Close, 101);
        w.Settle();
        if (w.Node.ActiveSelf)
            return "the next close did not hide it";
        return w.Calls.Count(c => c >= 100) == 2 ? null : "the next open or close did not call back once";
    }

    /// <summary>Frames stepped after each press, in turn: none, one, mid-swing, past the end, and mixtures.</summary>
    [Theory]
    [InlineData("0")]
    [InlineData("1")]
    [InlineData("3")]
    [InlineData("10")]
    [InlineData("30")]
    [InlineData("0 10 1 30")]
    [InlineData("12 0 5")]
    public void No_order_of_opens_closes_and_resets_breaks_the_window(string framesBetween)
    {
        var gaps = framesBetween.Split(' ').Select(int.Parse).ToArray();
        var faults = Sequences(4)
            .Select(s => (s, fault: Fault(s, gaps)))
            .Where(r => r.fault is not null)
            .Select(r => $"{string.Join(" ", r.s)}: {r.fault}")
            .ToList();
        // Gathers the faults of all sequences before failing. As the shorter ones come first, the
        // twelve shown are the simplest to replay.
        Assert.True(faults.Count == 0, $"{faults.Count} sequences broke it:\n{string.Join("\n", faults.Take(12))}");
    }

    [Fact]
    public void A_window_shrinks_away_before_it_hides_and_a_hidden_window_closes_at_once()
    {
        var w = new Window();
        w.Do(Press.Close, 0);
        // No frame has been stepped yet, so closing a hidden window must call back within the call
        // itself.
        Assert.Equal([0], w.Calls);
        w.Do(Press.Open, 1);
        w.Settle();
        w.Do(Press.Close, 2);
        w.Host.Step(10);
        // Ten frames in, the panel is partly shrunk and the window must still be active, because
        // hiding it now would cut the animation off.
        Assert.True(w.Node.ActiveSelf);
        Assert.InRange(w.Panel.Rect.LocalScale.X, 0.01f, 0.99f);
        w.Settle();
        Assert.False(w.Node.ActiveSelf);
        Assert.Equal([0, 1, 2], w.Calls);
    }
}
