/*
 * Checks which component a key press reaches and who may stop it. The Fixture stacks two windows
 * with buttons and an input field, and its KeyCatchers write what they hear to one shared log, so
 * the log's order is the order of routing. Without a focused field, a key goes from the upper
 * window to the lower one, a button before its window, until a handler returns true. A focused
 * field gets editing keys first. The last test covers the host's own RunUntil, which waits for a
 * condition.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class KeyRoutingTests
{
    /// <summary>Takes the keys it is given and writes each key it hears to the shared log.</summary>
    private sealed class KeyCatcher : Component, IKeyHandler
    {
        public List<string> Log = [];
        public HashSet<EditKey> Takes = [EditKey.Escape, EditKey.Enter, EditKey.Space];

        public bool OnKey(EditKey key)
        {
            Log.Add($"{name}:{key}");
            // A key is logged whether or not it is taken; returning false passes it on to the next
            // handler.
            return Takes.Contains(key);
        }
    }

    /// <summary>Two full-screen windows, the upper drawn over the lower; each has a button that answers keys too.</summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new(measureText: false);
        public readonly List<string> Log = [];
        public readonly KeyCatcher Lower;
        public readonly KeyCatcher LowerButton;
        public readonly KeyCatcher Upper;
        public readonly KeyCatcher UpperButton;
        public readonly InputField Field;

        /// <summary>
        /// Order matters: the upper window is added to the root after the lower one, which places
        /// it on top and makes it hear keys first.
        /// </summary>
        public Fixture()
        {
            Lower = Window("lower");
            // Takes nothing, so it shows up in the log without ever stopping a key.
            LowerButton = Catcher(new Node("lower-button", Lower.node), takes: []);
            Field = new Node("field", Lower.node).AddComponent<InputField>();
            Upper = Window("upper");
            UpperButton = Catcher(new Node("upper-button", Upper.node), takes: [EditKey.Space]);
        }

        private KeyCatcher Window(string name)
        {
            var node = new Node(name, Host.Root);
            node.Rect.Stretch();
            node.AddComponent<Image>();
            return Catcher(node, takes: [EditKey.Escape, EditKey.Enter]);
        }

        private KeyCatcher Catcher(Node node, EditKey[] takes) =>
            node.AddComponent<KeyCatcher>(c =>
            {
                c.Log = Log;
                // Each catcher gets its own set, so a test can clear one window's keys without
                // touching the others.
                c.Takes = [.. takes];
            });
    }

    /// <summary>
    /// Each row holds the setting, the key, the expected log and whether the key was taken. With
    /// both windows shown nobody takes Up, so all four catchers hear it and the result is false;
    /// Space stops at the upper button.
    /// </summary>
    public static readonly TheoryData<string, EditKey, string, bool> Cases = new()
    {
        { "both shown", EditKey.Escape, "upper-button:Escape,upper:Escape", true },
        { "both shown", EditKey.Space, "upper-button:Space", true },
        { "both shown", EditKey.Up, "upper-button:Up,upper:Up,lower-button:Up,lower:Up", false },
        { "upper hidden", EditKey.Escape, "lower-button:Escape,lower:Escape", true },
        { "upper switched off", EditKey.Enter, "upper-button:Enter,lower-button:Enter,lower:Enter", true },
        { "upper lets Esc pass", EditKey.Escape, "upper-button:Escape,upper:Escape,lower-button:Escape,lower:Escape", true },
        { "field typing", EditKey.Escape, "", true },
        { "field typing", EditKey.Space, "", true },
        // A function key edits no text: it passes the field to the windows.
        { "field typing", EditKey.F12, "upper-button:F12,upper:F12,lower-button:F12,lower:F12", false },
        { "everything hidden", EditKey.Escape, "", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_key_goes_to_the_field_being_typed_in_else_to_the_topmost_live_window_that_takes_it(
        string setting, EditKey key, string heard, bool taken)
    {
        var f = new Fixture();
        switch (setting)
        {
            case "upper hidden":
                f.Upper.node.SetActive(false);
                break;
            case "upper switched off":
                // Disables only the window's own component. Its node stays shown, so the button on
                // it still hears the key before the lower window does.
                f.Upper.Enabled = false;
                break;
            case "upper lets Esc pass":
                f.Upper.Takes.Clear();
                break;
            case "field typing":
                // The field takes Escape and Space without any catcher hearing them, hence the
                // empty logs with a true result.
                f.Field.Focus();
                break;
            case "everything hidden":
                f.Upper.node.SetActive(false);
                f.Lower.node.SetActive(false);
                break;
        }
        f.Host.Step();
        Assert.Equal(taken, f.Host.Key(key));
        Assert.Equal(heard, string.Join(",", f.Log));
    }

    [Fact]
    public void A_held_key_acts_once_on_a_window_but_keeps_editing_the_field()
    {
        var f = new Fixture();
        Assert.True(f.Host.Scene.Events.Key(EditKey.Escape));
        // A repeat reaches no window: the log checked next holds only the entries of the first
        // press.
        Assert.False(f.Host.Scene.Events.Key(EditKey.Escape, repeat: true));
        Assert.Equal(["upper-button:Escape", "upper:Escape"], f.Log);

        f.Field.Focus();
        f.Host.Type("ab");
        // The same repeat flag does work on a focused field, where a held Backspace deletes one
        // more character.
        f.Host.Scene.Events.Key(EditKey.Backspace, repeat: true);
        Assert.Equal("a", f.Field.Value);
    }

    [Fact]
    public void A_window_that_closes_on_a_key_lets_the_next_press_reach_the_one_beneath()
    {
        var f = new Fixture();
        // The catcher on this node must let Escape pass, or it would stop the key before the
        // closer added after it.
        f.Upper.Takes.Clear();
        var closer = f.Upper.node.AddComponent<CloseOnEscape>();
        f.Host.Key(EditKey.Escape);
        Assert.False(f.Upper.node.ActiveSelf);
        // Drops what the upper window logged during the first press, leaving only the second press
        // to compare.
        f.Log.Clear();
        f.Host.Key(EditKey.Escape);
        Assert.Equal(["lower-button:Escape", "lower:Escape"], f.Log);
        Assert.Equal(1, closer.Closes);
    }

    private sealed class CloseOnEscape : Component, IKeyHandler
    {
        public int Closes;

        public bool OnKey(EditKey key)
        {
            if (key != EditKey.Escape)
                return false;
            // Returning true after hiding the node keeps the same press from also reaching the
            // window beneath; the count shows that the second press never came here.
            Closes++;
            node.SetActive(false);
            return true;
        }
    }

    [Fact]
    public void RunUntil_stops_at_the_first_frame_the_condition_holds_and_names_a_stall()
    {
        var host = new HeadlessHost(measureText: false);
        var frames = 0;
        host.RunUntil(() => ++frames > 3, seconds: 1);
        // The condition is false for 1, 2 and 3 and true at 4, so it must be evaluated once per
        // frame and not again after it holds.
        Assert.Equal(4, frames);
        Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, seconds: 0.5f));
    }
}
