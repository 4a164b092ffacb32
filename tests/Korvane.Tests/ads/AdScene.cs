using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Ads;

/// <summary>
/// The ad service as the game builds it, in the headless host: a button beneath stands for the game, the loading
/// indicator and the video overlay above it. Counts the rewards each request pays and the messages shown.
/// </summary>
internal sealed class AdScene
{
    public AdScene(AdMode mode = AdMode.Ok, string slot = AdSettings.DefaultSlot)
    {
        Host = new HeadlessHost();
        var gameButton = UiBuild.Box(Host.Root, "GameButton", UiBuild.Centre, new(0, -700), new(300, 120));
        UiBuild.Paint(gameButton, Color.White);
        GameButton = gameButton.AddComponent<MButton>();
        GameButton.SetClickEvent(() => GamePresses++);
        GameKeys = gameButton.AddComponent<KeyCounter>();
        Loading = LoadingWindow.Build(Host.Root);
        Overlay = AdVideoOverlay.Build(Host.Root);
        Service = AdServiceBuilder.Build(Host.Root, new AdSettings(mode, slot), Loading, Overlay);
        Service.popMessage = Messages.Add;
        Platform = Service.GetComponent<LocalAdPlatform>()!;
        RewardAd = Service.GetComponent<RewardAdCTR>()!;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AdSdkCTR Service { get; }

    public LocalAdPlatform Platform { get; }

    public RewardAdCTR RewardAd { get; }

    public LoadingWindow Loading { get; }

    public AdVideoOverlay Overlay { get; }

    public MButton GameButton { get; }

    public int GamePresses { get; private set; }

    /// <summary>The keys that reached the game beneath the ad's screens.</summary>
    public KeyCounter GameKeys { get; }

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
