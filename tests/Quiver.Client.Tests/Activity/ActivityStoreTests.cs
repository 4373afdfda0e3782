/*
 * Tests the client's static stores for activities and egg boxes, and the tables beside them. Some
 * tests run a whole account sync: Synced starts a loopback server and a headless host, and the
 * test reads the stores once the reply has been taken in. Others start a host alone and put items
 * in directly. A test that calls Synced must end PlayerRig and dispose both the host and the
 * server.
 */
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Player;
using Quiver.Client.Net;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Activity;

/// <summary>
/// The stores are static, and xUnit does not run tests of one collection in parallel, so these
/// tests cannot see each other's items.
/// </summary>
[Collection("engine")]
public class ActivityStoreTests
{
    /// <summary>
    /// The extra text is spliced into the sync reply behind other members, which is why the
    /// fragments start with a comma. The caller owns the returned server and host.
    /// </summary>
    internal static async Task<(LoopbackGameServer server, HeadlessHost host)> Synced(string extra, int syncs = 1)
    {
        var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":5}");
        server.Reply(40, PlayerRig.SyncReply(extra: extra));
        var host = HeadlessHost.Start();
        var user = PlayerRig.Start(host, server.BaseUrl);
        for (int i = 0; i < syncs; i++)
        {
            // Counted before the sync starts, so that a second round waits for its own request and
            // not for the first one's.
            int before = server.Requests.Count(r => r.Key == 40);
            user.checkAccountSync(null);
            // Both conditions are needed: the server records the request before the client has
            // taken in the reply, and the finished state may be left over from the round before.
            PlayerRig.Until(host, () => server.Requests.Count(r => r.Key == 40) > before && user.UserSynchroizedType == SyncState.SynchronizedFinish);
            host.StepFrames(3);
        }
        return (server, host);
    }

    [Fact]
    public async Task A_sync_list_skips_null_entries_and_moves_closed_ones_off_every_game_mode()
    {
        // One null stands among the activities and one among the exchanges; neither may end the
        // reading or leave an entry behind.
        const string list = ",\"activities\":[null,{\"activityId\":2,\"open\":1,\"eventParam\":9,\"points\":40,"
            + "\"exchanges\":[{\"exchangeId\":7,\"canExchange\":0},null,{\"exchangeId\":8,\"canExchange\":1}]},{\"activityId\":3,\"open\":0,\"eventParam\":5}]";
        var (server, host) = await Synced(list, syncs: 2);
        // PlayerRig.End runs first, in the finally block, then the host is disposed and the server
        // last, so the client is gone before its server stops.
        await using (server)
        using (host)
        {
            try
            {
                var items = AllActivityVarSystem.GetAllActivityVarItem();
                // Each sync appends its activities again; the first item of an id keeps answering.
                Assert.Equal(new[] { 2, 3, 2, 3 }, items.Select(i => i.activityId));
                // Exchange 8, which can be exchanged, is listed ahead of 7, although the reply
                // sends 7 first. Open activity 2 is found under its eventParam 9. Closed activity
                // 3 came with eventParam 5 but holds game type 1002, so a search for mode 5 misses
                // and answers an empty item with id 0.
                var open = AllActivityVarSystem.GetAllActivityVarItemOfKey(2);
                Assert.Same(items[0], open);
                Assert.Equal(new[] { 8, 7 }, open.getSubItems().Select(e => e.exchangeId));
                Assert.Same(items[0], AllActivityVarSystem.GetAllActivityVarItemOfActivityGameType(9));
                Assert.Equal(1002, AllActivityVarSystem.GetAllActivityVarItemOfKey(3).gameType);
                var byMode = AllActivityVarSystem.GetAllActivityVarItemOfActivityGameType(5);
                Assert.False(byMode.isBattleOpen());
                Assert.Equal(0, byMode.activityId);
            }
            finally { PlayerRig.End(); }
        }
    }

    /// <summary>
    /// The first case has no list and one whole exchange, so it is stored. The second has no
    /// exchanges and is dropped. The third sends an empty list beside the record, and the store
    /// stays empty.
    /// </summary>
    [Theory]
    [InlineData(",\"activity\":{\"open\":1,\"eventParam\":3,\"exchanges\":[{\"exchangeId\":5,\"exchangedNum\":1,\"state\":1}]}", 1)]
    [InlineData(",\"activity\":{\"open\":1,\"eventParam\":3}", 0)]
    [InlineData(",\"activity\":{\"open\":1},\"activities\":[]", 0)]
    public async Task The_weekend_record_stands_in_only_without_a_list_and_only_with_whole_exchanges(string extra, int stored)
    {
        var (server, host) = await Synced(extra);
        await using (server)
        using (host)
        {
            try
            {
                var items = AllActivityVarSystem.GetAllActivityVarItem();
                Assert.Equal(stored, items.Count);
                // The record has neither id nor kind, and the stored item gets 1 for both; game
                // type 3 comes from its eventParam.
                if (stored == 1) Assert.Equal((1, 1, 3, 1), (items[0].activityId, items[0].activityKind, items[0].gameType, items[0].subItems.Count));
            }
            finally { PlayerRig.End(); }
        }
    }

    // The same two activities as the two kinds of server write them: under "activities" with the short names, and
    // under "activityList" with the long ones.
    public static TheoryData<string> ActivityLists => new()
    {
        """
        ,"activities":[{"activityId":2,"kind":2,"open":1,"startTime":"s","endTime":"e","points":40,"exchangeOpen":1,"text1":"a","text2":"b",
          "scoreLimit":90,"eventParam":9,"exchanges":[{"exchangeId":7},{"exchangeId":8}]},
         {"activityId":3,"kind":3,"open":0,"startTime":"","endTime":"","points":0,"exchangeOpen":0,"text1":"","text2":"","scoreLimit":0,"eventParam":5,"exchanges":[]}]
        """,
        """
        ,"activityList":[{"activityId":2,"activityType":2,"isActive":1,"startTime":"s","endTime":"e","score":40,"exchangeIsActive":1,
          "exchangeStartTime":"a","exchangeEndTime":"b","scoreLimit":90,"activityGameType":9,"exchangeList":[{"exchangeId":7},{"exchangeId":8}]},
         {"activityId":3,"activityType":3,"isActive":0,"startTime":"","endTime":"","score":0,"exchangeIsActive":0,"exchangeStartTime":"",
          "exchangeEndTime":"","scoreLimit":0,"activityGameType":5,"exchangeList":[]}]
        """,
        // The network records' names.
        """
        ,"activities":[{"activityId":2,"activityKind":2,"battleOpen":1,"startTime":"s","endTime":"e","score":40,"panelOpen":1,
          "exchangeStartTime":"a","exchangeEndTime":"b","scoreLimit":90,"gameType":9,"exchangeItems":[{"exchangeId":7},{"exchangeId":8}]},
         {"activityId":3,"activityKind":3,"battleOpen":0,"startTime":"","endTime":"","score":0,"panelOpen":0,"exchangeStartTime":"",
          "exchangeEndTime":"","scoreLimit":0,"gameType":5,"exchangeItems":[]}]
        """,
    };

    /// <summary>
    /// Each row must give the same items, so a field added to one spelling needs its counterpart in
    /// the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(ActivityLists))]
    public async Task A_sync_activity_list_reads_the_same_under_either_set_of_names(string extra)
    {
        var (server, host) = await Synced(extra);
        await using (server)
        using (host)
        {
            try
            {
                var items = AllActivityVarSystem.GetAllActivityVarItem();
                Assert.Equal(new[] { 2, 3 }, items.Select(i => i.activityId));
                // The names pair up as open, isActive and battleOpen; points and score;
                // exchangeOpen, exchangeIsActive and panelOpen; eventParam, activityGameType and
                // gameType. The short text1 and text2 are the exchange start and end times.
                var open = items[0];
                Assert.Equal((2, 1, "s", "e", 40, 1, "a", "b", 90, 9), (open.activityKind, open.battleOpen, open.startTime, open.endTime,
                    open.score, open.panelOpen, open.exchangeStartTime, open.exchangeEndTime, open.scoreLimit, open.gameType));
                // The subItems field keeps the order of the reply; the sorted view is getSubItems.
                Assert.Equal(new[] { 7, 8 }, open.subItems.Select(e => e.exchangeId));
                // The closed activity was sent with mode 5 and is stored with 1001, which keeps it
                // out of a search by real game mode.
                Assert.Equal((3, 0, 1001), (items[1].activityKind, items[1].battleOpen, items[1].gameType));
            }
            finally { PlayerRig.End(); }
        }
    }

    /// <summary>
    /// One weekend record in three spellings: short names, long names under "weekendActivity", and
    /// the network records' names, where the exchange has exchangedTimes and state in place of
    /// exchangedNum and canExchange.
    /// </summary>
    public static TheoryData<string> WeekendRecords => new()
    {
        """
        ,"activity":{"open":1,"startTime":"s","endTime":"e","points":12,"exchangeOpen":1,"text1":"a","text2":"b",
          "exchanges":[{"exchangeId":5,"exchangedNum":2,"canExchange":1}],"extra":[],"scoreLimit":60,"eventParam":3}
        """,
        """
        ,"weekendActivity":{"isActive":1,"startTime":"s","endTime":"e","score":12,"exchangeIsActive":1,"exchangeStartTime":"a","exchangeEndTime":"b",
          "exchangeList":[{"exchangeId":5,"exchangedNum":2,"canExchange":1}],"achievementList":[],"scoreLimit":60,"activityGameType":3}
        """,
        // The network records' names.
        """
        ,"activity":{"battleOpen":1,"startTime":"s","endTime":"e","score":12,"panelOpen":1,"exchangeStartTime":"a","exchangeEndTime":"b",
          "exchanges":[{"exchangeId":5,"exchangedTimes":2,"state":1}],"extra":[],"scoreLimit":60,"gameType":3}
        """,
    };

    [Theory]
    [MemberData(nameof(WeekendRecords))]
    public async Task The_weekend_record_reads_the_same_under_either_set_of_names(string extra)
    {
        var (server, host) = await Synced(extra);
        await using (server)
        using (host)
        {
            try
            {
                // A single item also shows that the record is taken in once, whichever key it came
                // under.
                var item = Assert.Single(AllActivityVarSystem.GetAllActivityVarItem());
                Assert.Equal((1, 1, 1, "s", "e", 12, 1, "a", "b", 60, 3), (item.activityId, item.activityKind, item.battleOpen, item.startTime,
                    item.endTime, item.score, item.panelOpen, item.exchangeStartTime, item.exchangeEndTime, item.scoreLimit, item.gameType));
                // The status of 1 comes from canExchange in the first two rows and from state in
                // the third.
                var exchange = Assert.Single(item.subItems);
                Assert.Equal((5, 2, 1), (exchange.exchangeId, exchange.exchangedNum, exchange.status));
            }
            finally { PlayerRig.End(); }
        }
    }

    [Fact]
    public void A_miss_answers_an_empty_item_that_is_not_stored_so_a_score_written_to_it_goes_nowhere()
    {
        using var host = HeadlessHost.Start();
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = 1, battleOpen = 1, gameType = 3 });
        // Id 7 was never put in. The lookup answers an item and not null, so a caller can read its
        // fields without a check, but must not expect a write to last.
        var miss = AllActivityVarSystem.GetAllActivityVarItemOfKey(7);
        miss.score = 50;
        Assert.Equal((0, 0, 0, 0), (miss.activityId, miss.battleOpen, miss.panelOpen, miss.subItems.Count));
        Assert.Single(AllActivityVarSystem.GetAllActivityVarItem());
        // A second miss has score 0 again, so the 50 was kept neither in the store nor in an empty
        // item shared between misses.
        Assert.Equal(0, AllActivityVarSystem.GetAllActivityVarItemOfKey(7).score);
    }

    /// <summary>
    /// The held activity starts at 5, so 5 means nothing was taken. The cases are no reply at all,
    /// empty text, JSON cut short, a reply without data, and a reply with scores under a code other
    /// than 0.
    /// </summary>
    [Theory]
    [InlineData(null, 5)]
    [InlineData("", 5)]
    [InlineData("{\"code\":0,\"data\":", 5)]
    [InlineData("{\"code\":0}", 5)]
    // Whatever the code, the scores a reply carries are taken; an absent entry is passed over.
    [InlineData("{\"code\":3,\"data\":{\"scores\":[null,{\"activityId\":1,\"score\":40}]}}", 40)]
    public void An_activity_reply_gives_its_scores_to_the_held_activities_and_one_without_them_changes_nothing(string? text, int score)
    {
        using var host = HeadlessHost.Start();
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = 1, score = 5 });
        var reply = text == null ? null : new HttpResponse { isSuccess = true, text = text };
        // ScoresOf has to accept a null reply and unreadable text, and TakeScores has to accept
        // whatever it returns for them; neither may throw.
        AllActivityVarSystem.TakeScores(ActivityPointsReply.ScoresOf(reply));
        Assert.Equal(score, AllActivityVarSystem.GetAllActivityVarItemOfKey(1).score);
    }

    [Fact]
    public void A_weekend_record_with_an_absent_exchange_entry_stores_nothing()
    {
        // Reading the JSON succeeds and keeps the null entry, so the refusal comes from
        // fromLegacy. One absent exchange rejects the whole record here, whereas an activity in a
        // list just loses that entry.
        Assert.True(Quiver.Engine.Json.TryRead<LegacyActivityData>("{\"open\":1,\"exchanges\":[{\"exchangeId\":5},null]}", out var legacy));
        Assert.Null(ActivityVarItem.fromLegacy(legacy!));
    }
}

