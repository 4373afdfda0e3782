/*
 * Checks how the client's lobby and network records are built from server replies, config cells
 * and stored text, and what each makes of damaged input. A test feeds a literal record or text to
 * one conversion and compares the resulting fields as a tuple, so a failure shows all the compared
 * values together. The tests that provoke an error report first start a headless host and name the
 * text they expect in it; the others call the records directly.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which keeps the hosts started here from
/// overlapping with another class of the "engine" collection.
/// </summary>
[Collection("engine")]
public class LobbyRecordTests
{
    [Fact]
    public void Clearing_a_slot_keeps_its_second_display_value()
    {
        var slot = new TeamSlotInfo { role = 2, nickname = "n", skinId = 4, userId = 9, displayValueA = 1, displayValueB = 3 };
        Assert.True(slot.isLeader());
        slot.clear();
        // Clearing goes back to role 1, not 0, and leaves displayValueB alone: the value belongs
        // to the seat rather than to its occupant.
        Assert.Equal((1, "", 0, 0, 0, 3), (slot.role, slot.nickname, slot.skinId, slot.userId, slot.displayValueA, slot.displayValueB));
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 1)]
    public void A_merge_empties_the_seats_of_missing_members_seats_new_ones_in_free_seats_and_takes_skins_when_asked(bool takeSkin, int stayingSkin)
    {
        // displayValueB numbers the seats 0 to 2, so the comparison after the merge also shows
        // that no seat moved.
        var seats = new List<TeamSlotInfo>
        {
            new() { userId = 7, skinId = 1, displayValueB = 0 },
            new() { userId = 8, skinId = 1, displayValueB = 1 },
            new() { displayValueB = 2 },
        };
        // 8 stays, 7 left, 9, 10 and 11 came: 9 takes 7's seat, 10 the free one, and 11 finds none.
        var table = new List<TeamSlotInfo>
        {
            new() { userId = 8, skinId = 5 }, new() { userId = 9, skinId = 2 }, new() { userId = 10, skinId = 3 }, new() { userId = 11, skinId = 4 },
        };

        Assert.True(TeamSlotInfo.Merge(seats, table, takeSkin));

        // takeSkin decides only the skin of user 8, who stays: 5 from the table, or the old 1.
        // Newcomers 9 and 10 bring their table skins either way.
        Assert.Equal(new[] { (9, 2, 0), (8, stayingSkin, 1), (10, 3, 2) }, seats.Select(s => (s.userId, s.skinId, s.displayValueB)));
        // The merge uses up the list it is given, even the entry for 11 that found no seat, so a
        // caller cannot read the table afterwards.
        Assert.Empty(table);
        // The same three members in another order are no change. These entries name no skin, so
        // they cannot match the seated 9, 8 and 10, whose skins differ from one another; the false
        // result therefore reflects membership alone, even with takeSkin on.
        Assert.False(TeamSlotInfo.Merge(seats, new List<TeamSlotInfo> { new() { userId = 10 }, new() { userId = 9 }, new() { userId = 8 } }, takeSkin));
    }

    /// <summary>
    /// The kind picks the cell that counts: 1 reads coins, 2 diamonds (20, not the 300 beside it),
    /// 3 the skin ids split at '|', with count 0. Kind 7 still reads, but yields no count and no
    /// ids. Empty cells do no harm in the rows that read.
    /// </summary>
    [Theory]
    [InlineData("3", "", "", "5|7|9", true, 3, 0, new[] { 5, 7, 9 })]
    [InlineData("3", "", "", "5", true, 3, 0, new[] { 5 })]
    [InlineData("1", "300", "", "", true, 1, 300, new int[0])]
    [InlineData("2", "300", "20", "", true, 2, 20, new int[0])]
    [InlineData("7", "300", "20", "5", true, 7, 0, new int[0])]
    [InlineData("x", "300", "20", "5", false, 0, 0, new int[0])]
    [InlineData("1", "lots", "", "", false, 0, 0, new int[0])]
    [InlineData("3", "", "", "5|x", false, 0, 0, new int[0])]
    public void Ranked_rewards_by_type_and_a_bad_cell_skips_the_item(string kind, string coin, string diamond, string skins, bool read, int type, int count, int[] ids)
    {
        bool ok = new QualifyingRewardItem { kind = kind, coinCount = coin, diamondCount = diamond, skinId = skins }.TryToReward(out var reward);
        Assert.Equal(read, ok);
        if (!ok) return;
        Assert.Equal((type, count), ((int)reward.type, reward.count));
        Assert.Equal(ids, reward.skinIds);
    }

    [Fact]
    public void Reward_texts_give_props_in_order_and_skip_bad_pieces()
    {
        using var host = HeadlessHost.Start().ExpectError("'x:1'");
        var props = RewardPropData.parseList("401:100,x:1,402:5");
        Assert.Equal(new[] { (401, 100), (402, 5) }, props.Select(p => (p.propId, p.count)));
        Assert.Empty(RewardPropData.parseList(""));
    }

    [Fact]
    public void A_damaged_mailbox_is_set_aside_and_starts_empty()
    {
        using var host = HeadlessHost.Start().ExpectError("EMAIL_SAVE_DATA_KEY");
        // An array cut off after its first field, as a half-written save would be.
        StoredSettings.WriteText(EmailRecord.StorageKey, "[{\"id\":1,");
        Assert.Empty(EmailRecord.loadStored());
        // The unreadable text is kept under the suffixed key, while the main key is left empty.
        Assert.Equal("[{\"id\":1,", StoredSettings.ReadText(EmailRecord.StorageKey + StoredJson.DamagedSuffix));
        Assert.Equal("", StoredSettings.ReadText(EmailRecord.StorageKey));

        var mail = EmailRecord.fromServer(new ServerEmail { id = 4, title = "[t]", attachment = "401:1", state = 2, expireTime = 99 }, 1234);
        // State 2 sets both rewardTaken and read. The receive time is the 1234 passed in, not a
        // field of the mail, and only the opening bracket of the title is escaped.
        Assert.Equal((true, true, true, 1234L, "[[]t]"), (mail.hasAttachment, mail.rewardTaken, mail.read, mail.receiveTime, mail.titleForLabel()));
        EmailRecord.saveStored(new List<EmailRecord> { mail });
        var back = Assert.Single(EmailRecord.loadStored());
        // Comparing the written JSON covers every serialized field without needing equality on the
        // record.
        Assert.Equal(Json.Write(mail), Json.Write(back));
        EmailRecord.saveStored(new List<EmailRecord>());
        Assert.Equal("", StoredSettings.ReadText(EmailRecord.StorageKey));
    }

    [Fact]
    public void Recent_mates_read_from_their_text()
    {
        using var host = HeadlessHost.Start().ExpectError("recent mates");
        var data = new RecentMateList();
        data.setFromText("""[{"uid":5,"name":"a","onlineState":1,"skin":2},{"uid":6}]""");
        Assert.Equal(new[] { 5, 6 }, data.mates!.Select(m => m.uid));
        // The second mate has no onlineState in the text; -1 keeps "not sent" apart from a real 0.
        Assert.Equal(-1, data.mates![1].onlineState);
        var bad = new RecentMateList();
        bad.setFromText("{nope");
        Assert.Null(bad.mates);
        // The raw text stays even when it does not parse, and mates remains null.
        Assert.Equal("{nope", bad.matesText);
    }

    /// <summary>
    /// The points are dropped and the remaining digits read as one number: "1.0.57" becomes 1057.
    /// </summary>
    [Theory]
    [InlineData("1.0.57", true, 1057)]
    [InlineData("2", true, 2)]
    [InlineData("1.a", false, 0)]
    [InlineData("", false, 0)]
    public void Update_notice_versions_read_without_their_points(string version, bool ok, int number)
    {
        Assert.Equal(ok, new UpdateTipsContent { tipVersion = version }.tryVersionNumber(out int n));
        if (ok) Assert.Equal(number, n);
    }

    [Fact]
    public void Beast_event_is_over_only_when_neither_flag_is_on()
    {
        Assert.True(new NianShouActivityData().isOver());
        Assert.False(new NianShouActivityData { rewardOpen = 1 }.isOver());
    }
}

public class ActivityVarItemTests
{
    [Fact]
    public void Sub_items_list_state_1_then_state_0()
    {
        var item = new ActivityVarItem();
        // Id 3, with state 2, is left out of the list; 2 and 4 keep the order they were added in,
        // ahead of 1.
        foreach (var (id, state) in new[] { (1, 0), (2, 1), (3, 2), (4, 1) })
            item.addSubItem(new ExchangeRecord { exchangeId = id, status = state });
        Assert.Equal(new[] { 2, 4, 1 }, item.getSubItems().Select(e => e.exchangeId));
    }

    [Fact]
    public void A_closed_activity_takes_1000_plus_its_index_as_game_type()
    {
        // The null entry stands for a gap in the server's list and must be skipped, leaving one
        // sub item.
        var reply = new ActivitySyncEntry
        {
            activityId = 2, battleOpen = 0, gameType = 1, panelOpen = 1,
            exchangeItems = new() { new ExchangeSyncEntry { exchangeId = 7, limitNum = 3, exchangedNum = 1, canExchange = 1 }, null! },
        };
        var item = ActivityVarItem.fromReply(reply, 2);
        Assert.Equal((1002, false, true), (item.gameType, item.isBattleOpen(), item.isPanelOpen()));
        var sub = Assert.Single(item.subItems);
        Assert.Equal((7, 3, 1, 1), (sub.exchangeId, sub.limitNum, sub.exchangedNum, sub.status));

        // Once the battle is open, the reply's own game type 1 is used instead of 1002.
        reply.battleOpen = 1;
        Assert.Equal(1, ActivityVarItem.fromReply(reply, 2).gameType);

        var legacy = ActivityVarItem.fromLegacy(new LegacyActivityData { battleOpen = 1, gameType = 3, exchanges = new() { new ActivityExchangeJson { exchangeId = 5, canExchange = 0 } } });
        Assert.NotNull(legacy);
        Assert.Equal((1, 1, 3, 5), (legacy.activityId, legacy.activityKind, legacy.gameType, legacy.subItems[0].exchangeId));
    }
}

public class SucceededReplyTests
{
    /// <summary>
    /// Only a numeric code 0 counts as success: a missing code, -3 and the string "0" fail. Code 0
    /// alone is not enough either, as a result sent as the string "1" does not map.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"result":1,"skinId":4}}""", false)]
    [InlineData("""{"code":-3,"data":{"result":1,"skinId":4}}""", false)]
    [InlineData("""{"code":"0","data":{"result":1,"skinId":4}}""", false)]
    [InlineData("""{"code":0,"data":{"result":"1"}}""", false)]
    [InlineData("""[1]""", false)]
    [InlineData("""not json""", false)]
    [InlineData("""{"code":0,"data":{"result":1,"skinId":4}}""", true)]
    public void Synthesis_replies_map_only_with_code_0(string text, bool mapped)
    {
        Assert.Equal(mapped, ResponseEnvelope.tryReadSucceeded<SynthesisReply>(text, out var reply));
        if (mapped) Assert.Equal((1, 4), (reply!.data!.result, reply.data.skinId));
        else Assert.Null(reply);
        // A reply the shared bookkeeping already parsed maps the same from its node.
        if (Json.TryParse(text, out var node)) Assert.Equal(mapped, ResponseEnvelope.tryReadSucceeded<SynthesisReply>(node, out _));
    }
}
