/*
 * Checks the JSON names shared with the game server in both directions, with no host or server
 * running. Reply tests pass literal JSON through Read and compare the record's members with the
 * values in the text. Request tests serialise a filled record with toJson and compare the whole
 * string, so a renamed, added, dropped or reordered member fails. Some replies also carry members
 * in varying order, or under a second name, to pin down how the record resolves them.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

/// <summary>Replies written as the game server writes them: each record reads every member the client uses, by the server's names.</summary>
public class ServerReplyNameTests
{
    /// <summary>
    /// Passing the JSON as the assertion message makes a refused reply show up in the test output.
    /// </summary>
    static T Read<T>(string text) where T : class
    {
        Assert.True(Json.TryRead<T>(text, out var value), text);
        return value!;
    }

    [Fact]
    public void The_battle_result_reply_and_upload()
    {
        var reply = Read<BattleResultReply>("""
            {"code":0,"key":37,"message":"","data":{"coin":1150,"roomId":12,"userId":77,"dayLimit":1000,"todayTotalReward":300,
             "changeScore":4,"scoreLimit":50,"finalScore":20,"activityId":2,"unused":0,"nianShouScore":6}}
            """);
        var d = reply.data!;
        // The ten values compared here and in the next assertion all differ, so two members read
        // into each other's place would be noticed.
        Assert.Equal((1150, 12, 77, 1000, 300), (d.coin, d.roomId, d.userId, d.dayLimit, d.todayTotalReward));
        Assert.Equal((4, 50, 20, 2, 6), (d.changeScore, d.scoreLimit, d.finalScore, d.activityId, d.nianShouScore));

        var upload = new BattleResultRequest { userId = 77, roomId = 12, resultType = 2, reward = 30, loginLog = "l", score = 3, modeType = 9, nianShouKill = 1 };
        Assert.Equal("""{"userId":77,"roomId":12,"resultType":2,"reward":30,"loginLog":"l","score":3,"modeType":9,"nianShouKill":1}""", upload.toJson());
    }

    [Fact]
    public void The_ranked_team_replies()
    {
        var created = Read<RankedCreateTeamReply>("""
            {"code":0,"key":91,"message":"","data":{"teamId":"t-9","isMatching":1,"a":0,"b":0,"c":0,
             "members":[{"userId":77,"nickName":"Ann","skinId":3,"x":0,"y":0}],"score":1234}}
            """);
        Assert.Equal(("t-9", 1, 1234), (created.data!.teamId, created.data.isMatching, created.data.score));
        var member = Assert.Single(created.data.members);
        // The server writes "nickName" while the record's member is nickname, so this also pins
        // the mapping between the two spellings.
        Assert.Equal((77, "Ann", 3), (member.userId, member.nickname, member.skinId));

        // The cancel result can arrive under either of two names, "operatorType" or "result", and
        // both must fill the same member.
        Assert.Equal(2, Read<RankedCancelReply>("""{"code":0,"data":{"operatorType":2}}""").data!.result);
        Assert.Equal(1, Read<RankedCancelReply>("""{"code":0,"data":{"result":1}}""").data!.result);

        var settled = Read<RankedSettlementReply>("""{"code":0,"data":{"coin":640,"score":1300}}""");
        Assert.Equal((640, 1300), (settled.data!.coin, settled.data.score));

        var season = Read<RankedSeasonRewardReply>("""{"code":0,"data":{"coin":10,"diamond":2,"skins":"3,4","score":900}}""");
        // The skins stay one comma-separated string; the record does not split them.
        Assert.Equal((10, 2, "3,4", 900), (season.data!.coin, season.data.diamond, season.data.skins, season.data.score));
    }

    [Fact]
    public void The_ranked_poll_state()
    {
        var poll = Read<RankedPollState>("""
            {"countDown":8,"operatorType":1,"status":3,"v":0,"a":"","b":"","c":"",
             "teams":[{"i1":0,"i2":0,"roomId":55,"i4":0,"i5":0,"status":2,"teamId":"t-9","players":[{"userId":5,"nickName":"Bo","skinId":7,"s":1,"r":0}]}]}
            """);
        // Here "operatorType" fills a member of its own name, unlike in the cancel reply, where it
        // fills result.
        Assert.Equal((8, 1, 3), (poll.countDown, poll.operatorType, poll.status));
        var team = Assert.Single(poll.teams!);
        Assert.Equal((55, 2, "t-9"), (team.roomId, team.status, team.teamId));
        Assert.Equal(("Bo", 7), (team.players[0].nickname, team.players[0].skinId));
    }

    [Theory]
    // The owner id before or after the member list, and a stray "members" member after it: the result is the same.
    [InlineData("""{"teamId":1,"value1":7,"memberList":"[{\"userId\":7},{\"userId\":8}]"}""")]
    [InlineData("""{"teamId":1,"memberList":"[{\"userId\":7},{\"userId\":8}]","value1":7}""")]
    [InlineData("""{"memberList":"[{\"userId\":7},{\"userId\":8}]","members":{"9":{"userId":9}},"value1":7}""")]
    public void Team_records_read_their_members_whatever_the_member_order(string text)
    {
        // The memberList value is a string that itself holds a JSON array, so it needs a second
        // parse, and its entries are keyed by userId. With value1 at 7, member 7 gets state 2 and
        // member 8 gets state 1. In the third row the stray user 9 must not appear among the keys.
        var room = Read<Team5v5Data>(text);
        Assert.Equal(new[] { 7, 8 }, room.members.Keys.OrderBy(k => k));
        Assert.Equal((2, 1), (room.members[7].state, room.members[8].state)); // the owner is marked

        // The same text is read as the other team record; only its member keys are checked, sorted
        // because a dictionary promises no order.
        var team = Read<TeamCreateData>(text);
        Assert.Equal(new[] { 7, 8 }, team.members.Keys.OrderBy(k => k));
    }

    [Fact]
    public void The_5v5_room_member_map_is_the_rooms_own_whatever_follows()
    {
        // The map is built from the members of the rooms, giving 4 and 5. The "memberMap" in the
        // text, with user 9, must neither replace nor extend it, and the state after it must still
        // be read.
        var data = Read<Team5v5RoomData>("""{"rooms":[{"members":[{"userId":4},{"userId":5}]}],"memberMap":{"9":{"userId":9}},"state":1}""");
        Assert.Equal(new[] { 4, 5 }, data.memberMap.Keys.OrderBy(k => k));
        Assert.Equal(1, data.state);
    }

    [Fact]
    public void The_notice_board_reply()
    {
        var reply = Read<NoticeListReply>("""
            {"code":0,"message":"","data":{"version":"7","notices":[{"id":3,"sortOrder":2,"spareText":"","spareNumber":0,"title":"News",
              "content":{"id":3,"text":"a","buttonMode":2,"buttonText":"Go","spareNumber1":0,"linkType":2,"url":"https://example.org","jumpTarget":"","spareNumber2":0,"currencyType":0,"imageName":"n1"},
              "activity":{"id":9,"iconType":1,"lines":["l1"],"awards":[{"id":1,"rewardTypes":[1],"rewardCounts":[50],"buttonText":"x","currencyType":1}]}}]}}
            """);
        var n = Assert.Single(reply.data!.notices!);
        Assert.Equal((3, 2, "News"), (n.id, n.sortOrder, n.title));
        Assert.Equal((2, "Go", 2, "https://example.org", "n1"), (n.content!.buttonMode, n.content.buttonText, n.content.linkType, n.content.url, n.content.imageName));
        // The award's count is reached through two nested arrays, so this fails if either the
        // awards or their rewardCounts are not read.
        Assert.Equal((9, 1, 50, 1), (n.activity!.id, n.activity.iconType, n.activity.awards![0]!.rewardCounts![0], n.activity.awards[0]!.currencyType));
        var reward = Read<NoticeRewardReply>("""{"code":0,"message":"","data":{"gold":30,"diamond":2,"actBussId":3,"spareNumber":0}}""");
        Assert.Equal((30, 2, 3), (reward.data!.gold, reward.data.diamond, reward.data.actBussId));
    }

    [Fact]
    public void Request_bodies_carry_the_server_s_member_names_in_order()
    {
        // The item is serialised first and carried as a string, which is why its quotes appear
        // escaped in the expected body.
        var user = new HttpUserRecord { userId = 5, deviceTag = "d_M", type = 0, operation = 2002, amount = 50, item = new UnlockSkinRequest { skinId = 11 }.toJson(), deviceId = "d", roomId = 12, reviveTimes = 1 };
        // The members follow the record's order, not the initializer's. The unset idType is still
        // written, as 0, and the amount of 50 is written as 50.0.
        Assert.Equal("""{"userId":5,"idType":0,"deviceTag":"d_M","type":0,"operation":2002,"amount":50.0,"item":"{\"skinId\":11}","deviceId":"d","roomId":12,"reviveTimes":1}""", user.toJson());
        // Here idType comes after deviceTag, the reverse of the user record above, so the order
        // belongs to each record.
        Assert.Equal("""{"userId":5,"deviceTag":"d_M","idType":0,"cardType":2}""", new WeekCardRewardRequest { userId = 5, deviceTag = "d_M", cardType = 2 }.toJson());
        // The caller gives only the user id; version and spareFlag are filled in by the record, so
        // changing them there means changing this text.
        Assert.Equal("""{"userId":5,"version":25,"spareFlag":0}""", ConfigRequest.forUser(5).toJson());
        // The report's arguments are positional: 200, "wifi", 30 and 1000 become code,
        // networkKind, elapsed and time.
        var batch = new ReportBatch("Model X") { items = new[] { new ReportRequest(200, "wifi", 30, 1000) } };
        Assert.Equal("""{"deviceModel":"Model X","items":[{"code":200,"networkKind":"wifi","elapsed":30,"time":1000}]}""", batch.toJson());
    }
}
