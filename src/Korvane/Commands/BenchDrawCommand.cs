/*
 * Measures how long whole window frames take, either on a list of text rows or on the round screen
 * while it walks. Run checks the argument, prepares the settings with a callback that fills the
 * scene, lets the window run a fixed number of frames, then prints one line of figures and a
 * histogram. The callback also sets the counter that Run calls after the window has closed, so the
 * two share that local. Exit code 2 means refused arguments, 1 that no scene could be measured,
 * and other failures pass on the window's own code.
 */
using System.Globalization;
using Korvane.Desktop;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Commands;

/// <summary>
/// Times the window's whole frame (update, draw, present), frame by frame: on a busy list screen, or with
/// "round" on the round screen in the middle of its walks, over a store of its own.
/// </summary>
public sealed class BenchDrawCommand : ICommand
{
    /// <summary>
    /// Handed to FrameTimes and also added to the frame limit, so the window runs 60 + 600 = 660
    /// frames.
    /// </summary>
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 600;
    private const int Rows = 100;
    public const string RoundMode = "round";

    public string Name => "bench-draw";

    public string Usage => "[round]";

    public string Summary => $"time the frame interval (update, draw, present) of {Rows} list rows with text, or of the round screen mid-walk with \"round\", in the window ({MeasuredFrames} frames)";

    public int Run(Options options)
    {
        // Matches exactly one argument spelled "round"; "Round" or "round 5" falls through to the
        // refusal, while no arguments at all selects the list.
        var round = options.Arguments is [RoundMode];
        if (!round && options.Arguments.Count > 0)
        {
            Console.Error.WriteLine($"korvane: bench-draw takes nothing or \"{RoundMode}\", not '{string.Join(' ', options.Arguments)}'");
            return 2;
        }
        // Stays null until the scene callback runs, which is how a run that never built its scene
        // is told apart below.
        Func<(int nodes, int labels)>? counted = null;
        var tables = new Node("Tables");
        if (round)
            GameTables.Load(tables);
        var times = new FrameTimes(WarmUpFrames);
        var settings = WindowLaunch.Settings(options, scene =>
        {
            if (round)
            {
                var shell = GameShell.Build(scene.Root, tables, new ShellSettings());
                RoundWalkBench.Build(scene.Root, shell);
                // Nodes include inactive ones, labels only active nodes with a Text. As a delegate
                // it counts the tree as it stands after the run.
                counted = () => (Count(shell.Root, _ => true), Count(shell.Root, n => n.ActiveInHierarchy && n.GetComponent<Text>() is not null));
            }
            else
            {
                var bench = DrawBenchScene.Build(scene.Root, Rows);
                counted = () => (bench.NodeCount, bench.LabelCount);
            }
        }, round ? new MemoryPreferenceStore() : null);
        if (settings is null)
            return 1;
        settings = settings with
        {
            FrameLimit = WarmUpFrames + MeasuredFrames,
            FrameTimed = times.Add,
            Frames = WarmUpFrames + MeasuredFrames,
        };
        var exit = WindowLaunch.Run(settings);
        // A clean exit without a scene still becomes 1, as there is nothing to report.
        if (exit != 0 || counted is null)
            return exit == 0 ? 1 : exit;
        var (width, height) = settings.WindowSize;
        var (nodes, labels) = counted();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-draw{(round ? " " + RoundMode : "")}: {times.Count} frames at {width}x{height}, {nodes} nodes, {labels} labels: "
            + $"frame interval (update, draw, present) mean {times.Mean:F2} ms, p50 {times.Percentile(50):F2} ms, p99 {times.Percentile(99):F2} ms, max {times.Percentile(100):F2} ms, "
            + $"processor {times.ProcessorPerFrame:F2} ms a frame over all threads, {times.MeanDrawCalls:F0} draw calls a frame, {times.AllocatedBytesPerFrame:F0} bytes allocated a frame, {times.Collections} collections"));
        Console.WriteLine($"bench-draw{(round ? " " + RoundMode : "")} frame times: {times.Histogram()}");
        return 0;
    }

    /// <summary>
    /// Counts the node itself and its whole subtree, going below nodes that fail the test too: a
    /// parent with two leaves gives 3 when everything counts.
    /// </summary>
    private static int Count(Node node, Func<Node, bool> counts) =>
        (counts(node) ? 1 : 0) + node.Children.Sum(c => Count(c, counts));
}
