using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Player;
using Quiver.Client.Tests.Match;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.End;

[Collection("engine")]
public class GiftBoxPanelTests
{
    static GiftBoxPanelManager Box(HeadlessHost host, int today, int max, int level = 6, ModeType mode = ModeType.eOneUnlimited, string? syncReply = null)
    {
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        MatchFixture.Scene(host, mode, online: false);
        // A reply handed over directly has no request the statistics saw going out.
        if (syncReply != null) host.ExpectError("guid的协议未找到");
        if (syncReply != null) UserDataManager.Instance!.responseSyncUserData(new Quiver.Client.Net.HttpResponse { isSuccess = true, text = syncReply });
        LevelManager.Instance!.level = level;
        var battle = BattleManager.Instance!;
        battle.TodayTotalReward = today;
        battle.RewardMax = max;
        var panel = UIPanelManager.openPanel(UIPanelId.UI_GIFT_BOX)!.panelObject.Get<GiftBoxPanelManager>()!;
        host.Step();
        return panel;
    }

    [Theory]
    [InlineData(0, 10)]     // nothing granted today: the whole match reward, even above the cap
    [InlineData(95, 100)]   // under the cap: at most the cap minus today's coins
    public void The_chest_opens_after_half_a_second_with_the_match_reward_held_under_the_cap(int today, int max)
    {
        using var host = HeadlessHost.Start();
        var panel = Box(host, today, max);
        int c = BattleManager.Instance!.GetAnyTypeCoinReward();
        Assert.True(c > 0);
        Assert.False(panel.boxOpened);
        host.StepSeconds(0.55f);
        Assert.True(panel.boxOpened);
        int expected = today != 0 && c + today >= max ? max - today : c;
        Assert.Equal(expected, panel.rewardCoins);
        Assert.Equal(expected.ToString(), panel.coinNumLabel!.Text);
        Assert.False(panel.bestScoreNode!.Active);
        Assert.True(panel.receiveLabel!.Active);
    }

