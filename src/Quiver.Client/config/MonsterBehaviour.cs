/*
 * Numbers three monster behaviours from 1, with the same names and values as MonsterType.
 */
namespace Quiver.Client.Config;

public enum MonsterBehaviour
{
    eStandShoot = 1,
    ePursuit = 2,
    eRandomMove = 3,
}
