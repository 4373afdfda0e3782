/*
 * Drives the ranked match flow in a headless engine by feeding hand-made server replies to the
 * polling proxy and the team network client, then checking client status, polling, countdown and
 * open panels. Poll replies go through OnPollingStatus, which opens or closes the ready and
 * selection panels and finally hands the match data to TempNetData; start, cancel and leave
 * replies go through RankedTeamNet. State sits in statics and singletons such as
 * QualifyingDataManager, UserDataManager and UIPanelManager, so a test starts a host first, then
 * calls Start to set the player and clear the panels. Later tests check the selection list and the
 * hero cell.
 */
using Quiver.Client.Config;
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. These tests need that,
/// because they read and write the same static managers and panel stack.
/// </summary>
[Collection("engine")]
public class RankedFlowTests
{
    /// <summary>
    /// This id must match the second player in Poll's default list and the userId that Start sets.
    /// The proxy finds the local player by it, so changing it in one place alone breaks the slot
    /// order tests.
    /// </summary>
    const int Me = 10;

    /// <summary>A status-poll reply as the server sends it.</summary>
    internal static string Poll(int status, int countDown = 0, string players = "{\"userId\":21,\"nickName\":\"p21\",\"skinId\":11},{\"userId\":10,\"nickName\":\"me\",\"skinId\":13}") =>
        "{\"code\":0,\"message\":\"\",\"data\":{\"countDown\":" + countDown + ",\"operatorType\":0,\"status\":" + status
        + ",\"teams\":[{\"roomId\":8,\"teamId\":\"R1\",\"players\":[" + players + "]}],\"websocketUrl\":\"ws://127.0.0.1:9\","
        + Quiver.Client.Tests.Net.NetManagerBattleTests.RoomInit(Me, roomId: 8) + "}}";

    /// <summary>
    /// Builds a successful HTTP reply whose key carries the local prefix, so a test can hand it
    /// straight to a reply handler without sending a request.
    /// </summary>
    static HttpResponse Ok(string text) => new() { isSuccess = true, text = text, key = NetManager.LocalKeyPrefix + "test" };

    /// <summary>
    /// Panels are popped before the player is set up, so that leftovers of the fixture's start do
    /// not count in later checks of the top panel. The ModeManager has to be in the scene because
    /// tests read and set the current mode, and one frame runs before the proxy is handed out.
    /// </summary>
    static QualifyingPollingStatusProxy Start(HeadlessHost host)
    {
        UiFixture.Start(host);
        UIPanelManager.popAllPanels();
        UserDataManager.Instance!.UserId = Me;
        UserDataManager.Instance.setIsFirstGame();
        UserDataManager.Instance.NickName = "Aria";
        new SceneObject("mode").Add<Battle.Hud.ModeManager>();
        host.Step();
        return QualifyingPollingStatusProxy.Instance!;
    }

    /// <summary>
    /// Throws when the panel is not open, since the result of findOpenPanel is used without a
    /// check. Call it only after a step that should have opened the panel.
    /// </summary>
    static T Panel<T>(UIPanelId id) where T : Component => UIPanelManager.findOpenPanel(id)!.Get<T>()!;

