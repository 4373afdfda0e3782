/*
 * Checks how the end of a match is dispatched: which flow each mode and kind takes, what is
 * settled with the server, and which panel ends up on top. Match builds the scene with a chosen
 * mode, side and reachability; a test then calls an entry point of GameOverController, or hands a
 * server reply to its handler, and reads the singletons and the panel stack. Some tests run a
 * loopback server and must step in real time for its answers. The controller keeps static state
 * between calls, so a match that has ended needs MatchStarted or ResetWorld where a test wants a
 * clean start.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Match;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.End;

[Collection("engine")]
public class GameOverControllerTests
{
    /// <summary>
    /// Whether the match is online and whether the device has a network are separate choices: an
    /// online match without a network skips the requests a connected one would make. The sky object
    /// is added so that tests can see the end hide it.
    /// </summary>
    static GameValues Match(HeadlessHost host, ModeType mode, bool online, bool network = false)
    {
        Device.ReachabilityOverride = network ? Reachability.LocalNetwork : Reachability.None;
        var g = MatchFixture.Scene(host, mode, online);
        g.skyPanel = new SceneObject("sky");
        return g;
    }

    /// <summary>
    /// Gives null while the panel is not open, which lets a caller poll it as a wait condition.
    /// </summary>
    static GameOverpanelManager? GameOverPanel()
    {
        var panel = UIPanelManager.findOpenPanel(UIPanelId.UI_GameOver);
        return panel != null ? panel.Get<GameOverpanelManager>() : null;
    }

    /// <summary>
    /// Match leaves the network off here, so no coin-cap question or gift box comes in between and
    /// the panel is already on top when GameOver returns.
    /// </summary>
    [Theory]
    [InlineData(false, ModeType.eOneUnlimited, GameOverKind.GameOver)]
    [InlineData(false, ModeType.eOneUnlimited, GameOverKind.GameOver_5v5Match)]
    [InlineData(true, ModeType.eOneUnlimited, GameOverKind.GameOver_5v5Match)]
    [InlineData(true, ModeType.eTeamUnlimited, GameOverKind.GameOver)]
    [InlineData(true, ModeType.eOneUnlimitedNew, GameOverKind.GameOver)]
    public void A_common_end_opens_the_game_over_panel_with_its_kind(bool online, ModeType mode, GameOverKind kind)
    {
        using var host = HeadlessHost.Start();
        var g = Match(host, mode, online);
        var clock = SceneRegistry.getUITimeController()!;
        GameOverController.GameOver(kind);
        Assert.False(g.skyPanel!.Active);
        Assert.Equal(UIPanelId.UI_GameOver, UIPanelManager.getTopPanelId());
        Assert.Equal(kind, GameOverPanel()!.kind);
        // Without network the match settles nothing and its panel says so; a team join's end settles no match.
        Assert.Equal(kind == GameOverKind.GameOver_5v5Match, BattleManager.Instance!.GetReward);
        // Offline the clock is ended by the dispatch itself; the panel's reset ends it in every case.
        Assert.True(clock.Ended);
    }

    /// <summary>
    /// GameOver still hides the sky in these modes but opens nothing, whatever the kind. The result
    /// views are reached through RoomNetTimeOver and showSingleLimitedResultView instead.
    /// </summary>
    [Theory]
    [InlineData(ModeType.eOneLimited, GameOverKind.GameOver)]
    [InlineData(ModeType.eTeamLimited, GameOverKind.GameOver_5v5Match)]
    [InlineData(ModeType.eOneLimited, GameOverKind.GameOver_BattleRoyale)]
    public void An_online_timed_match_ends_through_its_own_result_view_only(ModeType mode, GameOverKind kind)
    {
        using var host = HeadlessHost.Start();
        var g = Match(host, mode, online: true);
        GameOverController.GameOver(kind);
        Assert.False(g.skyPanel!.Active);
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
    }

    [Theory]
    [InlineData(GameOverKind.GameOver_5v5Match)]
    [InlineData(GameOverKind.GameOver)]
    public void A_room_time_over_books_the_score_and_opens_the_room_result(GameOverKind kind)
    {
        using var host = HeadlessHost.Start();
        Match(host, ModeType.eTeamLimited, online: true);
        var user = UserDataManager.Instance!;
        // The arena is unlocked before its entry is looked up, because the lines below need an
        // entry to hold the best score.
        user.setArenaUnlock(AgeManager.Instance!.arenaType);
        var arena = user.arenaData!.EntryOf((int)AgeManager.Instance!.arenaType)!;
        int times = AgeManager.Instance.getArenaTimes();
        // The booked score is the room score times the arena's factor. The stored best starts
        // equal to the first result, 40 times the factor, so the later 41 is the smallest whole
        // score that has to replace it.
        arena.onLineBestScore = 40 * times;
        TempNetData.Instance!.score = 40;
        GameOverController.RoomNetTimeOver(kind);
        Assert.Equal(UIPanelId.UI_RoomOver, UIPanelManager.getTopPanelId());
        Assert.Equal(40 * times, user.FinalScore);
        Assert.True(SceneRegistry.getUITimeController()!.Ended);
        TempNetData.Instance.score = 41;
        // The first result panel is closed before the second end, so the second run starts from an
        // empty panel stack.
        UIPanelManager.popAllPanels();
        GameOverController.RoomNetTimeOver(kind);
        Assert.Equal(41 * times, arena.onLineBestScore);
    }

    // The dispatch's decision table, with the network up and one gift box left today: a flow that settles first
    // reaches the match state's end, which then opens the gift box (the result panel follows when it closes); a flow
    // that ends at once opens its result panel. A gift box due in a solo game (or a 5v5 time-out) first asks for
    // the coin cap: nothing opens until the answer, and a refusal still reaches the flow's next step.
    public enum End { Common, Room, Limited, Team5V5 }

    /// <summary>
    /// Read a row as entry, side, mode and kind, then the state of the gift box, then what must
    /// follow. The first row is an online solo game with a box due: the cap is asked for, nothing
    /// is open until the reply, and then the gift box is on top. In the third row no box is due, so
    /// the cap question is skipped, yet the match still ends at the gift box.
    /// </summary>
    [Theory]
    //          entry       online mode                      kind                              due    tutorial capAsked then
    [InlineData(End.Common, true, ModeType.eOneUnlimited, GameOverKind.GameOver, true, false, true, UIPanelId.UI_GIFT_BOX)]
    [InlineData(End.Common, true, ModeType.eOneUnlimitedRoomNew, GameOverKind.GameOver, true, false, true, UIPanelId.UI_GIFT_BOX)]
    [InlineData(End.Common, true, ModeType.eOneUnlimited, GameOverKind.GameOver, false, false, false, UIPanelId.UI_GIFT_BOX)]
    [InlineData(End.Common, true, ModeType.eTeamUnlimited, GameOverKind.GameOver, true, false, false, UIPanelId.UI_GIFT_BOX)]
    [InlineData(End.Common, true, ModeType.eOneUnlimited, GameOverKind.GameOver_5v5Match, true, false, false, UIPanelId.UI_GameOver)]
    [InlineData(End.Common, true, ModeType.eTeamLimited, GameOverKind.GameOver, true, false, false, UIPanelId.UI_Null)]
    [InlineData(End.Common, false, ModeType.eOneUnlimited, GameOverKind.GameOver, true, false, true, UIPanelId.UI_GIFT_BOX)]
    [InlineData(End.Common, false, ModeType.eOneUnlimited, GameOverKind.GameOver, true, true, false, UIPanelId.UI_GIFT_BOX)]
    [InlineData(End.Common, false, ModeType.eOneUnlimited, GameOverKind.GameOver_5v5Match, true, false, false, UIPanelId.UI_GameOver)]
    [InlineData(End.Room, true, ModeType.eTeamLimited, GameOverKind.GameOver, true, false, false, UIPanelId.UI_GIFT_BOX)]
    [InlineData(End.Room, true, ModeType.eTeamLimited, GameOverKind.GameOver_5v5Match, true, false, false, UIPanelId.UI_RoomOver)]
    [InlineData(End.Limited, true, ModeType.eOneLimited, GameOverKind.GameOver, true, false, false, UIPanelId.UI_GIFT_BOX)]
    [InlineData(End.Limited, true, ModeType.eOneLimited, GameOverKind.GameOver_5v5Match, true, false, false, UIPanelId.UI_SingleLimitedResultView)]
    [InlineData(End.Team5V5, true, ModeType.e5V5Limited, GameOverKind.GameOver, true, false, true, UIPanelId.UI_GIFT_BOX)]
    public void The_dispatch_takes_each_end_to_its_flow(End entry, bool online, ModeType mode, GameOverKind kind, bool due, bool tutorial,
        bool capAsked, UIPanelId then)
    {
        using var host = HeadlessHost.Start();
        try
        {
            var g = Match(host, mode, online, network: true);
            NativeDataManager.SetGiftBoxCountsDay(1);
            // The players' level is set to 5 below, so a stored level of 0 leaves a box due and 99
            // does not.
            NativeDataManager.SetGiftBoxLevel(due ? 0 : 99);
            NativeDataManager.setMaxScoreDate(0);
            // The level is set in both places because the rows cover both sides: online play reads
            // the network data's level and offline play the level manager's.
            TempNetData.Instance!.playerLevel = 5;
            Battle.World.LevelManager.Instance!.level = 5;
            TempNetData.Instance.isInGame = true;
            // The guide step is static and would leak into later tests, which is why the finally
            // block puts it back to None.
            if (tutorial) Battle.World.GuideManager.guideStep = Battle.World.GuideStep.StepFourth;
            var clock = SceneRegistry.getUITimeController()!;
            switch (entry)
            {
                case End.Common: GameOverController.GameOver(kind); break;
                case End.Room: GameOverController.RoomNetTimeOver(kind); break;
                case End.Limited: GameOverController.showSingleLimitedResultView(kind); break;
                default: GameOverController.Team5V5TimeOver(); break;
            }
            // The sky is checked for the Common entry alone; for the other three this condition
            // holds whatever the sky's state.
            Assert.False(g.skyPanel!.Active && entry == End.Common);
            if (capAsked)
            {
                Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
                // Code 7 makes this a refusal although the request itself succeeded. The flow must
                // go on to its next step all the same, or the player would be stuck with no panel.
                GameOverGiftManager.Instance!.onOverLimitReply(new HttpResponse { isSuccess = true, text = """{"code":7,"message":"busy"}""", key = NetManager.LocalKeyPrefix + "c" });
            }
            Assert.Equal(then, UIPanelManager.getTopPanelId());
            // Offline the dispatch ends the clock itself; so do the timed flows; a flow that ends no match leaves it.
            if (!online || entry != End.Common) Assert.True(clock.Ended);
            // The row that opens nothing is an online timed mode entered through Common. Its clock
            // must keep running, because that call did not end the match.
            if (then == UIPanelId.UI_Null) Assert.False(clock.Ended);
        }
        finally { Battle.World.GuideManager.guideStep = Battle.World.GuideStep.None; }
    }

    // Under the cap the match is left (reset) before the settlement; over the cap it is not, until the panel opens.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Over_the_coin_cap_the_match_is_not_left_before_the_settlement(bool overLimit, bool stillInGame)
    {
        using var host = HeadlessHost.Start();
        Match(host, ModeType.eOneUnlimited, online: true, network: true);
        NativeDataManager.SetGiftBoxCountsDay(1);
        NativeDataManager.SetGiftBoxLevel(0);
        NativeDataManager.setMaxScoreDate(0);
        TempNetData.Instance!.playerLevel = 5;
        TempNetData.Instance.isInGame = true;
        GameOverController.GameOver(GameOverKind.GameOver);
        // Still in the game in both rows before the reply arrives, so the difference checked below
        // comes from the reply alone.
        Assert.True(TempNetData.Instance.isInGame);
        // The two replies differ in today's total, 300 or 120 of 300, and in the overLimit flag
        // that goes with it.
        string reply = overLimit
            ? """{"code":0,"data":{"rewardMax":300,"todayTotalReward":300,"overLimit":true}}"""
            : """{"code":0,"data":{"rewardMax":300,"todayTotalReward":120,"overLimit":false}}""";
        GameOverGiftManager.Instance!.onOverLimitReply(new HttpResponse { isSuccess = true, text = reply, key = NetManager.LocalKeyPrefix + "c" });
        Assert.Equal(stillInGame, TempNetData.Instance.isInGame);
        Assert.Equal(overLimit, BattleManager.Instance!.OverLimit);
    }

    // Again from a room result: the next match is prepared on the side asked for; online it registers, except in
    // the player's first game; offline it sends nothing.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Preparing_the_next_battle_registers_online_except_in_the_first_game(bool online, bool firstGame, bool registers)
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.None;
        // The scene starts on the opposite side from the one asked for, so the checks on OnNet and
        // the stored setting show that prepareBattle itself switched it.
        var g = MatchFixture.Scene(host, ModeType.eOneLimited, online: !online, firstGame: firstGame);
        // This flag doubles as the probe: sending the registration clears it, so finding it still
        // set at the end means that nothing was sent.
        BattleStartNet.isCanSendMsg = true;
        GameOverController.prepareBattle(online, "Ann");
        Assert.Equal(online, g.OnNet);
        Assert.Equal(online, NativeDataManager.getOnline());
        Assert.Equal(("Ann", "Ann"), (TempNetData.Instance!.nickName, UserDataManager.Instance!.NickName));
        Assert.Equal(registers, !BattleStartNet.isCanSendMsg);
    }

    /// <summary>
    /// Three times the limit plus one ends are recorded, enough to push old entries out repeatedly.
    /// The two lists cycle through their kinds with periods of 3 and 2, so a wrong order, or
    /// entries landing in the other list, would show up.
    /// </summary>
    [Fact]
    public void A_long_session_keeps_only_the_latest_ends_on_record()
    {
        using var host = HeadlessHost.Start();
        Match(host, ModeType.eOneLimited, online: true);
        // Both records are static; without this reset, ends from earlier tests could count towards
        // the limit.
        GameOverController.ResetWorld();
        var ends = new List<GameOverKind>();
        var roomEnds = new List<GameOverKind>();
        for (int i = 0; i < 3 * GameOverController.KeptEnds + 1; i++)
        {
            var kind = (GameOverKind)(i % 3);
            var roomKind = i % 2 == 0 ? GameOverKind.GameOver_5v5Match : GameOverKind.GameOver_BattleRoyale;
            GameOverController.GameOver(kind);
            GameOverController.RoomNetTimeOver(roomKind);
            // The panels opened by this round are closed, so they do not pile up over the loop.
            UIPanelManager.popAllPanels();
            ends.Add(kind);
            roomEnds.Add(roomKind);
        }
        Assert.Equal(ends.TakeLast(GameOverController.KeptEnds), GameOverController.GameOvers);
        Assert.Equal(roomEnds.TakeLast(GameOverController.KeptEnds), GameOverController.RoomTimeOvers);
    }

    // The settlement reply as the server writes it.
    const string RoyaleReply = """{"code":0,"message":"","data":{"coinReward":30,"rewardSession":"s-77","activityId":1,"changeScore":0,"scoreLimit":0,"finalScore":120}}""";

    // Settlement replies as the server writes them; the analytics event by activity (1 weekend, 2 double-egg, none
    // for others) carries the score gained, or the cap text when nothing was gained and nothing is left.
    [Theory]
    [InlineData(RoyaleReply, 1, "TKE_1220_SCORE_WEKKEND_BATTEL_NEW=积分已达上限")]
    [InlineData("""{"code":0,"message":"","data":{"coinReward":30,"rewardSession":"s-77","activityId":2,"changeScore":5,"scoreLimit":10,"finalScore":120}}""", 2, "TKE_1220_SCORE_CRISTMAS_BATTEL_NEW=5")]
    [InlineData("""{"code":0,"message":"","data":{"coinReward":30,"rewardSession":"s-77","activityId":3,"changeScore":5,"scoreLimit":10,"finalScore":120}}""", 3, null)]
    // The session under the network records' name (the gift box asked with an empty one).
    [InlineData("""{"code":0,"message":"","data":{"coinReward":30,"serverRewardSession":"s-77","activityId":3,"changeScore":5,"scoreLimit":10,"finalScore":120}}""", 3, null)]
    public void A_battle_royale_settlement_books_the_reward_and_the_activity_and_opens_its_result(string reply, int activity, string? sent)
    {
        using var host = HeadlessHost.Start();
        Match(host, ModeType.eBattleRoyale, online: true);
        var user = UserDataManager.Instance!;
        // The reply pays 30 coins on top of this balance, which gives the 130 checked below.
        user.CoinNum = 100;
        KxTK.SentEvents.Clear();
        // The activity is registered before the reply is handled, so that there is an item to
        // receive the final score of 120.
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = activity });
        GameOverController.onBattleRoyaleGiftReply(new HttpResponse { isSuccess = true, text = reply, key = NetManager.LocalKeyPrefix + "k" });
        var battle = BattleManager.Instance!;
        Assert.Equal(130, user.CoinNum);
        Assert.Equal("s-77", battle.ServerRewardSession);
        Assert.Equal((RewardCurrency.Coin, 30), (battle.ServerRewardType, battle.ServerRewardNum));
        Assert.Equal(120, AllActivityVarSystem.GetAllActivityVarItemOfKey(activity).score);
        // Other analytics events may be sent on the way, so just those with the score prefix are
        // compared. The first row gained 0 with 0 left and sends the cap text, the second gained 5
        // and sends 5, and activity 3 sends none.
        var events = KxTK.SentEvents.Where(e => e.StartsWith("TKE_1220_SCORE_", StringComparison.Ordinal)).ToList();
        Assert.Equal(sent == null ? Array.Empty<string>() : new[] { sent }, events);
        Assert.Equal((activity, 120), (GameOverController.activityId, GameOverController.finalScore));
        Assert.Equal(UIPanelId.UI_BattleRoyaleEndPanel, UIPanelManager.getTopPanelId());
    }

    /// <summary>
    /// The rows are, in order: a failed request, a non-zero code, a body that is not JSON, a
    /// missing code, a code given as text, and a coin reward given as text. The last three show
    /// that a reply of the wrong shape is refused whole and not booked in part.
    /// </summary>
    [Theory]
    [InlineData(false, RoyaleReply)]
    [InlineData(true, """{"code":3,"data":{"coinReward":30,"rewardSession":"x"}}""")]
    [InlineData(true, "<html>busy</html>")]
    [InlineData(true, """{"data":{"coinReward":30,"rewardSession":"x"}}""")]
    [InlineData(true, """{"code":"0","data":{"coinReward":30,"rewardSession":"x"}}""")]
    [InlineData(true, """{"code":0,"data":{"coinReward":"30","rewardSession":"x"}}""")]
    public void A_refused_battle_royale_settlement_books_nothing_and_still_shows_the_result(bool success, string text)
    {
        using var host = HeadlessHost.Start();
        Match(host, ModeType.eBattleRoyale, online: true);
        var user = UserDataManager.Instance!;
        user.CoinNum = 100;
        var battle = BattleManager.Instance!;
        // Known values are planted in the reward and, below, in the activity fields, so that a
        // partial booking would be visible as a change.
        battle.SetServerReward(RewardCurrency.Coin, 0);
        battle.ServerRewardSession = "0";
        (GameOverController.activityId, GameOverController.changeScore, GameOverController.finalScore) = (2, 4, 60);
        GameOverController.onBattleRoyaleGiftReply(new HttpResponse { isSuccess = success, text = text, key = NetManager.LocalKeyPrefix + "k" });
        Assert.Equal(100, user.CoinNum);
        Assert.Equal("0", battle.ServerRewardSession);
        Assert.Equal((RewardCurrency.Coin, 0), (battle.ServerRewardType, battle.ServerRewardNum));
        // The last settlement's activity values stand.
        Assert.Equal((2, 4, 60), (GameOverController.activityId, GameOverController.changeScore, GameOverController.finalScore));
        Assert.Equal(UIPanelId.UI_BattleRoyaleEndPanel, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public async Task The_battle_royale_end_sends_its_settlement_with_place_and_mode()
    {
        await using var server = await Net.LoopbackGameServer.StartAsync();
        server.Reply(84, RoyaleReply);
        using var host = HeadlessHost.Start();
        // The endpoint is pointed at the loopback server before the match is built, so the
        // requests of this match go there.
        NetEndpoints.Configure(server.BaseUrl);
        Match(host, ModeType.eBattleRoyale, online: true, network: true);
        new SceneObject("camera").Add<Battle.Actors.CameraManager>().showsStartPanel = false;
        host.Step();
        var temp = TempNetData.Instance!;
        temp.roomId = 12;
        temp.EscapeRank = 3;
        UserDataManager.Instance!.UserId = 9;
        GameOverController.GameOver(GameOverKind.GameOver_BattleRoyale);
        // The server answers in real time, not in the host's simulated time, so the wait steps
        // frames until a request arrives or ten seconds pass.
        host.StepUntilReal(() => !server.Requests.IsEmpty, TimeSpan.FromSeconds(10));
        var sent = server.Requests.First(r => r.Key == 84);
        Assert.Contains("\"userId\":9", sent.Content);
        Assert.Contains("\"roomId\":12", sent.Content);
        Assert.Contains("\"rank\":3", sent.Content);
        // The mode travels as pairType. The user id is 9 as well, so the checks include the field
        // names to tell the two apart.
        Assert.Contains("\"pairType\":9", sent.Content);
    }

    // Two callers reaching the end of one match (the fighter's fall and the rank board, say): one settlement, one
    // result; the next match ends again.
    [Theory]
    [InlineData(false, ModeType.eOneUnlimited, GameOverKind.GameOver)]
    [InlineData(true, ModeType.eOneUnlimited, GameOverKind.GameOver)]
    [InlineData(true, ModeType.eOneUnlimitedNew, GameOverKind.GameOver)]
    [InlineData(true, ModeType.eTeamUnlimited, GameOverKind.GameOver)]
    [InlineData(true, ModeType.eOneUnlimited, GameOverKind.GameOver_5v5Match)]
    [InlineData(true, ModeType.eBattleRoyale, GameOverKind.GameOver_BattleRoyale)]
    public async Task A_match_ends_and_settles_once_however_many_callers_end_it(bool online, ModeType mode, GameOverKind kind)
    {
        await using var server = await Net.LoopbackGameServer.StartAsync();
        server.Reply(84, RoyaleReply);
        using var host = HeadlessHost.Start();
        NetEndpoints.Configure(server.BaseUrl);
        bool royale = kind == GameOverKind.GameOver_BattleRoyale;
        // Just the royale row gets a network, since its result waits for a server reply. The other
        // rows run without one and open their panel within the call.
        Match(host, mode, online, network: royale);
        new SceneObject("camera").Add<Battle.Actors.CameraManager>().showsStartPanel = false;
        host.Step();
        KxTK.SentEvents.Clear();
        var result = royale ? UIPanelId.UI_BattleRoyaleEndPanel : UIPanelId.UI_GameOver;

        GameOverController.GameOver(kind);
        if (royale) host.StepUntilReal(() => UIPanelManager.getTopPanelId() == result, TimeSpan.FromSeconds(10));
        Assert.Equal(result, UIPanelManager.getTopPanelId());
        UIPanelManager.popAllPanels();
        // The second caller. The first result was closed just above, so a second one opening would
        // be seen on top of the empty stack.
        GameOverController.GameOver(kind);
        // The condition is never true, so this simply lets time pass: half a second for a
        // duplicate royale request to reach the server and be answered. The other modes send
        // nothing to wait for.
        host.StepUntilReal(() => false, TimeSpan.FromMilliseconds(royale ? 500 : 0));
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
        Assert.True(GameOverController.MatchEnded);
        if (royale)
        {
            Assert.Single(server.Requests, r => r.Key == 84);
            // The reply booked once (the match state's own end settles the day's total apart).
            Assert.Single(KxTK.SentEvents, e => e.StartsWith("TKE_1220_SCORE_", StringComparison.Ordinal));
        }

        // MatchStarted lifts the once-per-match guard; without it the next call would be ignored
        // like the second one above.
        GameOverController.MatchStarted();
        GameOverController.GameOver(kind);
        if (royale) host.StepUntilReal(() => UIPanelManager.getTopPanelId() == result, TimeSpan.FromSeconds(10));
        Assert.Equal(result, UIPanelManager.getTopPanelId());
    }

    // The game over after a chest shows what the settlement said: the coins it paid and today's coins against the cap
    // when a reply gave one; a settlement that failed or was refused shows the no-reward tip (it read "+0" against a
    // daily limit of "0 / 0"), and a reply without a cap shows the coins alone, not over a cap of 0.
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"rewardMax\":300,\"todayTotalReward\":0,\"overLimit\":false}}",
        "{\"code\":0,\"data\":{\"coin\":120,\"roomId\":0,\"userId\":9,\"dayLimit\":300,\"todayTotalReward\":20}}", "+20", "20", "/ 300")]
    [InlineData(null, "{\"code\":0,\"data\":{\"gold\":120,\"dayLimit\":300,\"todayReward\":20}}", "+20", "20", "/ 300")]
    [InlineData(null, "{\"code\":0,\"data\":{\"coin\":120}}", "+20", null, null)]
    [InlineData(null, "{\"code\":500,\"message\":\"refused\"}", null, null, null)]
    [InlineData(null, null, null, null, null)]
    public async Task The_game_over_after_a_chest_shows_what_the_settlement_paid(string? limit, string? settlement, string? coins, string? today, string? cap)
    {
        // Key 61 answers the question about the cap and key 37 the settlement. The second row
        // fails the first of these and still pays, so a lost cap reply must not block the
        // settlement. That row also uses gold and todayReward in place of coin and
        // todayTotalReward, and both spellings have to be read.
        await using var server = await Net.LoopbackGameServer.StartAsync();
        // A missing reply is a server error.
        if (limit != null) server.Reply(61, limit); else server.StatusByKey[61] = 500;
        if (settlement != null) server.Reply(37, settlement); else server.StatusByKey[37] = 500;
        using var host = HeadlessHost.Start();
        NetEndpoints.Configure(server.BaseUrl);
        Match(host, ModeType.eOneUnlimited, online: false, network: true);
        new SceneObject("camera").Add<Battle.Actors.CameraManager>().showsStartPanel = false;
        // One box left today and a stored level below the player's 7 make a gift box due, so the
        // match's end leads to the box first.
        NativeDataManager.SetGiftBoxCountsDay(1);
        NativeDataManager.SetGiftBoxLevel(0);
        NativeDataManager.setMaxScoreDate(0);
        Battle.World.LevelManager.Instance!.level = 7;
        var user = UserDataManager.Instance!;
        user.UserId = 9;
        // The settlement's coin value is the new balance, not the gain: a reply of 120 against
        // this 100 must show "+20" and leave 120. When the settlement fails or is refused, the
        // balance stays at 100.
        user.CoinNum = 100;
        user.UserSynchroizedType = SyncState.SynchronizedFinish;

        GameOverController.GameOver(GameOverKind.GameOver);
        Assert.True(host.StepUntilReal(() => UIPanelManager.isOpen(UIPanelId.UI_GIFT_BOX), TimeSpan.FromSeconds(10)));
        // The box gets a little time after opening before its rewards are read and its label is
        // clicked.
        host.StepSeconds(0.6f);
        var box = UIPanelManager.findOpenPanel(UIPanelId.UI_GIFT_BOX)!.Get<GiftBoxPanelManager>()!;
        Assert.True(box.rewardCoins > 0);
        // Taking the reward is what sets off the settlement; the game over panel follows once that
        // has been answered, whether it paid or failed.
        host.Click(box.receiveLabel!);
        Assert.True(host.StepUntilReal(() => GameOverPanel() != null, TimeSpan.FromSeconds(10)));
        host.Step();
        var panel = GameOverPanel()!;

        // The reward and the no-reward tip exclude each other: one is visible exactly when the
        // other is hidden.
        Assert.Equal(coins != null, panel.reward!.Object.ActiveInTree);
        if (coins != null) Assert.Equal(coins, panel.reward.Text);
        Assert.Equal(coins == null, panel.m_labelRewardTips!.Object.ActiveInTree);
        // The count and its caption depend on the reply carrying a cap. In the third row 20 coins
        // are paid without one, so the reward shows and the count stays hidden.
        Assert.Equal(today != null, panel.m_labelInfoGather!.Object.ActiveInTree);
        Assert.Equal(today != null, panel.m_labelInfo!.Object.ActiveInTree);
        if (today != null) Assert.Equal((today, cap), (panel.m_labelInfoGather.Text, panel.m_labelMaxNum!.Text));
        Assert.False(panel.m_labelOverLimit!.Object.ActiveInTree);
        Assert.Equal(coins != null ? 120 : 100, user.CoinNum);
    }
}
