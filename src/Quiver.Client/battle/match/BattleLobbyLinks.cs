using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Match;

/// <summary>
/// What the battle asks of the lobby, whose managers and panels sit above it (the start screen's match starts, the
/// player's team, the store, the share panel, the ranked panels): the lobby answers once, when the client assembly
/// loads; until then nothing starts or opens and a team join hears a failure.
/// </summary>
public interface IBattleLobbyLinks
{
    /// <summary>Starts an offline match the way the start screen's offline start does.</summary>
    void StartOfflineMatch();

    /// <summary>Has the open start panel start an online match in the chosen mode.</summary>
    void StartOnlineGame();

    /// <summary>Starts the player's team into a match (<paramref name="isRestart"/>: again, from the match's end).</summary>
    void StartTeamBattle(bool isRestart);

    /// <summary>Leaves the player's team behind, as the match ends for the lobby.</summary>
    void ResetTeam();

    /// <summary>Keeps the team and the inviter of the invitation the player answered.</summary>
    void RememberTeamInvitation(string teamId, string inviterId);

    /// <summary>Joins the team of the kept invitation; <paramref name="answer"/> hears whether it joined and why not.</summary>
    void JoinInvitedTeam(Action<bool, TeamErrorCode> answer);

    /// <summary>Takes up the kept invitation: a match under way is ended first, else the panels close and the team is joined.</summary>
    void AcceptTeamInvitation();

    /// <summary>Opens the team's question dialog of the kind; <paramref name="button"/> hears the button pressed.</summary>
    void AskTeamQuestion(int kind, Action<int> button);

    /// <summary>The activity score the finished 5-versus-5 limited match earns.</summary>
    int TeamLimitedScore();

    /// <summary>Opens the diamond store on the tab; a store opened from a panel reopens it with <paramref name="param"/>.</summary>
    void OpenStore(UIPanelId tab, UIPanelId from, object? param);

    /// <summary>Opens the share panel with the battle royale's place and kills.</summary>
    void ShareRank(int rank, int kills);

    /// <summary>Fills the opened ranked settlement panel: the new score, the outcome and the coins gained.</summary>
    void ShowRankedSettlement(UIPanelRecord panel, int score, bool won, int coinGain);

    /// <summary>Polls the ranked team's status while it already matches.</summary>
    void PollRankedMatch();
}

/// <summary>The connected answers (see <see cref="IBattleLobbyLinks"/>).</summary>
public static class BattleLobbyLinks
{
    sealed class NoLobby : IBattleLobbyLinks
    {
        public void StartOfflineMatch() { }
        public void StartOnlineGame() { }
        public void StartTeamBattle(bool isRestart) { }
        public void ResetTeam() { }
        public void RememberTeamInvitation(string teamId, string inviterId) { }
        public void JoinInvitedTeam(Action<bool, TeamErrorCode> answer) => answer(false, TeamErrorCode.ERROR_CODE_Net_Error);
        public void AcceptTeamInvitation() { }
        public void AskTeamQuestion(int kind, Action<int> button) { }
        public int TeamLimitedScore() => 0;
        public void OpenStore(UIPanelId tab, UIPanelId from, object? param) { }
        public void ShareRank(int rank, int kills) { }
        public void ShowRankedSettlement(UIPanelRecord panel, int score, bool won, int coinGain) { }
        public void PollRankedMatch() { }
    }

    /// <summary>The lobby's answers; those of no lobby until it connects.</summary>
    public static IBattleLobbyLinks Current { get; private set; } = new NoLobby();

    /// <summary>Connects the lobby's answers; called once, when the client assembly loads.</summary>
    public static void Connect(IBattleLobbyLinks links) => Current = links;
}
