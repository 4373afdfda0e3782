/*
 * Checks how the open start panel answers game events, timers and platform messages, and that it
 * stops answering once it is closed. A typical test opens the panel, changes the static data
 * behind an entry, dispatches the event for it and reads whether the node is active or where it
 * stands. The order matters: data first, then the event, then a step where the layout column has
 * to move entries. Activity data is static and outlives a panel, so the tests that set it clear it
 * in a finally block.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class LobbyPanelEventsTests
{
    /// <summary>
    /// Starts visible, so that a refresh which hides the node can be told from one that did
    /// nothing.
    /// </summary>
    static SceneObject Shown(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(true);
        return o;
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, true)] // the event is over but its reward can still be taken
    [InlineData(0, 0, false)]
    public void The_beast_icon_follows_the_event_and_then_its_reward(int activityOpen, int rewardOpen, bool shown)
    {
        using var host = HeadlessHost.Start();
        var icon = Shown("nianShouIcon");
        var login = LobbyRig.Open(host, l => l.nianShouIcon = icon);
        // Set after the panel is open, so the icon follows through the event. In the second row
        // the activity is closed but the reward is open, and that alone keeps the icon.
        NianShouDataManager.activityData = new NianShouActivityData { activityOpen = activityOpen, rewardOpen = rewardOpen };
        try
        {
            EventDispatch.instance.dispatchEvent(GameEventId.eEventNianShouBtn);
            Assert.Equal(shown, icon.Active);
        }
        finally { NianShouDataManager.activityData = null; }
    }

    [Fact]
    public void The_weekend_button_never_shows_and_two_events_change_nothing()
    {
        using var host = HeadlessHost.Start();
        var weekend = Shown("weekend");
        // The node is handed over through the rig's callback and is already hidden when Open
        // returns.
        var login = LobbyRig.Open(host, l => l.Btn_WeekendActivity = weekend);
        Assert.False(weekend.Active);
        // Shown again by hand: two events must leave it that way, and the third, its own refresh,
        // must hide it.
        weekend.SetActive(true);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventUpdateBattleRoyaleState);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshUiTheatre);
        Assert.True(weekend.Active);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventWeekendActivityBtnRefresh);
        Assert.False(weekend.Active);
    }

    [Fact]
    public void After_the_tear_down_no_event_reaches_the_panel_and_a_second_panel_hears_each_once()
    {
        using var host = HeadlessHost.Start();
        var first = LobbyRig.Open(host);
        // This field has no parent, so closing the panel does not take it away. Its text can still
        // be read afterwards and shows whether a handler ran.
        var field = new SceneObject("name").Add<TextField>();
        first.inputItem = field;
        UserDataManager.Instance!.NickName = "Ada";
        EventDispatch.instance.dispatchEvent(GameEventId.eEventNameChanged);
        Assert.Equal("Ada", field.Value);
        UIPanelManager.popAllPanels();
        // Lets the frame end, so the closed panel is really gone before the next event.
        host.Step();
        UserDataManager.Instance!.NickName = "Bo";
        EventDispatch.instance.dispatchEvent(GameEventId.eEventNameChanged);
        Assert.Equal("Ada", field.Value);

        var second = UIPanelManager.openPanel(UIPanelId.UI_Start)!.panelObject.Get<LoginPanelManager>()!;
        host.Step();
        // Read after the opening has done its own refreshes. A growth of two would mean that the
        // second panel is registered twice for the event.
        int before = second.refreshes;
        // Each of these refreshes the seven-day record once (one count per handler run).
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
        Assert.Equal(before + 1, second.refreshes);
    }

    // A lobby closed in a frame goes at the frame's end; a reply handled later in that frame (a mail reply behind
    // the pairing reply that started the match) raised its events into the closing lobby, whose mail button then
    // missed its own new-mail mark.
    [Fact]
    public void A_lobby_closed_this_frame_hears_no_more_events_before_it_goes()
    {
        using var host = HeadlessHost.Start();
        var start = UiFixture.BootGameAt(host, 1280, 720);
        var mark = start.Transform.AtPath("emailButton/" + UIStartEmailButtonController.MarkPath)!.Object;
        var field = start.Get<LoginPanelManager>()!.inputItem!;
        UserDataManager.Instance!.NickName = "Ada";
        EventDispatch.instance.dispatchEvent(GameEventId.eEventNameChanged);
        // Proves that the panel does listen while open; without this the unchanged name below
        // would mean little.
        Assert.Equal("Ada", field.Value);

        UIPanelManager.popAllPanels();
        // No step since the close, so the panel's objects are still there. The events must reach
        // neither the mail mark nor the name field, and must raise no error.
        LocalEmailManager.HaveNewEmail = true;
        UserDataManager.Instance!.NickName = "Bo";
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshEmailRedot);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventNameChanged);
        Assert.Empty(host.Errors);
        Assert.False(mark.Active);
        Assert.Equal("Ada", field.Value);
        host.Step();
    }

    /// <summary>
    /// From one day on the text has days and hours, below that hours, minutes and seconds, none
    /// padded with zeros. An end already three seconds past is not clamped and reads -3s.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0, 0, "1d:5h")]
    [InlineData(1, 0, 0, 0, "1d:0h")]
    [InlineData(0, 23, 59, 59, "23h:59m:59s")]
    [InlineData(0, 5, 7, 9, "5h:7m:9s")]
    [InlineData(0, 0, 0, -3, "0h:0m:-3s")]
    public void The_count_down_reads_days_and_hours_or_hours_minutes_and_seconds(int d, int h, int m, int s, string text)
    {
        using var host = HeadlessHost.Start();
        var end = Clock.LocalNow + new TimeSpan(d, h, m, s);
        Assert.Equal(text, LoginPanelManager.GetDountDown(end));
    }

    [Fact]
    public void The_summer_offers_follow_their_switches_and_the_buy_hero_count_down_ticks_each_second()
    {
        using var host = HeadlessHost.Start();
        var temp = TempNetData.Instance!;
        temp.summerOpen = 1;
        // The default text form drops fractions of a second. The expected label is therefore
        // computed further down from the parsed text, not from the moment used here.
        string end = (Clock.LocalNow + new TimeSpan(0, 2, 0, 30)).ToString(Quiver.Engine.App.Culture);
        // Written as the lobby names the summer record's switches and the buy-hero end.
        temp.summerActivity = Json.Read<StoreItemRecord>("{\"oneDollarSwitch\":0,\"buyHeroSwitch\":1,\"buyHeroEndTime\":\"" + end + "\"}");
        var oneDollar = Shown("oneDollar");
        var buyHero = Shown("buyHero");
        var label = new SceneObject("time").Add<TextWidget>();
        var login = LobbyRig.Open(host);
        login.Btn_SummerOneDollar = oneDollar;
        login.Btn_SummerBuyHero = buyHero;
        login.Txt_SummerBuyHero = label;
        login.RefreshSummer();
        // The repeat checks that refreshing again neither changes what is shown nor brings the
        // label's first text forward.
        login.RefreshSummer();
        Assert.False(oneDollar.Active);
        Assert.True(buyHero.Active);
        // The label keeps its layout text for the first second, then reads the time left.
        host.StepSeconds(0.5f);
        Assert.Equal("", label.Text);
        host.StepSeconds(0.6f);
        Assert.Equal(LoginPanelManager.GetDountDown(DateTime.Parse(end, Quiver.Engine.App.Culture)), label.Text);
        // Of 2 hours and 30 seconds a little over one second has passed, so the seconds are in the
        // twenties; the prefix leaves the last digit open.
        Assert.StartsWith("2h:0m:2", label.Text);

        // The main switch wins: buyHeroSwitch is still 1, yet both offers go.
        temp.summerOpen = 0;
        login.RefreshSummer();
        Assert.False(buyHero.Active);
        Assert.False(oneDollar.Active);
    }

    /// <summary>
    /// A gift waits while logins exceed draws, as with 3 and 2. With 8 and 7 that would hold too,
    /// but the seven days are over, so the dot goes with its entry.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true, true)] // today's gift waits
    [InlineData(2, 2, false, true)] // taken today
    [InlineData(8, 7, false, false)] // the seven days are over: the entry goes
    public void The_seven_day_entry_shows_its_dot_while_a_gift_waits_and_goes_after_the_seven_days(int logins, int draws, bool dotShown, bool entryShown)
    {
        using var host = HeadlessHost.Start();
        var login = LobbyRig.Open(host);
        var entry = login.Transform.AtPath("ShinkPanel/wBtns/continuousLogin")!.Object;
        var dot = entry.Transform.AtPath("sprite")!.Object;
        var temp = TempNetData.Instance!;
        temp.userSevenLoginCount = logins;
        temp.userSevenDrawLoginCount = draws;
        // The record is the same in all rows, so the two counts alone decide.
        temp.userSevenDrawRecord = "1111111";
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
        Assert.Equal(dotShown, dot.Active);
        Assert.Equal(entryShown, entry.Active);
    }

    [Fact]
    public void A_promotion_update_from_the_platform_redraws_the_open_lobby_s_more_button()
    {
        using var host = HeadlessHost.Start();
        var login = LobbyRig.Open(host);
        var more = login.Transform.AtPath("moreButton")!.Object;
        // Made visible first, so that the update has something to hide.
        more.SetActive(true);
        var listener = new SceneObject("DeviceListener").Add<Quiver.Client.Platform.DeviceListener>();
        // The desktop's platform layer offers no family games.
        listener.onFamilyGamesPushUpdate("");
        Assert.False(more.Active);
        more.SetActive(true);
        // The button is shown once more and the panels are closed. The next platform message must
        // not redraw it, although no frame has passed since.
        UIPanelManager.popAllPanels();
        listener.onSettingsPushUpdate("");
        Assert.True(more.Active);
    }

    [Fact]
    public void Shown_activity_entries_stack_without_gaps_and_follow_their_activities()
    {
        using var host = HeadlessHost.Start();
        var login = LobbyRig.Open(host);
        var egg = login.eggActivityBtn!;
        var beast = login.nianShouIcon!;
        Assert.False(egg.Active);
        Assert.False(beast.Active);
        BoxEggActivityVarSystem.boxIsActive = 1;
        NianShouDataManager.activityData = new NianShouActivityData { activityOpen = 1 };
        try
        {
            EventDispatch.instance.dispatchEvent(GameEventId.eEventActivityEggBtnRefresh);
            EventDispatch.instance.dispatchEvent(GameEventId.eEventNianShouBtn);
            // The events only switch the entries on; the positions are read after a step, which
            // gives the column time to place them.
            host.Step();
            var column = login.Transform.AtPath("Container")!.Object.Get<LobbyEntryColumn>()!;
            // Below the seven-day entry, which shows until the seven days are over.
            Assert.Equal(column.top - column.step, beast.Transform.LocalPosition.Y);
            Assert.Equal(column.top - 2 * column.step, egg.Transform.LocalPosition.Y);
            NianShouDataManager.activityData = null;
            EventDispatch.instance.dispatchEvent(GameEventId.eEventNianShouBtn);
            host.Step();
            Assert.False(beast.Active);
            // With the beast gone the egg moves up from the second step to the first and leaves no
            // gap.
            Assert.Equal(column.top - column.step, egg.Transform.LocalPosition.Y);
        }
        finally { BoxEggActivityVarSystem.boxIsActive = 0; NianShouDataManager.activityData = null; }
    }
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_seven_day_entry_and_the_activities_below_it_stand_one_step_apart_on_every_screen(int width, int height)
    {
        using var host = HeadlessHost.Start();
        // The size is set before the lobby opens and passed to the rig as well, so the holders are
        // fitted for this screen.
        host.SetScreenSize(width, height);
        // The lobby's holders are fitted for the screen the world started on.
        var login = LobbyRig.Open(host, startOn: (width, height));
        BoxEggActivityVarSystem.boxIsActive = 1;
        NianShouDataManager.activityData = new NianShouActivityData { activityOpen = 1 };
        try
        {
            EventDispatch.instance.dispatchEvent(GameEventId.eEventActivityEggBtnRefresh);
            EventDispatch.instance.dispatchEvent(GameEventId.eEventNianShouBtn);
            host.StepFrames(2);
            var ui = EngineRuntime.Current.Ui;
            // The seven-day entry has a holder of its own; the activities below it stand in the middle block's.
            Assert.True(ui.TryScreenCentre(login.Transform.AtPath("ShinkPanel/wBtns/continuousLogin")!.Object, out var sevenDay));
            Assert.True(ui.TryScreenCentre(login.nianShouIcon!, out var beast));
            Assert.True(ui.TryScreenCentre(login.eggActivityBtn!, out var egg));
            Assert.Equal(sevenDay.X, beast.X, 1);
            // Asks for a real distance first: entries lying on top of each other would have equal
            // gaps of zero and pass the comparison below.
            Assert.True(beast.Y - egg.Y > 50f);
            // Compares screen positions because the entries sit in different holders, where equal
            // local offsets need not give equal gaps.
            Assert.Equal(beast.Y - egg.Y, sevenDay.Y - beast.Y, 1);
        }
        finally { BoxEggActivityVarSystem.boxIsActive = 0; NianShouDataManager.activityData = null; }
    }

    [Fact]
    public void The_online_start_wears_the_beast_mark_while_the_event_runs()
    {
        using var host = HeadlessHost.Start();
        var login = LobbyRig.Open(host);
        var mark = login.nianShouMark!;
        // Pins the panel's field to the node inside the online button, so the checks below are
        // about the mark the player sees there.
        Assert.Same(login.Transform.AtPath(LoginPanelManager.OnlineButtonPath + "/StartLabel/activityIng")!.Object, mark);
        Assert.False(mark.Active);
        NianShouDataManager.activityData = new NianShouActivityData { activityOpen = 1 };
        try
        {
            EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshNianShouMark);
            host.Step();
            Assert.True(mark.Active);
            Assert.Equal(LanguageManager.Instance!.getLanguageByTID("nian_shou_going"), login.nianShouMarkLabel!.Text);
        }
        finally { NianShouDataManager.activityData = null; }
    }
}
