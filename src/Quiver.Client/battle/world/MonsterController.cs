using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem replaces this file.
[StandIn("BattleWorld")]
public class MonsterController : Behaviour
{
    public int CheckCount { get; private set; }
    public void check() => CheckCount++;

    public bool attacked;
    public int exp = 10;
    public int monsterType;
    public void setAttacked() => attacked = true;
    public int getExp() => exp;
    public int getMosterType() => monsterType;
}
