/*
 * Numbers the ranked tiers by position, from NONE at 0 to LEGEND at 7.
 */
namespace Quiver.Client.Lobby.Ranked;

public enum RankedTier
{
    NONE,
    BRONZE,
    SILVER,
    GOLD,
    PLATINUM,
    DIAMOND,
    GRANDMASTER,
    LEGEND,
}
