using System.Globalization;
using Korvane.Desktop;

namespace Korvane.Commands;

/// <summary>Times the window's whole frame (update, draw, present) on a busy screen, frame by frame.</summary>
public sealed class BenchDrawCommand : ICommand
{
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 600;
    private const int Rows = 100;

    public string Name => "bench-draw";

    public string Usage => "";

    public string Summary => $"time the frame interval (update, draw, present) of {Rows} list rows with text in the window ({MeasuredFrames} frames)";

    public int Run(Options options)
    {
        DrawBenchScene? bench = null;
        var times = new FrameTimes(WarmUpFrames);
        var settings = WindowLaunch.Settings(options, scene => bench = DrawBenchScene.Build(scene.Root, Rows));
        if (settings is null)
            return 1;
        settings = settings with
        {
            FrameLimit = WarmUpFrames + MeasuredFrames,
            FrameTimed = times.Add,
            Frames = WarmUpFrames + MeasuredFrames,
        };
        var exit = WindowLaunch.Run(settings);
        if (exit != 0 || bench is null)
            return exit == 0 ? 1 : exit;
        var (width, height) = settings.WindowSize;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-draw: {times.Count} frames at {width}x{height}, {bench.NodeCount} nodes, {bench.LabelCount} labels: "
            + $"frame interval (update, draw, present) mean {times.Mean:F2} ms, p50 {times.Percentile(50):F2} ms, p99 {times.Percentile(99):F2} ms, max {times.Percentile(100):F2} ms, "
            + $"{times.MeanDrawCalls:F0} draw calls a frame"));
        return 0;
    }
}
