using System.Net;
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Match;

/// <summary>The name a registration sends, as a server reads it: the query decoded, then the name form-decoded.</summary>
[Collection("engine")]
public class RegistrationNameTests
{
    [Theory]
    [InlineData(false, "Tess Two+x%41")]
    [InlineData(false, "a b")]
    [InlineData(false, "a+b")]
    [InlineData(false, "x%41")]
    [InlineData(false, "名字 é")]
    [InlineData(true, "Tess Two+x%41")]
    [InlineData(true, "a b")]
    [InlineData(true, "a+b")]
    [InlineData(true, "x%41")]
    public async Task A_registration_brings_the_server_the_name_as_typed(bool team, string name)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":5}");
        server.Reply(12, "{\"code\":-1}");   // no room: the solo start ends there
        using var host = HeadlessHost.Start();
        var user = PlayerRig.Start(host, server.BaseUrl);
        try
        {
            // What the lobby's starts store before they register.
            TempNetData.Instance!.nickName = name;
            NativeDataManager.SetTempNickName(name);
            if (team) TeamRegisterNet.Instance!.requestRegister(name, () => { });
            else BattleStartNet.Instance!.requestRegister(name);
            PlayerRig.UntilAnswered(host, server, 10);

            var content = JsonNode.Parse(server.Requests.Single(r => r.Key == 10).Content)!;
            Assert.Equal(name, WebUtility.UrlDecode((string)content["nickName"]!));
            // The player's own name is what the lobby shows afterwards, not its encoded form.
            Assert.Equal(name, user.NickName);
        }
        finally { PlayerRig.End(); }
    }
}
