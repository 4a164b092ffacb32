/*
 * Sends a banner request to the ad SDK through the service on the same node, passing listeners
 * that trace whatever comes back.
 */
namespace Korvane.Game;

/// <summary>Requests a banner when asked; the game shows none, so its events are only logged.</summary>
public sealed class BannerAdCTR : BaseNode
{
    public void LoadBannerAd()
    {
        // Looked up on each call, as AdServiceBuilder adds the service to the node after this
        // component; without one, reading sdk below throws.
        var service = GetComponent<AdSdkCTR>()!;
        var slot = new BannerAdSlot(AdSdkCTR.bannerID, 640, 100, 100, AdSdkCTR.scenarioID, allowClose: true);
        var callback = new BannerAdCallback();
        service.sdk.LoadBanner(slot, callback, new BannerAdInteractionCallback());
    }

    public sealed class BannerAdCallback : IBannerAdListener
    {
        public void OnError(int code, string message) => Trace($"横幅加载失败：{code} {message}");

        public void OnBannerLoaded() => Trace("横幅已加载");
    }

    public sealed class BannerAdInteractionCallback : IBannerAdInteractionListener
    {
        public void OnBannerShow() => Trace("横幅展示");

        public void OnBannerClosed() => Trace("横幅关闭");
    }
}
