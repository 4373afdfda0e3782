namespace Quiver.Client.Config;

/// <summary>Behaviour of a neutral monster.</summary>
public enum MonsterType
{
    eStandShoot = 1,
    ePursuit = 2,
    eRandomMove = 3,
}
