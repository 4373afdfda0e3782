/*
 * COIN and DIAMOND rewards carry an amount, SKIN rewards a list of ids.
 */
namespace Quiver.Client.Player;

public enum RankedRewardType
{
    NONE = 0,
    COIN = 1,
    DIAMOND = 2,
    SKIN = 3,
}
