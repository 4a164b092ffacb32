using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Platform;

namespace Korvane.Bench;

/// <summary>
/// The per-frame cost of a busy screen headless: a few hundred nodes with labels and buttons, some of them
/// changing text every frame (as the info board does while a walk goes on), stepped and laid out.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    private HeadlessHost host = null!;
    private readonly List<Text> labels = [];
    private int frame;

    [Params(300)]
    public int Nodes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 7);
        var panel = new Node("panel", host.Root);
        panel.Rect.SizeDelta = new Vector2(1000, 1800);
        for (var i = 0; i < Nodes / 3; i++)
        {
            var row = new Node($"row{i}", panel);
            row.Rect.SizeDelta = new Vector2(900, 60);
            row.Rect.AnchoredPosition = new Vector2(0, 880 - i * 20);
            row.AddComponent<Image>();
            row.AddComponent<Button>();
            var label = new Node("label", row);
            label.Rect.Stretch();
            var text = label.AddComponent<Text>();
            text.FontSize = 32;
            text.Value = $"第{i}格：蓝星历元年1月{i % 28 + 1}日，你找到了<color=#52D175>罐头</color>。";
            labels.Add(text);
            new Node("icon", row).AddComponent<Image>();
        }
        host.Step();
    }

    [Benchmark(Description = "step + lay out one frame")]
    public float Frame()
    {
        frame++;
        // A tenth of the labels change each frame, the rest keep their cached layout.
        for (var i = frame % 10; i < labels.Count; i += 10)
            labels[i].Value = $"饱食度 {frame % 30}，饮水度 {(frame * 7) % 30}，武力值 <b>{frame % 9}</b>";
        host.Step();
        var height = 0f;
        foreach (var label in labels)
            height += label.PreferredHeight;
        return height;
    }
}
