using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Bench;

/// <summary>
/// Start-up cost of the tables: every sheet read, converted and filled into the six components, for sheets the
/// size of the whole game and, when it is complete, for the content the game ships. The cold job times the first
/// load of a fresh process, as the game's start-up pays it (code compiled on first use).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(id: "warm")]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, id: "cold")]
public class TableLoadBenchmark
{
    private string folder = "";
    private string? synthetic;

    public static IEnumerable<string> Sources =>
        TableSheets.FileNames.All(f => File.Exists(Path.Combine(ContentFolder.Tables, f))) ? ["synthetic", "content"] : ["synthetic"];

    [ParamsSource(nameof(Sources))]
    public string Source { get; set; } = "synthetic";

    [GlobalSetup]
    public void Setup()
    {
        ConsoleLog.EchoToConsole = false;
        if (Source == "content")
        {
            folder = ContentFolder.Tables;
            return;
        }
        synthetic = Path.Combine(Path.GetTempPath(), "korvane-bench-" + Guid.NewGuid().ToString("N"));
        SyntheticContent.Write(synthetic);
        folder = synthetic;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (synthetic is not null)
            Directory.Delete(synthetic, recursive: true);
    }

    [Benchmark]
    public GameTables LoadAllTables() => GameTables.Load(new Node("tables"), folder);
}
