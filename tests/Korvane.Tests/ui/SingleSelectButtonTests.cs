/*
 * Checks that a button group keeps its chosen button non-interactable and the others interactable.
 * Group builds three buttons under the host's root and a group on a separate node, so switching
 * the group's node off and on leaves the buttons active. Interactables turns their states into a
 * string such as "101", meaning the middle one is selected.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.UI;

public class SingleSelectButtonTests
{
    private static (HeadlessHost host, SingleSelectButton group) Group(int originalSelectIndex = -1)
    {
        var host = new HeadlessHost(measureText: false);
        var holder = new Node("group");
        // The node stays inactive until the index and buttons are set, because enabling the group
        // is what applies the original index.
        holder.SetActive(false);
        var group = holder.AddComponent<SingleSelectButton>();
        group.originalSelectIndex = originalSelectIndex;
        group.buttons = Enumerable.Range(0, 3)
            .Select(i => (Button)UiScene.With<MButton>(host.Root, $"b{i}", new Vector2(i * 250, 0), new Vector2(200, 100)))
            .ToArray();
        holder.SetParent(host.Root);
        holder.SetActive(true);
        return (host, group);
    }

    private static string Interactables(SingleSelectButton group) =>
        string.Concat(group.buttons.Select(b => b.Interactable ? "1" : "0"));

    [Theory]
    [InlineData(0, "011")]
    [InlineData(2, "110")]
    [InlineData(3, "111")]
    [InlineData(-1, "111")]
    public void Selecting_by_index_leaves_only_that_button_non_interactable(int index, string expected)
    {
        var (_, group) = Group();
        // Selecting 1 first gives the next call something to undo: index 3 or -1 must turn "101"
        // back into "111".
        group.Select(1);
        group.Select(index);
        Assert.Equal(expected, Interactables(group));
    }

    [Fact]
    public void Selecting_by_button_and_by_none()
    {
        var (_, group) = Group();
        group.Select(group.buttons[1]);
        Assert.Equal("101", Interactables(group));
        group.Select((Button?)null);
        Assert.Equal("111", Interactables(group));
    }

    [Theory]
    [InlineData(1, "101")]
    [InlineData(-1, "111")]
    [InlineData(5, "111")]
    public void Enabling_selects_the_original_index_when_it_lies_within_the_group(int original, string expected)
    {
        var (_, group) = Group(original);
        Assert.Equal(expected, Interactables(group));
        group.Select(0);
        group.node.SetActive(false);
        group.node.SetActive(true);
        // A valid original index replaces the selection of 0 on re-enabling; with -1 or 5 that
        // selection survives as "011".
        Assert.Equal(original is >= 0 and < 3 ? expected : "011", Interactables(group));
    }
}
