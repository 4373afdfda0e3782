/*
 * Checks two shared trackers: ConsumeTimeTracker, which measures spans by key, and AdVideoTracker,
 * which reports presses, failures and completions of ad videos. Time is moved by stepping the
 * headless host, and reports are read from the static list KxTK.SentEvents. Both trackers are
 * reached through instance(), so the ad test resets its tracker before it counts.
 */
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Platform;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class TrackerTests
{
    [Fact]
    public void A_span_is_rounded_up_to_whole_seconds_and_a_restart_reads_0_until_ended()
    {
        using var host = HeadlessHost.Start();
        var t = ConsumeTimeTracker.instance();
        t.start("k");
        Assert.Equal(0, t.elapsed("k")); // started, never ended
        // 2.3 s reads as 3, because a part of a second counts as a whole one.
        host.StepSeconds(2.3f, 0.1f);
        t.end("k");
        Assert.Equal(3, t.elapsed("k"));

        host.StepSeconds(1f, 0.1f);
        t.start("k");
        Assert.Equal(0, t.elapsed("k"));
        host.StepSeconds(2f, 0.5f);
        // With the condition false the span stays open and still reads 0; the same call with true
        // closes it.
        t.endIfStarted("回调", "k", false);
        Assert.Equal(0, t.elapsed("k"));
        t.endIfStarted("回调", "k", true);
        // Only the 2 s since the restart count, neither the first span nor the second that passed
        // between them.
        Assert.Equal(2, t.elapsed("k"));
    }

    [Fact]
    public void Unknown_keys_are_logged_and_read_minus_1_but_endIfStarted_stays_silent()
    {
        // Both messages are declared beforehand as expected errors; the count of 2 at the end
        // shows that endIfStarted on the unknown key "quiet" added none.
        using var host = HeadlessHost.Start().ExpectError("获取never时间差值时 出错 key 不存在").ExpectError("设置never结束时间时 出错 key 不存在");
        var t = ConsumeTimeTracker.instance();
        t.endIfStarted("注册回调", "quiet", true);
        Assert.Equal(-1, t.elapsed("never"));
        t.end("never");
        Assert.Equal(2, host.Errors.Count);
    }

    // A copy of a video panel took a copy of the tracker: the ad scheduler's reset after a watched video never
    // reached it, and the panel went on counting presses as invalid.
    [Theory]
    [InlineData("UIPanels/TheatrePanel")]
    [InlineData("UIPanels/ViewEggActivityPanel")]
    public void A_video_panel_reports_through_the_one_shared_tracker(string path)
    {
        using var host = HeadlessHost.Start();
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.Step();
        Templates.Register("Tests/VideoPanelHolder", _ => { });
        var holder = Assets.Load<SceneObject>("Tests/VideoPanelHolder")!;   // copies under it are inert: no hook runs
        var copy = SceneObject.Copy(Assets.Load<SceneObject>(path)!, holder.Transform);
        // The copied panel is one of two types, so the tracker is taken from whichever component
        // is found.
        var tracker = copy.Get<UITheatrePanelScript>() is { } theatre ? theatre.adVideoTracker : copy.Get<ViewEggActivityPanel>()!.adVideoTracker;
        Assert.Same(AdVideoTracker.instance(), tracker);
    }

    [Fact]
    public void After_a_failure_presses_are_not_valid_and_failures_not_repeated_until_a_reset()
    {
        using var host = HeadlessHost.Start();
        var v = AdVideoTracker.instance();
        // Brings the shared tracker to a known state, so that the first press counts as valid.
        v.reset();
        v.onClickPlay();
        v.onPlayFailed();
        v.onClickPlay();
        v.onPlayFailed();
        // The first press gives two events, the plain click and the valid click. After the failure
        // the second press gives only the plain one, and the second failure gives nothing.
        Assert.Equal(new[] { "TKE_CLICK_PLAY_AD_VIDEO", "TKE_VALID_CLICK_PLAY_AD_VIDEO", "TKE_PLAY_AD_VIDEO_FAIL", "TKE_CLICK_PLAY_AD_VIDEO" }, KxTK.SentEvents);

        KxTK.SentEvents.Clear();
        v.reset();
        v.onClickPlay();
        v.onPlayFailed();
        Assert.Equal(new[] { "TKE_CLICK_PLAY_AD_VIDEO", "TKE_VALID_CLICK_PLAY_AD_VIDEO", "TKE_PLAY_AD_VIDEO_FAIL" }, KxTK.SentEvents);
    }

    [Fact]
    public void A_completion_names_the_panel_and_the_top_panel()
    {
        using var host = HeadlessHost.Start();
        // With no panel open and a null name, the two events end in NONE and Null.
        UIPanelManager.popAllPanels();
        AdVideoTracker.instance().onAdComplete(null);
        Assert.Equal(new[] { "TKE_ADVERTISE_COMPLETE=NONE", "TKE_ADVERTISE_COMPLETE_OVER_UI_Null" }, KxTK.SentEvents);

        KxTK.SentEvents.Clear();
        Assert.NotNull(UIPanelManager.openPanel(UIPanelId.UI_GIFT_BOX));
        // The first event takes the name passed in, the second the panel on top; they agree here
        // because the gift box was just opened.
        AdVideoTracker.instance().onAdComplete(nameof(UIPanelId.UI_GIFT_BOX));
        Assert.Equal(new[] { "TKE_ADVERTISE_COMPLETE=UI_GIFT_BOX", "TKE_ADVERTISE_COMPLETE_OVER_UI_GIFT_BOX" }, KxTK.SentEvents);
    }
}
