/*
 * Exercises when a finished game asks for an interstitial, which video channel is picked, and who
 * is paid when a video or interstitial ends. The ad state is static and shared, so each test
 * starts a headless host first and then sets the counters or lists it depends on. Calls to the
 * platform are seen through the recorded native operations, which Asked counts by name. Video
 * completion is driven by stepping the host and pays the panel then on top. The last test covers
 * an invitation that arrives by posted message.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using static Quiver.Client.Platform.AdsManager;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class AdsTests
{
    /// <summary>
    /// Counts recorded native calls with this name, so a test can tell a platform request from a
    /// decision made before reaching the platform.
    /// </summary>
    static int Asked(string op) => AndroidNativeUtils.Operations.Count(o => o.op == op);

    /// <summary>
    /// Opens the gates that would otherwise decide first: the first-game flag, the two daily marks
    /// and the remaining interstitial allowance. What is left is the game's length and the count of
    /// valid games. It needs a started host, since it uses UserDataManager.Instance.
    /// </summary>
    static void PastTheFirstGame(ModeType mode)
    {
        UserDataManager.Instance!.isFirstGame = false;
        var modes = new SceneObject("mode").Add<ModeManager>();
        modes.setModeType(mode);
        SceneRegistry.setModeManager(modes);
        // Today's first solo and brawl games are behind us.
        StoredSettings.WriteText(TIMMER_SHOW_INTERSTITIAL_PER_DAY, KxOptimization.getCurDayStrig());
        StoredSettings.WriteText(LUADOU_SHOW_INTERSTITIAL_PER_DAY, KxOptimization.getCurDayStrig());
        curInsertNum = insertScreenMax;
    }

    /// <summary>
    /// Moves the clock without stepping frames, so the length of the game comes purely from the
    /// clock difference between start and end.
    /// </summary>
    static void PlayGame(HeadlessHost host, float seconds)
    {
        gameStart();
        host.Clock.Advance(seconds);
        endGameAndCheckInsert(false);
    }

    /// <summary>
    /// With limits of 20 and 60 seconds, 30 counts as one valid game but does not ask, because the
    /// interval is 2. At 60 the request goes out at once and the valid count stays 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0, false)]
    [InlineData(20, 0, false)] // exactly the valid time is not valid
    [InlineData(30, 1, false)]
    [InlineData(60, 0, true)] // exactly the over time asks at once
    [InlineData(200, 0, true)]
    public void A_game_counts_as_valid_only_strictly_between_the_two_times(int seconds, int validCount, bool asks)
    {
        using var host = HeadlessHost.Start();
        PastTheFirstGame(ModeType.eOneUnlimited);
        PlayGame(host, seconds);
        Assert.Equal(validCount, curInsertValidNum);
        Assert.Equal(asks ? 1 : 0, Asked("insertScreenAdCanShow"));
        Assert.Equal(0, startGameTime);
        Assert.Equal((20, 60, 2), (insertScreenValidTimeNew, insertScreenAdOverTimeNew, insertScreenIntervalNew));
    }

    [Fact]
    public void The_second_valid_game_asks_and_an_unshown_interstitial_keeps_the_count()
    {
        using var host = HeadlessHost.Start();
        PastTheFirstGame(ModeType.eOneUnlimited);
        PlayGame(host, 30);
        Assert.Equal(0, Asked("insertScreenAdCanShow"));
        PlayGame(host, 30);
        Assert.Equal(1, Asked("insertScreenAdCanShow"));
        Assert.Equal(2, curInsertValidNum); // the platform has no interstitial ready
        Assert.Equal(2, NativeDataManager.GetInsertScreenValidNum());
        // The allowance is not spent either, since nothing was shown.
        Assert.Equal(insertScreenMax, curInsertNum);
        Assert.Equal(1, Asked("insertScreenAdPrepare")); // the next one is asked to load
        PlayGame(host, 30);
        // The count was kept, so it is still at or above the interval of 2 and the third game asks
        // again.
        Assert.Equal(2, Asked("insertScreenAdCanShow"));
    }

    [Fact]
    public void The_first_solo_game_of_a_day_asks_whatever_its_length_and_marks_the_day()
    {
        using var host = HeadlessHost.Start();
        PastTheFirstGame(ModeType.eOneUnlimited);
        // Clearing the mark makes the next solo game the first of the day. Its 5 seconds are below
        // the 20-second limit, so the request can only come from the daily rule, and the valid
        // count stays 0.
        StoredSettings.WriteText(TIMMER_SHOW_INTERSTITIAL_PER_DAY, "");
        PlayGame(host, 5);
        Assert.Equal(1, Asked("insertScreenAdCanShow"));
        Assert.Equal(KxOptimization.getCurDayStrig(), StoredSettings.ReadText(TIMMER_SHOW_INTERSTITIAL_PER_DAY));
        Assert.Equal(0, curInsertValidNum);
    }

    [Fact]
    public void The_first_game_and_the_guide_ask_nothing_but_a_direct_show_asks_anyway()
    {
        using var host = HeadlessHost.Start();
        PastTheFirstGame(ModeType.eOneUnlimited);
        UserDataManager.Instance!.isFirstGame = true;
        PlayGame(host, 200);
        Assert.Equal(0, Asked("insertScreenAdCanShow"));
        Assert.NotEqual(0, startGameTime); // an early stop keeps the start

        // Passing true goes past the first-game gate, which is still closed here, and also clears
        // the start time.
        endGameAndCheckInsert(true);
        Assert.Equal(1, Asked("insertScreenAdCanShow"));
        Assert.Equal(0, startGameTime);
        // With no allowance left the show is refused before the platform is asked, so the number
        // of requests stays at 1.
        curInsertNum = 0;
        Assert.False(showInsertScreen());
        Assert.Equal(1, Asked("insertScreenAdCanShow"));
    }

    /// <summary>
    /// Listed ids keep their order and 2001 is dropped. A section without the list falls back to
    /// 1010, while an empty section leaves the channel list empty.
    /// </summary>
    [Theory]
    [InlineData("{\"ad_platform\":[{\"id\":\"1009\"},{\"id\":\"2001\"},{\"id\":\"1005\"}]}", new[] { 1009, 1005 })]
    [InlineData("{\"other\":1}", new[] { 1010 })]
    [InlineData("", new int[0])]
    public void The_cloud_ad_section_lists_the_video_channels(string section, int[] channels)
    {
        using var host = HeadlessHost.Start();
        // This is static, so it is put back in the finally block to keep the section out of later
        // tests.
        AndroidNativeUtils.cloudDataForTests = section;
        try
        {
            var ads = AdsManager.Instance!;
            host.Step();
            Assert.Equal(channels, curVideoChannelList.Select(c => (int)c));
            Assert.Equal(AdChannelId.ID_MediationVideo, curVideoChannel);
            Assert.True(AdChannelRouter.interstitialPrepared);
            Assert.Equal(1, Asked("insertScreenAdPrepare"));
            _ = ads;
        }
        finally { AndroidNativeUtils.cloudDataForTests = ""; }
    }

    [Fact]
    public void The_first_ready_listed_channel_becomes_the_video_channel()
    {
        using var host = HeadlessHost.Start();
        AdMediation.Initialize();
        // The search follows list order and passes over the first two, which are not ready; only
        // the mediation channel was initialised. The current channel starts as one outside the
        // list, so the change is visible.
        curVideoChannelList.AddRange(new[] { AdChannelId.ID_VELDEN_VEDIO, AdChannelId.ID_InnerPush, AdChannelId.ID_MediationVideo });
        curVideoChannel = AdChannelId.ID_EngineVideo;
        Assert.True(loginVideoIsCanShow());
        Assert.Equal(AdChannelId.ID_MediationVideo, curVideoChannel);

        curVideoChannelList.Clear();
        curVideoChannelList.Add(AdChannelId.ID_VELDEN_VEDIO);
        Assert.False(loginVideoIsCanShow());
        // A true result here does not mean that the mediation placeholder started, as the next
        // check shows.
        Assert.True(AdChannelRouter.showVideoOnChannel(AdSceneType.SENCE_LOGIN_VIDEO, AdChannelId.ID_VELDEN_VEDIO, true));
        Assert.False(AdMediation.isPlaying);
    }

    [Fact]
    public void A_rewarded_video_plays_its_placeholder_and_pays_the_panel_that_asked()
    {
        using var host = HeadlessHost.Start();
        new SceneObject("deviceObj").Add<DeviceListener>();
        Assert.NotNull(AdsManager.Instance);
        host.Step();
        var panel = UIPanelManager.openPanel(UIPanelId.UI_TheatrePanel)!.panelObject;
        var theatre = panel.Get<UITheatrePanelScript>()!;
        KxTK.SentEvents.Clear();

        Assert.Equal(AdChannelId.ID_MediationVideo, curVideoChannel);
        Assert.True(loginVideoIsCanShow());
        Assert.True(showLoginVideo(true));
        Assert.True(AdMediation.isPlaying);
        Assert.False(loginVideoIsCanShow()); // one video at a time
        // The video leaves the panel stack alone, so the panel that asked is still on top when the
        // completion looks for one to pay.
        Assert.Equal(UIPanelId.UI_TheatrePanel, UIPanelManager.getTopPanelId());
        host.StepFrames(1);
        Assert.Equal(UIPanelId.UI_TheatrePanel, UIPanelManager.getTopPanelId());
        host.StepSeconds(AdMediation.VideoSeconds + 0.5f);

        Assert.False(AdMediation.isPlaying);
        Assert.Equal(1, theatre.completedVideos);
        Assert.Contains("TKE_ADVERTISE_COMPLETE=UI_TheatrePanel", KxTK.SentEvents);
        Assert.Contains("TKE_AD_VIDEO_OVER_THEATE", KxTK.SentEvents);
        Assert.Contains("TKE_VEDIO_ADVERTISE_TODAY_EVERY_TIMES=1", KxTK.SentEvents);
        Assert.True(loginVideoIsCanShow());
    }

    [Fact]
    public void A_completion_with_no_reward_panel_on_top_pays_and_counts_nothing()
    {
        using var host = HeadlessHost.Start();
        UIPanelManager.popAllPanels();
        showLoginVideoComplete();
        // With the stack empty the top panel reads as UI_Null. The exact list also proves that no
        // daily video count was sent.
        Assert.Equal(new[] { "TKE_ADVERTISE_COMPLETE=UI_Null", "TKE_ADVERTISE_COMPLETE_OVER_UI_Null" }, KxTK.SentEvents);
    }

    /// <summary>
    /// The flag is trimmed before it is read. A readable true or false prepares the next
    /// interstitial and only true pays; "yes" is neither, so nothing happens.
    /// </summary>
    [Theory]
    [InlineData("false", 1, 0)]
    [InlineData(" true ", 1, 1)]
    [InlineData("yes", 0, 0)]
    public void A_closed_interstitial_prepares_the_next_and_pays_only_when_rewarded(string flag, int prepared, int paid)
    {
        using var host = HeadlessHost.Start();
        var panel = UIPanelManager.openPanel(UIPanelId.UI_TheatrePanel)!.panelObject;
        var theatre = panel.Get<UITheatrePanelScript>()!;
        var receiver = new SceneObject("deviceObj").Add<DeviceListener>();
        receiver.InsertAdClose(flag);
        Assert.Equal(prepared, Asked("insertScreenAdPrepare"));
        Assert.Equal(paid, theatre.completedVideos);
        // The failure word counts in either letter case, so neither call adds to the completed
        // videos.
        receiver.veldenVideoComplete("fail");
        receiver.veldenVideoComplete("FAIL");
        Assert.Equal(paid, theatre.completedVideos);
    }
    [Fact]
    public void An_invitation_sent_by_name_is_held_only_when_it_reads_as_a_user_and_a_team()
    {
        using var host = HeadlessHost.Start();
        new SceneObject("deviceObj").Add<DeviceListener>();
        var teams = Team5v5Manager.Instance!;
        NativeDataManager.set5V5PairData("{\"teamId\":\"T1\"}");
        // Delivery goes by object name and is seen after a host step. The text before the
        // underscore must read as a user, so this one is dropped, while 42_T7 is held unchanged.
        Messages.PostToObject("deviceObj", "openInvite", "42;rm -rf_T7");
        host.Step();
        Assert.False(teams.m_bRecvOutInvitate);
        Messages.PostToObject("deviceObj", "openInvite", "42_T7");
        host.Step();
        Assert.True(teams.m_bRecvOutInvitate);
        Assert.Equal("42_T7", teams.m_strInvitateMsg);
        // Clears the stored pair data that this test set, so that it does not carry over.
        NativeDataManager.set5V5PairData("");
    }
}
