using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Lobby;

/// <summary>The shipped lobby against the loopback server, for the tests that press its buttons and count the toasts.</summary>
internal static class LobbyPressRig
{
    public const int UserId = NetManagerBattleTests.UserId;
    public static readonly TimeSpan Cap = TimeSpan.FromSeconds(10);
    // A request never answered fails at the network client's own bound, 10 s.
    public static readonly TimeSpan UnansweredCap = TimeSpan.FromSeconds(15);

    /// <summary>A returning player's lobby, its start-up requests failed against no server, then a name typed and the loopback server set.</summary>
    public static LoginPanelManager OpenLobby(HeadlessHost host, LoopbackGameServer server, bool online = true)
    {
        UserDataManager.Instance!.setIsFirstGame();
        NativeDataManager.setAcceptAward(1);
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        var start = UiFixture.BootGameSettledAt(host, 1280, 720);
        host.StepFrames(2);
        NetEndpoints.Configure(server.BaseUrl);
        Device.ReachabilityOverride = online ? Reachability.LocalNetwork : Reachability.None;
        var login = start.Get<LoginPanelManager>()!;
        login.inputItem!.Value = "Robin";
        return login;
    }

    public static void Press(HeadlessHost host, LoginPanelManager login, string path) => host.Click(login.Transform.AtPath(path)!.Object);

    public static string T(string id) => UiFixture.Text(id);

    public static int Count(LoopbackGameServer server, int key) => server.Requests.Count(r => r.Key == key);

    /// <summary>Makes the server fail the task key the way named; "refused" answers the refusal given.</summary>
    public static void Fail(LoopbackGameServer server, int key, string failure, string refusal)
    {
        switch (failure)
        {
            case "unanswered": server.HeldKeys[key] = true; break;
            case "HTTP 500": server.StatusByKey[key] = 500; break;
            case "unreadable": server.Reply(key, "<html>busy</html>"); break;
            case "dropped": server.DroppedKeys[key] = true; break;
            case "refused": server.Reply(key, refusal); break;
            default: throw new ArgumentException(failure);
        }
    }

    /// <summary>The server answers again every key that <see cref="Fail"/> held, dropped or failed with a status.</summary>
    public static void Recover(LoopbackGameServer server)
    {
        server.HeldKeys.Clear();
        server.DroppedKeys.Clear();
        server.StatusByKey.Clear();
    }

    public static void CleanUp()
    {
        var values = GameValues.Instance;
        if (values != null) values.resetAndPause(true, true);
        Device.ReachabilityOverride = null;
    }
}
