namespace Quiver.Client.Battle.World;

/// <summary>A pursuer's state.</summary>
public enum MonsterStatus
{
    ePursuit = 0,
    eBack = 1,
    eStand = 2,
    eNone = 3,
}

/// <summary>The action a monster's attack routine marks.</summary>
public enum ActionState
{
    eNone = 0,
    eStand = 1,
    eRun = 2,
    eShoot = 3,
    eDead = 4,
}
