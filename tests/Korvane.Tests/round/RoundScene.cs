using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;
using static Korvane.Tests.Tables.SheetBuilder;

namespace Korvane.Tests.Round;

/// <summary>
/// The whole game in the headless host over the fixture tables, played as a player plays it: the menu's
/// buttons, the introduction, the main button, the fork's buttons, the drawer. The die is loaded with the
/// numbers a test names; the store outlives the scene, so a test can close the game and come back.
/// </summary>
internal sealed class RoundScene
{
    /// <summary>A straight level of twelve plain steps, then a short second one.</summary>
    public static readonly Dictionary<string, string>[] StraightLevels =
    [
        Row("levelIndex=1", "levelName=长街"),
        Row("levelIndex=2", "levelName=郊外"),
    ];

    public static Dictionary<string, string>[] StraightSteps() =>
    [
        .. Enumerable.Range(1, 12).Select(i => Row("levelName=长街", $"stepIndex={i}", "subIndex=1", $"stepName=长街{i}", "kind=道路格", $"description=长街第{i}天。")),
        .. Enumerable.Range(1, 3).Select(i => Row("levelName=郊外", $"stepIndex={i}", "subIndex=1", $"stepName=郊外{i}", "kind=道路格", $"description=郊外第{i}天。")),
    ];

    private readonly LoadedDie die;

    /// <param name="tables">Changes the fixture tables before the game is built over them.</param>
    /// <param name="ads">How the local ad platform answers the videos asked for.</param>
    public RoundScene(IPreferenceStore? store = null, bool straight = false, Action<GameTables>? tables = null, AdMode ads = AdMode.Ok)
    {
        die = new LoadedDie();
        Straight = straight;
        Tables = tables;
        Ads = ads;
        Fixture = new ShellFixture(store, new ShellSettings(ads: new AdSettings(ads)), tables: straight ? UseStraightLevels : tables);
        Host.Scene.Random = die;
    }

    public bool Straight { get; }

    public Action<GameTables>? Tables { get; }

    public AdMode Ads { get; }

    public ShellFixture Fixture { get; }

    public HeadlessHost Host => Fixture.Host;

    public GameShell Shell => Fixture.Shell;

    public GameLayerBuilder.Handles Round => Shell.RoundBoards;

    public GameLayer Layer => Round.Layer;

    public PlayerStatusBoard Player => Round.Player;

    public GameMapBoard Map => Round.Map;

    public GameInfoBoard Info => Round.Info;

    public GameOperateBoard Operate => Round.Operate;

    public SaveCTR Save => Shell.Save;

    /// <summary>The main button's caption.</summary>
    public string Button => Operate.goAheadButtonLabel.Value;

    /// <summary>The lines the info board shows, top down.</summary>
    public List<string> Lines => [.. Info.descContent.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Text>()?.Value).OfType<string>()];

    /// <summary>The option buttons of a question or a fork the info board shows; not the button to the package.</summary>
    public List<MButton> Options => [.. Info.descContent.Children
        .Where(c => c.ActiveSelf && (c.GetComponent<TaskOptionButtonCTR>() is not null || c.GetComponent<ChooseDirectionButtonCTR>() is not null))
        .Select(c => c.GetComponent<MButton>()).OfType<MButton>()];

    public static string Caption(MButton option) =>
        (option.GetComponent<ChooseDirectionButtonCTR>()?.label ?? option.GetComponent<TaskOptionButtonCTR>()!.label).Value;

    /// <summary>From the menu through the introduction to the round screen.</summary>
    public RoundScene NewRound()
    {
        Fixture.Tap(Shell.Menu.newGameButton);
        return AgreeAndBegin();
    }

    /// <summary>From the drawer's restart through the question and the introduction to the round screen.</summary>
    public RoundScene Restart()
    {
        OpenDrawer();
        Fixture.Tap(Round.SideBoard.RestartGameButton!);
        return AgreeAndBegin();
    }

    private RoundScene AgreeAndBegin()
    {
        if (Shell.Confirm.IsOpen)
        {
            Host.RunUntil(() => ShellFixture.Settled(Shell.Confirm), 3f);
            Fixture.Tap(Shell.Confirm.confirmButton);
        }
        Host.RunUntil(() => Round.Introduction.beginButton.node.ActiveInHierarchy && !Shell.Confirm.node.ActiveSelf, 3f);
        Fixture.Tap(Round.Introduction.beginButton);
        return this;
    }

    public RoundScene Continue()
    {
        Fixture.Tap(Shell.Menu.continueButton);
        return this;
    }

    /// <summary>The game closed after its last writes and opened again over the same store, on its menu.</summary>
    public RoundScene Reopen()
    {
        Host.Step();
        Save.Flush();
        return new RoundScene(Fixture.Store, Straight, Tables, Ads);
    }

    /// <summary>Presses the main button, with the die loaded to show the given number when it rolls.</summary>
    public void Press(int? roll = null)
    {
        if (roll is { } r)
            die.Load(r);
        Fixture.Tap(Operate.goAheadButton);
    }

    /// <summary>Presses the main button and waits until the walk pauses, stops or ends in a death.</summary>
    public void Walk(int? roll = null)
    {
        Press(roll);
        Settle();
    }

    /// <summary>Steps until nothing moves: the round waits for the player, a question or a dialog.</summary>
    public void Settle()
    {
        var slide = Map.cellContainer.GetComponent<MoveElastic>()!;
        var hop = Map.playerIcon.GetComponent<MoveUpAndDown>()!;
        Host.Step();
        Host.RunUntil(() => !Shell.Die.node.ActiveSelf && !slide.IsWorking && hop.state == MoveUpAndDown.State.Static && Host.Scene.Timers.PendingCount == 0, 10f);
    }

    /// <summary>Presses the fork's way of that caption.</summary>
    public void Choose(string direction)
    {
        Fixture.Tap(Options.Single(o => Caption(o) == direction));
        Settle();
    }

    public void OpenDrawer()
    {
        Fixture.Tap(Round.SideBoard.pushButton!);
        Host.RunFor(0.5f);
    }

    /// <summary>The game-over dialog's rebirth answer: the video watched to its end and closed.</summary>
    public void ChooseRebirth()
    {
        Host.RunUntil(() => ShellFixture.Settled(Shell.GameOver), 3f);
        Fixture.Tap(Shell.GameOver.rebirthButton);
        Fixture.SitThroughVideo();
        Host.RunUntil(() => !Layer.IsGameOver && !Shell.GameOver.node.ActiveSelf, 5f);
    }

    private static void UseStraightLevels(GameTables tables) =>
        tables.Levels.Load(Sheet("levels.csv", LevelTableConversion.levelColumns, StraightLevels),
            Sheet("steps.csv", LevelTableConversion.stepColumns, StraightSteps()));

    /// <summary>The die answers the numbers loaded; every other draw is the seeded source's.</summary>
    private sealed class LoadedDie() : GameRandom(7)
    {
        private readonly Queue<int> rolls = new();

        public void Load(int roll) => rolls.Enqueue(roll);

        public override int Range(int min, int max) =>
            min == 1 && max == 7 && rolls.TryDequeue(out var roll) ? roll : base.Range(min, max);
    }
}
