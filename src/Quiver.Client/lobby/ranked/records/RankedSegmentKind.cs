/*
 * Numbers tiers by position, NONE 0 to LEGEND 7, so order matters.
 */
namespace Quiver.Client.Lobby.Ranked;

public enum RankedSegmentKind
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
