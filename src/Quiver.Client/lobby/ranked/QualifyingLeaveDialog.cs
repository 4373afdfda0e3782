using Quiver.Client.Battle.Match;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>The leave question of the ranked panels: a confirmed leave asks the server to take the player out of the ranked team.</summary>
public static class QualifyingLeaveDialog
{
    static readonly TwoIntCallback s_onAnswer = OnAnswer;

    /// <summary>Opens the dialog with the leave text; false when the router opens none (it is already on top).</summary>
    public static bool Open(bool answerButtons)
    {
        var record = UIPanelManager.openPanel(UIPanelId.UI_TeamSelectTips);
        if (record == null) return false;
        var tips = record.panelObject.Get<TeamTipsSelected>();
        if (tips == null) return false;
        tips.setTips(2);
        if (answerButtons) tips.ShowAnswerButtons();
        tips.setButtonCallback(s_onAnswer);
        return true;
    }

    /// <summary>
    /// A leave the server refused or never answered still takes the player out of <paramref name="panel"/>, back to
    /// where they came from: kept there they could only ask again, and without a network never get out. Other
    /// operators are the panel's to handle.
    /// </summary>
    public static void LeaveFailed(RankedOperatorType op, UIPanelId panel)
    {
        if (op != RankedOperatorType.EXIST) return;
        var polling = QualifyingPollingStatusProxy.Instance;
        if (polling != null) polling.StopPollingForGood();
        if (UIPanelManager.isOpen(panel)) UIPanelManager.popPanelsTo(panel);
    }

    static void OnAnswer(int kind, int button)
    {
        if (button != 0) RankedTeamNet.getRankedTeamNet().cancelRankedMatch(RankedOperatorType.EXIST);
    }
}
