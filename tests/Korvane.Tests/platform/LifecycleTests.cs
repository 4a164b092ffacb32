/*
 * Checks the life of nodes and components under a headless host: when they wake, enable, start,
 * update, disable and are destroyed. The tests attach, hide, move, clone or destroy nodes, and
 * small probe components record their callbacks in lists that are compared in exact order. On a
 * node live in the scene, Awake and OnEnable run at once, while Start and Update wait for the next
 * Step. A node with no path to the host's root is in no scene and its components sleep. The last
 * tests cover scene timers and the ban on cycles in the tree.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class LifecycleTests
{
    /// <summary>
    /// Records each callback by name in its own list. The target field plays no part in that; the
    /// clone test uses it to see where copied references point.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> calls = [];
        public Node? target;

        protected override void Awake() => calls.Add("Awake");
        protected override void OnEnable() => calls.Add("OnEnable");
        protected override void OnDisable() => calls.Add("OnDisable");
        protected override void Start() => calls.Add("Start");
        protected override void Update() => calls.Add("Update");
        protected override void OnDestroy() => calls.Add("OnDestroy");
    }

    [Fact]
    public void A_component_wakes_enables_starts_and_updates_in_that_order()
    {
        var host = new HeadlessHost(measureText: false);
        var probe = new Node("n", host.Root).AddComponent<Probe>();
        // Checked before any step: adding to a live node wakes and enables the component inside
        // the call.
        Assert.Equal(["Awake", "OnEnable"], probe.calls);
        host.Step(2);
        // Start and the first Update share a frame; the second frame adds only an Update.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update"], probe.calls);
    }

    /// <summary>A component with no frame callbacks, like most of a screen's.</summary>
    private sealed class Quiet : Component;

    /// <summary>
    /// The last entry is handled by the switch's default branch and compared by its text again
    /// further down, so the wording must stay the same in both places.
    /// </summary>
    public static TheoryData<string> WaysIntoAQuietSubtree() => ["added deep down", "built away and attached", "cloned beside", "moved over from another branch"];

    /// <summary>A frame skips the subtrees with nothing to start or update, so one that gains such a component must be walked again.</summary>
    [Theory]
    [MemberData(nameof(WaysIntoAQuietSubtree))]
    public void A_component_that_joins_a_subtree_of_quiet_ones_starts_and_updates_and_stops_once_it_leaves(string way)
    {
        var host = new HeadlessHost(measureText: false);
        // Puts a Quiet component on a new node, so the tree holds components but none with a frame
        // callback.
        Node Quiet(string name, Node? parent)
        {
            var n = new Node(name, parent);
            n.AddComponent<Quiet>();
            return n;
        }
        var panel = Quiet("panel", host.Root);
        var leaf = Quiet("leaf", Quiet("row", panel));
        var branch = Quiet("branch", host.Root);
        // Runs a frame while nothing needs starting or updating, so the probe joins a tree that
        // frames already have reason to skip.
        host.Step();
        Probe probe;
        switch (way)
        {
            case "added deep down":
                probe = leaf.AddComponent<Probe>();
                break;
            case "built away and attached":
                // With no parent this branch is in no scene, so the probe stays asleep until the
                // branch is attached under the leaf.
                var away = Quiet("away", null);
                probe = Quiet("inner", away).AddComponent<Probe>();
                away.SetParent(leaf);
                break;
            case "cloned beside":
                // The template also lives outside the scene: its probe never wakes and its call
                // list is still empty when it is copied.
                var template = Quiet("template", null);
                template.AddComponent<Probe>();
                probe = Node.Instantiate(template, leaf).GetComponent<Probe>()!;
                break;
            default:
                probe = Quiet("mover", branch).AddComponent<Probe>();
                // Lets the probe wake and start in its old branch. With the list cleared after
                // that, a repeated Awake, OnEnable or Start caused by the move would show up.
                host.Step();
                probe.calls.Clear();
                probe.node.SetParent(leaf);
                break;
        }
        host.Step(2);
        Assert.Equal(way == "moved over from another branch" ? ["Update", "Update"] : ["Awake", "OnEnable", "Start", "Update", "Update"], probe.calls);
        probe.calls.Clear();
        // Keeps the node at hand, because it is detached and attached again below. In the first
        // case this is the leaf itself.
        var holder = probe.node;
        holder.SetParent(null);
        host.Step();
        // Checks only for Update, so callbacks caused by the detaching are left open here.
        Assert.DoesNotContain("Update", probe.calls);
        probe.calls.Clear();
        holder.SetParent(branch);
        host.Step();
        // Coming back into the scene resumes updates without another OnEnable or Start.
        Assert.Equal(["Update"], probe.calls);
        // Removes the component but keeps its node. The new probe on the leaf must then be started
        // although the previous one has gone.
        Node.DestroyComponent(probe);
        var next = leaf.AddComponent<Probe>();
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], next.calls);
    }

    private sealed class NeedsTarget : Component
    {
        public Node? target;
        public string? seenAtAwake;

        /// <summary>
        /// Captures the name during Awake, so a target set any later would leave null here.
        /// </summary>
        protected override void Awake() => seenAtAwake = target?.name;
    }

    [Fact]
    public void Fields_set_up_when_adding_a_component_are_there_when_it_wakes()
    {
        var host = new HeadlessHost(measureText: false);
        var label = new Node("label", host.Root);
        // The callback runs before Awake. Setting the field after AddComponent returns would be
        // too late on a live node, which has woken the component by then.
        var c = new Node("n", host.Root).AddComponent<NeedsTarget>(x => x.target = label);
        Assert.Equal("label", c.seenAtAwake);
    }

    [Fact]
    public void An_inactive_parent_keeps_its_subtree_asleep_until_shown()
    {
        var host = new HeadlessHost(measureText: false);
        var parent = new Node("p", host.Root);
        // Hidden before the child is made, so the probe is added asleep and the step calls nothing
        // on it.
        parent.SetActive(false);
        var probe = new Node("c", parent).AddComponent<Probe>();
        host.Step();
        Assert.Empty(probe.calls);
        parent.SetActive(true);
        host.Step();
        parent.SetActive(false);
        host.Step();
        // Hiding calls OnDisable at once, and the frame after it adds no Update.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable"], probe.calls);
        // ActiveSelf is the node's own switch and stays true; ActiveInHierarchy also needs the
        // parents to be shown.
        Assert.False(probe.node.ActiveInHierarchy);
        Assert.True(probe.node.ActiveSelf);
    }

    /// <summary>Writes its wake and its switching on and off into a shared journal; may act as it is switched on.</summary>
    private sealed class SwitchProbe : Component
    {
        /// <summary>
        /// Must be set in the AddComponent callback, since Awake already writes to it.
        /// </summary>
        public List<string> journal = null!;
        public Action? onEnable;

        protected override void Awake() => journal.Add($"Awake {name}");
        protected override void OnEnable()
        {
            journal.Add($"OnEnable {name}");
            onEnable?.Invoke();
        }
        protected override void OnDisable() => journal.Add($"OnDisable {name}");
    }

    [Fact]
    public void A_board_hidden_and_shown_again_switches_its_components_once_each_in_tree_order_as_they_then_stand()
    {
        var host = new HeadlessHost(measureText: false);
        var journal = new List<string>();
        var board = new Node("board", host.Root);
        SwitchProbe Probe(string name, Node parent, bool shown = true)
        {
            var node = new Node(name, parent);
            // The node is switched before the component is added, so a probe on a hidden node does
            // not wake here.
            node.SetActive(shown);
            return node.AddComponent<SwitchProbe>(p => p.journal = journal);
        }
        Probe("first", board);
        Probe("a", board);
        var b = Probe("b", board, shown: false);
        var c = Probe("c", board);
        var inner = Probe("c inner", c.node);
        var d = Probe("d", board);
        // Drops the wake and enable entries written while the board was built.
        journal.Clear();
        board.SetActive(false);
        // b is absent because its own node was hidden and it never woke. A parent's component
        // comes before its child's, as c does before c inner.
        Assert.Equal(["OnDisable first", "OnDisable a", "OnDisable c", "OnDisable c inner", "OnDisable d"], journal);
        // Showing again, c hides a later sibling and shows an earlier one that never woke.
        c.onEnable = () =>
        {
            d.node.SetActive(false);
            b.node.SetActive(true);
        };
        journal.Clear();
        board.SetActive(true);
        // Showing b from within c's callback wakes and enables it on the spot, although its place
        // in the order has passed. The walk then goes on to c inner and skips d, which was hidden
        // before its turn.
        Assert.Equal(["OnEnable first", "OnEnable a", "OnEnable c", "Awake b", "OnEnable b", "OnEnable c inner"], journal);
        Assert.False(d.IsActiveAndEnabled);
        Assert.True(b.IsActiveAndEnabled && inner.IsActiveAndEnabled);
    }

    /// <summary>
    /// Quiet overrides no callbacks, so its state can only be read through IsActiveAndEnabled. The
    /// two cases run the show with and without a never-woken component among the nodes to switch
    /// on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_that_is_told_nothing_of_a_switch_is_live_exactly_while_its_node_is_shown_and_it_is_enabled(bool withSleeper)
    {
        var host = new HeadlessHost(measureText: false);
        var journal = new List<string>();
        var board = new Node("board", host.Root);
        Quiet Plain(string name, bool enabled = true)
        {
            var quiet = new Node(name, board).AddComponent<Quiet>();
            quiet.Enabled = enabled;
            return quiet;
        }
        var (before, off) = (Plain("before"), Plain("off", enabled: false));
        // Sits between its siblings on purpose: as its OnEnable runs, two plain components come
        // before it and the later ones still follow, and it changes three of those.
        var probe = new Node("probe", board).AddComponent<SwitchProbe>(p => p.journal = journal);
        var (disabledLater, enabledLater, hiddenLater) = (Plain("disabled later"), Plain("enabled later", enabled: false), Plain("hidden later"));
        // A node shown while the board is hidden holds a component that has never woken: the show wakes it.
        var sleeperNode = new Node("sleeper", board);
        sleeperNode.SetActive(false);
        var sleeper = sleeperNode.AddComponent<Quiet>();
        board.SetActive(false);
        Assert.All(new[] { before, off, disabledLater, enabledLater, hiddenLater, sleeper }, q => Assert.False(q.IsActiveAndEnabled));
        // Sets only the node's own switch while the board is hidden, so the sleeper does not wake
        // before the board is shown.
        sleeperNode.SetActive(withSleeper);
        probe.onEnable = () =>
        {
            disabledLater.Enabled = false;
            enabledLater.Enabled = true;
            hiddenLater.node.SetActive(false);
        };
        board.SetActive(true);
        // What the probe changed during the show wins over the state before it: the component it
        // disabled and the one on the node it hid are not live, and the one it enabled is.
        Assert.Equal((true, false, false, true, false, withSleeper),
            (before.IsActiveAndEnabled, off.IsActiveAndEnabled, disabledLater.IsActiveAndEnabled, enabledLater.IsActiveAndEnabled, hiddenLater.IsActiveAndEnabled, sleeper.IsActiveAndEnabled));
        host.Step();
        // Hiding again after a frame must turn off the sleeper and the late-enabled component too,
        // not just those that were live the first time.
        board.SetActive(false);
        Assert.All(new[] { before, off, disabledLater, enabledLater, hiddenLater, sleeper }, q => Assert.False(q.IsActiveAndEnabled));
    }

    /// <summary>Writes its wake and enable into a journal shared by several probes, with its node's name.</summary>
    private sealed class JournalProbe : Component
    {
        /// <summary>
        /// A clone keeps pointing at the same Journal object, so copies and their template write to
        /// one list.
        /// </summary>
        public Journal journal = null!;

        protected override void Awake() => journal.lines.Add($"Awake {name}");
        protected override void OnEnable() => journal.lines.Add($"OnEnable {name}");
    }

    /// <summary>Not a list itself, so a copied probe writes into the same one.</summary>
    private sealed class Journal
    {
        public readonly List<string> lines = [];
    }

    public static TheoryData<string> WaysToJoin => ["attached", "attached inactive, then shown", "copied from a template"];

    [Theory]
    [MemberData(nameof(WaysToJoin))]
    public void A_subtree_built_away_from_the_scene_wakes_once_it_joins_in_tree_order_every_awake_first(string way)
    {
        var host = new HeadlessHost(measureText: false);
        var shared = new Journal();
        var journal = shared.lines;
        // Made without a parent, so the whole subtree is built outside any scene.
        var root = new Node("a");
        root.AddComponent<JournalProbe>(p => p.journal = shared);
        var b = new Node("b", root);
        new Node("c", b).AddComponent<JournalProbe>(p => p.journal = shared);
        // Added after c's probe on purpose: components are made in the order a, c, b, d, so the
        // expected a, b, c, d can only come from walking the tree.
        b.AddComponent<JournalProbe>(p => p.journal = shared);
        new Node("d", root).AddComponent<JournalProbe>(p => p.journal = shared);
        host.Step();
        Assert.Empty(journal);

        switch (way)
        {
            case "attached":
                root.SetParent(host.Root);
                break;
            case "attached inactive, then shown":
                root.SetActive(false);
                root.SetParent(host.Root);
                // Joining the scene is not enough while the node is hidden; only showing it wakes
                // the subtree.
                Assert.Empty(journal);
                root.SetActive(true);
                break;
            default:
                // A copy made under a holder that is in no scene sleeps as its template does.
                var holder = new Node("holder");
                // The copy, not the root, goes into the scene. The original stays outside and
                // writes nothing.
                var copy = Node.Instantiate(root, holder);
                Assert.Empty(journal);
                copy.SetParent(host.Root);
                break;
        }
        // All four Awakes come before the first OnEnable, so an OnEnable may count on the other
        // components of the subtree having woken.
        Assert.Equal(["Awake a", "Awake b", "Awake c", "Awake d", "OnEnable a", "OnEnable b", "OnEnable c", "OnEnable d"], journal);
        // Leaving the scene and coming back wakes nothing twice.
        var joined = host.Root.Children[^1];
        // The node taken here is the root's last child, which is the original or the copy
        // depending on the case.
        joined.SetParent(null);
        host.Root.AddChild(joined);
        // Still 8 lines: a return to the scene repeats neither Awake nor OnEnable.
        Assert.Equal(8, journal.Count);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_immediate_destroy_does_not()
    {
        var host = new HeadlessHost(measureText: false);
        var a = new Node("a", host.Root);
        var probe = a.AddComponent<Probe>();
        var b = new Node("b", host.Root);
        a.Destroy();
        // The marked node still counts as a child until the frame ends.
        Assert.Equal(2, host.Root.ChildCount);
        host.Step();
        Assert.Equal([b], host.Root.Children);
        Assert.True(a.IsDestroyed);
        // The component gets a full last frame, with Start and Update, before OnDisable and
        // OnDestroy.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy"], probe.calls);

        b.DestroyImmediate();
        Assert.Empty(host.Root.Children);
    }

    [Fact]
    public void A_disabled_component_is_awake_but_does_not_run()
    {
        var host = new HeadlessHost(measureText: false);
        var probe = new Node("n", host.Root).AddComponent<Probe>();
        probe.Enabled = false;
        host.Step();
        probe.Enabled = true;
        host.Step();
        // Disabling before the first frame postpones Start without losing it: the first step calls
        // nothing, and Start comes in the step after the component is enabled again.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update"], probe.calls);
    }

    [Fact]
    public void A_clone_copies_the_subtree_points_references_at_the_copies_and_starts_without_listeners()
    {
        var host = new HeadlessHost(measureText: false);
        var template = new Node("row", host.Root);
        var label = new Node("label", template);
        var outside = new Node("outside", host.Root);
        var probe = template.AddComponent<Probe>();
        probe.target = label;
        var button = label.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var other = template.AddComponent<Probe>();
        other.target = outside;
        // Hiding the template makes the copy inactive too, so its components do not wake until it
        // is shown.
        template.SetActive(false);
        probe.calls.Clear();
        // A marker entry that can only reach the copy's list if the list's contents are cloned.
        probe.calls.Add("copied with the template");

        var copy = Node.Instantiate(template, host.Root);

        Assert.False(copy.ActiveSelf);
        var copiedProbes = copy.GetComponents<Probe>().ToArray();
        // The target lay inside the copied subtree, so it is redirected to the copy's own label;
        // the other probe's target lies outside and stays the same node.
        Assert.Same(copy.Find("label"), copiedProbes[0].target);
        Assert.Same(outside, copiedProbes[1].target);
        Assert.Equal(["copied with the template"], copiedProbes[0].calls);
        // Equal contents in a separate list: a shared one would mix the calls of template and
        // copy.
        Assert.NotSame(probe.calls, copiedProbes[0].calls);
        var copiedButton = copy.Find("label")!.GetComponent<Button>()!;
        Assert.NotSame(button, copiedButton);
        // The listener was added to the template's button in code, and it stays there alone.
        Assert.Equal(0, copiedButton.onClick.ListenerCount);
        Assert.Equal(1, button.onClick.ListenerCount);

        copy.SetActive(true);
        // The copy goes through its own Awake although the template's probe had already woken
        // before it was copied.
        Assert.Equal(["copied with the template", "Awake", "OnEnable"], copiedProbes[0].calls);
    }

    [Fact]
    public void Timed_callbacks_run_once_their_time_has_come_and_not_after_cancelling()
    {
        var host = new HeadlessHost(measureText: false);
        var fired = new List<string>();
        host.Scene.Timers.After(0.5f, () => fired.Add("half"));
        var cancelled = host.Scene.Timers.After(0.2f, () => fired.Add("cancelled"));
        cancelled.Cancel();
        // At 0.45 s the cancelled timer's 0.2 s have passed while the other still has 0.05 s to
        // go, so an empty list covers both.
        host.RunFor(0.45f);
        Assert.Empty(fired);
        host.RunFor(0.1f);
        Assert.Equal(["half"], fired);
        // A further second shows that the callback does not repeat.
        host.RunFor(1f);
        Assert.Equal(["half"], fired);
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        var parent = new Node("p");
        var child = new Node("c", parent);
        // Attaching the parent under its own child would close a loop with no root, so the call
        // must throw. No scene is needed for the check.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }
}
