using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;

namespace Korvane.Tests.Ads;

/// <summary>
/// The whole game in the headless host with the local ad platform told how to answer. Counts the rewards each
/// request pays and writes down every passing message the player is shown.
/// </summary>
internal sealed class AdScene
{
    public AdScene(AdMode mode = AdMode.Ok, string slot = AdSettings.DefaultSlot)
    {
        Game = new ShellFixture(settings: new ShellSettings(ads: new AdSettings(mode, slot)));
        var beneath = UiBuild.Stretched(Shell.Tier(DrawTier.RoundDialogs), "WindowBeneath");
        GameKeys = beneath.AddComponent<KeyCounter>();
        new Node("MessageWatch", Shell.Root).AddComponent<MessageWatch>(w =>
        {
            w.window = Shell.Message;
            w.seen = Messages;
        });
        Host.Step();
    }

    public ShellFixture Game { get; }

    public GameShell Shell => Game.Shell;

    public HeadlessHost Host => Game.Host;

    public AdSdkCTR Service => Shell.Ads;

    public LocalAdPlatform Platform => Service.GetComponent<LocalAdPlatform>()!;

    public RewardAdCTR RewardAd => Service.GetComponent<RewardAdCTR>()!;

    public LoadingWindow Loading => Shell.Loading;

    public AdVideoOverlay Overlay => Shell.Video;

    /// <summary>The keys that reached a window beneath the ad's screens.</summary>
    public KeyCounter GameKeys { get; }

    /// <summary>Every message shown, in the order the player saw them.</summary>
    public List<string> Messages { get; } = [];

    /// <summary>How many times each request's reward ran, by the label given when it was asked for.</summary>
    public Dictionary<string, int> Rewards { get; } = [];

    public int RewardsOf(string label) => Rewards.GetValueOrDefault(label);

    public bool Spinning => Loading.node.ActiveInHierarchy;

    public bool VideoShown => Overlay.node.ActiveInHierarchy;

    /// <summary>Asks for a video as a caller would; the reward counts under the label.</summary>
    public RewardAdRequest? Request(string label = "reward") =>
        Service.LoadRewardAd(() => Rewards[label] = RewardsOf(label) + 1);

    public void Run(float seconds) => Host.RunFor(seconds);

    public void TapSkipOrClose() => Host.Tap(Overlay.skipButton.node);

    /// <summary>Taps the menu's new-game button: with no round saved, a press that arrives starts one.</summary>
    public bool PressReachesTheGame()
    {
        var before = Shell.Layer.CurrentLayer;
        Host.Tap(Shell.Menu.newGameButton.node);
        var reached = Shell.Layer.CurrentLayer != before;
        if (reached)
            Shell.Layer.ToLayer(before);
        return reached;
    }
}

/// <summary>A window beneath that would take every key.</summary>
internal sealed class KeyCounter : Component, IKeyHandler
{
    public List<EditKey> Keys { get; } = [];

    public bool OnKey(EditKey key)
    {
        Keys.Add(key);
        return true;
    }
}

/// <summary>Notes each message as it comes up on screen.</summary>
internal sealed class MessageWatch : Component
{
    public MessageWindow window = null!;
    public List<string> seen = null!;
    private string? last;

    protected override void Update()
    {
        var showing = window.Showing;
        if (showing is not null && showing != last)
            seen.Add(showing);
        last = showing;
    }
}
