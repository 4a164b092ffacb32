using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Shell;

/// <summary>The game on its menu with the settings reached the way a player reaches them: the corner button.</summary>
internal sealed class SettingsScene
{
    public SettingsScene(IPreferenceStore? store = null) => Fixture = new ShellFixture(store);

    public ShellFixture Fixture { get; }

    public HeadlessHost Host => Fixture.Host;

    public SettingWindow Window => Fixture.Shell.Settings;

    public RuleWindow Rules => Fixture.Shell.Rules;

    public SettingsScene Open()
    {
        Fixture.Tap(Fixture.Shell.Menu.settingButton);
        Host.RunUntil(() => ShellFixture.Settled(Window), 2f);
        return this;
    }

    public void Flip(ChangerButton changer) => Host.Tap(changer.node);

    public void Close()
    {
        Fixture.Tap(Window.closeButton);
        Host.RunUntil(() => !Window.node.ActiveSelf, 2f);
    }

    public void OpenRules()
    {
        Fixture.Tap(Window.ruleButton);
        Host.RunUntil(() => ShellFixture.Settled(Rules), 2f);
    }

    /// <summary>The game closed after its last writes and opened again over the same store, on its menu.</summary>
    public SettingsScene Reopen()
    {
        Host.Step();
        Fixture.Shell.Save.Flush();
        return new SettingsScene(Fixture.Store);
    }

    /// <summary>The cross-round record as last written to the store.</summary>
    public string SavedGameRecord => Fixture.Store.Get(DataSaver.game_data_key);

    public int Plays(string clip) => Host.Audio.Played.Count(c => c == clip);
}
