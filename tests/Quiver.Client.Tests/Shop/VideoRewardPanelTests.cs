/*
 * Checks how watched video ads pay out. The theatre tests run against a loopback server: a reply
 * is queued for message 24, which asks for the videos left, and, where a reward is claimed, one
 * for message 23; OpenTheatre then opens the panel and Settle runs the engine until the replies
 * are in. Replies are queued before the panel opens, because it sends its first request without a
 * click. The free gold test needs no server: it calls the ad completion directly and compares the
 * amounts in memory with the stored ones.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Shop;

/// <summary>
/// Tests of one xUnit collection run one after another, which these need because the managers,
/// endpoints and ad state they set are static.
/// </summary>
[Collection("engine")]
public class VideoRewardPanelTests
{
    /// <summary>
    /// The endpoint and reachability are set before the panel opens so that its first request goes
    /// to the loopback server, and the user id because the request body carries one.
    /// </summary>
    static UITheatrePanelScript OpenTheatre(HeadlessHost host, LoopbackGameServer server)
    {
        NetEndpoints.Configure(server.BaseUrl);
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        new SceneObject("camera").Add<CameraManager>().showsStartPanel = false;
        host.Step();
        UserDataManager.Instance!.UserId = 5;
        return UIPanelManager.openPanel(UIPanelId.UI_TheatrePanel)!.panelObject.Get<UITheatrePanelScript>()!;
    }

    /// <summary>
    /// Replies arrive in real time, so the wait goes by the wall clock, ten seconds at most; two
    /// more frames let the panel act on them.
    /// </summary>
    static void Settle(HeadlessHost host)
    {
        host.StepUntilReal(() => NetManager.Instance!.OpenRequestCount == 0, TimeSpan.FromSeconds(10));
        host.StepFrames(2);
    }

    /// <summary>
    /// Three replies name the same count differently and must each give 3 and start an ad; a count
    /// of 0 and a refusal must both show 0 and start none.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"leftNum\":3,\"totalNum\":5,\"countDown\":0}}", TheatreUiType.UI_TYPE_SEEVEDIO, "3", true)]
    [InlineData("{\"code\":0,\"data\":{\"freeVideos\":3,\"totalNum\":5,\"countDown\":0}}", TheatreUiType.UI_TYPE_SEEVEDIO, "3", true)]     // the shared record's name
    [InlineData("{\"code\":0,\"data\":{\"freeVideoNum\":3,\"serverTime\":0}}", TheatreUiType.UI_TYPE_SEEVEDIO, "3", true)]              // the dialog's
    [InlineData("{\"code\":0,\"data\":{\"leftNum\":0,\"totalNum\":5,\"countDown\":900}}", TheatreUiType.UI_TYPE_COUNTDOWN, "0", false)]
    [InlineData("{\"code\":7}", TheatreUiType.UI_TYPE_NETFAIL, "0", false)]
    public async Task The_theatre_asks_for_the_videos_left_and_starts_one_at_once_when_one_is(string reply, TheatreUiType state, string count, bool autoPlay)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(24, reply);
        using var host = HeadlessHost.Start();
        var theatre = OpenTheatre(host, server);
        host.Step();
        Assert.Equal("0", theatre.Txt_LeftWatchNum!.Text);
        // Events sent so far are dropped, so an auto-play event found after Settle was caused by
        // the reply.
        KxTK.SentEvents.Clear();
        Settle(host);
        Assert.Equal((state, count), (theatre.uiType, theatre.Txt_LeftWatchNum.Text));
        Assert.Equal(autoPlay, KxTK.SentEvents.Contains("TKE_AD_AUTO_PLAY_AD"));
        var content = JsonNode.Parse(server.Requests.Single().Content)!.AsObject();
        // Names are compared in order, so adding, dropping or moving a field of the request fails
        // here; Single also demands that just one request was sent.
        Assert.Equal(new[] { "userId", "deviceId", "oldHardid", "idType" }, content.Select(m => m.Key));
        if (state == TheatreUiType.UI_TYPE_SEEVEDIO) return;
        var watch = Ui.ToastWatch.OnScreen(host);
        theatre.OnButtonClick(theatre.Btn_Watch!.Object);
        Assert.Contains(UITheatrePanelScript.Text("timeNum_is_over"), watch.Texts);
    }

    /// <summary>
    /// Code 0 uses up the video, 1 − 1 = 0, and starts the countdown; code 3 leaves the count at 1.
    /// </summary>
    [Theory]
    [InlineData(0, TheatreUiType.UI_TYPE_COUNTDOWN, 0, 88)]
    [InlineData(3, TheatreUiType.UI_TYPE_NETFAIL, 1, 88)]   // refused, yet the payload's total holds
    public async Task A_watched_video_asks_for_its_diamonds_and_the_server_total_is_the_players(int code, TheatreUiType state, int left, int diamonds)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(24, "{\"code\":0,\"data\":{\"leftNum\":1,\"totalNum\":5,\"countDown\":0}}");
        server.Reply(23, "{\"code\":" + code + ",\"data\":{\"status\":0,\"diamondNum\":88,\"coinNum\":0,\"pid\":\"\",\"operateType\":1001}}");
        using var host = HeadlessHost.Start();
        var theatre = OpenTheatre(host, server);
        host.Step();
        Settle(host);
        theatre.OnVideoAdComplete();
        Settle(host);
        Assert.Equal((state, left, diamonds), (theatre.uiType, theatre.leftWatchNum, UserDataManager.Instance!.DiamondNum));
        var request = server.Requests.Last();
        var content = JsonNode.Parse(request.Content)!.AsObject();
        Assert.Equal((1001, 1, 10, ""), ((int)content["operateType"]!, (int)content["type"]!, (int)content["num"]!, (string)content["business"]!));
        // The purse is checked right after the reply, the label only 2.2 simulated seconds later,
        // when it must have reached the total.
        host.StepSeconds(2.2f);
        Assert.Equal("88", theatre.Txt_DiamondNum!.Text);
    }

    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"status\":0,\"operateType\":1001}}")]
    [InlineData("{\"code\":0,\"data\":{\"status\":0,\"diamondNum\":-4,\"operateType\":1001}}")]
    public async Task A_diamond_reply_without_a_total_a_purse_can_hold_keeps_the_diamonds(string reply)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(24, "{\"code\":0,\"data\":{\"leftNum\":1,\"totalNum\":5,\"countDown\":0}}");
        server.Reply(23, reply);
        using var host = HeadlessHost.Start();
        var theatre = OpenTheatre(host, server);
        host.Step();
        Settle(host);
        // Set after the first reply and before the claim, so a missing total read as 0, or the −4,
        // would show in either amount.
        UserDataManager.Instance!.DiamondNum = 31;
        theatre.OnVideoAdComplete();
        Settle(host);
        Assert.Equal((31, 31), (UserDataManager.Instance!.DiamondNum, NativeDataManager.getDiamondNum(0)));
    }

    [Fact]
    public void A_watched_free_gold_video_pays_four_hundred_coins_once_and_counts_the_video()
    {
        using var host = HeadlessHost.Start();
        AdMediation.Initialize();
        AdsManager.curVideoChannel = AdsManager.AdChannelId.ID_MediationVideo;
        var user = UserDataManager.Instance!;
        user.CoinNum = 5;
        AdsManager.curVideoNum = 1;
        var panel = UIPanelManager.openPanel(UIPanelId.UI_FreeAd)!.panelObject.Get<UIFreeAdPanel>()!;
        host.Step();
        Assert.True(panel.playBtn!.Object.Active);
        AdsManager.showLoginVideoComplete();
        // 5 + 400 = 405 coins, and the one video left becomes none, which is why the play button
        // gives way to the disabled sprite below.
        Assert.Equal((405, 0), (user.CoinNum, AdsManager.curVideoNum));
        Assert.Equal((405, 0), (NativeDataManager.getCoinNum(-1), NativeDataManager.GetLoginVideoCount()));
        Assert.False(panel.playBtn.Object.Active);
        Assert.True(panel.disableSp!.Active);
        Assert.StartsWith("[3A4152FF]", panel.alertLabel!.Text);
        Assert.True(panel.actWidget!.Active);
    }
}
