using System.Text.Json.Nodes;
using Quiver.Client.Lobby.Teams;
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
}
