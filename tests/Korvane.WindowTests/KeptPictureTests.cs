using System.Numerics;
using Korvane.Desktop;
using Korvane.Platform;

namespace Korvane.Tests.Desktop;

/// <summary>
/// A cached board in the real window: each change under it shows on the very next frame, drawn as the same board
/// without its cache would be, and frames that change nothing under it put its kept picture back.
/// </summary>
public class KeptPictureTests
{
    private static readonly Color PanelColour = new(0.1f, 0.15f, 0.3f, 1f);
    private static readonly Color MarkColour = new(0.9f, 0.2f, 0.2f, 1f);

    /// <summary>Moves its node right by a few units every frame while enabled.</summary>
    private sealed class Drift : Component
    {
        protected override void Update() => Rect.AnchoredPosition += new Vector2(7, 0);
    }

    private sealed record Board(Node Root, Text Label, Image Mark, Drift Drift, Text Count);

    private static Board Build(Scene scene)
    {
        var root = new Node("board", scene.Root);
        root.Rect.SizeDelta = new Vector2(800, 600);
        root.AddComponent<DrawCache>();
        root.AddComponent<Image>().Color = PanelColour;
        var label = new Node("label", root).AddComponent<Text>();
        label.Rect.AnchoredPosition = new Vector2(0, 180);
        label.Rect.SizeDelta = new Vector2(700, 100);
        label.FontSize = 72;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Value = "第一天";
        var mark = new Node("mark", root).AddComponent<Image>();
        mark.Rect.AnchoredPosition = new Vector2(-200, -100);
        mark.Rect.SizeDelta = new Vector2(120, 120);
        mark.Color = MarkColour;
        var drift = mark.node.AddComponent<Drift>();
        drift.Enabled = false;
        var count = new Node("count", root).AddComponent<Text>();
        count.Rect.AnchoredPosition = new Vector2(150, -150);
        count.Rect.SizeDelta = new Vector2(300, 100);
        count.FontSize = 72;
        count.Value = "17/30";
        count.node.AddComponent<DrawnOverCache>();
        return new Board(root, label, mark, drift, count);
    }

    /// <summary>Runs one step between frames: a change, or a picture of the window to take.</summary>
    private sealed class Steps(string folder) : IFrameScript
    {
        private readonly Queue<(Action? act, string? picture)> steps = new();

        public Func<int>? redrawn;

        public Func<int>? markLeft;

        public Dictionary<string, (int redrawn, int markLeft)> Noted { get; } = [];

        public void Do(Action act) => steps.Enqueue((act, null));

        public void Take(string name) => steps.Enqueue((null, name));

        public string Path(string name) => System.IO.Path.Combine(folder, name + ".png");

        public bool Finished => steps.Count == 0;

        public string? AfterFrame()
        {
            if (!steps.TryDequeue(out var step))
                return null;
            step.act?.Invoke();
            if (step.picture is null)
                return null;
            Noted[step.picture] = (redrawn!(), markLeft!());
            return Path(step.picture);
        }
    }

