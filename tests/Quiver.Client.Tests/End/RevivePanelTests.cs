using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Match;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.End;

[Collection("engine")]
public class RevivePanelTests
{
    static UIRelivePanel Offer(HeadlessHost host, int coins = 0, int diamonds = 0, double baseCoin = 25, double pow = 1.5, int revives = 0)
    {
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        var user = UserDataManager.Instance!;
        user.setArenaUnlock(AgeManager.Instance!.arenaType);
        user.CoinNum = coins;
        user.DiamondNum = diamonds;
        var temp = TempNetData.Instance!;
        temp.reviveBaseCoin = baseCoin;
        temp.revivePow = pow;
        temp.ReliveTimes = revives;
        temp.battleReviveType = 2;
        var panel = UIPanelManager.openPanel(UIPanelId.UI_RelivePanel2)!.panelObject.Get<UIRelivePanel>()!;
        host.Step();
        return panel;
    }

    [Fact]
    public void The_countdown_shows_ten_at_once_and_ends_the_match_unsettled_after_nine_point_nine_seconds()
    {
        using var host = HeadlessHost.Start();
        var panel = Offer(host);
        UserDataManager.Instance!.setFinalScore(-7);
        GameOverController.GameOvers.Clear();
        Assert.Equal("10", panel.m_labelCountDown!.Text);
        host.StepSeconds(0.9f);
        Assert.Equal("9", panel.m_labelCountDown.Text);
        Assert.Equal(1f, panel.m_spr360!.Fill, 3);
        host.StepSeconds(8.9f);
        Assert.Empty(GameOverController.GameOvers);
        host.StepSeconds(0.15f);
        Assert.Equal(new[] { GameOverKind.GameOver }, GameOverController.GameOvers);
        Assert.Equal(-7, UserDataManager.Instance.FinalScore);
        Assert.Equal(UIPanelId.UI_GameOver, UIPanelManager.getTopPanelId());
    }

    // An offer withdrawn because its match closed ends on the game over at once; a video that ends or a coin payment
    // that answers afterwards revives nothing and leaves the game over standing.
    [Fact]
    public void A_withdrawn_offer_ends_the_match_and_takes_no_late_payment()
    {
        using var host = HeadlessHost.Start();
        var panel = Offer(host, coins: 500);
        var temp = TempNetData.Instance!;
        int revives = temp.ReliveTimes;
        GameOverController.GameOvers.Clear();
        panel.onClickAdVideBtn();
        Assert.True(UIRelivePanel.WithdrawOffer());
        Assert.False(UIRelivePanel.WithdrawOffer());
        panel.OnVideoAdComplete(true);
        panel.onReliveByCoinResult(true, 0);
        host.StepFrames(5);
        Assert.Equal(new[] { GameOverKind.GameOver }, GameOverController.GameOvers);
        Assert.Equal(UIPanelId.UI_GameOver, UIPanelManager.getTopPanelId());
        Assert.Equal(revives, temp.ReliveTimes);
        Assert.Null(GameValues.Instance!.player);
    }

    // The revive offer is taller than the video's frame: its title ribbon and close button stood out above it.
    [Fact]
    public void A_video_played_over_the_revive_offer_hides_all_of_it()
    {
        using var host = HeadlessHost.Start();
        var panel = Offer(host);
        AdMediation.Initialize();
        AdMediation.showRewardedVideo("relive");
        host.Step();
        foreach (var part in new[] { "bg/title", "bg/Return", "bg" })
        {
            var hit = host.Runtime.Ui.HitTest(host.ScreenCentreOf(panel.Transform.AtPath(part)!.Object));
            Assert.NotNull(hit);
            Assert.Equal("AdVideoPlaceholder", hit!.Transform.Root.Object.Name);
        }
        var cover = host.Runtime.Ui.HitTest(host.ScreenCentreOf(panel.Transform.AtPath("bg/title")!.Object))!.Get<SpriteWidget>()!;
        Assert.Equal(1f, cover.Color.A);
        host.StepSeconds(AdMediation.VideoSeconds + 0.1f);
        Assert.Equal(panel.Transform.Root.Object, host.Runtime.Ui.HitTest(host.ScreenCentreOf(panel.Transform.AtPath("bg")!.Object))!.Transform.Root.Object);
    }

