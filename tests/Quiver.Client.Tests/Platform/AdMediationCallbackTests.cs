/*
 * Follows the rewarded-video callback through a refusal before initialisation, a second request
 * made during playback, and one full viewing timed by the host's stepped clock.
 */
using Quiver.Client.Platform;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class AdMediationCallbackTests
{
    [Fact]
    public void A_pages_video_reports_once_watched_after_the_placeholder_and_unwatched_when_none_can_start()
    {
        using var host = HeadlessHost.Start();
        var reports = new List<bool>();
        AdMediation.showRewardedVideo("DiamondStore", reports.Add);
        Assert.Equal(new[] { false }, reports);   // not initialised: nothing can start
        AdMediation.Initialize();
        reports.Clear();
        AdMediation.showRewardedVideo("DiamondStore", reports.Add);
        AdMediation.showRewardedVideo("DiamondStore", reports.Add);   // one at a time: the second fails at once
        Assert.Equal(new[] { false }, reports);
        // Half a second short of the end, only the refusal is listed; one more second passes the
        // end and adds true.
        host.StepSeconds(AdMediation.VideoSeconds - 0.5f);
        Assert.Single(reports);
        host.StepSeconds(1f);
        Assert.Equal(new[] { false, true }, reports);
        Assert.True(AdMediation.isRewardedVideoAvailable());
    }
}
