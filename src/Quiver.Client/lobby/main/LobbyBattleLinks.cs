/*
 * Passes the battle's requests on to the lobby's panels and managers; it keeps no state of its
 * own. Methods that need a panel or manager look it up at the time of the call, and when it is
 * absent the request ends there without a report. The invitation ids live in static fields of
 * Team5v5Manager: RememberTeamInvitation writes them, and JoinInvitedTeam and AcceptTeamInvitation
 * read them, so remembering has to come first.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>The lobby's answers to what the battle asks of it.</summary>
public sealed class LobbyBattleLinks : IBattleLobbyLinks
{
    public void StartOfflineMatch() => LoginPanelManager.StartOfflineMatch();

    public void StartOnlineGame()
    {
        var lobby = LoginPanelManager.FindOpen();
        if (lobby != null) lobby.startOnlineGame();
    }

    public void StartTeamBattle(bool isRestart)
    {
        var party = TeamManager.Instance;
        if (party != null) party.startTeamBattle(isRestart);
    }

    public void ResetTeam()
    {
        var party = TeamManager.Instance;
        if (party != null) party.reset();
    }

    /// <summary>
    /// Overwrites both ids without testing them, so a second invitation replaces one that has not
    /// been answered yet.
    /// </summary>
    public void RememberTeamInvitation(string teamId, string inviterId)
    {
        Team5v5Manager.m_strFromTeamId = teamId;
        Team5v5Manager.m_strFromUserId = inviterId;
    }

    public void JoinInvitedTeam(Action<bool, TeamErrorCode> answer) =>
        Team5v5Manager.requestJoin(Team5v5Manager.m_strFromTeamId, Team5v5Manager.m_strFromUserId, (ok, code) => answer(ok, code));

    public void AcceptTeamInvitation()
    {
        var temp = TempNetData.Instance;
        var values = GameValues.Instance;
        // During a match no join is requested here: the invitation goes to ShareHelper with the
        // match data, and the return keeps the lobby path below from running as well.
        if (temp != null && temp.isInGame)
        {
            ShareHelper.endMatchForInvitation(temp, values);
            return;
        }
        ShareHelper.leavePanelsForInvitation();
        Team5v5Manager.requestJoin(Team5v5Manager.m_strFromTeamId, Team5v5Manager.m_strFromUserId, ShareHelper.onJoinResult);
    }

    /// <summary>
    /// The dialog's first callback argument is dropped and the pressed button's number is passed
    /// on. If the dialog does not open, the callback is never registered.
    /// </summary>
    public void AskTeamQuestion(int kind, Action<int> button)
    {
        var dialog = UIPanelManager.Open<TeamTipsSelected>(UIPanelId.UI_TeamSelectTips);
        if (dialog == null) return;
        dialog.setTips(kind);
        dialog.setButtonCallback((_, pressed) => button(pressed));
    }

    public int TeamLimitedScore() => UITeam5V5OverController.getCanGetScore();

    public void OpenStore(UIPanelId tab, UIPanelId from, object? param)
    {
        var store = UIPanelManager.Open<StorePanelManager>(UIPanelId.UI_DiamondStore);
        if (store == null) return;
        // Only the gold coin tab is selected explicitly; any other tab value leaves the store as
        // it opened.
        if (tab == UIPanelId.UI_GlodCoinStore) store.SetStoreType(UIPanelId.UI_GlodCoinStore);
        if (from != UIPanelId.UI_Null) store.SetFromType(from, param);
    }

    public void ShareRank(int rank, int kills)
    {
        var share = UIPanelManager.Open<UISharePanel>(UIPanelId.UI_SharePanel);
        if (share == null) return;
        share.ShareContentType = ShareContentKind.SHARE_CONTENT_TYPE_RANK;
        share.setRankAndKill(rank, kills);
    }

    public void ShowRankedSettlement(UIPanelRecord panel, int score, bool won, int coinGain)
    {
        var view = panel.Get<QualifyingOverPanelComponent>();
        var temp = TempNetData.Instance;
        var user = UserDataManager.Instance;
        // Tested before the first refresh, so a missing object cannot leave the view half filled.
        if (view == null || temp == null || user == null) return;
        view.RefreshMoreGame();
        view.RefreshSegment(score);
        // The score change is the new score minus the stored one: 1230 against a stored 1200
        // passes 30, and 1180 passes -20. The stored score must therefore still be the old one
        // when this runs.
        view.RefreshPanel(false, won, temp.myAllKills, temp.myKill, score - user.QualifyingScore, coinGain);
        view.RefreshGlodLimit();
        view.RefreshPlayerIcon(temp.myScoreData);
    }

    public void PollRankedMatch()
    {
        var polling = QualifyingPollingStatusProxy.Instance;
        if (polling != null) polling.StartPolling();
    }
}
