/*
 * Covers the music and effects switches from the press to the sound, the saved record and the next
 * start. SettingsScene wraps a shell fixture and offers Open, Flip, Close and Reopen, while Plays
 * counts how often a sound has been started. Both switches are on by default, so the tests flip
 * only what should be off. The record is read after a host step, and Reopen stands for a restart
 * that has to pick the switches up again.
 */
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Shell;

public class SettingWindowTests
{
    [Fact]
    public void The_corner_button_opens_the_settings_over_the_menu_with_both_switches_on_and_the_music_playing()
    {
        var s = new SettingsScene();
        Assert.True(s.Fixture.Shell.Audio.bgMusic.IsPlaying);
        s.Open();
        Assert.True(s.Window.IsOpen);
        Assert.True(s.Window.musicChanger.IsOn);
        Assert.True(s.Window.effectChanger.IsOn);

        // The settings stand between the player and the menu.
        s.Fixture.Tap(s.Fixture.Shell.Menu.newGameButton);
        // The tap aimed at new game must not get through, so the layer stays at Origin.
        Assert.Equal(OverlayLayer.Layer_Name.Origin, s.Fixture.Layer.CurrentLayer);
    }

    /// <summary>
    /// Both switches on is left out because that is the starting state, where nothing would be
    /// flipped.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Switches_set_are_saved_followed_by_the_music_and_the_clicks_and_kept_across_a_restart(bool musicOn, bool effectOn)
    {
        var s = new SettingsScene().Open();
        if (!musicOn)
            s.Flip(s.Window.musicChanger);
        if (!effectOn)
            s.Flip(s.Window.effectChanger);
        s.Host.Step();
        Assert.Equal(musicOn, s.Fixture.Shell.Audio.bgMusic.IsPlaying);
        // Compares a piece of the JSON text, so the two fields must stay next to each other in
        // this order.
        Assert.Contains($"\"bMusicOn\":{Json(musicOn)},\"bEffectOn\":{Json(effectOn)}", s.SavedGameRecord);

        // Taken after the flips, so that only the click of closing is counted: one with effects
        // on, none with them off.
        var clicksBefore = s.Plays(Sounds.Click);
        s.Close();
        Assert.Equal(effectOn ? 1 : 0, s.Plays(Sounds.Click) - clicksBefore);

        var again = s.Reopen();
        again.Host.Step();
        Assert.Equal(musicOn, again.Fixture.Shell.Audio.bgMusic.IsPlaying);
        // Music that was switched off must not be started at all after the restart, not started
        // and then stopped.
        Assert.Equal(musicOn ? 1 : 0, again.Plays(Sounds.BgMusic));
        again.Open();
        Assert.Equal(musicOn, again.Window.musicChanger.IsOn);
        Assert.Equal(effectOn, again.Window.effectChanger.IsOn);
        Assert.Equal(effectOn ? 1 : 0, again.Plays(Sounds.Click));
    }

    [Fact]
    public void Music_switched_off_stops_at_once_and_switched_on_again_starts_from_the_beginning()
    {
        var s = new SettingsScene().Open();
        var music = s.Fixture.Shell.Audio.bgMusic;
        s.Flip(s.Window.musicChanger);
        Assert.False(music.IsPlaying);
        s.Flip(s.Window.musicChanger);
        Assert.True(music.IsPlaying);
        // One play comes from the start and one from switching back on, so the music is played
        // anew rather than resumed.
        Assert.Equal(2, s.Plays(Sounds.BgMusic));
    }

    [Fact]
    public void The_press_that_turns_the_effects_off_is_silent_and_the_one_that_turns_them_on_clicks()
    {
        var s = new SettingsScene().Open();
        var before = s.Plays(Sounds.Click);
        s.Flip(s.Window.effectChanger);
        // The new setting already applies to the click of the same press, so turning off is silent
        // and turning on is heard.
        Assert.Equal(before, s.Plays(Sounds.Click));
        s.Flip(s.Window.effectChanger);
        Assert.Equal(before + 1, s.Plays(Sounds.Click));
        s.Host.Step();
        Assert.Contains("\"bEffectOn\":true", s.SavedGameRecord);
    }

    [Fact]
    public void A_switch_pressed_while_the_window_shrinks_away_stays_as_it_was()
    {
        var s = new SettingsScene().Open();
        s.Fixture.Tap(s.Window.closeButton);
        s.Host.Step();
        // One frame after the close press the window is still active, so the flip below does hit a
        // window that is on its way out.
        Assert.True(s.Window.node.ActiveSelf);
        s.Flip(s.Window.musicChanger);
        s.Host.Step();
        Assert.True(s.Window.musicChanger.IsOn);
        Assert.True(s.Fixture.Shell.Audio.bgMusic.IsPlaying);
        // The switch, the music and the save must agree, so a press that changed only one of them
        // would be caught.
        Assert.True(s.Fixture.Shell.Save.IsMusicOn);
    }

    [Theory]
    [InlineData(EditKey.Escape)]
    [InlineData(EditKey.Enter)]
    public void Esc_and_enter_close_the_settings_and_then_reach_the_menu_again(EditKey key)
    {
        var s = new SettingsScene().Open();
        Assert.True(s.Host.Key(key));
        s.Host.RunUntil(() => !s.Window.node.ActiveSelf, 2f);
        s.Fixture.Tap(s.Fixture.Shell.Menu.newGameButton);
        // The tap that was blocked while the settings were open now starts a game, so nothing
        // invisible is left over the menu.
        Assert.Equal(OverlayLayer.Layer_Name.Game, s.Fixture.Layer.CurrentLayer);
    }

    [Fact]
    public void The_rules_open_above_the_settings_and_esc_closes_them_first()
    {
        var s = new SettingsScene().Open();
        s.OpenRules();
        Assert.True(s.Window.IsOpen);

        s.Host.Key(EditKey.Escape);
        s.Host.RunUntil(() => !s.Rules.node.ActiveSelf, 2f);
        // The first Escape closes only the top window; it takes a second one to close the
        // settings.
        Assert.True(s.Window.IsOpen);
        s.Host.Key(EditKey.Escape);
        s.Host.RunUntil(() => !s.Window.node.ActiveSelf, 2f);
    }

    /// <summary>
    /// A missing field counts as on, not as the false a bool would default to. The first record has
    /// neither switch, the second lacks effects, and the third sets both in the opposite order to
    /// the one saved.
    /// </summary>
    [Theory]
    [InlineData("{\"playerName\":\"老玩家\"}", true, true)]
    [InlineData("{\"bMusicOn\":false}", false, true)]
    [InlineData("{\"bEffectOn\":false,\"bMusicOn\":true}", true, false)]
    public void A_saved_record_without_a_switch_starts_with_that_switch_on(string saved, bool musicOn, bool effectOn)
    {
        var store = new MemoryPreferenceStore();
        // The record must be in the store before the scene is built, since the music's state is
        // checked before any window is opened.
        store.Set(DataSaver.game_data_key, saved);
        var s = new SettingsScene(store);
        s.Host.Step();
        Assert.Equal(musicOn, s.Fixture.Shell.Audio.bgMusic.IsPlaying);
        s.Open();
        Assert.Equal(musicOn, s.Window.musicChanger.IsOn);
        Assert.Equal(effectOn, s.Window.effectChanger.IsOn);
    }

    /// <summary>
    /// JSON writes booleans in lower case, while bool.ToString gives "True" and "False".
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";
}
