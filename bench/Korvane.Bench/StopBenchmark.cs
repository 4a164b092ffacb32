using BenchmarkDotNet.Attributes;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Bench;

/// <summary>
/// What one stop costs on the shipped tables: the year-goods shop of the first chapter resolved whole, its
/// condition met, its supplies drawn and summed up, and its outcome laid out on the info board with measured
/// text. Each run ends in a frame, so the lines it cleared are gone; the baseline times that frame alone.
/// </summary>
[MemoryDiagnoser]
public class StopBenchmark
{
    private HeadlessHost host = null!;
    private GameLayer round = null!;
    private StepData shop = null!;

    [GlobalSetup]
    public void Setup()
    {
        var shell = ShippedGame.StartNewRound(out host);
        round = shell.RoundBoards.Layer;
        round.Introduction2Game();
        shell.RoundBoards.Package.AddTool("撬棍");
        shop = round.levelData!.GetStep("老城区-年货铺")!;
        host.Step();
    }

    [Benchmark(Baseline = true, Description = "one frame")]
    public void Frame() => host.Step();

    [Benchmark(Description = "resolve the stop, then one frame")]
    public void Stop()
    {
        round.CheckBuffHuan(shop, new GameLayer.MoveStopCallbackData());
        host.Step();
    }
}
