/*
 * Checks plain data records and small static lookups: how replies are read from JSON and requests
 * written back, what a fresh record holds, and a few fixed values of the zone schedule and an ad
 * key. The cases build a record or parse a literal text and compare the outcome directly, with no
 * engine host started. The socket switch case is the one that writes shared state, so it resets
 * KxCdnManager's static data in a finally block.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

public class CoreRecordsTests
{
    [Fact]
    public void Room_members_are_collected_by_user_id_keeping_the_first()
    {
        // User 7 sits in both rooms, so the name "first" shows that the earlier entry wins. The id
        // 0, the id -3 and the null member must all be left out, which leaves 7 and 9.
        const string reply = """
            {"code":0,"data":{"rooms":[
              {"roomId":1,"members":[{"userId":7,"name":"first"},{"userId":0,"name":"none"},null]},
              {"roomId":2,"members":[{"userId":7,"name":"second"},{"userId":9,"name":"nine"},{"userId":-3}]}
            ]}}
            """;
        Assert.True(Json.TryRead<Team5v5RoomReply>(reply, out var parsed));
        var map = parsed!.data!.memberMap;
        Assert.Equal(new[] { 7, 9 }, map.Keys.OrderBy(k => k).ToArray());
        Assert.Equal("first", map[7].name);
        Assert.Equal(0, parsed.code);
    }

    [Fact]
    public void Reply_bases_start_unsuccessful()
    {
        // The start code of -1 differs from the 0 that the parsed replies here carry, so a record
        // nobody filled cannot pass for one of them.
        var reply = new Team5v5KickReply();
        Assert.Equal((-1, 0, ""), (reply.code, reply.key, reply.message));
    }

    [Fact]
    public void Invitation_list_texts_append_and_an_empty_one_changes_nothing()
    {
        var data = new InvitationListData();
        data.listText = "[{},{}]";
        // The count stays at 2: an empty text neither adds notices nor clears those already held.
        data.listText = "";
        Assert.Equal(2, data.notices.Count);
        // Adds one notice to the two held, while the getter gives back only the text assigned
        // last.
        data.listText = "[{}]";
        Assert.Equal(3, data.notices.Count);
        Assert.Equal("[{}]", data.listText);
        // A reply may carry the notices as a text, as an array, or both: each appends what it holds, in order.
        Assert.True(Json.TryRead<InvitationListData>("{\"listText\":\"[{\\\"inviterName\\\":\\\"A\\\"}]\",\"notices\":[{\"inviterName\":\"B\"},null]}", out var both));
        // The null array element is skipped, so just the two named notices remain.
        Assert.Equal(new[] { "A", "B" }, both!.notices.Select(n => n.inviterName));
    }

    /// <summary>
    /// Times are ticks, 10,000,000 to a second, so one tick past a full second already counts as 2.
    /// An end at or before the start gives 0. The last row spans exactly long.MaxValue ticks, far
    /// more seconds than an int holds, and must come out capped; adding to that span in order to
    /// round up would overflow.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(0, 10_000_000, 1)]
    [InlineData(0, 10_000_001, 2)]
    [InlineData(long.MinValue / 2, long.MaxValue / 2, int.MaxValue)]
    public void Span_seconds_round_up(long start, long end, int seconds) =>
        Assert.Equal(seconds, new TimeRangeRecord("k") { start = start, end = end }.spanSeconds());

    [Fact]
    public void A_more_game_entry_writes_its_eleven_members_in_order()
    {
        // Comparing the whole text pins the member order and also that null and zero members are
        // written, not left out.
        Assert.Equal(
            "{\"jump_type\":0,\"pro_name\":null,\"title\":null,\"jump_url\":null,\"reward_counts\":0,\"show_card_red_dot\":null," +
            "\"pkg_name\":null,\"pro_type\":0,\"subtitle\":null,\"pro_id\":0,\"icon_image_path\":null}",
            new MoreGameRecord().toJson());
        var filled = new MoreGameRecord { jump_type = 2, title = "Play", pro_id = 5 };
        Assert.Contains("\"jump_type\":2,\"pro_name\":null,\"title\":\"Play\"", filled.toJson());
    }

    [Fact]
    public void The_ad_config_key_carries_its_count() =>
        Assert.Equal("AD_INSERT_AD_OF_GAME_OVER_COUNT3", new AdConfigFile().key());

    [Fact]
    public void The_zone_schedule_ends_at_310_seconds()
    {
        Assert.Equal(13, BattleRoyaleZoneSchedule.phaseBoundaries.Length);
        Assert.Equal(310, BattleRoyaleZoneSchedule.lastBoundary);
        // The last radius is exactly 0, so the zone has closed completely at the end of the table.
        Assert.Equal(0f, BattleRoyaleZoneSchedule.zoneRadii[^1]);
    }

    /// <summary>
    /// With the CDN logic available the flag alone decides; without it the protocol is disabled
    /// although the flag is false.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Protocol_over_socket_switch(bool cdnAvailable, bool overSocket, bool disabled)
    {
        var saved = KxCdnManager.cdnLogicAvailable;
        try
        {
            KxCdnManager.cdnLogicAvailable = cdnAvailable;
            KxCdnManager.setCdnData(new KxCdnData { protocol_63_over_send_40 = overSocket });
            Assert.Equal(disabled, CdnSwitches.protocolOverSocketDisabled());
        }
        finally
        {
            KxCdnManager.cdnLogicAvailable = saved;
            KxCdnManager.setCdnData(new KxCdnData());
        }
    }

    [Fact]
    public void Reply_records_read_their_payload_and_request_records_write_base_fields_first()
    {
        Assert.True(Json.TryRead<GiftBoxReply>("""{"code":0,"data":{"coinReward":30,"coinTotal":130,"rewardType":1}}""", out var gift));
        Assert.Equal((0, 30, 130, 1), (gift!.code, gift.data!.coinReward, gift.data.coinTotal, gift.data.rewardType));
        Assert.Equal(-1, new LimitOverReply().code);

        var sync = new LoginSyncRequest { gold = 5, hardid = "d" }.toJson();
        // The position of "gold" before "userId" is what matters; userId was not set and is
        // written with its default of -1.
        Assert.True(sync.IndexOf("\"gold\":5", StringComparison.Ordinal) < sync.IndexOf("\"userId\":-1", StringComparison.Ordinal));
        Assert.Equal("{\"skinId\":7}", new UnlockSkinRequest { skinId = 7 }.toJson());
    }
}
