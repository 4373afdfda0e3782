using System.Text.Json.Nodes;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

/// <summary>
/// Records that two kinds of server name apart: each reads the same values from a fixture written the way each server
/// writes it, and writes the record's own names.
/// </summary>
public class TwoNameRecordTests
{
    // One seat as the party server, the 5v5 lobby and the ranked team server write it.
    [Theory]
    [InlineData("""{"role":2,"nickname":"Ann","skinId":19,"userId":7,"displayValueA":31,"displayValueB":3}""")]
    [InlineData("""{"state":2,"nick":"Ann","skinId":19,"userId":7,"eid":31,"index":3}""")]
    [InlineData("""{"state":2,"nickName":"Ann","skinId":19,"userId":7,"entityId":31,"index":3}""")]
    public void A_team_seat(string seat)
    {
        var typed = Json.Read<TeamSlotInfo>(seat)!;
        var table = Team5v5Replies.ReadMembers(JsonNode.Parse("{\"7\":" + seat + "}"))!;
        var list = TeamBattleReplies.ReadMembers(JsonNode.Parse("[" + seat + "]"))!;
        foreach (var s in new[] { typed, Assert.Single(table), Assert.Single(list) })
            Assert.Equal((2, "Ann", 19, 7, 31, 3), (s.role, s.nickname, s.skinId, s.userId, s.displayValueA, s.displayValueB));
        Assert.Equal("""{"role":2,"nickname":"Ann","skinId":19,"userId":7,"displayValueA":31,"displayValueB":3}""", Json.Write(typed));
    }
    // A member waiting in the battle-royale room, under "nickName" or "name".
    [Theory]
    [InlineData("nickName")]
    [InlineData("name")]
    public void A_battle_royale_member(string name)
    {
        var reply = Json.Read<BattleRoyaleStateReply>("{\"code\":0,\"data\":{\"state\":1,\"members\":[{\"userId\":7,\"" + name + "\":\"Ann\",\"skinId\":19}]}}")!;
        var member = Assert.Single(reply.data!.members!);
        Assert.Equal((7, "Ann", 19), (member.userId, member.nickName, member.skinId));
        Assert.Equal("""{"userId":7,"nickName":"Ann","skinId":19,"joinOrder":0}""", Json.Write(member));
    }

    // The videos left of the countdown reply, under the shared record's name, the dialog's and the theatre's.
    [Theory]
    [InlineData("freeVideos")]
    [InlineData("freeVideoNum")]
    [InlineData("leftNum")]
    public void A_video_countdown(string count)
    {
        var reply = Json.Read<VideoCountDownResponse>("{\"code\":0,\"data\":{\"" + count + "\":3,\"serverTime\":86400000}}")!;
        Assert.Equal((3, 86400000L), (reply.data!.freeVideos, reply.data.serverTime));
        Assert.StartsWith("{\"freeVideos\":3,", Json.Write(reply.data));
    }

    // One arena entry of the sync reply under the sync's names and under the battle side's.
    [Theory]
    [InlineData("""{"arenaId":2,"unlocked":1,"onLineBestScore":300,"offLineBestScore":200,"onLineBeatNum":4,"offLineBeatNum":5,"onLineAboveMeBeatNum":6,"offLineAboveMeBeatNum":7,"onNSBeatNum":8,"offNSBeatNum":9,"gameNumber":12}""")]
    [InlineData("""{"arenaId":2,"unlocked":1,"bestOnlineScore":300,"bestOfflineScore":200,"onLineBeatNum":4,"beatCount":5,"onLineAboveMeBeatNum":6,"beatAboveCount":7,"onNSBeatNum":8,"offNSBeatNum":9,"gameCount":12}""")]
    public void An_arena_entry_of_the_sync(string entry)
    {
        var e = Json.Read<ArenaEntryJson>(entry)!;
        Assert.Equal((2, 1, 300, 200, 4, 5, 6, 7, 8, 9, 12), (e.arenaId, e.unlocked, e.onLineBestScore, e.offLineBestScore, e.onLineBeatNum,
            e.offLineBeatNum, e.onLineAboveMeBeatNum, e.offLineAboveMeBeatNum, e.onNSBeatNum, e.offNSBeatNum, e.gameNumber));
        Assert.Contains("\"onLineBestScore\":300,\"offLineBestScore\":200,", e.toJson());
    }
}
