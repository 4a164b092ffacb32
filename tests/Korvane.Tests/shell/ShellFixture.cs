using System.Numerics;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Tables;

namespace Korvane.Tests.Shell;

/// <summary>The whole game's scene in the headless host, built by the game's own composition root over a store.</summary>
internal sealed class ShellFixture
{
    /// <param name="tables">Changes the loaded tables before the game is built over them.</param>
    /// <param name="content">The folder of sheets to load; the small fixture year by default.</param>
    public ShellFixture(IPreferenceStore? store = null, ShellSettings? settings = null, int seed = 1, Action<GameTables>? tables = null,
        string? content = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(seed, Store);
        var tableNode = new Node("Tables");
        var loaded = GameTables.Load(tableNode, content ?? SheetBuilder.FixtureContent);
        tables?.Invoke(loaded);
        Shell = GameShell.Build(Host.Root, tableNode, settings ?? new ShellSettings());
        Host.Step();
    }

    /// <summary>The year's sheets as the game ships them.</summary>
    public static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content", "tables");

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

    public AdVideoOverlay Video => Shell.Root.GetComponentInChildren<AdVideoOverlay>()!;

    public LocalAdPlatform AdPlatform => Shell.Ads.GetComponent<LocalAdPlatform>()!;

    public bool Spinning => Shell.Root.GetComponentInChildren<LoadingWindow>()!.node.ActiveInHierarchy;

    /// <summary>
    /// Waits out a video request as a player who watches to the end (or leaves as soon as skipping is allowed)
    /// would: the spinner, the video if one comes, its close button.
    /// </summary>
    public void SitThroughVideo(bool skip = false)
    {
        Host.RunUntil(() => !Spinning, Shell.Ads.GetComponent<RewardAdCTR>()!.load_timeout + 0.2f);
        Host.RunFor(0.2f);
        if (Video.phase == AdVideoOverlay.Phase.Hidden)
            return;
        if (skip)
            Host.RunFor(AdPlatform.skipAfterSeconds);
        else
            Host.RunUntil(() => Video.phase != AdVideoOverlay.Phase.Playing, AdPlatform.videoSeconds + 0.5f);
        Host.RunFor(0.1f);
        Host.Tap(Video.skipButton.node);
        Host.RunFor(0.5f);
    }

    /// <summary>The sound effects played so far, in order; the music that starts with the game is left out.</summary>
    public static List<string> EffectsPlayed(HeadlessHost host) => [.. host.Audio.Played.Where(clip => clip != Sounds.BgMusic)];

    /// <summary>Open, with its panel scaled in whole, so its buttons are where a player sees them.</summary>
    public static bool Settled(CommonWindow window) =>
        window.IsOpen && window.content.Rect.LocalScale == Vector3.One && window.content.GetComponent<ScaleElastic>()?.IsWorking != true;

    /// <summary>Every label drawn now, under the given node; one a mask clips away whole is not drawn.</summary>
    public static List<Text> ShownLabels(Node under)
    {
        var texts = new List<Text>();
        void Collect(Node n, Node? mask)
        {
            if (!n.ActiveInHierarchy)
                return;
            mask = n.GetComponent<RectMask>() is not null ? n : mask;
            texts.AddRange(n.GetComponents<Text>().Where(t => t.Value.Length > 0 && (mask is null || Overlaps(t.node, mask))));
            foreach (var child in n.Children)
                Collect(child, mask);
        }
        Collect(under, null);
        return texts;
    }

    private static bool Overlaps(Node a, Node b)
    {
        var (aMin, aMax) = Bounds(a);
        var (bMin, bMax) = Bounds(b);
        return aMax.X > bMin.X && bMax.X > aMin.X && aMax.Y > bMin.Y && bMax.Y > aMin.Y;
    }

    private static (Vector2 min, Vector2 max) Bounds(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.Rect.GetCanvasCorners(corners);
        var (min, max) = (corners[0], corners[0]);
        foreach (var c in corners)
            (min, max) = (Vector2.Min(min, c), Vector2.Max(max, c));
        return (min, max);
    }

    /// <summary>Why a label does not fit its box or the canvas, or none.</summary>
    public static string? WhyNotInside(Text text)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        if (!text.Wrap && text.PreferredWidth > text.Rect.Width + 0.5f)
            return $"'{text.Value}' needs {text.PreferredWidth} wide, has {text.Rect.Width}";
        if (text.Wrap && text.Layout().Width > text.Rect.Width + 0.5f)
            return $"'{text.Value}' wraps {text.Layout().Width} wide, has {text.Rect.Width}";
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
