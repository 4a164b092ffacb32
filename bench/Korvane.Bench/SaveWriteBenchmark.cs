/*
 * Measures what saving costs by filling one round with mid-game data and then serialising or
 * storing its records over and over. The store chosen by the parameter is handed to the headless
 * host, and the save component and saver made after it are shared by the benchmarks. Setup must
 * finish before a benchmark runs, because the records it fills are reused and not rebuilt between
 * runs. Cleanup closes the store and then removes its folder.
 */
using BenchmarkDotNet.Attributes;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Bench;

/// <summary>
/// What saving costs the frame that writes, for a round in full swing with a packed package and several buffs:
/// a record turned into its JSON text and handed to the store. "file" writes on the spot (temporary file, flush
/// to disk, rename); "write-behind" is the game's store, which leaves the disk to its writer thread.
/// </summary>
[MemoryDiagnoser]
public class SaveWriteBenchmark
{
    /// <summary>
    /// The random part of the name keeps runs apart, so the recursive delete at the end removes
    /// just this instance's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvane-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;
    private SaveCTR save = null!;
    private DataSaver saver = null!;
    private IPreferenceStore store = null!;
    private int frame;

    [Params("file", "write-behind")]
    public string Store { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var files = new FilePreferenceStore(folder);
        // Both choices end in the same file store; write-behind only wraps it, so the difference
        // between the two results is the wrapper's doing.
        store = Store == "file" ? files : new WriteBehindPreferenceStore(files);
        host = new HeadlessHost(seed: 7, prefs: store, measureText: false);
        save = SaveComponents.AddTo(new Node("Save", host.Root));
        saver = DataSaver.instance;
        FillAsInMidGame(save);
        host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        (store as IDisposable)?.Dispose();
        // The store is disposed first: a writer thread still at work could otherwise touch the
        // folder while it is being deleted.
        Directory.Delete(folder, recursive: true);
    }

    private static void FillAsInMidGame(SaveCTR save)
    {
        save.ResetRoundData();
        save.LevelIndex = 7;
        save.SaveProgress(213, 2);
        save.BasePackageCapacity = 24;
        save.Tools = ["小刀", "撬棍", "手电筒"];
        save.Pets = ["小狗", "猫咪"];
        save.Partners = ["老王", "阿强"];
        // Fills the package to its capacity of 24, with eight of each item.
        save.PackageEquips = [.. Enumerable.Range(0, 24).Select(i => i % 3 == 0 ? "压缩饼干" : i % 3 == 1 ? "矿泉水" : "急救包")];
        save.TempEquips = ["罐头", "罐头", "功能饮料"];
        save.Tasks = ["寻找药品", "护送幸存者"];
        save.TaskThings = ["钥匙"];
        save.PlayerEatingValue = 41;
        save.PlayerBaseMaxEatingValue = 55;
        save.PlayerHealthValue = 23;
        save.PlayerBaseMaxAttackValue = 31;
        save.SaveBuffInformation(
            ["寒冷", "中毒", "幻觉", "饥饿"],
            [.. new[] { "寒冷", "中毒", "幻觉", "饥饿" }.Select(b => new BuffDurationData { buffName = b, eatingDuration = 3, healDuration = 2 })]);
        for (var level = 1; level <= 7; level++)
            save.roundLocationData.stepLocationDatas.Add(new StepLocationData(level, new int[31]));
        save.TakeRoundSnapshot();
        // Steps 207 to 213, so the route ends on the step saved as progress above. It is set after
        // the snapshot is taken.
        save.LatestMoveRoute = [.. Enumerable.Range(207, 7).Select(s => new Int2(s, 1))];
        for (var i = 0; i < 30; i++)
        {
            save.UnlockSkill($"技能{i}");
            save.CompleteAchievement($"成就{i}");
        }
    }

    [Benchmark(Description = "JSON text of the round record")]
    public string RoundJson() => JsonRecords.ToJson(save.roundData);

    [Benchmark(Description = "save the round record")]
    public string WriteRound() => saver.SaveRoundData(save.roundData);

    [Benchmark(Description = "save the snapshot record")]
    public string WriteSnapshot() => saver.SaveRoundSnapshotData(save.roundSnapshotData);

    [Benchmark(Description = "save the game record")]
    public string WriteGame() => saver.SaveGameData(save.gameData);

    [Benchmark(Description = "frame that writes the marked round record")]
    public void MarkedFrame()
    {
        // The value runs 21, 22, 23, 24, 20 and round again, so it differs from the one before and
        // each run has a real change to save.
        save.PlayerHealthValue = 20 + (++frame % 5);
        host.Step();
    }
}