/// <summary>
/// Shares the collection above because the box stores are static too.
/// </summary>
[Collection("engine")]
public class EggBoxStoreTests
{
    /// <summary>
    /// By default a box is open with no draws left, so a test names just the values it depends on.
    /// </summary>
    static BoxLimitRef Box(int id, int open = 1, int coins = 0, int ads = 0) => new() { boxId = id, boxOpen = open, coinOpensLeft = coins, adOpensLeft = ads };

    // The same two boxes (the standing one open with draws left, the limited one closed) as the two kinds of server
    // write them: under "boxLimits" with "enabled", and under "boxList" with "boxOpen".
    public static TheoryData<string> BoxLists => new()
    {
        """
        ,"boxIsActive":1,"boxLimits":[{"boxId":1,"startTime":"2026-12-20 00:00:00","endTime":"2027-01-08 23:59:59","enabled":1,"coinOpenTimes":2,"adOpenTimes":1,"extraValue":4},
          {"boxId":2,"startTime":"","endTime":"","enabled":0,"coinOpenTimes":5,"adOpenTimes":5,"extraValue":0}]
        """,
        """
        ,"boxIsActive":1,"boxList":[{"boxId":1,"startTime":"2026-12-20 00:00:00","endTime":"2027-01-08 23:59:59","boxOpen":1,"coinOpenTimes":2,"adOpenTimes":1,"extraValue":4},
          {"boxId":2,"startTime":"","endTime":"","boxOpen":0,"coinOpenTimes":5,"adOpenTimes":5,"extraValue":0}]
        """,
    };