    [Fact]
    public void A_change_under_a_cached_board_shows_on_the_next_frame_as_the_board_drawn_afresh_would()
    {
        Assert.True(DisplayCheck.WhyNoWindow() is null, "the window test needs a display: run it through ./test.sh or xvfb-run");
        var folder = Directory.CreateTempSubdirectory("korvane-kept-");
        try
        {
            Board? board = null;
            var steps = new Steps(folder.FullName);
            var changes = new (string name, Action<Board> change)[]
            {
                ("text", b => b.Label.Value = "第二天"),
                ("label-colour", b => b.Label.Color = MarkColour),
                ("mark-colour", b => b.Mark.Color = new Color(0.2f, 0.9f, 0.3f, 1f)),
                ("mark-hidden", b => b.Mark.node.SetActive(false)),
                ("mark-shown-and-moved", b =>
                {
                    b.Mark.node.SetActive(true);
                    b.Mark.Rect.AnchoredPosition = new Vector2(-150, -100);
                }),
                ("count", b => b.Count.Value = "16/30"),
                ("count-hidden", b => b.Count.node.SetActive(false)),
                ("count-shown", b => b.Count.node.SetActive(true)),
            };
            steps.Do(() => { });
            steps.Take("start");
            steps.Take("still");
            foreach (var (name, change) in changes)
            {
                steps.Do(() => change(board!));
                steps.Take(name);
                steps.Do(() => board!.Root.GetComponent<DrawCache>()!.Enabled = false);
                steps.Take(name + "-afresh");
                steps.Do(() => board!.Root.GetComponent<DrawCache>()!.Enabled = true);
            }
            steps.Do(() => board!.Drift.Enabled = true);
            steps.Take("drift-1");
            steps.Take("drift-2");
            steps.Do(() => board!.Drift.Enabled = false);

            DesktopHost? window = null;
            var settings = new DesktopSettings
            {
                Font = Task.FromResult(FontLocator.Locate(null)),
                Prefs = new MemoryPreferenceStore(),
                Build = scene => board = Build(scene),
                WindowSize = (540, 960),
                Script = steps,
            };
            using (window = new DesktopHost(settings))
            {
                steps.redrawn = () => window.PicturesRedrawn;
                steps.markLeft = () => MarkLeft(board!, new CanvasViewport(540, 960));
                window.Run();
            }
            Assert.Equal(0, window.ExitCode);

            Screenshot Shot(string name) => Screenshot.Load(steps.Path(name));
            // Nothing changed: the same picture, put back without drawing the board again.
            Assert.Equal(0, Differing(Shot("start"), Shot("still"), tolerance: 0));
            Assert.Equal(steps.Noted["start"].redrawn, steps.Noted["still"].redrawn);

            // What is drawn over the board shows its changes without the board being drawn again: the one
            // drawing between is the board's, as its cache came back on after the picture drawn afresh.
            foreach (var (before, name) in new[] { ("mark-shown-and-moved-afresh", "count"), ("count-afresh", "count-hidden"), ("count-hidden-afresh", "count-shown") })
                Assert.Equal(steps.Noted[before].redrawn + 1, steps.Noted[name].redrawn);

            var previous = "still";
            foreach (var (name, _) in changes)
            {
                Assert.True(Differing(Shot(previous), Shot(name), tolerance: 8) > 100, $"the change '{name}' does not show");
                // Kept and put back, the board has the pixels it has drawn afresh, but for a step of rounding.
                Assert.Equal(0, Differing(Shot(name), Shot(name + "-afresh"), tolerance: 1));
                previous = name;
            }

            // A node kept moving by a component is drawn where it is on every frame.
            var row = MarkRow(board!, new CanvasViewport(540, 960));
            Assert.NotEqual(steps.Noted["drift-1"].markLeft, steps.Noted["drift-2"].markLeft);
            foreach (var name in new[] { "drift-1", "drift-2" })
            {
                var shot = Shot(name);
                var left = Enumerable.Range(0, shot.Width).First(x => IsMark(shot[x, row]));
                Assert.InRange(left, steps.Noted[name].markLeft - 1, steps.Noted[name].markLeft + 1);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The window row through the middle of the mark.</summary>
    private static int MarkRow(Board board, CanvasViewport viewport) =>
        (int)viewport.CanvasToWindow(Vector2.Transform(Vector2.Zero, board.Mark.Rect.LocalToCanvas)).Y;

    /// <summary>The mark's left edge in the window.</summary>
    private static int MarkLeft(Board board, CanvasViewport viewport)
    {
        var (min, _) = board.Mark.Rect.LocalRect;
        return (int)MathF.Round(viewport.CanvasToWindow(Vector2.Transform(min, board.Mark.Rect.LocalToCanvas)).X);
    }

    /// <summary>The mark as it is last painted: green.</summary>
    private static bool IsMark((byte r, byte g, byte b) pixel) => pixel.g > 200 && pixel.r < 80;

    private static int Differing(Screenshot a, Screenshot b, int tolerance)
    {
        var count = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (Screenshot.Distance(a[x, y], b[x, y]) > tolerance)
                    count++;
            }
        }
        return count;
    }
}