    // A match worth no coins settles as soon as the chest opens, except at the tutorial's last step offline,
    // where the chest holds 20 whatever the match earned.
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 20, false)]
    public void A_chest_with_no_coins_settles_at_once_but_the_tutorials_holds_twenty(bool tutorial, int coins, bool settledAtOnce)
    {
        using var host = HeadlessHost.Start();
        try
        {
            var panel = Box(host, 0, 100, mode: ModeType.eTeamUnlimited);
            Assert.Equal(0, BattleManager.Instance!.GetAnyTypeCoinReward());
            if (tutorial) GuideManager.guideStep = GuideStep.StepFourth;
            host.StepSeconds(0.55f);
            Assert.Equal(coins, panel.rewardCoins);
            Assert.Equal(settledAtOnce, panel.settled);
        }
        finally { GuideManager.guideStep = GuideStep.None; }
    }

    // With the video offered, the plain close waits 10 s after the opening (the player sees the offer first).
    [Fact]
    public void The_close_button_shows_ten_seconds_after_the_opening_while_the_video_is_offered()
    {
        using var host = HeadlessHost.Start();
        var panel = Box(host, 0, 100);
        host.StepSeconds(0.55f);
        Assert.True(panel.mVedioBtn!.Active);
        Assert.False(panel.returnButton!.Active);
        host.StepSeconds(9.8f);
        Assert.False(panel.returnButton.Active);
        host.StepSeconds(0.3f);
        Assert.True(panel.returnButton.Active);
    }

    // The placeholder video pays the box its multiple when it ends.
    [Fact]
    public void A_watched_video_multiplies_the_box_s_coins()
    {
        using var host = HeadlessHost.Start();
        var panel = Box(host, 0, 1000);
        new SceneObject("device").Add<Quiver.Client.Platform.DeviceListener>();
        Quiver.Client.Platform.AdsManager.curVideoChannel = Quiver.Client.Platform.AdsManager.AdChannelId.ID_MediationVideo;
        host.StepSeconds(0.55f);
        int coins = panel.rewardCoins;
        host.Click(panel.mVedioBtn!);
        host.StepSeconds(Quiver.Client.Platform.AdMediation.VideoSeconds + 0.5f);
        Assert.True(panel.videoWatched);
        Assert.Equal(coins * GiftBoxPanelManager.videoCoinMultiple(), panel.rewardCoins);
    }

    [Theory]
    [InlineData(false, "jiangli1")]
    [InlineData(true, "jiangli2")]
    public void The_opening_throws_back_the_lid_and_the_amount_pops_in_with_the_clip_of_its_kind(bool videoWatched, string pop)
    {
        using var host = HeadlessHost.Start();
        var panel = Box(host, 0, 10);
        panel.videoWatched = videoWatched;
        var chest = panel.boxObject!;
        var lid = chest.Transform.AtPath("lid")!;
        var rest = lid.LocalPosition;
        host.StepSeconds(0.55f);
        Assert.True(chest.Get<ClipPlayer>()!.IsPlaying("open"));
        Assert.True(panel.coinNum!.Get<ClipPlayer>()!.IsPlaying(pop));
        Assert.True(panel.openEffect!.Active);
        host.StepSeconds(1f);
        // Held at the clip's end: clasp gone, lid up and tilted back, chest and amount at their own size again.
        Assert.False(chest.Transform.AtPath("lock")!.Object.Active);
        Assert.True(lid.LocalPosition.Y > rest.Y + 20f && lid.LocalEuler.Z > 20f);
        Assert.Equal(System.Numerics.Vector3.One, chest.Transform.LocalScale);
        Assert.Equal(System.Numerics.Vector3.One, panel.coinNum.Transform.LocalScale);
    }

    [Fact]
    public void The_first_close_settles_once_and_the_panel_goes_with_the_settlement()
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        var panel = Box(host, 0, 10);
        Device.ReachabilityOverride = Reachability.None;
        host.StepSeconds(0.55f);
        // Without network at the opening the box settles at once with no coins.
        Assert.True(panel.settled);
        host.Step();
        Assert.False(panel.IsAlive);
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void A_second_close_does_nothing_and_the_other_close_controls_are_off()
    {
        using var host = HeadlessHost.Start();
        var panel = Box(host, 0, 10);
        host.StepSeconds(0.55f);
        UIPanelManager.openPanel(UIPanelId.UI_SettingPanel);
        Device.ReachabilityOverride = Reachability.None;
        panel.OnCloseClick(null);
        panel.OnCloseClick(null);
        host.Step();
        // One settlement, one pop: the panel opened over the box is the one closed by the single callback.
        Assert.True(panel.IsAlive);
        Assert.True(panel.settled);
        Assert.Equal(UIPanelId.UI_GIFT_BOX, UIPanelManager.getTopPanelId());
        Assert.All(new[] { panel.returnButton!, panel.receiveLabel! }, c => Assert.False(c.Get<Button>()!.IsEnabled, c.Name + " still takes a close"));
        // A video that ends after the close changes neither the coins handed to the settlement nor the video flag.
        int settledCoins = panel.rewardCoins;
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        panel.OnVideoAdComplete();
        Assert.Equal(settledCoins, panel.rewardCoins);
        Assert.False(BattleManager.Instance!.watchTheVideo);
    }

    // The caption, the badge and the coins the video pays say the same multiple; offline, before any
    // synchronisation brought the server's, it is the default a synchronisation without one gives.
    [Theory]
    [InlineData(null, "Triple it", "X3", 45)]
    [InlineData(2, "Double it", "X2", 30)]
    [InlineData(3, "Triple it", "X3", 45)]
    [InlineData(5, "Get ×5", "X5", 75)]
    [InlineData(0, "Get ×1", "X1", 15)] // a server that names none below 1: the video keeps the coins as they are
    public void The_video_button_names_the_multiple_its_badge_shows_and_the_video_pays(int? multiple, string caption, string badge, int coins)
    {
        using var host = HeadlessHost.Start();
        LanguageManager.Instance!.OnStart(); // the texts in the stored language
        var panel = Box(host, 0, 100, syncReply: multiple is { } m ? Quiver.Client.Tests.Player.PlayerRig.SyncReply(extra: ",\"videoGetCoinMultiple\":" + m) : null);
        host.StepSeconds(0.55f);
        Assert.Equal(15, panel.rewardCoins);
        Assert.Equal(caption, panel.playLabel!.Text);
        Assert.Equal(badge, panel.mVedioBtn!.Transform.AtPath("PlayLabel/shuangbei")!.Object.Get<TextWidget>()!.Text);
        panel.OnVideoAdComplete();
        Assert.Equal(coins, panel.rewardCoins);
        Assert.True(BattleManager.Instance!.watchTheVideo);
        Assert.True(panel.returnButton!.Active);
    }

    // The server's video multiple and daily cap at the top of their range: the video's coins stop at int.MaxValue
    // (or what the cap leaves) instead of wrapping, on the box and in the offline settlement it hands them to.
    [Theory]
    [InlineData(3, 0, 100, 45, 45)]                                       // an ordinary multiple: 15 coins become 45
    [InlineData(int.MaxValue, 0, 100, int.MaxValue, int.MaxValue)]        // nothing granted today: no cap applies
    [InlineData(1000000000, 5, int.MaxValue, int.MaxValue - 5, int.MaxValue)] // the cap's rest, not a wrapped product
    [InlineData(-7, 0, 100, 15, 15)]                                      // below 1 counts as 1, never a charge
    public void A_huge_video_multiple_stops_the_coins_at_the_top_instead_of_wrapping(int multiple, int today, int max, int boxCoins, int settled)
    {
        using var host = HeadlessHost.Start();
        var panel = Box(host, today, max, syncReply: Quiver.Client.Tests.Player.PlayerRig.SyncReply(extra: ",\"videoGetCoinMultiple\":" + multiple));
        Assert.Equal(multiple, UserDataManager.Instance!.videoGetCoinMultiple);
        host.StepSeconds(0.55f);
        Assert.Equal(15, panel.rewardCoins);
        Assert.Equal("X" + Math.Max(1, multiple), panel.mVedioBtn!.Transform.AtPath("PlayLabel/shuangbei")!.Object.Get<TextWidget>()!.Text);
        panel.OnVideoAdComplete();
        Assert.Equal(boxCoins, panel.rewardCoins);
        panel.OnCloseClick(null);
        host.Step();
        Assert.Equal(settled, BattleManager.Instance!.LastResultRequest!.reward);
    }

    [Fact]
    public void The_count_up_adds_at_most_three_a_frame()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("label");
        var label = o.Add<TextWidget>();
        label.Text = "40";
        // A bare panel drives only its count-up: its parts are reported missing.
        host.ExpectError(ChildLookup.MissPrefix);
        var panel = o.Add<GiftBoxPanelManager>();
        panel.StartRoutine(GiftBoxPanelManager.CountUpRoutine(label, 80));
        var seen = new List<string>();
        for (int i = 0; i < 30; i++) { seen.Add(label.Text); host.Step(); }
        Assert.Equal("43", seen[0]);
        Assert.Equal("120", label.Text);
        Assert.Contains("118", seen);
    }
}
