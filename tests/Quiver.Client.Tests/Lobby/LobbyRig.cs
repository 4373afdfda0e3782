using Quiver.Client.Battle.End;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Player;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Lobby;

/// <summary>The start panel on a UI root, for a returning player (no tutorial), after its first frame.</summary>
internal static class LobbyRig
{
    /// <summary>Opens the lobby panel; <paramref name="before"/> runs between its creation and its start routine.</summary>
    public static LoginPanelManager Open(HeadlessHost host, Action<LoginPanelManager>? before = null, (int width, int height)? startOn = null)
    {
        UiFixture.Start(host);
        if (startOn is var (width, height))
        {
            GameOverController.screenWidth = width;
            GameOverController.screenHeight = height;
        }
        PlayerRig.ResetShared();
        UserDataManager.Instance!.setIsFirstGame();
        var login = UIPanelManager.openPanel(UIPanelId.UI_Start)!.panelObject.Get<LoginPanelManager>()!;
        before?.Invoke(login);
        host.Step();
        return login;
    }
}
