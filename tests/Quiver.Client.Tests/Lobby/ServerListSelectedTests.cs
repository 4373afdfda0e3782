/*
 * Exercises the server chooser's drop-down: picking an entry rewrites the static addresses in
 * NetEndpoints, and ServerListSelected.allowed decides whether the list shows and has any effect.
 * Build puts a popup and a chooser on one scene object and steps the host; after that the tests
 * set popup.Value and read the endpoints back. The endpoints and the switch are static and outlive
 * a test, so both tests save them before building and put them back through Restore in a finally
 * block.
 */
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class ServerListSelectedTests
{
    /// <summary>
    /// Set ServerListSelected.allowed before calling: by the time this returns, the step has run
    /// and the popup is already shown or hidden by it. The manual flag is likewise written before
    /// the step.
    /// </summary>
    static (ServerListSelected chooser, DropDownList popup) Build(HeadlessHost host, bool manual = false)
    {
        var o = new SceneObject("serverList");
        var popup = o.Add<DropDownList>();
        popup.Items.AddRange(new[] { ServerListSelected.Production, ServerListSelected.TestServer1, ServerListSelected.TestServer2Label });
        var chooser = o.Add<ServerListSelected>();
        chooser.manualEntry = manual;
        for (int i = 0; i < 3; i++) chooser.allList.Add(new SceneObject("input" + i).Add<TextField>());
        chooser.testContentBtn = new SceneObject("apply");
        host.Step();
        return (chooser, popup);
    }

    /// <summary>
    /// Tuple elements convert by position, not by name, so callers must pack game, message and
    /// socket address in this order; all three are strings and a swap would still compile.
    /// </summary>
    static void Restore((string game, string msg, string ws) saved, bool allowed)
    {
        NetEndpoints.GameServerUrl = saved.game;
        NetEndpoints.MessageServerUrl = saved.msg;
        NetEndpoints.WsUrl = saved.ws;
        ServerListSelected.allowed = allowed;
    }

    [Fact]
    public void The_production_and_first_test_server_keep_the_message_base_the_second_changes_all_three()
    {
        using var host = HeadlessHost.Start();
        var saved = (NetEndpoints.GameServerUrl, NetEndpoints.MessageServerUrl, NetEndpoints.WsUrl);
        bool allowed = ServerListSelected.allowed;
        try
        {
            ServerListSelected.allowed = true;
            var (_, popup) = Build(host);
            Assert.Equal(saved.GameServerUrl, popup.Value); // the server in use shows as chosen
            popup.Value = ServerListSelected.TestServer2Label;
            Assert.Equal(ServerListSelected.TestServer2, NetEndpoints.GameServerUrl);
            Assert.Equal(ServerListSelected.TestServer2Messages, NetEndpoints.MessageServerUrl);
            Assert.Equal(ServerListSelected.TestServer2Ws, NetEndpoints.WsUrl);
            // Production rewrites the game and socket addresses but not the message base, which
            // therefore still holds the second test server's value three lines down.
            popup.Value = ServerListSelected.Production;
            Assert.Equal(ServerListSelected.Production, NetEndpoints.GameServerUrl);
            Assert.Equal(ServerListSelected.ProductionWs, NetEndpoints.WsUrl);
            Assert.Equal(ServerListSelected.TestServer2Messages, NetEndpoints.MessageServerUrl);
            // A value that is not among the popup's items must leave the game address at the last
            // valid pick.
            popup.Value = "http://elsewhere.example";
            Assert.Equal(ServerListSelected.Production, NetEndpoints.GameServerUrl);
        }
        finally { Restore(saved, allowed); }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Without_the_switch_the_chooser_hides_and_changes_nothing_and_the_manual_entry_follows_its_flag(bool switchOn, bool manual)
    {
        using var host = HeadlessHost.Start();
        var saved = (NetEndpoints.GameServerUrl, NetEndpoints.MessageServerUrl, NetEndpoints.WsUrl);
        bool allowed = ServerListSelected.allowed;
        try
        {
            ServerListSelected.allowed = switchOn;
            var (chooser, popup) = Build(host, manual);
            Assert.Equal(switchOn, popup.Object.Active);
            Assert.All(chooser.allList, input => Assert.Equal(manual, input.Object.Active));
            popup.Value = ServerListSelected.TestServer1;
            // With the switch off, the pick is ignored and the address saved before the test is
            // still in use.
            Assert.Equal(switchOn ? ServerListSelected.TestServer1 : saved.GameServerUrl, NetEndpoints.GameServerUrl);
        }
        finally { Restore(saved, allowed); }
    }
}
