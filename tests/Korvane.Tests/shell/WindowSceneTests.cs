/*
 * Walks the named screens of WindowScenes, each of which carries its own preparation, settings,
 * show action, settle time and reached check. One test covers every screen over the fixture tables
 * for label fit; others go through a shared helper over the shipped tables to check the state of a
 * round behind its screen. The last two guard the list of names itself.
 */
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Shell;

public class WindowSceneTests
{
    public static TheoryData<string> Names => new(WindowScenes.All.Select(s => s.name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_named_screen_is_reached_and_keeps_its_labels_inside_their_boxes_and_the_canvas(string name)
    {
        var scene = WindowScenes.Find(name)!;
        var store = new MemoryPreferenceStore();
        // The store is prepared before the game is built over it, so the game starts with that
        // data already present.
        scene.prepare?.Invoke(store);
        var f = new ShellFixture(store, scene.settings);
        scene.show(f.Shell);
        f.Host.RunFor(scene.settle);
        Assert.True(scene.reached(f.Shell), $"{name} was not reached");
        // Tops the wait up to one second in total: a settle of 0.3 runs 0.7 more, and one of 2
        // runs nothing more.
        f.Host.RunFor(1f - Math.Min(scene.settle, 1f));
        var labels = ShellFixture.ShownLabels(f.Shell.Root);
        // An empty list would satisfy the check on all labels, so a screen that draws no text must
        // fail here.
        Assert.NotEmpty(labels);
        Assert.All(labels, t => Assert.Null(ShellFixture.WhyNotInside(t)));
    }

    /// <summary>The named screen reached and settled over the year's sheets as the game ships them.</summary>
    private static GameShell ReachedOverTheShippedYear(string name)
    {
        var scene = WindowScenes.Find(name)!;
        var f = new ShellFixture(settings: scene.settings, content: ShellFixture.ShippedContent);
        scene.show(f.Shell);
        f.Host.RunFor(scene.settle);
        // Failing here by name keeps a screen that never came up from being mistaken for a wrong
        // round state in the calling test.
        Assert.True(scene.reached(f.Shell), $"{name} was not reached");
        return f.Shell;
    }

    /// <summary>Over the shipped year, whose first day asks a question: the chapter under way waits on its button.</summary>
    [Theory]
    [InlineData("round")]
    [InlineData("round-side")]
    [InlineData("round-settings")]
    public void A_chapter_under_way_is_shown_ready_to_go_ahead(string name)
    {
        var shell = ReachedOverTheShippedYear(name);
        Assert.True(shell.RoundBoards.Operate.goAheadButton.Interactable, $"{name} shows the go-ahead button greyed");
    }

    /// <summary>A round's dialogs open over its board, never over its introduction, as a player meets them.</summary>
    [Theory]
    [InlineData("die")]
    [InlineData("choose-number")]
    [InlineData("choose-direction")]
    [InlineData("game-over")]
    [InlineData("victory")]
    [InlineData("ad-offer")]
    public void A_rounds_dialog_is_shown_over_the_round_board(string name)
    {
        var shell = ReachedOverTheShippedYear(name);
        Assert.Equal(GameLayer.Board_Name.Main, shell.RoundBoards.Layer.BoardName);
        Assert.False(shell.RoundBoards.Introduction.beginButton.node.ActiveInHierarchy);
    }

    [Fact]
    public void The_windows_between_rounds_are_each_offered_by_name()
    {
        string[] between = ["skills-1", "skills-2", "skills-3", "skill-info", "compose", "achievements", "achievement-info", "rules", "settings", "debug"];
        Assert.All(between, n => Assert.True(WindowScenes.Find(n) is not null, $"no screen is named {n}"));
    }

    [Fact]
    public void Every_screen_has_a_name_of_its_own()
    {
        var names = WindowScenes.All.Select(s => s.name).ToList();
        // Screens are looked up by name, so a repeated name would make the lookup ambiguous;
        // duplicates shrink the distinct count below the total.
        Assert.Equal(names.Distinct().Count(), names.Count);
    }
}
