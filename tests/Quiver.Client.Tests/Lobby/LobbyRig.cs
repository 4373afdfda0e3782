using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Lobby;

/// <summary>The start panel on a UI root, for a returning player (no tutorial), after its first frame.</summary>
internal static class LobbyRig
{
    public static LoginPanelManager Open(HeadlessHost host)
    {
        UiFixture.Start(host);
        PlayerRig.ResetShared();
        UserDataManager.Instance!.setIsFirstGame();
        var login = UIPanelManager.openPanel(UIPanelId.UI_Start)!.panelObject.Get<LoginPanelManager>()!;
        host.Step();
        return login;
    }
}
