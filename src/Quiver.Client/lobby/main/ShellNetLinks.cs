/*
 * Passes the network client's requests straight to the static tip and panel managers, holding no
 * state; only the team reconnect offer does further work on the panel it opens.
 */
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>The lobby's answers to what the network client asks of the screens: its tips and the panels of a lost connection.</summary>
public sealed class ShellNetLinks : INetScreenLinks
{
    public void ShowTipOnce(string text, float x, float y, float z, bool force) => TipsManager.showTipOnce(text, x, y, z, force);

    public void ShowTextTip(string textId) => TipsManager.showTextTip(textId);

    public bool NoPanelOpen => UIPanelManager.getTopPanelId() == UIPanelId.UI_Null;

    public void OpenStart() => UIPanelManager.openPanel(UIPanelId.UI_Start);

    public void PopPanel() => UIPanelManager.popPanel();

    public void PopAllPanels() => UIPanelManager.popAllPanels();

    public void OpenTeam5V5Return() => UIPanelManager.openPanel(UIPanelId.UI_Team5V5Return);

    public void OfferTeamReconnect(Action<int> choice)
    {
        var panel = UIPanelManager.openPanel(UIPanelId.UI_TeamSelectTips);
        var tips = panel != null ? panel.Get<TeamTipsSelected>() : null;
        // Without the panel or its component the method ends here and choice is never called, so
        // callers cannot count on an answer.
        if (tips == null) return;
        tips.setTips(4);
        tips.ShowAnswerButtons();
        // The callback's first argument is dropped; the answer number reaches choice unchanged.
        tips.setButtonCallback((_, answer) => choice(answer));
    }
}