    [Theory]
    [MemberData(nameof(BoxLists))]
    public async Task A_sync_s_egg_boxes_read_the_same_under_either_set_of_names_and_light_the_red_dot(string extra)
    {
        var (server, host) = await ActivityStoreTests.Synced(extra);
        await using (server)
        using (host)
        {
            try
            {
                // The reply holds two boxes; box 2 is closed and is left out, although it has
                // draws left.
                var box = Assert.Single(BoxEggActivityVarSystem.GetAllBoxVarItems());
                Assert.Equal((1, 1, "2026-12-20 00:00:00", "2027-01-08 23:59:59", 2, 1, 4), (box.boxId, box.boxOpen, box.startTime, box.endTime,
                    box.coinOpensLeft, box.adOpensLeft, box.extraValue));
                // This flag belongs to the store as a whole and comes from the top level of the
                // reply, not from a box.
                Assert.Equal(1, BoxEggActivityVarSystem.boxIsActive);
                Assert.True(BoxEggActivityVarSystem.HasAdvAndCoinNums());   // a video draw left
            }
            finally { PlayerRig.End(); }
        }
    }

    [Fact]
    public void Only_open_boxes_are_held_once_with_the_first_counts_and_the_standing_box_lists_first()
    {
        using var host = HeadlessHost.Start();
        // A closed box is dropped when it is put in, so it leaves no entry that would block the
        // same id when it arrives open later.
        BoxEggActivityVarSystem.PutItemData(Box(2, open: 0));
        Assert.False(BoxEggActivityVarSystem.IsDoubleEggOpen());
        Assert.Equal(0, BoxEggActivityVarSystem.Size());

        BoxEggActivityVarSystem.PutItemData(Box(3));
        Assert.Equal(new[] { 3 }, BoxEggActivityVarSystem.GetAllBoxVarItems().Select(b => b.boxId));
        BoxEggActivityVarSystem.PutItemData(Box(2, coins: 4));
        BoxEggActivityVarSystem.PutItemData(Box(1));
        BoxEggActivityVarSystem.PutItemData(Box(2, coins: 9));
        // Box 3 came first, then 2 was added behind it, and 1 went to the front: 3, then 3 2, then
        // 1 3 2. The second put of box 2 changes neither the order nor the counts, so its coins
        // stay 4 and do not become 9.
        Assert.Equal(new[] { 1, 3, 2 }, BoxEggActivityVarSystem.GetAllBoxVarItems().Select(b => b.boxId));
        Assert.Equal(4, BoxEggActivityVarSystem.GetBoxEggActivityVarItemOfBoxId(2)!.coinOpensLeft);
        Assert.True(BoxEggActivityVarSystem.IsDoubleEggOpen());
        // A box that is not held answers null, unlike a missing activity, which answers an empty
        // item.
        Assert.Null(BoxEggActivityVarSystem.GetBoxEggActivityVarItemOfBoxId(4));
    }

