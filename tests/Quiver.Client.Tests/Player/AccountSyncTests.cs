/*
 * Checks how the player's account is registered and synchronised, and how the server's profile is
 * merged into the local one. A loopback server answers by protocol key, where 10 is the
 * registration, 40 the synchronisation and 250 the inbox status. PlayerRig starts the user data
 * against that server, or against no server, and steps the host until a condition holds. Results
 * are read from the user object, TempNetData, the native data and StoredSettings, and every test
 * calls PlayerRig.End in a finally block, so the clean-up runs after a failed assertion too.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Player;

/// <summary>
/// The tests work on static stores and singletons, so they must share the "engine" collection,
/// which xUnit runs one test at a time.
/// </summary>
[Collection("engine")]
public class AccountSyncTests
{
    [Fact]
    public async Task A_start_registers_synchronises_and_applies_the_servers_profile()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // Code 0 means success, and the data member is the new user id.
        server.Reply(10, "{\"code\":0,\"data\":12345}");
        server.Reply(40, PlayerRig.SyncReply());
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            // Each callback records the state it saw while running, so the order of callback and
            // state change can be checked afterwards.
            var seen = new List<(int result, SyncState during)>();
            user.checkAccountSync(r => seen.Add((r, user.UserSynchroizedType)));
            // The state changes within the call itself, before any reply can have come in.
            Assert.Equal(SyncState.SynchronizedIng, user.UserSynchroizedType);
            PlayerRig.Until(host, () => seen.Count > 0);

            // The callback runs before the state becomes finished.
            Assert.Equal(new[] { (1, SyncState.SynchronizedIng) }, seen);
            Assert.Equal(SyncState.SynchronizedFinish, user.UserSynchroizedType);
            Assert.Equal(12345, user.UserId);
            // The id must reach the network layer's data as well as the user object.
            Assert.Equal(12345, TempNetData.Instance!.userId);
            Assert.True(NativeDataManager.getRegisterFlag());
            Assert.Equal(1, NativeDataManager.getSyncDataSucceed());
            Assert.Equal(300, user.CoinNum);
            // The purse is written to the stored settings too, so the server's value is there at
            // the next start.
            Assert.Equal(300, StoredSettings.ReadInt("goldCoinCount"));
            Assert.True(user.getIsUnlockSkinIdNeedLogic(11) && user.getIsUnlockSkinIdNeedLogic(13));
            // Ids outside the skin table become no stored keys.
            Assert.DoesNotContain(StoredSettings.Keys, k => k.Contains("999999", StringComparison.Ordinal) || k.Contains("-5", StringComparison.Ordinal));
            Assert.Contains(host.Warnings, w => w.Contains("2 skin ids outside the skin table", StringComparison.Ordinal));
            Assert.False(user.HasFirstCharge);
            Assert.False(user.isFirstGame);
            Assert.Equal(2, NativeDataManager.GetGiftBoxCountsDay());
            Assert.Equal(5, NativeDataManager.getWeekCardPerpetual());
            Assert.True(user.haveBreakThroughCard() && !user.haveIncreaseGoldencoinsCard() && user.haveIncreaseLuckyboxCard());
            // 5 is binary 101. Written lowest bit first in seven places it gives 1010000, so the
            // first and third places are marked.
            Assert.Equal("1010000", TempNetData.Instance!.userSevenDrawRecord);
            Assert.Contains("5syncUserData,", TempNetData.Instance!.loginLogStr);
            Assert.Contains("7syncUserDataOK,", TempNetData.Instance!.loginLogStr);
            // The synchronisation's round trip is reported as it happens in the game, not only when a test hooks it.
            Assert.Contains(KxTK.SentEvents, e => e.StartsWith("TK_TIME_CONSUME_PROTOCOL40=40协议 耗时", StringComparison.Ordinal));

            // The request carried the local profile, skin 1 always among the skins.
            var sync = Assert.Single(server.Requests, r => r.Key == 40);
            Assert.Contains("\"id\":1,", sync.Content);
            // Once registered, a new check goes straight to the configuration and synchronisation.
            int registrations = server.Requests.Count(r => r.Key == 10);
            // Emptied so that the wait below ends on the second check's callback and not on the
            // first one's.
            seen.Clear();
            user.checkAccountSync(r => seen.Add((r, user.UserSynchroizedType)));
            PlayerRig.Until(host, () => seen.Count > 0);
            Assert.Equal(registrations, server.Requests.Count(r => r.Key == 10));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// Each row holds the HTTP status, the reply, the callback's result and the mark left in the
    /// login log. A reply without a usable id gives -1; a failed request gives -2 and a different
    /// mark.
    /// </summary>
    public static TheoryData<int, string, int, string> RegistrationFailures => new()
    {
        { 200, "{\"code\":0}", -1, "4registerdataerror," },              // refused: no id
        { 200, "{\"code\":0,\"data\":\"x\"}", -1, "4registerdataerror," }, // an id that is not a number
        { 200, "not json at all", -1, "4registerdataerror," },
        { 200, "{\"data\":", -1, "4registerdataerror," },                 // begins like an object, does not parse
        { 500, "", -2, "3registerfalse," },
    };

    [Theory]
    [MemberData(nameof(RegistrationFailures))]
    public async Task A_failed_registration_answers_once_releases_the_wait_and_starts_the_tutorial(int status, string reply, int result, string mark)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // This status applies to the server as a whole; the failed synchronisation test sets one
        // for a single key instead.
        server.StatusCode = status;
        server.Reply(10, reply);
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            using var guide = new PlayerRig.EventCount(GameEventId.eEventStartGuide);
            var results = new List<int>();
            // The check is called directly here, so the waiting flag is raised by hand; the
            // failure has to lower it again.
            user.localSyncDataIng = true;
            user.checkAccountSync(results.Add);
            PlayerRig.Until(host, () => results.Count > 0);
            // The extra frames give a repeated callback time to show up in the list.
            host.StepFrames(5);
            Assert.Equal(new[] { result }, results);
            Assert.Equal(SyncState.NoSynchronized, user.UserSynchroizedType);
            Assert.False(user.localSyncDataIng);
            Assert.Equal(1, guide.Count);
            // -1 is the id of a player without an account.
            Assert.Equal(-1, user.UserId);
            Assert.Contains(mark, TempNetData.Instance!.loginLogStr);
            // A failed registration ends the chain: no synchronisation is requested without an id.
            Assert.DoesNotContain(server.Requests, r => r.Key == 40);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The same failure seen from the normal start: OnStart raises the waiting flag, and the failed
    /// connection has to lower it without touching the stored profile.
    /// </summary>
    [Fact]
    public void With_no_server_the_start_fails_fast_keeps_the_stored_profile_and_reaches_the_lobby()
    {
        using var host = HeadlessHost.Start();
        try
        {
            // Written before the user data starts, so that it loads them as an earlier session's
            // profile.
            StoredSettings.WriteInt("goldCoinCount", 640);
            StoredSettings.WriteInt("diamondCount", 33);
            StoredSettings.WriteText("nickname", "Kept");
            var user = PlayerRig.Start(host, PlayerRig.NoServer);
            using var guide = new PlayerRig.EventCount(GameEventId.eEventStartGuide);
            user.OnStart();
            // The wait below looks for this flag to drop, so it must be seen raised first;
            // otherwise the loop could end before anything had happened.
            Assert.True(user.localSyncDataIng);
            PlayerRig.Until(host, () => !user.localSyncDataIng);
            Assert.Equal(SyncState.NoSynchronized, user.UserSynchroizedType);
            Assert.Equal(1, guide.Count); // a first-time player goes into the tutorial without an account
            Assert.Equal(640, user.CoinNum);
            Assert.Equal(33, user.DiamondNum);
            Assert.Equal("Kept", user.NickName);
            Assert.Equal(640, StoredSettings.ReadInt("goldCoinCount"));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void A_returning_player_without_a_server_gets_no_tutorial()
    {
        using var host = HeadlessHost.Start();
        try
        {
            // A stored guide value of 1 marks the tutorial as done, which is why the failed start
            // below raises no tutorial event.
            StoredSettings.WriteInt("guide", 1);
            StoredSettings.WriteInt("is_old_user_accept_award", 0);
            var user = PlayerRig.Start(host, PlayerRig.NoServer);
            using var guide = new PlayerRig.EventCount(GameEventId.eEventStartGuide);
            user.OnStart();
            PlayerRig.Until(host, () => !user.localSyncDataIng);
            Assert.Equal(0, guide.Count);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// As with registration, an unusable or refused reply gives -1 and a failed request -2. The
    /// second row shows that code 0 alone is not enough: the data must be there.
    /// </summary>
    public static TheoryData<int, string, int> SyncFailures => new()
    {
        { 200, "{\"code\":7,\"data\":{}}", -1 },  // refused
        { 200, "{\"code\":0}", -1 },              // success without its data
        { 200, "<html>", -1 },                    // not JSON
        { 200, "", -1 },
        { 503, "", -2 },
    };

    [Theory]
    [MemberData(nameof(SyncFailures))]
    public async Task A_failed_synchronisation_applies_nothing_and_still_runs_the_parked_join(int status, string reply, int result)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":77}");
        server.Reply(40, reply);
        // Only key 40 gets this status, so the registration still succeeds and the failure falls
        // on the synchronisation alone.
        server.StatusByKey[40] = status;
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            // A local value to compare with: any part of the failed reply that was applied to the
            // purse would change the 45.
            user.CoinNum = 45;
            // LastJoin is static, so an earlier test's join could otherwise pass for this one's.
            Team5v5Manager.LastJoin = null;
            // Parks a team join until the account check has ended; the check has to run it on
            // failure too, or the player's invitation would be lost.
            user.set5V5InviteFlagAndRquestPar("team9", "inviter3", null);
            var results = new List<int>();
            user.checkAccountSync(results.Add);
            PlayerRig.Until(host, () => results.Count > 0);
            host.StepFrames(5);
            Assert.Equal(new[] { result }, results);
            // The parked join ran and, finding the account unsynchronised, started a check of its own: a second
            // sync request reaches the server (whether its failure is back yet depends on timing).
            PlayerRig.Until(host, () => server.Requests.Count(r => r.Key == 40) >= 2);
            Assert.NotEqual(SyncState.SynchronizedFinish, user.UserSynchroizedType);
            Assert.Equal(45, user.CoinNum);
            Assert.Equal(("team9", "inviter3"), Team5v5Manager.LastJoin);
            // The flag is cleared once the join has run, so it is not run again by the next check.
            Assert.False(user.pending5v5Join);
            // The stored success mark stays at -1; a completed synchronisation sets it to 1.
            Assert.Equal(-1, NativeDataManager.getSyncDataSucceed());
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task Every_caller_of_a_running_check_hears_the_outcome_exactly_once()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":5}");
        server.Reply(40, PlayerRig.SyncReply());
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            var first = new List<int>();
            var second = new List<int>();
            user.checkAccountSync(first.Add);
            // This call arrives while the first check is still running. Its callback has to be
            // queued, neither dropped nor answered at once.
            user.checkAccountSync(second.Add);
            PlayerRig.Until(host, () => first.Count > 0 && second.Count > 0);
            // Thirty more frames, so that a second answer to either caller would be seen.
            host.StepFrames(30);
            Assert.Equal(new[] { 1 }, first);
            Assert.Equal(new[] { 1 }, second);
            // No callback is left behind that a later check could call again.
            Assert.Equal(0, user.pendingSyncCallbackCount);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The tiers are lists of lower limits. 1234 lies in the third list, [1000,1500], above its
    /// first limit only, which is sub-level 2; 1700 has passed 1500 as well and is sub-level 1, so
    /// the numbers fall as the score rises. 50 is below the first limit, 100, and gives no tier and
    /// sub-level 0.
    /// </summary>
    [Theory]
    [InlineData(1234, "排位赛段位:黄金2")]   // gold, the lower of its two sub-levels
    [InlineData(1700, "排位赛段位:黄金1")]
    [InlineData(50, "排位赛段位:无0")]       // below every tier
    public async Task The_daily_ranked_report_names_the_tier_of_the_synchronised_score(int score, string value)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        try
        {
            // The tier table travels as text inside the JSON reply, hence the quotes around the
            // outer array.
            PlayerRig.Synced(host, server, PlayerRig.SyncReply(extra: ",\"qualifyingScore\":" + score
                + ",\"qualifyingGameScoreDan\":\"[[100,200,300],[400,800],[1000,1500],[2000]]\""));
            Assert.Contains("TKE_QUALIFYING_RANK_PER_DAY=" + value, KxTK.SentEvents);
        }
        finally { PlayerRig.End(); }
    }

    // The entries under the user data's names and under the network records' (where a server writing them had its
    // online values set to 0).
    [Theory]
    [InlineData("arenaId", "onLineBestScore", "offLineBestScore", "onLineBeatNum", "offLineBeatNum")]
    [InlineData("arenaIndex", "onlineBestScore", "offlineBestScore", "conditionCount4", "offlineKills")]
    public async Task Arena_entries_merge_by_position_with_offline_values_kept_as_maxima(string index, string online, string offline, string onlineBeats, string offlineBeats)
    {
        // Local values are set against the reply in both directions, higher and lower, so that
        // keeping the maximum and taking the server's value can be told apart.
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":5}");
        // Builds one entry under the given member names. Each entry has the same index, 9, so
        // merging by that number could not tell them apart. The beat counts are a tenth of the
        // scores, 30 for 300.
        string entry(int on, int off, int games, int unlocked) =>
            "{\"" + index + "\":9,\"unlocked\":" + unlocked + ",\"" + online + "\":" + on + ",\"" + offline + "\":" + off + ",\"gameNumber\":" + games
            + ",\"" + onlineBeats + "\":" + (on / 10) + ",\"" + offlineBeats + "\":" + (off / 10) + "}";
        var arenas = ",\"arenaData\":[" + entry(10, 20, 1, 0) + "," + entry(300, 40, 9, 1) + "," + entry(50, 900, 0, 0) + "]";
        server.Reply(40, PlayerRig.SyncReply(extra: arenas));
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            user.loadLocalData();
            var data = user.arenaData!;
            // Above the server's 300, yet the online score must come down to it.
            data.arenas[1].onLineBestScore = 500;
            // Above the server's 9 games, so the local 12 has to survive.
            data.arenas[1].gameNumber = 12;
            // Open locally, while the third entry of the reply says 0.
            data.arenas[2].unlocked = true;
            data.arenas[4].offLineBestScore = 7000; // beyond the reply's entries: untouched
            user.BestScore = 100;
            PlayerRig.Until(host, () => user.UserSynchroizedType == SyncState.SynchronizedFinish);

            Assert.Equal(300, data.arenas[1].onLineBestScore);   // the server keeps the online values
            // 300 / 10 and 900 / 10: both beat counts are read whichever names the reply used.
            Assert.Equal((30, 90), (data.arenas[1].onLineBeatNum, data.arenas[2].offLineBeatNum));
            Assert.Equal(12, data.arenas[1].gameNumber);        // the local count never drops
            Assert.False(data.arenas[2].unlocked);               // the server may lock
            Assert.Equal(900, data.arenas[2].offLineBestScore);
            Assert.Equal(7000, data.arenas[4].offLineBestScore);
            // The largest offline score among the reply's entries, 20, 40 and 900. The 7000 in
            // arena 4 does not count towards it.
            Assert.Equal(900, user.OfflineBestScore);
            Assert.Equal(300, user.OnlineBestScore);
            // The larger of the online 300 and the offline 900, also above the local 100.
            Assert.Equal(900, user.BestScore);
            // The merged arenas are written back to the stored settings, not only held in memory.
            Assert.Contains("\"offLineBestScore\":900", StoredSettings.ReadText("ARENADATA"));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// Both rows describe the same tier 9 with 100 coins and skin 13, so the panel must look the
    /// same for either.
    /// </summary>
    [Theory]
    // The network client's records name a tier's number "id" and a reward's type "kind"; the reward information
    // "number" and "type". Either sync fills the tier rewards panel.
    [InlineData("[{\"id\":9,\"rewards\":[{\"kind\":\"1\",\"coinCount\":\"100\"},{\"kind\":\"3\",\"skinId\":\"13\"}]}]")]
    [InlineData("[{\"number\":9,\"rewards\":[{\"type\":\"1\",\"coinCount\":\"100\"},{\"type\":\"3\",\"skinId\":\"13\"}]}]")]
    public async Task The_sync_s_season_rewards_fill_the_tier_rewards_panel_with_number_and_rewards(string rewards)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        try
        {
            UiFixture.Start(host);
            // The reward list is a JSON text inside the JSON reply. Creating a string value and
            // serialising it adds the quotes and escapes; pasting the raw text in would break the
            // reply.
            PlayerRig.Synced(host, server, PlayerRig.SyncReply(extra: ",\"qualifyingGameSeasonReward\":" + System.Text.Json.Nodes.JsonValue.Create(rewards).ToJsonString()));
            var panel = UIPanelManager.openPanel(UIPanelId.UI_QualifyingRewardInfo)!.panelObject;
            host.Step();
            var cells = new List<QualifyingItem>();
            panel.Get<QualifyingRewardInfoComponent>()!._grid!.GetAllInChildren(cells);
            // One tier in the reply makes one cell; the grid keeps no others.
            var tier = Assert.Single(cells);
            Assert.Equal("9", tier.tierLabel!.Text);
            // Slot numbers start at 1 here: the coin reward fills slot 1, the skin slot 2, and
            // slot 3 is hidden because the tier has only two rewards.
            var coins = tier.slots[1]!;
            Assert.Equal(("100", "gold"), (UiPaths.Get<TextWidget>(coins.Transform, "Label")!.Text, UiPaths.Get<SpriteWidget>(coins.Transform, "item")!.SpriteName));
            Assert.Equal("char_13", UiPaths.Get<SpriteWidget>(tier.slots[2]!.Transform, "hero")!.SpriteName);
            Assert.False(tier.slots[3]!.Active);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task One_unreadable_field_is_skipped_and_the_rest_of_the_reply_still_applies()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":5}");
        // Several odd values in one reply: a reward text that does not parse, a rank that is no
        // number, a score of 0 and a null among the activities.
        server.Reply(40, PlayerRig.SyncReply(extra: ",\"qualifyingGameSeasonReward\":\"[not json\",\"qualifyingScoreRank\":\"x1\",\"qualifyingScore\":0,\"activities\":[{\"activityId\":3,\"open\":0,\"exchangeOpen\":1},null,{\"activityId\":4,\"open\":1,\"eventParam\":6}]"));
        // Only the reward text is announced as an error; the other odd values are replaced or
        // skipped.
        using var host = HeadlessHost.Start().ExpectError("ranked season rewards");
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            user.checkAccountSync(null);
            PlayerRig.Until(host, () => user.UserSynchroizedType == SyncState.SynchronizedFinish);
            host.StepFrames(3);
            Assert.Null(user.mQualifyingRewardCfgList);
            // "x1" cannot be read as a rank and leaves 0.
            Assert.Equal(0, user.GlobalRank);
            // A synchronised score of 0 is raised to 1.
            Assert.Equal(1, user.QualifyingScore);
            // The null entry is dropped and the order of the other two is kept.
            Assert.Equal(new[] { 3, 4 }, user.allActivityItem.Select(a => a.activityId));
            Assert.True(user.HaveHasOpenActivity());
            var items = Quiver.Client.Player.AllActivityVarSystem.GetAllActivityVarItem();
            Assert.Equal(1000, items[0].gameType); // closed: a game type past every mode
            // An open activity takes its game type from eventParam, 6 in the reply.
            Assert.Equal(6, items[1].gameType);
            Assert.False(user.localSyncDataIng);
            // The end of the reply still asked for the inbox status.
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 250));
        }
        finally { PlayerRig.End(); }
    }

    // A single 300.0, a number past 32 bits or a number sent as text made the whole sync a refusal (nothing applied,
    // the callback -1, the chain after it never asked). Each member is read on its own now.
    [Fact]
    public async Task Each_member_of_the_sync_is_read_on_its_own_and_an_impossible_one_alone_is_refused()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":5}");
        // The changed members fall into two groups. Whole values in another form are accepted:
        // 300.0, "7", "3", 4.0 and "450". Values that fit no 32-bit integer are refused:
        // 2147483648 is one above the largest, and 1.5, 7.5 and 0.5 have a fraction.
        server.Reply(40, PlayerRig.SyncReply()
            .Replace("\"gold\":300", "\"gold\":300.0")
            .Replace("\"diamond\":7", "\"diamond\":\"7\"")
            .Replace("\"weekCardPerpetual\":5", "\"weekCardPerpetual\":2147483648")
            .Replace("\"boxTimeOver\":2", "\"boxTimeOver\":1.5")
            .Replace("\"sevenDrawRecord\":5", "\"sevenDrawRecord\":5,\"weekCardCommon\":\"3\",\"sevenLoginCount\":4.0,"
                + "\"arenaData\":[{\"arenaId\":1,\"unlocked\":1,\"onLineBestScore\":\"450\",\"gameNumber\":7.5}],"
                + "\"nianShouActivity\":{\"activityOpen\":\"1\",\"rewardOpen\":0.5,\"endTime\":\"2027-02-01 00:00:00\"}"));
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            var results = new List<int>();
            // Collects only the warnings raised during this check, so that the member names looked
            // for below come from this reply.
            var warnings = host.WarningsDuring(() =>
            {
                user.checkAccountSync(results.Add);
                PlayerRig.Until(host, () => results.Count > 0);
                host.StepFrames(3);
            });
            // Refused members do not turn the reply into a failure: the callback still gets 1, and
            // gets it once.
            Assert.Equal(new[] { 1 }, results);
            Assert.Equal(SyncState.SynchronizedFinish, user.UserSynchroizedType);
            Assert.Equal((300, 7), (user.CoinNum, user.DiamondNum));
            Assert.Equal(3, NativeDataManager.getWeekCardCommon());
            Assert.Equal(0, NativeDataManager.getWeekCardPerpetual()); // refused: as if the reply had left it out
            Assert.Equal(4, TempNetData.Instance!.userSevenLoginCount);
            // The score sent as text is used although gameNumber in the same arena entry was
            // refused.
            Assert.Equal(450, user.OnlineBestScore);
            // The beast event's record is read member by member too: one odd member no longer hides the event.
            var beast = NianShouDataManager.activityData!;
            // activityOpen "1" is read as 1, rewardOpen 0.5 is refused and stays 0, and the end
            // time beside them is still taken.
            Assert.Equal((1, 0, "2027-02-01 00:00:00"), (beast.activityOpen, beast.rewardOpen, beast.endTime));
            // Each refused member is named in a warning of its own, including those nested in the
            // arena and beast records.
            foreach (var member in new[] { "weekCardPerpetual", "boxTimeOver", "gameNumber", "rewardOpen" })
                Assert.Contains(warnings, w => w.Contains("'" + member + "' refused", StringComparison.Ordinal));
            // The chain after the sync still runs: the inbox status is asked.
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 250));
        }
        finally { PlayerRig.End(); }
    }

    // The purse came from "gold" and the prop store from the props text; the next panel that took the prop's count
    // (mail, achievements, the beast, holiday and egg panels) showed 250 coins where the lobby had shown 300.
    [Theory]
    [InlineData("401:250,402:3,7:2")]
    [InlineData("")]
    public async Task After_a_sync_the_prop_store_holds_the_purse_whatever_the_props_text_says(string props)
    {
        // The first row's props text contradicts the purse, 250 against 300 coins and 3 against 7
        // diamonds. The second is empty, so the store must get both counts without any help from
        // the text.
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Synced(host, server, PlayerRig.SyncReply(gold: 300, diamond: 7, extra: ",\"props\":\"" + props + "\""));
            var store = PropVarDataManger.Instance!;
            // 401 is the coin prop and 402 the diamond prop; both follow the purse, not the text.
            Assert.Equal((300, 7), (store.CountOf(401), store.CountOf(402)));
            // Store and purse already agree, so neither call has anything to carry over and both
            // return false.
            Assert.False(store.SyncPurses(user));
            Assert.False(store.TakeCoins(user));
            // Checked again after the two calls: neither may have put the text's 250 or 3 into the
            // purse.
            Assert.Equal((300, 7), (user.CoinNum, user.DiamondNum));
            if (props.Length > 0) Assert.Equal(2, store.CountOf(7)); // the other props are the text's
        }
        finally { PlayerRig.End(); }
    }
}
