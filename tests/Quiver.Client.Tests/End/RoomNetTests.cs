using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Net;
using Quiver.Client.Tests.Match;
using Quiver.Engine;

namespace Quiver.Client.Tests.End;

[Collection("engine")]
public class RoomNetTests
{
    [Theory]
    [InlineData(true, """{"code":0}""", true)]
    [InlineData(true, """{"code":7,"data":{}}""", true)]
    [InlineData(true, """{"code":-32}""", false)]
    [InlineData(true, """{"code":-1}""", false)]
    [InlineData(true, """{"data":{}}""", false)]
    [InlineData(true, """{"code":"x"}""", false)]
    [InlineData(false, "", false)]
    public void Only_an_accepted_game_over_ends_the_room_match(bool success, string text, bool ends)
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, ModeType.eTeamLimited, online: true);
        var room = new SceneObject("room").Add<RoomManager>();
        host.Step();
        GameOverController.RoomTimeOvers.Clear();
        room.RoomNet!.onGameOverReply(new HttpResponse { isSuccess = success, text = text, key = NetManager.LocalKeyPrefix + "r" });
        Assert.Equal(ends ? 1 : 0, GameOverController.RoomTimeOvers.Count);
    }
}
