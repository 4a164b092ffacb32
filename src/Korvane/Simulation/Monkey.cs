using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// Random input over the whole game at the window's frame rate, from its own seeded source: taps and double taps on
/// live buttons, taps anywhere, drags, wheel turns, keys and typed text; now and then the game is closed and started
/// again from its saves, and now and then dropped as a killed process is, losing what it had not written yet. After
/// every action it checks that nothing threw, every value is within its bounds, the saves read back, and some input
/// can still move the game on. A fault is told with the action that showed it, and the game starts again from its saves.
/// </summary>
public sealed class Monkey
{
    /// <summary>Game time without a button to press after which the game is at a dead end: longer than a video and its load.</summary>
    public const float frozen_seconds = 30f;

    /// <summary>Actions told with a fault, the last ones before it.</summary>
    public const int actions_told = 12;

    /// <summary>Faults told in full; past these only counted.</summary>
    public const int faults_told = 20;

    public sealed record Fault(int Action, string What);

    public sealed record Result(int Actions, int Restarts, int Drops, IReadOnlyCollection<string> Screens, IReadOnlyList<Fault> Faults, int FaultCount);

    private enum Move { Press, DoubleTap, TapAnywhere, Drag, Wheel, Key, Type, Wait, Restart, Drop }

    /// <summary>How often each move is drawn, in thousandths.</summary>
    private static readonly (Move move, int weight)[] moves =
    [
        (Move.Press, 500), (Move.DoubleTap, 60), (Move.TapAnywhere, 110), (Move.Drag, 90), (Move.Wheel, 50), (Move.Key, 80), (Move.Type, 40),
        (Move.Wait, 60), (Move.Restart, 5), (Move.Drop, 5),
    ];

    private static readonly string[] texts = ["幸存者", "a", "", " ", "名字名字名字名字名字名字名字名字", "\n", "<b>粗</b>", "😀", "0123456789"];

    private readonly TableSheets sheets;
    private readonly int seed;
    private readonly GameRandom random;
    private readonly TextWriter? trace;
    private readonly KeptStore store;
    private readonly bool restartsNowAndThen;
    private readonly Queue<string> recent = new();
    private readonly SortedSet<string> screens = new(StringComparer.Ordinal);
    private readonly List<Fault> faults = [];
    private HeadlessGame game;
    private double lastLive;
    private int faultCount;
    private int restarts;
    private int drops;

    /// <param name="store">The saves the game starts from; none starts from nothing.</param>
    /// <param name="restartsNowAndThen">Whether the monkey closes and kills the game now and then; without, only a fault starts it again.</param>
    public Monkey(TableSheets sheets, int seed, TextWriter? trace = null, KeptStore? store = null, bool restartsNowAndThen = true)
    {
        this.sheets = sheets;
        this.seed = seed;
        this.trace = trace;
        this.store = store ?? new KeptStore();
        this.restartsNowAndThen = restartsNowAndThen;
        random = new GameRandom(seed);
        game = Start();
    }

    /// <summary>The game being played now; a restart puts a new one in its place.</summary>
    public HeadlessGame Game => game;

    /// <summary>The saves the games are started from.</summary>
    public KeptStore Store => store;

    public Result Run(int actions)
    {
        for (var action = 1; action <= actions; action++)
        {
            string? fault;
            try
            {
                fault = Act(action);
            }
            catch (Exception e)
            {
                fault = e.ToString();
            }
            if (fault is null)
                continue;
            Report(action, fault);
            Recover();
        }
        game.Close();
        return new Result(actions, restarts, drops, screens, faults, faultCount);
    }

    private HeadlessGame Start()
    {
        var started = new HeadlessGame(sheets, seed, fast: false, store: store);
        lastLive = started.Host.Scene.Time.Now;
        return started;
    }