    /// <summary>
    /// The table covers one reply on an idle client. Status 0 opens the ready panel without
    /// polling, 1 adds matching and polling, and 2 and 3 go straight to the selection. The rows
    /// ending in UI_Null leave the client as idle as before. Status 5 is missing here because its
    /// result depends on what came before it; it has tests of its own below.
    /// </summary>
    [Theory]
    [InlineData(-1, QualifyingClientStatus.NONE, false, UIPanelId.UI_Null)]
    [InlineData(0, QualifyingClientStatus.NONE, false, UIPanelId.UI_QualifyingReady)]
    [InlineData(1, QualifyingClientStatus.MATCHING, true, UIPanelId.UI_QualifyingReady)]
    [InlineData(2, QualifyingClientStatus.MATCHING, true, UIPanelId.UI_QualifyingSelect)]
    [InlineData(3, QualifyingClientStatus.MATCHING, true, UIPanelId.UI_QualifyingSelect)]
    [InlineData(4, QualifyingClientStatus.NONE, false, UIPanelId.UI_Null)]
    [InlineData(6, QualifyingClientStatus.NONE, false, UIPanelId.UI_Null)]
    [InlineData(7, QualifyingClientStatus.NONE, false, UIPanelId.UI_Null)]
    [InlineData(9, QualifyingClientStatus.NONE, false, UIPanelId.UI_Null)]
    public void Each_status_from_idle_moves_the_client_and_the_panels(int status, QualifyingClientStatus after, bool polls, UIPanelId top)
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        proxy.OnPollingStatus(Poll(status, 4));
        Assert.Equal(after, QualifyingDataManager.CurClientStatus);
        Assert.Equal(polls, proxy.IsPolling);
        Assert.Equal(top, UIPanelManager.getTopPanelId());
        UIPanelManager.popAllPanels();
    }

    /// <summary>
    /// The start panel lies underneath, so a close shows as a return to it. Status 1 has opened the
    /// ready panel and status 6 takes it away again, while status 7 only resets the data and stops
    /// the poll.
    /// </summary>
    [Fact]
    public void Statuses_six_and_seven_stop_the_poll_and_six_closes_both_ranked_panels()
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        proxy.OnPollingStatus(Poll(1));
        proxy.OnPollingStatus(Poll(6));
        Assert.False(proxy.IsPolling);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        proxy.OnPollingStatus(Poll(2));
        // Set by hand to a value other than zero, so that the zero checked below can only come
        // from status seven.
        QualifyingDataManager.CountDownTime = 5;
        proxy.OnPollingStatus(Poll(7));
        Assert.False(proxy.IsPolling);
        Assert.Equal((QualifyingClientStatus.NONE, 0), (QualifyingDataManager.CurClientStatus, QualifyingDataManager.CountDownTime));
        Assert.Equal(UIPanelId.UI_QualifyingSelect, UIPanelManager.getTopPanelId()); // seven touches no panel
        UIPanelManager.popAllPanels();
    }

    /// <summary>
    /// The cases are an empty text, a text that is not JSON, an object without data and one whose
    /// data is null. After each of them the proxy must keep the state that status 1 gave it, since
    /// the next poll may be good again.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>bad gateway</html>")]
    [InlineData("{\"code\":0}")]
    [InlineData("{\"code\":0,\"data\":null}")]
    public void A_poll_that_brings_nothing_usable_changes_nothing_and_polling_goes_on(string text)
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        proxy.OnPollingStatus(Poll(1));
        proxy.OnPollingStatus(text);
        Assert.True(proxy.IsPolling);
        Assert.Equal(QualifyingClientStatus.MATCHING, QualifyingDataManager.CurClientStatus);
        // The refusal carries status 6, which would close the ready panel if it were acted on. The
        // panel is still on top afterwards, so a code other than zero stops the poll before the
        // status counts.
        proxy.OnPollingStatus("{\"code\":5,\"data\":{\"status\":6}}"); // a refusal stops it
        Assert.False(proxy.IsPolling);
        Assert.Equal(UIPanelId.UI_QualifyingReady, UIPanelManager.getTopPanelId());
        UIPanelManager.popAllPanels();
    }

    /// <summary>
    /// The first frame of the countdown already takes one off. A reply of 25 is cut to 10 and shows
    /// 9 after one step, while 4 is below the limit and shows 3.
    /// </summary>
    [Theory]
    [InlineData(25, 9)]
    [InlineData(4, 3)]
    public void The_selection_countdown_is_at_most_ten_seconds(int countDown, int shownFirst)
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        proxy.OnPollingStatus(Poll(3, countDown));
        host.Step();
        Assert.Equal(shownFirst, QualifyingDataManager.CountDownTime);
        // The room number is taken from the same reply: Poll writes room 8 into both the team and
        // the room data.
        Assert.Equal(8, QualifyingDataManager.RoomId);
        UIPanelManager.popAllPanels();
    }

    /// <summary>
    /// Negative values, down to the smallest int, must end at 0 like zero itself rather than count
    /// on below it. With no countdown running, the next status 5 starts the battle in the same call
    /// instead of waiting for a later poll.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(int.MinValue)]
    public void A_selection_countdown_of_zero_or_less_ends_at_once_and_status_five_starts_the_battle(int countDown)
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        proxy.OnPollingStatus(Poll(2));
        proxy.OnPollingStatus(Poll(3, countDown));
        host.StepFrames(3);
        Assert.Equal(0, QualifyingDataManager.CountDownTime);
        Assert.False(Panel<QualifyingSelectPanelComponent>(UIPanelId.UI_QualifyingSelect).IsCountingDown);
        proxy.OnPollingStatus(Poll(5));
        Assert.False(proxy.IsPolling);
        Assert.Equal(GameFlowState.E_Game_Paring, TempNetData.Instance!.gameState);
        UIPanelManager.popAllPanels();
    }

    /// <summary>
    /// Status 5 is held back while the selection countdown runs: the proxy keeps polling and acts
    /// on the first status 5 that arrives after it. The countdown of 3 shows 2 after one frame and
    /// is over after three seconds, hence the wait of 3.1.
    /// </summary>
    [Fact]
    public void Status_five_waits_for_the_selection_countdown_then_starts_the_battle_once()
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        proxy.OnPollingStatus(Poll(2));
        proxy.OnPollingStatus(Poll(3, 3));
        host.Step();
        Assert.Equal(2, QualifyingDataManager.CountDownTime);
        proxy.OnPollingStatus(Poll(5));
        Assert.True(proxy.IsPolling);
        Assert.True(UIPanelManager.isOpen(UIPanelId.UI_QualifyingSelect));

        host.StepSeconds(3.1f);
        Assert.Equal(0, QualifyingDataManager.CountDownTime);
        // The countdown is over and the poll runs on: the battle is coming, so the close button stays hidden.
        Assert.Equal((true, false), (proxy.IsPolling, Panel<QualifyingSelectPanelComponent>(UIPanelId.UI_QualifyingSelect)._closeNode!.Active));
        // The earlier status 5 was not stored to be acted on later. The battle begins only with
        // this second reply, which closes the selection, stops the poll and moves the client to
        // LOADING.
        proxy.OnPollingStatus(Poll(5));
        Assert.False(proxy.IsPolling);
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_QualifyingSelect));
        Assert.Equal(ModeType.eQualifying, ModeTypes.Current());
        var temp = TempNetData.Instance!;
        Assert.Equal((GameFlowState.E_Game_Paring, Me), (temp.gameState, temp.userId));
        // The parsed reply itself is handed on to the battle, so the server address is read from
        // its data object and not from a separate field.
        Assert.Equal("ws://127.0.0.1:9", (string?)temp.pairJsonData!["data"]!["websocketUrl"]);
        Assert.Equal(QualifyingClientStatus.LOADING, QualifyingDataManager.CurClientStatus);
    }

    /// <summary>
    /// No status 1 or 2 came before, so the client is still at NONE when status 5 arrives. That
    /// means a match is running which this launch did not lead into, and the player is asked
    /// instead of being sent straight to the battle. Polling is started first so that the check at
    /// the end proves it was stopped.
    /// </summary>
    [Fact]
    public void Status_five_while_idle_offers_the_return_to_the_match()
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        proxy.StartPolling();
        proxy.OnPollingStatus(Poll(5));
        Assert.Equal(UIPanelId.UI_Team5V5Return, UIPanelManager.getTopPanelId());
        Assert.Equal((QualifyingClientStatus.MATCHING, false), (QualifyingDataManager.CurClientStatus, proxy.IsPolling));
        Assert.Equal(ModeType.eQualifying, ModeTypes.Current());
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public void A_second_status_one_neither_restarts_the_poll_nor_the_match_time()
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        proxy.OnPollingStatus(Poll(1));
        long started = QualifyingDataManager.StartMatchTime;
        Assert.NotEqual(0, started);
        // A marker no clock would give. If the second status 1 wrote the time again, the 1 would
        // be gone.
        QualifyingDataManager.StartMatchTime = 1;
        proxy.OnPollingStatus(Poll(1));
        Assert.Equal(1, QualifyingDataManager.StartMatchTime);
        UIPanelManager.popAllPanels();
    }

    /// <summary>
    /// The teams are joined in order to 1, 2, 10, 3, and then the local player changes places with
    /// whoever is first, giving 10, 2, 1, 3. It is a swap and not a shift, which would have given
    /// 10, 1, 2, 3. A state without teams gives null, so callers must check for it.
    /// </summary>
    [Fact]
    public void The_players_of_every_team_come_in_order_with_the_local_player_first()
    {
        using var host = HeadlessHost.Start();
        Start(host);
        var state = Json.Read<RankedPollState>("{\"status\":1,\"teams\":[{\"players\":[{\"userId\":1},{\"userId\":2}]},{\"players\":[{\"userId\":10},{\"userId\":3}]}]}")!;
        Assert.Equal(new[] { 10, 2, 1, 3 }, QualifyingPollingStatusProxy.CollectPlayers(state)!.Select(p => p.userId));
        Assert.Null(QualifyingPollingStatusProxy.CollectPlayers(new RankedPollState()));
    }

    /// <summary>
    /// The saved text belongs to player 17. An unknown player (-1) takes over that id, player 17
    /// keeps it, and player 5 has another id, so the saved team is left alone and the id stays 5.
    /// </summary>
    [Theory]
    [InlineData(-1, 17, true)]
    [InlineData(17, 17, true)]
    [InlineData(5, 5, false)]
    public void A_saved_team_is_resumed_only_for_its_own_or_an_unknown_player(int current, int afterwards, bool resumed)
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        UserDataManager.Instance!.UserId = current;
        StoredSettings.WriteText(QualifyingDataManager.SaveKey, "{\"userId\":17,\"teamId\":\"T5\",\"roomType\":10,\"pairType\":10,\"skinId\":1}");
        // Cleared so that "T5" can only have come from the saved text. The value is static and
        // could still hold a team from before.
        QualifyingDataManager.TeamId = "";
        var lines = new List<LogLine>();
        // Only lines with the resume's own wording are kept, so other log output during the call
        // does not upset the exact comparison below.
        void On(LogLine l) { if (l.Text.Contains("原userid", StringComparison.Ordinal)) lines.Add(l); }
        Log.Received += On;
        // The log event is static, so the handler has to be taken off even when the call throws;
        // otherwise it would go on collecting lines in later tests.
        try { proxy.OnStartCheckStatus(); }
        finally { Log.Received -= On; }
        // The resume is the usual road of a returning launch: a line for the log file, not a warning on the console.
        Assert.Equal(resumed ? new[] { LogKind.Info } : Array.Empty<LogKind>(), lines.Select(l => l.Kind).ToArray());
        Assert.Equal(afterwards, UserDataManager.Instance.UserId);
        Assert.Equal(resumed ? "T5" : "", QualifyingDataManager.TeamId);
        // The flag is the reverse of the resume: it is true when nothing was resumed, and false
        // once a resume has begun.
        Assert.Equal(!resumed, QualifyingDataManager.IsReceiveNet);
        Assert.False(proxy.IsPolling); // one poll, not the repeating one
    }

    // ---------------------------------------------------------------- ready panel

    static QualifyingReadyPanelComponent OpenReady(HeadlessHost host, QualifyingPollingStatusProxy proxy)
    {
        // Status 0 opens the panel without polling, so callers get it idle and choose themselves
        // how matching begins. The frame between the two replies lets the panel start.
        proxy.OnPollingStatus(Poll(0));
        host.Step();
        proxy.OnPollingStatus(Poll(0)); // the panel has started: the other players are drawn too
        return Panel<QualifyingReadyPanelComponent>(UIPanelId.UI_QualifyingReady);
    }

    /// <summary>
    /// The reply lists two players, 21 and then 10. The local player moves to slot 0 and 21 to slot
    /// 1, so slot 2 is the first empty one. Only empty slots run the search clock.
    /// </summary>
    [Fact]
    public void Matching_slots_count_ten_to_zero_and_wrap_and_the_local_player_leads()
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        UserDataManager.Instance!.SetSkinResID(150);
        var ready = OpenReady(host, proxy);
        Assert.Equal("char_150", ready._playerIcoList[0]._icon!.SpriteName); // the local choice, not the server's
        Assert.Equal("char_11", ready._playerIcoList[1]._icon!.SpriteName);
        proxy.OnPollingStatus(Poll(1));
        Assert.True(ready.IsMatching);
        var empty = ready._playerIcoList[2];
        Assert.True(empty.IsCountingDown);
        Assert.False(ready._playerIcoList[1].IsCountingDown);
        var seen = new List<string>();
        // Each text is read before its second passes. The first reading is therefore 10 at zero
        // seconds, the eleventh is 0, and the twelfth is 10 again, so a full round takes eleven
        // seconds.
        for (int i = 0; i < 12; i++)
        {
            seen.Add(empty._searchTime!.Text);
            host.StepSeconds(1f);
        }
        Assert.Equal(new[] { "10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0", "10" }, seen);
        Assert.False(ready._startButton!.ActiveInTree);
        Assert.True(ready._cancelButton!.ActiveInTree);
        UIPanelManager.popAllPanels();
    }

    [Theory]
    // The network client's records name the team-mate's nickname "nickname"; the ranked panels "nickName".
    [InlineData("nickname")]
    [InlineData("nickName")]
    public void The_ready_and_selection_slots_show_each_team_mate_s_name_in_either_description_s_words(string member)
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        // The local player stands first here, so the team-mate is in slot 1 without any reordering
        // and the test depends on the member's name alone.
        string players = "{\"userId\":10,\"" + member + "\":\"me\",\"skinId\":13},{\"userId\":21,\"" + member + "\":\"Ann\",\"skinId\":11}";
        // The poll that opens a panel names the mates already, before the panel's first frame.
        proxy.OnPollingStatus(Poll(0, players: players));
        var ready = Panel<QualifyingReadyPanelComponent>(UIPanelId.UI_QualifyingReady);
        Assert.Equal("Ann", ready._playerIcoList[1]._name!.Text);
        host.Step();
        proxy.OnPollingStatus(Poll(2, players: players));
        var select = Panel<QualifyingSelectPanelComponent>(UIPanelId.UI_QualifyingSelect);
        Assert.Equal("Ann", select._playerIconList[1]._name!.Text);
        UIPanelManager.popAllPanels();
    }

    [Theory]
    // The network client's records name the cancel's answer "result"; the ranked panels "operatorType".
    [InlineData("result")]
    [InlineData("operatorType")]
    public void Cancel_returns_to_the_ready_look_and_leave_closes_the_top_panel_when_its_reply_comes(string member)
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        var ready = OpenReady(host, proxy);
        var net = RankedTeamNet.getRankedTeamNet();
        net.onStartMatchTeamReply(Ok("{\"code\":0}"));
        Assert.True(ready.IsMatching && proxy.IsPolling);
        proxy.OnPollingStatus(Poll(1));
        // Both the reply and the argument say cancel. The panel stays open but goes back to its
        // idle look: the poll stops, the search clocks stop, and the start and close buttons
        // return.
        net.onCancelMatchTeamReply(Ok("{\"code\":0,\"data\":{\"" + member + "\":1}}"), RankedOperatorType.CANCEL);
        Assert.False(ready.IsMatching || proxy.IsPolling);
        Assert.True(ready._startButton!.ActiveInTree && ready._closeButton!.ActiveInTree);
        Assert.All(ready._playerIcoList.Skip(1), s => Assert.False(s.IsCountingDown));
        Assert.Equal("", ready._playerIcoList[1]._name!.Text);
        Assert.Equal("Aria", ready._playerIcoList[0]._name!.Text); // slot 0 keeps the local player

        // The reward list over it passes the back key down: the leave dialog opens above both.
        ready.OnClickRewardInfo();
        Assert.True(UIPanelManager.closeTopByBackKey());
        Assert.Equal(UIPanelId.UI_TeamSelectTips, UIPanelManager.getTopPanelId());
        Assert.True(UIPanelManager.closeTopByBackKey()); // the dialog on top: no second one
        Assert.Equal(3, UIPanelManager.PanelCount);
        // The dialog gets one frame to start before its confirm button is clicked.
        host.Step();
        UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips)!.Get<TeamTipsSelected>()!.Button_Confirm!.Click();
        // A leave from the ready panel closes whatever is on top when the reply comes, not the
        // ready panel by its id. With the reward list still open, the list is what goes.
        net.onCancelMatchTeamReply(Ok("{\"code\":0,\"data\":{\"" + member + "\":2}}"), RankedOperatorType.EXIST);
        Assert.Equal(UIPanelId.UI_QualifyingReady, UIPanelManager.getTopPanelId()); // the reward list went, the ready panel stays
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public void The_reward_list_has_one_cell_per_entry_with_the_tier_icon_of_its_place()
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        // The numbers 9, 5 and 1 are chosen so that they do not match the places. The icons must
        // still run 01, 02, 03, which shows that they follow the position in the list and not the
        // entry's number.
        UserDataManager.Instance!.mQualifyingRewardCfgList = Json.Read<List<SeasonRewardEntry>>(
            "[{\"number\":9,\"rewards\":[{\"type\":\"1\",\"coinCount\":\"100\"}]},{\"number\":5,\"rewards\":[]},{\"number\":1,\"rewards\":[]}]");
        var ready = OpenReady(host, proxy);
        ready.OnClickRewardInfo();
        host.Step();
        var list = Panel<QualifyingRewardInfoComponent>(UIPanelId.UI_QualifyingRewardInfo);
        var cells = new List<QualifyingItem>();
        list._grid!.GetAllInChildren(cells);
        Assert.Equal(new[] { "Qualifying01", "Qualifying02", "Qualifying03" }, cells.Select(c => c.tierSprite!.SpriteName));
        UserDataManager.Instance.mQualifyingRewardCfgList = null; // a later change leaves the shown list
        list.OnClickClose();
        Assert.Equal(UIPanelId.UI_QualifyingReady, UIPanelManager.getTopPanelId());
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public void The_wheel_over_the_reward_list_brings_its_last_tier_into_view()
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        // Builds seven entries numbered 7 down to 1 with coin counts from 200 to 1400, enough for
        // the last to start below the visible part.
        UserDataManager.Instance!.mQualifyingRewardCfgList = Json.Read<List<SeasonRewardEntry>>("[" + string.Join(",", Enumerable.Range(1, 7).Select(i =>
            "{\"number\":" + (8 - i) + ",\"rewards\":[{\"type\":\"1\",\"coinCount\":\"" + (i * 200) + "\"}]}")) + "]");
        var ready = OpenReady(host, proxy);
        ready.OnClickRewardInfo();
        host.StepFrames(3);
        var list = Panel<QualifyingRewardInfoComponent>(UIPanelId.UI_QualifyingRewardInfo);
        var cells = new List<QualifyingItem>();
        list._grid!.GetAllInChildren(cells);
        var last = cells[^1].Object;
        // Over the list's middle, where a row scrolls away and a gap between two rows comes under the pointer.
        var first = host.ScreenCentreOf(list.Transform.AtPath("bg/well")!.Object);
        var panel = list._scrollView!.Panel!;
        // The last cell's centre is put into the scroll view's own units, the same ones
        // VisibleRegion uses. It is measured once and compared again after scrolling, so this
        // relies on content keeping its place in those units while the window moves over it.
        var lastCentre = list._scrollView.Transform.ToLocalPoint(last.Transform.Position);
        // Y grows upwards, so a lower edge above the cell's centre means that the cell is below
        // the window. Without this check the test would pass on a list that needs no scrolling.
        Assert.True(panel.VisibleRegion.YMin > lastCentre.Y, "the last tier starts out of view");
        host.PointerMove(first);
        // One frame follows each notch so that each is handled as input of its own. The second
        // afterwards lets the movement come to rest before measuring.
        for (int i = 0; i < 30; i++) { host.Scroll(new System.Numerics.Vector2(0f, -1f)); host.Step(); }
        host.StepSeconds(1f);
        // The window must reach 50 units below the cell's centre, so that more than its upper half
        // is in view.
        Assert.True(panel.VisibleRegion.YMin <= lastCentre.Y - 50f, $"visible from {panel.VisibleRegion.YMin}, last tier at {lastCentre.Y}");
        UIPanelManager.popAllPanels();
    }

    // ---------------------------------------------------------------- selection panel

    static void UnlockOnly(int count)
    {
        var user = UserDataManager.Instance!;
        var rows = ConditionManager.getSkinConfigItem();
        // Writes 0 for the remaining rows as well as 1 for the first ones, so heroes unlocked
        // earlier do not lengthen the list. A count above the number of rows simply unlocks them
        // all.
        for (int i = 0; i < rows.Count; i++) user.setUnlockSkinId(rows[i].id, i < count ? 1 : 0);
    }

    /// <summary>The selection panel as status 2 opens it, listing the first <paramref name="heroes"/> heroes.</summary>
    static QualifyingSelectPanelComponent OpenSelection(HeadlessHost host, int heroes)
    {
        var proxy = Start(host);
        // The unlocks must be in place before status 2 opens the panel, whose cells are built from
        // the unlocked heroes.
        UnlockOnly(heroes);
        proxy.OnPollingStatus(Poll(2));
        host.Step();
        return Panel<QualifyingSelectPanelComponent>(UIPanelId.UI_QualifyingSelect);
    }

    /// <summary>
    /// Four cells make a row and three rows fit in the window. Twelve heroes fill it exactly and
    /// need no dragging, while the thirteenth begins a fourth row and switches the drag link on for
    /// all cells.
    /// </summary>
    [Theory]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void Long_hero_lists_scroll_and_the_rows_alternate_their_colours(int heroes, bool linked)
    {
        using var host = HeadlessHost.Start();
        var select = OpenSelection(host, heroes);
        Assert.Equal(heroes, select.Cells.Count);
        Assert.All(select.Cells, c => Assert.Equal(linked, c._DragScrollViewComponent!.Enabled));
        // Despite the colours' names, the change goes from cell to cell: the first three cells
        // share one row of four and already differ.
        Assert.Equal(new[] { QualifyingSelectPanelComponent.EvenRow, QualifyingSelectPanelComponent.OddRow, QualifyingSelectPanelComponent.EvenRow },
            select.Cells.Take(3).Select(c => c._bg!.Color));
        UIPanelManager.popAllPanels();
    }

    /// <summary>
    /// Eight heroes leave the window partly empty, twelve fill it, and seventeen need five rows
    /// with a single cell in the last. The window's edges must fall between rows at both ends of
    /// the scroll.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(17)]
    public void The_hero_list_s_window_never_cuts_a_cell_at_either_end_of_its_scroll(int heroes)
    {
        using var host = HeadlessHost.Start();
        var select = OpenSelection(host, heroes);
        var area = select._scrollView!;
        Assert.Equal(heroes, select.Cells.Count);

        // Checks that each cell lies either fully within the window or fully beyond it, then
        // counts the whole ones. The count matters too, because a list scrolled entirely out of
        // view would pass the first check.
        void EveryCellWholeOrHidden(string where, int shown)
        {
            var window = area.Panel!.VisibleRegion;
            int whole = 0;
            foreach (var cell in select.Cells)
            {
                // The cell's plate in the scroll view's units: grid, then the cell within it.
                float y = select._heroCellRoot!.Transform.LocalPosition.Y + cell.Transform.LocalPosition.Y;
                float yMin = y - cell._bg!.Height / 2f, yMax = y + cell._bg.Height / 2f;
                // Half a unit of tolerance at each edge keeps rounding in the layout from counting
                // as a cut cell.
                bool inside = yMin >= window.YMin - 0.5f && yMax <= window.YMax + 0.5f;
                bool outside = yMax <= window.YMin + 0.5f || yMin >= window.YMax - 0.5f;
                Assert.True(inside || outside, $"{where}: a cell spans {yMin}..{yMax} across the window {window.YMin}..{window.YMax}");
                if (inside) whole++;
            }
            Assert.Equal(shown, whole);
        }

        // Three whole rows in the window: the first three at the top, the last three at the end.
        int rowsAbove = Math.Max(0, (heroes + 3) / 4 - 3);
        // For 17 heroes there are (17 + 3) / 4 = 5 rows, so 2 lie above the window at the end. The
        // top shows 12 whole cells and the end 17 - 8 = 9. For 8 heroes the subtraction gives -1,
        // which is raised to 0, so both ends show all 8.
        area.ScrollToStart();
        EveryCellWholeOrHidden("top", Math.Min(heroes, 12));
        area.ScrollTo(0f, 1f, updateBars: true);
        EveryCellWholeOrHidden("end", heroes - 4 * rowsAbove);
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public void A_tapped_hero_is_stored_as_the_players_choice()
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        UnlockOnly(4);
        UserDataManager.Instance!.setSkinId(-5); // not among the unlocked rows: nothing is selected
        proxy.OnPollingStatus(Poll(2));
        host.Step();
        var select = Panel<QualifyingSelectPanelComponent>(UIPanelId.UI_QualifyingSelect);
        Assert.Null(select.SelectedCell);
        var cell = select.Cells[2];
        // The click goes through the cell's button, so the wiring from button to panel is tested
        // along with the choice.
        cell.Object.Get<Engine.Ui.Button>()!.Click();
        Assert.True(cell._selectNode!.Active);
        Assert.Equal(cell.HeroInfo!.id, UserDataManager.Instance.SkinId);
        // Both the hero's id and its resource id must be stored, since they are kept apart. The
        // row holds the resource id as text, so the stored number is turned into text to compare.
        Assert.Equal(cell.HeroInfo.resId, UserDataManager.Instance.GetSkinResID().ToString());
        select.Cells[1].Object.Get<Engine.Ui.Button>()!.Click();
        Assert.False(cell._selectNode.Active);
        UIPanelManager.popAllPanels();
    }

    /// <summary>
    /// The clock shows 9 from the first frame and drops by one each second. It reaches 0 after nine
    /// seconds and stays there for one more before the countdown ends.
    /// </summary>
    [Fact]
    public void The_selection_countdown_shows_nine_at_once_ends_after_ten_seconds_and_ignores_a_second_start()
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        proxy.OnPollingStatus(Poll(2));
        host.Step();
        var select = Panel<QualifyingSelectPanelComponent>(UIPanelId.UI_QualifyingSelect);
        select.StartCountDown(10);
        host.Step();
        Assert.Equal("9", select._timeStatic!.Text);
        host.StepSeconds(2f);
        // Seven seconds are left here. A restart would bring the value down to 4 or less, so the
        // unchanged 7 shows that the call was ignored.
        select.StartCountDown(4);
        Assert.Equal(7, QualifyingDataManager.CountDownTime);
        host.StepSeconds(7.05f);
        // About 9.05 seconds have passed: the text says 0 but the countdown still counts as
        // running. Code that waits for its end must ask IsCountingDown and not compare the time
        // with zero.
        Assert.Equal(("0", 0, true), (select._timeStatic.Text, QualifyingDataManager.CountDownTime, select.IsCountingDown));
        host.StepSeconds(1.1f);
        Assert.False(select.IsCountingDown);
        UIPanelManager.popAllPanels();
    }

    // A poll answered after the leave or the stop reopened the panel just left, or put the matching look back,
    // with no poll left to move it on (and after a leave from the selection the poll ran on every second).
    [Theory]
    [InlineData(RankedOperatorType.EXIST, false)]
    [InlineData(RankedOperatorType.CANCEL, false)]
    [InlineData(RankedOperatorType.EXIST, true)]
    public void A_poll_answered_after_a_leave_or_a_stop_changes_nothing_until_the_next_start(RankedOperatorType op, bool fromSelection)
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var ready = OpenReady(host, proxy);
        var net = RankedTeamNet.getRankedTeamNet();
        net.onStartMatchTeamReply(Ok("{\"code\":0}"));
        proxy.OnPollingStatus(Poll(fromSelection ? 2 : 1));
        host.Step();
        // The same kind of reply that was valid a moment ago is delivered after the leave or stop,
        // as when the request was already on its way.
        var late = Poll(fromSelection ? 2 : 1);
        net.onCancelMatchTeamReply(Ok("{\"code\":0,\"data\":{\"operatorType\":" + (int)op + "}}"), op);
        proxy.OnPollingStatus(late);
        Assert.False(proxy.IsPolling);
        if (op == RankedOperatorType.CANCEL)
        {
            Assert.False(ready.IsMatching);
            // The next start takes the poll's answers again.
            ready.OnClickStart();
            net.onStartMatchTeamReply(Ok("{\"code\":0}"));
            proxy.OnPollingStatus(Poll(2));
            Assert.True(UIPanelManager.isOpen(UIPanelId.UI_QualifyingSelect));
        }
        else
        {
            // A leave from the selection has to take the ready panel beneath it along, which is
            // why both ids are checked and not only the top one.
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            Assert.False(UIPanelManager.isOpen(UIPanelId.UI_QualifyingReady) || UIPanelManager.isOpen(UIPanelId.UI_QualifyingSelect));
        }
        UIPanelManager.popAllPanels();
    }

    // The answers dropped after a leave must come back with the next ranked match: a team resumed at the next login,
    // a start from the lobby's ranked card, and the return to a match left running.
    [Theory]
    [InlineData("resumed")]
    [InlineData("started")]
    [InlineData("returned")]
    public void After_a_leave_the_polls_of_the_next_ranked_match_are_heard(string road)
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        OpenReady(host, proxy);
        var net = RankedTeamNet.getRankedTeamNet();
        net.onCancelMatchTeamReply(Ok("{\"code\":0,\"data\":{\"operatorType\":2}}"), RankedOperatorType.EXIST);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        // Puts the client back to idle, so that each road begins from the same state whatever the
        // leave left behind.
        QualifyingDataManager.CurClientStatus = QualifyingClientStatus.NONE;
        if (road == "resumed")
        {
            // The saved userId is the local player's own, otherwise the team would not be resumed
            // and no polls would be taken.
            StoredSettings.WriteText(QualifyingDataManager.SaveKey, "{\"userId\":10,\"teamId\":\"T5\",\"roomType\":10,\"pairType\":10,\"skinId\":1}");
            proxy.OnStartCheckStatus();
        }
        else if (road == "started") net.onStartMatchTeamReply(Ok("{\"code\":0}"));
        else
        {
            // A ranked match left running offers the way back to it (as a lost battle connection does).
            SceneRegistry.getModeManager()!.setModeType(ModeType.eQualifying);
            // Together with the mode and the return panel, this is the state that status 5 leaves
            // on an idle client. The panel then gets a frame to start before its button is used.
            QualifyingDataManager.CurClientStatus = QualifyingClientStatus.MATCHING;
            UIPanelManager.openPanel(UIPanelId.UI_Team5V5Return);
            host.Step();
            Panel<Quiver.Client.Lobby.Activity.ReturnGamePanelManager>(UIPanelId.UI_Team5V5Return).onReturnBtnClick();
        }
        proxy.OnPollingStatus(Poll(2));
        host.Step();
        Assert.Equal(UIPanelId.UI_QualifyingSelect, UIPanelManager.getTopPanelId());
        Assert.True(proxy.IsPolling);
        // The poll is still running at this point and has to be stopped before the panels are
        // cleared.
        proxy.StopPolling();
        UIPanelManager.popAllPanels();
    }

    /// <summary>
    /// Unlike a leave from the ready panel, this one must not just close the top panel: the dialog
    /// is never confirmed and still lies above when the reply comes, yet the start panel is on top
    /// afterwards. A cancel reply, by contrast, leaves the selection open.
    /// </summary>
    [Fact]
    public void Leaving_the_selection_closes_it_by_its_id_with_a_dialog_above_but_a_cancel_does_not()
    {
        using var host = HeadlessHost.Start();
        var proxy = Start(host);
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        proxy.OnPollingStatus(Poll(2));
        host.Step();
        var net = RankedTeamNet.getRankedTeamNet();
        net.onCancelMatchTeamReply(Ok("{\"code\":0,\"data\":{\"operatorType\":1}}"), RankedOperatorType.CANCEL);
        Assert.True(UIPanelManager.isOpen(UIPanelId.UI_QualifyingSelect));
        Panel<QualifyingSelectPanelComponent>(UIPanelId.UI_QualifyingSelect).OnClickClose();
        net.onCancelMatchTeamReply(Ok("{\"code\":0,\"data\":{\"operatorType\":2}}"), RankedOperatorType.EXIST);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        UIPanelManager.popAllPanels();
    }

    // ---------------------------------------------------------------- hero cell

    [Fact]
    public void A_hero_cell_shows_its_weapon_first_and_a_tip_for_a_second_after_the_last_tap()
    {
        using var host = HeadlessHost.Start();
        Start(host);
        // The skill table has to be loaded before the cell is filled, because the cell looks up
        // its skills then.
        Battle.Skills.SkillManager.Instance!.initCSV();
        var cellObject = host.Spawn(Assets.Load<SceneObject>(QualifyingTemplates.HeroCellPath)!);
        var cell = cellObject.Get<QualifyingHeroCellComponent>()!;
        // Picks a hero with extra data and at least one skill, since the checks need both a weapon
        // icon and a first skill id.
        var duelist = ConditionManager.getSkinConfigItem().First(r => r.hasExtra() && r.skills.Length > 0);
        cell.Refresh(duelist, Color.White);
        Assert.Equal(duelist.weapon, cell._skillIconList[0]._icon!.SpriteName);
        int first = int.Parse(duelist.skills.Split(';')[0]);
        // The first icon shows the weapon's picture but keeps the id of the first skill. A tap
        // with that id must therefore bring up the weapon's text and not the skill's.
        Assert.Equal(first, cell._skillIconList[0].SkillID);
        cell.OnClickSkillIcon(first);
        Assert.True(cell._skillTipsNode!.Active);
        Assert.Equal(LanguageText.Of("weapon_content_des_" + duelist.weapon), cell._skillTips!.Text);
        // The second tap comes at 0.6 seconds. At 1.2 the tip is still up, though the first tap's
        // second is over; at 1.7, which is 1.1 after the second tap, it is gone. Each tap thus
        // starts the second anew.
        host.StepSeconds(0.6f);
        cell.OnClickSkillIcon(first);
        host.StepSeconds(0.6f);
        Assert.True(cell._skillTipsNode.Active);
        host.StepSeconds(0.5f);
        Assert.False(cell._skillTipsNode.Active);

        var special = ConditionManager.getSkinConfigItem().First(r => r.id == QualifyingHeroCellComponent.SpecialAngleId);
        cell.Refresh(special, Color.White);
        Assert.Equal("specialAngle", cell._heroIcon!.SpriteName);
        // The icon takes the width of its own sprite, so this picture is not squeezed into the
        // size of the one shown before it.
        Assert.Equal(cell._heroIcon.Sprite!.Rect.Width, cell._heroIcon.Width);
        // Refreshing with null is ignored, and the cell keeps the hero it had.
        cell.Refresh(null, Color.White);
        Assert.Same(special, cell.HeroInfo);
    }

    // Long hero names of two or three words wrap onto a second line rather than shrink to an unreadable size.
    [Theory]
    [InlineData(28)]
    [InlineData(30)]
    [InlineData(34)]
    public void A_long_hero_name_wraps_in_its_cell_at_a_readable_size(int language)
    {
        using var host = HeadlessHost.Start();
        Start(host);
        // The language is set before the cell is filled, because the name is looked up during
        // Refresh.
        LanguageManager.Instance!.languageType = language;
        try
        {
            var cellObject = host.Spawn(Assets.Load<SceneObject>(QualifyingTemplates.HeroCellPath)!);
            var cell = cellObject.Get<QualifyingHeroCellComponent>()!;
            cell.Refresh(ConditionManager.getSkinConfigItem().First(r => r.id == 203), Color.White);
            // One frame lets the text be laid out; the line count and printed size are only read
            // after it.
            host.Step();
            var name = cellObject.Child<TextWidget>("name")!;
            Assert.Equal(LanguageText.Of("skin_name_203"), name.Text);
            Assert.Equal(2, name.LineCount);
            Assert.True(name.PrintedFontSize >= 16f, $"printed at {name.PrintedFontSize}");
        }
        finally { LanguageManager.Instance!.languageType = 10; }
    }
}
