/*
 * Numbers the tiers by position, NONE 0 to LEGEND 7; inserting one shifts those after it.
 */
namespace Quiver.Client.Net;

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
