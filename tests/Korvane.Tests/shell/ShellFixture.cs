using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Shell;

/// <summary>The whole game's scene in the headless host, built by the game's own composition root over a store.</summary>
internal sealed class ShellFixture
{
    private static readonly string fixtureTables = Path.Combine(AppContext.BaseDirectory, "tables", "fixtures", "content");

    /// <param name="tables">Changes the loaded tables before the game is built over them.</param>
    public ShellFixture(IPreferenceStore? store = null, ShellSettings? settings = null, int seed = 1, Action<GameTables>? tables = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(seed, Store);
        var tableNode = new Node("Tables");
        var loaded = GameTables.Load(tableNode, fixtureTables);
        tables?.Invoke(loaded);
        Shell = GameShell.Build(Host.Root, tableNode, settings ?? new ShellSettings());
        Host.Step();
    }

    /// <summary>A fixture over a store that already holds a saved round.</summary>
    public static ShellFixture WithSavedRound()
    {
        var store = new MemoryPreferenceStore();
        SavedRound.Write(store);
        return new ShellFixture(store);
    }

    public IPreferenceStore Store { get; }

    public HeadlessHost Host { get; }

    public GameShell Shell { get; }

    public LayerCTR Layer => Shell.Layer;

    public void Tap(MButton button) => Host.Tap(button.node);

    /// <summary>Steps until the condition holds, failing after the given game time.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 3f)
    {
        for (var t = 0f; t < seconds; t += HeadlessHost.FrameTime)
        {
            if (condition())
                return;
            Host.Step();
        }
        Assert.True(condition(), $"not reached within {seconds} s");
    }

    /// <summary>Open, with its panel scaled in whole, so its buttons are where a player sees them.</summary>
    public static bool Settled(CommonWindow window) =>
        window.IsOpen && window.content.Rect.LocalScale == Vector3.One && window.content.GetComponent<ScaleElastic>()?.IsWorking != true;

    /// <summary>Every label drawn now, under the given node.</summary>
    public static List<Text> ShownLabels(Node under)
    {
        var texts = new List<Text>();
        void Collect(Node n)
        {
            if (!n.ActiveInHierarchy)
                return;
            texts.AddRange(n.GetComponents<Text>().Where(t => t.Value.Length > 0));
            foreach (var child in n.Children)
                Collect(child);
        }
        Collect(under);
        return texts;
    }

    /// <summary>Why a label does not fit its box or the canvas, or none.</summary>
    public static string? WhyNotInside(Text text)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        if (!text.Wrap && text.PreferredWidth > text.Rect.Width + 0.5f)
            return $"'{text.Value}' needs {text.PreferredWidth} wide, has {text.Rect.Width}";
        if (text.PreferredHeight > text.Rect.Height + 0.5f)
            return $"'{text.Value}' needs {text.PreferredHeight} high, has {text.Rect.Height}";
        text.Rect.GetCanvasCorners(corners);
        foreach (var c in corners)
        {
            if (c.X < -0.5f || c.X > Canvas.Width + 0.5f || c.Y < -0.5f || c.Y > Canvas.Height + 0.5f)
                return $"'{text.Value}' reaches {c}, outside the canvas";
        }
        return null;
    }
}