    // Experience is single precision: 5 - 3.6 is 1.4000001, and the hint must not read "14.000001 points".
    [Theory]
    [InlineData(3.6f, "Revive now: only 14 points to Lv2!")]
    [InlineData(3.75f, "Revive now: only 12.5 points to Lv2!")]
    [InlineData(4.9f, "Revive now: only 1 points to Lv2!")]
    public void The_next_level_hint_shows_the_points_left_as_the_player_would_count_them(float exp, string hint)
    {
        using var host = HeadlessHost.Start();
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        LanguageManager.Instance!.OnStart();
        LanguageManager.Instance.setLanguageType(10);
        var levels = LevelManager.Instance!;
        levels.onStart();
        levels.reset();
        levels.m_expList = new Dictionary<int, float> { [1] = 5f, [2] = 100f };
        levels.addExp(exp);
        Assert.Equal(1, levels.getLevel());
        var panel = UIPanelManager.openPanel(UIPanelId.UI_RelivePanel)!.panelObject.Get<UIRelivePanel>()!;
        host.Step();
        Assert.Equal(hint, panel.m_labelReliveTips!.Text);
    }

    [Theory]
    [InlineData(100, 2, 2, 400, true)]
    [InlineData(100, 2, 0, 100, true)]
    [InlineData(1e300, 1e300, 3, 0, false)]   // not finite: no coin revive
    [InlineData(1e9, 10, 2, int.MaxValue, true)] // held within the 32-bit range
    [InlineData(-100, 2, 1, 0, true)]           // a negative curve costs nothing, never pays
    public void Prices_are_fifty_diamonds_and_a_growing_coin_price(double baseCoin, double pow, int revives, int coinPrice, bool coinShown)
    {
        using var host = HeadlessHost.Start();
        var panel = Offer(host, baseCoin: baseCoin, pow: pow, revives: revives);
        var temp = TempNetData.Instance!;
        Assert.Equal(50.0, temp.ReliveDiamondCost);
        Assert.Equal("50", panel.m_labelReliveCost!.Text);
        // The video layout's diamond button is never written by the panel: it must carry the same price itself.
        Assert.Equal("50", panel.m_labelReliveCost2!.Text);
        Assert.Equal(coinPrice, temp.ReliveCoinCost);
        Assert.Equal(coinShown, panel.m_btnReliveCoin!.Active);
    }

    [Fact]
    public void An_offline_coin_revive_pays_from_the_local_balance_and_brings_the_hero_back()
    {
        using var host = HeadlessHost.Start();
        var panel = Offer(host, coins: 500, baseCoin: 100, pow: 2, revives: 1);
        var g = GameValues.Instance!;
        if (g.player != null) g.player.Destroy();
        g.player = null;
        TempNetData.Instance!.m_nOffLineScore = 77;
        int open = NetManager.Instance!.OpenRequestCount;
        panel.onClickReliveByCoin();
        // Paid from the local balance and saved at once; nothing is asked of a server.
        Assert.Equal(300, NativeDataManager.getCoinNum(-1));
        Assert.Equal(open, NetManager.Instance.OpenRequestCount);
        host.Step();
        Assert.Equal(300, UserDataManager.Instance!.CoinNum);
        Assert.Equal(2, TempNetData.Instance.ReliveTimes);
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
        Assert.NotNull(g.player);
        Assert.Equal(77, g.m_skillController!.totalCount);
    }

