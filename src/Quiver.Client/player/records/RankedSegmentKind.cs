/*
 * NONE, the default value, goes with position 0 and level 0.
 */
namespace Quiver.Client.Player;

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