    /// <summary>
    /// A video draw lights the dot at no cost. A coin draw needs a draw left and coins for its
    /// price: with a cost of 500, 499 is too few and 500 is enough. With no coin draws left, 9999
    /// coins do not help. In the last case the limit rows belong to box 2, so box 1 has no price
    /// and shows no dot.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 499, true, false)]
    [InlineData(0, 2, 500, true, true)]
    [InlineData(1, 0, 0, true, true)]
    [InlineData(0, 0, 9999, true, false)]
    [InlineData(0, 2, 9999, false, false)]
    public void The_standing_box_red_dot(int ads, int coins, int coinNum, bool limitRow, bool dot)
    {
        using var host = HeadlessHost.Start();
        BoxEggActivityVarSystem.PutItemData(Box(1, coins: coins, ads: ads));
        // The first limit row of a box wins over a later one.
        BoxLimitDicManager.PutItemData(new BoxLimitDicItem { boxId = limitRow ? 1 : 2, coinCost = 500 });
        // If this later row won, the price would be 1 and the case with 499 coins would light the
        // dot.
        BoxLimitDicManager.PutItemData(new BoxLimitDicItem { boxId = limitRow ? 1 : 2, coinCost = 1 });
        Assert.Equal(dot, BoxEggActivityVarSystem.HasAdvAndCoinNums(coinNum));
    }

