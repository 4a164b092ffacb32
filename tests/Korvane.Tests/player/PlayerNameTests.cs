/*
 * Drives renaming the player through the on-screen field, then compares the saved name with the
 * name label. TypeName is the shared path: it opens the field with a tap, empties it, types,
 * submits with Enter and steps the host once. The tests build on it by passing a scene back in for
 * a second rename, leaving with Escape, or restarting over the same store.
 */
using Korvane.Platform;

namespace Korvane.Tests.Player;

public class PlayerNameTests
{
    private static PlayerScene TypeName(string typed, PlayerScene? scene = null)
    {
        var s = scene ?? new PlayerScene().NewRound();
        s.Host.Tap(s.Round.PlayerView.ChangeNameButton.node);
        var input = s.Round.PlayerView.NameInput;
        Assert.True(input.node.ActiveInHierarchy && input.IsFocused);
        // One Backspace goes out per UTF-16 unit of the old name. The loop walks the string read
        // at its start, so the shrinking field does not shorten it.
        foreach (var _ in input.Value)
            s.Host.Key(EditKey.Backspace);
        s.Host.Type(typed);
        s.Host.Key(EditKey.Enter);
        s.Host.Step();
        return s;
    }

    /// <summary>
    /// The limit counts UTF-16 units but does not split a surrogate pair: "ab😀😀" is six units, a
    /// cut at five would halve the second emoji, so four units remain.
    /// </summary>
    [Theory]
    [InlineData("小明", "小明")]
    [InlineData("一二三四五六七", "一二三四五")]
    [InlineData("  阿强 ", "阿强")]
    [InlineData("ab😀😀", "ab😀")]
    [InlineData("<b>王</b>", "<b>王<")]
    public void A_submitted_name_is_kept_to_five_units_and_shown_as_typed(string typed, string kept)
    {
        var s = TypeName(typed);
        var label = s.Round.PlayerView.NameLabel;
        Assert.Equal((kept, kept), (s.Save.PlayerName, label.Value));
        Assert.False(label.RichText);
        Assert.True(label.node.ActiveInHierarchy);
        Assert.False(s.Round.PlayerView.NameInput.node.ActiveInHierarchy);
        Assert.Equal(label.node.Rect.AnchoredPosition.X + label.PreferredWidth + 20, s.Player.editIconRT!.Rect.AnchoredPosition.X);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\u3000")]
    public void An_empty_or_blank_name_changes_nothing(string typed)
    {
        var s = TypeName("小明");
        TypeName(typed, s);
        Assert.Equal(("小明", "小明"), (s.Save.PlayerName, s.Round.PlayerView.NameLabel.Value));
    }

    [Fact]
    public void Leaving_the_field_keeps_the_old_name_and_the_keys_go_nowhere()
    {
        var s = TypeName("小明");
        s.Host.Tap(s.Round.PlayerView.ChangeNameButton.node);
        Assert.Equal("小明", s.Round.PlayerView.NameInput.Value);
        s.Host.Type("新");
        s.Host.Key(EditKey.Escape);
        s.Host.Step();
        Assert.True(s.Round.PlayerView.NameLabel.node.ActiveInHierarchy);
        // The field is closed by now, so this text must reach neither the save nor the label.
        s.Host.Type("再");
        Assert.Equal(("小明", "小明"), (s.Save.PlayerName, s.Round.PlayerView.NameLabel.Value));
    }

    [Fact]
    public void The_saved_name_is_on_the_board_after_a_restart()
    {
        var s = TypeName("小明", new PlayerScene().NewRound());
        var next = s.RestartAndContinue();
        Assert.Equal("小明", next.Round.PlayerView.NameLabel.Value);
    }

    [Fact]
    public void A_round_runs_in_a_host_that_measures_no_text()
    {
        var s = new PlayerScene(null, measureText: false).NewRound();
        s.Host.Step(2);
        Assert.Equal(s.Save.PlayerName, s.Round.PlayerView.NameLabel.Value);
        Assert.Equal("30/30", s.Round.PlayerView.ValueLabels[0].Value);
    }
}
