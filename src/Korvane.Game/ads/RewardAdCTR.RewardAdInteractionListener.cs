/*
 * Turns the show events of one request into payment and completion on the controller. A reward
 * must arrive before the close, because closing ends the request and Live is false from then on.
 * Completion, skip, click and video error events are only traced; a close or a failure to render,
 * fill or show leads to Finish.
 */
namespace Korvane.Game;

public sealed partial class RewardAdCTR
{
    /// <summary>Carries the show events of one request back to the controller.</summary>
    public sealed class RewardAdInteractionListener(RewardAdCTR owner, RewardAdRequest request) : IRewardAdInteractionListener
    {
        private bool Live => owner.IsLive(request, RewardAdRequest.State.Showing);

        public void OnRewardedAdShow(AdShowInfo info)
        {
            owner.rewardVideoAdLoadSuccess = false;
            Trace($"激励视频 #{request.id} 展示：ecpm {info.preEcpm}，广告位 {info.networkSlotId}，平台 {info.networkName}");
        }

        /// <summary>The reward is paid on this event whatever its verification flags say.</summary>
        public void OnRewardVerify(RewardItem reward)
        {
            // Paying leaves the state at Showing, so a repeated reward passes Live again, but
            // TakeReward then returns null and nothing runs twice.
            Trace($"激励视频 #{request.id} 奖励：{reward}");
            if (Live)
                owner.AdCompletedCallback(request);
            else
                Trace($"激励视频 #{request.id} 的奖励不再属于当前请求，未发放");
        }

        public void OnRewardVerify(bool verified) => Trace($"激励视频 #{request.id} 奖励校验：{verified}");

        public void OnRewardedAdClosed()
        {
            owner.rewardVideoAdLoadSuccess = false;
            Trace($"激励视频 #{request.id} 已关闭");
            Finish();
        }

        public void OnRenderFail(int code, string message) => Fail("渲染失败", code, message);

        public void OnRewardClick() => Trace($"激励视频 #{request.id} 被点击");

        public void OnVideoComplete() => Trace($"激励视频 #{request.id} 播放完毕");

        public void OnVideoError() => Trace($"激励视频 #{request.id} 播放出错");

        public void OnSkippedVideo() => Trace($"激励视频 #{request.id} 被跳过");

        public void OnFillFail(int code, string message) => Fail("填充失败", code, message);

        public void OnShowFail(int code, string message) => Fail("展示失败", code, message);

        private void Fail(string what, int code, string message)
        {
            Trace($"激励视频 #{request.id} {what}：{code} {message}");
            Finish();
        }

        private void Finish()
        {
            // If the reward action has already started a new request, this one is no longer
            // current and its close leaves the new one alone.
            if (Live)
                owner.End(request);
        }
    }
}
