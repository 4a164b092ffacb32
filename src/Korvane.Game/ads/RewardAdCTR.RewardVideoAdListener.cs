/*
 * Passes load errors and the cached notice to the controller only while the request is current and
 * still Loading; after a timeout, a drop or a newer request they are merely traced.
 */
namespace Korvane.Game;

public sealed partial class RewardAdCTR
{
    /// <summary>Carries the load events of one request back to the controller.</summary>
    public sealed class RewardVideoAdListener(RewardAdCTR owner, RewardAdRequest request) : IRewardVideoAdListener
    {
        public void OnError(int code, string message)
        {
            if (owner.IsLive(request, RewardAdRequest.State.Loading))
                owner.LoadFailed(request, code, message);
            else
                Trace($"激励视频 #{request.id} 的过期加载错误被忽略：{code} {message}");
        }

        /// <summary>
        /// Changes no state: showing starts from the cached notice.
        /// </summary>
        public void OnRewardVideoAdLoad() => Trace($"激励视频 #{request.id} 已加载");

        public void OnRewardVideoCached()
        {
            if (owner.IsLive(request, RewardAdRequest.State.Loading))
                owner.Cached(request);
            else
                Trace($"激励视频 #{request.id} 的过期缓存通知被忽略");
        }
    }
}
