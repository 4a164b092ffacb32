using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;

namespace Korvane.Tests.Meta;

/// <summary>
/// The game in the headless host over the fixture tables, its store kept so a test can close the game and
/// come back; the chart and the windows over it are reached by the presses a player makes.
/// Fixture skills: 强身 (primary, row 1, 1 small), 工具控 (primary, row 2, 2 small), 抗寒 (middle, row 1, 1 medium).
/// </summary>
internal sealed class MetaScene
{
    public MetaScene(IPreferenceStore? store = null, Action<GameTables>? tables = null, Action<SaveCTR>? saved = null, ShellSettings? settings = null)
    {
        tablesChange = tables;
        Fixture = new ShellFixture(store, settings, tables: tables);
        if (saved is not null)
        {
            saved(Save);
            Host.Step();
        }
    }

    private readonly Action<GameTables>? tablesChange;

    public ShellFixture Fixture { get; }

    public HeadlessHost Host => Fixture.Host;

    public GameShell Shell => Fixture.Shell;

    public SaveCTR Save => Shell.Save;

    public SkillWindow Chart => Shell.Skills;

    public string? Message => Shell.Message.Showing;

    /// <summary>Every message shown now or waiting its turn.</summary>
    public List<string> Messages => [.. new[] { Message }.OfType<string>(), .. Shell.Message.Waiting];

    /// <summary>The game closed (its last changes written) and started again over the same store.</summary>
    public MetaScene Restart()
    {
        Host.Step();
        return new MetaScene(Fixture.Store, tablesChange);
    }

    public MetaScene OpenChart()
    {
        Fixture.Tap(Shell.Menu.skillButton);
        Host.RunUntil(() => ShellFixture.Settled(Chart), 3f);
        return this;
    }

    public SkillElement Element(string skill) => Chart.skillPages.SelectMany(p => p.elements).Single(e => e.skillName == skill);

    /// <summary>Taps the skill on its page and waits for its pop-up to stand open.</summary>
    public SkillInfo TapSkill(string skill)
    {
        Fixture.Tap(Element(skill).button);
        Host.RunUntil(() => ShellFixture.Settled(Shell.SkillInfo), 3f);
        return Shell.SkillInfo;
    }

    public void ChoosePage(int page)
    {
        Fixture.Tap(Chart.pageButtons[page - 1]);
        Host.Step();
    }

    /// <summary>Waits until no window of the chart is closing any more.</summary>
    public void Settle(CommonWindow window) => Host.RunUntil(() => !window.node.ActiveSelf || ShellFixture.Settled(window), 3f);
}
