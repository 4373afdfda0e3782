namespace Quiver.Client.Lobby.Teams;

/// <summary>The state of the team battle party.</summary>
public enum TeamBattleState
{
    TEAM_STATE_None = -2,
    TEAM_STATE_Error = -1,
    /// <summary>The party is gathering.</summary>
    TEAM_STATE_Concentrate = 0,
    TEAM_STATE_Enough = 1,
    TEAM_STATE_HasBegin = 2,
    TEAM_STATE_End = 3,
    TEAM_STATE_Dissolve = 4,
    TEAM_STATE_Be_KickOff = 5,
}

/// <summary>What a party create or join answers its caller.</summary>
public enum TeamBattleErrorCode
{
    ERROR_CODE_None = 0,
    ERROR_CODE_TeamID_error = 1,
    ERROR_CODE_Team_full = 2,
    ERROR_CODE_Net_Error = 3,
    ERROR_CODE_USER_ERROR = 4,
}

/// <summary>The answer to a party create or join.</summary>
public delegate void TeamResultCallback(bool success, TeamBattleErrorCode code);
