using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// One named screen of the game: how to reach it from a freshly built shell over a store, how long it takes to
/// settle, and how to tell it was reached.
/// </summary>
public sealed record WindowScene(string name, Action<GameShell> show, Func<GameShell, bool> reached, float settle = 1f)
{
    /// <summary>What the store holds before the shell is built for this screen; nothing by default.</summary>
    public Action<IPreferenceStore>? prepare { get; init; }
}

/// <summary>
/// The catalogue of named screens: a test builds and checks every one, and the screenshots verb saves each as a
/// picture of the real window.
/// </summary>
public static class WindowScenes
{
    public static readonly IReadOnlyList<WindowScene> All =
    [
        new("menu", _ => { }, s => s.Layer.CurrentLayer == OverlayLayer.Layer_Name.Origin && s.Menu.node.ActiveInHierarchy),
        new("confirm", s => s.Menu.ClickNewGame(), s => s.Confirm.IsOpen) { prepare = SavedRound.Write },
        new("message", s => s.Layer.PopMessage("请求太频繁啦，请稍后再做尝试。[00:08]"), s => s.Message.Showing is not null, settle: 0.6f),
        new("ad-loading", s => s.Ads.LoadRewardAd(null), s => s.Loading.node.ActiveInHierarchy, settle: 0.4f),
        new("ad-video", s => s.Ads.LoadRewardAd(null), s => s.Video.phase == AdVideoOverlay.Phase.Playing, settle: 2.5f),
    ];

    public static WindowScene? Find(string name) => All.FirstOrDefault(s => s.name == name);
}
