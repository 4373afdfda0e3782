namespace Quiver.Client.Battle.Actors;

/// <summary>The animation state of a bot.</summary>
public enum AIState
{
    eNone = 0,
    eStand = 1,
    eRun = 2,
    eShoot = 3,
    eDead = 4,
}