    // An online offer, counted from the panel's first frame.
    static UIRelivePanel OnlineOffer(HeadlessHost host, Reachability network)
    {
        Device.ReachabilityOverride = network;
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: true);
        UserDataManager.Instance!.setArenaUnlock(AgeManager.Instance!.arenaType);
        UserDataManager.Instance.CoinNum = 1000;
        var temp = TempNetData.Instance!;
        temp.reviveBaseCoin = 25;
        temp.revivePow = 1.5;
        temp.battleReviveType = 2;
        temp.score = 30;
        var panel = UIPanelManager.openPanel(UIPanelId.UI_RelivePanel2)!.panelObject.Get<UIRelivePanel>()!;
        host.Step();
        GameOverController.GameOvers.Clear();
        return panel;
    }

    // The coin offer holds for the time-out less 30 s (90 s by default); past it the match ends, settled, with the
    // time-out tip. Inside it the revive request goes out and the offer stands.
    [Theory]
    [InlineData(91, true)]
    [InlineData(89, false)]
    public void An_online_coin_revive_past_its_time_out_ends_the_match(int afterSeconds, bool ends)
    {
        using var host = HeadlessHost.Start();
        var panel = OnlineOffer(host, Reachability.LocalNetwork);
        var watch = Tests.Ui.ToastWatch.OnScreen(host);
        Assert.Equal(120, TempNetData.Instance!.ReviveTimeout);
        host.Clock.Advance(afterSeconds);
        panel.onClickReliveByCoin();
        watch.Frames(host, 1);
        Assert.Equal(ends ? new[] { GameOverKind.GameOver } : Array.Empty<GameOverKind>(), GameOverController.GameOvers);
        Assert.Equal(ends, watch.Texts.Contains(LanguageText.Of("tips_watch_video_overtime")));
        if (ends) Assert.Equal(30 * AgeManager.Instance!.onNetTimes * AgeManager.Instance.getArenaTimes(), UserDataManager.Instance!.FinalScore);
        else Assert.True(UIPanelManager.isOpen(UIPanelId.UI_RelivePanel2));
    }

    // The diamonds came off before the revive was found impossible: the match ended and the 50 diamonds were gone.
    [Fact]
    public void An_online_diamond_revive_without_network_ends_the_match_and_keeps_the_diamonds()
    {
        using var host = HeadlessHost.Start();
        var panel = OnlineOffer(host, Reachability.None);
        UserDataManager.Instance!.DiamondNum = 80;
        panel.onClickReliveBtn();
        host.Step();
        Assert.Equal(new[] { GameOverKind.GameOver }, GameOverController.GameOvers);
        Assert.Equal(80, UserDataManager.Instance.DiamondNum);
        Assert.Equal(80, NativeDataManager.getDiamondNum(-1));
    }

    // How long the offer has stood was read on the local wall clock: summer time starting meanwhile (the local clock an
    // hour on) ended the offer, and the diamond button took the diamonds without a revive. A clock an hour or a day
    // back keeps the offer; a day on (a machine that slept through the offer) ends it with the diamonds kept.
    [Theory]
    [InlineData(1.0, 0.0, true)]
    [InlineData(0.0, -1.0, true)]
    [InlineData(0.0, -24.0, true)]
    [InlineData(0.0, 24.0, false)]
    public void Clock_changes_while_the_offer_stands_never_cost_diamonds_without_a_revive(double zoneHours, double utcHours, bool revives)
    {
        using var host = HeadlessHost.Start();
        var zone = Clock.LocalZone;
        try
        {
            var panel = OnlineOffer(host, Reachability.LocalNetwork);
            UserDataManager.Instance!.DiamondNum = 80;
            Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("summer", TimeSpan.FromHours(zoneHours), "summer", "summer");
            host.Clock.Set(host.Clock.UtcNow.AddHours(utcHours));
            host.StepSeconds(1f);
            panel.onClickReliveBtn();
            host.Step();
            Assert.Equal(revives ? Array.Empty<GameOverKind>() : new[] { GameOverKind.GameOver }, GameOverController.GameOvers);
            Assert.Equal(revives ? 30 : 80, UserDataManager.Instance.DiamondNum);
            Assert.Equal(revives ? 1 : 0, TempNetData.Instance!.ReliveTimes);
        }
        finally { Clock.LocalZone = zone; }
    }

    // A pause stops the count; a resume more than the time-out less 30 s after the panel started ends the match.
    [Theory]
    [InlineData(91, true)]
    [InlineData(60, false)]
    public void Resuming_past_the_offers_time_out_ends_the_match(int pausedSeconds, bool ends)
    {
        using var host = HeadlessHost.Start();
        var panel = OnlineOffer(host, Reachability.None);
        host.Backend.NextInput.Minimized = true;
        host.Step();
        int frozen = panel.countDownTime;
        host.StepSeconds(1f);
        Assert.Equal(frozen, panel.countDownTime);
        host.Clock.Advance(pausedSeconds);
        host.Backend.NextInput.Minimized = false;
        host.Step();
        host.StepSeconds(0.5f);
        Assert.Equal(ends ? new[] { GameOverKind.GameOver } : Array.Empty<GameOverKind>(), GameOverController.GameOvers);
        if (!ends) Assert.True(panel.countDownTime < frozen, "the count did not go on after the resume");
    }

    // An offline match with the network up and the desktop's rewarded video ready.
    static void VideoReady(HeadlessHost host)
    {
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        AdsManager.initData();
        new SceneObject("device").Add<DeviceListener>();
        host.Step();
        Assert.True(AdsManager.loginVideoIsCanShow());
    }

    // After the first offer the video layout comes back on every n-th offer while the network is up and a video is
    // ready; a period below 1 never picks it (the coin layout shows) instead of dividing by zero.
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(0, 3, false)]
    [InlineData(-1, 0, false)]
    public void Later_offers_show_the_video_layout_on_every_nth_offer_only(int period, int offers, bool videoLayout)
    {
        using var host = HeadlessHost.Start();
        VideoReady(host);
        NativeDataManager.setFirstReliveByAd();
        NativeDataManager.setFirstReliveByAd();
        var temp = TempNetData.Instance!;
        temp.battleReviveType = 2;
        temp.ReliveByAdVideoIndex = period;
        temp.ShowRevivePanelTimes = offers;
        var panel = UIPanelManager.openPanel(UIPanelId.UI_RelivePanel2)!.panelObject.Get<UIRelivePanel>()!;
        host.Step();
        Assert.Equal(videoLayout, panel.m_btnRelive2!.Active);
        Assert.Equal(videoLayout, panel.m_btnFreeRelive!.Active);
        Assert.Equal(!videoLayout, panel.m_btnReliveCoin!.Active);
    }

    // The first offer on a device keeps the video layout while a video is ready, on either revive panel; the video
    // watched to its end revives whichever of the two asked for it.
    [Theory]
    [InlineData(1, UIPanelId.UI_RelivePanel)]
    [InlineData(2, UIPanelId.UI_RelivePanel2)]
    public void A_watched_video_revives_from_either_revive_panel(int reviveType, UIPanelId id)
    {
        using var host = HeadlessHost.Start();
        VideoReady(host);
        NativeDataManager.setFirstReliveByAd();
        var temp = TempNetData.Instance!;
        temp.battleReviveType = reviveType;
        var g = GameValues.Instance!;
        if (g.player != null) g.player.Destroy();
        g.player = null;
        var panel = UIPanelManager.openPanel(id)!.panelObject.Get<UIRelivePanel>()!;
        host.Step();
        Assert.True(panel.m_btnFreeRelive!.Active);
        Assert.True(panel.m_btnRelive2!.Active);
        GameOverController.GameOvers.Clear();
        host.Click(panel.m_btnFreeRelive);
        host.StepSeconds(AdMediation.VideoSeconds + 0.5f);
        Assert.False(UIPanelManager.isOpen(id));
        Assert.NotNull(g.player);
        Assert.Equal(1, temp.ReliveTimes);
        Assert.Empty(GameOverController.GameOvers);
    }

    // A video that fails leaves the offer open with its count stopped; a watched one after it still revives.
    [Fact]
    public void A_failed_video_leaves_the_offer_open_with_a_frozen_count()
    {
        using var host = HeadlessHost.Start();
        var panel = Offer(host);
        panel.onClickAdVideBtn();
        panel.OnVideoAdComplete(false);
        int left = panel.countDownTime;
        GameOverController.GameOvers.Clear();
        host.StepSeconds(12f);
        Assert.Equal(left, panel.countDownTime);
        Assert.True(panel.IsAlive);
        Assert.Empty(GameOverController.GameOvers);
        panel.OnVideoAdComplete(true);
        host.Step();
        Assert.False(panel.IsAlive);
        Assert.Empty(GameOverController.GameOvers);
        Assert.Equal(1, TempNetData.Instance!.ReliveTimes);
    }

    [Fact]
    public void Declining_resets_the_price_growth_settles_the_score_and_ends_the_match()
    {
        using var host = HeadlessHost.Start();
        var panel = Offer(host, revives: 3);
        LevelManager.Instance!.totalCount = 120;
        GameOverController.GameOvers.Clear();
        panel.onClickCloseBtn();
        host.Step();
        Assert.Equal(0, TempNetData.Instance!.ReliveTimes);
        Assert.Equal(120 * AgeManager.Instance!.getArenaTimes(), UserDataManager.Instance!.FinalScore);
        Assert.Equal(new[] { GameOverKind.GameOver }, GameOverController.GameOvers);
    }

    [Fact]
    public void An_offline_shortage_goes_to_the_store_and_back_with_the_count_left()
    {
        using var host = HeadlessHost.Start();
        var panel = Offer(host, diamonds: 10);
        host.StepSeconds(2.05f);
        int left = panel.countDownTime;
        panel.onClickReliveBtn();
        host.Step();
        Assert.Equal(UIPanelId.UI_CommonTips, UIPanelManager.getTopPanelId());
        UIPanelManager.findOpenPanel(UIPanelId.UI_CommonTips)!.Get<CommonTips>()!.OnCenterButton(null);
        host.Step();
        var store = UIPanelManager.findOpenPanel(UIPanelId.UI_DiamondStore)!.Get<StorePanelManager>()!;
        Assert.Equal(UIPanelId.UI_RelivePanel2, store.fromType);
        store.OnStoreExit();
        host.Step();
        var again = UIPanelManager.findOpenPanel(UIPanelId.UI_RelivePanel2)!.Get<UIRelivePanel>()!;
        Assert.Equal(left - 1, again.countDownTime);
        Assert.Equal(((left - 1) + 9) / 10, int.Parse(again.m_labelCountDown!.Text));
    }

    [Fact]
    public void The_shortage_dialogs_decline_closes_only_the_dialog_and_ends_the_match()
    {
        using var host = HeadlessHost.Start();
        var panel = Offer(host, coins: 0);
        UIPanelManager.openPanel(UIPanelId.UI_SettingPanel);
        UIPanelManager.openPanel(UIPanelId.UI_RelivePanel2);
        host.Step();
        panel = UIPanelManager.findOpenPanel(UIPanelId.UI_RelivePanel2)!.Get<UIRelivePanel>()!;
        GameOverController.GameOvers.Clear();
        panel.onClickReliveByCoin();
        host.Step();
        UIPanelManager.findOpenPanel(UIPanelId.UI_CommonTips)!.Get<CommonTips>()!.OnLeftButton(null);
        host.Step();
        Assert.Equal(new[] { GameOverKind.GameOver }, GameOverController.GameOvers);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_CommonTips));
        // The panel that lay under the dialog is not the offer's to close.
        Assert.True(UIPanelManager.isOpen(UIPanelId.UI_SettingPanel));
    }
}
