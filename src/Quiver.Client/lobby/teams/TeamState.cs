namespace Quiver.Client.Lobby.Teams;

/// <summary>The 5-versus-5 team's state as the game server reports it, plus the few the client sets itself.</summary>
public enum TeamState
{
    TEAM_STATE_None = -2,
    TEAM_STATE_Error = -1,
    TEAM_STATE_Concentrate = 0,
    TEAM_STATE_Pairing_Mate = 1,
    TEAM_STATE_Pairing_Enemy = 2,
    TEAM_STATE_CountDown = 3,
    TEAM_STATE_TO_GC = 4,
    TEAM_STATE_InGame = 5,
    TEAM_STATE_End = 6,
    TEAM_STARE_RETURN_Concentrate = 7,
    TEAM_STARE_CancelPair = 8,
}
