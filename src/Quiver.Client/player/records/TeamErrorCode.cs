/*
 * Goes to Team5v5ResultCallback beside the success flag; ERROR_CODE_None is zero, so it is also
 * the default value.
 */
namespace Quiver.Client.Player;

/// <summary>Why a team join failed.</summary>
public enum TeamErrorCode
{
    ERROR_CODE_None = 0,
    ERROR_CODE_TeamID_error = 1,
    ERROR_CODE_Team_full = 2,
    ERROR_CODE_Net_Error = 3,
    ERROR_CODE_USER_ERROR = 4,
    ERROR_CODE_TEAM_PAIRING = 5,
    ERROR_CODE_START_PAIR_ERROR = 6,
    ERROR_CODE_IN_GAME = 7,
}