    [Fact]
    public void Without_the_standing_box_there_is_no_red_dot()
    {
        using var host = HeadlessHost.Start();
        // Box 2 has video draws left and the caller has plenty of coins, yet the dot depends on
        // box 1 alone.
        BoxEggActivityVarSystem.PutItemData(Box(2, ads: 3));
        Assert.False(BoxEggActivityVarSystem.HasAdvAndCoinNums(100000));
    }

    [Fact]
    public void The_content_table_keeps_the_first_system_of_a_type()
    {
        using var host = HeadlessHost.Start();
        BoxEggActivityDicDataManager.PutItemData(new ActivityEggSystem { boxType = 2 });
        // The second system has a row and the first has none, so the empty eggRows read back below
        // proves that the first one was kept and that the two were not merged.
        BoxEggActivityDicDataManager.PutItemData(new ActivityEggSystem { boxType = 2, eggRows = { new BoxEggActivityRow { id = 1 } } });
        Assert.Equal(1, BoxEggActivityDicDataManager.GetBoxTypeNums());
        Assert.Empty(BoxEggActivityDicDataManager.GetBoxEggActivityDicSystemOfBoxType(2)!.eggRows);
        // A type with no system answers null.
        Assert.Null(BoxEggActivityDicDataManager.GetBoxEggActivityDicSystemOfBoxType(1));
    }
}