    /// <summary>One action and the frames after it; what is wrong afterwards, or none.</summary>
    private string? Act(int action)
    {
        var move = Draw();
        switch (move)
        {
            case Move.Press:
                var live = game.LiveButtons();
                if (live.Count == 0)
                    break;
                var button = live[random.Range(0, live.Count)];
                Told(action, "press " + game.Describe(button));
                game.Tap(button);
                break;
            case Move.DoubleTap:
                // Two taps within one frame, as an impatient finger makes them.
                var twice = game.LiveButtons();
                if (twice.Count == 0)
                    break;
                var target = twice[random.Range(0, twice.Count)];
                var centre = HeadlessHost.CentreOf(target.node);
                Told(action, "double tap " + game.Describe(target));
                for (var i = 0; i < 2; i++)
                {
                    game.Host.Press(centre);
                    game.Host.Release(centre);
                }
                break;
            case Move.TapAnywhere:
                var at = Anywhere();
                Told(action, $"tap at {at}");
                game.Host.Press(at);
                Frames(random.Range(1, 4));
                game.Host.Release(at);
                break;
            case Move.Drag:
                var (from, to) = (Anywhere(), Anywhere());
                Told(action, $"drag from {from} to {to}");
                game.Host.Drag(from, to, random.Range(1, 12));
                break;
            case Move.Wheel:
                var where = Anywhere();
                var notches = random.Range(-3, 4);
                Told(action, $"wheel {notches} at {where}");
                game.Host.Wheel(where, notches);
                break;
            case Move.Key:
                var keys = Enum.GetValues<EditKey>();
                var key = keys[random.Range(0, keys.Length)];
                Told(action, $"key {key}");
                game.Host.Key(key);
                break;
            case Move.Type:
                var text = texts[random.Range(0, texts.Length)];
                Told(action, $"type \"{text}\"");
                game.Host.Type(text);
                break;
            case Move.Wait:
                Told(action, "wait");
                Frames(random.Range(60, 600));
                break;
            case Move.Restart or Move.Drop:
                Told(action, move == Move.Restart ? "close and start again" : "kill and start again");
                Restart(keepLastWrites: move == Move.Restart);
                break;
        }
        Frames(random.Range(1, 9));
        Seen();
        return DeadEnd() ?? GameChecks.OutOfBounds(game) ?? GameChecks.Unreadable(store);
    }

    private Move Draw()
    {
        var n = random.Range(0, moves.Sum(m => m.weight));
        foreach (var (move, weight) in moves)
        {
            if (!restartsNowAndThen && move is Move.Restart or Move.Drop)
                return Move.Wait;
            if ((n -= weight) < 0)
                return move;
        }
        return Move.Press;
    }

    private Vector2 Anywhere()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        game.Shell.Root.Rect.GetCanvasCorners(corners);
        return new Vector2(random.Range(corners[0].X, corners[2].X), random.Range(corners[0].Y, corners[2].Y));
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            game.Step();
    }

    /// <summary>
    /// Closes the game and starts it again over its saves. A clean close writes what is pending; a kill sets the
    /// saves back to what they held before the close wrote anything.
    /// </summary>
    public void Restart(bool keepLastWrites)
    {
        var written = store.Copy();
        game.Close();
        if (keepLastWrites)
            restarts++;
        else
        {
            store.SetBack(written);
            drops++;
        }
        game = Start();
    }

    /// <summary>After a fault the game is killed and started again from its saves, which are what matter now.</summary>
    private void Recover()
    {
        var written = store.Copy();
        try
        {
            game.Close();
        }
        catch (Exception)
        {
            // A game that already broke may break again on its way out.
        }
        store.SetBack(written);
        game = Start();
    }

    private void Seen()
    {
        var shell = game.Shell;
        if (shell.Menu.node.ActiveInHierarchy)
            screens.Add("menu");
        if (shell.Round.node.ActiveInHierarchy)
            screens.Add("round: " + game.Round.Layer.boardName);
        foreach (var window in shell.Root.GetComponentsInChildren<CommonWindow>(includeInactive: false))
        {
            if (window.IsOpen)
                screens.Add(window.node.name);
        }
    }

    private string? DeadEnd()
    {
        var now = game.Host.Scene.Time.Now;
        if (game.LiveButtons().Count > 0)
            lastLive = now;
        return now - lastLive > frozen_seconds ? $"a dead end: nothing to press for {frozen_seconds} s; {game.DescribeLive()}" : null;
    }

    private void Told(int action, string what)
    {
        var line = $"{action}: {what}";
        trace?.WriteLine(line);
        recent.Enqueue(line);
        if (recent.Count > actions_told)
            recent.Dequeue();
    }

    private void Report(int action, string what)
    {
        faultCount++;
        if (faults.Count < faults_told)
            faults.Add(new Fault(action, what + "\nthe last actions:\n  " + string.Join("\n  ", recent)));
    }
}
