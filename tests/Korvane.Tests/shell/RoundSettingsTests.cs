/*
 * Checks that windows opened from inside a round leave it able to carry on. One test goes through
 * the drawer to the settings, turns both sounds off, closes the window and walks; the other goes
 * from the introduction to the rules and back to the begin button. RoundScene supplies the shell,
 * host and round, and each test waits for a window to settle before using it and to become
 * inactive before going on.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Round;

namespace Korvane.Tests.Shell;

/// <summary>The settings and the rules reached from inside a round, and the round carrying on after them.</summary>
public class RoundSettingsTests
{
    [Fact]
    public void The_drawer_opens_the_settings_over_the_round_and_the_switch_set_there_holds_for_the_walk_after()
    {
        var round = new RoundScene(straight: true).NewRound();
        var settings = round.Shell.Settings;
        round.OpenDrawer();
        var entry = round.Round.SideBoard.drawerContent!.GetComponentInChildren<SettingButtonCTR>()!;
        Assert.Equal("设置", Palette.Caption(entry.GetComponent<MButton>()!).Value);

        round.Fixture.Tap(entry.GetComponent<MButton>()!);
        round.Host.RunUntil(() => ShellFixture.Settled(settings), 2f);
        // The settings lie over the round without changing the layer, so it is still Game.
        Assert.Equal(OverlayLayer.Layer_Name.Game, round.Fixture.Layer.CurrentLayer);
        round.Host.Tap(settings.musicChanger.node);
        round.Host.Tap(settings.effectChanger.node);
        Assert.False(round.Shell.Audio.bgMusic.IsPlaying);
        // The space bar walks only once the settings are out of the way.
        round.Host.Key(EditKey.Space);
        round.Host.Step();
        Assert.False(round.Shell.Die.node.ActiveSelf);
        Assert.True(round.Host.Key(EditKey.Escape));
        round.Host.RunUntil(() => !settings.node.ActiveSelf, 2f);

        // Counted after the settings have closed, so the comparison covers the walk alone; the
        // total must not grow by a single sound, music or effect.
        var before = round.Host.Audio.Played.Count;
        round.Walk(3);
        // A new round stands at step 1, so walking 3 ends at step 4.
        Assert.Equal(4, round.Map.currentStep);
        Assert.Equal(before, round.Host.Audio.Played.Count);
        // A frame passes before the store is read; both switches must then be in the saved record.
        round.Host.Step();
        Assert.Contains("\"bMusicOn\":false,\"bEffectOn\":false", round.Fixture.Store.Get(DataSaver.game_data_key));
    }

    [Fact]
    public void The_introduction_opens_the_rules_at_their_top_and_esc_leads_back_to_the_begin_button()
    {
        var round = new RoundScene(straight: true);
        var rules = round.Shell.Rules;
        round.Fixture.Tap(round.Shell.Menu.newGameButton);
        round.Host.RunUntil(() => round.Round.Introduction.ruleButton!.node.ActiveInHierarchy, 3f);

        round.Fixture.Tap(round.Round.Introduction.ruleButton!);
        round.Host.RunUntil(() => ShellFixture.Settled(rules), 2f);
        // A normalized position of 1 is the top of the list and 0 its end.
        Assert.Equal(1f, rules.scrollView.verticalNormalizedPosition);
        Assert.Equal(Params.game_rule_clauses.Length, rules.scrollContent.Children.Count(c => c.ActiveSelf));

        Assert.True(round.Host.Key(EditKey.Escape));
        round.Host.RunUntil(() => !rules.node.ActiveSelf, 2f);
        round.Fixture.Tap(round.Round.Introduction.beginButton);
        // Begin must still work after the detour, which shows that the rules closed without
        // disturbing the introduction.
        Assert.Equal(GameLayer.Board_Name.Main, round.Layer.BoardName);
    }
}
