/*
 * Pins the results of BaseNode's static helpers: weighted and uniform random choice, shuffling,
 * Chinese numerals, value decay, array and list tools, node colours, child removal, one-shot
 * callbacks and the log. Random helpers get their numbers from a script where the exact pick
 * matters, and from a seeded generator where the set of picks is enough. The node tests build
 * small trees in a headless host.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Base;

public class BaseNodeTests
{
    /// <summary>
    /// The choice is the first entry whose running sum reaches r. Weights 1, 0, 3 sum to 1, 1, 4,
    /// so r = 1.001 skips to index 2. An empty list also gives 0, so a caller must check for that
    /// before using the index.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 1, 0, 3 }, 0f, 0)]
    [InlineData(new float[] { 1, 0, 3 }, 1f, 0)]      // the boundary goes to the earlier entry
    [InlineData(new float[] { 1, 0, 3 }, 1.001f, 2)]  // a zero weight is never chosen past entry 0
    [InlineData(new float[] { 1, 0, 3 }, 4f, 2)]
    [InlineData(new float[] { 0, 5 }, 0f, 0)]
    [InlineData(new float[] { 0, 0 }, 0f, 0)]
    [InlineData(new float[] { }, 0f, 0)]
    public void A_weighted_choice_takes_the_first_closed_interval_holding_r(float[] weights, float r, int expected)
    {
        Assert.Equal(expected, BaseNode.RandomByRateList(new ScriptedRandom(r), weights));
    }

    /// <summary>
    /// Picks are indices into the list as given, not into what is left of it: the last pick is the
    /// sole remaining entry and still comes back as 2.
    /// </summary>
    [Fact]
    public void A_weighted_choice_without_repetition_removes_each_pick()
    {
        // Weights 1, 2, 3: r = 1.5 picks index 1; then of 1, 3 r = 0.5 picks index 0; then index 2 remains.
        Assert.Equal([1, 0, 2], BaseNode.RandomByRateListNoRepeated(new ScriptedRandom(1.5f, 0.5f, 2f), [1, 2, 3], 3));
    }

    [Fact]
    public void Uniform_selection_without_repetition_is_a_permutation_capped_at_the_total()
    {
        var random = new GameRandom(3);
        // Eight picks are asked for out of five, and five come back. Their order is random, so
        // they are sorted before the comparison.
        var picks = BaseNode.RandomSelectNoRepeated(random, 5, 8);
        Assert.Equal([0, 1, 2, 3, 4], picks.Order());
        Assert.Empty(BaseNode.RandomSelectNoRepeated(random, 0, 3));
    }

    [Fact]
    public void Disarranging_swaps_drawn_pairs_and_leaves_empty_lists_alone()
    {
        // The two scripted numbers are the positions of one swap, which exchanges a and c.
        var random = new ScriptedRandom(0, 2);
        var list = new List<string> { "a", "b", "c" };
        BaseNode.DisarrangeList(random, list, 1);
        Assert.Equal(["c", "b", "a"], list);
        BaseNode.DisarrangeList(random, list, 0);
        Assert.Equal(["c", "b", "a"], list);
        // An empty or null list must be accepted without an exception, even when many swaps are
        // asked for.
        BaseNode.DisarrangeList(random, new List<int>(), 36);
        BaseNode.DisarrangeList<int>(random, null, 36);
    }

    /// <summary>
    /// Numbers outside 0 to 999 give an empty text. From 10 to 19 the leading 一 is dropped, but
    /// after a hundred it stays, as in 110, and a missing ten is filled with 零, as in 105.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "零")]
    [InlineData(7, "七")]
    [InlineData(10, "十")]
    [InlineData(12, "十二")]
    [InlineData(15, "十五")]
    [InlineData(20, "二十")]
    [InlineData(35, "三十五")]
    [InlineData(100, "一百")]
    [InlineData(105, "一百零五")]
    [InlineData(110, "一百一十")]
    [InlineData(115, "一百一十五")]
    [InlineData(200, "二百")]
    [InlineData(999, "九百九十九")]
    [InlineData(1000, "")]
    public void Chinese_numerals(int index, string expected) => Assert.Equal(expected, BaseNode.GetChineseNumber(index));

    /// <summary>
    /// The rows fit the square root of the magnitude times coff, with the sign kept and the
    /// magnitude capped at its old value: -16 with 0.5 gives -2, while 0.25 with 10 would give 5
    /// and so stays 0.25.
    /// </summary>
    [Theory]
    [InlineData(-16f, 0.5f, -2f)]
    [InlineData(0.25f, 10f, 0.25f)]
    [InlineData(0f, 3f, 0f)]
    [InlineData(9f, 1f, 3f)]
    public void Value_decay_never_grows_the_magnitude(float value, float coff, float expected) =>
        Assert.Equal(expected, BaseNode.ValueDecay(value, coff), 5);

    [Fact]
    public void Arrays_and_lists()
    {
        Assert.Equal("1.00,\t2.50", BaseNode.GetString([1f, 2.5f]));
        Assert.Equal("", BaseNode.GetString([]));
        Assert.Equal([1, 3], BaseNode.RemoveAtArray([1, 2, 3], 1));
        Assert.Equal(-1, BaseNode.GetIndex(9, [1, 2, 3]));
        // SumList joins the lists end to end; it does not add numbers up.
        Assert.Equal([1, 2, 3], BaseNode.SumList([1], [], [2, 3]));
    }

    [Fact]
    public void Alpha_over_a_subtree_reaches_images_and_labels_and_keeps_their_colours()
    {
        var host = new HeadlessHost(measureText: false);
        var root = new Node("window", host.Root);
        root.AddComponent<Image>().Color = new Color(1, 0, 0, 1);
        var child = new Node("title", root);
        child.AddComponent<Text>().Color = new Color(0, 0, 1, 1);
        // A node with neither image nor label has no colour of its own and reports white.
        var bare = new Node("empty", child);

        BaseNode.SetNodeAlphaRecursive(root, 0.25f);

        Assert.Equal(new Color(1, 0, 0, 0.25f), BaseNode.GetNodeColor(root));
        Assert.Equal(new Color(0, 0, 1, 0.25f), BaseNode.GetNodeColor(child));
        Assert.Equal(Color.White, BaseNode.GetNodeColor(bare));
        // Colours are multiplied channel by channel: red 1 × 0.5 gives 0.5, and alpha 0.25 × 2
        // gives 0.5.
        BaseNode.SuperposeNodeColorRecursive(root, new Color(0.5f, 1, 1, 2));
        Assert.Equal(new Color(0.5f, 0, 0, 0.5f), BaseNode.GetNodeColor(root));
    }

    [Fact]
    public void Clearing_children_now_or_at_the_end_of_the_frame()
    {
        var host = new HeadlessHost(measureText: false);
        var list = new Node("list", host.Root);
        for (var i = 0; i < 3; i++)
            new Node($"row{i}", list);
        // The children are switched off at once but remain in the list until the frame ends, so
        // code that counts them in the same frame still finds three.
        BaseNode.ClearChildren(list);
        Assert.Equal(3, list.ChildCount);
        Assert.All(list.Children, c => Assert.False(c.ActiveSelf));
        host.Step();
        Assert.Equal(0, list.ChildCount);

        new Node("again", list);
        BaseNode.ClearChildrenImmediate(list);
        Assert.Equal(0, list.ChildCount);
    }

    [Fact]
    public void A_taken_callback_runs_once_and_may_store_the_next_one()
    {
        Action? stored = null;
        var runs = 0;
        stored = () =>
        {
            runs++;
            stored = () => runs += 10;
        };
        // Take empties the variable before the callback runs; clearing it afterwards would wipe
        // out the callback stored during the run. The first run adds 1, the second 10, and the
        // third Take finds null, which makes 11.
        BaseNode.Take(ref stored)?.Invoke();
        Assert.NotNull(stored);
        BaseNode.Take(ref stored)?.Invoke();
        BaseNode.Take(ref stored)?.Invoke();
        Assert.Equal(11, runs);
        Assert.Null(stored);
    }

    [Fact]
    public void The_log_reaches_the_console_and_keeps_the_last_twenty_lines()
    {
        using (var heard = new LogCapture())
        {
            for (var i = 0; i < 25; i++)
                BaseNode.Log(i);
            Assert.Equal(25, heard.Lines.Count);
        }
        // The pool is a shared instance, so just its last twenty lines are compared: of the
        // numbers 0 to 24 these are 5 to 24.
        Assert.Equal(Enumerable.Range(5, 20).Select(i => i.ToString()), LogPool.GetInstance().Lines.TakeLast(20));
    }
}
