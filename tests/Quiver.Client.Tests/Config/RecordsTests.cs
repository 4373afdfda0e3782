/*
 * Checks the small data records that carry server replies, requests and saved state: how they turn
 * packed text into lists and maps, how they tolerate bad pieces, and the exact JSON they write.
 * Most tests fill a record in memory, trigger its parsing or rendering and compare the result.
 * Those that log errors or use stored settings start a headless host first. The expected JSON
 * strings pin member names and order, so renaming or moving a member of such a record breaks them.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Config;

[Collection("engine")]
public class RecordsTests
{
    /// <summary>
    /// Type 2 takes the coins, 3 the diamonds and 4 the egg coins; the other types tried, 5 and 1,
    /// count as a single item. The three amounts differ so that a wrong pick shows.
    /// </summary>
    [Theory]
    [InlineData(2, 100)]
    [InlineData(3, 20)]
    [InlineData(4, 3)]
    [InlineData(5, 1)]
    [InlineData(1, 1)]
    public void Seven_day_reward_count_follows_its_type(int type, int expected) =>
        Assert.Equal(expected, new SevenLoginReward { rewardType = type, coinNum = 100, diamondNum = 20, eggCoinNum = 3 }.getRewardCount());

    /// <summary>
    /// A piece that is no number is dropped without ending the list, so "3,x,5" still gives 5. A
    /// blank before a number does no harm: "12, 13" gives both.
    /// </summary>
    [Theory]
    [InlineData("3,5", "", new[] { 3, 5 }, new int[0])]
    [InlineData("3,5,", "7", new[] { 3, 5 }, new[] { 7 })]
    [InlineData(",", ",,", new int[0], new int[0])]
    [InlineData("3,x,5", "12, 13", new[] { 3, 5 }, new[] { 12, 13 })]
    public void Id_lists_skip_empty_and_bad_pieces(string arenas, string skins, int[] arenaIds, int[] skinIds)
    {
        var holder = new IntListHolder { arenaList = arenas, heroSkin = skins };
        holder.parseLists();
        Assert.Equal(arenaIds, holder.arenaIds);
        Assert.Equal(skinIds, holder.heroSkinIds);
    }

    [Fact]
    public void Parsing_again_appends_again()
    {
        var holder = new IntListHolder { arenaList = "3,5" };
        holder.parseLists();
        // This call parses the text a second time, although the list it returns is empty. Parsing
        // adds to arenaIds without clearing it, so 3,5 becomes 3,5,3,5.
        Assert.Empty(holder.getRebuiltList());
        Assert.Equal(new[] { 3, 5, 3, 5 }, holder.arenaIds);
    }

    [Fact]
    public void Team_member_lists_keep_the_first_member_of_an_id_and_skip_ids_below_one()
    {
        using var host = HeadlessHost.Start();
        // One list holds each case to be dropped: a repeated id, zero, a negative id and a null
        // element. Only 7, with its first nickname, and 9 are left.
        const string list = "[{\"userId\":7,\"nickname\":\"a\"},{\"userId\":7,\"nickname\":\"b\"},{\"userId\":0},{\"userId\":-3},null,{\"userId\":9}]";
        var team = new TeamRecordBase { memberList = list };
        // The keys are sorted first, so the test does not depend on the order of the map.
        Assert.Equal(new[] { 7, 9 }, team.members.Keys.Order());
        Assert.Equal("a", team.members[7].nickname);

        // The member list travels as a JSON text inside the JSON object, so it is serialized once
        // more to get its quotes escaped.
        var room = Json.Read<RoomPlayerBase>("{\"value1\":9,\"memberList\":" + System.Text.Json.JsonSerializer.Serialize(list) + "}")!;
        // Member 9, whose id equals value1, comes out with state 2, and member 7 with state 1.
        Assert.Equal((1, 2), (room.members[7].state, room.members[9].state));
    }

    [Fact]
    public void A_member_list_that_is_no_list_is_logged_and_leaves_the_map_empty()
    {
        using var host = HeadlessHost.Start().ExpectError("team member list");
        var team = new TeamRecordBase { memberList = "{not json" };
        Assert.Empty(team.members);
        // The text that failed to parse is kept as it was given; only the map stays empty.
        Assert.Equal("{not json", team.memberList);
    }

    [Fact]
    public void Hero_skin_sets_find_the_first_skin_and_describe_themselves()
    {
        using var host = HeadlessHost.Start();
        // Marks skin 13 as owned before the skins are built. Skin 125 gets no such mark, which is
        // why its flag reads false below.
        StoredSettings.WriteInt("skinIdlock13", 1);
        var set = new HeroSkinSet(13);
        var first = new SkinNexus(13, 125);
        set.addSkin(first);
        // A second skin with the same id is accepted, so Assert.Same below proves that the search
        // returns the earlier object.
        set.addSkin(new SkinNexus(13, 125));
        set.addSkin(new SkinNexus(13, 13));
        Assert.Same(first, set.findSkin(125));
        Assert.Null(set.findSkin(5));
        Assert.False(set.skinFlag(5));
        Assert.False(set.skinFlag(125));   // not unlocked: state -2
        Assert.True(set.skinFlag(13));
        Assert.True(set.hasHeroState());
        set.isSelected = true;
        set.clearSelection();
        Assert.False(set.isSelected);
        var text = set.describe();
        // The count is three because the repeated 125 is counted too. Positions start at zero:
        // 125, 125, 13 puts skin 13 at position 2.
        Assert.StartsWith("英雄 13共3个皮肤该 英雄 是否拥有True", text);
        Assert.Contains("第2个皮肤是13是否拥有True", text);
    }

    [Fact]
    public void Achievement_rewards_parse_in_order()
    {
        var rewards = new AchievementRecord { rewards = "1:20,500:3" }.parseRewards();
        // A comma separates the rewards and a colon parts the prop id from the count, so "500:3"
        // means three of prop 500.
        Assert.Equal(new[] { (1, 20), (500, 3) }, rewards.Select(r => (r.propId, r.count)));
    }

    [Fact]
    public void Request_and_promotion_records_render_their_members_in_order()
    {
        var result = new BattleResultRequest { userId = 5, score = 20 }.toJson();
        // Members that were not set are written as well, and resultType is 1 without being
        // assigned, so 1 is its default.
        Assert.Equal("{\"userId\":5,\"roomId\":0,\"resultType\":1,\"reward\":0,\"loginLog\":\"\",\"score\":20,\"modeType\":0,\"nianShouKill\":0}", result);
        Assert.Equal("{\"code\":601,\"networkKind\":\"wifi\",\"elapsed\":35,\"time\":1700000000000}",
            new ReportRequest(601, "wifi", 35, 1700000000000).toJson());

        var game = new MoreGamesItem { jump_type = 1, pro_name = "Quiver", pro_id = 9 }.toJson();
        Assert.Equal("{\"jump_type\":1,\"pro_name\":\"Quiver\",\"title\":null,\"jump_url\":null,\"reward_counts\":0," +
                     "\"show_red_dot_setting_card\":null,\"pkg_name\":null,\"pro_type\":0,\"subtitle\":null,\"pro_id\":9," +
                     "\"icon_image_path\":null}", game);
    }

    // One day as the two kinds of server write it: "dayNumber" and "gameCoinCount", or "day" and "eggCoinCount".
    [Theory]
    [InlineData("""[{"dayNumber":"4","rewardType":"4","coinCount":"0","diamondCount":"30","skinId":"","gameCoinCount":"12"}]""")]
    [InlineData("""[{"day":"4","rewardType":"4","coinCount":"0","diamondCount":"30","skinId":"","eggCoinCount":"12"}]""")]
    public void Seven_day_records_read_from_the_reply_and_counts_tolerate_bad_text(string text)
    {
        var days = Json.Read<List<SevenLoginRewardRecord>>(text)!;
        // The first four values arrive as text, whichever spelling the server used; CountOf turns
        // a count into a number.
        Assert.Equal(("4", "4", 30, 12), (days[0].dayNumber, days[0].rewardType, SevenLoginRewardRecord.CountOf(days[0].diamondCount),
            SevenLoginRewardRecord.CountOf(days[0].gameCoinCount)));
        // Writing uses one spelling only, so the second input does not come back as it was read.
        Assert.Equal("""[{"dayNumber":"4","rewardType":"4","coinCount":"0","diamondCount":"30","skinId":"","gameCoinCount":"12"}]""", Json.Write(days));
        Assert.Equal(0, SevenLoginRewardRecord.CountOf("x"));
        Assert.Equal(0, SevenLoginRewardRecord.CountOf(null));
    }

    [Fact]
    public void Traffic_records_reset_and_name()
    {
        var counters = new TrafficCounters { c0 = 3, c5 = 9 };
        counters.reset();
        Assert.Equal((0, 0), (counters.c0, counters.c5));
        var batch = new TrafficBatch("frames");
        Assert.Equal(("frames", 0), (batch.name, batch.messages.Count));
    }
}
