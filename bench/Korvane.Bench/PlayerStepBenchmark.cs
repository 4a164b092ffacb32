using BenchmarkDotNet.Attributes;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Bench;

/// <summary>
/// What the player state costs for one step walked, on the shipped tables: three lasting supplies act, the
/// step's satiety and hydration are paid, and four buffs are settled with their text. Each run first puts the
/// same buffs, effects and values back; the baseline times that alone.
/// </summary>
[MemoryDiagnoser]
public class PlayerStepBenchmark
{
    private static readonly string[] buffNames = ["寒", "热", "毒", "雨"];
    private static readonly string[] lasting = ["能量棒", "运动饮料", "维生素片"];

    private HeadlessHost host = null!;
    private PlayerStatusBoard player = null!;
    private EquipData[] lastingItems = [];

    [GlobalSetup]
    public void Setup()
    {
        var shell = ShippedGame.StartNewRound(out host);
        player = shell.RoundBoards.Player;
        lastingItems = lasting.Select(n => EquipCTR.instance.GetEquipInfo(n)!).ToArray();
        host.Step();
    }

    [Benchmark(Baseline = true, Description = "put the buffs, effects and values back")]
    public int Reset()
    {
        player.SetEatingValue(20);
        player.SetDrinkingValue(20);
        player.SetHealthValue(20);
        foreach (var name in buffNames)
            player.AddBuff(name);
        player.continuousEquips.Clear();
        foreach (var item in lastingItems)
            player.AddContinuousEffect(item);
        return player.buffs.Count;
    }

    [Benchmark(Description = "put back, then settle one step")]
    public string Step()
    {
        Reset();
        player.SettleContinuousEffect();
        player.MoveForwardOneStepBaseConsume();
        return player.SettleStatusBuffsAfterMove();
    }
}
