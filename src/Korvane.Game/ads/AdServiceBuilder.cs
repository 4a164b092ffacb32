using Korvane.Platform;

namespace Korvane.Game;

/// <summary>How the desktop's ad platform behaves and which slot the host hands out.</summary>
public sealed record AdSettings(AdMode mode = AdMode.Ok, string slotId = AdSettings.DefaultSlot)
{
    public const string DefaultSlot = "korvane-reward-video";
}

/// <summary>Puts the ad service, its video and banner parts and the local ad platform on one node.</summary>
public static class AdServiceBuilder
{
    public static AdSdkCTR Build(Node parent, AdSettings settings, LoadingWindow loadingWindow, AdVideoOverlay overlay)
    {
        var node = new Node("Ads");
        node.SetActive(false);
        node.SetParent(parent);
        var platform = node.AddComponent<LocalAdPlatform>(p =>
        {
            p.mode = settings.mode;
            p.overlay = overlay;
        });
        node.AddComponent<RewardAdCTR>();
        node.AddComponent<BannerAdCTR>();
        var service = node.AddComponent<AdSdkCTR>(s =>
        {
            s.sdk = platform;
            s.loadingWindow = loadingWindow;
            s.host = HostApplication.WithAdSlot(settings.slotId);
        });
        node.SetActive(true);
        return service;
    }
}
