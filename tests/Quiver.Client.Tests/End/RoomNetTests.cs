/*
 * Checks how a networked team match in a room comes to an end. One test hands HTTP replies
 * straight to the room's reply handler and looks at which of them count as accepted; the other
 * sends the real request to a loopback server and checks both the address and the effect of the
 * answer. Both read the outcome from GameOverController.RoomTimeOvers, which is reached through
 * the type and so outlives a test: it has to be cleared before the reply or request under test.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Tests.Match;
using Quiver.Engine;

namespace Quiver.Client.Tests.End;

[Collection("engine")]
public class RoomNetTests
{
    /// <summary>
    /// The reply must succeed and carry a numeric code of zero or more: 0 and 7 end the match,
    /// while -1, -32, a missing code and the text "x" do not.
    /// </summary>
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

    // The room's quit is a ready-made address: encoded braces, keys without quotes, the task key 19, protocol 27 and
    // checkout 1, nothing more; its answer ends the room match.
    [Fact]
    public async Task The_rooms_game_over_request_carries_room_user_and_entity_and_its_answer_ends_the_match()
    {
        await using var server = await Net.LoopbackGameServer.StartAsync();
        server.Reply(19, """{"code":0,"message":""}""");
        using var host = HeadlessHost.Start();
        NetEndpoints.Configure(server.BaseUrl);
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        MatchFixture.Scene(host, ModeType.eTeamLimited, online: true);
        var room = new SceneObject("room").Add<RoomManager>();
        new SceneObject("camera").Add<Battle.Actors.CameraManager>().showsStartPanel = false; // starts the network client
        host.Step();
        var temp = Quiver.Client.Net.TempNetData.Instance!;
        temp.roomId = 41;
        temp.userId = 9;
        // Larger than a 32-bit integer can hold, so an id cut short on its way into the query
        // would show.
        temp.entityId = 5_000_000_123L;
        GameOverController.RoomTimeOvers.Clear();
        room.RoomNet!.startGameOverRequest();
        // Waits in real time, because the answer crosses a real socket and does not follow the
        // host's stepped clock.
        Assert.True(host.StepUntilReal(() => GameOverController.RoomTimeOvers.Count > 0, TimeSpan.FromSeconds(10)));
        var sent = server.Requests.First(r => r.Key == 19);
        Assert.Equal("/plume/operation", sent.Path);
        Assert.Equal("?content=%7BroomId:41,uid:9,eid:5000000123%7D&key=19&protocolVer=27&checkout=1", sent.Query);
        Assert.Equal(new[] { GameOverKind.GameOver }, GameOverController.RoomTimeOvers);
    }
}
