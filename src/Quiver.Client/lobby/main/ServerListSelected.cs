using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// A developer's switch between the production server and two test servers (and, optionally, three typed
/// base addresses). It changes where every later request and battle connection goes, so it works only in
/// Debug builds with the server-list switch on; anywhere else it hides itself and changes nothing.
/// </summary>
public class ServerListSelected : Behaviour
{
    public const string Production = "http://game.quiver.example";
    public const string ProductionWs = "ws://game.quiver.example:9000";
    public const string TestServer1 = "http://test1.quiver.example:8080";
    public const string TestServer1Ws = "ws://test1.quiver.example:9008";
    public const string TestServer2Label = "Test server 2";
    public const string TestServer2 = "http://test2.quiver.example:8083";
    public const string TestServer2Messages = "http://test2.quiver.example:8082";
    public const string TestServer2Ws = "ws://test2.quiver.example:9008";

    public DropDownList? serverPopup;
    /// <summary>Manual entry: the main HTTP base, the message-server base, the websocket base.</summary>
    public readonly List<TextField> allList = new();
    public SceneObject? testContentBtn;
    public bool manualEntry;

    /// <summary>Whether this build may switch servers at all.</summary>
    [ProcessWide]
    internal static bool allowed = Quiver.Engine.App.IsDebugBuild && GlobalConfig.showServerList;

    protected override void OnFirstFrame()
    {
        foreach (var input in allList) if (input != null) input.Object.SetActive(manualEntry);
        if (testContentBtn != null) testContentBtn.SetActive(manualEntry);
        serverPopup = Object.Get<DropDownList>();
        if (!allowed)
        {
            if (serverPopup != null) serverPopup.Object.SetActive(false);
            return;
        }
        if (serverPopup == null) return;
        serverPopup.Changed += _ => serverListSelected();
        serverPopup.Value = NetEndpoints.GameServerUrl;
        var button = testContentBtn != null ? testContentBtn.Get<Button>() : null;
        if (button != null) button.SetOnClick(setUrl);
    }

    /// <summary>Applies the row of the chosen entry; an entry that matches none changes nothing.</summary>
    public void serverListSelected()
    {
        if (!allowed || serverPopup == null) return;
        switch (serverPopup.Value)
        {
            case Production:
                NetEndpoints.GameServerUrl = Production;
                NetEndpoints.WsUrl = ProductionWs;
                GlobalConfig.log("server: production");
                break;
            case TestServer1:
                NetEndpoints.GameServerUrl = TestServer1;
                NetEndpoints.WsUrl = TestServer1Ws;
                GlobalConfig.log("server: test server 1");
                break;
            case TestServer2Label:
                NetEndpoints.GameServerUrl = TestServer2;
                NetEndpoints.MessageServerUrl = TestServer2Messages;
                NetEndpoints.WsUrl = TestServer2Ws;
                GlobalConfig.log("server: test server 2");
                break;
        }
    }

    /// <summary>The manual entry: the three bases exactly as typed (a developer tool; it checks nothing).</summary>
    public void setUrl()
    {
        if (!allowed || allList.Count < 3) return;
        NetEndpoints.GameServerUrl = allList[0].Value;
        NetEndpoints.MessageServerUrl = allList[1].Value;
        NetEndpoints.WsUrl = allList[2].Value;
        GlobalConfig.log("server: bases typed in");
    }
}
